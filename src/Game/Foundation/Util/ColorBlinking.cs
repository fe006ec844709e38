using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>A colour ramp: positions 0..1 along its colours.</summary>
[Serializable]
public class ColorBlinking
{
    public Color[] Colors = { Color.white };

    public Color GetColor(float t) => Blend(t / (1f / (Colors.Length - 1)));

    /// <summary>The ramp as a closed loop: 1 lands on the first colour again.</summary>
    public Color GetColorLoop(float t) => Blend(t / (1f / Colors.Length));

    Color Blend(float x)
    {
        int n = Colors.Length;
        float fi = MathF.Floor(x);
        if (float.IsNaN(fi) || float.IsInfinity(fi)) return Colors[0];
        int i = (int)fi;
        int lower = ((i % n) + n) % n, upper = (((i + 1) % n) + n) % n;
        return Color.Lerp(Colors[lower], Colors[upper], x - i);
    }
}
