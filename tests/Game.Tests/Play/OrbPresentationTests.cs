/*
 * Checks how the orb pair looks and sounds around a run: the skin taken from the store, the
 * fly-in, the trails, the fail spiral, the wrong-press marks and the clap. Each test builds a play
 * field through Field on a small generated level, then steps a headless host by frames or seconds
 * and reads the state of the orbs. Most call Init2 first, because it places the pair on the track;
 * the fail test instead lets a full gameplay run get going by itself.
 */
using Zorvane.Engine;
using Zorvane.Game.Play;
using Zorvane.Game.Services;
using Zorvane.Game.Tests.Foundation;
using Zorvane.Game.Track;

namespace Zorvane.Game.Tests.Play;

public class OrbPresentationTests : FreshStore
{
    /// <summary>
    /// Odd tiles are landed by a press and even ones by a release. The default checkpoint of -1
    /// matches no index, so such a level has none.
    /// </summary>
    static string Level(int n, int checkpoint = -1)
    {
        var tiles = new List<string> { "{}" };
        for (int i = 1; i < n; i++)
        {
            string turn = (i % 4) switch { 1 => "0", 2 => "90", 3 => "-90", _ => "0" };
            string cp = i == checkpoint ? ",\"CheckPoint\":true" : "";
            tiles.Add("{\"TileDirection\":" + turn + ",\"TouchDown\":" + (i % 2 == 1 ? "true" : "false") + cp + "}");
        }
        return PlayHarness.Level(120, tiles.ToArray());
    }

    /// <summary>A dressed play field on a level; with gameplay, the orb hooks of the run are wired as in the scene.</summary>
    static PlayField.Parts Field(string level, bool gameplay)
    {
        var template = PlayHarness.Template(level);
        // The rig and the run's hooks need a gameplay controller; without one p.gameplay is null
        // and only the looks of the orbs are built.
        return EngineObject.BuildTogether(() =>
        {
            var p = PlayField.Build(gameplay, songTrack: () => template);
            if (p.gameplay != null) p.gameplay.ManualCameraMove = GameplayStage.BuildCameraRig().Mover;
            OrbPairLooks.Build(p.orbs);
            if (p.gameplay != null) OrbPairLooks.WireRun(p.gameplay, p.orbs);
            return p;
        });
    }

    /// <summary>
    /// The fail test turns autoplay on in a static field, which would otherwise carry over into
    /// whatever test runs next.
    /// </summary>
    public override void Dispose()
    {
        GlobalVar.isAutoplay = false;
        base.Dispose();
    }

    /// <summary>
    /// In "0,1" item 0 still logs its line although item 1 then decides the skin, so items in use
    /// are applied in order. With nothing in use the normal look appears without that log line.
    /// </summary>
    [Theory]
    [InlineData("", "Normal", "NormalEffect", false)]
    [InlineData("0", "Normal", "NormalEffect", true)]
    [InlineData("3", "Jewelry", "JewelryEffect", false)]
    [InlineData("2,5", "Snow", "SnowEffect", false)]
    [InlineData("0,1", "Pixel", "PixelEffect", true)]
    public void The_skin_in_use_comes_from_the_store_and_the_last_one_in_use_wins(string inUse, string skin, string folder, bool normalLogged)
    {
        // Every item is reset to owned first, so that only the listed ones are in use when Field
        // reads the store. For the empty list, RemoveEmptyEntries leaves nothing to parse.
        for (int i = 0; i < ShopBallController.BallItems.Count; i++) ShopBallController.SetState(i, ShopBallController.Owned);
        foreach (var s in inUse.Split(',', StringSplitOptions.RemoveEmptyEntries)) ShopBallController.SetState(int.Parse(s), ShopBallController.InUse);
        using var host = new HeadlessHost();
        var orbs = Field(Level(6), false).orbs;

        Assert.Equal("Orb/Fire " + skin, orbs.Fire!.Image!.sprite!.name);
        Assert.Equal("Orb/Ice " + skin, orbs.Ice!.Image!.sprite!.name);
        Assert.Equal(folder, orbs.EffectFolder);
        Assert.Same(orbs.Fire.trailParticle!.transform, orbs.curRedEff!.transform.parent);
        Assert.Same(orbs.Ice.trailParticle!.transform, orbs.curYellowEff!.transform.parent);
        Assert.Equal(normalLogged, log.Any(l => l.text == "use normal style "));
    }

    /// <summary>
    /// The orb's own Trail and the skin's ribbon are separate renderers, and only the first may be
    /// switched off, or the skin would lose its trail.
    /// </summary>
    [Fact]
    public void The_count_in_set_up_turns_the_orbs_own_trails_off_but_not_the_skin_trails()
    {
        using var host = new HeadlessHost();
        var p = Field(Level(6), false);
        p.play.Init2(0);
        host.RunFrames(30);
        Assert.False(p.orbs.Fire!.Trail!.enabled);
        Assert.False(p.orbs.Ice!.Trail!.enabled);
        var ribbon = p.orbs.curRedEff!.GetComponentInChildren<TrailRenderer>()!;
        Assert.True(ribbon.enabled);
    }

    [Fact]
    public void The_fly_in_starts_both_orbs_left_of_the_first_tile_lands_them_where_the_count_in_wants_them_and_calls_back_once()
    {
        using var host = new HeadlessHost();
        var p = Field(Level(8), false);
        p.play.Init2(0);
        // The targets are read before the fly-in starts, since PrepairPlay moves both orbs away
        // from them at once.
        var fireTo = p.orbs.Fire!.transform.position;
        var iceTo = p.orbs.Ice!.transform.position;
        var t0 = p.play.Track!.Tiles[0].transform.position;
        var driver = new GameObject("driver").AddComponent<BlankBehaviour>();
        int calls = 0;
        double calledAt = -1, start = host.RealTime;
        driver.StartCoroutine(p.orbs.PrepairPlay(() => { calls++; calledAt = host.RealTime - start; }));

        // No frame has run yet, so the coroutine must put both orbs ten units left of the first
        // tile before its first wait.
        var from = new Vector2(t0.X - 10, t0.Y);
        Assert.True(Vector2.Distance(from, p.orbs.Fire.transform.position.Xy()) < 1e-4f);
        Assert.True(Vector2.Distance(from, p.orbs.Ice.transform.position.Xy()) < 1e-4f);
        Assert.NotNull(p.orbs.OneShotAudioSource);

        // Fire is home by 1.05 s and Ice by 1.55 s, both before the callback at about 1.75 s. The
        // last wait runs on to 2.55 s, so a second call would be counted too.
        host.RunFor(1.05);
        Assert.True(Vector3.Distance(fireTo, p.orbs.Fire.transform.position) < 1e-3f);
        Assert.True(p.orbs.Ice.transform.position.X < iceTo.X - 1, "Ice leaves half a second after Fire");
        host.RunFor(0.5);
        Assert.True(Vector3.Distance(iceTo, p.orbs.Ice.transform.position) < 1e-3f);
        Assert.Equal(0, calls);
        host.RunFor(1.0);
        Assert.Equal(1, calls);
        Assert.InRange(calledAt, 1.7, 1.8);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_fail_spiral_removes_the_pair_but_the_offer_the_resume_tile_and_the_experience_read_its_last_tile(bool accept)
    {
        using var host = new HeadlessHost();
        Debug.Quiet = true;
        GameplayController.ClearPlayInfo();
        GlobalVar.isAutoplay = true;
        var p = Field(Level(24, checkpoint: 3), true);
        var gc = p.gameplay!;
        Action? acceptIt = null, declineIt = null;
        bool gameOver = false;
        // The spy keeps the two callbacks of the save offer instead of showing a screen, so the
        // test can answer the offer itself.
        gc.Screens = new RunEndSpy { SaveMe = (a, d) => { acceptIt = a; declineIt = d; }, GameOver = () => gameOver = true };
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // Tile 6 lies beyond the checkpoint on tile 3, which gives the resume a tile to go back
        // to. The limit is in wall-clock time, and the short sleep leaves real time for the music
        // to load between steps.
        while (p.orbs.Tile == null || p.orbs.Tile.Index < 6)
        {
            host.Step();
            if (!p.play.MusicLoaded) Thread.Sleep(1);
            Assert.True(watch.Elapsed.TotalSeconds < 60, "the play did not get going");
        }
        // The player takes over and stops touching: the orb overshoots and the run fails.
        p.play.AutomaticPlayController!.StopPlay();
        p.play.AutomaticPlay = false;
        host.RunUntil(() => gc._DoneGame, 600);
        var orbs = p.orbs;
        // Kept from the moment of failure, to prove that the spiral leaves Tile readable: the
        // offer and the experience both depend on it after the pair is gone.
        int last = orbs.Tile!.Index;
        host.RunFor(0.6);

        Assert.False(orbs.IsAlive);
        Assert.False(orbs.Fire!.Image!.gameObject.activeSelf);
        Assert.False(orbs.Ice!.Image!.gameObject.activeSelf);
        Assert.True(Vector3.Distance(orbs.Fire.transform.position, orbs.Ice.transform.position) < 1e-3f, "the circling orb has spiralled in");
        Assert.Equal(last, orbs.Tile!.Index);

        host.RunFor(0.8);
        Assert.NotNull(acceptIt);
        if (accept)
        {
            acceptIt!();
            // Accepting seeks to the checkpoint tile, not to the tile where the run failed.
            Assert.Equal(3, GameplayController.playingInfo.Seek);
        }
        else
        {
            declineIt!();
            Assert.True(gameOver);
            var tiles = p.play.Track!.Tiles;
            // A multi-tap tile counts as its number of taps and any other as one; the start tile
            // is skipped because it is never landed on.
            int taps = tiles.Skip(1).Sum(t => t.PreSubbeat >= 1 ? t.PreSubbeat : 1);
            // The casts keep the fractions: failing on tile 6 of 23 gives 6 / 23f, about 0.26,
            // where integer division would give 0.
            int expected = FuncUserLevel.GetEXP(last / (float)(tiles.Length - 1), gc.ScoreCount!.Perfect / (float)taps, 0) * GlobalVar.iXPMultiple;
            Assert.True(expected > 0);
            Assert.Equal(expected, gc.EXP);
        }
    }

    [Fact]
    public void A_heart_beat_move_carries_the_pair_and_the_circling_orbs_trail_keeps_its_shape()
    {
        using var host = new HeadlessHost();
        var p = Field(Level(8), false);
        p.play.Init2(0);
        p.orbs.StartRotate();
        host.RunFrames(20);
        var pivot = p.orbs.IceCenter ? p.orbs.Ice!.transform : p.orbs.Fire!.transform;
        var circling = p.orbs.IceCenter ? p.orbs.Fire!.transform : p.orbs.Ice!.transform;
        var ribbon = (p.orbs.IceCenter ? p.orbs.curRedEff : p.orbs.curYellowEff)!.GetComponentInChildren<TrailRenderer>()!;
        // Without several points in the ribbon, the comparison in the loop below would prove
        // little or nothing.
        Assert.True(ribbon.positionCount > 3);
        var before = new Vector3[ribbon.positionCount];
        ribbon.GetPositions(before);
        var offset = circling.position - pivot.position;
        var to = pivot.position.Xy() + new Vector2(0.8f, -0.5f);

        // A pivot at (2, 1) would go to (2.8, 0.5). The circling orb and each ribbon point must
        // shift by the same (0.8, -0.5), otherwise the trail would show a jump.
        p.orbs.SetCenterHeartBeat(to);

        Assert.True(Vector2.Distance(to, pivot.position.Xy()) < 1e-4f);
        Assert.True(Vector3.Distance(offset, circling.position - pivot.position) < 1e-4f);
        for (int k = 0; k < before.Length; k++)
            Assert.True(Vector3.Distance(before[k] + new Vector3(0.8f, -0.5f, 0), ribbon.GetPosition(k)) < 1e-4f, $"point {k}");
    }

    [Fact]
    public void Crossing_a_gap_hides_the_circling_orbs_trails_for_a_frame_and_starts_them_afresh()
    {
        using var host = new HeadlessHost();
        var p = Field(Level(8), false);
        p.play.Init2(0);
        p.orbs.StartRotate();
        host.RunFrames(20);
        var ribbon = (p.orbs.IceCenter ? p.orbs.curRedEff : p.orbs.curYellowEff)!.GetComponentInChildren<TrailRenderer>()!;
        Assert.True(ribbon.positionCount > 3);

        // The ribbon goes inactive within the call and is back two steps later with at most two
        // points, so no line is drawn across the gap from the old points.
        p.orbs.ClearTrail(p.orbs.IceCenter ? p.orbs.Fire!.transform : p.orbs.Ice!.transform, 1);
        Assert.False(ribbon.gameObject.activeSelf);
        host.Step();
        host.Step();
        Assert.True(ribbon.gameObject.activeSelf);
        Assert.InRange(ribbon.positionCount, 0, 2);
    }

    [Fact]
    public void A_second_wrong_press_fades_the_first_mark_at_once_and_every_mark_ends_inactive()
    {
        using var host = new HeadlessHost();
        var p = Field(Level(8), false);
        p.play.Init2(0);
        // lastObjX holds the newest mark only, so the first is kept here before the second press
        // replaces it.
        p.orbs.SpawnMissedTap();
        var first = p.orbs.lastObjX!;
        host.RunFor(0.5);
        p.orbs.SpawnMissedTap();
        var second = p.orbs.lastObjX!;
        Assert.NotSame(first, second);
        // Now 1.8 s after the first press and 1.3 s after the second. The first mark began to fade
        // at 0.5 s, when the second appeared, and so was gone by about 1.35 s.
        host.RunFor(1.3);
        Assert.False(first.activeSelf, "the first mark faded out in 0.85 s");
        Assert.True(second.activeSelf);
        Assert.True(second.GetComponent<SpriteRenderer>()!.color.a > 0.95f, "the second blinked five times and ends visible");
        host.RunFor(2.0);
        Assert.False(second.activeSelf);
        Assert.True(first.IsAlive && second.IsAlive, "marks are deactivated, not destroyed");
    }

    /// <summary>
    /// Tap sound 4 is the silent one. Clap obeys both the sound and isClap, while PlayClapSound
    /// ignores isClap: with sound 1 and claps off, the count goes from 0 to 1.
    /// </summary>
    [Theory]
    [InlineData(1, true, 1)]
    [InlineData(4, true, 0)]
    [InlineData(1, false, 0)]
    public void A_clap_sounds_unless_claps_are_off_or_the_tap_sound_is_silent(int tapSound, bool clapOn, int heard)
    {
        var backend = new SilentNativeAudio();
        // The backend is static, so the previous one is kept and put back even when an assertion
        // fails.
        var was = NativeAudioPlayer.Backend;
        NativeAudioPlayer.Backend = backend;
        try
        {
            TapSoundId.id = tapSound;
            using var host = new HeadlessHost();
            var orbs = Field(Level(6), false).orbs;
            orbs.isClap = clapOn;
            host.Step();
            orbs.Clap();
            Assert.Equal(heard, backend.Plays);
            orbs.PlayClapSound();
            Assert.Equal(heard + (tapSound == 4 ? 0 : 1), backend.Plays);
        }
        finally { NativeAudioPlayer.Backend = was; }
    }
}
