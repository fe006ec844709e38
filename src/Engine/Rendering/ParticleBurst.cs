namespace Zorvane.Engine;

/// <summary>A number of particles sent at a time of the cycle, repeated cycleCount times (0: for ever) every
/// repeatInterval seconds, each time with the given probability.</summary>
[Serializable]
public struct ParticleBurst
{
    public float time;
    public MinMaxCurve count;
    public int cycleCount;
    public float repeatInterval;
    public float probability;

    public ParticleBurst(float time, float count, int cycleCount = 1, float repeatInterval = 0.01f)
    {
        this.time = time;
        this.count = count;
        this.cycleCount = cycleCount;
        this.repeatInterval = repeatInterval;
        probability = 1f;
    }

    public ParticleBurst(float time, float minCount, float maxCount) : this(time, 0f) => count = new MinMaxCurve(minCount, maxCount);
}
