using Zorvane.Engine;
using Zorvane.Game.Play;

namespace Zorvane.Game.Track;

public partial class TileController
{
    PreSubbeatController? _PreSubbeatTransform;
    /// <summary>The layout made a multi-tap counter for this tile (it may have to remove it later).</summary>
    internal bool madeCounter;

    /// <summary>The tile's multi-tap counter (the first among its active children), or none.</summary>
    public PreSubbeatController? PreSubbeatTransform
    {
        get
        {
            if (!_PreSubbeatTransform) _PreSubbeatTransform = GetComponentInChildren<PreSubbeatController>(false);
            return _PreSubbeatTransform;
        }
    }

    /// <summary>One tap on a multi-tap tile; a Perfect for each accepted tap when asked.</summary>
    public void ActivePreSubbeat(bool addPrefect)
    {
        if (PreSubbeat <= 0) return;
        var counter = PreSubbeatTransform;
        if (counter == null || !counter.Beat()) return;
        if (addPrefect && counter.Subbeat >= 0) TrackPlayController.i?.AddScore(ScoreCountController.ScoreType.Perfect);
        Event.OnSubbeat.Invoke(counter.Subbeat);
    }

    /// <summary>Sub-beat markers are never made in play: nothing to tap.</summary>
    public void ActiveSubbeat() { }

    /// <summary>Heart beats never run in play (nothing sets their count).</summary>
    public bool ActiveHeartBeat() => false;

    /// <summary>The perfect moment of the tile: endless hand-over hooks.</summary>
    public void ExactlyTapEffect()
    {
        var main = TrackPlayController.i;
        if (isSpawnTrack) main?.SpawnNextTrack();
        if (isBeginIntersecTrack) main?.IncreaseSpeedTrack();
    }

    /// <summary>Shows the tutorial's tap guide a little before the perfect moment (tutorial lessons only).</summary>
    public void PrepareExactlyTap()
    {
        if (RunEnd.TutorialSceneController.i == null) return;
        var guide = GetComponentInChildren<RunEnd.TutorialTileGuideController>(true);
        Debug.Log("ExactlyTapEffect tutorialSceneController " + guide);
        if (guide == null) return;
        Debug.Log("Show");
        guide.Show();
    }

    /// <summary>The perfect spin above the tile (its looks draw it).</summary>
    public void ShowSpinPerfect() => Looks?.ShowSpinPerfect(this);
}

public partial class TrackController
{
    /// <summary>Makes, keeps or removes the multi-tap counter of a tile.</summary>
    internal static void CalculatePreSubbeat(TileController tile)
    {
        // Counters are only ever made here: a tile that never had one and asks for none needs no search.
        if (tile.PreSubbeat <= 0 && !tile.madeCounter) return;
        var existing = tile.GetComponentInChildren<PreSubbeatController>(true);
        bool jumpKind = tile.SpriteType != TileController.TileType.Prebeat;
        if (existing != null && (existing.curVersionPrefab != PreSubbeatController.VERSION_PREFAB
                                 || existing.name.Contains("Pre Subbeat Jump") != jumpKind || tile.PreSubbeat <= 0))
        {
            DestroyImmediate(existing.gameObject);
            existing = null;
        }
        if (tile.PreSubbeat <= 0) return;
        if (existing == null)
        {
            var view = tile.transform.Find("View") ?? tile.transform;
            var prefab = Resources.Load<PreSubbeatController>(jumpKind ? "Pre Subbeat Jump" : "Pre Subbeat");
            existing = prefab != null ? Instantiate(prefab, view) : NewCounter(view, jumpKind);
            existing.name = jumpKind ? "Pre Subbeat Jump" : "Pre Subbeat";
            existing.transform.localPosition = Vector3.Zero;
            existing.transform.localRotation = Quaternion.Identity;
            existing.curVersionPrefab = PreSubbeatController.VERSION_PREFAB;
            tile.madeCounter = true;
        }
        existing.Subbeat = tile.PreSubbeat;
        existing.InitView();
        existing.ApplyView();
    }

    static PreSubbeatController NewCounter(Transform parent, bool jumpKind)
    {
        var go = new GameObject(jumpKind ? "Pre Subbeat Jump" : "Pre Subbeat");
        go.transform.SetParent(parent, false);
        var c = go.AddComponent<PreSubbeatController>();
        var t = new GameObject("Text").AddComponent<TextMesh>();
        t.transform.SetParent(go.transform, false);
        t.characterSize = 0.55f;
        t.sortingLayerName = "Track";
        t.sortingOrder = 50;
        c.text = t;
        return c;
    }
}
