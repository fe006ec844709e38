/*
 * Plays a scripted run past a checkpoint to its failure, accepts the save-me, then replaces the
 * play field with a new one built from the same song track, and checks the looks the new one
 * starts with. The old field hands over to the new through GameplayController.playingInfo, so
 * accepting has to come before the teardown and the rebuild. Both fields get their backdrop from
 * the same helper and starting picture.
 */
using Zorvane.Engine;
using Zorvane.Game.Play;
using Zorvane.Game.Tests.Foundation;
using Zorvane.Game.Track;

namespace Zorvane.Game.Tests.Play;

/// <summary>What a player sees of the run again after a save-me resume: the backdrop reached and the passed tiles.</summary>
[Collection("engine")]
public class ResumeLooksTests : FreshStore
{
    /// <summary>The play field's backdrop, as the gameplay scene builds it, showing the given picture.</summary>
    static Game.Track.SpriteBackground Backdrop(PlayField.Parts p, string picture)
    {
        // The picture travels through this static, so it has to be set before the backdrop is
        // built.
        LoadingInfo.sptBG = Resources.Load<Sprite>(picture);
        var cam = new GameObject("Backdrop Camera").AddComponent<Camera>();
        var pause = new GameObject("Pause Picture", true).AddComponent<Image>();
        var backdrop = GameplayBackdrop.Build(cam, pause);
        p.play.SpriteBackground = backdrop;
        return backdrop;
    }

    [Fact]
    public void A_resume_from_a_checkpoint_shows_the_backdrop_reached_and_the_passed_tiles_looks()
    {
        // Landing tile 3 reveals the backdrop "BG5" (half a second); tile 7 is the checkpoint.
        var level = BotPlay.Alternating(20, i => i switch
        {
            3 => "\"changeBackground\":1,\"nextBg\":\"BG5\"",
            7 => "\"CheckPoint\":true",
            _ => "",
        });
        Game.Track.SpriteBackground? first = null;
        using var p = new BotPlay(level, seed: null, frameTime: 1.0 / 120);
        EngineObject.BuildTogether(() => first = Backdrop(p.h.parts, "BG2"));
        p.h.RunToCountIn();
        // Tiles 1 to 9 are touched on time and nothing after them, so the orb overshoots tile 10
        // and the run fails beyond both the backdrop change and the checkpoint.
        p.Script(1, 9, _ => 0f);
        Action? accept = null;
        // The accept callback is only stored, so the test can check the failed run first and
        // answer the offer later.
        p.h.parts.gameplay!.Screens = new RunEndSpy { SaveMe = (yes, _) => accept = yes };
        p.h.parts.gameplay.LeaveBehindCover = new StayingCover();
        // The passed tiles carry a look of their own when the run fails.
        var passed = Resources.Load<Sprite>("Footprint Tile");
        void MarkPassed(int _)
        {
            if (p.h.Orbs.Tile is { } t) t.transform.Find("View/Image")!.GetComponent<SpriteRenderer>()!.sprite = passed;
        }
        p.h.host.AfterFrame += MarkPassed;
        p.h.RunToEnd(30);
        Assert.True(p.h.Failed);
        Assert.Equal("BG5", first!.Picture!.name);
        // The offer comes about 1.2 s after the failure; a shorter wait would leave accept null.
        p.h.host.RunFor(1.5);
        accept!();
        var info = GameplayController.playingInfo;
        Assert.Equal(7, info.Seek);
        Assert.Equal("BG5", info.lastCheckpointBackground!.name);
        Assert.Equal(7, info.listTilePassed.Count);

        // Unhooked before the rebuild, so the marked look on the new tiles can come only from the
        // recorded list, not from this hook.
        p.h.host.AfterFrame -= MarkPassed;
        var songTrack = p.h.parts.level.SongTrack;
        EngineObject.Destroy(p.h.parts.play.gameObject);
        EngineObject.Destroy(p.h.parts.gameplay.gameObject);
        EngineObject.Destroy(first.gameObject);
        p.h.host.Step();
        Game.Track.SpriteBackground? again = null;
        var resumed = EngineObject.BuildTogether(() =>
        {
            var parts = PlayField.Build(songTrack: songTrack);
            parts.gameplay!.ManualCameraMove = GameplayStage.BuildCameraRig().Mover;
            BotPlay.Compose(parts);
            // The starting picture is BG2 again, so finding BG5 afterwards proves that the
            // checkpoint's backdrop was restored.
            again = Backdrop(parts, "BG2");
            return parts;
        });
        p.h.host.Step();
        Assert.Equal("BG5", again!.Picture!.name);
        var tiles = resumed.play.Track!.Tiles;
        for (int k = 1; k < 7; k++) Assert.Same(passed, tiles[k].transform.Find("View/Image")!.GetComponent<SpriteRenderer>()!.sprite);
        // Tile 8 was also marked in the failed run, but it lies past checkpoint 7, so the resume
        // must give it its unplayed look.
        Assert.NotSame(passed, tiles[8].transform.Find("View/Image")!.GetComponent<SpriteRenderer>()!.sprite);
        // The same info object held seven entries before the rebuild; the resumed field uses them
        // up.
        Assert.Empty(info.listTilePassed);
    }
}
