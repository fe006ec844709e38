using Zorvane.Engine;

namespace Zorvane.Game.Track;

public partial class TrackController
{
    /// <summary>Keeps, makes or removes the decorations a tile's authored values ask for, in the layout's order.</summary>
    public static void ArrangeTileDecorations(TrackController track, TileController tile)
    {
        var image = tile.transform.Find("View/Image");
        if (image != null) TileLayerRegister.RegisterOrder(image, 1);
        CalculateSubbeat(tile);
        CalculateHeartBeat(tile);
        CreateTileNumber(track, tile);
        CalculateJumpView(tile);
        CalculateFreeRotate(tile);
        CalculateCheckPoint(tile);
        TileSpeedUpAnimationController.UpdateSpeedUpAnimation(tile);
        // What the track's initialisation does after the layout, done here per tile: the jump indicator gets
        // its flare, and a checkpoint the play resumes from is already marked.
        tile.InitJumpview();
        // The tile's place as laid out, where the map overview puts it back (levels are built unplaced, so the
        // position the tile's own initialisation recorded just before the layout is not it).
        tile.originPos = tile.transform.position;
        if (tile.CheckPoint && tile.Index == track.Seek) tile.CheckpointTransform?.beChecked(true);
    }

    /// <summary>Sub-beat markers: levels never ask for them, so any found are removed.</summary>
    public static void CalculateSubbeat(TileController tile)
    {
        for (var m = tile.GetComponentInChildren<SubbeatController>(true); m != null; m = tile.GetComponentInChildren<SubbeatController>(true))
            DestroyImmediate(m.gameObject);
    }

    /// <summary>Heart-beat counters: levels never ask for them, so any found are removed.</summary>
    public static void CalculateHeartBeat(TileController tile)
    {
        for (var h = tile.GetComponentInChildren<HeartBeatController>(true); h != null; h = tile.GetComponentInChildren<HeartBeatController>(true))
            DestroyImmediate(h.gameObject);
    }

    /// <summary>The tile's number label while the track shows numbers; otherwise none.</summary>
    public static void CreateTileNumber(TrackController track, TileController tile)
    {
        var label = tile.GetComponentInChildren<TileNumberController>(true);
        if (!track.ShowTileNumber)
        {
            while (label != null)
            {
                DestroyImmediate(label.gameObject);
                label = tile.GetComponentInChildren<TileNumberController>(true);
            }
            return;
        }
        if (label == null)
        {
            var prefab = Resources.Load<TileNumberController>("Tile Number");
            if (prefab == null) return;
            label = Instantiate(prefab, tile.transform);
        }
        label.transform.localPosition = Vector3.Zero;
        label.transform.localScale = Vector3.One;
        label.transform.localRotation = Quaternion.Identity;
        label.SetNumber(tile.Index);
        label.gameObject.SetActive(true);
    }

    /// <summary>The jump indicator of a tile beyond a gap.</summary>
    public static void CalculateJumpView(TileController tile)
    {
        var jv = Refresh<TileJumpViewController>(tile, tile.Jump > 0, "Jump View", TileJumpViewController.CurrentCode, j => j.RefreshCode, (j, c) => j.RefreshCode = c);
        jv?.UpdateView();
    }

    /// <summary>The free-turn notes of a tile with extra turns.</summary>
    public static void CalculateFreeRotate(TileController tile)
    {
        var fr = Refresh<TileFreeRotateController>(tile, tile.FreeRotate > 0, "Free Rotate", TileFreeRotateController.CurrentCode, f => f.RefreshCode, (f, c) => f.RefreshCode = c);
        if (fr != null) tile.FreeRotateTransform = fr;
        fr?.UpdateView();
    }

    /// <summary>The checkpoint marker of a checkpoint tile.</summary>
    public static void CalculateCheckPoint(TileController tile)
    {
        var cp = Refresh<TileCheckPointController>(tile, tile.CheckPoint, "Checkpoint", TileCheckPointController.CurrentCode, c => c.RefreshCode, (c, v) => c.RefreshCode = v);
        if (cp != null) tile.CheckpointTransform = cp;
        cp?.UpdateView();
    }

    /// <summary>The refresh rule: an existing decoration made with another code is removed at once; a wanted one
    /// that is missing is made under the tile at local position 0 with the current code; an unwanted one is removed.</summary>
    static T? Refresh<T>(TileController tile, bool wanted, string resource, int currentCode, Func<T, int> code, Action<T, int> stamp)
        where T : Behaviour
    {
        var existing = tile.GetComponentInChildren<T>(true);
        if (existing != null && (!wanted || code(existing) != currentCode))
        {
            DestroyImmediate(existing.gameObject);
            existing = null;
        }
        if (!wanted) return null;
        if (existing != null) return existing;
        var prefab = Resources.Load<T>(resource);
        if (prefab == null) return null;
        var made = Instantiate(prefab, tile.transform);
        made.transform.localPosition = Vector3.Zero;
        stamp(made, currentCode);
        return made;
    }
}
