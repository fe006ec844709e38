namespace Zorvane.Engine;

/// <summary>PCM sound: float samples interleaved by channel (mono or stereo). The length is known before the data
/// is loaded; <see cref="LoadAudioData"/> fills the data in the background and the clip reports Loaded at a later
/// frame. Clips are assets: they are shared, never cloned.</summary>
public sealed class AudioClip
{
    readonly Func<float[]>? loader;
    float[]? data;
    Task<float[]>? pending;
    int requestFrame;

    AudioClip(string name, int samples, int channels, int frequency, float[]? data, Func<float[]>? loader)
    {
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), "clips are mono or stereo");
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency));
        if (samples < 0) throw new ArgumentOutOfRangeException(nameof(samples));
        this.name = name;
        this.samples = samples;
        this.channels = channels;
        this.frequency = frequency;
        this.data = data;
        this.loader = loader;
        loadState = data != null ? AudioDataLoadState.Loaded : AudioDataLoadState.Unloaded;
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

    /// <summary>The interleaved samples while loaded, else null. The mixer reads this.</summary>
    internal float[]? Data => data;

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

    /// <summary>A clip whose data <paramref name="render"/> makes on a worker thread when it is loaded; it must return
    /// exactly lengthSamples × channels interleaved samples.</summary>
    public static AudioClip CreateDeferred(string name, int lengthSamples, int channels, int frequency, Func<float[]> render)
    {
        ArgumentNullException.ThrowIfNull(render);
        return new AudioClip(name, lengthSamples, channels, frequency, null, render);
    }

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
        if (task.IsCompletedSuccessfully && task.Result.Length == (long)samples * channels)
        {
            data = task.Result;
            loadState = AudioDataLoadState.Loaded;
            return;
        }
        loadState = AudioDataLoadState.Failed;
        if (task.Exception != null) Debug.LogException(task.Exception.GetBaseException());
        else Debug.LogError($"audio clip '{name}' rendered the wrong number of samples");
    }

    /// <summary>Copies interleaved samples from frame offsetSamples on into dest, wrapping round the clip's end.
    /// False when the data is not loaded.</summary>
    public bool GetData(float[] dest, int offsetSamples)
    {
        ArgumentNullException.ThrowIfNull(dest);
        var d = data;
        if (d == null || d.Length == 0) return false;
        long start = ((long)Math.Max(0, offsetSamples) * channels) % d.Length;
        int copied = 0;
        while (copied < dest.Length)
        {
            int n = (int)Math.Min(dest.Length - copied, d.Length - start);
            Array.Copy(d, start, dest, copied, n);
            copied += n;
            start = 0;
        }
        return true;
    }

    /// <summary>Writes interleaved samples from frame offsetSamples on (clipped at the clip's end). False when not loaded.</summary>
    public bool SetData(float[] source, int offsetSamples)
    {
        ArgumentNullException.ThrowIfNull(source);
        var d = data;
        if (d == null) return false;
        long start = (long)Math.Max(0, offsetSamples) * channels;
        if (start >= d.Length) return false;
        Array.Copy(source, 0, d, start, (int)Math.Min(source.Length, d.Length - start));
        return true;
    }

    public override string ToString() => $"{name} (AudioClip {channels} ch, {length:0.###} s)";
}
