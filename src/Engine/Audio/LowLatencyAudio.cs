namespace Zorvane.Engine;

/// <summary>The low-latency player for short sounds (the tap clap): initialise (repeatable), load a sound by file
/// name, prepare, play at once, unload. Sounds come from names registered in code (synthesised) or from WAV files
/// under the assets folder. With a device backend a sound plays on the device straight away; without one it plays
/// on dedicated mixer tracks, starting at the next mixed block with no frame hold.</summary>
public static class LowLatencyAudio
{
    sealed class Loaded
    {
        public required AudioClip clip;
        public int backendSound;
        public bool prepared;
    }

    static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Func<AudioClip?>> registered = new(StringComparer.OrdinalIgnoreCase);
    static readonly ContextStatic<Dictionary<string, AudioClip>> clipCacheSlot = new(() => new(StringComparer.OrdinalIgnoreCase));
    static Dictionary<string, AudioClip> clipCache => clipCacheSlot.Value;
    static readonly ContextStatic<Dictionary<int, Loaded>> handlesSlot = new(() => new());
    static Dictionary<int, Loaded> handles => handlesSlot.Value;
    static readonly ContextStatic<AudioVoice[]> tracksSlot = new(() => Array.Empty<AudioVoice>());
    static ref AudioVoice[] tracks => ref tracksSlot.Ref;
    static readonly ContextStatic<int> nextTrackSlot = new(), nextHandleSlot = new(), nextPlaybackSlot = new();
    static ref int nextTrack => ref nextTrackSlot.Ref;
    static ref int nextHandle => ref nextHandleSlot.Ref;
    static ref int nextPlayback => ref nextPlaybackSlot.Ref;

    /// <summary>The device path; null plays through the mixer.</summary>
    public static ILowLatencyBackend? backend { get => backendSlot.Value; set => backendSlot.Value = value; }
    static readonly ContextStatic<ILowLatencyBackend?> backendSlot = new();

    public static bool initialized => tracks.Length > 0;

    public static int trackCount => tracks.Length;

    /// <summary>Registers a sound that code makes (name as a file name, e.g. "clap.wav").</summary>
    public static void RegisterSound(string fileName, Func<AudioClip?> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        registered[fileName] = build;
        clipCache.Remove(fileName);
    }

    /// <summary>Prepares the player with the given number of simultaneous tracks. Calling it again is harmless;
    /// a larger count adds tracks.</summary>
    public static void Initialize(int trackCount = 2)
    {
        trackCount = Math.Clamp(trackCount, 1, 16);
        AudioEngine.Install();
        if (tracks.Length >= trackCount)
        {
            foreach (var t in tracks) AudioEngine.Register(t);
            return;
        }
        var grown = new AudioVoice[trackCount];
        Array.Copy(tracks, grown, tracks.Length);
        for (int i = tracks.Length; i < trackCount; i++) grown[i] = new AudioVoice { group = AudioGroup.Effects, noHold = true };
        tracks = grown;
        foreach (var t in tracks) AudioEngine.Register(t);
    }

    /// <summary>Loads a sound by file name; returns its handle, or 0 when there is no such sound.</summary>
    public static int Load(string fileName)
    {
        if (string.IsNullOrEmpty(fileName)) return 0;
        var clip = FindClip(fileName);
        if (clip == null)
        {
            Debug.LogWarning($"low-latency audio: no sound named '{fileName}'");
            return 0;
        }
        clip.LoadAudioDataNow();
        int handle = ++nextHandle;
        handles[handle] = new Loaded { clip = clip };
        return handle;
    }

    static AudioClip? FindClip(string fileName)
    {
        if (clipCache.TryGetValue(fileName, out var c)) return c;
        AudioClip? made = null;
        if (registered.TryGetValue(fileName, out var build)) made = build();
        if (made == null)
        {
            var path = Resources.FindAssetFile(fileName, ".wav") ?? Resources.FindAssetFile("audio/" + fileName, ".wav");
            if (path != null)
            {
                try { made = WavFile.Read(File.ReadAllBytes(path), Path.GetFileNameWithoutExtension(path)); }
                catch (Exception e) when (e is IOException or InvalidDataException) { Debug.LogWarning($"cannot read '{path}': {e.Message}"); }
            }
        }
        if (made != null) clipCache[fileName] = made;
        return made;
    }

    /// <summary>Makes the sound ready for immediate playback (the device copy). False for an unknown handle.</summary>
    public static bool Prepare(int handle)
    {
        if (!handles.TryGetValue(handle, out var h)) return false;
        if (!h.prepared)
        {
            h.prepared = true;
            if (backend != null) h.backendSound = backend.Load(h.clip, Math.Max(1, tracks.Length));
        }
        return true;
    }

    /// <summary>Plays the sound at once; returns a playback id, or 0 when nothing could play.</summary>
    public static int Play(int handle, float volume = 1f)
    {
        if (!handles.TryGetValue(handle, out var h)) return 0;
        if (!initialized) Initialize();
        if (!h.prepared) Prepare(handle);
        float v = Math.Clamp(volume, 0f, 1f) * AudioEngine.effectsVolume * AudioListener.volume;
        if (backend != null && h.backendSound != 0)
        {
            backend.Play(h.backendSound, v);
            return ++nextPlayback;
        }
        var track = tracks[nextTrack];
        nextTrack = (nextTrack + 1) % tracks.Length;
        AudioEngine.Register(track);
        track.volume = Math.Clamp(volume, 0f, 1f);
        track.SetClip(null);
        track.SetClip(h.clip);
        track.Play(0);
        return ++nextPlayback;
    }

    /// <summary>Forgets a loaded sound. Unknown handles are ignored.</summary>
    public static void Unload(int handle)
    {
        if (!handles.Remove(handle, out var h)) return;
        if (h.backendSound != 0) backend?.Unload(h.backendSound);
    }

    internal static void ResetState()
    {
        foreach (var t in tracks) t.ResetState();
        if (tracks.Length > 0) foreach (var t in tracks) AudioEngine.Register(t);
    }
}
