using Stopwatch = System.Diagnostics.Stopwatch;
using Process = System.Diagnostics.Process;
using ProcessStartInfo = System.Diagnostics.ProcessStartInfo;
using Raylib_cs;
using Zorvane.Engine;
using Zorvane.Engine.Desktop;
using Zorvane.Game;
using Zorvane.Game.Play;
using Zorvane.Game.Track;

namespace Zorvane.Bench;

/// <summary>The game in its real window against a minimal window of the same library drawing one text, in the
/// same run: the frame time of an auto-played level (both uncapped), and the start-up of the game to its first
/// frame with its peak memory. Without a display the cases open a virtual one (Xvfb) for the windows they run.</summary>
public static class WindowBench
{
    const int Frames = 400, Skipped = 30;

    /// <summary>The minimal window: one text drawn each frame until the given number of frames.</summary>
    public const string HelloArgument = "--hello-window";

    [BenchCase("window")]
    public static void Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            // The window library reads the display from the native environment, which this process can no
            // longer change: the case runs again in a child on a virtual display.
            using var display = VirtualDisplay.Ensure();
            var info = new ProcessStartInfo("dotnet");
            info.ArgumentList.Add(typeof(Program).Assembly.Location);
            info.ArgumentList.Add("window");
            using var child = Process.Start(info)!;
            child.WaitForExit();
            if (child.ExitCode != 0) throw new InvalidOperationException($"the window case exited with {child.ExitCode}");
            return;
        }
        var (gameMs, width, height) = GameFrames();
        Program.Report("window.frame_ms", gameMs);
        Program.Report("window.high_frame_ms", HighInChild());
        Program.Report("window.hello_frame_ms", HelloInChild(width, height));
        PeakMemory(width, height);
    }

    /// <summary>The song of the memory pair: the first one a player plays.</summary>
    const string MemorySong = "worthatry";

    /// <summary>Peak resident memory of a whole windowed play, started as a player starts one from the command line
    /// (a fresh data folder, the song at once, the scripted player at the keyboard) and run until a while after the
    /// song's end, against the minimal window at the game's window size, each in a process of its own.</summary>
    static void PeakMemory(int width, int height)
    {
        var game = GameDll();
        var recipe = Content.Music.MusicLibrary.Recipe(MemorySong) ?? throw new InvalidOperationException("no song " + MemorySong);
        // Frames, not seconds: the window runs at most 60 a second, so this many last at least the load, the
        // count-in, the song and its result screens however slowly the frames come.
        int frames = (int)((recipe.Seconds + 15) * 60);
        var data = Directory.CreateTempSubdirectory("zorvane-bench-");
        try
        {
            var (_, gameMb) = Launch(game, "--data-dir", data.FullName, "--song", MemorySong, "--mode", "hard", "--bot", "1",
                "--frames", frames.ToString(Invariant));
            var (_, helloMb) = Launch(typeof(Program).Assembly.Location, HelloArgument, "400", width.ToString(Invariant), height.ToString(Invariant));
            Program.Report("window.peak_rss_mb", gameMb);
            Program.Report("window.hello_peak_rss_mb", helloMb);
        }
        finally { data.Delete(true); }
    }

    /// <summary>The same play in a window of the game that the player's stored setting puts at High.</summary>
    public const string HighArgument = "--window-high";

    /// <summary>The play of <see cref="GameFrames"/> with "GraphicModePrefs" stored at High (2): multisampling
    /// and the High-only effects (the spectrum bars) on; in a process of its own, since multisampling is chosen
    /// when a window opens. The mean frame, after the first ones.</summary>
    static double HighInChild()
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true };
        info.ArgumentList.Add(typeof(Program).Assembly.Location);
        info.ArgumentList.Add(HighArgument);
        using var child = Process.Start(info)!;
        string output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        if (child.ExitCode != 0) throw new InvalidOperationException($"the High window exited with {child.ExitCode}");
        return double.Parse(output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)[^1], Invariant);
    }

    /// <summary>The High run itself (in the child): the setting stored in the fresh data folder as a player's choice
    /// is, then read back from the file; a run whose setting was lowered on the way counts as a failure.</summary>
    public static double HighFrames()
    {
        var (ms, _, _) = GameFrames(() =>
        {
            GraphicModePrefs.mode = GraphicModePrefs.Mode.High;
            PlayerPrefs.Save();
            PlayerPrefs.Reload();
        });
        if (GraphicModePrefs.mode != GraphicModePrefs.Mode.High) throw new InvalidOperationException("the High run ended at " + GraphicModePrefs.mode);
        return ms;
    }

    /// <summary>The minimal window in a process of its own, so that nothing the game asked of the window library
    /// (multisampling, a resizable window) carries over to it.</summary>
    static double HelloInChild(int width, int height)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true };
        foreach (var a in new[] { typeof(Program).Assembly.Location, HelloArgument, Frames.ToString(Invariant), width.ToString(Invariant), height.ToString(Invariant) })
            info.ArgumentList.Add(a);
        using var child = Process.Start(info)!;
        string output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        if (child.ExitCode != 0) throw new InvalidOperationException($"the minimal window exited with {child.ExitCode}");
        return double.Parse(output.Trim(), Invariant);
    }

    static readonly System.Globalization.CultureInfo Invariant = System.Globalization.CultureInfo.InvariantCulture;

    [BenchCase("startup")]
    public static void Startup()
    {
        using var display = VirtualDisplay.Ensure();
        var game = Path.Combine(RepositoryRoot(), "src", "App", "bin", "Release", "net10.0", "zorvane.dll");
        if (!File.Exists(game)) throw new FileNotFoundException("build the game first (dotnet build -c Release)", game);
        var data = Directory.CreateTempSubdirectory("zorvane-bench-");
        try
        {
            // A fresh data folder: the first launch, the costliest one.
            var (gameMs, gameMb) = Launch(game, "--data-dir", data.FullName, "--frames", "1");
            var (helloMs, helloMb) = Launch(typeof(Program).Assembly.Location, HelloArgument, "1");
            Program.Report("startup.first_frame_ms", gameMs);
            Program.Report("startup.hello_first_frame_ms", helloMs);
            Program.Report("startup.peak_rss_mb", gameMb);
            Program.Report("startup.hello_peak_rss_mb", helloMb);
        }
        finally { data.Delete(true); }
    }

    /// <summary>The longest level auto-played in the game's window for a few hundred frames: the mean frame after
    /// the first ones, and the window's size.</summary>
    static (double ms, int width, int height) GameFrames(Action? storeSettings = null)
    {
        // The graphics setting of a first launch on this machine, as the game reads it when it opens its window.
        var data = Directory.CreateTempSubdirectory("zorvane-bench-");
        Application.SetPersistentDataPath(data.FullName);
        PlayerPrefs.Reload();
        storeSettings?.Invoke();
        GraphicModePrefs.isLowestGraphicsTier = SoftwareGraphics.Expected;
        var (_, json) = PlayBench.LongestLevel();
        GameSetup.Init();
        Debug.Quiet = true;
        var level = LevelFormat.Load(json, "bench");
        var template = Prefabs.BuildTemplate(() => level.Build().gameObject).GetComponent<TrackController>()!;
        GameplayController.ClearPlayInfo();
        GlobalVar.isAutoplay = true;
        SceneManager.Register("Gameplay Window Bench", () => GameplayScene.Build(() => template));
        EngineLoop.Reset();
        DesktopText.Install();
        SceneManager.LoadScene("Gameplay Window Bench");
        var stamps = new List<long>(Frames + 1);
        void Stamp() => stamps.Add(Stopwatch.GetTimestamp());
        int width = 0, height = 0;
        void Size() => (width, height) = (Screen.width, Screen.height);
        DesktopHost.BeforeFrame += Stamp;
        DesktopHost.WindowOpened += Size;
        var options = new DesktopOptions { maxFrames = Frames, uncapped = true, multisampling = GraphicModePrefs.mode != GraphicModePrefs.Mode.Low };
        try { new DesktopHost(options).Run(); }
        finally
        {
            data.Delete(true);
            DesktopHost.BeforeFrame -= Stamp;
            DesktopHost.WindowOpened -= Size;
            GlobalVar.isAutoplay = false;
            Debug.Quiet = false;
        }
        return (MeanMs(stamps), width, height);
    }

    /// <summary>The minimal window, uncapped: the mean frame after the first ones.</summary>
    public static double HelloFrames(int width, int height, int frames)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitWindow(width, height, "hello");
        Raylib.SetTargetFPS(0);
        var stamps = new List<long>(frames + 1);
        for (int f = 0; f < frames && !Raylib.WindowShouldClose(); f++)
        {
            stamps.Add(Stopwatch.GetTimestamp());
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.DarkBlue);
            Raylib.DrawText("Hello", 40, 40, 40, Raylib_cs.Color.White);
            Raylib.EndDrawing();
        }
        Raylib.CloseWindow();
        return MeanMs(stamps);
    }

    static double MeanMs(List<long> stamps)
    {
        var kept = stamps.Skip(Math.Min(Skipped, stamps.Count / 2)).ToList();
        return kept.Count < 2 ? double.NaN : (kept[^1] - kept[0]) * 1000.0 / Stopwatch.Frequency / (kept.Count - 1);
    }

    /// <summary>Runs a program to its end: the wall time from its start and its peak resident memory (MB).</summary>
    static (double ms, double mb) Launch(string dll, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(dll);
        foreach (var a in args) info.ArgumentList.Add(a);
        var watch = Stopwatch.StartNew();
        using var p = Process.Start(info)!;
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        double peak = 0;
        while (!p.WaitForExit(5)) peak = Math.Max(peak, PeakMb(p.Id));
        double ms = watch.Elapsed.TotalMilliseconds;
        if (p.ExitCode != 0) throw new InvalidOperationException($"{Path.GetFileName(dll)} exited with {p.ExitCode}");
        return (ms, peak);
    }

    /// <summary>The process's peak resident memory so far, from /proc (0 once it is gone).</summary>
    static double PeakMb(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
                if (line.StartsWith("VmHWM:")) return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) / 1024.0;
        }
        catch (IOException) { }
        return 0;
    }

    /// <summary>The game as the build leaves it.</summary>
    static string GameDll()
    {
        var game = Path.Combine(RepositoryRoot(), "src", "App", "bin", "Release", "net10.0", "zorvane.dll");
        if (!File.Exists(game)) throw new FileNotFoundException("build the game first (dotnet build -c Release)", game);
        return game;
    }

    static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Zorvane.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("no Zorvane.slnx above " + AppContext.BaseDirectory);
    }
}
