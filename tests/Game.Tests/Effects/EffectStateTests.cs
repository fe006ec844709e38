using Zorvane.Engine;
using Zorvane.Game.Tests.Play;
using Zorvane.Game.Track;

namespace Zorvane.Game.Tests.Effects;

/// <summary>What a play keeps and leaves of the tiles' effect fields: authored timings stand in play, and an
/// endless copy played again starts with nothing of its last play.</summary>
[Collection("engine")]
public class EffectStateTests : Zorvane.Game.Tests.Foundation.FreshStore
{
    [Fact]
    public void A_waves_authored_timings_stand_in_play_while_the_editor_fills_in_a_newly_chosen_waves_defaults()
    {
        string level = ShapeEffectPlay.Level(6, (2, "\"tailEffect\":1,\"tailTartget\":[0,0,45],\"tailTileEffectDuration\":0.3,\"tailNextTileTime\":0.1"));
        using (var h = new PlayHarness(level, autoplay: true))
        {
            h.RunToCountIn();
            var t = h.Track.Tiles[2];
            Assert.Equal((new Vector3(0, 0, 45), 0.3f, 0.1f), (t.tailTartget, t.tailTileEffectDuration, t.tailNextTileTime));
        }
        using var host = new HeadlessHost();
        var edited = LevelFormat.Load(level, "edited.json").Build();
        edited.ArrangeChild();
        var e = edited.Tiles[2];
        Assert.Equal((new Vector3(180, 0, 0), 0.25f, 0.05f, TileController.TAIL_EFFECT.TAIL_RORATE),
            (e.tailTartget, e.tailTileEffectDuration, e.tailNextTileTime, e.lastTailEffect));
    }

    [Fact]
    public void An_endless_copy_played_again_starts_with_its_presses_uncounted_and_its_hidden_tile_hidden()
    {
        // The speed rises at 3, the next copy is spawned at 12; tile 5 has three taps and flying copies, tile 7
        // collects them into tile 8.
        string level = ShapeEffectPlay.Level(16, (3, "\"isBeginIntersecTrack\":true"), (12, "\"isSpawnTrack\":true"),
            (5, "\"PreSubbeat\":3,\"PreSubbeatDuration\":2,\"SpriteType\":1,\"dilateEffectType\":1"), (7, "\"shrinkEffectType\":2"),
            (8, "\"shrinkEffectType\":1"));
        using var p = new ShapeEffectPlay(level, endless: true);
        p.h.RunToCountIn();
        var first = p.h.Track;
        var entered = new List<(int pressed, bool hidden)>();
        bool filledFirstTime = false;
        TrackController? seen = first;
        p.h.host.AfterFrame += _ =>
        {
            var now = p.Play.Track;
            if (now == first && seen != first)
                entered.Add((first.Tiles.Sum(t => t.presubbeatPressed), first.Tiles[8].curTileSpine?.gameObject.activeSelf == false));
            if (entered.Count == 0 && first.Tiles[8].curTileSpine?.gameObject.activeSelf == true) filledFirstTime = true;
            seen = now;
        };
        p.RunToHandOvers(3);
        Assert.True(filledFirstTime, "the hidden tile was not filled in on the first play");
        Assert.Equal(new[] { (0, true) }, entered);
        p.AssertClean();
    }
}
