using System.CommandLine;
using System.Globalization;
using Zorvane.Engine;
using Zorvane.Engine.Desktop;
using Zorvane.Game;

namespace Zorvane.App;

public static class Program
{
    public static int Main(string[] args)
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        // One game in this process: settling memory before a play pauses nobody else.
        MemorySettle.Enabled = true;
        JitWarmup.Enabled = true;
        return new GameCommandLine(Play, ContentLevels, ContentBundles, ContentServe).Run(args);
    }

    /// <summary>The game itself: a window, a headless run, or one of the single-shot options.</summary>
    static int Play(GameCommandLine cl, ParseResult opts)
    {
        Debug.Verbose = opts.GetValue(cl.Verbose);
        DeveloperMode.Enabled = opts.GetValue(cl.Developer);
        if (opts.GetValue(cl.CheckScreenshot) is { } shot)
        {
            int colours = ScreenshotCheck.DistinctColours(shot);
            Console.WriteLine($"{shot}: {colours} distinct colours");
            return colours >= 8 ? 0 : 1;
        }
        MenuScript? script = null;
        if (opts.GetValue(cl.Script) is { } scriptFile && (script = ScriptRun.Load(scriptFile, out var badScript)) == null) { Console.Error.WriteLine(badScript); return 2; }
        bool headless = opts.GetValue(cl.Headless);
        bool windowed = !headless && opts.GetValue(cl.RenderSong) == null && !opts.GetValue(cl.DumpCatalogue);
        // Without a display the window library would crash inside its first call: say so before any.
        if (windowed && DesktopHost.DisplayProblem() is { } noDisplay) { Console.Error.WriteLine(noDisplay); return 1; }
        var firstScene = PaintedScene(cl, opts);
        // Started from a thread of their own: the first use of the thread pool and the start of the compiling
        // threads cost the thread that opens the window nothing.
        StartAhead(() =>
        {
            if (firstScene == GameSetup.FirstScene) PaintAhead(() => Zorvane.Game.Menus.StartScene.Pictures);
            // A window's first frame would otherwise compile most of the engine and the menus in one go.
            if (windowed) WarmUpFirstFrame();
        });
        // A machine that draws in software is the lowest graphics tier: unless the player chose otherwise, its
        // graphics start at Low, with no multisampling (which would multiply the processor's filling by four).
        if (windowed) GraphicModePrefs.isLowestGraphicsTier = SoftwareGraphics.Expected;

        if (ChooseDataFolder(opts.GetValue(cl.DataDir)) is { } badFolder) { Console.Error.WriteLine(badFolder); return 2; }
        // The data folder is chosen and exists; nothing in it has been read or written yet. One game per folder:
        // a second copy is refused before it reads or writes anything. The catalogue and a song's music only read
        // the player's data: they run beside a game and write nothing to its folder (no save, no log, no clean-up).
        bool readOnly = opts.GetValue(cl.DumpCatalogue) || opts.GetValue(cl.RenderSong) != null;
        if (!readOnly && DataFolderLock.HoldForProcess(Application.persistentDataPath) is { } refusal) { Console.Error.WriteLine(refusal); return 1; }

        using var signals = new StopSignals(readOnly ? static () => { } : PlayerPrefs.Save);
        // Unfinished downloads go before anything is downloaded: a window built ahead removes them on its set-up
        // thread (see PlayInWindowBuiltAhead).
        bool windowBuiltAhead = windowed && opts.GetValue(cl.Song) == null;
        if (!readOnly)
        {
            Debug.OpenLogFile(Application.persistentDataPath);
            if (!windowBuiltAhead) DownloadLeftovers.Clean(Application.persistentDataPath);
        }
        if (readOnly) PlayerPrefs.ReloadReadOnly();
        else PlayerPrefs.Reload();
        // The screen the title leads to depends on the player's data: only its pictures are painted ahead.
        if (firstScene == GameSetup.FirstScene) PaintAhead(() => Zorvane.Game.Menus.StartSceneController.NextScenePictures);
        else if (firstScene == SceneNames.SelectSong) PaintAhead(() => Zorvane.Game.Menus.SelectSongScene.Pictures);
        try
        {
            return PlayGame(cl, opts, headless, signals, script);
        }
        finally
        {
            if (!readOnly) PlayerPrefs.Save();
            EmbeddedContent.Stop();
            LoadedLibraries.WriteIfAsked();
        }
    }

    /// <summary>The scene whose pictures are painted on worker threads from the start, while the game sets itself
    /// up and its window opens (painting them is the longest part of building the first screens): the scene the
    /// game starts in, or none for a run that starts in a play or draws nothing.</summary>
    static string? PaintedScene(GameCommandLine cl, ParseResult opts)
    {
        if (opts.GetValue(cl.Song) != null || opts.GetValue(cl.RenderSong) != null || opts.GetValue(cl.DumpCatalogue)) return null;
        return opts.GetValue(cl.Scene) ?? GameSetup.FirstScene;
    }

    /// <summary>Paints the pictures on worker threads; listing them (the scenes' and the painter's first use) is
    /// worker work too, so the thread that opens the window does not wait for it.</summary>
    static void PaintAhead(Func<IEnumerable<string>> pictures) =>
        Task.Run(() => Zorvane.Content.Sprites.SpriteForge.Prewarm(pictures()));

    /// <summary>Runs the start of the work done ahead on a thread of its own.</summary>
    static void StartAhead(Action start) => new Thread(() => start()) { IsBackground = true, Name = "Start-up" }.Start();

    /// <summary>Compiles, on a worker thread while the game sets itself up and its window opens, the code its
    /// first frame runs: the engine, the window's host, the menus and the pictures they paint.</summary>
    static void WarmUpFirstFrame() => JitWarmup.PrepareInBackground(FirstFrameCode());

    /// <summary>The types of the first frame's code, listed by the compiling thread itself: listing an assembly's
    /// types loads them all, which is no work for the thread that opens the window.</summary>
    static IEnumerable<Type> FirstFrameCode()
    {
        var gameCode = typeof(GameSetup).Assembly;
        var contentCode = typeof(Zorvane.Content.Sprites.SpriteForge).Assembly;
        foreach (var type in typeof(GameObject).Assembly.GetTypes()
            .Concat(typeof(DesktopHost).Assembly.GetTypes())
            .Concat(JitWarmup.InNamespaces(gameCode, "Zorvane.Game", "Zorvane.Game.Menus", "Zorvane.Game.Services"))
            .Concat(JitWarmup.InNamespaces(contentCode, "Zorvane.Content.Sprites")))
            yield return type;
    }

    /// <summary>Sets the data folder (the option, else the environment's, else the user's) and makes sure it
    /// can be one; null when it can, else the one-line reason.</summary>
    static string? ChooseDataFolder(string? option)
    {
        if (option != null) Application.SetPersistentDataPath(option);
        string? why;
        // Reading the folder makes it when it is missing.
        try { why = GameCommandLine.DataFolderProblem(Application.persistentDataPath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { why = e.Message; }
        return why == null ? null : "zorvane: the data folder cannot be used: " + why;
    }

    static int PlayGame(GameCommandLine cl, ParseResult opts, bool headless, StopSignals signals, MenuScript? script)
    {
        if (opts.GetValue(cl.RenderSong) is { } renderId)
        {
            var outFile = opts.GetValue(cl.Out) ?? renderId + ".wav";
            try { Zorvane.Content.Music.SongRenderer.RenderToWav(renderId, outFile); }
            catch (ArgumentException e) { Console.Error.WriteLine(e.Message); return 2; }
            Console.WriteLine("wrote " + Path.GetFullPath(outFile));
            return 0;
        }
        if (opts.GetValue(cl.DumpCatalogue))
        {
            CatalogueDump.Print(Console.Out);
            return 0;
        }

        string scene = opts.GetValue(cl.Scene) ?? GameSetup.FirstScene;
        int frames = opts.GetValue(cl.Frames) ?? (headless ? 600 : 0);
        int? botSeed = opts.GetResult(cl.Bot) != null ? opts.GetValue(cl.Bot) : null;
        if (!headless && opts.GetValue(cl.Song) == null) return PlayInWindowBuiltAhead(cl, opts, scene, frames, signals, script, botSeed);
        if (SetUp(cl, opts) is { } storageProblem) { Console.Error.WriteLine(storageProblem); return 2; }
        if (opts.GetValue(cl.Song) is { } chosen && scene == SceneNames.LoadingScence)
        {
            // The loading screen itself loads (or downloads) the chosen song, then plays it.
            if (Zorvane.Game.Play.PlayLauncher.Choose(chosen, opts.GetValue(cl.Mode) ?? "hard", opts.GetValue(cl.Autoplay)) is { } why)
            {
                Console.Error.WriteLine(why);
                return 2;
            }
        }
        else if (opts.GetValue(cl.Song) is { } songId)
        {
            var progress = new DownloadLine(songId);
            var why = Zorvane.Game.Play.PlayLauncher.Prepare(songId, opts.GetValue(cl.Mode) ?? "hard", opts.GetValue(cl.Autoplay), progress.Show);
            progress.End(why == null);
            if (why != null) { Console.Error.WriteLine(why); return 2; }
            scene = SceneNames.Gameplay;
            if (headless && script == null) return RunHeadlessPlay(opts.GetValue(cl.Frames) ?? 0, botSeed, signals);
        }
        if (SceneProblem(cl, opts, scene) is { } noScene) { Console.Error.WriteLine(noScene); return 2; }
        if (headless && script != null) return ScriptRun.Headless(script, scene, opts.GetValue(cl.Frames), botSeed, signals);
        if (headless) return RunHeadless(scene, frames, botSeed, signals);

        var host = new DesktopHost(WindowOptions(cl, opts, frames, signals));
        using var sound = StartScenes(cl, opts, scene, script, botSeed, DesktopAudio.OpenDevice());
        int code = host.Run();
        return signals.Requested ? signals.ExitCode : code;
    }

    /// <summary>A window with no song to fetch first: the window opens on this thread while the game sets itself
    /// up and builds its first scene on another, and the sound device opens on a third. They are the longest parts
    /// of a start and none needs the others; the first frame then starts the scene's objects and draws it.</summary>
    static int PlayInWindowBuiltAhead(GameCommandLine cl, ParseResult opts, string scene, int frames, StopSignals signals, MenuScript? script, int? botSeed)
    {
        var host = new DesktopHost(WindowOptions(cl, opts, frames, signals));
        var context = EngineContext.Current;
        // Threads of their own: the workers painting the first pictures must not hold them back.
        var device = Task.Factory.StartNew(() =>
        {
            using (context.Enter()) return DesktopAudio.OpenDevice();
        }, TaskCreationOptions.LongRunning);
        var ahead = Task.Factory.StartNew<(string? problem, DesktopAudio sound)>(() =>
        {
            using (context.Enter())
            // One save of the preferences for the set-up and the scene's waking together, written behind: the
            // window need not wait for the disk.
            using (PlayerPrefs.SaveOnceBehind())
            {
                DownloadLeftovers.Clean(Application.persistentDataPath);
                var problem = SetUp(cl, opts) ?? SceneProblem(cl, opts, scene);
                if (problem != null) return (problem, device.GetAwaiter().GetResult());
                var sound = StartScenes(cl, opts, scene, script, botSeed, device.GetAwaiter().GetResult());
                EngineLoop.BuildScenesAhead();
                DesktopText.RasteriseAhead();
                return (null, sound);
            }
        }, TaskCreationOptions.LongRunning);
        int refused = host.Open();
        var (why, sound) = ahead.GetAwaiter().GetResult();
        using (sound)
        {
            if (refused != 0) return refused;
            if (why != null) { Console.Error.WriteLine(why); return 2; }
            int code = host.Run();
            return signals.Requested ? signals.ExitCode : code;
        }
    }

    /// <summary>Null when the scene to start in is one of the game's (once the set-up registered them), else the
    /// one-line reason; the option that chooses the gallery's page applied.</summary>
    static string? SceneProblem(GameCommandLine cl, ParseResult opts, string scene)
    {
        if (!SceneManager.IsRegistered(scene))
            return $"no scene named '{scene}'; scenes: {string.Join(", ", SceneManager.RegisteredNames.Select(n => '"' + n + '"'))}";
        if (opts.GetValue(cl.Page) is { } page) Zorvane.Game.Menus.GalleryScene.page = page;
        return null;
    }

    /// <summary>A fresh engine for the window: the game's texts drawn through it, the open sound device attached,
    /// the scripted player and the script joined, and the first scene asked for. Returns the sound, to be closed at
    /// the end.</summary>
    static DesktopAudio StartScenes(GameCommandLine cl, ParseResult opts, string scene, MenuScript? script, int? botSeed, DesktopAudio device)
    {
        EngineLoop.Reset();
        DesktopText.Install();
        var sound = device.Attach();
        if (sound.Available) Debug.Log(FormattableString.Invariant($"sound: output latency {sound.LatencySeconds * 1000:0} ms"));
        if (botSeed is { } windowSeed) Zorvane.Game.Play.Bot.ScriptedPlayer.Join(windowSeed);
        ScriptRun.AnnounceScenes();
        if (script != null) ScriptRun.Windowed(script, stopAtEnd: opts.GetValue(cl.Frames) == null);
        SceneManager.LoadScene(scene);
        return sound;
    }

    /// <summary>The storage and the game's definitions set up, and the options that change the levels applied;
    /// null, else why the storage cannot be used.</summary>
    static string? SetUp(GameCommandLine cl, ParseResult opts)
    {
        // A first launch writes many preferences while the game sets itself up: they are saved once.
        using (PlayerPrefs.SaveOnce())
        {
            var storageProblem = EmbeddedContent.Setup(opts.GetValue(cl.StorageBase));
            if (storageProblem != null) return storageProblem;
            GameSetup.Init();
            if (opts.GetValue(cl.Level) is { } level) Game.Track.TrackScene.LevelName = level;
            if (opts.GetValue(cl.Skin) is { } skin) Game.Track.TrackScene.Skin = skin;
            if (opts.GetValue(cl.Fit) is { } fit) Game.Track.TrackScene.FitTiles = fit;
        }
        return null;
    }

    /// <summary>The window's options; the graphics setting read from the player's preferences.</summary>
    static DesktopOptions WindowOptions(GameCommandLine cl, ParseResult opts, int frames, StopSignals signals) => new()
    {
        screenshotPath = opts.GetValue(cl.Screenshot),
        screenshotFrame = opts.GetValue(cl.AtFrame) ?? 120,
        maxFrames = frames,
        stop = signals,
        multisampling = GraphicModePrefs.mode != GraphicModePrefs.Mode.Low,
    };

    /// <summary>"content levels [ASSETS_DIR]": the built-in songs' levels written into the source tree.</summary>
    static int ContentLevels(string dir)
    {
        if (!Directory.Exists(dir))
        {
            Console.Error.WriteLine($"no assets folder '{dir}' (run from the repository root or name it)");
            return 2;
        }
        foreach (var f in Zorvane.Game.Track.LevelAuthoring.WriteBuiltInLevels(dir)) Console.WriteLine("wrote " + f);
        return 0;
    }

    /// <summary>"content bundles --out DIR": the downloadable songs' bundles, laid out as a web host serves them.</summary>
    static int ContentBundles(string outDir)
    {
        var files = Zorvane.Game.SongBundles.WriteAll(outDir);
        foreach (var f in files) Console.WriteLine("wrote " + f);
        Console.WriteLine($"{files.Count} bundles under {Path.GetFullPath(outDir)}");
        return 0;
    }

    /// <summary>"content serve --dir DIR [--port P] [--data-dir D]": serves DIR until Ctrl+C or SIGTERM.</summary>
    static int ContentServe(string dir, int port, string? dataDir)
    {
        if (dataDir != null) Application.SetPersistentDataPath(dataDir);
        using var signals = new StopSignals(() => { });
        return EmbeddedContent.Serve(dir, port, signals);
    }

    /// <summary>The terminal's download line: "downloading ID: 42%", rewritten in place on a terminal.</summary>
    sealed class DownloadLine(string id)
    {
        int shown = -1;

        public void Show(float p)
        {
            int pct = (int)(p * 100);
            if (pct == shown) return;
            bool first = shown < 0;
            shown = pct;
            if (!Console.IsOutputRedirected) Console.Write($"\rloading {id}: {pct}%   ");
            else if (first) Console.WriteLine($"loading {id} ...");
        }

        public void End(bool ok)
        {
            if (shown < 0) return;
            if (!Console.IsOutputRedirected) Console.WriteLine();
            Console.WriteLine(ok ? $"loaded {id}" : $"loading {id} failed");
        }
    }

    /// <summary>A whole play without a window: runs until the run's last screen opens (or for the frames asked
    /// for), then prints the run. With a bot seed the scripted player plays it.</summary>
    static int RunHeadlessPlay(int maxFrames, int? botSeed, StopSignals signals)
    {
        using var host = new HeadlessHost();
        ScriptRun.AnnounceScenes();
        if (botSeed is { } seed) Zorvane.Game.Play.Bot.ScriptedPlayer.Join(seed);
        SceneManager.LoadScene(SceneNames.Gameplay);
        host.Step();
        var gc = Zorvane.Game.Play.GameplayController.i;
        if (gc == null) { Console.Error.WriteLine("the gameplay scene did not start"); return 1; }
        bool finished = false;
        gc.RunFinished += () => finished = true;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        int limit = maxFrames > 0 ? maxFrames : 60 * 60 * 20;
        for (int f = 0; f < limit && !finished && !signals.Requested; f++)
        {
            host.Step();
            // The song is made on a worker thread: until it is ready the play waits, in real time.
            if (!gc.PlayController!.MusicLoaded && watch.Elapsed.TotalSeconds < 60) Thread.Sleep(1);
        }
        // A run cut short by --frames or a stop signal is stopped, not failed.
        bool stopped = !finished && (maxFrames > 0 || signals.Requested);
        Console.WriteLine(Zorvane.Game.Play.PlayLauncher.Summary(gc, stopped));
        if (signals.Requested) return signals.ExitCode;
        return finished || stopped ? 0 : 1;
    }

    static int RunHeadless(string scene, int frames, int? botSeed, StopSignals signals)
    {
        using var host = new HeadlessHost();
        ScriptRun.AnnounceScenes();
        // With a bot seed the scripted player plays whatever the scene plays (a tutorial's lessons, a play).
        if (botSeed is { } seed) Zorvane.Game.Play.Bot.ScriptedPlayer.Join(seed);
        SceneManager.LoadScene(scene);
        int run = 0;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        for (; run < frames && !signals.Requested; run++)
        {
            host.Step();
            if (ScriptRun.SongPending && watch.Elapsed.TotalMinutes < 2) Thread.Sleep(1);
        }
        frames = run;
        var list = RenderPipeline.Current;
        Console.WriteLine(FormattableString.Invariant(
            $"headless: {frames} frames, {host.RealTime:0.###} s simulated; scene \"{SceneManager.GetActiveScene().name}\"; {list.Count} draw commands; texts: {string.Join(" | ", list.Texts())}"));
        return signals.Requested ? signals.ExitCode : 0;
    }
}
