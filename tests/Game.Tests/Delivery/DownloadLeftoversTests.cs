/*
 * Checks what DownloadLeftovers.Clean deletes, using real files in a temporary folder that belongs
 * to one test instance and is removed in Dispose. Clean reports the names it removed, and the test
 * compares that report with what is left on disk.
 */
namespace Zorvane.Game.Tests.Delivery;

public sealed class DownloadLeftoversTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("zorvane-leftovers-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void Only_unfinished_song_downloads_directly_in_the_folder_are_removed()
    {
        string[] leftovers = ["song.offguard.download", "song.two words.download", "song.a.b.download"];
        // Each name misses the pattern in one way: no suffix, nothing between the dots, a single
        // dot shared by prefix and suffix, a prefix not at the start, a suffix not at the end, or
        // a capital S.
        string[] kept = ["song.offguard", "song..download", "song.download", "xsong.a.download", "song.a.download.bak",
            "prefs.json", "prefs.json.tmp", "Song.a.download"];
        foreach (var n in leftovers.Concat(kept)) File.WriteAllText(Path.Combine(folder, n), n);
        var below = Directory.CreateDirectory(Path.Combine(folder, "content-server")).FullName;
        File.WriteAllText(Path.Combine(below, "song.deep.download"), "x");

        var removed = DownloadLeftovers.Clean(folder);

        Assert.Equal(leftovers.Order(), removed.Order());
        foreach (var n in leftovers) Assert.False(File.Exists(Path.Combine(folder, n)), n);
        foreach (var n in kept) Assert.True(File.Exists(Path.Combine(folder, n)), n);
        Assert.True(File.Exists(Path.Combine(below, "song.deep.download")));
    }

    [Fact]
    public void A_missing_folder_is_nothing_to_clean() =>
        Assert.Empty(DownloadLeftovers.Clean(Path.Combine(folder, "none")));
}
