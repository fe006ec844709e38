using Zorvane.Engine;
using Zorvane.Engine.Desktop;
using Zorvane.Game;

namespace Zorvane.App;

/// <summary>"--script FILE": the menu script read and checked before the game starts, then run on the headless host
/// or in the window. The game stops one frame after the script's last line unless --frames says otherwise.</summary>
static class ScriptRun
{
    /// <summary>The script, or null with the one-line reason (a bad line names the file and the line).</summary>
    public static MenuScript? Load(string file, out string? problem)
    {
        problem = null;
        try { return MenuScript.Load(file); }
        catch (FormatException e) { problem = "zorvane: --script " + e.Message; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { problem = $"zorvane: --script: cannot read '{file}': {e.Message}"; }
        return null;
    }

    /// <summary>Prints "scene: NAME" whenever a scene becomes active.</summary>
    public static void AnnounceScenes() => SceneManager.sceneLoaded += (scene, _) => Console.WriteLine("scene: " + scene.name);

    /// <summary>True while a play or a tutorial lesson waits for its song, which is made on a worker thread: a
    /// headless run then waits in real time too, or the simulated clock would run the lesson out before it.</summary>
    internal static bool SongPending =>
        Game.Play.GameplayController.i is { PlayController.MusicLoaded: false }
        || Game.RunEnd.TutorialSceneController.i is { PlayingLesson.MusicLoaded: false };

    /// <summary>Runs the script headless from the scene; with a bot seed the scripted player plays any run it reaches.</summary>

    public static int Headless(MenuScript script, string scene, int? frames, int? botSeed, StopSignals signals)
    {
        using var host = new HeadlessHost();
        AnnounceScenes();
        if (botSeed is { } seed) Game.Play.Bot.ScriptedPlayer.Join(seed);
        SceneManager.LoadScene(scene);
        var runner = MenuScriptRunner.Start(script, Console.Out, Console.Error,
            file => Console.Error.WriteLine($"{script.File}: shot {file}: a headless run has no window to take it from"));
        int limit = frames ?? int.MaxValue;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var pace = new WallClockPace(host);
        for (int f = 0; f < limit && !signals.Requested && !(frames == null && runner.Done); f++)
        {
            host.Step();
            if (SongPending && watch.Elapsed.TotalMinutes < 2) Thread.Sleep(1);
            // A download keeps the network's time: its time-out must not run out on simulated seconds.
            pace.Keep(Game.LevelBundleDownloadController.Running > 0);
        }
        Console.Out.Flush();
        if (signals.Requested) return signals.ExitCode;
        return runner.Failures == 0 ? 0 : 1;
    }

    /// <summary>Starts the script in the window: its shots are taken from the frame just drawn, and the window
    /// closes after its last line when no frame count was given.</summary>
    public static MenuScriptRunner Windowed(MenuScript script, bool stopAtEnd)
    {
        var shots = new Queue<string>();
        var runner = MenuScriptRunner.Start(script, Console.Out, Console.Error, shots.Enqueue);
        DesktopHost.BeforeFrame += () =>
        {
            while (shots.Count > 0) DesktopHost.Screenshot(shots.Dequeue());
            if (stopAtEnd && runner.Done) Application.Quit();
        };
        return runner;
    }

    /// <summary>Holds a simulated clock to the wall clock while asked: the simulated real time that passes from the
    /// moment it is asked never runs ahead of the wall time.</summary>
    sealed class WallClockPace(HeadlessHost host)
    {
        readonly System.Diagnostics.Stopwatch wall = new();
        double from;

        public void Keep(bool on)
        {
            if (!on)
            {
                wall.Reset();
                return;
            }
            if (!wall.IsRunning)
            {
                wall.Start();
                from = host.RealTime;
            }
            double ahead = host.RealTime - from - wall.Elapsed.TotalSeconds;
            if (ahead > 0) Thread.Sleep(TimeSpan.FromSeconds(ahead));
        }
    }
}
