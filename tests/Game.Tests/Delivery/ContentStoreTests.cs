/*
 * Checks the life of downloaded song bundles: the addresses they come from, their eviction from
 * disk, the release of loaded ones, and the refusal of names that are paths. Every test runs with
 * the persistent data path pointed at the inherited dir, and with the static
 * GameplayController.ResourcesObject emptied. Evict and OpenBundle put fake bundles in that folder
 * for the tests to act on. Much of the state is static, so what a test changes can reach the next
 * one unless it is put back.
 */
using Zorvane.Engine;
using Zorvane.Game.Play;
using Zorvane.Game.Tests.Foundation;

namespace Zorvane.Game.Tests.Delivery;

public class ContentStoreTests : FreshStore
{
    /// <summary>
    /// A field initialiser runs before the constructor body, so this holds the path as it was
    /// before the redirect.
    /// </summary>
    readonly string dataBefore = Application.persistentDataPath;

    public ContentStoreTests()
    {
        Directory.CreateDirectory(dir);
        Application.SetPersistentDataPath(dir);
        // The list is static; a track left by an earlier test would upset the index and equality
        // checks below.
        GameplayController.ResourcesObject.Clear();
    }

    /// <summary>
    /// Puts the process-wide path back first, so that it no longer points at dir when the base
    /// class cleans up.
    /// </summary>
    public override void Dispose()
    {
        Application.SetPersistentDataPath(dataBefore);
        base.Dispose();
    }

    /// <summary>
    /// Trailing slashes and backslashes, in any mix, collapse to one separator. Then come the
    /// platform folder, "ez/" for the easy game only, and the file name with its id escaped, so a
    /// space becomes %20.
    /// </summary>
    [Theory]
    [InlineData("https://cdn.test/zorvane/AssetBundleSongs", "offguard", false, "https://cdn.test/zorvane/AssetBundleSongs/Android/song.offguard")]
    [InlineData("https://cdn.test/zorvane/AssetBundleSongs/", "offguard", false, "https://cdn.test/zorvane/AssetBundleSongs/Android/song.offguard")]
    [InlineData("https://cdn.test/zorvane/AssetBundleSongs//\\/", "offguard", false, "https://cdn.test/zorvane/AssetBundleSongs/Android/song.offguard")]
    [InlineData("https://cdn.test/zorvane/AssetBundleSongs\\", "offguard", true, "https://cdn.test/zorvane/AssetBundleSongs/Android/ez/song.offguard")]
    [InlineData("https://cdn.test/x/", "off guard two", false, "https://cdn.test/x/Android/song.off%20guard%20two")]
    public void The_download_address_of_a_song(string storageBase, string id, bool easyGame, string expected)
    {
        Assert.Equal([expected], LevelBundleDownloadController.DownloadUrls([storageBase], id, easyGame));
    }

    [Fact]
    public void The_catalogue_base_follows_the_storage_setting_and_addresses_keep_the_list_order()
    {
        Assert.Null(ContentStorage.ReadConfigured(out _));
        ContentStorage.Save("https://mirror.test/base/");
        Assert.Equal("https://mirror.test/base/", ContentStorage.ReadConfigured(out var problem));
        Assert.Null(problem);
        // StorageHost is static and Apply changes it, so the old value is restored in the finally
        // block even when the assertion fails.
        string before = ZadivOvur.StorageHost;
        try
        {
            ContentStorage.Apply("https://mirror.test/base/");
            Assert.Equal(["https://mirror.test/base/zorvane/AssetBundleSongs/"], SongList.zadivOvur.CloudFile);
        }
        finally { ZadivOvur.StorageHost = before; }
        // A non-null result is a refusal: an unencrypted http address is turned down just as text
        // that is no address at all.
        Assert.NotNull(ContentStorage.Check("http://plain.test/"));
        Assert.NotNull(ContentStorage.Check("not an address"));
        var bases = new[] { "https://a.test/", "https://b.test" };
        Assert.Equal(["https://a.test/Android/song.x", "https://b.test/Android/song.x"], LevelBundleDownloadController.DownloadUrls(bases, "x", false));
    }

    /// <summary>
    /// Upper bounds are inclusive: exactly 60 seconds still counts as one minute and 600 as ten,
    /// while 60.1 and 600.5 fall into the next hook.
    /// </summary>
    [Theory]
    [InlineData(60.0, "DownloadSong1Min")]
    [InlineData(60.1, "DownloadSong5Min")]
    [InlineData(300.0, "DownloadSong5Min")]
    [InlineData(600.0, "DownloadSong10Min")]
    [InlineData(600.5, "DownloadSongOver10Min")]
    public void The_download_duration_picks_its_hook(double seconds, string hook) =>
        Assert.Equal(hook, LevelBundleDownloadController.DurationHook(seconds));

    /// <summary>Stores fake bundles for songs (sizes in MB, last plays) and runs the eviction.</summary>
    List<string> Evict(float limit, params (string id, float mb, long lastPlay)[] stored)
    {
        CachePref.cache = limit;
        foreach (var (id, mb, last) in stored)
        {
            var song = SongList.GetSong(id)!;
            // One byte is enough, because the size that eviction adds up is the recorded
            // AssetSizePreference set below, not the file's length.
            File.WriteAllBytes(Path.Combine(dir, "song." + id), [1]);
            PlayerPrefs.SetInt("VERSION_BUNDLE" + "song." + id, 9);
            song.AssetSizePreference.value = mb;
            song.LastPlayTime = last;
        }
        DeleteUnuseAsset.Delete();
        var gone = new List<string>();
        // Walks the songs in the order they were passed in, so the returned list shows which went,
        // not the order of deletion.
        foreach (var (id, _, _) in stored)
        {
            var song = SongList.GetSong(id)!;
            bool fileGone = !File.Exists(Path.Combine(dir, "song." + id));
            // File and recorded size must go together: a size left behind would keep counting
            // towards the limit, and a zero on a kept file would hide it.
            Assert.Equal(fileGone, song.AssetSizePreference.value == 0f);
            if (fileGone)
            {
                gone.Add(id);
                Assert.Equal(9, PlayerPrefs.GetInt("VERSION_BUNDLE" + "song." + id)); // the marker stays
                Assert.False(song.isAssetAvailable());
            }
        }
        return gone;
    }

    [Fact]
    public void Eviction_deletes_the_oldest_until_under_the_limit()
    {
        // 300 MB is over 256; removing explorers, the oldest play, leaves 200, so the run stops
        // after one.
        Assert.Equal(["explorers"], Evict(256, ("offguard", 100, 3000), ("explorers", 100, 1000), ("jazzbattle", 100, 2000)));
    }

    [Fact]
    public void Eviction_keeps_two_bundles_however_large()
    {
        // 600 MB is far over the limit, yet neither goes, since two bundles are the floor.
        Assert.Empty(Evict(256, ("offguard", 300, 1000), ("explorers", 300, 2000)));
    }

    [Fact]
    public void Eviction_deletes_at_most_five_in_one_run_never_played_first()
    {
        var ids = new[] { "offguard", "explorers", "jazzbattle", "gamecorrupted", "quartzline", "funkysouls", "chillsax", "neverbealone" };
        // Eight bundles of 1000 MB: after five deletions 3000 MB remain, still over the limit and
        // above the floor of two, so only the cap of five can end the run. Index 6, chillsax, gets
        // -1 for never played.
        var stored = ids.Select((id, i) => (id, 1000f, i == 6 ? -1L : 5000L - i)).ToArray();
        // Oldest first: chillsax (never played), then the smallest last plays: neverbealone, funkysouls, quartzline, gamecorrupted.
        Assert.Equal(["gamecorrupted", "quartzline", "funkysouls", "chillsax", "neverbealone"], Evict(256, stored));
    }

    [Fact]
    public void Eviction_ties_keep_catalogue_order()
    {
        // One deletion brings 300 MB down to 200. With equal last plays offguard goes, although
        // jazzbattle was stored first, so the order of storing does not decide.
        Assert.Equal(["offguard"], Evict(256, ("jazzbattle", 100, 7), ("offguard", 100, 7), ("explorers", 100, 7)));
    }

    /// <summary>Stores a song's bundle, opens it and keeps its Hard track as a loaded song's would be kept.</summary>
    AssetBundle OpenBundle(ZadivOvur.Song song)
    {
        File.WriteAllBytes(Path.Combine(dir, "song." + song.AssetID), SongBundles.Build(song, false));
        var b = FuncLevelBundle.loadBundle("song." + song.AssetID)!;
        // UnloadAsset releases tracks through this list as well as closing bundles, so the track
        // has to be in it for the tests to see it destroyed.
        GameplayController.ResourcesObject.Add(b.LoadAsset<GameObject>(song.AssetID + ".h")!);
        return b;
    }

    [Fact]
    public void UnloadAsset_keeps_the_named_songs_content_and_releases_the_rest()
    {
        using var host = new HeadlessHost();
        AssetBundle Open(string id) => OpenBundle(new ZadivOvur.Song { AssetID = id, BPM = 100, EasyRate = 2, HardRate = 3 });
        var a = Open("alpha");
        var b = Open("beta");
        // Tracks are added in the order of opening, so index 0 is alpha's and index 1 beta's.
        var alphaTrack = GameplayController.ResourcesObject[0];
        var betaTrack = GameplayController.ResourcesObject[1];

        FuncLevelBundle.UnloadAsset("beta");
        Assert.Equal([b], AssetBundle.GetAllLoadedAssetBundles());
        Assert.Equal([betaTrack], GameplayController.ResourcesObject);
        Assert.False(alphaTrack.IsAlive);
        Assert.True(betaTrack.IsAlive);
        Assert.False(a.isLoaded);

        // This second call releases beta too, leaving neither an open bundle nor a kept track.
        FuncLevelBundle.UnloadAsset("");
        Assert.Empty(AssetBundle.GetAllLoadedAssetBundles());
        Assert.Empty(GameplayController.ResourcesObject);
        Assert.False(betaTrack.IsAlive);
    }

    [Fact]
    public void The_completed_run_screen_releases_every_other_songs_content_before_loading_the_next_song()
    {
        using var host = new HeadlessHost();
        if (!SceneManager.IsRegistered(SceneNames.LoadingScence))
            SceneManager.Register(SceneNames.LoadingScence, () => new GameObject("in " + SceneNames.LoadingScence));
        Zorvane.Game.Menus.SelectSongController.AlbumID = 0;
        var songs = SongList.zadivOvur.Albums[0].Songs;
        var played = OpenBundle(songs[6]);                   // explorers
        var next = OpenBundle(songs[3]);                     // offguard
        var results = new GameObject("results").AddComponent<Game.RunEnd.GameCompleteController>();
        // Starts above zero so that the reset checked below is visible.
        GameplayController.GameplayCount = 2;

        results.LoadNextSong(3);

        // Checked before any frame is stepped: the release must happen inside LoadNextSong itself,
        // while the scene change is only looked for after host.Step.
        Assert.Equal([next], AssetBundle.GetAllLoadedAssetBundles());
        Assert.False(played.isLoaded);
        Assert.Equal(["offguard.h"], GameplayController.ResourcesObject.Select(o => o.name));
        Assert.Equal(3, LoadingInfo.Songid);
        Assert.Equal(0, GameplayController.GameplayCount);
        host.Step();
        Assert.Equal([SceneNames.LoadingScence], SceneManager.LoadedScenes.Select(sc => sc.name));
        // Closes the bundle kept for the next song, which would otherwise stay open in static
        // state after this test.
        FuncLevelBundle.UnloadAsset("");
    }

    [Fact]
    public void A_built_in_song_loads_from_the_resources_reporting_1_right_after_the_start()
    {
        using var host = new HeadlessHost();
        Zorvane.Game.Track.LevelLibrary.Register();
        ModePref.mode = ModePref.Mode.Hard;
        var song = SongList.GetSong("worthatry")!;
        var progress = new List<float>();
        var done = new List<(bool, string)>();
        song.LoadTrack(progress.Add, (ok, t) => done.Add((ok, t)));
        // No frame has run yet, so both the 0 and the 1 are reported within the LoadTrack call,
        // while the loader object is still there.
        Assert.Equal(0f, progress[0]);
        Assert.Equal(1f, progress[^1]);
        Assert.NotNull(GameObject.Find("Load Async worthatry"));
        Assert.True(host.RunUntil(() => done.Count > 0, 30));
        // The extra frames would expose a second completion call, and give the loader object time
        // to disappear.
        host.RunFrames(5);
        Assert.Equal([(true, "")], done);
        Assert.Equal("worthatry.h", song.Prefab!.gameObject.name);
        Assert.Null(GameObject.Find("Load Async worthatry"));
        Assert.Empty(GameplayController.ResourcesObject); // built-in tracks are not kept for release
    }

    [Fact]
    public void The_store_never_touches_a_name_that_is_a_path()
    {
        // A sibling of dir, so "../" plus its name would reach a real file if simply joined to the
        // store's folder; the GUID avoids clashes between runs.
        var outside = Path.Combine(Path.GetDirectoryName(dir)!, "zorvane-outside-" + Guid.NewGuid().ToString("N"));
        File.WriteAllBytes(outside, [1]);
        try
        {
            FuncLevelBundle.Delete("../" + Path.GetFileName(outside));
            Assert.True(File.Exists(outside));
            // Store reports the refusal through a non-null result, and the single byte read back
            // next proves that nothing was overwritten.
            Assert.NotNull(FuncLevelBundle.Store("../" + Path.GetFileName(outside), [1, 2]));
            Assert.Equal([1], File.ReadAllBytes(outside));
            Assert.False(FuncLevelBundle.isExist("../x"));
        }
        finally { File.Delete(outside); }
    }
}
