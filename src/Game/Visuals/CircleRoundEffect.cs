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

    /// <summary>A point sinking back: where it is, by how much it sinks at each physics step, its time left, and
    /// where it stops (a quarter of its push).</summary>
    struct Sinking
    {
        public int point;
        public float c, step, t, stop;
    }

    // Every beat pushes each point, so the sinking points are stepped together by one routine that runs while any
    // sinks, in the order they were pushed (a newer push of the same point places it last), rather than by a
    // routine of each.
    readonly List<Sinking> sinking = new();
    Coroutine? sinker;

    public void Beat(float[] Spectrums)
    {
        int n = point.Length;
        if (n < 2) return;
        // The routine stops when the ring is switched off: what it was sinking stays where it is.
        if (sinker == null || sinker.IsFinished) sinking.Clear();
        bool live = gameObject.activeInHierarchy;
        for (int i = 0; i < n - 1; i++)
        {
            float r = i < Spectrums.Length ? Spectrums[i] * 50f : 0f;
            Place(i, r);
            if (r > 0f && live) sinking.Add(new Sinking { point = i, c = r, step = 0.02f * r, t = 1f, stop = 0.25f * r });
        }
        Close();
        if (sinking.Count > 0 && (sinker == null || sinker.IsFinished)) sinker = StartCoroutine(Sink());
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

    IEnumerator Sink()
    {
        while (sinking.Count > 0)
        {
            yield return fixedStep;
            int kept = 0;
            for (int k = 0; k < sinking.Count; k++)
            {
                var s = sinking[k];
                s.c = Math.Max(s.c - s.step, 0f);
                s.t -= 0.02f;
                Place(s.point, s.c);
                Close();
                if (s.t > 0f && s.c > s.stop) sinking[kept++] = s;
            }
            sinking.RemoveRange(kept, sinking.Count - kept);
        }
    }
}
