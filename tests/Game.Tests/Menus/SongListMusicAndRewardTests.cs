/*
 * Opens the real song list scene and judges it by its live objects: the clip its background voice
 * plays, and the level-up popup with the coins it brings. Each test prepares the store before
 * opening, because the scene reads it on the way in, then lets frames run until the result can be
 * seen.
 */
using Zorvane.Engine;
using Zorvane.Game.Menus;
using Zorvane.Game.RunEnd;
using Zorvane.Game.Tests.Scenes;

namespace Zorvane.Game.Tests.Menus;

/// <summary>The song list's preview music and its level-up popup, as the player meets them in the real scene.</summary>
public class SongListMusicAndRewardTests : GameScenes
{
    static SelectSongController Controller => SelectSongController.i!;

    static Button Named(string name) => EngineObject.FindObjectsOfType<Button>().First(b => b.name == name);


    static string? Playing()
    {
        // Null covers a missing voice and one that has stopped; otherwise the clip's name comes
        // back, which the tests compare with a song's AssetID.
        var voice = Controller.BackgroundMusic!.Song;
        return voice && voice!.audioSource!.isPlaying ? voice.audioSource.clip?.name : null;
    }

    [Fact]
    public void The_selected_song_plays_once_the_rows_appear_and_the_next_one_takes_over_when_chosen()
    {
        Open(SceneNames.SelectSong);
        host.RunFor(1);
        Assert.Null(Playing());
        host.RunUntilMade(() => Playing() != null);
        Assert.True(Controller.isBeginPlayMusic);
        var first = SongList.zadivOvur.Albums[0].Songs[Controller.SongView!.SongID].AssetID;
        Assert.Equal(first, Playing());

        host.RunFor(3.5);
        Tap(Named("Next"));
        // The change-over may pass through silence, so the wait rules out null as well as the
        // first clip.
        host.RunUntilMade(() => Playing() != first && Playing() != null);
        Assert.Equal(SongList.zadivOvur.Albums[0].Songs[Controller.SongView.SongID].AssetID, Playing());
        Assert.NotEqual(first, Playing());
    }

    [Fact]
    public void A_due_level_reward_opens_over_the_list_and_collecting_it_closes_the_popup()
    {
        _ = SongList.zadivOvur;
        // Exactly the experience at which Levels[1] starts, so the reward due is that level's
        // Diamond.
        UserLevelList.EXP.value = UserLevelList.Levels[1].TotalStartEXP;
        long before = CoinPref.getCoin();
        Open(SceneNames.SelectSong);
        host.RunFor(2);
        var popup = EngineObject.FindObjectOfType<LevelUpPopupController>()!;
        Assert.NotNull(popup);
        // The coins are already in the balance while the popup is open; OK only closes it.
        Assert.Equal(before + UserLevelList.Levels[1].Diamond, CoinPref.getCoin());

        Tap(popup.btnOk!);
        host.RunFor(1.3);
        Assert.False(popup);
        Assert.Equal(ZadivOvur.Song.SongStatus.Available, SongList.GetSong("vesperine")!.statusEz);

        // Back on the list later: nothing more opens.
        Open(SceneNames.SelectSong);
        host.RunFor(2);
        Assert.Null(EngineObject.FindObjectOfType<LevelUpPopupController>());
    }
}
