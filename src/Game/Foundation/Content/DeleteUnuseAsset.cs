namespace Zorvane.Game;

/// <summary>Keeps the downloaded-song cache under its size limit by deleting the bundles played longest ago.</summary>
public static class DeleteUnuseAsset
{
    /// <summary>Most bundles one run deletes.</summary>
    public const int MaxDeletions = 5;
    /// <summary>Bundles that always survive a run.</summary>
    public const int Kept = 2;

    /// <summary>While the stored bundles add up to more than the cache limit (MB), deletes the one played longest
    /// ago (never played first; ties in catalogue order), keeping at least two and deleting at most five.</summary>
    public static void Delete()
    {
        float limit = CachePref.cache;
        var candidates = new List<ZadivOvur.Song>();
        foreach (var album in SongList.zadivOvur.Albums)
            foreach (var song in album.Songs)
                if (song.AssetSizePreference.value > 0f) candidates.Add(song);
        // A stable sort: equal last plays keep the catalogue's order.
        var order = candidates.Select(s => (song: s, last: s.LastPlayTime)).OrderBy(c => c.last).Select(c => c.song).ToList();
        double total = order.Sum(s => (double)s.AssetSizePreference.value);
        int deleted = 0;
        while (total > limit && order.Count > Kept && deleted < MaxDeletions)
        {
            var oldest = order[0];
            float size = oldest.AssetSizePreference.value;
            FuncLevelBundle.Delete(ZadivOvur.AssetBundlePrefix + oldest.AssetID);
            oldest.AssetSizePreference.value = 0f;
            order.RemoveAt(0);
            total -= size;
            deleted++;
        }
    }
}
