using Zorvane.Engine;
using Zorvane.Game.Menus;
using Zorvane.Game.Play;
using Zorvane.Game.Tests.Scenes;

namespace Zorvane.Game.Tests.Menus;

/// <summary>A returning player's title builds the song list beside itself during its entrance: the list gets ready
/// a step a frame, shows the backdrops painted for it ahead, and the title's tap hands it over as before, even a tap
/// that comes before the list is ready.</summary>
public sealed class SongListBesideTitleTests : GameScenes
{
    const int StarsAndTemplate = SelectSongScene.StarsMadeAhead + 1;

    /// <summary>Loads the title of a player who has played before and steps until the song list beside it has been
    /// built.</summary>
    SelectSongController OpenTitle()
    {
        PlayerPrefs.SetInt(StartSceneController.FirstPlayedKey, 1);
        SceneManager.LoadScene(SceneNames.StartScene);
        host.RunUntil(() => SelectSongController.i != null, 10);
        return SelectSongController.i!;
    }

    [Fact]
    public void Beside_the_title_the_list_gets_ready_a_step_a_frame_during_the_entrance_and_the_tap_hands_it_over()
    {
        var list = OpenTitle();
        var drawn = SongListAhead.Backdrops.ToArray();
        Assert.Equal(SongListAhead.BackdropsPerList, drawn.Length);
        // The frame that built the scene made no row and showed no song.
        Assert.False(list.Ready);
        Assert.Null(list.SongsButton);
        Assert.Null(list.AlbumBackground!.sprite);
        var titleScene = SceneManager.GetSceneByName(SceneNames.StartScene);
        var titleObjects = titleScene.GetRootGameObjects().ToList();
        StepWhilePreparing(() => list.Ready, () => list.PreparationFrames);
        // The background's three managers, the lines behind the album's name and the four steps of the list's
        // set-up, each in a frame of its own after the frame that built the scene.
        Assert.InRange(list.PreparationFrames, 9, 200);
        // How soon it is ready depends on the workers painting its backdrops (the frames here keep to real time): in
        // the window it is ready well before the entrance ends, and a tap before then readies it at once.
        // What the steps made is the list's: none of it goes when the title unloads.
        Assert.Empty(titleScene.GetRootGameObjects().Except(titleObjects).Select(o => o.name));
        // The list took both backdrops drawn for it ahead: the album's, then the rows' one, which a plain song shows
        // over it.
        Assert.Empty(SongListAhead.Backdrops);
        Assert.Equal(drawn[1], list.SongView!.lastNormalBackground!.name);
        Assert.Same(list.SongView.lastNormalBackground, list.AlbumBackground.sprite);
        Assert.Equal(StarsAndTemplate, list.ledManager!.GetComponentsInChildren<LedBackground>(true).Length);

        // Ready, the list still waits for the title's tap: no rows in, no music.
        host.RunUntil(() => StartSceneController.instance!.isAnimDone, 60 * 5);
        Assert.Equal(0f, list.SongsButton!.Buttons[0].canvasGroup!.alpha);
        Assert.False(list.isBeginPlayMusic);
        var title = StartSceneController.instance!;
        Tap(TitleTapArea);
        Assert.True(list.imgBGCover!.gameObject.activeSelf);
        Assert.Same(title.imgBG!.sprite, list.imgBGCover.sprite);
        host.RunFor(4.2);
        Assert.True(list.isBeginPlayMusic);
        Assert.True(list.iceBlockManager!.activeSelf);
        Assert.DoesNotContain(log, l => l.type is LogType.Error or LogType.Exception);
    }

    /// <summary>On a machine where the list's preparation outlasts the title's entrance, the tap finds it not ready:
    /// the steps left are taken at once and the list opens at the tap all the same.</summary>
    [Fact]
    public void A_tap_before_the_list_is_ready_readies_it_at_once_and_hands_it_over()
    {
        var list = OpenTitle();
        var title = StartSceneController.instance!;
        // The entrance counts as over already: the tap is accepted while the list has taken none of its steps.
        title.isAnimDone = true;
        Tap(TitleTapArea);
        Assert.True(title.StartTap);
        Assert.True(list.Ready);
        Assert.Equal(1, log.Count(l => l.text == "GoSelectSong"));
        Assert.True(list.imgBGCover!.gameObject.activeSelf);
        Assert.NotNull(list.AlbumBackground!.sprite);
        Assert.Empty(SongListAhead.Backdrops);
        // The preparation, hurried, takes no step twice: one list of rows, one set of stars.
        host.RunFor(0.5);
        var lists = SceneManager.GetSceneByName(SceneNames.SelectSong).GetRootGameObjects()
            .SelectMany(r => r.GetComponentsInChildren<SelectSongsButtonController>(true)).Where(l => l.gameObject.activeSelf);
        Assert.Same(list.SongsButton, Assert.Single(lists));
        Assert.Equal(StarsAndTemplate, list.ledManager!.GetComponentsInChildren<LedBackground>(true).Length);
        host.RunFor(4);
        Assert.True(list.isBeginPlayMusic);
        Assert.Equal(1f, list.SongsButton!.Buttons[0].canvasGroup!.alpha, 2);
        Assert.DoesNotContain(log, l => l.type is LogType.Error or LogType.Exception);
    }

    /// <summary>The list's pictures are painted on workers while the title opens; a picture missing from the list
    /// would be painted in a frame of the title's entrance. The random backdrops are painted apart, drawn ahead.</summary>
    [Fact]
    public void Every_picture_the_list_is_built_with_is_among_those_painted_ahead()
    {
        var list = OpenTitle();
        var backdrops = SongListAhead.Backdrops.ToArray();
        StepWhilePreparing(() => list.Ready, () => list.PreparationFrames);
        var roots = SceneManager.GetSceneByName(SceneNames.SelectSong).GetRootGameObjects();
        var shown = roots.SelectMany(r => r.GetComponentsInChildren<Image>(true)).Select(i => i.sprite)
            .Concat(roots.SelectMany(r => r.GetComponentsInChildren<SpriteRenderer>(true)).Select(r => r.sprite))
            .OfType<Sprite>().Select(s => s.name).Distinct().ToList();
        var missing = shown.Except(SelectSongScene.Pictures.Concat(backdrops), StringComparer.OrdinalIgnoreCase).ToList();
        Assert.True(missing.Count == 0, "not painted ahead: " + string.Join(", ", missing));
    }
}
