using System.Collections;
using Zorvane.Engine;
using Zorvane.Game.Play;

namespace Zorvane.Game.Track;

/// <summary>The map overview after a failed run: the whole track laid out again, scaled to fit the view, passed
/// tiles marked, and the tiles that had been hidden reappearing one per physics step.</summary>
public class ScaleDown : Behaviour
{
    /// <summary>The tag of the object that carries the map overview.</summary>
    public const string Tag = "scaledown";

    /// <summary>The picture of a tile ahead that has none of its own.</summary>
    public Sprite? sprObj;
    /// <summary>The picture of a passed tile.</summary>
    public Sprite? sptTilePass;
    [Required] public TrackPlayController? trackPlayController;
    [Required] public CameraFollower? cameraFollower;

    protected override void Awake() => Required.Check(this);
    /// <summary>Share of the view the track may fill.</summary>
    public float Fill = 0.86f;
    /// <summary>The width the track is scaled to when there is no camera under the rig to fit.</summary>
    public float MapWidth = 16f;

    static readonly WaitForFixedUpdate physicsStep = new();

    public void ShowMap() => StartCoroutine(Map());

    public void EnableMap() => SetMap(true);

    public void DisableMap() => SetMap(false);

    void SetMap(bool on)
    {
        var track = trackPlayController!.Track;
        if (track != null) track.gameObject.SetActive(on);
    }

    IEnumerator Map()
    {
        yield return null;
        cameraFollower!.transform.TweenRotate(Vector3.Zero, 0.2f);
        var track = trackPlayController!.Track;
        if (track == null) yield break;
        var tiles = track.Tiles;
        if (tiles.Length == 0) yield break;
        var root = track.transform;
        var rootPos = root.position;
        float current = root.localScale.X;
        if (current == 0) current = 1f;
        // Bounds of the laid-out track relative to its root, at scale 1.
        float minX = 0, maxX = 0, minY = 0, maxY = 0;
        int firstShown = 0, lastShown = 0;
        for (int i = 0; i < tiles.Length; i++)
        {
            var tile = tiles[i];
            tile.transform.position = tile.originPos;
            var rel = (tile.originPos - rootPos) / current;
            minX = MathF.Min(minX, rel.X); maxX = MathF.Max(maxX, rel.X);
            minY = MathF.Min(minY, rel.Y); maxY = MathF.Max(maxY, rel.Y);
            ShowPicture(tile);
            bool active = tile.gameObject.activeInHierarchy;
            if (i > 0 && active && !tiles[i - 1].gameObject.activeInHierarchy) firstShown = i;
            if (i < tiles.Length - 1 && active && !tiles[i + 1].gameObject.activeInHierarchy) lastShown = i;
            // Only the picture shows: the skeletons go.
            if (tile.curTileSpine) tile.curTileSpine!.gameObject.SetActive(false);
            if (tile.curTileSpineStart) tile.curTileSpineStart!.gameObject.SetActive(false);
            if (tile.curSpinCheckPoint) tile.curSpinCheckPoint!.gameObject.SetActive(false);
        }
        float s = FitScale(maxX - minX, maxY - minY, track.TileSize);
        root.TweenScale(s, 2f);
        // The rig settles on the middle of the scaled track.
        var centre = rootPos + new Vector3((minX + maxX) * 0.5f, (minY + maxY) * 0.5f, 0) * s;
        cameraFollower.FollowCameraOverGame(centre - CameraFollower.OverGameShift);
        if (firstShown > 0)
            for (int i = firstShown; i >= 0; i--)
            {
                yield return physicsStep;
                if (tiles[i]) tiles[i].gameObject.SetActive(true);
            }
        if (lastShown >= 1)
            for (int i = lastShown; i < tiles.Length; i++)
            {
                yield return physicsStep;
                if (tiles[i]) tiles[i].gameObject.SetActive(true);
            }
    }

    /// <summary>The scale that fits a track of that extent (at scale 1) into the view, with a tile's margin. A track
    /// without width (straight ahead) is fitted by its height, a track without either keeps a scale of 1.</summary>
    public float FitScale(float width, float height, float tileSize)
    {
        float w = MapWidth, h = MapWidth * 16f / 9f;
        var cam = cameraFollower!.GetComponentInChildren<Camera>();
        if (cam != null)
        {
            h = cam.ViewHalfHeight * 2f;
            w = h * cam.aspect;
        }
        w *= Fill;
        h *= Fill;
        float ew = width + tileSize, eh = height + tileSize;
        float s = MathF.Min(w / ew, h / eh);
        return float.IsFinite(s) && s > 0 ? s : 1f;
    }

    void ShowPicture(TileController tile)
    {
        var image = tile.transform.Find("View/Image");
        if (image == null) return;
        var r = image.GetComponent<SpriteRenderer>();
        if (r != null)
        {
            if (tile.TileState == TileController.State.End && sptTilePass != null) r.sprite = sptTilePass;
            else if (r.sprite == null && sprObj != null) r.sprite = sprObj;
            r.sortingLayerName = "UI";
            r.sortingOrder = 101;
            r.color = new Color(1, 1, 1, 1);
            r.enabled = true;
        }
        image.gameObject.SetActive(true);
        var register = image.GetComponent<TileLayerRegister>();
        if (register != null) register.isDoneGame = true;
    }
}
