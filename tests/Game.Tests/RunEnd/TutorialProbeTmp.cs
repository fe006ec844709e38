/*
 * Plays the tutorial with the scripted player and prints the frame at which each lesson starts
 * and, in lesson 2, each change between touching and not touching, with the orb's tile and the
 * next tile's jump. It asserts nothing; the loop ends when lesson 3 is reached or 170 wall-clock
 * seconds have passed.
 */
using Zorvane.Engine;
using Zorvane.Game.Play.Bot;
using Zorvane.Game.RunEnd;
using Zorvane.Game.Tests.Scenes;

namespace Zorvane.Game.Tests.RunEnd;

public sealed class TutorialProbeTmp : GameScenes
{
    [Fact]
    public void Probe()
    {
        ScriptedPlayer.Join(1);
        Open(SceneNames.Tutorial);
        var t = TutorialSceneController.i!;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // Starting from -1 makes lesson 0 register as a change, so its start is printed too.
        int lesson = -1, start = 0;
        bool wasHeld = false;
        while (t.CurrentLessonID < 3 && watch.Elapsed.TotalSeconds < 170)
        {
            bool pending = t.PlayingLesson is { MusicLoaded: false };
            host.Step();
            if (pending) { Thread.Sleep(2); Console.WriteLine($"pending frame {Time.frameCount}"); }
            if (t.CurrentLessonID != lesson) { lesson = t.CurrentLessonID; start = Time.frameCount; Console.WriteLine($"lesson {lesson} at {start}"); }
            bool held = Input.touchCount > 0;
            if (held != wasHeld && lesson == 2) Console.WriteLine($"  held {held} at +{Time.frameCount - start} tile {t.PlayingLesson!.OrbPair!.Tile?.Index} next jump {t.PlayingLesson.OrbPair.Tile?.getTile(1)?.Jump}");
            wasHeld = held;
        }
    }
}
