/*
 * Exercises the Bridge facade that game code calls for analytics, remote configuration and the
 * main-thread queues, with the services added to a headless host. Reports are checked through the
 * lines that the analytics log writes under the test's folder, and configuration through the
 * flags, preferences and song list it changes. Some work waits inside the Bridge until the
 * dependency check answers and a later frame runs, so the order of calls, answers and host steps
 * matters in those tests. FreshStore supplies the folder and the restart.
 */
using Zorvane.Engine;
using Zorvane.Game.Services;
using Zorvane.Game.Tests.Foundation;

namespace Zorvane.Game.Tests.Services;

public sealed class BridgeTests : FreshStore
{
    readonly HeadlessHost host = new();

    public override void Dispose()
    {
        host.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Reads the log written under the test's own folder, so a test sees what its own calls
    /// reported, in the order of writing.
    /// </summary>
    string[] Analytics() => ServicesRig.AnalyticsLines(dir);

    [Fact]
    public void The_first_facade_is_the_instance_and_the_copies_of_later_scenes_remove_themselves()
    {
        // Starts from a rate other than 60, so the check at the end proves that adding the
        // services sets it.
        Application.targetFrameRate = 30;
        var (first, _) = ServicesRig.Add(dir);
        var ads = ShowAds.mInstance;
        host.Step();
        // Adds a second full set, as a later scene would. The step after it gives the surplus
        // copies a frame to go, after which one of each type must remain.
        ServicesRig.Add(dir);
        host.Step();
        Assert.Same(first, Bridge.instance);
        Assert.Same(ads, ShowAds.mInstance);
        Assert.Single(EngineObject.FindObjectsOfType<Bridge>());
        Assert.Single(EngineObject.FindObjectsOfType<ShowAds>());
        Assert.Single(EngineObject.FindObjectsOfType<ServiceControl>());
        Assert.Equal(60, Application.targetFrameRate);
        Assert.True(first.isInitSongListDone && first.isReadSongListConfig);
    }

    [Fact]
    public void A_facade_without_its_analytics_stops_at_waking_with_the_field_named()
    {
        var go = new GameObject("Bridge");
        // The object is inactive while the component is added, so waking is put off until
        // SetActive(true), when analytics is still unset. The exception is expected in the log and
        // not as a throw out of this test.
        go.SetActive(false);
        go.AddComponent<Bridge>();
        go.SetActive(true);
        Assert.Contains(log, l => l.type == LogType.Exception && l.text.Contains("Bridge on Bridge: analytics is not set"));
    }

    /// <summary>
    /// The lines are compared whole, underscores included. "Go Go!" becomes "Go_Go_", and one more
    /// underscore parts it from the mode, which gives "Go_Go__Easy". The five units of the Korean
    /// title give five underscores, with one from the prefix before them and one separator after.
    /// The user property names carry a space after the prefix that the event names don't have.
    /// </summary>
    public static TheoryData<string, string[]> Events => new()
    {
        { "SongLoaded Go Go! Easy", ["event song_loaded_Go_Go__Easy", "user_property song_loaded_ Go_Go__Easy"] },
        { "SongComplete 빛의 노래 Hard", ["event song_complete_______Hard", "user_property song_complete_ ______Hard"] },
        { "LevelUp 12", ["event levelup_12"] },
        { "SkipPressed 3", ["event skip_lession_3"] },
        { "SaveMeAds", ["event reward_continue"] },
        { "UnlockSongAds Chill S.A.X", ["event reward_unlocksongChill_S_A_X"] },
        { "FreeCoinAds", ["event reward_free_coin"] },
        { "FreeHeartAds", ["event reward_free_heart"] },
        { "FreeAutoAds", ["event reward_auto"] },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Each_report_writes_its_event_and_property_lines_as_named(string call, string[] lines)
    {
        var (bridge, _) = ServicesRig.Add(dir);
        // Splits at the first space alone, so a title that holds spaces stays whole in the
        // argument: "SongLoaded Go Go! Easy" gives "SongLoaded" and "Go Go! Easy".
        var words = call.Split(' ', 2);
        var arg = words.Length > 1 ? words[1] : "";
        switch (words[0])
        {
            // Cuts the last five characters, a space and a four-letter mode, to leave the title.
            // The mode is passed as a constant here and not parsed, so a new row with another mode
            // needs its own case.
            case "SongLoaded": bridge.SongLoaded(arg[..^5], ModePref.Mode.Easy); break;
            case "SongComplete": bridge.SongComplete(arg[..^5], ModePref.Mode.Hard); break;
            case "LevelUp": bridge.LevelUp(int.Parse(arg)); break;
            case "SkipPressed": bridge.SkipPressed(arg); break;
            // The song, mode and number given here don't show up in the expected line, which is
            // plain "reward_continue".
            case "SaveMeAds": bridge.SaveMeAds("Go Go!", ModePref.Mode.Hard, 40); break;
            case "UnlockSongAds": bridge.UnlockSongAds(arg); break;
            case "FreeCoinAds": bridge.FreeCoinAds(); break;
            case "FreeHeartAds": bridge.FreeHeartAds(); break;
            case "FreeAutoAds": bridge.FreeAutoAds(); break;
        }
        Assert.Equal(lines, Analytics());
        // These three calls must add no line, so the log is compared with the same expected lines
        // again.
        bridge.ShowInterstitial();
        bridge.Go_pressed("Go Go!", ModePref.Mode.Easy);
        bridge.TryPressed("Go Go!", ModePref.Mode.Easy);
        Assert.Equal(lines, Analytics());
    }

    /// <summary>
    /// Replacement goes by UTF-16 unit and not by visible character: the musical note is a
    /// surrogate pair and leaves two underscores. The accented letter in "Café" is a letter but not
    /// ASCII, so it is replaced too.
    /// </summary>
    [Theory]
    [InlineData("Go Go!", "Go_Go_")]
    [InlineData("Chill S.A.X", "Chill_S_A_X")]
    [InlineData("150 Supreme", "150_Supreme")]
    [InlineData("빛의 노래", "_____")]
    [InlineData("Café", "Caf_")]
    [InlineData("🎵x", "__x")]
    public void Song_names_in_events_keep_ascii_letters_and_digits_and_mark_every_other_unit(string name, string expected) =>
        Assert.Equal(expected, Bridge.EventName(name));

    [Fact]
    public void The_tutorial_event_and_configuration_wait_for_the_services_while_the_rest_goes_at_once()
    {
        // Keeps the dependency check unanswered until Answer is called, which lets the test look
        // at the Bridge before its services are ready.
        var held = new HeldDependencies();
        var analytics = new AnalyticsLog(dir);
        AppShell.AddServices(held, new FakeVideoService(() => host.RealTime), analytics);
        var bridge = Bridge.instance!;
        bridge.TutorialPlayed(1);
        bridge.SkipPressed("1");
        bridge.TutorialPlayed(2);
        bool ran = false;
        bridge.ExecuteOnMainThread.Enqueue(() => ran = true);
        // Queued from a worker thread, since configuration may arrive off the main thread; the
        // action itself has to wait for the services.
        ServicesRig.OnWorker(() => bridge.QueueServiceConfig.Enqueue(() => bridge.SetComebackReward(1)));
        host.RunFrames(30);
        // After 30 frames without an answer the skip event alone is written, while both tutorial
        // events and the configuration action are still held.
        Assert.Equal(["event skip_lession_1"], Analytics());
        Assert.False(bridge.isComebackReward);
        Assert.True(ran, "the main-thread queue drains every frame, initialised or not");

        held.Answer(true);
        // Reported after the answer but before the next frame. It is written at once, ahead of the
        // tutorial events, which the following step releases in the order they were reported.
        bridge.LevelUp(3);
        host.Step();
        Assert.Equal(["event skip_lession_1", "event levelup_3", "event tutorial_played_1", "event tutorial_played_2"], Analytics());
        Assert.True(bridge.isComebackReward);
    }

    [Fact]
    public void Services_whose_dependencies_are_missing_never_release_the_held_work()
    {
        // Here the check does answer, but with false, and three seconds of frames must not let the
        // held work through.
        var (bridge, _) = ServicesRig.Add(dir, new ServicesSettings { DependenciesAvailable = false });
        bridge.TutorialPlayed(1);
        bridge.QueueServiceConfig.Enqueue(() => bridge.ChangeToEzGame(1));
        host.RunFor(3);
        Assert.Empty(Analytics());
        Assert.False(bridge.isEzGame);
    }

    [Theory]
    [InlineData(nameof(Bridge.ChangeToEzGame))]
    [InlineData(nameof(Bridge.SetComebackReward))]
    public void A_remote_switch_turns_on_for_the_value_1_only_and_never_back_off(string applier)
    {
        var (bridge, _) = ServicesRig.Add(dir);
        // Picks the method and its matching flag by name, so one test body covers both switches.
        Action<int> apply = applier == nameof(Bridge.ChangeToEzGame) ? bridge.ChangeToEzGame : bridge.SetComebackReward;
        bool On() => applier == nameof(Bridge.ChangeToEzGame) ? bridge.isEzGame : bridge.isComebackReward;
        apply(0);
        // 2 stands for a value that is neither off nor on: it must not count as true. The 0 sent
        // after the 1 must leave the flag set.
        apply(2);
        Assert.False(On());
        apply(1);
        apply(0);
        Assert.True(On());
    }

    [Fact]
    public void The_low_graphics_and_beat_effect_switches_apply_once_per_installation()
    {
        var (bridge, _) = ServicesRig.Add(dir);
        // Neither 0 nor 2 is the value that acts, so both settings keep their defaults. For
        // OffBeatEff a 1 means off: it sets IsBeatEffect to false.
        bridge.SetLow(0);
        bridge.OffBeatEff(2);
        Assert.Equal(GraphicModePrefs.Mode.High, GraphicModePrefs.mode);
        Assert.True(BeatEffect.IsBeatEffect);

        bridge.SetLow(1);
        bridge.OffBeatEff(1);
        Assert.Equal(GraphicModePrefs.Mode.Low, GraphicModePrefs.mode);
        Assert.False(BeatEffect.IsBeatEffect);

        // The player turns both back up; the same remote values on a later launch leave them so.
        GraphicModePrefs.mode = GraphicModePrefs.Mode.High;
        BeatEffect.IsBeatEffect = true;
        PlayerPrefs.Save();
        Restart();
        bridge.SetLow(1);
        bridge.OffBeatEff(1);
        Assert.Equal(GraphicModePrefs.Mode.High, GraphicModePrefs.mode);
        Assert.True(BeatEffect.IsBeatEffect);
    }

    [Fact]
    public void A_remote_song_list_replaces_the_first_album_with_the_fields_it_gives()
    {
        var (bridge, _) = ServicesRig.Add(dir);
        // Values may come as strings or as numbers: "128.5" and "4" are converted like the plain
        // 300. The expected results also show that "no" leaves BuiltinAsset true while "false"
        // clears it, and that Index follows the position in the list.
        bridge.ReadSongListConfig2("""
            [ { "AssetID": "new-song_1.b", "SongName": "New", "BPM": "128.5", "BuiltinAsset": "no", "CoinPriceEz": 300, "isSpecialSong": "true" },
              { "AssetID": "other", "BuiltinAsset": "false", "EasyRate": "4" } ]
            """);
        var songs = SongList.zadivOvur.Albums[0].Songs;
        Assert.Equal(2, songs.Length);
        Assert.Equal(("new-song_1.b", "New", 128.5f, true, 300, true), (songs[0].AssetID, songs[0].SongName, songs[0].BPM, songs[0].BuiltinAsset, songs[0].CoinPriceEz, songs[0].isSpecialSong));
        Assert.Equal(("other", false, 4, 1), (songs[1].AssetID, songs[1].BuiltinAsset, songs[1].EasyRate, songs[1].Index));
    }

    /// <summary>
    /// The rejected ids hold a slash, a blank, a colon with a backslash, or dots alone, whereas
    /// hyphen, underscore and an inner dot pass in the test above. The other rows are a BPM that is
    /// no number, an object in place of the array, cut-off text and empty text. Where a good song
    /// precedes a bad one, the good one must not be applied either.
    /// </summary>
    [Theory]
    [InlineData("""[ { "AssetID": "../prefs" } ]""")]
    [InlineData("""[ { "AssetID": "a/b" } ]""")]
    [InlineData("""[ { "AssetID": "a b" } ]""")]
    [InlineData("""[ { "AssetID": ".." } ]""")]
    [InlineData("""[ { "AssetID": "ok" }, { "AssetID": "C:\\x" } ]""")]
    [InlineData("""[ { "AssetID": "ok", "BPM": "fast" } ]""")]
    [InlineData("""{ "AssetID": "ok" }""")]
    [InlineData("""[ { "AssetID": "ok" """)]
    [InlineData("")]
    public void A_remote_song_list_with_a_bad_id_or_value_changes_nothing(string json)
    {
        var (bridge, _) = ServicesRig.Add(dir);
        var before = SongList.zadivOvur.Albums[0].Songs;
        bridge.ReadSongListConfig2(json);
        // Compares references: the very same array must still be in place, so even an equal copy
        // would fail.
        Assert.Same(before, SongList.zadivOvur.Albums[0].Songs);
    }
}
