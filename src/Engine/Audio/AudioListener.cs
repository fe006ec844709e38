namespace Zorvane.Engine;

/// <summary>The ear of the scene. Its static <see cref="volume"/> is the master volume of everything mixed.</summary>
public sealed class AudioListener : Behaviour
{
    static readonly ContextStatic<float> masterSlot = new(() => 1f);
    static ref float master => ref masterSlot.Ref;

    /// <summary>Master volume 0..1 applied to the whole mix.</summary>
    public static float volume
    {
        get => master;
        set => master = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    /// <summary>Newest mixed samples of a channel (as <see cref="AudioEngine.GetOutputData"/>).</summary>
    public static void GetOutputData(float[] samples, int channel) => AudioEngine.GetOutputData(samples, channel);

    /// <summary>Spectrum of the mixed output (as <see cref="AudioEngine.GetOutputSpectrum"/>).</summary>
    public static void GetSpectrumData(float[] bins, int channel, FFTWindow window) => AudioEngine.GetOutputSpectrum(bins, channel, window);
}
