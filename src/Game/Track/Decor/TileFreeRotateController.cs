using Zorvane.Engine;
using Zorvane.Game.Play;

namespace Zorvane.Game.Track;

/// <summary>The notes between a tile with extra turns and the next tile: one per extra turn, each removed as the
/// orb pair completes a turn, nearest the tile first.</summary>
public class TileFreeRotateController : Behaviour
{
    public static int CurrentCode { get => CurrentCodeSlot.Value; set => CurrentCodeSlot.Value = value; } static readonly ContextStatic<int> CurrentCodeSlot = new(() => 1);
    public int RefreshCode;
    public TileFreeRotateNoteController? NotePrefab;
    public List<TileFreeRotateNoteController> Notes = new();
    public TileController? parentTile;
    public TileController? linkTile;
    /// <summary>The share of a tile length kept clear at both ends (half of it at each).</summary>
    public static float NormalizeTileClamp { get => NormalizeTileClampSlot.Value; set => NormalizeTileClampSlot.Value = value; } static readonly ContextStatic<float> NormalizeTileClampSlot = new(() => 0.7f);

    protected override void Start() => FindTiles(true);

    void FindTiles(bool always = false)
    {
        if (always || !parentTile) parentTile = transform.parent != null ? transform.parent.GetComponent<TileController>() : null;
        if ((always || !linkTile) && parentTile) linkTile = parentTile!.getTile(1);
    }

    /// <summary>Makes the list hold exactly the tile's extra turns and places the notes from this tile onward.</summary>
    public void UpdateView()
    {
        FindTiles();
        if (parentTile == null || linkTile == null) return;
        int want = Math.Max(0, parentTile.FreeRotate);
        Notes.RemoveAll(n => !n);
        while (Notes.Count < want && NotePrefab != null)
        {
            var note = Instantiate(NotePrefab, transform);
            note.gameObject.SetActive(true);
            Notes.Add(note);
        }
        while (Notes.Count > want)
        {
            var last = Notes[^1];
            Notes.RemoveAt(Notes.Count - 1);
            DestroyImmediate(last.gameObject);
        }
        Place(parentTile.transform.position, linkTile.transform.position);
    }

    /// <summary>Note k of n sits at lerp(a, b, t), t spread evenly between the clear margins.</summary>
    void Place(Vector3 a, Vector3 b)
    {
        var track = parentTile!.Track;
        float dist = Vector3.Distance(parentTile.transform.position, linkTile!.transform.position);
        float c = track != null && dist > 0 ? NormalizeTileClamp * track.TileSize * track.transform.lossyScale.X * 0.5f / dist : 0f;
        int n = Notes.Count;
        for (int k = 0; k < n; k++)
        {
            var note = Notes[k];
            if (!note) continue;
            float t = Mathf.Lerp(c, 1 - c, (k + 1) / (float)(n + 1));
            note.transform.position = Vector3.Lerp(a, b, t);
        }
    }

    protected override void Update()
    {
        if (!parentTile || !linkTile) return;
        Place(linkTile!.transform.position, parentTile!.transform.position);
        var orbs = TrackPlayController.i?.OrbPair;
        if (orbs == null || orbs.Tile != parentTile || Notes.Count == 0) return;
        float s = orbs.TorqueSpeed >= 0 ? 1f : -1f;
        int w = (int)MathF.Floor(orbs.RotateAngle * -s / 360f);
        if (w < Notes.Count) DestroyNote();
    }

    /// <summary>Removes the last note of the list; false when there is none.</summary>
    public bool DestroyNote()
    {
        while (Notes.Count > 0)
        {
            var last = Notes[^1];
            Notes.RemoveAt(Notes.Count - 1);
            if (!last) continue;
            last.Destroy();
            return true;
        }
        return false;
    }
}
