using Raylib_cs;
using Zorvane.Engine;

namespace Zorvane.Engine.Desktop;

/// <summary>The desktop sound device: a Raylib audio stream fed from the main thread with the mixer's blocks, and
/// device sounds for the low-latency player. The mixer runs on the frame clock and pushes each frame's block here;
/// a small queue between the two absorbs the difference between frame pacing and the device's pull. Without a
/// sound device (CI, a headless box) <see cref="Start"/> reports none, nothing is attached, and the mixer carries on
/// silently.</summary>
public sealed class DesktopAudio : IAudioOutput, ILowLatencyBackend, IDisposable
{
    const int Channels = 2;
    readonly int bufferFrames;
    readonly float[] queue;
    int queueRead, queueCount;
    readonly float[] chunk;
    AudioStream stream;
    bool waitedOnce;
    readonly Dictionary<int, Sound[]> sounds = new();
    readonly Dictionary<int, int> nextAlias = new();
    int nextSound;
    bool disposed;

    /// <summary>True when a sound device is open and the mixer feeds it.</summary>
    public bool Available { get; private set; }

    /// <summary>Device buffer size in frames (two of them are queued in the device).</summary>
    public int BufferFrames => bufferFrames;

    /// <summary>Estimated output latency: the frames waiting in our queue plus the device's two buffers, smoothed.</summary>
    public double LatencySeconds { get; private set; }

    /// <summary>Device buffers that had to be padded with silence because the frames came too late.</summary>
    public int Underruns { get; private set; }

    /// <summary>Frames dropped because the frame clock ran ahead of the device (drift correction).</summary>
    public int DroppedFrames { get; private set; }

    DesktopAudio(int bufferFrames)
    {
        this.bufferFrames = bufferFrames;
        queue = new float[bufferFrames * 8 * Channels];
        chunk = new float[bufferFrames * Channels];
    }

    /// <summary>Opens the default sound device and attaches it to the mixer and the low-latency player. Never
    /// throws: with no device (or no native audio library) the result has <see cref="Available"/> false.</summary>
    public static DesktopAudio Start(int bufferFrames = 1024) => OpenDevice(bufferFrames).Attach();

    /// <summary>Opens the default sound device without attaching it. Opening a device can take a while: a game opens
    /// it on a worker thread while it sets itself up and attaches it where it would have started it. Never throws.</summary>
    public static DesktopAudio OpenDevice(int bufferFrames = 1024)
    {
        var audio = new DesktopAudio(Math.Clamp(bufferFrames, 256, 8192));
        audio.Open();
        return audio;
    }

    /// <summary>Attaches the open device to the current game's mixer and low-latency player, or says there is none.</summary>
    public DesktopAudio Attach()
    {
        if (Available)
        {
            AudioEngine.output = this;
            LowLatencyAudio.backend = this;
        }
        else Debug.LogWarning("audio: no sound device; the mixer runs silently on the frame clock");
        return this;
    }

    unsafe void Open()
    {
        try
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            AlsaMessages.Silence();
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady()) return;
            Raylib.SetAudioStreamBufferSizeDefault(bufferFrames);
            stream = Raylib.LoadAudioStream(AudioEngine.sampleRate, 32, Channels);
            if (!Raylib.IsAudioStreamValid(stream))
            {
                Raylib.CloseAudioDevice();
                return;
            }
            // Start on silence; the first processed buffers take the mixer's frames.
            Array.Clear(chunk);
            fixed (float* p = chunk)
            {
                Raylib.UpdateAudioStream(stream, p, bufferFrames);
                Raylib.UpdateAudioStream(stream, p, bufferFrames);
            }
            Raylib.PlayAudioStream(stream);
            Available = true;
            LatencySeconds = 2.0 * bufferFrames / AudioEngine.sampleRate;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException or TypeInitializationException)
        {
            Debug.LogWarning("audio: the native audio library is not available: " + e.Message);
            Available = false;
        }
    }

    /// <summary>The mixer's block for this frame: queued, then as much as the device takes is handed over.</summary>
    public void Write(ReadOnlySpan<float> interleavedStereo, int frames)
    {
        if (!Available) return;
        int values = frames * Channels;
        int cap = queue.Length;
        if (queueCount + values > cap)
        {
            // The frame clock ran ahead of the device: drop the oldest frames rather than grow the delay.
            int drop = queueCount + values - cap;
            queueRead = (queueRead + drop) % cap;
            queueCount -= drop;
            DroppedFrames += drop / Channels;
        }
        int write = (queueRead + queueCount) % cap;
        for (int i = 0; i < values; i++)
        {
            queue[write] = interleavedStereo[i];
            if (++write == cap) write = 0;
        }
        queueCount += values;
        Pump();
    }

    /// <summary>Refills the device buffers the device has finished with. Called from <see cref="Write"/>.</summary>
    public unsafe void Pump()
    {
        if (!Available) return;
        int need = bufferFrames * Channels;
        while (Raylib.IsAudioStreamProcessed(stream))
        {
            if (queueCount < need && !waitedOnce)
            {
                // Not a full buffer yet: the other device buffer is still playing, wait one frame for more.
                waitedOnce = true;
                break;
            }
            waitedOnce = false;
            int take = Math.Min(need, queueCount);
            int cap = queue.Length;
            for (int i = 0; i < take; i++)
            {
                chunk[i] = queue[queueRead];
                if (++queueRead == cap) queueRead = 0;
            }
            queueCount -= take;
            if (take < need)
            {
                Array.Clear(chunk, take, need - take);
                Underruns++;
            }
            fixed (float* p = chunk) Raylib.UpdateAudioStream(stream, p, bufferFrames);
        }
        double now = (queueCount / (double)Channels + 2.0 * bufferFrames) / AudioEngine.sampleRate;
        LatencySeconds += (now - LatencySeconds) * 0.05;
    }

    // ---- low-latency sounds: played by the device's own mixer, straight away ----

    public unsafe int Load(AudioClip clip, int tracks)
    {
        if (!Available || !clip.LoadAudioDataNow()) return 0;
        var data = new float[clip.samples * clip.channels];
        clip.GetData(data, 0);
        Sound sound;
        fixed (float* p = data)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.samples,
                SampleRate = (uint)clip.frequency,
                SampleSize = 32,
                Channels = (uint)clip.channels,
                Data = p,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        if (!Raylib.IsSoundValid(sound)) return 0;
        var set = new Sound[Math.Max(1, tracks)];
        set[0] = sound;
        for (int i = 1; i < set.Length; i++) set[i] = Raylib.LoadSoundAlias(sound);
        int id = ++nextSound;
        sounds[id] = set;
        nextAlias[id] = 0;
        return id;
    }

    public void Play(int sound, float volume)
    {
        if (!sounds.TryGetValue(sound, out var set)) return;
        int k = nextAlias[sound];
        nextAlias[sound] = (k + 1) % set.Length;
        Raylib.SetSoundVolume(set[k], volume);
        Raylib.PlaySound(set[k]);
    }

    public void Unload(int sound)
    {
        if (!sounds.Remove(sound, out var set)) return;
        nextAlias.Remove(sound);
        for (int i = set.Length - 1; i >= 1; i--) Raylib.UnloadSoundAlias(set[i]);
        Raylib.UnloadSound(set[0]);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (ReferenceEquals(AudioEngine.output, this)) AudioEngine.output = null;
        if (ReferenceEquals(LowLatencyAudio.backend, this)) LowLatencyAudio.backend = null;
        if (!Available) return;
        foreach (var id in sounds.Keys.ToArray()) Unload(id);
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
        Available = false;
    }
}
