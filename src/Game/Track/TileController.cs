using Zorvane.Engine;

namespace Zorvane.Game.Track;

/// <summary>One tile of a level track: its authored parameters (the level format of a tile), the geometry and
/// timing the layout computes, its life-cycle state and events.</summary>
public partial class TileController : TrackPlayChild
{
    public const int CoinPercentRange = 10;
    /// <summary>The resource of a new, bare tile.</summary>
    public const string ResourceName = "Tile";

    // ---- layout (computed) and authored layout fields ----
    public int Index;
    public int LayerOrder;
    public float TileDirection;
    public float TileTrackDirection;
    public float ImageRotation;
    public float SpeedScale = 1f;
    public float TorqueSpeed;
    public GameObject? objCount;
    public float NormalizedStartCircle;
    public float NormalizedRotateCircle;
    public float TileDuration;
    public float BeginTime;
    public float FootprintTime;
    public float EndTime;
    public float Jump;
    public int FreeRotate;
    public bool TouchDown = true;
    public int HeartBeatCount;
    public int HeartBeatJump;
    public float HeartBeatDistance;

    // ---- effect fields (read by the tile effects) ----
    public GameObject? readyEffect;
    public GameObject? objView;
    public bool isShowGuideStep;
    public GameObject? curTilePartice;
    public GameObject? curStartEffect;
    public GameObject? img;
    public SpriteRenderer? spImg;
    public bool isRevival;
    public GameObject? startTileParticle;
    public GameObject? perfectSpin;
    public bool Freetile_isEditor;
    public List<GameObject> Freetile_listEditorTile = new();
    public List<TileController> Freetile_TileBeginMove = new();
    public Vector2[] Freetile_ListPos = Array.Empty<Vector2>();
    public int Freetile_TileStartEffect = -4;
    public float[]? Freetile_MoveTimming;
    public float[] Freetile_MoveTimmingFrom0 = Array.Empty<float>();
    public float[] Freetile_MoveDuration = Array.Empty<float>();
    /// <summary>Per path key: progress over the step's time (0..1 to 0..1) of the move, the turn and the scale
    /// that leave the key; a key without a curve moves at an even pace.</summary>
    public AnimationCurve?[] Freetile_CurveMove = Array.Empty<AnimationCurve?>();
    public float[] FreeTile_RorateAngle = Array.Empty<float>();
    public float[] FreeTile_RorateDuration = Array.Empty<float>();
    public AnimationCurve?[] Freetile_CurveRorate = Array.Empty<AnimationCurve?>();
    public float[] FreeTile_Scale = Array.Empty<float>();
    public float[] FreeTile_ScaleDuration = Array.Empty<float>();
    public AnimationCurve?[] Freetile_CurveScale = Array.Empty<AnimationCurve?>();
    public bool isInitedSpin = true;
    public bool isCoinTile;
    public SpriteBackground.TYPE_TRANSITION changeBackground;
    public SpriteBackground.TYPE_TRANSITION lastChangeBackground;
    public float changeBgTime;
    public float changeBgAngle;
    public Sprite? nextBg;

    // ---- endless flags ----
    public bool isBeginIntersecTrack;
    public bool isSpawnTrack;
    public bool isEndTile;
    public bool isIntersecTile;
    public bool isPlayNextTrack;

    // ---- multi-tap, sub-beats ----
    public int PreSubbeat;
    public int PreSubbeatDuration = 1;
    public int Subbeat;
    public Vector3 LocalTrackStartPosition;
    public Vector3 LocalTrackEndPosition;
    public TileType SpriteType = TileType.Normal;

    /// <summary>Life-cycle events; a copy of the tile starts with none.</summary>
    [NonCloned] public TileEvent Event = new();
    public ContactAngle contactAngle;
    public bool CheckPoint;
    public float _cameraLugForce = -1f;
    public float FootprintExplodeScale = 1f;
    public State _TileState = State.Init;
    public FootprintArmorial footprintArmorial = FootprintArmorial.Normal;
    public CameraPosition CameraOffset = new();
    /// <summary>The spectrum panel's colour cues of this tile; a play makes each a colour cue on the tile's object.</summary>
    public SpectrumColorCue[] spectrumColors = [];
    TrackController? _Track;
    public int countInit;
    public bool isTileEffectAlready;
    public bool isStarted;
    public float testTime;
    /// <summary>A prepare animation, removed when the tile is landed on; nothing gives a tile one in play.</summary>
    public PrepairAnimation? PrepairAnim;
    /// <summary>The running heart-beat slide, if any (heart beats never run in play).</summary>
    public TweenAction? HeartBeatMoveAction;

    /// <summary>The track this tile belongs to: the first among its parents, inactive ones included.</summary>
    public TrackController? Track
    {
        get
        {
            if (!_Track) _Track = GetComponentInParent<TrackController>(true);
            return _Track;
        }
    }

    public float CycleDuration => 360f / MathF.Abs(TorqueSpeed);

    public float HalfCycleDuration => 180f / MathF.Abs(TorqueSpeed);

    public float ContactAngleRange => contactAngle._ContactAngle != 0 ? contactAngle._ContactAngle : Track?.contactAngle._ContactAngle ?? 30f;

    public float ContactPerfectAngle => contactAngle._PerfectAngle != 0 ? contactAngle._PerfectAngle : Track?.contactAngle._PerfectAngle ?? 10f;

    public float ContactGreatAngle => contactAngle._GreatAngle != 0 ? contactAngle._GreatAngle : Track?.contactAngle._GreatAngle ?? 20f;

    public float CameraLugForce => _cameraLugForce >= 0 ? _cameraLugForce : Track?.CameraLugForce ?? 1f;

    /// <summary>The tile of the same track <paramref name="offset"/> places on; none outside the track.</summary>
    public TileController? getTile(int offset)
    {
        var tiles = Track?.Tiles;
        if (tiles == null || tiles.Length == 0) return null;
        int i = Index + offset;
        return i >= 0 && i < tiles.Length ? tiles[i] : null;
    }

    public TileInfo getInfo() => new()
    {
        TileDirection = TileDirection, ImageRotation = ImageRotation, SpeedScale = SpeedScale, Jump = Jump,
        FreeRotate = FreeRotate, TouchDown = TouchDown, PreSubbeat = PreSubbeat, SpriteType = SpriteType,
    };

    /// <summary>Places and rotates this tile after the one whose world direction is given.</summary>
    public void SetPosition(float ParentWorldDirection)
    {
        var track = Track;
        if (Index == 0 || track == null)
        {
            transform.localEulerAngles = new Vector3(0, 0, (track?.TurnSense ?? 1f) * TileDirection);
            return;
        }
        float w = track.TurnSense * TileDirection + ParentWorldDirection;
        transform.localPosition = LocalTrackStartPosition + TrackController.D(w) * (track.TileSize * Jump);
        transform.localEulerAngles = new Vector3(0, 0, w);
    }
}
