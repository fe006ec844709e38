using System.Diagnostics;
using System.Globalization;

namespace Zorvane.Engine.Desktop;

/// <summary>Frame timing of a windowed run, for measuring: with ZORVANE_FRAME_STATS set the window runs uncapped
/// and prints, when it closes, the mean and 99th-percentile frame time after the first
/// <see cref="SkipFrames"/> frames, and how many draw commands a frame sent against how many reached the screen.</summary>
sealed class FrameStats
{
    public const string Variable = "ZORVANE_FRAME_STATS";
    const int SkipFrames = 120;
    readonly List<double> frameMs = new(8192);
    readonly Stopwatch clock = Stopwatch.StartNew();
    double last = double.NaN;
    long commands, onScreen;
    int frames;

    public static FrameStats? FromEnvironment() =>
        string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable)) ? null : new FrameStats();

    /// <summary>Called at the start of every frame.</summary>
    public void FrameStart()
    {
        double now = clock.Elapsed.TotalMilliseconds;
        if (frames > SkipFrames && !double.IsNaN(last)) frameMs.Add(now - last);
        last = now;
        frames++;
    }

    /// <summary>Counts the triangle batches of the list and those with a vertex inside the window.</summary>
    public void Drawn(DrawList list, int width, int height)
    {
        if (frames <= SkipFrames) return;
        var verts = list.Vertices;
        foreach (ref readonly var c in list.Commands)
        {
            if (c.kind != DrawKind.Triangles) continue;
            commands++;
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            for (int i = c.firstVertex; i < c.firstVertex + c.vertexCount; i++)
            {
                var p = verts[i].position;
                x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y); x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
            }
            if (x1 >= 0 && y1 >= 0 && x0 <= width && y0 <= height) onScreen++;
        }
    }

    public void Print(TextWriter to, int width, int height)
    {
        to.WriteLine($"window.size: {width}x{height}");
        if (frameMs.Count == 0) { to.WriteLine("window.frames: 0"); return; }
        var sorted = frameMs.ToArray();
        Array.Sort(sorted);
        int counted = frames - SkipFrames;
        string F(double v) => v.ToString("0.###", CultureInfo.InvariantCulture);
        to.WriteLine("window.frames: " + sorted.Length);
        to.WriteLine("window.frame_ms: " + F(sorted.Average()));
        to.WriteLine("window.frame_p99_ms: " + F(sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.99))]));
        to.WriteLine("window.batches_per_frame: " + F(commands / (double)counted));
        to.WriteLine("window.batches_on_screen_per_frame: " + F(onScreen / (double)counted));
    }
}
