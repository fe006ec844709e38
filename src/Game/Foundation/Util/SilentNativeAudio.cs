namespace Zorvane.Game;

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
