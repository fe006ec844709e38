namespace Zorvane.Engine;

/// <summary>A device path for short sounds that skips the mixer's frame-paced stream (the desktop backend).</summary>
public interface ILowLatencyBackend
{
    /// <summary>Makes a device sound from a clip that can play on up to <paramref name="tracks"/> tracks at once; 0 on failure.</summary>
    int Load(AudioClip clip, int tracks);
    void Play(int sound, float volume);
    void Unload(int sound);
}
