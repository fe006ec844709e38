/*
 * Drives the song view inside the real song list scene and compares what it shows with what the
 * store keeps. A test first prepares songs, balance and ranks, then OpenOn writes the service
 * settings, opens the scene on one song and waits out the entrance; taps or direct calls to the
 * view follow. Restart separates what was saved from what only lived in memory, so the checks
 * after it fetch the song again. Timed checks run the host to just before and just after the
 * moment a change is due.
 */
using Zorvane.Engine;
using Zorvane.Game.Menus;
using Zorvane.Game.Services;
using Zorvane.Game.Tests.Scenes;
using Zorvane.Game.Tests.Services;
using SongRank = Zorvane.Game.ZadivOvur.Song.SongRank;
using SongStatus = Zorvane.Game.ZadivOvur.Song.SongStatus;

namespace Zorvane.Game.Tests.Menus;

/// <summary>The song view of the song list, played through taps: the unlocks by coins, videos and level, the endless
/// switch, the play button and the lock panel trading places, and the hand-over to the loading scene.</summary>
public class SongViewTests : GameScenes
{
    // Album 0: 2 the first boss song (Easy at level 2), 4 Wind Fall (500 coins in Hard only), 6 Explorers (one video
    // in each mode), 10 Funky Souls (1000 coins in each mode), 13 Tokyo Takedown.
    const int FirstBoss = 2, WindFall = 4, Explorers = 6, FunkySouls = 10;

    /// <summary>
    /// Looked up afresh at each call, so after Restart it gives the reloaded song, while a song
    /// kept in a local from before is the old object.
    /// </summary>
    static ZadivOvur.Song Song(int index) => SongList.zadivOvur.Albums[0].Songs[index];
    static SongViewController View => SelectSongController.i!.SongView!;
    static SongViewLockController Lock => View.LockViewController!;
    static Button PlayButton => View.PlayButtonController!.GetComponent<Button>()!;

    /// <summary>Opens the song list on song <paramref name="index"/> in <paramref name="mode"/> and lets its
    /// entrance end; the first boss song is cleared so the list reaches past it.</summary>
    void OpenOn(int index, ModePref.Mode mode = ModePref.Mode.Easy, string servicesJson = """{ "videoSeconds": 0.1 }""")
    {
        // Written before the scene opens, so the services find it. With the default, a video lasts
        // 0.1 s, which is why the tests need only about a second for one.
        File.WriteAllText(Path.Combine(dir, ServicesSettings.FileName), servicesJson);
        ModePref.mode = mode;
        // The list ends at the first boss song not cleared, so index 4 would have no row without
        // this. Index 2 itself is left uncleared, and tests on the boss song rely on that.
        if (index > FirstBoss) Song(FirstBoss).EasyRank = SongRank.B;
        // Both the song last played and the selected row are set. In the unfiltered list the row
        // number equals the song's index, so one value serves for both.
        SongList.zadivOvur.Albums[0].LastPlayPreference.value = index;
        IdSongSelected.SetIdSongSelected(index);
        Open(SceneNames.SelectSong);
        host.RunFor(3.2);
        // Guards every test that follows: if the list had moved to another row, later checks would
        // speak of the wrong song.
        Assert.Equal(index, View.SongID);
    }

    /// <summary>
    /// Adds the difference, since the balance is changed by amounts: from 300 to 1200 it adds 900,
    /// and from a higher balance it adds a negative amount.
    /// </summary>
    static void SetBalance(long coins) => CoinPref.addCoin(coins - CoinPref.getCoin());

    /// <summary>
    /// The columns are the case name, song, mode on opening, balance, Easy and Hard status
    /// afterwards, and coins left. Funky Souls at 1200 leaves 1200 - 1000 = 200, although both
    /// modes open, so the price is taken once.
    /// </summary>
    public static TheoryData<string, int, ModePref.Mode, long, SongStatus, SongStatus, long> CoinCases() => new()
    {
        // A price in Hard only opens Hard alone; a price in both modes opens both for the one price.
        { "hard only, exact balance", WindFall, ModePref.Mode.Hard, 500, SongStatus.Available, SongStatus.Available, 0 },
        { "both modes, from Easy", FunkySouls, ModePref.Mode.Easy, 1200, SongStatus.Available, SongStatus.Available, 200 },
        { "both modes, from Hard", FunkySouls, ModePref.Mode.Hard, 1000, SongStatus.Available, SongStatus.Available, 0 },
    };

    [Theory]
    [MemberData(nameof(CoinCases))]
    public void Buying_a_song_with_the_play_button_takes_its_price_once_and_keeps_the_modes_it_opened(string name, int index, ModePref.Mode mode, long balance,
        SongStatus easy, SongStatus hard, long left)
    {
        // The name only labels the case in the test results.
        _ = name;
        SetBalance(balance);
        var song = Song(index);
        OpenOn(index, mode);
        Assert.Equal(PlayButtonState.CoinUnlock, Lock.PlayState);
        Assert.True(Lock.CoinRequiredUnlock!.gameObject.activeSelf);
        Assert.Equal(song.CoinPrice.ToString(), Lock.CoinRequiredUnlock.text);
        // The note shows only when Easy has a price too: Funky Souls shows it, while Wind Fall,
        // priced in Hard alone, does not.
        Assert.Equal(song.CoinPriceEz > 0, Lock.CoinTextUnlockInfo!.activeSelf);

        Tap(PlayButton);
        host.RunFor(1);
        Assert.Equal(PlayButtonState.Go, Lock.PlayState);
        Assert.Same(Lock.sptGo, Lock.imgButtonGo!.sprite);
        Assert.True(Lock.txtGo!.gameObject.activeSelf);
        Assert.False(Lock.CoinRequiredUnlock.gameObject.activeSelf);
        Assert.Equal(CoinViewController.coinToString(left), EngineObject.FindObjectOfType<CoinViewController>()!.text!.text);

        // What the store on disk says after a restart.
        Restart();
        var stored = Song(index);
        Assert.Equal(left, CoinPref.getCoin());
        Assert.Equal(easy, stored.statusEz);
        Assert.Equal(hard, stored.statusHard);
        Assert.False(ShopController.i);
    }

    [Fact]
    public void One_coin_short_the_play_button_opens_the_shops_coin_page_and_takes_nothing()
    {
        // One below the 1000 coins Funky Souls costs, the nearest balance that must be refused.
        SetBalance(999);
        OpenOn(FunkySouls);
        Tap(PlayButton);
        host.RunFor(1.5);
        Assert.True(ShopController.i);
        Assert.Equal(0, ShopController.i!.anim!.TabsController!.TabID);
        // Reading after a restart shows that neither the balance nor a status was changed in the
        // store, beyond what the screen tells.
        Restart();
        Assert.Equal(999, CoinPref.getCoin());
        Assert.Equal(SongStatus.Locked, Song(FunkySouls).statusEz);
        Assert.Equal(SongStatus.Locked, Song(FunkySouls).statusHard);
    }

    [Fact]
    public void A_watched_video_opens_both_modes_of_a_song_priced_in_videos_in_both()
    {
        OpenOn(Explorers);
        Assert.Equal(PlayButtonState.VideoAdsUnlock, Lock.PlayState);
        Assert.True(Lock.AdsButton!.activeSelf);
        Assert.True(Lock.VideoAdsTextUnlockInfo!.activeSelf);

        Tap(PlayButton);
        // Checked straight after the tap, while the video is still under way; a second later the
        // panel could already be gone.
        Assert.True(View.loadingReward!.IsOpen);
        host.RunFor(1);
        // A few frames more, so that work passed on to a later frame after the video is done
        // before the state is read.
        host.RunFrames(3);
        Assert.Equal(PlayButtonState.Go, Lock.PlayState);
        Restart();
        Assert.Equal(SongStatus.Available, Song(Explorers).statusEz);
        Assert.Equal(SongStatus.Available, Song(Explorers).statusHard);
        // One video opens it, whatever the count; the count is left alone.
        Assert.Equal(0, Song(Explorers).VideoAdsPreference.value);
        Assert.Contains("event reward_unlocksongExplorers", ServicesRig.AnalyticsLines(dir));
    }

    [Fact]
    public void Without_a_video_the_song_stays_locked()
    {
        OpenOn(Explorers, servicesJson: """{ "videoLoad": "fail" }""");
        Tap(PlayButton);
        // Long enough for the failed load to have run its course, so the unchanged state is the
        // outcome and not merely an early reading.
        host.RunFor(4);
        Assert.Equal(PlayButtonState.VideoAdsUnlock, Lock.PlayState);
        Assert.Equal(SongStatus.Locked, Song(Explorers).statusEz);
    }

    [Fact]
    public void The_video_count_toward_a_song_serves_both_modes_and_each_mode_opens_at_its_own_price()
    {
        var song = Song(Explorers);
        // Different prices make the two modes part ways: a count of 2 is enough for Easy but still
        // one short for Hard.
        song.VideoAdsPriceEz = 2;
        song.VideoAdsPriceHard = 3;
        OpenOn(Explorers);
        void Watch()
        {
            // Calls the view directly instead of tapping the play button, so the steps do not
            // depend on which state the button is in.
            View.UnlockAds();
            host.RunFor(1);
            host.RunFrames(3);
        }
        // The shared count goes 1, 2, 3. Easy stays locked at 1 and opens at 2; Hard is still
        // locked at 2 and opens at 3.
        Watch();
        Assert.Equal((1, SongStatus.Locked), (song.VideoAdsPreference.value, song.statusEz));
        Watch();
        Assert.Equal((2, SongStatus.Available), (song.VideoAdsPreference.value, song.statusEz));
        Assert.Equal(SongStatus.Locked, song.statusHard);
        // In Hard the grown count meets the Hard price a video later.
        ModePref.mode = ModePref.Mode.Hard;
        // The count is not reset when Easy opens or the mode changes, so one more video is enough
        // for Hard instead of three.
        Watch();
        Assert.Equal((3, SongStatus.Available), (song.VideoAdsPreference.value, song.statusHard));
        Restart();
        Assert.Equal(3, Song(Explorers).VideoAdsPreference.value);
    }

    [Fact]
    public void A_level_lock_ignores_the_play_button_and_opens_when_the_level_is_reached()
    {
        // OpenOn clears the boss only for songs past it, so here the song is still uncleared and
        // locked behind its level.
        OpenOn(FirstBoss);
        Assert.Equal(PlayButtonState.LevelUnlock, Lock.PlayState);
        Assert.Equal("2", Lock.LvRequiredUnlock!.text);
        // Only Easy asks for a level: the switch stays and no "Reach Level" note shows.
        Assert.False(Lock.LevelTextUnlockInfo!.activeSelf);
        Tap(PlayButton);
        host.RunFor(1);
        Assert.Equal(SceneNames.SelectSong, SceneManager.GetActiveScene().name);
        Assert.Equal(SongStatus.Locked, Song(FirstBoss).statusEz);

        // Exactly the experience needed to leave level 0 of the list, which meets the level the
        // lock shows as 2. ReCheckUnlock then applies the level reached to the songs before the
        // scene is built again.
        UserLevelList.EXP.value = UserLevelList.GetLevel(0).ToNextEXP;
        SongList.ReCheckUnlock();
        OpenOn(FirstBoss);
        Assert.Equal(PlayButtonState.Go, Lock.PlayState);
    }

    [Fact]
    public void A_song_asking_a_level_in_both_modes_says_which_and_hides_the_switch()
    {
        // Easy already asks for level 2. Giving Hard its own level makes both modes level-locked,
        // and the different number shows that the note follows the current mode.
        Song(FirstBoss).lvRequiredUnlockHard = 5;
        Song(FirstBoss).statusHard = SongStatus.Locked;
        OpenOn(FirstBoss, ModePref.Mode.Hard);
        Assert.Equal("Reach Level 5", Lock.LevelTextUnlockInfo!.GetComponent<Text>()!.text);
        Assert.True(Lock.LevelTextUnlockInfo.activeSelf);
        // Shown once more with animation, then given half a second, so that the switch is judged
        // after its parts have settled.
        View.UpdateView(FirstBoss, true);
        host.RunFor(0.5);
        Assert.False(Lock.btnEasy!.activeSelf);
        Assert.False(Lock.btnHard!.activeSelf);
    }

    /// <summary>
    /// The flags are: the song cleared in the mode shown, the key song cleared, and the switch
    /// offered. Only the case with both clears offers it.
    /// </summary>
    public static TheoryData<string, bool, bool, bool> EndlessCases() => new()
    {
        { "cleared here, boss cleared", true, true, true },
        { "cleared here, boss not cleared", true, false, false },
        { "cleared only in the other mode, boss cleared", false, true, false },
    };

    [Theory]
    [MemberData(nameof(EndlessCases))]
    public void The_endless_switch_is_offered_for_a_song_cleared_in_the_mode_once_tokyo_takedown_is_cleared(string name, bool rankHere, bool bossCleared, bool offered)
    {
        _ = name;
        if (rankHere) Song(0).EasyRank = SongRank.A;
        else Song(0).HardRank = SongRank.A;
        // Cleared in Hard while the view is in Easy: for the key song a clear in either mode
        // counts, whereas the song itself must be cleared in the mode shown.
        if (bossCleared) SongList.GetSong(SongViewLockController.EndlessKeySong)!.HardRank = SongRank.C;
        // Turned on beforehand so that the check below proves the mode was switched off, and not
        // just that it was never on.
        GlobalVar.isEndlessMode = true;
        OpenOn(0);
        Assert.Equal(offered, Lock.btnSwitchEndless!.gameObject.activeSelf);
        Assert.Equal(offered, Lock.imgBtnGoEnless!.gameObject.activeSelf);
        if (!rankHere)
        {
            Assert.False(GlobalVar.isEndlessMode);
            // A later sibling is drawn in front, so the ordinary play picture covers the endless
            // one.
            Assert.True(Lock.imgButtonGo!.transform.GetSiblingIndex() > Lock.imgBtnGoEnless.transform.GetSiblingIndex());
        }
    }

    [Fact]
    public void Two_endless_presses_close_together_switch_once_and_the_best_score_follows_the_mode()
    {
        var song = Song(0);
        song.EasyRank = SongRank.A;
        song.EasyScorePreference.value = 1234;
        song.EasyEndlessScorePreference.value = 777;
        SongList.GetSong(SongViewLockController.EndlessKeySong)!.EasyRank = SongRank.B;
        OpenOn(0);
        // On opening, the score is padded to six digits; after a switch it is written without
        // padding, hence "1234" at the end for the same score.
        Assert.Equal("001234", View.ScoreText!.text);

        Tap(Lock.btnSwitchEndless!);
        // 0.2 s less two frames at 60 a second, about 0.167 s. The second press comes too soon and
        // is dropped; were it taken, endless mode would be off again.
        host.RunFor(0.2 - 2 / 60.0);
        Tap(Lock.btnSwitchEndless!);
        Assert.True(GlobalVar.isEndlessMode);
        Assert.Equal("777", View.ScoreText.text);
        // Lets the pause between presses run out as well, so the third press counts and switches
        // back.
        host.RunFor(0.5);
        // The endless picture has come to the front and takes the presses' look.
        Assert.True(Lock.imgBtnGoEnless!.transform.GetSiblingIndex() > Lock.imgButtonGo!.transform.GetSiblingIndex());
        Assert.Same(Lock.imgBtnGoEnless, PlayButton.targetGraphic);

        Tap(Lock.btnSwitchEndless!);
        Assert.False(GlobalVar.isEndlessMode);
        Assert.Equal("1234", View.ScoreText.text);
    }

    /// <summary>Whether a grow-in or shrink runs on the play button, the coin widget and the level widget.</summary>
    static (bool play, bool lockPanel) Moving() =>
        (Tweens.IsTweening(View.PlayButtonController!.transform),
         Tweens.IsTweening(Lock.BuyCoinButtonController!.transform) || Tweens.IsTweening(Lock.LvRequiredController!.transform));

    [Fact]
    public void The_play_button_and_the_lock_panel_trade_places_at_once_and_0_4_s_later()
    {
        OpenOn(WindFall, ModePref.Mode.Hard);
        // The entrance starts tweens of its own. They must be over, or Moving would report them in
        // place of those the next showing starts.
        host.RunFor(2);
        Assert.Equal((false, false), Moving());

        // An open song after a locked one: the lock panel goes at once, the play button comes 0.4 s on.
        View.UpdateView(1, true);
        Assert.Equal((false, true), Moving());
        // 0.35 s and then 0.1 s more put one check on each side of the 0.4 s delay: nothing moves
        // at 0.35, the button moves at 0.45.
        host.RunFor(0.35);
        Assert.False(Moving().play);
        host.RunFor(0.1);
        Assert.True(Moving().play);
        host.RunFor(2);

        // A locked song after an open one: the play button at once, the lock panel 0.4 s on.
        View.UpdateView(WindFall, true);
        Assert.Equal((true, false), Moving());
        // The same two checks around 0.4 s, now with the lock panel as the part that comes late.
        host.RunFor(0.35);
        Assert.False(Moving().lockPanel);
        host.RunFor(0.1);
        Assert.True(Moving().lockPanel);
    }

    [Fact]
    public void A_showing_without_animation_changes_the_look_and_schedules_nothing()
    {
        OpenOn(1, ModePref.Mode.Hard);
        host.RunFor(2);
        View.UpdateView(WindFall, false);
        Assert.Equal(PlayButtonState.CoinUnlock, Lock.PlayState);
        // Ten looks 0.1 s apart reach 0.9 s after the showing, well past the 0.4 s at which a
        // delayed part would start to move.
        for (int i = 0; i < 10; i++)
        {
            Assert.Equal((false, false), Moving());
            host.RunFor(0.1);
        }
    }

    [Fact]
    public void Play_closes_the_cover_at_once_and_opens_the_loading_scene_0_3_s_later_with_the_song_and_its_music()
    {
        OpenOn(1);
        // Taken before the press, since the view and its scene are gone by the end while the music
        // must still be the same object.
        var music = View.selectSongBackgroundMusicController!;
        var backdrop = View.lastNormalBackground;
        var cover = SelectSongController.i!.CoverAll!;
        // Set to true so that the check after the tap shows an ordinary play clearing it; a trial
        // left over would otherwise carry into the loading scene.
        LoadingInfo.Trial = true;
        Tap(PlayButton);
        Assert.True(SongViewController.ButtonClicked);
        Assert.False(LoadingInfo.Trial);
        Assert.False(cover.Anim!.GetBool("show"));
        Assert.Same(backdrop, cover.background!.sprite);
        Assert.Equal(1, LoadingInfo.Songid);
        Assert.Same(backdrop, LoadingInfo.sptBG);
        Assert.Same(music, LoadingInfo.selectSongBackgroundMusicController);
        // A child is destroyed along with its parent's scene, so the music has to be detached
        // before it can outlive the change.
        Assert.Null(music.transform.parent);

        // A second press and a row selection meanwhile do nothing.
        Tap(PlayButton);
        SelectSongController.i.SongsButton!.SetButtonActive(0);
        Assert.Equal(1, View.SongID);
        // 0.2 s and then 0.15 s more lie on either side of the 0.3 s delay: still the list at
        // first, then the loading scene.
        host.RunFor(0.2);
        Assert.Equal(SceneNames.SelectSong, SceneManager.GetActiveScene().name);
        host.RunFor(0.15);
        Assert.Equal(SceneNames.LoadingScence, SceneManager.GetActiveScene().name);
        // The controller was destroyed with its scene, and a destroyed engine object converts to
        // false.
        Assert.False(SelectSongController.i);
        // The preview lived through the change and plays on under the loading screen.
        host.RunFor(0.1);
        Assert.True(music.IsAlive);
        Assert.True(music.transform.IsChildOf(LoadingScenceController.i!.canvasTransform!));
        Assert.DoesNotContain(log, l => l.type is LogType.Error or LogType.Exception);
    }

    [Fact]
    public void The_credits_panel_types_out_the_songs_credits_and_closes_with_ok_and_a_song_without_sources_has_none()
    {
        OpenOn(0);
        // The panel starts inactive, and a search without includeInactive would not find it.
        var credits = EngineObject.FindObjectOfType<ArtisAttribute>(includeInactive: true)!;
        var button = EngineObject.FindObjectsOfType<Button>().Single(b => b.name == "Credits");
        Tap(button);
        Assert.True(credits.gameObject.activeSelf);
        Assert.Equal("WORTH A TRY", credits.txtTitle!.text);
        // The texts are typed out over time, so the whole strings can only be compared once the
        // typing has ended.
        host.RunFor(1.6);
        Assert.Equal(Song(0).Author, credits.txtArtist!.text);
        Assert.Equal(Song(0).SourcesInfo, credits.txtSources!.text);
        Assert.Equal(Song(0).LicenseInfo, credits.txtLicense!.text);
        Assert.False(credits.txtSources.resizeTextForBestFit);

        Tap(credits.btnOk!);
        host.RunFor(2);
        Assert.False(credits.gameObject.activeSelf);

        Song(0).SourcesInfo = "";
        Tap(button);
        Assert.False(credits.gameObject.activeSelf);
    }

    [Fact]
    public void The_mode_buttons_flip_the_mode_rebuild_the_list_and_light_the_chosen_mode()
    {
        // Wind Fall is open in Easy and costs coins in Hard, so the flip shows in the play state
        // as well as in the buttons.
        OpenOn(WindFall);
        var list = SelectSongController.i!.SongsButton;
        Assert.Equal(PlayButtonState.Go, Lock.PlayState);
        Assert.False(View.EasyButton!.interactable);
        Tap(View.HardButton!);
        host.RunFor(1);
        Assert.Equal(ModePref.Mode.Hard, ModePref.mode);
        // The flip builds a new list object, so a reference held from before it no longer points
        // to the list on screen.
        Assert.NotSame(list, SelectSongController.i!.SongsButton);
        Assert.Equal(PlayButtonState.CoinUnlock, Lock.PlayState);
        Assert.True(View.EasyButton.interactable);
        Assert.False(View.HardButton!.interactable);
        Assert.Equal(View.colorDisable, View.EasyTextStatic!.color);
        // The animation's speed follows the song's tempo: 90 BPM would give 90 / 900 = 0.1.
        Assert.Equal(Song(WindFall).BPM / 900f, View.TempoSkeleton!.timeScale, 4);
    }

    [Fact]
    public void A_boss_song_brings_its_backdrop_and_light_and_the_next_song_the_same_random_backdrop_as_before()
    {
        // Opened by its status, so the level lock does not enter into what is shown.
        Song(FirstBoss).statusEz = SongStatus.Available;
        OpenOn(1);
        var normal = View.listBackground!.sprite;
        Assert.Same(View.lastNormalBackground, normal);
        View.UpdateView(FirstBoss, true);
        Assert.Equal("BG_UI_vesperine", View.listBackground.sprite!.name);
        Assert.True(View.VesperineEffect!.activeSelf);
        Assert.Same(View.sptSpecialBgVesperine, View.bgPreview!.sprite);
        View.UpdateView(0, true);
        // The very same sprite must return: the backdrop picked for ordinary songs is kept while a
        // boss song shows its own, and not drawn again.
        Assert.Same(normal, View.listBackground.sprite);
        Assert.False(View.VesperineEffect.activeSelf);
        Assert.Same(View.sptNormalBg, View.bgPreview.sprite);
    }

    /// <summary>Where the parts of the view stand: the centre disc at home, the title shown, the play button, the
    /// mode switch and the endless switch at full size, and whether the lock panel may move the switch.</summary>
    static void AssertAtRest(Vector3 discHome)
    {
        // Both entrances must end in this same state, which is why the two tests share these
        // checks; the caller passes in the home position read from the view.
        Assert.Equal(discHome, View.center!.position);
        Assert.Equal(new Vector2(0.5f, 0.5f), View.center.pivot);
        Assert.True(View.Title!.activeSelf);
        Assert.Equal(1, View.preview!.alpha, 3);
        Assert.Equal(1, View.objMode!.alpha, 3);
        Assert.True(View.objMode.gameObject.activeSelf);
        foreach (var t in new[] { View.PlayButtonController!.transform, View.ez!.transform, View.hard!.transform, Lock.btnSwitchEndless!.transform })
            Assert.Equal(1, t.localScale.X, 3);
        Assert.Equal(1, View.PlayButtonController.GetComponent<CanvasGroup>()!.alpha, 3);
        Assert.True(View.PlayButtonController.gameObject.activeSelf);
        Assert.True(Lock.isDoneInit);
    }

    [Fact]
    public void From_the_title_the_disc_spins_home_from_the_middle_and_the_buttons_fly_out_of_it()
    {
        // With this key stored, the tap on the title leads to the song list, whose view is read
        // right after it.
        PlayerPrefs.SetInt(StartSceneController.FirstPlayedKey, 1);
        // This song and the key song are both cleared so that the endless switch is offered; the
        // check at rest expects that switch at full size.
        Song(0).EasyRank = SongRank.A;
        SongList.GetSong(SongViewLockController.EndlessKeySong)!.EasyRank = SongRank.A;
        Open(SceneNames.StartScene);
        // The title's own entrance has to end before its tap area is pressed.
        host.RunFor(TitleAnim.EntranceTime + 0.1);
        Tap(EngineObject.FindObjectsOfType<Button>().Single(b => b.gameObject.name == "Tap Area"));
        var home = View.v3CenterOriginPos;
        Assert.NotEqual(home, View.center!.position);
        Assert.True(View.spinAnimCenter!.gameObject.activeSelf);
        // The two tiles come with the spin's "end_anim" event.
        host.RunUntil(() => View.tileBlue!.gameObject.activeSelf, 120);
        Assert.True(View.tileRed!.gameObject.activeSelf);
        host.RunFor(7);
        AssertAtRest(home);
        // Only the red tile is still visible when all has settled; the blue one has faded out.
        Assert.Equal(0, View.tileBlue!.color.a, 3);
        Assert.Equal(1, View.tileRed.color.a, 3);
    }

    [Fact]
    public void The_lists_own_entrance_brings_the_same_parts_in_without_the_spin()
    {
        Song(0).EasyRank = SongRank.A;
        SongList.GetSong(SongViewLockController.EndlessKeySong)!.EasyRank = SongRank.A;
        Open(SceneNames.SelectSong);
        var home = View.v3CenterOriginPos;
        // A look in mid-entrance: the title is still hidden and the lock panel is not yet free to
        // move the switch, so the final checks cannot pass by a state that held from the start.
        host.RunFor(0.3);
        Assert.False(View.Title!.activeSelf);
        Assert.False(Lock.isDoneInit);
        host.RunFor(2);
        AssertAtRest(home);
        Assert.False(View.spinAnimCenter!.gameObject.activeSelf);
    }

    /// <summary>
    /// The columns are the AssetID, the expected backdrop, and whether the preview has a picture of
    /// its own. The first id has both pictures but no effect; the second has nothing, and null
    /// stands for the backdrop shown before.
    /// </summary>
    [Theory]
    [InlineData("hopup", "BG_UI_hopup", true)]
    [InlineData("nosuchboss", null, false)]
    public void A_boss_song_without_an_effect_or_a_picture_of_its_own_shows_what_it_has(string assetId, string? backdrop, bool ownPanel)
    {
        var boss = Song(FirstBoss);
        // The boss look is chosen by AssetID, so renaming the song is enough to try another boss.
        boss.AssetID = assetId;
        boss.statusEz = SongStatus.Available;
        OpenOn(1);
        var before = View.listBackground!.sprite;
        View.UpdateView(FirstBoss, true);
        Assert.Equal(backdrop ?? before!.name, View.listBackground.sprite!.name);
        Assert.All(new[] { View.VesperineEffect!, View.SkyStrikeEff!, View.SamuraiEff!, View.MemoryEff! }, e => Assert.False(e.activeSelf));
        // An unknown boss leaves the preview panel without a sprite, although the large backdrop
        // keeps the earlier one.
        Assert.Same(ownPanel ? View.sptSpecialBgHopup : null, View.bgPreview!.sprite);
        Assert.DoesNotContain(log, l => l.type is LogType.Error or LogType.Exception);
    }

    [Fact]
    public void A_try_press_hands_a_song_sold_for_coins_over_as_a_trial_a_frame_after_its_video_and_buys_nothing()
    {
        // Exactly the price of the song, so a purchase would go through; the unchanged balance at
        // the end shows that none was made.
        SetBalance(1000);
        OpenOn(FunkySouls);
        View.Try();
        // The press only queues one action, and the next frame runs it and empties the queue. The
        // song is not handed over then, because the video has yet to play.
        Assert.Single(View.ExecuteOnMainThread);
        host.Step();
        Assert.Empty(View.ExecuteOnMainThread);
        Assert.False(SongViewController.ButtonClicked);
        host.RunFor(1);
        host.RunFrames(3);
        Assert.True(LoadingInfo.Trial);
        Assert.Equal(FunkySouls, LoadingInfo.Songid);
        Assert.Equal(SceneNames.LoadingScence, SceneManager.GetActiveScene().name);
        // The trial reaches the loading scene with the song still locked, so playing it this time
        // does not open it for the next.
        Assert.Equal(SongStatus.Locked, Song(FunkySouls).statusEz);
        Assert.Equal(1000, CoinPref.getCoin());
    }
}
