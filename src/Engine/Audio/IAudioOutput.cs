namespace Zorvane.Engine;

/// <summary>Where the mixed sound goes: the desktop sound stream. Receives each block of interleaved stereo
/// samples as it is mixed, on the main thread.</summary>
public interface IAudioOutput
{
    void Write(ReadOnlySpan<float> interleavedStereo, int frames);
}
