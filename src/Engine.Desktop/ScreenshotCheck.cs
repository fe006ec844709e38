using Raylib_cs;

namespace Zorvane.Engine.Desktop;

/// <summary>Tells whether a screenshot shows anything: a blank (one-colour) picture means nothing was drawn.</summary>
public static class ScreenshotCheck
{
    /// <summary>Number of distinct colours in the picture (sampled), or -1 when it cannot be read.</summary>
    public static unsafe int DistinctColours(string path)
    {
        if (!File.Exists(path)) return -1;
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var img = Raylib.LoadImage(path);
        if (img.Data == null) return -1;
        try
        {
            Raylib.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
            var px = (uint*)img.Data;
            var seen = new HashSet<uint>();
            int n = img.Width * img.Height;
            for (int i = 0; i < n; i += 7) seen.Add(px[i]);
            return seen.Count;
        }
        finally { Raylib.UnloadImage(img); }
    }
}
