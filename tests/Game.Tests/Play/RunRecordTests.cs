/*
 * Plays a 16-tile level with touches queued at the tiles' due times and checks what the run leaves
 * in shared state: experience and last play time after a completion, or the seek position, save-me
 * count and kept hits after an accepted save-me. Start must run first, because the due times are
 * measured from the count-in it reaches. A RunEndSpy catches the end screens' callbacks and the
 * moment they come.
 */
using Zorvane.Engine;
using Zorvane.Game.Play;
using Zorvane.Game.Tests.Foundation;

namespace Zorvane.Game.Tests.Play;

public class RunRecordTests : FreshStore
{
    /// <summary>
    /// Tile 0 is a plain start tile; from there odd tiles are presses and even ones releases. Tile
    /// 6 is also the checkpoint, so it becomes {"TouchDown":false,"CheckPoint":true}.
    /// </summary>
    static string Level(int n)
    {
        var tiles = new List<string> { "{}" };
        for (int i = 1; i < n; i++) tiles.Add("{\"TouchDown\":" + (i % 2 == 1 ? "true" : "false") + (i == 6 ? ",\"CheckPoint\":true" : "") + "}");
        return PlayHarness.Level(120, tiles.ToArray());
    }

    /// <summary>
    /// Gives seconds after the count-in starts. Tile 1 falls on BeatStartTime and later tiles
    /// follow by their footprint distance from it: a tile whose footprint is 1 s after tile 1's is
    /// due at BeatStartTime + 1.
    /// </summary>
    static double Due(PlayHarness h, int i)
    {
        var t = h.Track.Tiles;
        return h.Orbs.StartCountController!.BeatStartTime + t[i].FootprintTime - t[1].FootprintTime;
    }

    /// <summary>
    /// Without a TouchArea bound to the gameplay, the host's touches would not reach the run.
    /// </summary>
    static PlayHarness Start(string level)
    {
        var h = new PlayHarness(level, autoplay: false);
        var area = new GameObject("touch area").AddComponent<TouchArea>();
        area.gameplay = h.parts.gameplay;
        h.RunToCountIn();
        return h;
    }

    [Fact]
    public void A_completed_run_stores_its_experience_once_and_the_last_play()
    {
        using var h = Start(Level(16));
        for (int i = 1; i < 16; i++)
        {
            int k = i;
            double at = h.CountInStartReal + Due(h, k);
            if (h.Track.Tiles[k].TouchDown) h.host.At(at, () => h.host.TouchDown(0));
            else h.host.At(at, () => h.host.TouchUp(0));
        }
        long before = UserLevelList.EXP.value;
        bool shown = false;
        double completedAt = double.NaN, shownAt = double.NaN;
        h.parts.gameplay!.RunCompleted += () => completedAt = h.host.RealTime;
        h.parts.gameplay.Screens = new RunEndSpy { Complete = () => { shown = true; shownAt = h.host.RealTime; } };
        h.RunToEnd(30);
        Assert.True(h.Completed);
        // Has to outlast the 2.3 s between completion and the results screen.
        h.host.RunFor(3);
        Assert.True(shown);
        // Precision 1 compares values rounded to one decimal, so a frame or two of delay is
        // tolerated.
        Assert.Equal(2.3, shownAt - completedAt, 1);
        int exp = h.parts.gameplay.EXP;
        // Guards the next check, which would also pass if a run earned nothing and stored nothing.
        Assert.True(exp > 0);
        Assert.Equal(before + exp, UserLevelList.EXP.value);
        // The run has already been credited, so calculating again must leave the stored total
        // alone.
        h.parts.gameplay.CalculateEXP();
        Assert.Equal(before + exp, UserLevelList.EXP.value);
        Assert.True(GameplayController.playingInfo.Song!.LastPlayTime > 0);
    }

    [Fact]
    public void A_fail_after_a_checkpoint_offers_the_save_me_and_accepting_keeps_the_hits_before_it()
    {
        using var h = Start(Level(16));
        // Land tiles 1..8 on time, then stop touching: the orb overshoots tile 9 and the run fails.
        for (int i = 1; i <= 8; i++)
        {
            int k = i;
            double at = h.CountInStartReal + Due(h, k);
            if (h.Track.Tiles[k].TouchDown) h.host.At(at, () => h.host.TouchDown(0));
            else h.host.At(at, () => h.host.TouchUp(0));
        }
        Action? accept = null;
        double failedAt = double.NaN, offeredAt = double.NaN;
        h.parts.gameplay!.RunFailed += () => failedAt = h.host.RealTime;
        h.parts.gameplay.Screens = new RunEndSpy { SaveMe = (yes, no) => { accept = yes; offeredAt = h.host.RealTime; } };
        h.parts.gameplay.LeaveBehindCover = new StayingCover(); // no scene reload in this test
        h.RunToEnd(30);
        Assert.True(h.Failed);
        h.host.RunFor(2);
        Assert.NotNull(accept);
        Assert.Equal(1.2, offeredAt - failedAt, 1);
        accept!();
        // A second answer to the same offer must be ignored; otherwise the save-me count below
        // would be 2.
        accept();
        // The orb got as far as tile 8, but the resume goes back to checkpoint 6, and the hits on
        // tiles 7 and 8 are dropped.
        Assert.Equal(6, GameplayController.playingInfo.Seek);
        Assert.Equal(1, GameplayController.playingInfo.SaveMeCount);
        // The hits up to the checkpoint's landing: tiles 1 to 6.
        Assert.Equal(6, ScoreCountController.InitScoresValue!.Count);
        Assert.Equal(6, GameplayController.playingInfo.listTilePassed.Count);
    }
}
