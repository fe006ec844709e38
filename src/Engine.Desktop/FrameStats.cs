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
    double engineMs, drawMs, mark, coveredPixels, screenPixels;
    long uploadedBytes, texts, calls;

    /// <summary>A texture's pixels went to the card.</summary>
    public void Uploaded(int bytes) { if (frames > SkipFrames) uploadedBytes += bytes; }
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

    /// <summary>Called after the engine's frame, before drawing.</summary>
    public void EngineDone()
    {
        double now = clock.Elapsed.TotalMilliseconds;
        if (frames > SkipFrames) engineMs += now - last;
        mark = now;
    }

    /// <summary>Called after the frame is drawn and shown.</summary>
    public void DrawDone()
    {
        if (frames > SkipFrames) drawMs += clock.Elapsed.TotalMilliseconds - mark;
    }

    /// <summary>The frame went to the card in this many draw calls.</summary>
    public void Calls(int n) { if (frames > SkipFrames) calls += n; }

    /// <summary>Counts the triangle batches of the list and those with a vertex inside the window.</summary>
    public void Drawn(DrawList list, int width, int height)
    {
        if (frames <= SkipFrames) return;
        screenPixels += (double)width * height;
        var verts = list.Vertices;
        foreach (ref readonly var c in list.Commands)
        {
            if (c.kind == DrawKind.Text) texts++;
            if (c.kind != DrawKind.Triangles) continue;
            commands++;
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            for (int i = c.firstVertex; i < c.firstVertex + c.vertexCount; i++)
            {
                var p = verts[i].position;
                x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y); x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
            }
            if (x1 >= 0 && y1 >= 0 && x0 <= width && y0 <= height) onScreen++;
            for (int i = c.firstVertex; i + 2 < c.firstVertex + c.vertexCount; i += 3)
            {
                Vector2 a = verts[i].position, b = verts[i + 1].position, d = verts[i + 2].position;
                coveredPixels += MathF.Abs((b.X - a.X) * (d.Y - a.Y) - (d.X - a.X) * (b.Y - a.Y)) * 0.5f;
            }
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
        to.WriteLine("window.texture_upload_kb_per_frame: " + F(uploadedBytes / 1024.0 / counted));
        to.WriteLine("window.texts_per_frame: " + F(texts / (double)counted));
        to.WriteLine("window.overdraw: " + F(coveredPixels / Math.Max(1, screenPixels)));
        to.WriteLine("window.engine_ms: " + F(engineMs / counted));
        to.WriteLine("window.draw_ms: " + F(drawMs / counted));
        to.WriteLine("window.batches_per_frame: " + F(commands / (double)counted));
        to.WriteLine("window.batches_on_screen_per_frame: " + F(onScreen / (double)counted));
        to.WriteLine("window.draw_calls_per_frame: " + F(calls / (double)counted));
    }
}
