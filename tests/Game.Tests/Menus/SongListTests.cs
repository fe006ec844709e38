using Zorvane.Engine;
using Zorvane.Game.Menus;
using Zorvane.Game.Tests.Scenes;

namespace Zorvane.Game.Tests.Menus;

/// <summary>The song list scene on a fresh store, played through taps and drags: the rows it lists, their looks,
/// the snapping scroll, the boss warning and reveal, and leaving.</summary>
public class SongListTests : GameScenes
{
    static SongListTests()
    {
        // Stand-ins for the screens the song list leads to, while the game does not have them yet.
        GameSetup.Init();
        foreach (var n in new[] { SceneNames.SelectAlbum, SceneNames.Setting })
            if (!SceneManager.IsRegistered(n)) SceneManager.Register(n, () => new GameObject("in " + n));
    }

    // Album 0 starts: 0 and 1 open, 2 the first boss song (Vesperine), 13 the second (Tokyo Takedown), 25 the third.
    const int FirstBoss = 2, SecondBoss = 13, ThirdBoss = 25;

    static ZadivOvur.Song Song(int index) => SongList.zadivOvur.Albums[0].Songs[index];

    static SelectSongController Controller => SelectSongController.i!;
    static SelectSongsButtonController List => Controller.SongsButton!;
    static ScrollViewManager Scroll => List.scrollViewChapter!.scrollView!;

    /// <summary>Opens the song list and lets its entrance end (the click blocker goes after 3 s).</summary>
    void OpenList()
    {
        Open(SceneNames.SelectSong);
        host.RunFor(3.2);
    }

    /// <summary>The tab whose label reads the text of a filter id in the current language.</summary>
    static Button TabReading(string textId) =>
        EngineObject.FindObjectsOfType<Button>().First(b => b.transform.parent?.name == "Tabs" && b.GetComponentInChildren<Text>()!.text == GameLanguage.getText(textId));

    static Button Named(string name) => EngineObject.FindObjectsOfType<Button>().First(b => b.name == name);

    int[] ListedSongs => List.Buttons.Select(b => b.SongID).ToArray();

    public static TheoryData<string, string, int[]> Builds() => new()
    {
        { "fresh", TopSelectSong.Songs, [0, 1, 2] },
        { "fresh", TopSelectSong.Premium, [FirstBoss] },
        // The video songs of the album all lie past the first boss song.
        { "fresh", TopSelectSong.Free, [] },
        { "first boss cleared in Easy", TopSelectSong.Songs, Enumerable.Range(0, SecondBoss + 1).ToArray() },
        { "first boss cleared in Hard", TopSelectSong.Songs, Enumerable.Range(0, SecondBoss + 1).ToArray() },
        { "first boss cleared in Easy", TopSelectSong.Premium, [FirstBoss, SecondBoss] },
        { "first boss cleared in Easy", TopSelectSong.Free, [6, 7, 11] },
    };

    [Theory]
    [MemberData(nameof(Builds))]
    public void The_list_ends_at_the_first_boss_song_not_cleared_in_either_mode_and_a_filter_walks_the_same_stretch(string store, string filter, int[] expected)
    {
        if (store.EndsWith("Easy")) Song(FirstBoss).EasyRank = ZadivOvur.Song.SongRank.B;
        if (store.EndsWith("Hard")) Song(FirstBoss).HardRank = ZadivOvur.Song.SongRank.D;
        OpenList();
        var before = List;
        if (filter != TopSelectSong.Songs)
        {
            Tap(TabReading(filter));
            host.RunFor(1.5);
            Assert.NotSame(before, List);
            Assert.False(before.IsAlive);
        }
        Assert.Equal(expected, ListedSongs);
        Assert.Equal(Enumerable.Range(0, expected.Length), List.Buttons.Select(b => b.btnID));
        Assert.Equal(List.Buttons.Select(b => b.gameObject), List.scrollViewChapter!.cellData);
        if (expected.Length == 0)
        {
            // Nothing to select: the song shown stays, and nothing broke.
            Assert.Equal(-1, Scroll.Context!.SelectedIndex);
            Assert.Equal(0, Controller.SongView!.SongID);
        }
        else Assert.Equal(expected[IdSongSelected.GetIdSongSelected()], Controller.SongView!.SongID);
        Assert.DoesNotContain(log, l => l.type is LogType.Error or LogType.Exception);
    }

    [Fact]
    public void A_tab_chooses_its_filter_by_what_it_stands_for_in_any_language_and_the_choice_moves_to_the_centre()
    {
        Song(FirstBoss).EasyRank = ZadivOvur.Song.SongRank.B;
        LanguagePref.country = "korean";
        GameLanguage.UpdateLanguage();
        OpenList();
        var tabs = EngineObject.FindObjectOfType<TopSelectSong>()!;
        string Labels() => string.Join("|", new[] { tabs.btnPremium!, tabs.btnSongs!, tabs.btnThirdTab! }.Select(b => b.GetComponentInChildren<Text>()!.text));
        Assert.Equal("보스|전체 곡|무료", Labels());

        Tap(tabs.btnPremium!);
        host.RunFor(1);
        Assert.Equal([FirstBoss, SecondBoss], ListedSongs);
        Assert.Equal("무료|보스|전체 곡", Labels());
        // The left tab now stands for the video songs.
        Tap(tabs.btnPremium!);
        host.RunFor(1);
        Assert.Equal([6, 7, 11], ListedSongs);
        Assert.Equal("전체 곡|무료|보스", Labels());
        Tap(tabs.btnPremium!);
        host.RunFor(1);
        Assert.Equal(SecondBoss + 1, ListedSongs.Length);
        // The labels follow a change of language.
        LanguagePref.country = "english";
        GameLanguage.UpdateLanguage();
        Assert.Equal("Boss|All Songs|Free", Labels());
    }

    /// <summary>What a row shows: its state icons, ranks and backdrop.</summary>
    static string Look(SelectSongButtonController row)
    {
        var parts = new List<string>();
        foreach (var (img, name) in new[] { (row.imgLocked!, "lock"), (row.imgGoldUnlock!, "coins"), (row.imgAdsUnlock!, "videos"), (row.imgLvUnlock!, "level " + row.txtLvUnlock!.text), (row.imgNew!, "new") })
            if (img.gameObject.activeSelf) parts.Add(name);
        if (row.goEzPass!.activeSelf) parts.Add("easy " + row.txtRankEz!.text);
        if (row.goHardPass!.activeSelf) parts.Add("hard " + row.txtRankHard!.text);
        parts.Add(row.Background!.sprite?.name ?? "none");
        return string.Join(", ", parts);
    }

    public sealed record RowCase(string Name, int Index, ModePref.Mode Mode, Action<ZadivOvur.Song> Setup, string Expected)
    {
        public override string ToString() => Name;
    }

    static void Lock(ZadivOvur.Song s, int coins, int videos, int level)
    {
        s.statusEz = ZadivOvur.Song.SongStatus.Locked;
        s.CoinPriceEz = coins;
        s.VideoAdsPriceEz = videos;
        s.lvRequiredUnlockEz = level;
    }

    public static TheoryData<RowCase> RowCases() => new()
    {
        new("coins before videos", 1, ModePref.Mode.Easy, s => Lock(s, 500, 2, 0), "lock, coins, UI/Row Locked"),
        new("videos before the level", 1, ModePref.Mode.Easy, s => Lock(s, 0, 2, 9), "lock, videos, UI/Row Locked"),
        new("the level with its number", 1, ModePref.Mode.Easy, s => Lock(s, 0, 0, 7), "lock, level 7, UI/Row Locked"),
        new("open, not cleared", 1, ModePref.Mode.Easy, _ => { }, "new, UI/Row"),
        new("cleared in Easy", 1, ModePref.Mode.Easy, s => s.EasyRank = ZadivOvur.Song.SongRank.A, "easy A, UI/Row Played"),
        new("cleared only in Hard, seen in Easy", 1, ModePref.Mode.Easy, s => s.HardRank = ZadivOvur.Song.SongRank.S, "new, UI/Row"),
        new("cleared only in Hard, seen in Hard", 1, ModePref.Mode.Hard, s => s.HardRank = ZadivOvur.Song.SongRank.S, "hard S, UI/Row Played"),
        new("boss open, not cleared", FirstBoss, ModePref.Mode.Hard, _ => { }, "new, UI/Row Boss Vesperine"),
        new("boss locked", FirstBoss, ModePref.Mode.Easy, _ => { }, "lock, level 2, UI/Row Boss Vesperine New"),
    };

    [Theory]
    [MemberData(nameof(RowCases))]
    public void A_row_shows_one_way_to_open_a_locked_song_and_the_rank_of_the_current_mode(RowCase c)
    {
        ModePref.mode = c.Mode;
        OpenList();
        // Another row stays selected, so the row shows its own backdrop and not the selected one's.
        Tap(List.Buttons[0]);
        host.RunFor(0.6);
        c.Setup(Song(c.Index));
        var row = List.Buttons[c.Index];
        row.UpdateView();
        Assert.Equal(c.Expected, Look(row));
        Assert.Equal((c.Mode == ModePref.Mode.Hard ? Song(c.Index).HardRate : Song(c.Index).EasyRate).ToString(), row.RateText!.text);
    }

    /// <summary>A drag on the list by some rows, from its slot upwards (later rows come in).</summary>
    void Drag(float rows)
    {
        var view = (RectTransform)List.transform;
        var corners = new Vector3[4];
        view.GetWorldCorners(corners);
        var from = new Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2);
        float pixelsPerRow = (corners[2].Y - corners[0].Y) * SelectSongScene.CellInterval;
        host.TouchDown(0, from);
        host.Step();
        for (int k = 1; k <= 10; k++)
        {
            host.TouchMove(0, from + new Vector2(0, rows * pixelsPerRow * k / 10));
            host.Step();
        }
        // Held still before letting go: the list comes to rest where it was left.
        for (int k = 0; k < 20; k++) host.Step();
        host.TouchUp(0, from + new Vector2(0, rows * pixelsPerRow));
        host.Step();
    }

    void ClearFirstBoss() => Song(FirstBoss).EasyRank = ZadivOvur.Song.SongRank.B;

    [Fact]
    public void A_drag_that_comes_to_rest_selects_the_row_in_the_slot_and_a_tap_on_a_row_scrolls_it_in()
    {
        ClearFirstBoss();
        OpenList();
        Drag(3.2f);
        host.RunFor(1);
        var position = Scroll.positionController!;
        Assert.Equal(3f, position.currentPosition, 3);
        Assert.Equal(3, IdSongSelected.GetIdSongSelected());
        Assert.Equal(3, Controller.SongView!.SongID);
        Assert.True(List.Buttons[3].isSongSelected);
        Assert.Single(List.Buttons, b => b.isSongSelected);

        Tap(List.Buttons[4]);
        host.RunFor(0.6);
        Assert.Equal(4f, position.currentPosition, 3);
        // The scroll's report and the selection carry the same row: it is clicked once.
        Assert.Single(log, l => l.text == "ButtonClicked SongID:4");
        Assert.Equal(4, Controller.SongView.SongID);
        Assert.Equal("Wind Fall", Controller.SongView.NameText!.text!.text);
    }

    [Fact]
    public void Rows_show_while_their_place_lies_within_the_list_however_few_there_are()
    {
        OpenList();
        Tap(Named("Next"));
        host.RunFor(0.6);
        Tap(Named("Next"));
        host.RunFor(0.6);
        // Three rows, the last in the slot: the first still shows near the top.
        Assert.All(List.Buttons, b => Assert.True(b.gameObject.activeSelf, b.name));
        Assert.Equal(0f, List.Buttons[2].transform.localPosition.Y, 1);
        Assert.Equal(SelectSongScene.RowSpacing, List.Buttons[1].transform.localPosition.Y, 1);

        ClearFirstBoss();
        IdSongSelected.SetIdSongSelected(0);
        OpenList();
        Assert.Equal([true, true, true, false], List.Buttons.Take(4).Select(b => b.gameObject.activeSelf));
    }

    [Fact]
    public void The_arrows_step_through_the_rows_and_stay_within_the_list_at_either_end()
    {
        OpenList();
        Tap(Named("Previous"));
        host.RunFor(0.6);
        Assert.Equal(0, List.currentCenterButton);
        Assert.Equal(0, IdSongSelected.GetIdSongSelected());
        Tap(Named("Next"));
        host.RunFor(0.6);
        Assert.Equal(1, List.currentCenterButton);
        Tap(Named("Next"));
        host.RunFor(0.6);
        Tap(Named("Next"));
        host.RunFor(0.6);
        // On the last row the next arrow keeps it: it neither wraps to the first row nor leaves the slot empty.
        Assert.Equal(2, List.currentCenterButton);
        Assert.Equal(2, IdSongSelected.GetIdSongSelected());
        Assert.Equal(2f, Scroll.positionController!.currentPosition, 3);
        Assert.Equal(FirstBoss, Controller.SongView!.SongID);
        // With no spectrum source built the tabs' beat pulse hears silence: they keep still, and nothing fails.
        host.RunFor(2);
        var tabs = EngineObject.FindObjectOfType<TopSelectSong>()!;
        Assert.Equal(0f, tabs.btnPremium!.transform.localEulerAngles.Z, 3);
        Assert.DoesNotContain(log, l => l.type is LogType.Error or LogType.Exception);
    }

    [Theory]
    [InlineData(40, false, 2)] // a row of a longer album, stored by the shared key
    [InlineData(-3, false, 0)] // a damaged value
    [InlineData(1, true, 2)] // a level-up just revealed a boss song: the last row
    public void The_list_starts_on_the_stored_row_kept_within_it_or_on_the_last_row_after_a_level_up(int stored, bool levelUp, int expected)
    {
        IdSongSelected.SetIdSongSelected(stored);
        GlobalVar.isAutoScrollToBoss = levelUp;
        OpenList();
        Assert.Equal(expected, List.currentCenterButton);
        Assert.Equal(expected, IdSongSelected.GetIdSongSelected());
        Assert.False(GlobalVar.isAutoScrollToBoss);
        if (!levelUp) return;
        // Once: the next entry starts on the stored row again.
        IdSongSelected.SetIdSongSelected(1);
        OpenList();
        Assert.Equal(1, List.currentCenterButton);
    }

    [Fact]
    public void Selecting_beyond_the_list_selects_its_last_row()
    {
        OpenList();
        List.SetButtonActive(99);
        Assert.Equal(2, List.currentCenterButton);
        Assert.Equal(FirstBoss, Controller.SongView!.SongID);
    }

    [Fact]
    public void An_uncleared_boss_song_opens_the_warning_with_its_stage_which_blinks_twice_ends_shown_and_closes_at_the_first_drag()
    {
        Song(FirstBoss).HardRank = ZadivOvur.Song.SongRank.C;
        Song(SecondBoss).EasyRank = ZadivOvur.Song.SongRank.A;
        IdSongSelected.SetIdSongSelected(ThirdBoss);
        Open(SceneNames.SelectSong);
        var warning = EngineObject.FindObjectOfType<BossWarningUI>(includeInactive: true)!;
        var alpha = new List<float>();
        host.AfterFrame += _ => { if (warning.gameObject.activeSelf) alpha.Add(warning.canvasContent!.alpha); };
        // The entrance ends (1.2 s), the cards fan out (0.4 s), and the five fades take 3.4 s.
        host.RunFor(5.5);
        Assert.True(warning.gameObject.activeSelf);
        Assert.Equal("BOSS STAGE 3", warning.txtSongStage!.text);
        // In, out, in, out, in: two dips to nothing between three peaks, then it stays.
        int dips = 0;
        for (int k = 1; k < alpha.Count - 1; k++)
            if (alpha[k] < 0.05f && alpha[k - 1] >= alpha[k] && alpha[k + 1] > alpha[k]) dips++;
        Assert.Equal(2, dips);
        Assert.Equal(1f, warning.canvasContent!.alpha);
        Assert.Null(warning.tweenerOpen);
        // The two cards stay fanned out behind the boss row.
        Assert.True(List.Buttons[^1].songReserve1!.gameObject.activeSelf);

        Drag(-0.2f);
        host.RunFor(0.3);
        Assert.False(warning.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(-1, FirstBoss)] // never played: plays now and is stored
    [InlineData(30, 30)] // played for a later boss song already
    public void A_boss_song_just_cleared_plays_its_unlock_once_and_reveals_the_rows_below(int storedBefore, int storedAfter)
    {
        if (storedBefore >= 0) PlayerPrefs.SetInt(SelectSongButtonController.UnlockBossAnimKey, storedBefore);
        ClearFirstBoss();
        IdSongSelected.SetIdSongSelected(FirstBoss);
        Open(SceneNames.SelectSong);
        var boss = List.Buttons[FirstBoss];
        bool fanned = false;
        host.AfterFrame += _ => fanned |= boss.songReserve1!.gameObject.activeSelf && ((RectTransform)boss.songReserve1.transform).anchoredPosition.X > 10;
        host.RunFor(1.1);
        // Still due, the rows below wait for the unlock; played before, the entrance shows them.
        Assert.Equal(storedBefore < FirstBoss ? 0f : 1f, List.Buttons[FirstBoss + 1].canvasGroup!.alpha);
        host.RunFor(3.5);
        Assert.Equal(storedAfter, SelectSongButtonController.GetIdLastAnimBoss());
        Assert.Equal(storedBefore < FirstBoss, fanned);
        Assert.Equal(1f, List.Buttons[FirstBoss + 1].canvasGroup!.alpha);
        Assert.False(EngineObject.FindObjectOfType<BossWarningUI>(includeInactive: true)!.gameObject.activeSelf);

        // Selected again, it only folds its cards away.
        fanned = false;
        Tap(List.Buttons[FirstBoss - 1]);
        host.RunFor(1);
        Tap(List.Buttons[FirstBoss]);
        host.RunFor(2);
        Assert.False(fanned);
        Assert.Equal(storedAfter, SelectSongButtonController.GetIdLastAnimBoss());
    }

    [Fact]
    public void In_the_boss_list_a_boss_song_just_cleared_deals_only_to_the_rows_there_are()
    {
        ClearFirstBoss();
        OpenList();
        Tap(TabReading(TopSelectSong.Premium));
        host.RunFor(4);
        Assert.Equal([FirstBoss, SecondBoss], ListedSongs);
        // Row 0 of the filtered list is the boss song just cleared: its unlock plays with one row below it.
        Assert.Equal(FirstBoss, SelectSongButtonController.GetIdLastAnimBoss());
        Assert.Equal(1f, List.Buttons[1].canvasGroup!.alpha);
        Assert.Same(List.Buttons[1].Background!.sprite, List.Buttons[0].songReserve1!.sprite);
        Assert.DoesNotContain(log, l => l.type is LogType.Error or LogType.Exception);
    }

    [Theory]
    [InlineData(4, 3, 1)]
    [InlineData(-1, 3, 2)]
    [InlineData(-4, 3, 2)]
    [InlineData(2, 0, -1)] // no rows: no index, and no division by zero
    public void A_circular_index_wraps_both_ways_and_is_none_over_an_empty_list(int index, int size, int expected) =>
        Assert.Equal(expected, ScrollViewManager.GetCircularIndex(index, size));

    [Theory]
    [InlineData("Back", "Back", SceneNames.SelectAlbum)]
    [InlineData("Back", "Setting", SceneNames.SelectAlbum)]
    [InlineData("Setting", "Back", SceneNames.Setting)]
    public void Two_ways_out_pressed_one_after_the_other_leave_once(string first, string second, string arrives)
    {
        OpenList();
        var loads = new List<string>();
        SceneManager.sceneLoaded += (s, _) => loads.Add(s.name);
        Tap(Named(first));
        Tap(Named(second));
        host.RunFor(2);
        Assert.Equal([arrives], loads);
        if (arrives == SceneNames.Setting) Assert.Equal(SceneNames.SelectSong, SettingController.LastScreen);
    }

    [Fact]
    public void After_an_orb_skin_reward_the_shop_button_pulses_over_a_dark_veil_until_the_shop_has_shown_it()
    {
        GlobalVar.isPixelBallReward = true;
        Open(SceneNames.SelectSong);
        var veil = Controller.imgVielBack!;
        var shop = Controller.shop!.transform;
        host.RunFor(0.7);
        Assert.False(veil.gameObject.activeSelf);
        host.RunFor(1);
        Assert.True(veil.gameObject.activeSelf);
        Assert.Equal(0.8f, veil.color.a, 2);
        Assert.Same(veil.transform.parent, shop.parent);
        Assert.True(shop.GetSiblingIndex() > veil.transform.GetSiblingIndex());
        Assert.True(shop.localScale.X > 1.05f);

        GlobalVar.isPixelBallReward = false;
        host.RunFor(0.5);
        Assert.False(veil.gameObject.activeSelf);
        Assert.Equal(Vector3.One, shop.localScale);
        Assert.Equal(Color.white, shop.GetComponent<Image>()!.color);
    }

    [Fact]
    public void Opened_under_the_title_the_list_waits_for_the_title_to_hand_over_its_entrance()
    {
        // The title stays while the list loads under it.
        var title = new GameObject("title").AddComponent<StartSceneController>();
        EngineObject.DontDestroyOnLoad(title.gameObject);
        StartSceneController.instance = title;
        Open(SceneNames.SelectSong);
        host.RunFor(3);
        // No entrance of its own: the rows wait.
        Assert.Equal(0f, List.Buttons[0].canvasGroup!.alpha);
        Assert.False(Controller.isBeginPlayMusic);

        var cover = Controller.imgBGCover!;
        cover.gameObject.SetActive(true);
        Controller.AnimIn();
        host.RunFor(2.5);
        Assert.InRange(cover.color.a, 0.01f, 0.99f);
        host.RunFor(2);
        Assert.False(cover.gameObject.activeSelf);
        Assert.True(Controller.isBeginPlayMusic);
        Assert.Equal(1f, List.Buttons[0].canvasGroup!.alpha);
        Assert.True(Controller.veildBlockClick!.activeSelf);
        host.RunFor(2);
        Assert.False(Controller.veildBlockClick.activeSelf);
        StartSceneController.instance = null;
    }

    [Fact]
    public void Every_picture_painted_ahead_for_the_list_exists()
    {
        GameSetup.Init();
        Assert.All(SelectSongScene.Pictures, n => Assert.True(Resources.Load<Sprite>(n) != null, n));
    }

    [Fact]
    public void The_list_wakes_with_the_time_scale_at_one_and_endless_mode_off_and_seeds_the_skins_it_finds_absent()
    {
        Time.timeScale = 1.3f;
        GlobalVar.isEndlessMode = true;
        PlayerPrefs.SetInt("TILE_ITEM_KEY1", 2);
        PlayerPrefs.SetInt("TILE_ITEM_KEY0", 1);
        Open(SceneNames.SelectSong);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(GlobalVar.isEndlessMode);
        Assert.Equal([1, 2, 1, 1], Enumerable.Range(0, 4).Select(k => PlayerPrefs.GetInt("TILE_ITEM_KEY" + k, -1)));
        Assert.Equal([2, 0, 0, 0, 0, 0], Enumerable.Range(0, 6).Select(k => PlayerPrefs.GetInt("BALL_ITEM_KEY" + k, -1)));
    }
}
