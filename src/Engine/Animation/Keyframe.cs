namespace Zorvane.Engine;

/// <summary>One key of a curve: a value at a time, with the slopes arriving at and leaving it.</summary>
[Serializable]
public struct Keyframe
{
    public float time;
    public float value;
    public float inTangent;
    public float outTangent;

    public Keyframe(float time, float value) { this.time = time; this.value = value; inTangent = 0; outTangent = 0; }

    public Keyframe(float time, float value, float inTangent, float outTangent)
    {
        this.time = time; this.value = value; this.inTangent = inTangent; this.outTangent = outTangent;
    }

    public override readonly string ToString() => FormattableString.Invariant($"({time}, {value}, in {inTangent}, out {outTangent})");
}
