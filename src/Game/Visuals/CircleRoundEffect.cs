using System.Collections;
using Zorvane.Engine;

namespace Zorvane.Game.Visuals;

/// <summary>A ring of points around the world origin that a spectrum pushes out: point i moves out by 50 × its
/// band and sinks back at the physics steps; the last point closes the ring on the first. A ring needs at least 2
/// points (one to place and the closing one); a shorter one is left as it is.</summary>
public sealed class CircleRoundEffect : Behaviour
{
    public const float Radius = 3f;
    public Transform[] point = [];
    public LineRenderer? curvedLineRenderer;

    static readonly WaitForFixedUpdate fixedStep = new();

    /// <summary>The angle between neighbouring points, or 0 for a ring too short to draw.</summary>
    public float Step => point.Length < 2 ? 0f : 2f * MathF.PI / (point.Length - 1);

    public void Beat(float[] Spectrums)
    {
        int n = point.Length;
        if (n < 2) return;
        for (int i = 0; i < n - 1; i++)
        {
            float r = i < Spectrums.Length ? Spectrums[i] * 50f : 0f;
            Place(i, r);
            if (r > 0f) StartCoroutine(Shrink(i, r));
        }
        Close();
    }

    void Place(int i, float r)
    {
        float a = Step * i;
        if (point[i]) point[i].position = new Vector3((r + Radius) * MathF.Cos(a), (r + Radius) * MathF.Sin(a), 0);
    }

    void Close()
    {
        var last = point[^1];
        if (last && point[0]) last.position = point[0].position;
    }

    IEnumerator Shrink(int j, float r)
    {
        float c = r, step = 0.02f * r, t = 1f;
        while (c > 0.25f * r)
        {
            yield return fixedStep;
            c = Math.Max(c - step, 0f);
            t -= 0.02f;
            Place(j, c);
            Close();
            if (t <= 0f) yield break;
        }
    }
}
