namespace Zorvane.Game.Track;

public partial class TileController
{
    TileJumpViewController? _JumpViewTransform;
    TileFreeRotateController? _FreeRotateTransform;
    TileCheckPointController? _CheckpointTransform;
    HeartBeatController? _HeartBeatTransform;
    List<SubbeatController>? _Subbeats;

    /// <summary>The tile's jump indicator, or none. Looked up among hidden children too: the layout and the
    /// track's initialisation reach tiles that are not shown yet.</summary>
    public TileJumpViewController? JumpViewTransform
    {
        get
        {
            if (!_JumpViewTransform) _JumpViewTransform = GetComponentInChildren<TileJumpViewController>(true);
            return _JumpViewTransform;
        }
    }

    /// <summary>The tile's free-turn notes, or none (hidden children included).</summary>
    public TileFreeRotateController? FreeRotateTransform
    {
        get
        {
            if (!_FreeRotateTransform) _FreeRotateTransform = GetComponentInChildren<TileFreeRotateController>(true);
            return _FreeRotateTransform;
        }
        set => _FreeRotateTransform = value;
    }

    /// <summary>The tile's checkpoint marker, or none. The looks hide the marker while the tile shows its own
    /// checkpoint picture; it is still found, since it keeps the checked state.</summary>
    public TileCheckPointController? CheckpointTransform
    {
        get
        {
            if (!_CheckpointTransform) _CheckpointTransform = GetComponentInChildren<TileCheckPointController>(true);
            return _CheckpointTransform;
        }
        set => _CheckpointTransform = value;
    }

    /// <summary>The tile's heart-beat counter among its shown children, or none (levels never ask for one).</summary>
    public HeartBeatController? HeartBeatTransform
    {
        get
        {
            if (!_HeartBeatTransform) _HeartBeatTransform = GetComponentInChildren<HeartBeatController>(false);
            return _HeartBeatTransform;
        }
    }

    /// <summary>The tile's sub-beat markers in sibling order (levels never ask for any). Looked up again once
    /// one of those found has gone.</summary>
    public List<SubbeatController> Subbeats
    {
        get
        {
            if (_Subbeats == null || _Subbeats.Any(m => !m))
                _Subbeats = GetComponentsInChildren<SubbeatController>(true).OrderBy(m => m.transform.GetSiblingIndex()).ToList();
            return _Subbeats;
        }
    }

    /// <summary>Readies the jump indicator after the layout, when the tile has one.</summary>
    public void InitJumpview() => JumpViewTransform?.Init();
}
