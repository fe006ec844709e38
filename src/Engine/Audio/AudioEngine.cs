namespace Zorvane.Engine;

/// <summary>The software mixer. It advances by the frame clock only: each frame <see cref="Tick"/> renders exactly
/// the frame's time in samples (the fraction carried to the next frame), moves every playing source on, keeps the
/// newest 2048 samples of the output and of every source for analysis, and hands the block to the
/// <see cref="output"/> when there is one. With no sound device nothing changes but that nobody hears it: song time
/// never depends on hardware.</summary>
public static class AudioEngine
{
    public const int sampleRate = 44100;
    public const int outputChannels = 2;
    public const int historyLength = 2048;
    const int Chunk = 1024;

    static readonly ContextStatic<List<AudioVoice>> voicesSlot = new(() => new());
    static List<AudioVoice> voices => voicesSlot.Value;
    static readonly ContextStatic<List<AudioClip>> loadingSlot = new(() => new());
    static List<AudioClip> loading => loadingSlot.Value;
    static readonly ContextStatic<List<IAudioTap>> tapsSlot = new(() => new());
    static List<IAudioTap> taps => tapsSlot.Value;
    sealed class Buffers
    {
        public readonly float[] mixL = new float[Chunk], mixR = new float[Chunk];
        public readonly float[] voiceL = new float[Chunk], voiceR = new float[Chunk];
        public readonly float[] block = new float[Chunk * 2];
    }
    static readonly ContextStatic<Buffers> buffers = new(() => new());
    static readonly ContextStatic<SampleHistory> outputHistorySlot = new(() => new());
    static SampleHistory outputHistory => outputHistorySlot.Value;
    static readonly ContextStatic<EngineSystem> systemSlot = new(() => new());
    static EngineSystem system => systemSlot.Value;
    static readonly ContextStatic<double> fractionSlot = new();
    static ref double fraction => ref fractionSlot.Ref;
    static readonly ContextStatic<int> lastTickFrameSlot = new(() => -1);
    static ref int lastTickFrame => ref lastTickFrameSlot.Ref;
    static readonly ContextStatic<bool> inTickSlot = new(), installedSlot = new();
    static ref bool inTick => ref inTickSlot.Ref;
    static ref bool installed => ref installedSlot.Ref;
    static readonly ContextStatic<float> musicVolSlot = new(() => 1f), effectsVolSlot = new(() => 1f);
    static ref float musicVol => ref musicVolSlot.Ref;
    static ref float effectsVol => ref effectsVolSlot.Ref;

    /// <summary>Sample frames mixed since start-up (or the last reset).</summary>
    public static long renderedSamples { get => renderedSamplesSlot.Value; private set => renderedSamplesSlot.Value = value; }
    static readonly ContextStatic<long> renderedSamplesSlot = new();

    /// <summary>Seconds of sound mixed: the mixer's clock (frame clock, not hardware).</summary>
    public static double dspTime => renderedSamples / (double)sampleRate;

    /// <summary>Where mixed blocks go; null when there is no sound device.</summary>
    public static IAudioOutput? output { get => outputSlot.Value; set => outputSlot.Value = value; }
    static readonly ContextStatic<IAudioOutput?> outputSlot = new();

    /// <summary>Volume of every source in the Music group (the music volume setting drives it).</summary>
    public static float musicVolume { get => musicVol; set => musicVol = Math.Clamp(float.IsNaN(value) ? 0 : value, 0f, 1f); }

    /// <summary>Volume of every source in the Effects group and of the low-latency player (the effects setting).</summary>
    public static float effectsVolume { get => effectsVol; set => effectsVol = Math.Clamp(float.IsNaN(value) ? 0 : value, 0f, 1f); }

    /// <summary>Sources alive in the mixer.</summary>
    public static int voiceCount => voices.Count;

    /// <summary>True while a transport change made now must wait for the end of this frame's block.</summary>
    internal static bool DefersTransport => EngineLoop.Running && !inTick && lastTickFrame != Time.frameCount;

    /// <summary>Hooks the mixer into the frame loop (once per frame, before Update) and into
    /// the engine reset. Idempotent. Both hosts call it at start-up; a new audio source calls it too.</summary>
    public static void Install()
    {
        if (installed) return;
        installed = true;
        EngineLoop.AddSystem(system, SystemPhase.BeforeUpdate, -1000);
        EngineLoop.OnReset(Reset);
    }

    sealed class EngineSystem : IEngineSystem
    {
        public void OnFrame(float unscaledDeltaTime)
        {
            if (lastTickFrame == Time.frameCount) return; // already mixed this frame
            // The song keeps step with scaled time: a hitch is cut to the same longest step, and while the game is
            // held (a video ad) the music is held too.
            float dt = Time.suspended ? 0f : Math.Min(unscaledDeltaTime, Time.maximumDeltaTime);
            Tick(dt);
        }
    }

    /// <summary>Mixes <paramref name="seconds"/> of sound. The frame loop calls it once per frame; tools and tests
    /// may call it directly.</summary>
    public static void Tick(float seconds)
    {
        int frame = Time.frameCount;
        lastTickFrame = EngineLoop.Running ? frame : -1;
        PollLoads();
        inTick = true;
        try
        {
            for (int i = 0; i < voices.Count; i++) voices[i].ApplyPendingBefore(frame);
            if (seconds > 0 && !float.IsNaN(seconds))
            {
                fraction += seconds * (double)sampleRate;
                long total = (long)fraction;
                fraction -= total;
                while (total > 0)
                {
                    int n = (int)Math.Min(Chunk, total);
                    RenderChunk(n);
                    total -= n;
                }
            }
            for (int i = 0; i < voices.Count; i++) voices[i].ApplyPendingAfter();
        }
        finally { inTick = false; }
        for (int i = 0; i < taps.Count; i++)
        {
            try { taps[i].AfterMix(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    static void RenderChunk(int n)
    {
        var buffers = AudioEngine.buffers.Value;
        var (mixL, mixR, voiceL, voiceR, block) = (buffers.mixL, buffers.mixR, buffers.voiceL, buffers.voiceR, buffers.block);
        var voices = AudioEngine.voices;
        Array.Clear(mixL, 0, n);
        Array.Clear(mixR, 0, n);
        long s0 = renderedSamples;
        for (int i = 0; i < voices.Count; i++)
        {
            var v = voices[i];
            v.Render(mixL, mixR, voiceL, voiceR, n, s0, v.group == AudioGroup.Music ? musicVol : effectsVol);
        }
        float master = AudioListener.volume;
        bool any = false;
        for (int i = 0; i < n; i++)
        {
            float a = Math.Clamp(mixL[i] * master, -1f, 1f);
            float b = Math.Clamp(mixR[i] * master, -1f, 1f);
            mixL[i] = a; mixR[i] = b;
            block[2 * i] = a; block[2 * i + 1] = b;
            any |= a != 0f || b != 0f;
        }
        if (any) outputHistory.Write(mixL, mixR, n);
        else outputHistory.WriteSilence(n);
        renderedSamples += n;
        output?.Write(block.AsSpan(0, n * 2), n);
    }

    static void PollLoads()
    {
        for (int i = loading.Count - 1; i >= 0; i--)
            if (loading[i].PollLoad()) loading.RemoveAt(i);
    }

    internal static void TrackLoading(AudioClip clip)
    {
        if (!loading.Contains(clip)) loading.Add(clip);
    }

    internal static void Register(AudioVoice v)
    {
        if (v.registered) return;
        v.registered = true;
        voices.Add(v);
    }

    internal static void Unregister(AudioVoice v)
    {
        if (!v.registered) return;
        v.registered = false;
        voices.Remove(v);
    }

    internal static void AddTap(IAudioTap t)
    {
        if (!taps.Contains(t)) taps.Add(t);
    }

    internal static void RemoveTap(IAudioTap t) => taps.Remove(t);

    /// <summary>The newest samples of the mixed output of one channel (0 left, 1 right), oldest first;
    /// at most 2048, the rest zeros.</summary>
    public static void GetOutputData(float[] samples, int channel)
    {
        ArgumentNullException.ThrowIfNull(samples);
        outputHistory.CopyLatest(samples, channel);
    }

    /// <summary>Magnitude spectrum of the mixed output (after all volumes) over the newest 2 × bins.Length samples
    /// of one channel; bins.Length a power of two from 64 to 1024. All zeros in silence. Scale: <see cref="Spectrum"/>.</summary>
    public static void GetOutputSpectrum(float[] bins, int channel, FFTWindow window) =>
        Spectrum.FromHistory(outputHistory, bins, channel, window);

    /// <summary>Root mean square of the newest samples of the output (both channels).</summary>
    public static float GetOutputRms(int samples = 1024) => outputHistory.Rms(samples);

    /// <summary>Forgets every source and the clock (a fresh host); loads under way still complete. Settings return to 1.</summary>
    public static void Reset()
    {
        foreach (var v in voices) { v.registered = false; v.ResetState(); }
        voices.Clear();
        taps.Clear();
        outputHistory.Clear();
        renderedSamples = 0;
        fraction = 0;
        lastTickFrame = -1;
        musicVol = effectsVol = 1f;
        AudioListener.volume = 1f;
        LowLatencyAudio.ResetState();
    }
}
