using Zorvane.Engine;

namespace Zorvane.Game.Visuals;

/// <summary>The row of bars of the play's spectrum panel. Every analysed frame it turns the music's raw spectrum
/// into a target height per bar: in the winding mode bar i shows bin i (the second half mirrored, so the lowest
/// bins stand at both edges), in the interleaved mode four blocks each show every fourth bin. A stronger bin
/// gives a shorter rectangle; the bar's picture is drawn in the room the rectangle leaves.</summary>
public sealed class SpectrumLiveViewController : Behaviour
{
    public Color SpectrumColor = Color.white;
    public Color SpectrumOutColor = Color.white;
    [Required] public SpectrumValueProcess? Value;
    public SpectrumLiveViewTileController[] SpectrumTiles = [];
    [Required] public SpectrumLiveController? Controller;
    public float spectrumSpeedDown = 0.05f;
    public float spectrumSpeedUp = 0.25f;
    public float spectrumScale = 2.5f;
    public bool isWindding = true;
    public float blanceWindingMagnitude;
    /// <summary>The gain's shape across the bars; a curve without keys adds nothing.</summary>
    public AnimationCurve ValueCurve = new();
    public bool isSymmetry = true;

    [NonCloned] Action<float[]>? handler;
    [NonCloned] MusicSpectrumAnalyser? heard;

    protected override void Awake() => Required.Check(this);

    protected override void Start()
    {
        CollectBars();
        foreach (var bar in SpectrumTiles)
        {
            bar.SetColor(SpectrumColor);
            bar.SetOutColor(SpectrumOutColor);
        }
        heard = Value!.Analyser;
        handler ??= OnSpectrum;
        if (heard) heard!.onSpectrum += handler;
    }

    protected override void OnDestroy()
    {
        if (heard && handler != null) heard!.onSpectrum -= handler;
        heard = null;
    }

    /// <summary>The row's active bar children, in child order.</summary>
    void CollectBars()
    {
        var bars = new List<SpectrumLiveViewTileController>(transform.childCount);
        for (int i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i);
            if (child.gameObject.activeSelf && child.GetComponent<SpectrumLiveViewTileController>() is { } bar) bars.Add(bar);
        }
        SpectrumTiles = bars.ToArray();
    }

    /// <summary>Lays the row's active bars side by side across a row w wide, each told the panel's height h.</summary>
    public void SetSize(float width, float height)
    {
        CollectBars();
        int n = SpectrumTiles.Length;
        if (n == 0) return;
        float w = width / n;
        for (int i = 0; i < n; i++)
        {
            var bar = SpectrumTiles[i];
            bar.SetSize(w, height);
            bar.transform.localPosition = new Vector3((i + 0.5f) * w - width / 2f, 0, 0);
        }
    }

    public void SetColor(Color[] colors)
    {
        for (int i = 0; i < SpectrumTiles.Length && i < colors.Length; i++) SpectrumTiles[i].SetColor(colors[i]);
    }

    public void SetColor(Color color)
    {
        foreach (var bar in SpectrumTiles) bar.SetColor(color);
    }

    /// <summary>Called after each successful press; the bars follow the music alone.</summary>
    public void SetSpectrumViaBeat() { }

    public void OnBeat() { }

    /// <summary>The bin bar i of n shows in the winding mode.</summary>
    public static int WindingBin(int i, int n, bool symmetry) => !symmetry || i < n / 2 ? i : n - 1 - i;

    /// <summary>The bin bar i of n shows in the interleaved mode: four blocks of ⌊n / 4⌋ bars, bar m of block k
    /// showing bin 4m + k; a bar in no block shows its own index.</summary>
    public static int InterleavedBin(int i, int n)
    {
        int q = n / 4;
        if (q > 0)
            for (int k = 3; k >= 0; k--)
            {
                int start = k * n / 4, m = i - start;
                if (m >= 0 && m < q) return 4 * m + k;
            }
        return i;
    }

    /// <summary>The analyser's spectrum handler: a target per bar. Entries the spectrum lacks read 0, and a bar
    /// not yet laid out (no height) adds no margin, so no target is ever not a number.</summary>
    public void OnSpectrum(float[] s)
    {
        var bars = SpectrumTiles;
        int n = bars.Length;
        float space = Controller ? Controller!.Space : 0f;
        for (int i = 0; i < n; i++)
        {
            var bar = bars[i];
            float h = bar.Height, g = bar.gdelta;
            if (isWindding)
            {
                bar.spectrumDownSpeed = spectrumSpeedDown;
                bar.spectrumUpSpeed = spectrumSpeedUp;
                int j = WindingBin(i, n, isSymmetry);
                float gain = spectrumScale + blanceWindingMagnitude * ValueCurve.Evaluate(n > 1 ? j / (float)(n - 1) : 0f);
                bar.target = h * (g + 0.35f + Margin(space, bars[j].Height) - Bin(s, j) * gain);
            }
            else bar.target = h * (g + 0.35f + Margin(space, h) - 2f * Bin(s, InterleavedBin(i, n)));
        }
    }

    static float Margin(float space, float height) => height > 0f ? space / height : 0f;

    static float Bin(float[] s, int j) => j < s.Length ? s[j] : 0f;
}
