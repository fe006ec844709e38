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
