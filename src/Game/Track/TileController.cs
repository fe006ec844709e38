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
    public int presubbeatPressed;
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
    public bool isReadyEffectExisted;
    public GameObject? readyEffect;
    public GameObject? objView;
    public bool isShowGuideStep;
    public GameObject? curTilePartice;
    public GameObject? curStartEffect;
    public GameObject? img;
    public SpriteRenderer? spImg;
    public bool isRevival;
    public bool isShake;
    public float shakeDuration = 0.35f;
    public int shakeVibrato = 35;
    public float shakeStrength = 0.5f;
    public bool isShakeAxis;
    public float shakeVerticalDuration = 0.1f;
    public int shakeVerticalVibrato = 1;
    public Vector3 shakeAxisLength = new(0, 0.2f, 0);
    public bool isCameraZoom;
    public float zoomOut = 4f;
    public bool isZoomOut;
    public float fZoomoutLength = 2f;
    public int iZoomOutDuration = 1;
    public GameObject? startTileParticle;
    public Vector3 originRoration;
    public Vector3 originPos;
    public bool isStartBeat;
    public bool IceblockTurnOnSwimming;
    public bool IceblockTurnOffSwimming;
    public bool Iceblockremovelall;
    public float IceblockremoveallSpeedIn = 1f;
    public float IceblockremoveallSpeedOut = 10f;
    public int IceblockremoveallBlocks = 100;
    public ICEBLOCK_DILATE IceblockdilateType;
    public float IceblockdilateSpeed = 10f;
    public int IceblockdilateBlocks = 100;
    public float IceblockdilateBlockRotate = 100f;
    public float IceblockdilateDuration = 3f;
    public float IceblockdilateInterval = 0.2f;
    public float IceblockdilateScale = 0.6f;
    public float IceblockdilateSpiral = 5f;
    public bool IceblockParticleOn;
    public bool IceblockParticleOff;
    public bool IceblockdefaultIsStart;
    public bool IceblockdefaultIsStop;
    public bool Iceblock1IsSpawn;
    public bool FireballDefaultIsOff;
    public bool FireballDefaultIsOn;
    public float FireballDefaultspeed = 12f;
    public int Fireball1IsOn;
    public float[] Fireball1Angle = { 0f };
    public float[]? Fireball1speed;
    public bool[]? Fireball1Editpos;
    public Vector2[]? Fireball1pos;
    public GameObject[]? tmpEditFireballobj;
    public TYPE_FIRE_WORK fireworkType;
    public float fireworkSpeed = 10f;
    public bool StarParticeOn;
    public bool StarParticeOff;
    public bool StarIsClear;
    public bool StardefaultIsTurnOn;
    public bool Stardefault2IsTurnOn;
    public int Star1IsSpawn;
    public float[]? Star1Scale;
    public float[]? Star1Gravity;
    public bool[]? Star1IsEditpos;
    public Vector2[]? Star1pos;
    public bool[]? Star1isBeat;
    public float[] Star1DelaySpawn = Array.Empty<float>();
    public float[] Star1SpinDelay = Array.Empty<float>();
    public float[] Star1SpinIntervalTime = Array.Empty<float>();
    public float[] Star1SpinDuration = Array.Empty<float>();
    public int[] Star1SpinCount = Array.Empty<int>();
    public float[] Star1SpinAngle = Array.Empty<float>();
    /// <summary>Per falling star light: the shape of its spin; a light without one spins at an even pace.</summary>
    public AnimationCurve?[] Star1SpinCurve = Array.Empty<AnimationCurve?>();
    public float[] Star1DelayUnfollowCam = Array.Empty<float>();
    public bool Star1isClear;
    public GameObject[]? star1TmpEditobj;
    public bool StarstaticIsSpawn;
    public bool StarintervalIsSpawn;
    public float interval;
    public int count;
    public int leds;
    public bool StarintervalbeatIsOn;
    public float delayTimeBeat;
    public float intervalBeat;
    public int countBeat;
    public int ledsBeat = 100;
    public bool BarLedisOff;
    public bool BarLedisOn;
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
    public DILATE_EFFECT dilateEffectType;
    public SHRINK_EFFECT shrinkEffectType;
    public TAIL_EFFECT tailEffect;
    public TAIL_EFFECT lastTailEffect;
    public Vector3 tailTartget;
    public float tailTileEffectDuration;
    public float tailNextTileTime;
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
