/*
 * Runs song loading from LoadTrack to the playable track, against a loopback HTTPS server and a
 * host whose frames the test steps by hand. A load uses the stored bundle if it is valid.
 * Otherwise it asks the download bases in order, checks the body, stores it as "song." plus the
 * id, sets a version marker in PlayerPrefs and opens the track for the current mode. UseBases and
 * ModePref.mode must therefore be set before the load starts. The second class reaches the same
 * loader through PlayLauncher.Prepare, which returns null on success or a message.
 */
using Zorvane.Engine;
using Zorvane.Game.Play;

namespace Zorvane.Game.Tests.Delivery;

public class SongDownloadTests(LoopbackContent web) : ContentTest(web)
{
    [Fact]
    public void A_download_stores_the_bundle_with_its_marker_and_size_and_loads_the_track()
    {
        var b = web.NewBase();
        web.Serve(b, "offguard", LoopbackContent.Body(web.OffGuard));
        UseBases(b);
        var song = SongList.GetSong("offguard")!;
        Assert.False(song.isAssetAvailable());

        var l = LoadToEnd(song);

        Assert.Equal([(true, "")], l.Done);
        Assert.Equal(web.OffGuard, File.ReadAllBytes(StoredFile("offguard")));
        Assert.Equal(FuncLevelBundle.CURRENT_VERSION_BUNDLE, Marker("offguard"));
        // The size is kept in units of 1048576 bytes, so a bundle of 524288 bytes would be
        // recorded as 0.5.
        Assert.Equal(web.OffGuard.Length / 1048576f, PlayerPrefs.GetFloat("asset size" + "offguard"));
        Assert.True(song.LastPlayTime > 0);
        Assert.False(File.Exists(StoredFile("offguard") + FuncLevelBundle.TempSuffix));
        Assert.True(song.isAssetAvailable());
        // The hard track, kept for release, from the open bundle.
        Assert.NotNull(song.Prefab);
        Assert.Equal("offguard.h", song.Prefab!.gameObject.name);
        Assert.True(song.Prefab.transform.childCount > 10);
        Assert.Contains(song.Prefab.gameObject, GameplayController.ResourcesObject);
        Assert.Equal("song.offguard", Assert.Single(AssetBundle.GetAllLoadedAssetBundles()).name);
        // 0, the body's share of 0..0.8, then 0.8..1 while the bundle opens.
        Assert.Equal(0f, l.Progress[0]);
        Assert.Equal(1f, l.Progress[^1]);
        Assert.Contains(l.Progress, p => p is >= 0.8f and < 1f);
        Assert.All(l.Progress, p => Assert.InRange(p, 0f, 1f));
        // The helper objects of the download and of the opening must be gone by now. LoadToEnd has
        // stepped ten more frames after the answer, which leaves time for their removal.
        Assert.Null(GameObject.Find("offguard" + LevelBundleDownloadController.ObjectSuffix));
        Assert.Null(GameObject.Find("Load Song song.offguard"));
    }

    [Fact]
    public void A_stored_bundle_is_opened_without_a_request_and_its_size_recorded()
    {
        File.WriteAllBytes(StoredFile("offguard"), web.OffGuard);
        // 9 is the marker that a finished download writes, so together with the file it makes the
        // stored bundle valid.
        PlayerPrefs.SetInt("VERSION_BUNDLE" + "song.offguard", 9);
        // Nothing listens on this port, so a request would end in a connection error. The
        // successful load is the proof that none was needed.
        UseBases("https://127.0.0.1:" + LoopbackContent.ClosedPort());
        // The base class starts every test in Hard. The mode picks the track's suffix, ".e" or
        // ".h", so it has to change before the load begins.
        ModePref.mode = ModePref.Mode.Easy;
        var song = SongList.GetSong("offguard")!;

        var l = LoadToEnd(song);

        Assert.Equal([(true, "")], l.Done);
        Assert.Equal("offguard.e", song.Prefab!.gameObject.name);
        Assert.Equal(0f, l.Progress[0]);
        // With no body to fetch, progress jumps from 0 straight into the opening share of 0.8 to
        // 1. A value between them would mean that a download had been counted.
        Assert.All(l.Progress.Skip(1), p => Assert.InRange(p, 0.8f, 1f));
        Assert.Equal(l.Progress.OrderBy(p => p), l.Progress);
        // Opening a stored bundle records its size, so the eviction knows the file.
        Assert.Equal(web.OffGuard.Length / 1048576f, song.AssetSizePreference.value);
    }

    /// <summary>
    /// A stored bundle counts only if the file is there and its marker is current. Each row breaks
    /// one of the two conditions, and the load must then make exactly one request and replace both
    /// file and marker.
    /// </summary>
    [Theory]
    [InlineData(-1, true)]  // no marker
    [InlineData(8, true)]   // an older marker
    [InlineData(9, false)]  // valid marker, but the file was deleted
    public void An_invalid_stored_bundle_is_fetched_again(int marker, bool fileThere)
    {
        if (fileThere) File.WriteAllBytes(StoredFile("offguard"), [1, 2, 3]);
        // A marker of -1 stands for a key that is not written at all, which is also what Marker
        // returns for a missing one.
        if (marker >= 0) PlayerPrefs.SetInt("VERSION_BUNDLE" + "song.offguard", marker);
        Assert.False(FuncLevelBundle.isExist("song.offguard"));
        var b = web.NewBase();
        web.Serve(b, "offguard", LoopbackContent.Body(web.OffGuard));
        UseBases(b);
        int before = web.Server.Requests;

        var l = LoadToEnd(SongList.GetSong("offguard")!);

        Assert.Equal([(true, "")], l.Done);
        Assert.Equal(before + 1, web.Server.Requests);
        Assert.Equal(web.OffGuard, File.ReadAllBytes(StoredFile("offguard")));
        Assert.Equal(9, Marker("offguard"));
    }

    /// <summary>
    /// File and marker both look valid here, so the fault shows only once the bundle is opened. The
    /// load must then fall back to the download instead of failing.
    /// </summary>
    [Fact]
    public void A_stored_bundle_without_the_track_is_fetched_again()
    {
        // The bundle has the right name but holds only "offguard.e", while the mode is Hard and
        // asks for "offguard.h".
        var wrong = new BundleWriter("song.offguard").Add("offguard.e", BundleFormat.KindText, "not a level").ToBytes();
        File.WriteAllBytes(StoredFile("offguard"), wrong);
        PlayerPrefs.SetInt("VERSION_BUNDLE" + "song.offguard", 9);
        var b = web.NewBase();
        web.Serve(b, "offguard", LoopbackContent.Body(web.OffGuard));
        UseBases(b);

        var l = LoadToEnd(SongList.GetSong("offguard")!);

        Assert.Equal([(true, "")], l.Done);
        Assert.Equal(web.OffGuard, File.ReadAllBytes(StoredFile("offguard")));
    }

    /// <summary>
    /// Pairs a kind of failure, which FailingBase turns into an address, with the exact error text
    /// the load must report. The level errors are built from the real exception, so the expected
    /// text follows its wording. The 1 in the last row is the index of the tile that has "Jump"
    /// twice, counted from 0.
    /// </summary>
    public static TheoryData<string, string> Failures() => new()
    {
        { "404", "HTTP/1.1 404 Not Found" },
        { "refused", WebRequest.ErrorCannotConnect },
        { "cut off", WebRequest.ErrorBodyEnded },
        { "not a bundle", FuncLevelBundle.SaveFailed + "not a content bundle: no end record (truncated or not a zip archive)" },
        { "truncated bundle", FuncLevelBundle.SaveFailed + "not a content bundle: no end record (truncated or not a zip archive)" },
        { "other song's bundle", FuncLevelBundle.SaveFailed + "the bundle is \"song.explorers\", not \"song.offguard\"" },
        { "unplayable level", FuncLevelBundle.SaveFailed + new Zorvane.Content.Levels.LevelFormatException("offguard.e", null, "AudioBPM", "the tempo must lie in 20..1000, not 5").Message },
        { "level given a field twice", FuncLevelBundle.SaveFailed + new Zorvane.Content.Levels.LevelFormatException("offguard.e", 1, "Jump", "the field is given twice").Message },
    };

    /// <summary>A bundle of the song whose easy track is the given level text and whose hard track is fine.</summary>
    static byte[] BundleWithEasyTrack(string level)
    {
        // Starts from a good bundle and swaps one asset, so the easy track is the only thing that
        // can be rejected. The failure test runs in Hard mode, which shows that a bundle is
        // refused for a bad track even when another one would be played.
        var good = SongBundles.Build(LoopbackContent.Song("offguard"), false);
        Assert.True(BundleReader.TryRead(good, "song.offguard", out var contents, out _));
        var w = new BundleWriter("song.offguard");
        foreach (var a in contents!.Assets)
            { if (a.Name == "offguard.e") w.Add(a.Name, a.Kind, level); else w.Add(a.Name, a.Kind, a.Data); }
        return w.ToBytes();
    }

    /// <summary>
    /// Gives a storage base that fails in the named way. Each call makes a new base or picks a port
    /// again, so a test can call it twice without the two loads sharing a route.
    /// </summary>
    string FailingBase(string kind)
    {
        if (kind == "refused") return "https://127.0.0.1:" + LoopbackContent.ClosedPort();
        var b = web.NewBase();
        // "cut off" announces the full length and breaks the connection, so the transfer itself
        // fails. "truncated bundle" announces its shortened length, so the transfer succeeds and
        // the missing last 40 bytes are found only when the bundle is checked.
        web.Serve(b, "offguard", kind switch
        {
            "404" => LoopbackContent.Status(404),
            "cut off" => LoopbackContent.CutOff(web.OffGuard, web.OffGuard.Length / 2),
            "not a bundle" => LoopbackContent.Body("<html>maintenance</html>"u8.ToArray()),
            "truncated bundle" => LoopbackContent.Body(web.OffGuard[..(web.OffGuard.Length - 40)]),
            "other song's bundle" => LoopbackContent.Body(SongBundles.Build(LoopbackContent.Song("explorers"), false)),
            "unplayable level" => LoopbackContent.Body(BundleWithEasyTrack("""{"format":1,"track":{"AudioBPM":5},"tiles":[{},{}]}""")),
            "level given a field twice" => LoopbackContent.Body(BundleWithEasyTrack("""{"format":1,"track":{"AudioBPM":120},"tiles":[{},{"Jump":1,"Jump":2}]}""")),
            _ => throw new ArgumentException(kind),
        });
        return b;
    }

    /// <summary>
    /// Each kind runs twice: alone, to see its error and that no file, temporary file, marker or
    /// size remains, and then in front of a good address. The first half must leave nothing valid
    /// behind, or the second would open the stored file without asking the server.
    /// </summary>
    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failing_address_moves_on_to_the_next_and_stores_nothing_bad(string kind, string text)
    {
        var good = web.NewBase();
        web.Serve(good, "offguard", LoopbackContent.Body(web.OffGuard));
        var song = SongList.GetSong("offguard")!;

        // Alone, the address fails the load with its error text; nothing is stored as valid.
        UseBases(FailingBase(kind));
        var alone = LoadToEnd(song);
        Assert.Equal([(false, text)], alone.Done);
        Assert.False(File.Exists(StoredFile("offguard")));
        Assert.False(File.Exists(StoredFile("offguard") + FuncLevelBundle.TempSuffix));
        Assert.Equal(-1, Marker("offguard"));
        Assert.Equal(0f, song.AssetSizePreference.value);
        Assert.Null(song.Prefab);

        // First in the list, the second address is tried once and the song loads.
        int before = web.Server.Requests;
        UseBases(FailingBase(kind), good);
        var second = LoadToEnd(song);
        Assert.Equal([(true, "")], second.Done);
        Assert.Equal(web.OffGuard, File.ReadAllBytes(StoredFile("offguard")));
        // The good address accounts for one request. A failing address adds another, except for
        // "refused", whose connection never reaches this server.
        Assert.Equal(kind == "refused" ? 1 : 2, web.Server.Requests - before);
    }

    [Fact]
    public void When_every_address_fails_the_load_fails_with_the_first_addresses_error()
    {
        var nf = web.NewBase();
        web.Serve(nf, "offguard", LoopbackContent.Status(404));
        // The second address fails with a different text, a refused connection, so the assertion
        // can tell which of the two errors is reported.
        UseBases(nf, "https://127.0.0.1:" + LoopbackContent.ClosedPort());
        var l = LoadToEnd(SongList.GetSong("offguard")!);
        Assert.Equal([(false, "HTTP/1.1 404 Not Found")], l.Done);
    }

    [Fact]
    public void A_self_signed_server_that_is_not_pinned_is_rejected()
    {
        // Takes back the pin set by the base constructor. The server's certificate is self-signed,
        // so without the pin it fails the standard validation.
        ContentCertificates.Pin(null);
        var b = web.NewBase();
        web.Serve(b, "offguard", LoopbackContent.Body(web.OffGuard));
        UseBases(b);
        int before = web.Server.Requests;

        var l = LoadToEnd(SongList.GetSong("offguard")!);

        Assert.Equal([(false, WebRequest.ErrorCertificateRejected)], l.Done);
        Assert.Equal(before, web.Server.Requests); // the handshake failed: no request was made
        Assert.False(File.Exists(StoredFile("offguard")));
        // A pin of another certificate does not open the door either.
        ContentCertificates.Pin(new string('a', 64));
        Assert.Equal([(false, WebRequest.ErrorCertificateRejected)], LoadToEnd(SongList.GetSong("offguard")!).Done);
    }

    /// <summary>Starts a load of "offguard" from a server that sends the bundle in pieces, each when the test
    /// releases the gate.</summary>
    (SemaphoreSlim gate, ZadivOvur.Song song, Load load, LevelBundleDownloadController job) StartGated(int pieces, bool withLength, ManualResetEventSlim? sentAll = null)
    {
        // The gate starts at zero, so the server sends no byte of the body until the test calls
        // Release. One release lets one piece through.
        var gate = new SemaphoreSlim(0);
        var b = web.NewBase();
        web.Serve(b, "offguard", LoopbackContent.Pieces(web.OffGuard, pieces, gate, withLength, sentAll));
        UseBases(b);
        var song = SongList.GetSong("offguard")!;
        var l = StartLoad(song);
        // The job can be looked up only while the load is running. It is fetched before any frame
        // is stepped, and the tests use it to watch progress or see that it has ended.
        var job = LevelBundleDownloadController.GetProcessingDownloadSong(song);
        Assert.NotNull(job);
        return (gate, song, l, job!);
    }

    /// <summary>
    /// The time-out must count real time, answer once and drop what arrives later. Game frames of
    /// one second make the wait short: after 59 of them the load is still open, and after 62 it has
    /// failed.
    /// </summary>
    [Fact]
    public void A_stalled_download_times_out_once_on_real_time_and_a_late_body_changes_nothing()
    {
        var (gate, song, l, job) = StartGated(2, withLength: true);
        gate.Release(); // the first half arrives, then nothing
        // Waits until the first half has been counted, so that the silence measured below begins
        // after the last received byte.
        Assert.True(Pump(() => job.LatestDownloadPercentage > 0f));
        Time.timeScale = 0f; // scaled time stands still: the time-out does not
        try
        {
            host.FrameTime = 1.0;
            for (int s = 0; s < 59; s++) host.Step();
            Assert.False(l.Finished);
            for (int s = 0; s < 3; s++) host.Step();
        }
        finally { Time.timeScale = 1f; }
        Assert.Equal([(false, ZadivOvur.Song.TimeOutText)], l.Done);
        Assert.False(job.IsAlive);
        host.FrameTime = 1.0 / 60;
        gate.Release(); // the rest of the body, too late
        // The short sleeps give the server and the network real time to deliver the late half.
        // Stepping frames alone could finish before it arrives and prove nothing.
        for (int f = 0; f < 60; f++) { Thread.Sleep(1); host.Step(); }
        Assert.Single(l.Done);
        Assert.Null(song.Prefab);
        Assert.False(File.Exists(StoredFile("offguard")));
    }

    /// <summary>
    /// Arriving bytes must restart the time-out. Three waits of 59 seconds make 177 seconds on the
    /// game's clock, far past the limit for a single silence, yet the load succeeds.
    /// </summary>
    [Fact]
    public void Bytes_arriving_every_59_seconds_without_a_length_never_time_out()
    {
        var (gate, _, l, job) = StartGated(3, withLength: false);
        WebRequest? request = null;
        // Subscribed before the first frame is stepped, so the start of the attempt is not missed.
        // The request object is needed below to count bytes.
        job.onDownloading += r => request = r;
        // The attempt must be under way (its connection made on a worker thread) before the clock is pushed on.
        host.FrameTime = 0.0005;
        Assert.True(Pump(() => request != null || l.Finished));
        Assert.False(l.Finished, "ended before the attempt began: " + string.Join("; ", l.Done));
        ulong seen = 0;
        for (int piece = 0; piece < 3; piece++)
        {
            host.FrameTime = 1.0;
            for (int s = 0; s < 59; s++) host.Step();
            Assert.False(l.Finished, $"timed out before piece {piece}: " + string.Join("; ", l.Done));
            // Tiny frames keep the game's clock almost still while the real network delivers the
            // piece: 1000 frames add only half a second. With one-second frames this wait could
            // itself run into the time-out.
            host.FrameTime = 0.0005;
            gate.Release();
            // The last piece completes the body, so the load may finish before the new count is
            // seen. Either outcome ends the wait.
            Assert.True(Pump(() => l.Finished || (request != null && request.downloadedBytes > seen)));
            Assert.Equal(-1, request!.contentLength);
            if (!request.isDone) Assert.Equal(0f, request.downloadProgress); // no length: bytes are the only progress
            seen = request.downloadedBytes;
        }
        // Back to ordinary frames, because what remains is checking, storing and opening the
        // bundle.
        host.FrameTime = 1.0 / 60;
        Assert.True(Pump(() => l.Finished));
        for (int i = 0; i < 10; i++) host.Step();
        Assert.Equal([(true, "")], l.Done);
    }

    /// <summary>
    /// Brings a finished body and an expired time-out into the same frame. The time-out must win,
    /// and the success must not call onDone again.
    /// </summary>
    [Fact]
    public void A_success_in_the_frame_of_the_time_out_does_not_answer_a_second_time()
    {
        var sent = new ManualResetEventSlim();
        var (gate, _, l, job) = StartGated(1, withLength: true, sent);
        host.Step();
        host.Step(); // the attempt is under way
        gate.Release();
        Assert.True(sent.Wait(TimeSpan.FromSeconds(10)));
        Thread.Sleep(300); // the body is in: the request ends at the next frame
        host.FrameTime = 61; // ... which is also the frame of the time-out
        host.Step();
        host.FrameTime = 1.0 / 60;
        // More frames than the answer needs, so that a second callback would show up in the list.
        for (int f = 0; f < 30; f++) host.Step();
        Assert.Equal([(false, ZadivOvur.Song.TimeOutText)], l.Done);
        Assert.False(job.IsAlive);
    }

    /// <summary>
    /// Cancelling reports the first error the load has already met, and the plain "canceled" text
    /// only when no attempt has failed yet. Both loads stall on a server whose gate stays shut, so
    /// they cannot finish by themselves.
    /// </summary>
    [Fact]
    public void Cancelling_fails_with_download_canceled_or_the_first_attempts_error()
    {
        var gate = new SemaphoreSlim(0);
        var slow = web.NewBase();
        web.Serve(slow, "offguard", LoopbackContent.Pieces(web.OffGuard, 2, gate, withLength: true));
        UseBases(slow);
        var song = SongList.GetSong("offguard")!;
        var l = StartLoad(song);
        host.Step();
        LevelBundleDownloadController.GetProcessingDownloadSong(song)!.CancelDownload();
        for (int f = 0; f < 10; f++) host.Step();
        Assert.Equal([(false, ZadivOvur.Song.CanceledText)], l.Done);

        var nf = web.NewBase();
        web.Serve(nf, "offguard", LoopbackContent.Status(404));
        var slow2 = web.NewBase();
        web.Serve(slow2, "offguard", LoopbackContent.Pieces(web.OffGuard, 2, gate, withLength: true));
        UseBases(nf, slow2);
        int before = web.Server.Requests;
        var l2 = StartLoad(song);
        // Two requests mean that the first address has answered 404 and the second is being tried.
        // Cancelling earlier could come before there is an error to report.
        Assert.True(Pump(() => web.Server.Requests == before + 2));
        LevelBundleDownloadController.GetProcessingDownloadSong(song)!.CancelDownload();
        for (int f = 0; f < 10; f++) host.Step();
        Assert.Equal([(false, "HTTP/1.1 404 Not Found")], l2.Done);
        // Lets server handlers that still wait at the gate go on, up to two pieces for each of the
        // two gated loads.
        gate.Release(4);
    }

    [Fact]
    public void An_asset_id_with_a_blank_is_fetched_as_percent_20_and_stored_with_the_blank()
    {
        // A song made by hand, not taken from the catalogue. The bundle is built from the same
        // object, so its asset names carry the blank too.
        var song = new ZadivOvur.Song { AssetID = "off guard", BPM = 90, EasyRate = 2, HardRate = 3 };
        var b = web.NewBase();
        web.Serve(b, "off guard", LoopbackContent.Body(SongBundles.Build(song, false)));
        UseBases(b);
        // The address has to be escaped, but ASP.NET Core unescapes the request path, so the
        // server's route matches the name with its blank.
        Assert.EndsWith("/Android/song.off%20guard", LevelBundleDownloadController.DownloadUrls(SongList.zadivOvur.CloudFile, song.AssetID, false)[0]);

        var l = LoadToEnd(song);

        Assert.Equal([(true, "")], l.Done);
        Assert.True(File.Exists(Path.Combine(dir, "song.off guard")));
        Assert.Equal(9, PlayerPrefs.GetInt("VERSION_BUNDLE" + "song.off guard"));
        Assert.Equal("off guard.h", song.Prefab!.gameObject.name);
    }

    [Fact]
    public void The_easy_game_flag_fetches_the_easy_game_bundle()
    {
        var (bridge, _) = Services.ServicesRig.Add(dir);
        bridge.ChangeToEzGame(1);
        var b = web.NewBase();
        var ez = SongBundles.Build(LoopbackContent.Song("offguard"), easyGame: true);
        // Served only under the easy-game path. A load that ignored the flag would ask for the
        // normal path and get a 404.
        web.Serve(b, "offguard", LoopbackContent.Body(ez), easyGame: true);
        UseBases(b);
        var l = LoadToEnd(SongList.GetSong("offguard")!);
        Assert.Equal([(true, "")], l.Done);
        // The stored name does not show the variant: the easy-game bundle lands in the same file
        // as the normal one would.
        Assert.Equal(ez, File.ReadAllBytes(StoredFile("offguard")));
    }
}

public class CommandLineDownloadTests(LoopbackContent web) : ContentTest(web)
{
    [Fact]
    public void Preparing_a_play_of_a_song_that_is_not_built_in_downloads_it_first()
    {
        var b = web.NewBase();
        web.Serve(b, "offguard", LoopbackContent.Body(web.OffGuard));
        UseBases(b);
        var progress = new List<float>();

        var why = PlayLauncher.Prepare("offguard", "easy", autoplay: true, progress.Add);

        Assert.Null(why);
        var song = SongList.GetSong("offguard")!;
        Assert.Equal("offguard.e", song.Prefab!.gameObject.name);
        Assert.True(song.Prefab.IsAlive);
        Assert.True(FuncLevelBundle.isExist("song.offguard"));
        // Equality with the sorted list means that progress never goes back, although download and
        // opening report one after the other.
        Assert.Equal(progress.OrderBy(p => p), progress);
        Assert.Equal(1f, progress[^1]);

        UseBases("https://127.0.0.1:" + LoopbackContent.ClosedPort());
        // Without its stored copy the song must be fetched again, and the closed port then makes
        // that fail. With the copy in place the second Prepare could succeed offline.
        song.DeleteAsset();
        Assert.Equal("\"offguard\" could not be loaded: " + WebRequest.ErrorCannotConnect, PlayLauncher.Prepare("offguard", "hard", true));
    }

    [Fact]
    public void Preparing_a_play_of_a_built_in_song_loads_its_track_through_the_song_loader()
    {
        // Registers the built-in levels first, so that "windfall" can be loaded without a
        // download.
        Zorvane.Game.Track.LevelLibrary.Register();
        var progress = new List<float>();

        Assert.Null(PlayLauncher.Prepare("windfall", "easy", autoplay: false, progress.Add));

        var song = SongList.GetSong("windfall")!;
        Assert.Equal("windfall.e", song.Prefab!.gameObject.name);
        Assert.Equal(1f, progress[^1]);                      // the loader's report, passed on without going back
        // A downloaded track is put in this list to be released later. A built-in one must not be.
        Assert.Empty(GameplayController.ResourcesObject);
        // The base constructor set Hard, so Easy here shows that Prepare applied the mode it was
        // given.
        Assert.Equal(ModePref.Mode.Easy, ModePref.mode);
    }
}
