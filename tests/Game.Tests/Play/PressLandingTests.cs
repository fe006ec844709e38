using Zorvane.Engine;
using Zorvane.Game.Play;
using Zorvane.Game.Tests.Foundation;
using Zorvane.Game.Track;
using Zorvane.Game.Track.Visuals;

namespace Zorvane.Game.Tests.Play;

/// <summary>Landings made by presses reach the landed tile's landing hook, played through the input.</summary>
[Collection("engine")]
public class PressLandingTests : FreshStore
{
    /// <summary>A straight loop of 16 tiles: the speed rises at tile 3 of every copy, the next copy is spawned at
    /// tile 10; a copy begins with a press.</summary>
    static string Loop() => BotPlay.Alternating(16, i => i switch
    {
        3 => "\"isBeginIntersecTrack\":true",
        10 => "\"isSpawnTrack\":true",
        _ => "",
    });

    [Fact]
    public void Endless_play_hands_over_to_each_copy_placed_one_first_step_beyond_the_last_tile()
    {
        using var p = new BotPlay(Loop(), endless: true);
        var handOvers = new List<(TrackController from, TrackController to, TrackController? spare, Vector3 expected, Vector3 placed, TileController landed)>();
        TrackController? seen = null;
        p.h.host.AfterFrame += _ =>
        {
            var now = p.Play.Track;
            if (seen != null && now != seen)
            {
                var t = seen.Tiles;
                var expected = t[^1].transform.position + (t[1].transform.position - t[0].transform.position);
                handOvers.Add((seen, now!, p.h.parts.level.trackTmp, expected, now!.Tiles[0].transform.position, p.h.Orbs.Tile!));
            }
            seen = now;
        };
        p.RunToHandOvers(3, 120);

        Assert.False(p.h.Failed, $"failed on tile {p.h.Orbs.Tile?.Index}");
        Assert.Equal(3, p.Play.HandOvers);
        Assert.Equal(3, handOvers.Count);
        foreach (var (from, to, spare, expected, placed, landed) in handOvers)
        {
            // The landing on the copy's first tile makes it the track played; the one left becomes the spare.
            Assert.NotSame(from, to);
            Assert.Same(to.Tiles[0], landed);
            Assert.Same(from, spare);
            Assert.True(Vector3.Distance(expected, placed) < 1e-3f, $"copy placed at {placed}, expected {expected}");
        }
        // The copies alternate: the third copy entered is the track the play began on.
        Assert.Same(handOvers[0].from, handOvers[1].to);
        Assert.Same(handOvers[1].from, handOvers[2].to);
        // Three copies of 15 landings each and the first landings of the fourth, every one Perfect.
        Assert.True(p.Score.fullPerfect >= 46, $"{p.Score.fullPerfect} hits");
        Assert.Equal(p.Score.fullPerfect, p.Score.Perfect);
    }

    /// <summary>20 tiles: a checkpoint at press tile 7; coin tiles at 3 (press) and 4 (release) before it and 9
    /// (press) after it.</summary>
    static string CheckpointLevel() => BotPlay.Alternating(20, i => i == 7 ? "\"CheckPoint\":true" : "");

    static readonly int[] CoinTiles = { 3, 4, 9 };

    [Fact]
    public void A_save_me_after_a_press_landed_checkpoint_keeps_the_hits_counts_and_coins_before_it()
    {
        var level = CheckpointLevel();
        using var p = new BotPlay(level, seed: null, frameTime: 1.0 / 120);
        p.h.RunToCountIn();
        p.KeepCoins(() => p.Track, CoinTiles);
        // Tiles 1 to 10 by hand: tile 2 a Great (12.5 degrees late), tile 5 a Normal (24 degrees late), the rest on
        // time; then no more touches, and the orb overshoots tile 11.
        p.Script(1, 10, k => k switch { 2 => 12.5f, 5 => 24f, _ => 0f });
        Action? accept = null;
        p.h.parts.gameplay!.Screens = new RunEndSpy { SaveMe = (yes, _) => accept = yes };
        p.h.parts.gameplay.LeaveBehindCover = new StayingCover();
        p.h.RunToEnd(30);
        Assert.True(p.h.Failed);
        Assert.Equal((8, 1, 1, 10), (p.Score.Perfect, p.Score.Great, p.Score.Bad, p.Score.fullPerfect));
        Assert.Equal(3, GameplayController.playingInfo.coinClaimed);
        p.h.host.RunFor(1.5);
        Assert.NotNull(accept);
        accept!();

        // The record keeps what was reached when the checkpoint was landed on by its press: P G P P N P P.
        var info = GameplayController.playingInfo;
        Assert.Equal(7, info.Seek);
        Assert.Equal((5, 1, 1, 2, 7), (info.perfect, info.great, info.bad, info.bestCombo, info.fullPerfect));
        Assert.Equal(2, info.coinClaimed);
        Assert.Equal(7, ScoreCountController.InitScoresValue!.Count);
        Assert.Equal(1, p.Play.CheckpointSnapshots);

        // The resumed play field starts from the checkpoint with those counts and that score, and the scripted
        // player finishes it; the coin after the checkpoint is counted again, once.
        var songTrack = p.h.parts.level.SongTrack;
        EngineObject.Destroy(p.h.parts.play.gameObject);
        EngineObject.Destroy(p.h.parts.gameplay.gameObject);
        p.h.host.Step();
        var resumed = EngineObject.BuildTogether(() =>
        {
            var parts = PlayField.Build(songTrack: songTrack);
            parts.gameplay!.ManualCameraMove = GameplayStage.BuildCameraRig().Mover;
            BotPlay.Compose(parts);
            return parts;
        });
        bool completed = false;
        resumed.gameplay!.RunCompleted += () => completed = true;
        var score = resumed.gameplay.ScoreCount!;
        Zorvane.Game.Play.Bot.ScriptedPlayer.Join(3);
        p.h.host.RunUntil(() => resumed.play.Track != null && resumed.play.MusicLoaded, 6000);
        p.KeepCoins(() => resumed.play.Track, 9);
        Assert.Equal((5, 1, 1, 2, 7), (score.Perfect, score.Great, score.Bad, score.BestCombo, score.fullPerfect));
        Assert.Equal(200 + 100 + 200 + 200.4 + 100 + 200 + 200.4, score.Score, 3);
        p.h.host.RunUntil(() => completed, 60 * 120 * 30);
        Assert.True(completed, $"resumed run ended on tile {resumed.orbs.Tile?.Index}");
        Assert.Equal(7 + 12, score.fullPerfect);
        Assert.Equal(3, GameplayController.playingInfo.coinClaimed);
    }

    [Fact]
    public void A_player_landing_every_tile_on_time_gets_the_full_combo_and_each_coin_once()
    {
        // Press and release tiles alternate; the last (a press) is the end tile.
        var level = BotPlay.Alternating(24, i => i == 23 ? "\"SpriteType\":12" : "");
        using var p = new BotPlay(level, seed: 11);
        p.h.RunToCountIn();
        int[] coins = { 3, 5, 6, 11, 23 };
        p.KeepCoins(() => p.Track, coins);
        p.h.RunToEnd(60);
        Assert.True(p.h.Completed, $"failed on tile {p.h.Orbs.Tile?.Index}");
        Assert.Equal((23, 23, 23), (p.Score.Perfect, p.Score.fullPerfect, p.Score.BestCombo));
        // The full-combo burst plays once, on the end tile.
        Assert.Equal(1, p.Play.FullCombos);
        var combo = p.Play.spineFullcombo!;
        Assert.True(combo.gameObject.activeInHierarchy);
        Assert.Equal("full_combo", combo.AnimationState!.GetCurrent(0)?.Animation.Name);
        Assert.Equal(coins.Length, GameplayController.playingInfo.coinClaimed);
    }

    [Fact]
    public void A_tile_landed_by_a_press_plays_its_impact_look_and_then_goes_out()
    {
        using var p = new BotPlay(BotPlay.Alternating(12, _ => ""), seed: 5);
        p.h.RunToCountIn();
        var pressed = p.Track.Tiles[5];
        var released = p.Track.Tiles[6];
        Assert.True(pressed.TouchDown);
        var seen = new Dictionary<TileController, List<string>> { [pressed] = new(), [released] = new() };
        p.h.host.AfterFrame += _ =>
        {
            foreach (var (tile, names) in seen)
            {
                var name = tile.curTileSpine?.AnimationState?.GetCurrent(0)?.Animation.Name;
                if (name != null && (names.Count == 0 || names[^1] != name)) names.Add(name);
            }
        };
        p.h.RunToEnd(30);
        Assert.True(p.h.Completed);
        foreach (var names in seen.Values)
        {
            int impact = names.IndexOf("impact");
            Assert.True(impact >= 0, string.Join(", ", names));
            Assert.Contains("out", names.Skip(impact));
        }
    }

    [Fact]
    public void Each_landing_ends_the_tile_the_orbs_have_just_left()
    {
        // Presses and releases in turn: both kinds of landing end the tile left behind, in the frame they land.
        using var p = new BotPlay(BotPlay.Alternating(14, _ => ""));
        var late = new List<string>();
        TileController? on = null;
        p.h.host.AfterFrame += _ =>
        {
            var now = p.h.Orbs.Tile;
            if (now == null || now == on) return;
            on = now;
            if (now.getTile(-1) is { } left && left.TileState != TileController.State.End)
                late.Add($"tile {left.Index} still {left.TileState} after the landing on {now.Index}");
        };
        p.h.RunToEnd();
        Assert.True(p.h.Completed);
        Assert.Empty(late);
    }
}
