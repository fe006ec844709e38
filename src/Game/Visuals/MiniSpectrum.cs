using Zorvane.Engine;

namespace Zorvane.Game.Visuals;

/// <summary>A small spectrum of columns, refreshed 20 times a second: both halves of the row show the same bands in
/// the same order (columns i and i + half get band i). It reads the music's raw spectrum when it has the relay,
/// else the whole output's resampled bands. In an endless run the columns wear the endless picture.</summary>
public sealed class MiniSpectrum : Behaviour
{
    /// <summary>Seconds of game time between two refreshes.</summary>
    public const float Interval = 0.05f;
    public float SpectrumScale = 10;
    public AnimationCurve? ValueCurve;
    public TileSpectrum[] Tiles = [];
    public SpectrumValueProcess? SpectrumValue;
    [Required] public SpectrumValueProcessOrigin? SpectrumValueOrigin;
    public float lastTime;
    public Sprite? sptEndlessColumn;

    protected override void Awake() => Required.Check(this);

    protected override void Start()
    {
        if (!GlobalVar.isEndlessMode || sptEndlessColumn == null) return;
        foreach (var tile in Tiles)
            if (tile && tile.GetComponentInChildren<Image>(true) is { } picture) picture.sprite = sptEndlessColumn;
    }

    protected override void Update()
    {
        if (Time.time - lastTime <= Interval) return;
        SetSpectrum(SpectrumValue ? SpectrumValue!.Spectrums : SpectrumValueOrigin!.Spectrums);
        lastTime = Time.time;
    }

    public void SetSpectrum(float[] _spectrums)
    {
        int half = Tiles.Length / 2;
        for (int i = 0; i < half && i < _spectrums.Length; i++)
        {
            float level = SpectrumLevel.Of(_spectrums[i], SpectrumScale, ValueCurve);
            Tiles[i].SetSpectrum(level);
            Tiles[i + half].SetSpectrum(level);
        }
    }
}

/// <summary>A column of the mini spectrum: once given a level its bar climbs toward it quickly (half the gap a
/// frame) and sinks slowly (8% of the gap a frame), MaxHeight tall at a full level.</summary>
public sealed class TileSpectrum : Behaviour
{
    public const float MaxHeight = 50;
    [Required] public RectTransform? Bar;
    public float NormalizedTarget;
    public bool isSetSpectrum;
    public float fNormalizedLerp;

    protected override void Awake() => Required.Check(this);

    public void SetSpectrum(float Normalized)
    {
        isSetSpectrum = true;
        NormalizedTarget = Normalized;
    }

    /// <summary>One frame's move of a column's level toward its target.</summary>
    public static float Step(float current, float target) => Mathf.Lerp(current, target, target > current ? 0.5f : 0.08f);

    protected override void Update()
    {
        if (!isSetSpectrum) return;
        fNormalizedLerp = Step(fNormalizedLerp, NormalizedTarget);
        Bar!.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, fNormalizedLerp * MaxHeight);
    }
}
