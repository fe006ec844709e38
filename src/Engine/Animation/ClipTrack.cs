namespace Zorvane.Engine;

internal sealed class ClipTrack(string path, AnimatedProperty property)
{
    public readonly string path = path ?? "";
    public readonly AnimatedProperty property = property;
    public AnimationCurve? curve;
    public Gradient? gradient;
    public float from, to;
    public float[]? times;
    public Sprite?[]? sprites;
    public bool[]? flags;
    public Action<GameObject, float>? custom;

    /// <summary>Index of the last discrete key at or before t; -1 before the first.</summary>
    public int KeyAt(float t)
    {
        var ts = times!;
        int i = -1;
        while (i + 1 < ts.Length && ts[i + 1] <= t) i++;
        return i;
    }
}
