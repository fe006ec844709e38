/*
 * Checks opening, loading from and unloading asset bundles through real files. The test framework
 * builds a new instance for each test, so each has its own temporary folder and host, and Dispose
 * removes both. Asynchronous requests advance only when the host steps, so the tests loop on Step
 * with a frame limit that turns a stuck request into a failure instead of a hang.
 */
using Zorvane.Engine;

namespace Zorvane.Engine.Tests.Storage.Bundles;

public class AssetBundleTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("zorvane-bundles-").FullName;
    readonly HeadlessHost host = new();

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(dir, true);
    }

    /// <summary>
    /// Hides System.IO.File inside this class, hence the full name in the body.
    /// </summary>
    string File(string name, byte[] bytes)
    {
        var p = Path.Combine(dir, name);
        System.IO.File.WriteAllBytes(p, bytes);
        return p;
    }

    [Fact]
    public void Opening_over_frames_reports_rising_progress_then_lists_the_bundle()
    {
        var req = AssetBundle.LoadFromFileAsync(File("song.demo", BundleReaderTests.Valid()));
        var seen = new List<float>();
        for (int f = 0; f < 30 && !req.isDone; f++)
        {
            seen.Add(req.progress);
            host.Step();
        }
        Assert.True(req.isDone);
        Assert.Null(req.error);
        Assert.True(seen.Count >= 4, "the opening takes several frames");
        // Equal to its own sorted copy, so progress never falls; repeated values are allowed.
        Assert.Equal(seen.OrderBy(p => p), seen);
        var b = Assert.Single(AssetBundle.GetAllLoadedAssetBundles());
        Assert.Same(req.assetBundle, b);
        Assert.Equal("song.demo", b.name);
        Assert.True(b.Contains("DEMO.H"));
        Assert.Null(AssetBundle.LoadFromFile(Path.Combine(dir, "song.demo"))); // open already
    }

    [Fact]
    public void Assets_load_through_their_kind_and_unload_destroys_what_was_made()
    {
        var made = new List<GameObject>();
        // The decoder turns an asset of this kind into the object that LoadAsset returns; the
        // reader itself knows only names, kinds and data.
        AssetBundle.RegisterDecoder(BundleFormat.KindLevel, a =>
        {
            var go = Prefabs.BuildTemplate(() => new GameObject(a.Name));
            made.Add(go);
            return go;
        });
        var b = AssetBundle.LoadFromFile(File("song.demo", BundleReaderTests.Valid()))!;
        var req = b.LoadAssetAsync<GameObject>("demo.h");
        Assert.False(req.isDone);
        host.Step();
        var go = Assert.IsType<GameObject>(req.asset);
        Assert.Equal("demo.h", go.name);
        // A second load gives the same object and does not decode again, so the one unload below
        // reaches it.
        Assert.Same(go, b.LoadAsset<GameObject>("demo.h"));
        Assert.Null(b.LoadAsset<GameObject>("missing"));
        b.Unload(true);
        Assert.False(go.IsAlive);
        Assert.Empty(AssetBundle.GetAllLoadedAssetBundles());
        Assert.Null(b.LoadAsset<GameObject>("demo.h"));
    }

    [Fact]
    public void A_broken_file_ends_the_open_with_its_reason_and_nothing_open()
    {
        var bytes = BundleReaderTests.Valid();
        // A zip's end record takes the last 22 bytes when there is no comment, so cutting 30
        // removes it whole.
        var req = AssetBundle.LoadFromFileAsync(File("song.demo", bytes[..(bytes.Length - 30)]));
        for (int f = 0; f < 10 && !req.isDone; f++) host.Step();
        Assert.True(req.isDone);
        Assert.Null(req.assetBundle);
        Assert.Contains("not a content bundle", req.error);
        Assert.Empty(AssetBundle.GetAllLoadedAssetBundles());
        var missing = AssetBundle.LoadFromFileAsync(Path.Combine(dir, "song.none"));
        host.Step();
        Assert.True(missing.isDone);
        Assert.Null(missing.assetBundle);
    }
}
