using Zorvane.Engine;

namespace Zorvane.Game.Track;

/// <summary>What a tile asks of the play when the orb lands on it: camera moves, the background particles and
/// managers, the waves over the tiles after it, its flying copies. The level stores these fields, except the ones
/// the play sets and the editor's handles; the load checks that each per-entry list is as long as its count.</summary>
public partial class TileController
{
    /// <summary>Presses made while the orb rested on this tile and a multi-tap tile was due (set in play).</summary>
    public int presubbeatPressed;
    /// <summary>Set by the level: the landing shows no tap effect on this tile.</summary>
    public bool isReadyEffectExisted;

    // ---- camera: shake, punch along an axis, zoom before a gap, slow zoom-out ----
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
    /// <summary>Length of the zoom-out in multiples of the tile's time on the track.</summary>
    public int iZoomOutDuration = 1;

    /// <summary>Local rotation and world position as laid out, recorded for a play; waves and copies return to them.</summary>
    public Vector3 originRoration;
    public Vector3 originPos;
    /// <summary>A start tile: the landing shows the play field's start effect on it.</summary>
    public bool isStartBeat;

    // ---- ice blocks ----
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

    // ---- fireballs and fireworks ----
    public bool FireballDefaultIsOff;
    public bool FireballDefaultIsOn;
    /// <summary>Kept with the level; nothing reads it.</summary>
    public float FireballDefaultspeed = 12f;
    /// <summary>Single fireballs; the four lists below hold one entry each.</summary>
    public int Fireball1IsOn;
    public float[] Fireball1Angle = { 0f };
    public float[]? Fireball1speed;
    public bool[]? Fireball1Editpos;
    public Vector2[]? Fireball1pos;
    /// <summary>The editor's handles of the fireballs' positions.</summary>
    public GameObject[]? tmpEditFireballobj;
    public TYPE_FIRE_WORK fireworkType;
    public float fireworkSpeed = 10f;

    // ---- star lights ----
    public bool StarParticeOn;
    public bool StarParticeOff;
    public bool StarIsClear;
    public bool StardefaultIsTurnOn;
    public bool Stardefault2IsTurnOn;
    /// <summary>Single falling star lights; the thirteen lists below hold one entry each.</summary>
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
    /// <summary>The editor's handles of the star lights' positions.</summary>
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

    // ---- light bars ----
    public bool BarLedisOff;
    public bool BarLedisOn;

    // ---- shape effects: flying copies, collect sequences, tail waves ----
    public DILATE_EFFECT dilateEffectType;
    public SHRINK_EFFECT shrinkEffectType;
    public TAIL_EFFECT tailEffect;
    /// <summary>The tail wave whose default timings were last filled in.</summary>
    public TAIL_EFFECT lastTailEffect;
    /// <summary>Angles or offset of the waves.</summary>
    public Vector3 tailTartget;
    public float tailTileEffectDuration;
    public float tailNextTileTime;

    /// <summary>This tile's running wave moves, stopped by a later wave that moves it anew (set in play).</summary>
    [NonCloned] public Tween? currentMoveTween, currentMoveTween1, currentMoveTween2;
}
