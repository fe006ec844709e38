namespace Zorvane.Content.Music.Synth;

/// <summary>One chunk's mono buses, re-used from chunk to chunk, and the end of the chunk before for the chords'
/// lagged copy.</summary>
internal sealed class ChunkBuses(int frames, int lag)
{
    public readonly float[] bass = new float[frames], chords = new float[frames], lead = new float[frames];
    public readonly float[] chordsBefore = new float[lag];
    /// <summary>The chunk's stereo mix, interleaved: the one-shots and sweeps first, then the dry and wet sum.</summary>
    public readonly float[] dry = new float[2 * frames];

    public float[] Of(Bus b) => b switch { Bus.Bass => bass, Bus.Chords => chords, _ => lead };

    public void Clear()
    {
        Array.Clear(bass);
        Array.Clear(chords);
        Array.Clear(lead);
        Array.Clear(dry);
    }
}
