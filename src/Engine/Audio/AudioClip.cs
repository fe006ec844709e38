namespace Zorvane.Engine;

/// <summary>PCM sound: samples interleaved by channel (mono or stereo), held as floats or, for long music, as 16-bit
/// integers (half the memory; read back as floats, one step being 1/32767). The length is known before the data
/// is loaded; <see cref="LoadAudioData"/> fills the data in the background and the clip reports Loaded at a later
/// frame. Clips are assets: they are shared, never cloned.</summary>
public sealed class AudioClip
{
    /// <summary>The size of one step of 16-bit samples: full scale (±1) is ±32767 steps.</summary>
    public const float Pcm16Step = 1f / 32767f;

    readonly Func<Array>? loader;
    float[]? data;
    short[]? pcm16;
    Task<Array>? pending;
    int requestFrame;

    AudioClip(string name, int samples, int channels, int frequency, Array? data, Func<Array>? loader)
    {
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), "clips are mono or stereo");
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency));
        if (samples < 0) throw new ArgumentOutOfRangeException(nameof(samples));
        this.name = name;
        this.samples = samples;
        this.channels = channels;
        this.frequency = frequency;
        this.loader = loader;
        loadState = data != null && Keep(data) ? AudioDataLoadState.Loaded : AudioDataLoadState.Unloaded;
    }

    public string name { get; set; }
    /// <summary>Sample frames per channel.</summary>
    public int samples { get; }
    public int channels { get; }
    public int frequency { get; }
    public float length => samples / (float)frequency;
    public AudioDataLoadState loadState { get; private set; }
    /// <summary>True when the data comes from a loader and can be unloaded and loaded again.</summary>
    public bool loadInBackground => loader != null;

    /// <summary>True when the samples are held as 16-bit integers.</summary>
    public bool is16Bit => pcm16 != null || loader16;

    readonly bool loader16;

    /// <summary>The interleaved float samples while loaded as floats, else null. The mixer reads this or
    /// <see cref="Pcm16"/>.</summary>
    internal float[]? Data => data;

    /// <summary>The interleaved 16-bit samples while loaded as such, else null.</summary>
    internal short[]? Pcm16 => pcm16;

    /// <summary>Takes float or 16-bit samples as the clip's data; false for anything else.</summary>
    bool Keep(Array samples)
    {
        switch (samples)
        {
            case float[] f: data = f; pcm16 = null; return true;
            case short[] s: pcm16 = s; data = null; return true;
            default: return false;
        }
    }

    long LoadedLength => data?.Length ?? pcm16?.Length ?? 0;

    /// <summary>A float sample as a 16-bit one: clamped to full scale, rounded to the nearest step.</summary>
    public static short ToPcm16(float x) => (short)MathF.Round(Math.Clamp(x, -1f, 1f) * 32767f);

    /// <summary>Float samples as 16-bit ones (<see cref="ToPcm16"/> on each).</summary>
    public static short[] ToPcm16(ReadOnlySpan<float> samples)
    {
        var o = new short[samples.Length];
        for (int i = 0; i < o.Length; i++) o[i] = ToPcm16(samples[i]);
        return o;
    }

    /// <summary>A silent clip of the given size, loaded (fill it with <see cref="SetData"/>).</summary>
    public static AudioClip Create(string name, int lengthSamples, int channels, int frequency) =>
        new(name, lengthSamples, channels, frequency, new float[(long)lengthSamples * channels], null);

    /// <summary>A loaded clip over the given interleaved samples (kept, not copied).</summary>
    public static AudioClip FromSamples(string name, float[] interleaved, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(interleaved);
        if (interleaved.Length % channels != 0) throw new ArgumentException("sample count is not a multiple of the channel count");
        return new AudioClip(name, interleaved.Length / channels, channels, frequency, interleaved, null);
    }

    /// <summary>A loaded clip over the given interleaved 16-bit samples (kept, not copied).</summary>
    public static AudioClip FromSamples16(string name, short[] interleaved, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(interleaved);
        if (interleaved.Length % channels != 0) throw new ArgumentException("sample count is not a multiple of the channel count");
        return new AudioClip(name, interleaved.Length / channels, channels, frequency, interleaved, null);
    }

    /// <summary>A clip whose data <paramref name="render"/> makes on a worker thread when it is loaded; it must return
    /// exactly lengthSamples × channels interleaved samples.</summary>
    public static AudioClip CreateDeferred(string name, int lengthSamples, int channels, int frequency, Func<float[]> render)
    {
        ArgumentNullException.ThrowIfNull(render);
        return new AudioClip(name, lengthSamples, channels, frequency, null, render);
    }

    /// <summary>As <see cref="CreateDeferred"/>, for a render that makes 16-bit samples (long music: half the
    /// memory of floats).</summary>
    public static AudioClip CreateDeferred16(string name, int lengthSamples, int channels, int frequency, Func<short[]> render)
    {
        ArgumentNullException.ThrowIfNull(render);
        return new AudioClip(name, lengthSamples, channels, frequency, null, render, pcm16Loader: true);
    }

    AudioClip(string name, int samples, int channels, int frequency, Array? data, Func<Array>? loader, bool pcm16Loader)
        : this(name, samples, channels, frequency, data, loader) => loader16 = pcm16Loader;

    /// <summary>Starts loading the data; the state turns Loaded (or Failed) at a later frame. True unless it failed.</summary>
    public bool LoadAudioData()
    {
        switch (loadState)
        {
            case AudioDataLoadState.Loaded:
            case AudioDataLoadState.Loading:
                return true;
            case AudioDataLoadState.Failed:
                return false;
        }
        if (loader == null)
        {
            loadState = AudioDataLoadState.Failed;
            return false;
        }
        loadState = AudioDataLoadState.Loading;
        requestFrame = Time.frameCount;
        var render = loader;
        pending = Task.Run(render);
        AudioEngine.TrackLoading(this);
        return true;
    }

    /// <summary>Drops the data of a clip that has a loader (a clip made from samples keeps them). A playing source
    /// then plays silence until the data is loaded again.</summary>
    public bool UnloadAudioData()
    {
        if (loader == null) return false;
        data = null;
        pcm16 = null;
        pending = null;
        loadState = AudioDataLoadState.Unloaded;
        return true;
    }

    /// <summary>Loads at once, blocking (tools and the renderer; the game uses <see cref="LoadAudioData"/>).</summary>
    public bool LoadAudioDataNow()
    {
        if (loadState == AudioDataLoadState.Unloaded) LoadAudioData();
        if (loadState == AudioDataLoadState.Loading && pending != null)
        {
            try { pending.Wait(); } catch (AggregateException) { }
            Complete();
        }
        return loadState == AudioDataLoadState.Loaded;
    }

    /// <summary>Finishes a background load once its work is done, never in the frame that asked for it
    /// (so callers always see Loading first). Returns true when the load is over.</summary>
    internal bool PollLoad()
    {
        if (loadState != AudioDataLoadState.Loading || pending == null) return true;
        if (!pending.IsCompleted) return false;
        if (EngineLoop.Running && Time.frameCount <= requestFrame) return false;
        Complete();
        return true;
    }

    void Complete()
    {
        var task = pending;
        pending = null;
        if (task == null) return;
        if (task.IsCompletedSuccessfully && task.Result.LongLength == (long)samples * channels && Keep(task.Result))
        {
            loadState = AudioDataLoadState.Loaded;
            return;
        }
        loadState = AudioDataLoadState.Failed;
        if (task.Exception != null) Debug.LogException(task.Exception.GetBaseException());
        else Debug.LogError($"audio clip '{name}' rendered the wrong number of samples");
    }

    /// <summary>Copies interleaved samples (as floats) from frame offsetSamples on into dest, wrapping round the
    /// clip's end. False when the data is not loaded.</summary>
    public bool GetData(float[] dest, int offsetSamples)
    {
        ArgumentNullException.ThrowIfNull(dest);
        long length = LoadedLength;
        if (length == 0) return false;
        long start = ((long)Math.Max(0, offsetSamples) * channels) % length;
        int copied = 0;
        while (copied < dest.Length)
        {
            int n = (int)Math.Min(dest.Length - copied, length - start);
            if (data != null) Array.Copy(data, start, dest, copied, n);
            else
            {
                var from = pcm16.AsSpan((int)start, n);
                var to = dest.AsSpan(copied, n);
                for (int i = 0; i < n; i++) to[i] = from[i] * Pcm16Step;
            }
            copied += n;
            start = 0;
        }
        return true;
    }

    /// <summary>Writes interleaved samples from frame offsetSamples on (clipped at the clip's end; a 16-bit clip rounds
    /// them to its steps). False when not loaded.</summary>
    public bool SetData(float[] source, int offsetSamples)
    {
        ArgumentNullException.ThrowIfNull(source);
        long length = LoadedLength;
        if (data == null && pcm16 == null) return false;
        long start = (long)Math.Max(0, offsetSamples) * channels;
        if (start >= length) return false;
        int n = (int)Math.Min(source.Length, length - start);
        if (data != null) Array.Copy(source, 0, data, start, n);
        else
        {
            var to = pcm16.AsSpan((int)start, n);
            for (int i = 0; i < n; i++) to[i] = ToPcm16(source[i]);
        }
        return true;
    }

    public override string ToString() => $"{name} (AudioClip {channels} ch, {length:0.###} s)";
}
