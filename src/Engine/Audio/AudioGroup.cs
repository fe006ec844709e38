namespace Zorvane.Engine;

/// <summary>The mixer bus a sound belongs to; each has a volume setting (<see cref="AudioEngine.musicVolume"/>,
/// <see cref="AudioEngine.effectsVolume"/>).</summary>
public enum AudioGroup { Music, Effects }
