using System.Globalization;
using Zorvane.Engine;
using Zorvane.Engine.Desktop;
using Zorvane.Game;

namespace Zorvane.App;

public static class Program
{
    const string Usage = """
        usage: zorvane [options]
               zorvane content levels [ASSETS_DIR]
                                write the built-in songs' levels under ASSETS_DIR/levels (default ./assets)
               zorvane content bundles --out DIR
                                write every downloadable song's bundles (normal and easy-game) under DIR,
                                in the layout of the download addresses (DIR/zorvane/AssetBundleSongs/Android/...)
               zorvane content serve --dir DIR [--port P] [--data-dir D]
                                serve DIR over HTTPS on 127.0.0.1 (port P, default a free one) with the
                                self-signed certificate kept in the data folder
          --headless            run without a window (simulated frames, no sound device)
          --frames N            stop after N frames (headless default 600; a headless play so cut short
                                prints its summary with "result: stopped")
          --scene NAME          start in the named scene (default "Start Scene")
          --page N              the page the "Gallery" scene opens on (1 to 3)
          --level NAME          the level the "Track" scene shows (default worthatry.h; or a level file)
          --skin N              the tile skin the "Track" scene shows (0 to 3)
          --fit N               the "Track" scene frames the first N tiles (default: all)
          --screenshot FILE     write a PNG of the window ...
          --at-frame N          ... at frame N (default 120)
          --data-dir DIR        keep player data in DIR (also: ZORVANE_DATA_DIR)
          --storage-base URL    download song bundles from URL (https; else the data folder's
                                content-storage.json; else a content server inside the game)
          --song ID             play that song at once (a song that is not built in is downloaded first), with:
          --mode M              easy, hard (default) or endless
          --autoplay            the game plays itself
          --bot [SEED]          a scripted player plays through the keyboard, on time within the Perfect window
                                (its timing error drawn from SEED, default 1); not with --autoplay
          --dump-catalogue      print the song catalogue as a table
          --developer           developer mode: the scenes' developer tools stay (panel: three fingers, or F12)
          --render-song ID      write a song as a WAV file (with --out FILE)
          --check-screenshot F  exit 1 when the PNG F is blank (fewer than 8 colours)
          --verbose             also write the log (player.log in the data folder) to standard error
          --help                this text
        """;

    public static int Main(string[] args)
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        if (args.Length >= 1 && args[0] == "content") return Content(args[1..]);
        var opts = new Dictionary<string, string?>(StringComparer.Ordinal);
        for (int i = 0; i < args.Length; i++)
        {
            var a = args[i];
            if (!a.StartsWith("--")) { Console.Error.WriteLine($"unexpected argument '{a}'\n{Usage}"); return 2; }
            bool flag = a is "--headless" or "--help" or "--dump-catalogue" or "--autoplay" or "--developer" or "--verbose"
                || (a == "--bot" && (i + 1 >= args.Length || args[i + 1].StartsWith("--")));
            opts[a] = flag ? null : (i + 1 < args.Length ? args[++i] : null);
            if (!flag && opts[a] == null) { Console.Error.WriteLine($"{a} needs a value\n{Usage}"); return 2; }
        }
        if (opts.ContainsKey("--help")) { Console.WriteLine(Usage); return 0; }
        int? botSeed = null;
        if (opts.TryGetValue("--bot", out var seedText))
        {
            if (opts.ContainsKey("--autoplay")) { Console.Error.WriteLine("--bot and --autoplay cannot go together: the bot is a player, auto-play plays for you"); return 2; }
            int seed = 1;
            if (seedText != null && !int.TryParse(seedText, NumberStyles.Integer, CultureInfo.InvariantCulture, out seed)) { Console.Error.WriteLine($"--bot needs a whole number as its seed, not '{seedText}'"); return 2; }
            botSeed = seed;
        }
        Debug.Verbose = opts.ContainsKey("--verbose");
        DeveloperMode.Enabled = opts.ContainsKey("--developer");
        if (opts.TryGetValue("--check-screenshot", out var shot) && shot != null)
        {
            int colours = ScreenshotCheck.DistinctColours(shot);
            Console.WriteLine($"{shot}: {colours} distinct colours");
            return colours >= 8 ? 0 : 1;
        }
        if (opts.TryGetValue("--data-dir", out var dataDir) && dataDir != null) Application.SetPersistentDataPath(dataDir);
        if (!opts.ContainsKey("--dump-catalogue") && !opts.ContainsKey("--render-song") && DataFolderLock.HoldForProcess(Application.persistentDataPath) is { } refusal) { Console.Error.WriteLine(refusal); return 1; }
        Debug.OpenLogFile(Application.persistentDataPath);

        PlayerPrefs.Reload();
        if (opts.TryGetValue("--render-song", out var renderId) && renderId != null)
        {
            var outFile = opts.GetValueOrDefault("--out") ?? renderId + ".wav";
            try { Zorvane.Content.Music.SongRenderer.RenderToWav(renderId, outFile); }
            catch (ArgumentException e) { Console.Error.WriteLine(e.Message); return 2; }
            Console.WriteLine("wrote " + Path.GetFullPath(outFile));
            return 0;
        }
        if (opts.ContainsKey("--dump-catalogue"))
        {
            CatalogueDump.Print(Console.Out);
            return 0;
        }

        var storageProblem = EmbeddedContent.Setup(opts.GetValueOrDefault("--storage-base"));
        if (storageProblem != null) { Console.Error.WriteLine(storageProblem); return 2; }
        GameSetup.Init();
        if (opts.GetValueOrDefault("--level") is { } level) Game.Track.TrackScene.LevelName = level;
        if (opts.ContainsKey("--skin")) { int skin = ParseInt(opts, "--skin", 0); if (skin < 0) return 2; Game.Track.TrackScene.Skin = skin; }
        if (opts.ContainsKey("--fit")) { int fit = ParseInt(opts, "--fit", 0); if (fit < 0) return 2; Game.Track.TrackScene.FitTiles = fit; }
        EmbeddedContent.Ready();
        string scene = opts.GetValueOrDefault("--scene") ?? GameSetup.FirstScene;
        var songId = opts.GetValueOrDefault("--song");
        if (songId != null)
        {
            var progress = new DownloadLine(songId);
            var why = Zorvane.Game.Play.PlayLauncher.Prepare(songId, opts.GetValueOrDefault("--mode") ?? "hard", opts.ContainsKey("--autoplay"), progress.Show);
            progress.End(why == null);
            if (why != null) { Console.Error.WriteLine(why); return 2; }
            scene = SceneNames.Gameplay;
            if (opts.ContainsKey("--headless")) return RunHeadlessPlay(ParseInt(opts, "--frames", 0), botSeed);
        }
        if (!SceneManager.IsRegistered(scene))
        {
            Console.Error.WriteLine($"no scene named '{scene}'; scenes: {string.Join(", ", SceneManager.RegisteredNames.Select(n => '"' + n + '"'))}");
            return 2;
        }
        if (opts.ContainsKey("--page"))
        {
            int page = ParseInt(opts, "--page", 1);
            if (page < 1 || page > Zorvane.Game.Menus.GalleryScene.PageCount) { Console.Error.WriteLine($"--page needs 1 to {Zorvane.Game.Menus.GalleryScene.PageCount}"); return 2; }
            Zorvane.Game.Menus.GalleryScene.page = page;
        }
        int frames = ParseInt(opts, "--frames", opts.ContainsKey("--headless") ? 600 : 0);
        if (frames < 0) return 2;

        if (opts.ContainsKey("--headless")) return RunHeadless(scene, frames);

        var desktop = new DesktopOptions
        {
            screenshotPath = opts.GetValueOrDefault("--screenshot"),
            screenshotFrame = ParseInt(opts, "--at-frame", 120),
            maxFrames = frames,
        };
        EngineLoop.Reset();
        DesktopText.Install();
        using var sound = DesktopAudio.Start();
        if (sound.Available) Debug.Log(FormattableString.Invariant($"sound: output latency {sound.LatencySeconds * 1000:0} ms"));
        if (botSeed is { } windowSeed) Zorvane.Game.Play.Bot.ScriptedPlayer.Join(windowSeed);
        SceneManager.LoadScene(scene);
        return new DesktopHost(desktop).Run();
    }

    /// <summary>"content levels [ASSETS_DIR]": generated content written into the source tree; "content bundles"
    /// and "content serve": the downloadable songs' bundles and a server for them.</summary>
    static int Content(string[] args)
    {
        if (args.Length >= 1 && args[0] is "bundles" or "serve") return ContentBundles(args);
        if (args.Length is < 1 or > 2 || args[0] != "levels")
        {
            Console.Error.WriteLine($"usage: zorvane content levels [ASSETS_DIR]\n{Usage}");
            return 2;
        }
        string dir = args.Length == 2 ? args[1] : "assets";
        if (!Directory.Exists(dir))
        {
            Console.Error.WriteLine($"no assets folder '{dir}' (run from the repository root or name it)");
            return 2;
        }
        foreach (var f in Zorvane.Game.Track.LevelAuthoring.WriteBuiltInLevels(dir)) Console.WriteLine("wrote " + f);
        return 0;
    }

    static int ContentBundles(string[] args)
    {
        var o = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = 1; i + 1 < args.Length; i += 2) o[args[i]] = args[i + 1];
        bool serve = args[0] == "serve";
        string[] allowed = serve ? ["--dir", "--port", "--data-dir"] : ["--out"];
        string need = serve ? "--dir" : "--out";
        if (args.Length % 2 == 0 || o.Keys.Any(k => !allowed.Contains(k)) || !o.ContainsKey(need))
        {
            Console.Error.WriteLine($"usage: zorvane content {(serve ? "serve --dir DIR [--port P] [--data-dir D]" : "bundles --out DIR")}\n{Usage}");
            return 2;
        }
        if (!serve)
        {
            var files = Zorvane.Game.SongBundles.WriteAll(o["--out"]);
            foreach (var f in files) Console.WriteLine("wrote " + f);
            Console.WriteLine($"{files.Count} bundles under {Path.GetFullPath(o["--out"])}");
            return 0;
        }
        int port = 0;
        if (o.TryGetValue("--port", out var p) && (!int.TryParse(p, NumberStyles.Integer, CultureInfo.InvariantCulture, out port) || port is < 0 or > 65535))
        {
            Console.Error.WriteLine($"--port needs a port number, not '{p}'");
            return 2;
        }
        if (o.TryGetValue("--data-dir", out var data)) Application.SetPersistentDataPath(data);
        return EmbeddedContent.Serve(o["--dir"], port);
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

    static int ParseInt(Dictionary<string, string?> opts, string key, int fallback)
    {
        if (!opts.TryGetValue(key, out var v) || v == null) return fallback;
        if (int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= 0) return n;
        Console.Error.WriteLine($"{key} needs a whole number, not '{v}'");
        return -1;
    }

    /// <summary>A whole play without a window: runs until the run's last screen opens (or for the frames asked
    /// for), then prints the run. With a bot seed the scripted player plays it.</summary>
    static int RunHeadlessPlay(int maxFrames, int? botSeed)
    {
        if (maxFrames < 0) return 2;
        using var host = new HeadlessHost();
        if (botSeed is { } seed) Zorvane.Game.Play.Bot.ScriptedPlayer.Join(seed);
        SceneManager.LoadScene(SceneNames.Gameplay);
        host.Step();
        var gc = Zorvane.Game.Play.GameplayController.i;
        if (gc == null) { Console.Error.WriteLine("the gameplay scene did not start"); return 1; }
        bool finished = false;
        gc.RunFinished += () => finished = true;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        int limit = maxFrames > 0 ? maxFrames : 60 * 60 * 20;
        for (int f = 0; f < limit && !finished; f++)
        {
            host.Step();
            // The song is made on a worker thread: until it is ready the play waits, in real time.
            if (!gc.PlayController!.MusicLoaded && watch.Elapsed.TotalSeconds < 60) Thread.Sleep(1);
        }
        // A run cut short by --frames is stopped, not failed.
        bool stopped = !finished && maxFrames > 0;
        Console.WriteLine(Zorvane.Game.Play.PlayLauncher.Summary(gc, stopped));
        return finished || stopped ? 0 : 1;
    }

    static int RunHeadless(string scene, int frames)
    {
        using var host = new HeadlessHost();
        SceneManager.LoadScene(scene);
        host.RunFrames(frames);
        var list = RenderPipeline.Current;
        Console.WriteLine(FormattableString.Invariant(
            $"headless: {frames} frames, {host.RealTime:0.###} s simulated; scene \"{SceneManager.GetActiveScene().name}\"; {list.Count} draw commands; texts: {string.Join(" | ", list.Texts())}"));
        return 0;
    }
}
