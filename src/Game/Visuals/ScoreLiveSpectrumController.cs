using Zorvane.Engine;

namespace Zorvane.Game.Visuals;

/// <summary>The dot meter: one column of dots per held bin of the music's spectrum, lit up to the bin's level.</summary>
public sealed class ScoreLiveSpectrumController : Behaviour
{
    public float SpectrumScale = 10;
    public AnimationCurve? ValueCurve;
    public ScoreLiveSpectrumTileController[] Tiles = [];
    [Required] public SpectrumValueProcess? SpectrumValue;

    protected override void Awake() => Required.Check(this);

    protected override void Update() => SetSpectrum(SpectrumValue!.FadingSpectrum);

    public void SetSpectrum(float[] _spectrums)
    {
        for (int i = 0; i < Tiles.Length && i < _spectrums.Length; i++)
            if (Tiles[i]) Tiles[i].SetSpectrum(SpectrumLevel.Of(_spectrums[i], SpectrumScale, ValueCurve));
    }
}

/// <summary>A column of the dot meter: DotCount copies of its dot template, DotVector apart, hidden until the first
/// level comes; then the dots up to the level are lit, the first one always. A column of no dots shows nothing.</summary>
public sealed class ScoreLiveSpectrumTileController : Behaviour
{
    public int DotCount = 10;
    public Vector3 DotVector = new(0, 12, 0);
    [Required] public GameObject? Dot;
    public GameObject[] Dots = [];
    /// <summary>When set, the dots' pictures shade from the template's colour at the foot to this at the head.</summary>
    public Color? HeadTint;

    protected override void Awake() => Required.Check(this);

    protected override void Start()
    {
        Dot!.SetActive(false);
        int n = Math.Max(DotCount, 0);
        Dots = new GameObject[n];
        for (int i = 0; i < n; i++)
        {
            var d = Instantiate(Dot, transform);
            d.transform.localPosition = DotVector * i;
            if (HeadTint is { } head && d.GetComponent<Image>() is { } img)
                img.color = Color.Lerp(img.color, head, n > 1 ? (float)i / (n - 1) : 0);
            Dots[i] = d;
        }
    }

    /// <summary>The last dot lit for a level: the whole part of level × dots, within the column.</summary>
    public static int LastLit(float level, int dots) => dots <= 0 ? -1 : Math.Clamp((int)(level / (1f / dots)), 0, dots - 1);

    public void SetSpectrum(float Normalized)
    {
        int k = LastLit(Normalized, Dots.Length);
        for (int i = 0; i < Dots.Length; i++)
        {
            bool on = i <= k;
            if (Dots[i].activeSelf != on) Dots[i].SetActive(on);
        }
    }
}
