using Zorvane.Engine;
using Zorvane.Game.Menus;
using Zorvane.Game.Play;
using Zorvane.Game.Tests.Delivery;
using Zorvane.Game.Tests.Scenes;

namespace Zorvane.Game.Tests.Menus;

/// <summary>The "LoadingScence" scene as the game registers it, on the real track loads: built-in songs, and songs
/// downloaded from a loopback content server that a test makes slow or failing. The player's presses are touches on
/// the headless host.</summary>
public class LoadingSceneTests : GameScenes, IClassFixture<LoopbackContent>
{
    const string GameplayLoader = "Gameplay Scene Loading...";
    readonly LoopbackContent web;

    public LoadingSceneTests(LoopbackContent web)
    {
        this.web = web;
        ContentCertificates.Pin(Zorvane.ContentServer.ServerCertificate.Fingerprint(web.Certificate));
        GameplayController.ResourcesObject.Clear();
        LoadingInfo.selectSongBackgroundMusicController = null;
    }

    public override void Dispose()
    {
        ContentCertificates.Pin(null);
        base.Dispose();
    }

    static LoadingScenceController Screen => LoadingScenceController.i!;
    static string Active => SceneManager.GetActiveScene().name;

    /// <summary>Opens the loading screen on a song, as the song view hands it over.</summary>
    LoadingScenceController OpenOn(string songId, string mode = "easy")
    {
        Assert.Null(PlayLauncher.Choose(songId, mode, autoplay: false));
        LoadingInfo.sptBG = Resources.Load<Sprite>("BG5");
        Open(SceneNames.LoadingScence);
        return Screen;
    }

    /// <summary>Steps frames, with a little wall time for music made on a worker; bounded. A wait on the network
    /// (<paramref name="paced"/>) steps at the pace of the wall clock, so the simulated clock never runs ahead of a
    /// transfer on a busy machine.</summary>
    void Pump(Func<bool> until, double simulatedSeconds = 60, bool paced = false)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        double end = host.RealTime + simulatedSeconds;
        while (!until() && host.RealTime < end && watch.Elapsed.TotalSeconds < 60)
        {
            host.Step();
            Thread.Sleep(paced ? 16 : 1);
        }
    }

    /// <summary>A press and release on the screen, away from every control.</summary>
    void Press() => Tap(GameObject.Find("Press Area")!.transform);

    void ServeFrom(string storageBase) => SongList.zadivOvur.CloudFile = [storageBase + ZadivOvur.BundleFolder];

    static int? Shown(GameplayLoadingController? overlay) =>
        overlay && overlay!.text!.text is { Length: > 1 } t && int.TryParse(t[..^1], out int v) ? v : null;

    [Fact]
    public void A_downloaded_song_shows_a_random_start_then_its_progress_to_99_then_100_and_the_play_gets_a_fresh_record()
    {
        var b = web.NewBase();
        var gate = new SemaphoreSlim(0);
        web.Serve(b, "offguard", LoopbackContent.Pieces(web.OffGuard, 12, gate, withLength: true));
        ServeFrom(b);
        // What a previous run left behind.
        GameplayController.GameplayCount = 7;
        GameplayController.playingInfo.Seek = 3;
        GameplayController.playingInfo.coinClaimed = 4;
        GameplayController.playingInfo.pitch = 1.3f;

        var screen = OpenOn("offguard", "hard");
        double opened = host.RealTime;
        var shown = new List<int>();
        int frame = 0;
        bool at99BeforeThePlayLoads = false;
        Pump(() =>
        {
            // The server holds the bundle back until the start percentage (due 0.65 s in) has shown.
            if (host.RealTime - opened > 1 && ++frame % 6 == 0) gate.Release();
            if (Active == SceneNames.Gameplay) return true;
            if (Shown(screen.Overlay) is int v && (shown.Count == 0 || shown[^1] != v)) shown.Add(v);
            if (GameObject.Find(GameplayLoader) == null && shown.Count > 0 && shown[^1] == 99) at99BeforeThePlayLoads = true;
            return false;
        }, paced: true);

        Assert.Equal(SceneNames.Gameplay, Active);
        var rising = shown.SkipWhile(v => v == 0).ToList();
        Assert.InRange(rising[0], 5, 14);
        Assert.Equal(rising.OrderBy(v => v), rising);
        Assert.Contains(rising, v => v > rising[0] && v < 99);
        Assert.True(at99BeforeThePlayLoads, "the track was not shown at 99% before the play loaded: " + string.Join(",", shown));
        Assert.Equal(100, rising[^1]);
        // The play is that song's, from its first tile, on a record cleared for it.
        var gc = GameplayController.i!;
        Assert.StartsWith("offguard.h", gc.PlayController!.Track!.gameObject.name);
        Assert.Equal(1, GameplayController.GameplayCount);
        var info = GameplayController.playingInfo;
        Assert.Equal((LoadingInfo.Songid, 0, 0, 1f, false), (info.SongID, info.Seek, info.coinClaimed, info.pitch, info.Trial));
        Assert.False(GlobalVar.isEndlessMode);
        Assert.Equal(ModePref.Mode.Hard, ModePref.mode);
    }

    /// <summary>Presses at the given seconds after the grid is in.</summary>
    public static TheoryData<string, double[], double> Presses() => new()
    {
        // Never pressed: 2.5 s after the grid is in (the built-in track has loaded long before).
        { "no press", [], 2.5 },
        // A press every second: 5 s after the track loaded and the grid is in, whatever the presses.
        { "pressing on", Enumerable.Range(0, 12).Select(s => (double)s).ToArray(), 5 },
        // One pause of 2.5 s is enough: later presses do not hold the play back.
        { "one pause", [0.2, 1.0, 3.7, 4.2], 1.0 + 2.5 },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void The_play_loads_once_the_toy_is_left_alone_for_2_5_s_or_5_s_after_the_track_loaded(string _, double[] presses, double expected)
    {
        var screen = OpenOn("worthatry");
        Pump(() => screen.trackControllerLoading!.isInitDone);
        double gridIn = Time.time;
        var due = new Queue<double>(presses);
        double? loadStart = null;
        Pump(() =>
        {
            if (due.Count > 0 && Time.time - gridIn >= due.Peek())
            {
                due.Dequeue();
                Press();
            }
            if (GameObject.Find(GameplayLoader) != null) loadStart = Time.time;
            return loadStart != null;
        }, 20);

        Assert.Contains(log, l => l.text == LoadingScenceController.LoadedLine);
        Assert.NotNull(loadStart);
        Assert.InRange(loadStart!.Value - gridIn, expected - 0.05, expected + 0.1);
        Assert.Equal(0, GameplayController.GameplayCount);
        Pump(() => Active == SceneNames.Gameplay, 5);
        // The play's cover opens at two-thirds speed on the backdrop the loading screen drew for its overlay.
        var cover = SelectAlbumCoverAllController.i!;
        Assert.Equal(SelectAlbumCoverAllController.AfterPlaySpeed, cover.Anim!.speed);
        Assert.Same(screen.BackgroundSprite, cover.background!.sprite);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_preview_carried_over_plays_on_under_the_screen_else_the_song_loops_on_its_own_until_the_play(bool carried)
    {
        SelectSongBackgroundMusicController? player = null;
        if (carried)
        {
            var kept = new GameObject("Kept");
            EngineObject.DontDestroyOnLoad(kept);
            player = SelectSongBackgroundMusicController.Create(kept.transform);
            player.transform.SetParent(null, true);
            EngineObject.DontDestroyOnLoad(player.gameObject);
            LoadingInfo.selectSongBackgroundMusicController = player;
        }
        var screen = OpenOn("worthatry");
        if (carried)
        {
            Assert.Same(screen.canvasTransform, player!.transform.parent);
            Assert.Null(screen.ownMusic);
        }
        else
        {
            var own = screen.ownMusic!;
            Assert.Equal((true, true, AudioGroup.Music, "worthatry"), (own.isPlaying, own.loop, own.outputGroup, own.clip!.name));
        }
        Pump(() => GameObject.Find(GameplayLoader) != null, 20);
        Pump(() => Active == SceneNames.Gameplay, 5);
        // The screen's music goes with it.
        Assert.False(carried ? player! : screen.ownMusic!);
    }

    [Fact]
    public void The_play_that_follows_is_the_chosen_song_and_the_scripted_player_completes_it()
    {
        OpenOn("worthatry", "hard");
        Pump(() => Active == SceneNames.Gameplay, 20);
        var gc = GameplayController.i!;
        Assert.StartsWith("worthatry.h", gc.PlayController!.Track!.gameObject.name);
        bool completed = false;
        gc.RunCompleted += () => completed = true;
        Zorvane.Game.Play.Bot.ScriptedPlayer.Join(1);
        Pump(() => completed, 400);
        Assert.True(completed, $"the run ended on tile {gc.PlayController.OrbPair!.Tile?.Index}");
        Assert.True(gc.ScoreCount!.Perfect > 100);
    }

    [Theory]
    [InlineData("404", "HTTP/1.1 404 Not Found")]
    [InlineData("cut off", WebRequest.ErrorBodyEnded)]
    public void A_failed_download_shows_its_error_leaves_nothing_stored_and_the_popup_button_goes_back_to_the_song_list_once(string kind, string error)
    {
        var b = web.NewBase();
        web.Serve(b, "offguard", kind == "404" ? LoopbackContent.Status(404) : LoopbackContent.CutOff(web.OffGuard, web.OffGuard.Length / 2));
        ServeFrom(b);
        var screen = OpenOn("offguard");
        var popup = screen.CantLoadView!;
        Pump(() => popup.gameObject.activeInHierarchy, 30, paced: true);

        Assert.Equal(CantLoadSongController.FailedPrefix + error, popup.Description!.text);
        Assert.Contains(log, l => l.text == LoadingScenceController.FailedLine + error);
        // The services hear of it, with the song's name.
        Assert.Contains(log, l => l.text == "download_song_failed_Off Guard" + error);
        Assert.Equal(1, screen.Overlay!.anim!.GetInteger("hide"));
        Assert.Same(screen.BackgroundSprite, popup.Background!.sprite);
        Assert.Empty(Directory.GetFiles(dir, "song.offguard*"));
        // The toy and the tips go on behind the popup; the play never loads.
        host.RunFor(6);
        Assert.Equal(SceneNames.LoadingScence, Active);
        Assert.True(screen.orbPairLoadingScence!.gameObject.activeInHierarchy);

        int songLists = 0;
        SceneManager.sceneLoaded += (s, _) => { if (s.name == SceneNames.SelectSong) songLists++; };
        var button = popup.GetComponentsInChildren<Button>(true).Single();
        Tap(button);
        Tap(button);
        Pump(() => Active == SceneNames.SelectSong, 5);
        host.RunFor(1);
        Assert.Equal(SceneNames.SelectSong, Active);
        Assert.Equal(1, songLists);
    }

    [Theory]
    [InlineData(0, 999)]
    [InlineData(99, 0)]
    [InlineData(0, -1)]
    public void A_song_outside_the_catalogue_shows_the_popup_and_a_missing_backdrop_a_random_one(int album, int song)
    {
        SelectSongController.AlbumID = album;
        LoadingInfo.Songid = song;
        LoadingInfo.sptBG = null;
        // Left paused by the screen before (a pause overlay's song list button).
        Time.timeScale = 0;
        Open(SceneNames.LoadingScence);
        var screen = Screen;
        Assert.Equal(1f, Time.timeScale);
        host.RunFor(1);

        Assert.True(screen.CantLoadView!.gameObject.activeInHierarchy);
        Assert.Equal(CantLoadSongController.FailedPrefix + LoadingScenceController.NoSongText, screen.CantLoadView.Description!.text);
        Assert.Contains(log, l => l.type == LogType.Warning && l.text.StartsWith("loading scene: no song"));
        Assert.Contains(log, l => l.type == LogType.Warning && l.text.StartsWith("loading scene: no backdrop"));
        Assert.NotNull(screen.imgBackground!.sprite);
        Assert.DoesNotContain(log, l => l.type is LogType.Error or LogType.Exception);
    }

    [Fact]
    public void The_tips_show_all_twelve_once_in_every_round_one_every_5_s_in_the_current_language()
    {
        LanguagePref.country = "korean";
        GameLanguage.UpdateLanguage();
        // A song that is not there keeps the screen up behind its popup.
        SelectSongController.AlbumID = 0;
        LoadingInfo.Songid = 999;
        Open(SceneNames.LoadingScence);
        var tip = Screen.txtTip!;
        double start = host.RealTime - 2 / 60.0;
        var shown = new List<string>();
        for (int k = 0; k < 24; k++)
        {
            // Half a second after each 5 s the old tip has faded out; the next is read in the middle of its time.
            if (k > 0)
            {
                host.RunFor(start + 5 * k + 0.47 - host.RealTime);
                Assert.True(tip.color.a < 0.3f, $"tip {k} did not fade out 5 s after the last");
            }
            host.RunFor(start + 5 * k + 2.5 - host.RealTime);
            shown.Add(tip.text);
        }

        var tips = Enumerable.Range(1, 12).Select(k => GameLanguage.getText("Tip" + k)).ToArray();
        Assert.All(tips, t => Assert.NotEqual("", t));
        Assert.Equal(tips.Order(), shown.Take(12).Order());
        Assert.Equal(tips.Order(), shown.Skip(12).Order());
    }
}
