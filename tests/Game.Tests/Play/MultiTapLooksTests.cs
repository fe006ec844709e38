using Zorvane.Engine;
using Zorvane.Game.Play;
using Zorvane.Game.Track;
using Zorvane.Game.Track.Visuals;

namespace Zorvane.Game.Tests.Play;

/// <summary>What a player sees of a multi-tap tile, and of the impact effects of landings, played through the input.</summary>
[Collection("engine")]
public class MultiTapLooksTests : Zorvane.Game.Tests.Foundation.FreshStore
{
    /// <summary>Tile 2 asks for three taps over two beats (one second at 120 beats a minute).</summary>
    static readonly string Level = PlayHarness.Level(120, "{}", "{}",
        "{\"PreSubbeat\":3,\"PreSubbeatDuration\":2,\"SpriteType\":1,\"TouchDown\":false}", "{}", "{}", "{}", "{}");

    sealed class Play : IDisposable
    {
        public readonly BotPlay p;
        public readonly double reach;

        public Play()
        {
            p = new BotPlay(Level, seed: null);
            OrbPairLooks.Build(p.h.parts.orbs);
            p.h.RunToCountIn();
            var tiles = p.Track.Tiles;
            double Due(int i) => p.h.Orbs.StartCountController!.BeatStartTime + tiles[i].FootprintTime - tiles[1].FootprintTime;
            // A multi-tap tile's landing time is the end of its window; it is landed at the start of it.
            reach = p.h.CountInStartReal + Due(2) - (tiles[2].FootprintTime - tiles[2].BeginTime);
            p.h.host.At(p.h.CountInStartReal + Due(1), () => p.h.host.TouchDown(0));
            p.h.host.At(reach, () => p.h.host.TouchUp(0));
        }

        public PreSubbeatController Counter => p.Track.Tiles[2].GetComponentInChildren<PreSubbeatController>(true)!;
        public OrbPairController Orbs => p.h.Orbs;
        public bool PairShown => Orbs.Fire!.Image!.gameObject.activeSelf && Orbs.Ice!.Image!.gameObject.activeSelf;

        public void At(double t, Action a) => p.h.host.At(reach + t, a);

        public void Dispose() => p.Dispose();
    }

    [Fact]
    public void The_tap_window_shows_its_arcs_and_stand_in_pair_and_gives_the_real_pair_back_at_its_end()
    {
        using var play = new Play();
        var counter = play.Counter;
        Assert.NotNull(counter.TopLine);
        Assert.Equal("3", counter.text!.text);
        play.At(0.2, () => play.p.h.host.TouchDown(0));
        play.At(0.45, () => play.p.h.host.TouchDown(1));
        play.At(0.1, () =>
        {
            // The landing counted as the first tap: the real pair hides, its stand-in and the ring show.
            Assert.False(play.PairShown);
            Assert.True(counter.OrbPair!.gameObject.activeInHierarchy);
            Assert.True(counter.CircleTransform!.gameObject.activeInHierarchy);
            Assert.Equal("2", counter.text.text);
            var pivot = counter.OrbPair.IceCenter ? counter.OrbPair.Ice! : counter.OrbPair.Fire!;
            Assert.Equal(play.Orbs.Tile!.transform.position.X, pivot.position.X, 2);
        });
        float top = 0, bottom = 0;
        play.At(0.5, () =>
        {
            // Half the window gone: the top arc is half run down, the bottom one a little behind it.
            top = counter.TopLine!.material.mainTextureOffset.X;
            bottom = counter.BottomLine!.material.mainTextureOffset.X;
            Assert.Equal("", counter.text.text);
        });
        // The triangles jump apart on a tap and come back to rest.
        float up = 0, down = 0;
        play.At(0.25, () =>
        {
            up = counter.triangleup!.transform.position.Y - counter.originTriangleUpPos.Y;
            down = counter.triangledown!.transform.position.Y - counter.originTriangleDownPos.Y;
        });
        play.At(0.9, () => Assert.False(play.PairShown)); // all taps are in, but the window still runs
        play.p.h.host.RunUntil(() => play.p.h.host.RealTime > play.reach + 1.2, 60 * 60);

        Assert.Equal(0.25f, top, 1);
        Assert.True(bottom < top, $"bottom {bottom} top {top}");
        Assert.True(up > 0.2f && down < -0.2f, $"triangles moved {up} and {down}");
        Assert.True(play.PairShown);
        Assert.False(counter.gameObject.activeSelf);
        Assert.False(counter.OrbPair!.gameObject.activeInHierarchy);
        Assert.False(play.p.h.Failed);
        Assert.Equal(0, counter.Subbeat);
    }

    [Fact]
    public void Missing_taps_fail_the_run_and_the_stand_in_orb_spirals_into_its_pivot()
    {
        using var play = new Play();
        var counter = play.Counter;
        float radius = 0;
        play.At(0.1, () => radius = counter.OrbPair!.TorqueRadius);
        play.p.h.host.RunUntil(() => play.p.h.Failed, 60 * 10);
        Assert.True(play.p.h.Failed);
        var mirror = counter.OrbPair!;
        float reverse = -play.Orbs.Tile!.TorqueSpeed;
        play.p.h.host.RunFor(1.2);
        Assert.True(radius > 1f);
        Assert.True(mirror.TorqueRadius < 0.05f, $"radius {mirror.TorqueRadius}");
        Assert.Equal(reverse, mirror.TorqueSpeed);
        Assert.True(counter.gameObject.activeSelf);
        Assert.True(Vector3.Distance(mirror.Fire!.position, mirror.Ice!.position) < 0.1f);
    }

    [Fact]
    public void Landings_by_press_and_by_release_play_their_tiles_impact_effects()
    {
        // Presses on odd tiles: 3 slows the orb's look (an Up tile), 5 is a Down tile, 7 an ordinary press tile.
        var level = BotPlay.Alternating(10, i => i switch { 3 => "\"SpriteType\":4", 5 => "\"SpriteType\":5", _ => "" });
        using var p = new BotPlay(level);
        var effects = new Dictionary<int, string>();
        p.h.host.AfterFrame += _ =>
        {
            if (p.h.parts.play.Track is not { } track) return;
            foreach (var tile in track.Tiles)
                foreach (Transform child in tile.transform.Children)
                    if (child.name.StartsWith("FX_Impact")) effects.TryAdd(tile.Index, child.name);
        };
        p.h.RunToEnd(30);
        Assert.True(p.h.Completed, $"failed on tile {p.h.Orbs.Tile?.Index}");
        Assert.StartsWith("FX_Impact_SpeedDown", effects[3]);
        Assert.StartsWith("FX_Impact_SpeedUp", effects[5]);
        Assert.False(effects.ContainsKey(7));
        foreach (int k in new[] { 2, 4, 6, 8 }) Assert.StartsWith("FX_Impact_Normal", effects[k]);
    }

    [Fact]
    public void A_press_towards_a_multi_tap_tile_that_has_lost_its_counter_does_nothing_more()
    {
        // Tile 2 is pressed onto and asks for three taps, but its counter is gone.
        var level = PlayHarness.Level(120, "{}", "{}", "{\"PreSubbeat\":3,\"PreSubbeatDuration\":2,\"SpriteType\":1}", "{}", "{}");
        using var p = new BotPlay(level, seed: null);
        p.h.RunToCountIn();
        var tiles = p.Track.Tiles;
        EngineObject.DestroyImmediate(tiles[2].GetComponentInChildren<PreSubbeatController>(true)!.gameObject);
        var errors = new List<string>();
        Action<string, LogType> listen = (m, type) => { if (type is LogType.Error or LogType.Exception) errors.Add(m); };
        Debug.LogMessageReceived += listen;
        try
        {
            double start = p.h.CountInStartReal + p.h.Orbs.StartCountController!.BeatStartTime;
            p.h.host.At(start, () => p.h.host.TouchDown(0));
            p.h.host.At(start + 0.1, () => p.h.host.TouchUp(0));
            p.h.host.At(start + 0.4, () => p.h.host.TouchDown(0));
            p.h.host.RunUntil(() => p.h.host.RealTime > start + 0.6, 60 * 60);
        }
        finally { Debug.LogMessageReceived -= listen; }
        Assert.Empty(errors);
        Assert.Equal((0, 0), (tiles[1].presubbeatPressed, tiles[2].presubbeatPressed));
    }

    [Fact]
    public void An_endless_copy_s_start_tile_counts_no_coin_it_does_not_show()
    {
        // Every ordinary tile draws the coin skeleton; the start tile of each copy hides it behind its start look.
        var tiles = new List<string> { "{\"isStartBeat\":true}" };
        for (int i = 1; i < 12; i++)
            tiles.Add("{\"TouchDown\":" + (i % 2 == 1 ? "true" : "false") + (i == 7 ? ",\"isSpawnTrack\":true" : "") + "}");
        using var h = new PlayHarness(PlayHarness.Level(120, tiles.ToArray()), autoplay: false, endless: true, decorate: parts =>
        {
            BotPlay.Compose(parts);
            parts.level.TileLooks = new TileLooks(() => 0);
        });
        Zorvane.Game.Play.Bot.ScriptedPlayer.Join(2);
        var landed = new List<TileController>();
        h.host.AfterFrame += _ =>
        {
            if (h.Orbs.Tile is { } t && (landed.Count == 0 || landed[^1] != t)) landed.Add(t);
        };
        h.WaitForMusic();
        h.host.RunUntil(() => h.Failed || h.Play.HandOvers >= 1 && h.Orbs.Tile!.Index >= 3, 60 * 60);
        Assert.False(h.Failed, $"failed on tile {h.Orbs.Tile?.Index}");
        var landings = landed.Skip(1).ToList();
        Assert.Contains(landings, t => t.isStartBeat);
        Assert.Equal(landings.Count(t => !t.isStartBeat), GameplayController.playingInfo.coinClaimed);
    }
}
