using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>The low-latency short-sound player the clap goes through.</summary>
public interface INativeAudioBackend
{
    /// <summary>May be called any number of times.</summary>
    void Initialize(int audioTracks);
    /// <summary>Loads a packaged sound by file name; returns a handle (0: nothing loaded).</summary>
    int Load(string fileName);
    void Prepare(int handle);
    /// <summary>Plays at once; returns the playback handle.</summary>
    int Play(int handle);
    void Unload(int handle);
}

/// <summary>Plays the clap sound through the low-latency player. The component that claps adds it while it wakes
/// and sets <see cref="SoundName"/>; the sound loads when this starts.</summary>
public class NativeAudioPlayer : Behaviour
{
    /// <summary>The backend in use; silent until the sound system installs its own.</summary>
    public static INativeAudioBackend Backend { get => BackendSlot.Value; set => BackendSlot.Value = value; } static readonly ContextStatic<INativeAudioBackend> BackendSlot = new(() => new SilentNativeAudio());

    public int nativeAudioPointer;
    public int nativeAudioController;
    public string SoundName = "clap.wav";

    protected override void Start()
    {
        Initialize();
        LoadAudio(SoundName);
        Prepare();
    }

    protected override void OnDestroy() => Unload();

    public void Initialize() => Backend.Initialize(2);

    public void LoadAudio(string name)
    {
        int handle = Backend.Load(name);
        if (nativeAudioPointer != 0 && nativeAudioPointer != handle) Backend.Unload(nativeAudioPointer);
        nativeAudioPointer = handle;
    }

    public void Prepare()
    {
        if (nativeAudioPointer != 0) Backend.Prepare(nativeAudioPointer);
    }

    /// <summary>Plays the held sound at once; nothing when nothing is loaded yet.</summary>
    public void PlayAudio()
    {
        if (nativeAudioPointer == 0) return;
        nativeAudioController = Backend.Play(nativeAudioPointer);
    }

    public void Unload()
    {
        if (nativeAudioPointer == 0) return;
        Backend.Unload(nativeAudioPointer);
        nativeAudioPointer = 0;
    }
}

/// <summary>Keeps handles and counts plays, and makes no sound (used until the sound system is up, and in tests).</summary>
public sealed class SilentNativeAudio : INativeAudioBackend
{
    int next;
    public int Plays { get; private set; }
    public void Initialize(int audioTracks) { }
    public int Load(string fileName) => string.IsNullOrEmpty(fileName) ? 0 : ++next;
    public void Prepare(int handle) { }
    public int Play(int handle) { Plays++; return handle; }
    public void Unload(int handle) { }
}

/// <summary>The clap through the engine's low-latency player.</summary>
public sealed class LowLatencyNativeAudio : INativeAudioBackend
{
    public void Initialize(int audioTracks) => LowLatencyAudio.Initialize(audioTracks);
    public int Load(string fileName) => LowLatencyAudio.Load(fileName);
    public void Prepare(int handle) => LowLatencyAudio.Prepare(handle);
    public int Play(int handle) => LowLatencyAudio.Play(handle);
    public void Unload(int handle) => LowLatencyAudio.Unload(handle);
}
