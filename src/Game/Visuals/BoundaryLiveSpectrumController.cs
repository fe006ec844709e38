using Zorvane.Engine;

namespace Zorvane.Game.Visuals;

/// <summary>Bars along the screen's edges that follow the music's raw spectrum: entry i goes to top bar i and to
/// bottom bar i, through the display's level mapping. A bottom row shorter than the top one (or none) is fed as
/// far as it goes.</summary>
public sealed class BoundaryLiveSpectrumController : Behaviour
{
    public float SpectrumScale = 10;
    public AnimationCurve? ValueCurve;
    public BoundaryLiveSpectrumTileController[] TopTiles = [];
    public BoundaryLiveSpectrumTileController[] BottomTiles = [];

    /// <summary>Bound to the analyser's spectrum event; reads only the entries the array holds.</summary>
    public void SetSpectrum(float[] _spectrums)
    {
        for (int i = 0; i < TopTiles.Length && i < _spectrums.Length; i++)
        {
            float level = SpectrumLevel.Of(_spectrums[i], SpectrumScale, ValueCurve);
            if (TopTiles[i]) TopTiles[i].SetSpectrum(level);
            if (i < BottomTiles.Length && BottomTiles[i]) BottomTiles[i].SetSpectrum(level);
        }
    }

    public static void Beat() { }
}

/// <summary>One edge bar: its picture's vertical scale runs from its rest scale (silence) up to MaxScale (a full
/// level), its width scale kept.</summary>
public sealed class BoundaryLiveSpectrumTileController : Behaviour
{
    public float MaxScale = 1;
    [Required] public Transform? Image;
    public Vector3 StartScale = Vector3.One;

    protected override void Awake() => Required.Check(this);

    protected override void Start() => StartScale = Image!.localScale;

    /// <summary>The vertical scale for a level: straight from rest to the maximum, the level clamped to 0..1.</summary>
    public static float ScaleFor(float rest, float max, float level) => rest + (max - rest) * Mathf.Clamp01(float.IsNaN(level) ? 0f : level);

    public void SetSpectrum(float Normalized) =>
        Image!.localScale = new Vector3(StartScale.X, ScaleFor(StartScale.Y, MaxScale, Normalized), 1);
}
