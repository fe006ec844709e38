using Stopwatch = System.Diagnostics.Stopwatch;
using Zorvane.Engine;
using Zorvane.Game;
using Zorvane.Game.Play.Bot;
using Zorvane.Game.RunEnd;

namespace Zorvane.Bench;

/// <summary>The tutorial played through by the scripted player, headless, on a fresh data folder: each lesson is
/// built in the frame it starts, so the figures are the frame that starts a lesson (lesson 0's is the scene's first
/// frame, reported apart) and the longest frame of the lessons' play. Frames while a lesson's song is still being
/// made wait for it and are not counted.</summary>
public static class TutorialBench
{
    [BenchCase("tutorial")]
    public static void Run() => Program.InFreshDataFolder("tutorial", Measure);

    static void Measure()
    {
        GameSetup.Init();
        using var host = new HeadlessHost();
        Debug.Quiet = true;
        ScriptedPlayer.Join(1);
        var sw = Stopwatch.StartNew();
        SceneManager.LoadScene(SceneNames.Tutorial);
        host.Step();
        Program.Report("tutorial.scene_first_frame_ms", sw.Elapsed.TotalMilliseconds);
        var tutorial = TutorialSceneController.i!;
        var starts = new List<double>();
        double playMax = 0;
        int lesson = tutorial.CurrentLessonID;
        var wall = Stopwatch.StartNew();
        while (!tutorial.CongratulationView!.gameObject.activeSelf && wall.Elapsed.TotalSeconds < 300)
        {
            bool waiting = tutorial.PlayingLesson is { MusicLoaded: false };
            sw.Restart();
            host.Step();
            double ms = sw.Elapsed.TotalMilliseconds;
            if (tutorial.CurrentLessonID != lesson) starts.Add(ms);
            else if (!waiting) playMax = Math.Max(playMax, ms);
            lesson = tutorial.CurrentLessonID;
            if (waiting) Thread.Sleep(1);
        }
        Debug.Quiet = false;
        Program.Report("tutorial.lessons_started", starts.Count + 1);
        Program.Report("tutorial.lesson_start_frame_max_ms", starts.DefaultIfEmpty(0).Max());
        Program.Report("tutorial.lesson_start_frame_mean_ms", starts.DefaultIfEmpty(0).Average());
        Program.Report("tutorial.play_frame_max_ms", playMax);
    }
}
