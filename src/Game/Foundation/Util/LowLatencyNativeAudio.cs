/*
 * Forwards each call unchanged to the engine's static player and keeps no state of its own, so
 * separate instances act on the same player.
 */
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>The clap through the engine's low-latency player.</summary>
public sealed class LowLatencyNativeAudio : INativeAudioBackend
{
    public void Initialize(int audioTracks) => LowLatencyAudio.Initialize(audioTracks);
    public int Load(string fileName) => LowLatencyAudio.Load(fileName);
    public void Prepare(int handle) => LowLatencyAudio.Prepare(handle);
    /// <summary>
    /// The result names this playback; Prepare and Unload take the handle from Load instead.
    /// </summary>
    public int Play(int handle) => LowLatencyAudio.Play(handle);
    public void Unload(int handle) => LowLatencyAudio.Unload(handle);
}
