using Zorvane.Engine;

namespace Zorvane.Game;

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
