using Zorvane.Engine;
using Zorvane.Game.Play;
using Zorvane.Game.RunEnd;
using Zorvane.Game.Tests.Foundation;
using Zorvane.Game.Track;

namespace Zorvane.Game.Tests.Play;

/// <summary>The "Gameplay" scene as its builder composes it, on a small level.</summary>
public class GameplaySceneTests : FreshStore
{
    const string SceneName = "Gameplay on a test level";

    // Tile 1 is landed by a press, tile 2 by the release.
    static readonly string Level = PlayHarness.Level(120, "{}", "{}", "{\"TouchDown\":false}", "{}", "{}", "{}");

    static GameplayController Load(HeadlessHost host)
    {
        GameplayController.ClearPlayInfo();
        var template = PlayHarness.Template(Level);
        SceneManager.Register(SceneName, () => GameplayScene.Build(() => template));
        SceneManager.LoadScene(SceneName);
        host.Step();
        return GameplayController.i!;
    }

    [Fact]
    public void Every_part_is_handed_its_collaborators_and_none_wakes_without_one()
    {
        using var host = new HeadlessHost();
        var gc = Load(host);
        Assert.DoesNotContain(log, l => l.text.Contains("is not set"));

        var play = gc.PlayController!;
        var cam = EngineObject.FindObjectOfType<Camera>()!;
        var mover = EngineObject.FindObjectOfType<ManualCameraMoveController>()!;
        // The camera rides the rig: follower, shake child, lug, camera; the play and the gameplay controller know it.
        Assert.Same(mover.CameraLug, cam.transform.parent!.GetComponent<CameraLocalFollower>());
        Assert.Equal("Camera", cam.transform.parent.parent!.name);
        Assert.Same(mover.CameraFollower!.transform, play.cameraFollower);
        Assert.Same(mover, gc.ManualCameraMove);
        Assert.Null(EngineObject.FindObjectOfType<OrbFollowCamera>());

        // The level the play put in has its looks and decorations, and every tile reaches them through it.
        var track = play.Track!;
        Assert.NotNull(track.TileLooks);
        Assert.NotNull(track.Decorations);
        Assert.All(track.Tiles, t => Assert.Same(track.TileLooks, t.Looks));

        // The HUD's pieces and the run-end screens are the gameplay controller's; game over opens the map overview.
        var hud = EngineObject.FindObjectOfType<GameplayHud>()!;
        Assert.Same(hud.Score, Assert.Single(EngineObject.FindObjectsOfType<ScoreCountController>(true)));
        Assert.Same(hud.Score, gc.ScoreCount);
        Assert.Same(hud.Progress, gc.TimeCountView);
        Assert.Same(hud.Subbeat, gc.SubbeatCount);
        // The pieces a bare play field may do without are all there in the scene.
        Assert.Equal((hud.Perfect, hud.StartCount, hud.Blink, hud.Overload), (gc.PerfectCount, gc.StartCount, gc.SpeedChangeBlink, gc.OverLoadView));
        Assert.All(new Component?[] { gc.PerfectCount, gc.StartCount, gc.SpeedChangeBlink, gc.OverLoadView }, Assert.NotNull);
        var gameOver = EngineObject.FindObjectOfType<GameOverController>(true)!;
        Assert.Same(gc, gameOver.gameplay);
        Assert.Same(EngineObject.FindObjectOfType<ScaleDown>(), gameOver.ShowMap!.Target);
        Assert.Same(gameOver, Assert.IsType<RunEndScreens>(gc.Screens).GameOver);
        Assert.NotNull(gc.FlyIn);
    }

    [Fact]
    public void Touches_on_time_land_push_the_camera_and_play_the_landed_tiles_impact()
    {
        using var host = new HeadlessHost();
        var gc = Load(host);
        var play = gc.PlayController!;
        double countIn = RunToCountIn(host, play);
        Assert.False(double.IsNaN(countIn), "the play never started");

        var tiles = play.Track!.Tiles;
        var lug = gc.ManualCameraMove!.CameraLug!;
        double Due(int i) => countIn + play.OrbPair!.StartCountController!.BeatStartTime + tiles[i].FootprintTime - tiles[1].FootprintTime;
        float pushed = 0;
        host.At(Due(1), () => host.TouchDown(0));
        host.At(Due(1) + 0.02, () => pushed = lug.ToPosition.Z);
        host.At(Due(2), () => host.TouchUp(0));
        host.RunFor(Due(2) + 0.05 - host.RealTime);

        Assert.Equal(2, gc.ScoreCount!.Perfect);
        Assert.Same(tiles[2], play.OrbPair!.Tile);
        Assert.True(pushed > 0, $"the camera was not pushed ({pushed})");
        Assert.Equal("impact", tiles[2].curTileSpine!.AnimationState!.GetCurrent(0)!.Animation.Name);
        Assert.False(gc._DoneGame);
    }

    [Fact]
    public void The_HUD_draws_over_the_play_field_and_its_figures_carry_their_rim()
    {
        using var host = new HeadlessHost();
        var gc = Load(host);
        var play = gc.PlayController!;
        double countIn = RunToCountIn(host, play);
        var tiles = play.Track!.Tiles;
        double due = countIn + play.OrbPair!.StartCountController!.BeatStartTime;
        host.At(due, () => host.TouchDown(0));
        host.RunFor(due + 0.1 - host.RealTime);
        Assert.Equal(1, gc.ScoreCount!.Perfect);

        RenderPipeline.Build();
        var commands = RenderPipeline.Current.Commands.ToArray();
        var hud = EngineObject.FindObjectOfType<GameplayHud>()!.transform;
        static string Name(object? source)
        {
            if (source is not Component c) return source?.GetType().Name ?? "none";
            var path = c.name;
            for (var t = c.transform.parent; t != null; t = t.parent) path = t.name + "/" + path;
            return c.GetType().Name + " " + path;
        }
        // The HUD's canvas pieces (its count-in figures stand in the world, over the start tile).
        bool OnHud(object? source) => source is Graphic or Shadow && ((Component)source).transform.IsChildOf(hud);
        int lastField = Array.FindLastIndex(commands, c => c.source is Renderer || c.source is Graphic g && !OnHud(g) && g.canvas?.renderMode == RenderMode.WorldSpace);
        int firstHud = Array.FindIndex(commands, c => OnHud(c.source));
        Assert.True(lastField >= 0 && firstHud >= 0);
        Assert.True(firstHud > lastField, $"play field drawn at {lastField} ({Name(commands[lastField].source)}), after the HUD first piece at {firstHud} ({Name(commands[firstHud].source)})");
        Assert.Contains(commands, c => c.source is Renderer r && r.GetComponentInParent<TileController>() != null);

        // Each figure of the score and the streak is drawn over its dark rim.
        var figures = gc.ScoreCount.text.Append(gc.PerfectCount!.text!);
        foreach (var figure in figures)
        {
            int own = Array.FindIndex(commands, c => c.source == figure);
            int rim = Array.FindIndex(commands, c => c.source is Outline o && o.gameObject == figure.gameObject);
            Assert.True(rim >= 0 && rim < own, $"{figure.name}: rim at {rim}, figure at {own}");
        }
    }

    [Fact]
    public void A_run_that_fails_bursts_the_circling_orb_and_takes_the_streak_down()
    {
        using var host = new HeadlessHost();
        var gc = Load(host);
        var play = gc.PlayController!;
        double countIn = RunToCountIn(host, play);
        // The press lands tile 1; the finger is never lifted for tile 2, and the orb overshoots it.
        double due = countIn + play.OrbPair!.StartCountController!.BeatStartTime;
        host.At(due, () => host.TouchDown(0));
        host.RunFor(due + 0.1 - host.RealTime);
        var streak = gc.PerfectCount!;
        Assert.True(streak.anim!.GetBool("show"));
        host.RunUntil(() => gc._DoneGame, 300);
        host.RunFor(0.25);

        Assert.False(streak.anim.GetBool("show"));
        Assert.Equal("0", streak.text!.text);
        Assert.All(streak.txtPerfect, p => Assert.False(p.activeSelf));
        // The burst: sparks, a widening ring and a flash, still on screen a quarter second on.
        // (The orbs' trail sparks are not part of it.)
        var burst = EngineObject.FindObjectsOfType<ParticleSystem>().Where(p => p.GetComponentInParent<OrbView>() != null && p.name != "Sparks").ToList();
        Assert.True(burst.Sum(p => p.particleCount) >= 40, $"{burst.Sum(p => p.particleCount)} particles in the burst");
        Assert.Contains(burst, p => p.name == "Shock Ring" && p.particleCount == 1);
    }

    /// <summary>Steps the scene (in real time while the song is made) until the count-in starts; its real time, or
    /// NaN when it never did within a minute.</summary>
    static double RunToCountIn(HeadlessHost host, TrackPlayController play)
    {
        double countIn = double.NaN;
        play.OnStarted += () => countIn = host.RealTime;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (double.IsNaN(countIn) && watch.Elapsed.TotalSeconds < 60)
        {
            host.Step();
            Thread.Sleep(1);
        }
        return countIn;
    }
}
