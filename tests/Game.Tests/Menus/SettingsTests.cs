/*
 * Drives the settings scene on a simulated host: a test puts its starting state in the static
 * preference classes, opens the scene, taps buttons by name, then checks both what the screen
 * shows and what PlayerPrefs holds. The host, the taps, the button lookup and the restart come
 * from the base class, while the static helpers here find texts, objects and locks by name.
 * Starting values have to be set before OpenSettings, since the tests expect the opening screen to
 * show them. Simulated time moves through host.Step and host.RunFor, so checks that depend on a
 * fade or a delay come after one of those.
 */
using System.Globalization;
using Zorvane.Engine;
using Zorvane.Game.Menus;
using Zorvane.Game.Menus.Online;
using Zorvane.Game.Tests.Scenes;

namespace Zorvane.Game.Tests.Menus;

/// <summary>The settings screen through the player's taps: each setting kept across a restart, the clearing of all
/// data behind its question, the ways out, and the online placeholders' locks.</summary>
public sealed class SettingsTests : GameScenes
{
    /// <summary>Opens the settings and waits for the cover to reveal them.</summary>
    void OpenSettings()
    {
        Open(SceneNames.Setting);
        host.RunFor(0.8);
    }

    /// <summary>
    /// Inactive texts are filtered out, so a label on a tab that is not open is not found and First
    /// throws. The tab has to be tapped before its label is read.
    /// </summary>
    static Text Label(string name) =>
        EngineObject.FindObjectsOfType<Text>().First(t => t.name == name && t.gameObject.activeInHierarchy);

    /// <summary>
    /// The button is looked up again for each tap, so a button replaced or hidden by an earlier tap
    /// is not tapped through a stale reference.
    /// </summary>
    void TapTimes(string button, int times)
    {
        for (int i = 0; i < times; i++) Tap(Shown(button));
    }

    /// <summary>
    /// Taps start from a fresh profile, so the rows also pin the defaults and the wrapping. Tap
    /// sounds run from 1 to 4, with 4 shown as NONE: one step back from 1 gives 4, and four steps
    /// forward pass 2, 3 and 4 to land on 1 again. Graphics has two choices here, so one step
    /// forward from High gives Low and two steps back return to High. Rows with a null label have
    /// no text to read and check the stored value alone.
    /// </summary>
    [Theory]
    [InlineData("General Tab", "Cache Up", 1, "cache", "512", "Cache Value", "512 MB")]
    [InlineData("General Tab", "Cache Up", 7, "cache", "16384", "Cache Value", "16384 MB")]
    [InlineData("General Tab", "Cache Down", 3, "cache", "64", "Cache Value", "64 MB")]
    [InlineData("General Tab", "Clap Off", 1, "clap", "0", null, null)]
    [InlineData("General Tab", "Language Back", 1, "language", "japanese", "Language Name", "日本語")]
    [InlineData("General Tab", "Language Next", 1, "language", "korean", "Title", "설정")]
    [InlineData("Gameplay Tab", "Camera Shake", 1, "CameraShake", "0", null, null)]
    [InlineData("Gameplay Tab", "Beat Effect", 1, "BeatEffect", "0", null, null)]
    [InlineData("Gameplay Tab", "Graphics Next", 1, "GraphicModePrefs", "0", "Graphics Value", "Low")]
    [InlineData("Gameplay Tab", "Graphics Back", 2, "GraphicModePrefs", "2", "Graphics Value", "High")]
    [InlineData("Gameplay Tab", "Tap Sound Back", 1, "TapSoundId", "4", "Tap Sound Value", "NONE")]
    [InlineData("Gameplay Tab", "Tap Sound Next", 4, "TapSoundId", "1", "Tap Sound Value", "1")]
    public void A_setting_changed_by_taps_is_stored_at_once_and_shows_again_after_a_restart(string tab, string button, int taps,
        string key, string stored, string? label, string? shown)
    {
        OpenSettings();
        Tap(Shown(tab));
        TapTimes(button, taps);
        if (label != null) Assert.Equal(shown, Label(label).text);
        host.Step();

        Restart();
        // Read before the screen opens again, so the value can only come from what outlived the
        // restart and not from something the screen writes as it opens.
        Assert.Equal(stored, Stored(key));
        OpenSettings();
        if (label == null) return;
        Tap(Shown(tab));
        Assert.Equal(shown, Label(label).text);
    }

    /// <summary>
    /// Tries the value as text first, then as a float for the cache size, then as an integer. A
    /// missing integer reads as "-1", so a row expecting "0" fails if the setting was never
    /// written. The invariant culture keeps the text the same on any machine.
    /// </summary>
    static string Stored(string key) =>
        PlayerPrefs.GetString(key, "") is { Length: > 0 } s ? s
        : key == "cache" ? PlayerPrefs.GetFloat(key).ToString(CultureInfo.InvariantCulture)
        : PlayerPrefs.GetInt(key, -1).ToString(CultureInfo.InvariantCulture);

    [Fact]
    public void The_clap_switch_and_the_check_marks_show_what_is_stored()
    {
        ClapSoundPref.setClapOn(false);
        CameraShake.IsShake = false;
        OpenSettings();
        // The purple sprite marks the chosen side of the switch and the gray one the other side,
        // so the pair is checked together before the tap.
        Assert.Equal("UI/Button Purple", ((Image)Shown("Clap Off").targetGraphic!).sprite!.name);
        Assert.Equal("UI/Button Gray", ((Image)Shown("Clap On").targetGraphic!).sprite!.name);
        Tap(Shown("Clap On"));
        Assert.True(ClapSoundPref.isClapOn());
        Assert.Equal("UI/Button Purple", ((Image)Shown("Clap On").targetGraphic!).sprite!.name);
        Tap(Shown("Gameplay Tab"));
        Assert.False(Shown("Camera Shake").transform.Find("Check")!.gameObject.activeSelf);
        // Beat Effect was not set by this test, so its mark shows the default, which is on.
        Assert.True(Shown("Beat Effect").transform.Find("Check")!.gameObject.activeSelf);
        Tap(Shown("Camera Shake"));
        Assert.True(Shown("Camera Shake").transform.Find("Check")!.gameObject.activeSelf);
    }

    /// <summary>Records what the clap player is asked to play.</summary>
    sealed class ClapRecorder : INativeAudioBackend
    {
        /// <summary>
        /// File names in load order. A handle is the count after adding, so the first Load returns
        /// 1 and Play(1) reads index 0.
        /// </summary>
        readonly List<string> loaded = [];
        public readonly List<string> Played = [];
        public void Initialize(int audioTracks) { }
        public int Load(string fileName)
        {
            loaded.Add(fileName);
            return loaded.Count;
        }
        public void Prepare(int handle) { }
        public int Play(int handle)
        {
            Played.Add(loaded[handle - 1]);
            return handle;
        }
        public void Unload(int handle) { }
    }

    [Fact]
    public void A_new_tap_sound_plays_once_as_a_preview_and_none_plays_nothing()
    {
        var clap = new ClapRecorder();
        // Installed before the settings open, so that clips loaded from then on get their handles
        // from this recorder.
        NativeAudioPlayer.Backend = clap;
        TapSoundId.id = 3;
        OpenSettings();
        Tap(Shown("Gameplay Tab"));
        Tap(Shown("Tap Sound Next"));
        Assert.Empty(clap.Played);
        Assert.Equal("NONE", Label("Tap Sound Value").text);
        Tap(Shown("Tap Sound Next"));
        Tap(Shown("Tap Sound Next"));
        // From 3 the taps give 4 (NONE, silent), then 1 and 2. Comparing the whole list also
        // proves that opening the screen played nothing and that neither sound played twice.
        Assert.Equal(["clap.wav", "clap2.wav"], clap.Played);
    }

    [Fact]
    public void A_stored_medium_graphics_mode_shows_as_high_and_its_next_toggle_stays_high()
    {
        GraphicModePrefs.mode = GraphicModePrefs.Mode.Medium;
        OpenSettings();
        Tap(Shown("Gameplay Tab"));
        Assert.Equal("High", Label("Graphics Value").text);
        // Medium counts as High when stepping too: a step from a stored High would give Low, but
        // this one only settles on High.
        Tap(Shown("Graphics Next"));
        Assert.Equal(GraphicModePrefs.Mode.High, GraphicModePrefs.mode);
        Assert.Equal("High", Label("Graphics Value").text);
    }

    [Theory]
    [InlineData("Music Slider", "bgm_amount_key", "Music Value")]
    [InlineData("Effects Slider", "sfx_amount_key", "Effects Value")]
    public void A_volume_set_on_its_slider_is_kept_with_its_readout(string slider, string key, string readout)
    {
        PlayerPrefs.SetFloat(key, float.NaN); // a damaged volume shows as full and breaks nothing
        OpenSettings();
        Assert.Equal("100", Label(readout).text);
        var back = (RectTransform)Named(slider).transform.Find("Back")!;
        var corners = new Vector3[4];
        back.GetWorldCorners(corners);
        // A point 30% along the track and halfway up it, from the bottom left corner (0) to the
        // top right (2). With corners at X 100 and 300 it lies at 160.
        var at = new Vector2(corners[0].X + (corners[2].X - corners[0].X) * 0.3f, (corners[0].Y + corners[2].Y) / 2);
        host.TouchDown(0, at);
        host.Step();
        host.TouchUp(0, at);
        host.Step();
        host.Step();
        float value = PlayerPrefs.GetFloat(key);
        // The range is wide because the handle's travel need not match the track exactly; it still
        // rules out an untouched slider at full or one dropped to zero.
        Assert.InRange(value, 0.15f, 0.45f);
        // The readout cuts the fraction off instead of rounding, so 0.299 shows as 29.
        Assert.Equal(((int)(value * 100)).ToString(CultureInfo.InvariantCulture), Label(readout).text);
        Restart();
        Assert.Equal(value, PlayerPrefs.GetFloat(key));
    }

    /// <summary>
    /// Searches by RectTransform, so it also finds objects that are not buttons, such as the
    /// sliders.
    /// </summary>
    static GameObject Named(string name) =>
        EngineObject.FindObjectsOfType<RectTransform>().First(t => t.name == name && t.gameObject.activeInHierarchy).gameObject;

    [Fact]
    public void Clearing_all_data_asks_first_and_then_deletes_only_the_games_own_files()
    {
        Directory.CreateDirectory(Path.Combine(dir, "keep"));
        string[] games = ["song.deadgaem", "song.windfall.download", "analytics.log"];
        // Near misses that must survive: a name ending in a bare dot, and a song file inside a
        // subfolder, which shows that the clearing stays in the top folder.
        string[] others = ["notes.txt", "services.json", "remote-config.json", "player.log", "song.", "keep/song.vesperine"];
        foreach (var f in games.Concat(others)) File.WriteAllText(Path.Combine(dir, f), "x");
        CoinPref.addCoin(1000);
        PlayerPrefs.Save();
        // Proves there is a preferences file on disk to begin with; otherwise the checks that it
        // is gone would pass without any deletion.
        Assert.True(File.Exists(PlayerPrefs.BackupPath) || File.Exists(PlayerPrefs.FilePath));

        OpenSettings();
        Tap(Shown("Clear Data"));
        host.RunFor(0.4);
        Press(KeyCode.Escape); // the back key closes the question, not the screen
        host.RunFor(0.4);
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<Button>(), b => b.name == "Clear Data Keep");
        Tap(Shown("Clear Data"));
        host.RunFor(0.4);
        Tap(Shown("Clear Data Keep"));
        host.RunFor(0.4);
        // A fresh profile has 500 coins, so the 1000 added make 1500, and keeping the data must
        // leave them.
        Assert.Equal(1500, CoinPref.getCoin());
        Assert.All(games, f => Assert.True(File.Exists(Path.Combine(dir, f)), f));
        Assert.False(Application.isQuitting);
        Assert.Equal(SceneNames.Setting, SceneManager.GetActiveScene().name);

        Tap(Shown("Clear Data"));
        host.RunFor(0.4);
        Tap(Shown("Clear Data Delete"));
        Assert.True(Application.isQuitting);
        Assert.All(games, f => Assert.False(File.Exists(Path.Combine(dir, f)), f));
        Assert.All(others, f => Assert.True(File.Exists(Path.Combine(dir, f)), f));
        Assert.False(File.Exists(PlayerPrefs.FilePath));
        Assert.False(File.Exists(PlayerPrefs.BackupPath));
        Restart();
        // The missing key shows that the 500 read next is the default and that quitting did not
        // write the old preferences back.
        Assert.False(PlayerPrefs.HasKey(CoinPref.coinKey));
        Assert.Equal(500, CoinPref.getCoin());
    }

    [Theory]
    [InlineData("", "Back", SceneNames.SelectAlbum)]
    [InlineData(SceneNames.SelectAlbum, "Back", SceneNames.SelectAlbum)]
    [InlineData(SceneNames.SelectSong, "Back", SceneNames.SelectSong)]
    [InlineData(SceneNames.SelectSong, "Tutorial", SceneNames.Tutorial)]
    [InlineData(SceneNames.SelectSong, "Calibrate", SceneNames.Calibrate)]
    public void Each_way_out_leaves_once_for_its_scene(string lastScreen, string button, string arrives)
    {
        SettingController.LastScreen = lastScreen;
        // Stands for arriving from a paused game; opening the settings has to set time running
        // again.
        Time.timeScale = 0;
        OpenSettings();
        Assert.Equal(1, Time.timeScale);
        var loads = new List<string>();
        // Subscribed after the settings have opened, so their own load is not counted.
        SceneManager.sceneLoaded += (s, _) => loads.Add(s.name);
        double start = host.RealTime;
        Tap(Shown(button));
        // Further taps during the leaving delay must be ignored. In the Tutorial and Calibrate
        // rows this one asks for a different scene, which would show up in the list of loads.
        Tap(Shown("Back"));
        Tap(Shown(button));
        host.RunUntil(() => loads.Count > 0, 300);
        // Runs on after the first load so that a second, late one would be caught.
        host.RunFor(0.5);
        Assert.Equal([arrives], loads);
        Assert.True(host.RealTime - start >= SettingController.LeaveDelay);
        if (arrives == SceneNames.Calibrate) Assert.Equal(SceneNames.Setting, NaturallyCalibrateController.LastScreen);
        Assert.DoesNotContain(log, l => l.type is LogType.Error or LogType.Exception);
    }

    [Fact]
    public void Back_with_no_screen_named_waits_for_the_pickers_least_delay()
    {
        OpenSettings();
        double start = host.RealTime;
        Tap(Shown("Back"));
        host.RunUntil(() => SceneManager.GetActiveScene().name == SceneNames.SelectAlbum, 300);
        // The 0.02 seconds allow for a little more than one frame at 60 frames a second.
        Assert.True(host.RealTime - start >= SettingController.LeaveDelay + SettingController.PickerMinimumDelay - 0.02);
    }

    /// <summary>
    /// Includes inactive objects because the home is still inspected after going offline has hidden
    /// it.
    /// </summary>
    static HomeOnline Home => EngineObject.FindObjectOfType<HomeOnline>(includeInactive: true)!;

    static ZadivOvur.Song Song(string id) => SongList.GetSong(id)!;

    /// <summary>
    /// A rank on one boss song's hard chart opens that song's match alone, and Quick Match is open
    /// even with no rank.
    /// </summary>
    [Theory]
    [InlineData(null, false, false, false)]
    [InlineData(HomeOnline.ChaoSong, false, false, true)]
    [InlineData(HomeOnline.HardSong, false, true, false)]
    [InlineData(HomeOnline.EzSong, true, false, false)]
    public void The_online_home_opens_its_matches_by_the_boss_songs_ranks(string? ranked, bool easy, bool hard, bool chaos)
    {
        if (ranked != null) Song(ranked).HardRank = ZadivOvur.Song.SongRank.C;
        OpenSettings();
        Tap(Shown("Online On"));
        Assert.Equal(1, PlayerPrefs.GetInt(SwitchMode.OnlineModeKey));
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<Button>(), b => b.name == "Clear Data");
        host.Step();
        Assert.Equal((true, easy, hard, chaos), (Shown("Quick Match").interactable, Shown("Easy Match").interactable,
            Shown("Hard Match").interactable, Shown("Chaos Match").interactable));
        Assert.Equal((false, !easy, !hard, !chaos), (Lock("Quick Match"), Lock("Easy Match"), Lock("Hard Match"), Lock("Chaos Match")));
        Tap(Shown("Chaos Match"));
        // Tapping a locked Chaos Match must leave the choice at QUICK.
        Assert.Equal(chaos ? HomeOnline.MATCH_TYPE.CHAO : HomeOnline.MATCH_TYPE.QUICK, Home.curMatchType);
        host.Step();
        Assert.Equal(chaos, Shown("Chaos Match").transform.Find("Chosen")!.gameObject.activeSelf);
    }

    static bool Lock(string match) => Shown(match).transform.Find("Lock")!.gameObject.activeSelf;

    [Fact]
    public void The_online_home_shows_its_room_and_a_fresh_profile_and_goes_back_offline()
    {
        OpenSettings();
        Tap(Shown("Online On"));
        host.Step();
        Tap(Shown("Battle"));
        Assert.True(Shown("Room Close").gameObject.activeInHierarchy);
        Tap(Shown("Room Close"));
        Tap(Shown("Profile"));
        Assert.Equal("Mr Anonymous", Label("Name").text);
        Assert.Equal("WIN 0 - LOSE 0", Label("Record").text);
        Tap(Shown("Profile Back"));
        Tap(Shown("Go Offline"));
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, PlayerPrefs.GetInt(SwitchMode.OnlineModeKey, -1));
        Assert.True(Shown("Clear Data").gameObject.activeInHierarchy);
        Assert.False(Home.gameObject.activeInHierarchy);
    }
}
