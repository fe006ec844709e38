using Zorvane.Engine;
using Zorvane.Game.Play;
using Zorvane.Game.Play.Bot;
using Zorvane.Game.Tests.Foundation;
using Zorvane.Game.Tests.Play;

namespace Zorvane.Game.Tests.Effects;

/// <summary>Play after play of the gameplay scene in one game on a short level that runs every background light:
/// the stars, the falling stars and the light bars of one play leave nothing behind for the next.</summary>
[Collection("engine")]
public class LitPlaysLeaveNothingTests : FreshStore
{
    const string SceneName = "Gameplay with every light";
    const int Plays = 200;

    static readonly string Level = PlayHarness.Level(240,
        "{}",
        "{\"Stardefault2IsTurnOn\":true,\"BarLedisOn\":true}",
        "{\"StardefaultIsTurnOn\":true}",
        "{\"Star1IsSpawn\":2,\"Star1Scale\":[0.5,0.4],\"Star1Gravity\":[0,0.5],\"Star1IsEditpos\":[false,false],\"Star1pos\":[[0,0],[1,2]]," +
        "\"Star1isBeat\":[true,false],\"Star1DelaySpawn\":[0,1],\"Star1SpinDelay\":[0,0],\"Star1SpinIntervalTime\":[1,1]," +
        "\"Star1SpinDuration\":[0.5,0.5],\"Star1SpinCount\":[2,2],\"Star1SpinAngle\":[45,45],\"Star1SpinCurve\":[null,null],\"Star1DelayUnfollowCam\":[1,-1]}",
        "{\"StarintervalIsSpawn\":true,\"interval\":0.5,\"count\":3,\"leds\":20}",
        "{}",
        "{\"StarintervalbeatIsOn\":true,\"delayTimeBeat\":0,\"intervalBeat\":1,\"countBeat\":3,\"ledsBeat\":30}",
        "{}",
        "{\"StarstaticIsSpawn\":true}",
        "{\"BarLedisOff\":true}",
        "{}",
        "{\"BarLedisOn\":true,\"StarIsClear\":true}",
        "{}");

    [Fact]
    public void Two_hundred_played_runs_with_every_light_on_leave_the_game_no_larger()
    {
        using var host = new HeadlessHost();
        var template = PlayHarness.Template(Level);
        SceneManager.Register(SceneName, () => GameplayScene.Build(() => template));
        ScriptedPlayer.Join(5);
        var census = new List<EngineCensus>();
        int beats = 0;
        for (int n = 0; n < Plays; n++)
        {
            GameplayController.ClearPlayInfo();
            SceneManager.LoadScene(SceneName);
            host.Step();
            var gc = GameplayController.i!;
            bool done = false, failed = false;
            gc.RunCompleted += () => done = true;
            gc.RunFailed += () => failed = true;
            // Taken as each run's clock starts: what the runs before left behind shows there, at the same moment of every play.
            gc.PlayController!.OnStarted += () => census.Add(EngineCensus.Take());
            var bars = gc.PlayController!.ledbar!;
            var watch = System.Diagnostics.Stopwatch.StartNew();
            int frame = 0;
            while (!done && !failed && watch.Elapsed.TotalSeconds < 60)
            {
                // The beats of the music the bars follow: one volley a beat while the run lasts.
                if (gc.PlayController.MusicLoaded && frame++ % 30 == 0) { bars.OnBeat(); beats++; }
                host.Step();
                if (!gc.PlayController.MusicLoaded) Thread.Sleep(1);
            }
            Assert.True(done, $"play {n + 1} did not complete");
        }
        Assert.True(beats > Plays);
        // From the second play on the game holds as many objects, routines and tweens at the start of each run.
        Assert.Equal(Plays, census.Count);
        for (int n = 1; n < Plays; n++) Assert.True(census[n] == census[1], $"play {n + 1}: {census[n]}, play 2: {census[1]}");
    }
}
