/*
 * Writes the catalogue held by SongList to a writer that the caller supplies and that stays open
 * afterwards. Print passes over the albums once for the summary table and again for the song
 * tables, where Row formats each line and Unlock words what each mode costs.
 */
using System.Globalization;

namespace Zorvane.Game;

/// <summary>Prints the song catalogue as Markdown tables: the albums, then the songs of each album with their
/// tempo, ratings and how each mode opens ("free", "level N", "N video(s)", "N coins").</summary>
public static class CatalogueDump
{
    public static void Print(TextWriter w)
    {
        var catalogue = SongList.zadivOvur;
        w.WriteLine("Download base: " + string.Join(", ", catalogue.CloudFile));
        w.WriteLine();
        w.WriteLine("| album | `AlbumAssetID` | `Name` | songs | `CoinPrice` | `ScorePrice` |");
        w.WriteLine("|---|---|---|---|---|---|");
        foreach (var album in catalogue.Albums)
            w.WriteLine($"| {album.Index} | \"{album.AlbumAssetID}\" | \"{album.Name}\" | {album.Songs.Length} | {album.CoinPrice} | {album.ScorePrice} |");

        foreach (var album in catalogue.Albums)
        {
            w.WriteLine();
            w.WriteLine($"Album {album.Index} \"{album.AlbumAssetID}\":");
            w.WriteLine();
            w.WriteLine("| # | asset id | title | built in | BPM | Easy rate | Hard rate | Easy unlock | Hard unlock | special |");
            w.WriteLine("|---|---|---|---|---|---|---|---|---|---|");
            foreach (var song in album.Songs) w.WriteLine(Row(song));
        }
    }

    /// <summary>
    /// The ten cells must keep the order of the header written by Print. BPM is formatted with the
    /// invariant culture so that its decimal separator does not depend on the machine's settings.
    /// </summary>
    public static string Row(ZadivOvur.Song s) =>
        $"| {s.Index} | \"{s.AssetID}\" | \"{s.SongName}\" | {(s.BuiltinAsset ? "yes" : "")} | {s.BPM.ToString(CultureInfo.InvariantCulture)} | " +
        $"{s.EasyRate} | {s.HardRate} | {Unlock(s.lvRequiredUnlockEz, s.VideoAdsPriceEz, s.CoinPriceEz)} | " +
        $"{Unlock(s.lvRequiredUnlockHard, s.VideoAdsPriceHard, s.CoinPriceHard)} | {(s.isSpecialSong ? "yes" : "")} |";

    /// <summary>
    /// Joins the conditions above zero: level 3, 1 video and 0 coins give "level 3 and 1 video",
    /// and three zeros give "free".
    /// </summary>
    static string Unlock(int level, int videos, int coins)
    {
        var parts = new List<string>(3);
        if (level > 0) parts.Add("level " + level);
        if (videos > 0) parts.Add(videos + (videos == 1 ? " video" : " videos"));
        if (coins > 0) parts.Add(coins + " coins");
        return parts.Count == 0 ? "free" : string.Join(" and ", parts);
    }
}
