/*
 * Measures the time from one loop start to the next in a nearly empty window and prints the mean
 * and 99th percentile in milliseconds.
 */
using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// The yardstick for the game's window frames: a minimal window of the same size drawing one text, uncapped.
// Usage: FrameMeter WIDTH HEIGHT [FRAMES]
int width = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 405;
int height = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 720;
int frames = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 1200;
const int skip = 120;

Raylib.SetTraceLogLevel(TraceLogLevel.Error);
Raylib.InitWindow(width, height, "hello");
Raylib.SetTargetFPS(0);
var times = new List<double>(frames);
var clock = Stopwatch.StartNew();
double last = 0;
for (int f = 0; f < frames && !Raylib.WindowShouldClose(); f++)
{
    double now = clock.Elapsed.TotalMilliseconds;
    // Frames up to index 120 are left out as warm-up, so the default 1200 frames give 1079
    // samples.
    if (f > skip) times.Add(now - last);
    last = now;
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    Raylib.DrawText("hello", 20, 20, 40, Color.White);
    Raylib.EndDrawing();
}
Raylib.CloseWindow();
times.Sort();
Console.WriteLine("window.hello_frame_ms: " + times.Average().ToString("0.###", CultureInfo.InvariantCulture));
// The sorted list makes this index a percentile: 1079 * 0.99 cuts down to entry 1068.
Console.WriteLine("window.hello_frame_p99_ms: " + times[(int)(times.Count * 0.99)].ToString("0.###", CultureInfo.InvariantCulture));
