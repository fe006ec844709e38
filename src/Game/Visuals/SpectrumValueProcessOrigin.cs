using Zorvane.Engine;
using Zorvane.Game.Menus;

namespace Zorvane.Game.Visuals;

/// <summary>The whole audio output's spectrum, sampled every frame (menus included) at <see cref="nBand"/> points
/// of a bin range and smoothed: <see cref="Spectrums"/> is this frame's value per band, <see cref="FadingSpectrum"/>
/// follows a rise at once and falls back toward the current value. An attached line display draws the bands.</summary>
public sealed class SpectrumValueProcessOrigin : Behaviour, IMenuSpectrum
{
    /// <summary>Number of output bands; below 2 there is no range to sample and the bands stay empty.</summary>
    public int nBand = 24;
    /// <summary>Bins asked of the output spectrum: a power of two from 64 to 1024 (another count samples nothing).</summary>
    public int sampleSize = 64;
    public FFTWindow Window = FFTWindow.BlackmanHarris;
    /// <summary>Where band 0 (x) and the last band (y) sample, as fractions of the bin range.</summary>
    public Vector2 FrequencyRange = new(0, 1);
    public float trackingSpeed = 2;
    public float[] Spectrums = [];
    public float[] FadingSpectrum = [];
    public LineRenderer? lineRenderer;
    public Vector3[] newSpec2 = [];
    public CircleRoundEffect? circleRoundEffect;

    [NonCloned] float[]? bins;

    /// <summary>Band 0 of the smoothed spectrum: the music's strength as the song list's tabs read it.</summary>
    public float FirstFadingValue => FadingSpectrum.Length > 0 ? FadingSpectrum[0] : 0f;

    protected override void Update() => Sample(Time.deltaTime);

    /// <summary>One frame: takes the output spectrum and resamples and smooths it.</summary>
    public void Sample(float frameTime)
    {
        int bands = Math.Max(nBand, 0);
        if (Spectrums.Length != bands)
        {
            Spectrums = new float[bands];
            FadingSpectrum = new float[bands];
        }
        if (!Engine.Spectrum.IsValidBinCount(sampleSize)) Array.Clear(Spectrums);
        else
        {
            if (bins == null || bins.Length != sampleSize) bins = new float[sampleSize];
            AudioEngine.GetOutputSpectrum(bins, 0, Window);
            Resample(bins, FrequencyRange, Spectrums);
        }
        Smooth(Spectrums, FadingSpectrum, trackingSpeed * 3f * frameTime);
        if (lineRenderer) DrawLine();
    }

    /// <summary>The bin that band i of n samples in a spectrum of the given size: evenly from range.x to range.y of
    /// the bin range, to the nearest bin (halves to the even one), clamped to the spectrum.</summary>
    public static int BinOf(int band, int bands, int size, Vector2 range)
    {
        float last = size - 1;
        float at = range.X * last + band / (float)(bands - 1) * (range.Y - range.X) * last;
        return Math.Clamp((int)MathF.Round(at, MidpointRounding.ToEven), 0, size - 1);
    }

    /// <summary>Fills bands with the bins they sample; fewer than 2 bands sample nothing and read 0.</summary>
    public static void Resample(float[] spectrum, Vector2 range, float[] bands)
    {
        if (bands.Length < 2 || spectrum.Length == 0)
        {
            Array.Clear(bands);
            return;
        }
        for (int i = 0; i < bands.Length; i++) bands[i] = spectrum[BinOf(i, bands.Length, spectrum.Length, range)];
    }

    /// <summary>Each smoothed value jumps up to a rise and falls back toward the current value by the factor's share
    /// of the gap.</summary>
    public static void Smooth(float[] current, float[] smoothed, float factor)
    {
        for (int i = 0; i < smoothed.Length && i < current.Length; i++)
        {
            float held = Math.Max(smoothed[i], current[i]);
            smoothed[i] = Mathf.Lerp(held, current[i], factor);
        }
    }

    void DrawLine()
    {
        int n = Spectrums.Length;
        if (newSpec2.Length != n) newSpec2 = new Vector3[n];
        for (int i = 0; i < n; i++) newSpec2[i] = new Vector3(i * 0.25f, Spectrums[i] * 10f, 0);
        lineRenderer!.positionCount = n;
        lineRenderer.SetPositions(newSpec2);
    }
}
