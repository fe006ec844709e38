namespace Zorvane.Engine;

/// <summary>Receives a voice's samples after its volume, block by block, during the mix (the loudness probe's onset
/// detector). <see cref="AfterMix"/> runs once the frame's whole mix is done; events are raised there.</summary>
internal interface IAudioTap
{
    void OnSamples(float[] left, float[] right, int count, long dspSample);
    void AfterMix();
}
