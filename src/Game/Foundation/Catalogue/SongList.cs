namespace Zorvane.Game;

/// <summary>Builds and holds the one song catalogue.</summary>
public static class SongList
{
    static ZadivOvur? _zadivOvur { get => _zadivOvurSlot.Value; set => _zadivOvurSlot.Value = value; } static readonly Zorvane.Engine.ContextStatic<ZadivOvur?> _zadivOvurSlot = new();
    static GameBooleanPreference? _initPref { get => _initPrefSlot.Value; set => _initPrefSlot.Value = value; } static readonly Zorvane.Engine.ContextStatic<GameBooleanPreference?> _initPrefSlot = new();

    /// <summary>The first-run unlocks have been applied to this store.</summary>
    public static GameBooleanPreference InitPref => _initPref ??= new GameBooleanPreference("init", false);

    /// <summary>The catalogue, built on first use.</summary>
    public static ZadivOvur zadivOvur
    {
        get
        {
            if (_zadivOvur == null) Init();
            return _zadivOvur!;
        }
    }

    /// <summary>Builds the catalogue, applies the first-run unlocks once per store and opens songs by level.</summary>
    public static void Init()
    {
        var catalogue = SongCatalogueData.Build();
        _zadivOvur = catalogue;
        for (int a = 0; a < catalogue.Albums.Length; a++)
        {
            var album = catalogue.Albums[a];
            album.Index = a;
            for (int s = 0; s < album.Songs.Length; s++) album.Songs[s].Index = s;
        }

        if (!InitPref.value)
        {
            foreach (var album in catalogue.Albums) album.status = ZadivOvur.Album.AlbumStatus.Available;
            var first = catalogue.Albums[0].Songs;
            for (int s = 0; s < 2; s++)
            {
                first[s].statusEz = ZadivOvur.Song.SongStatus.Available;
                first[s].statusHard = ZadivOvur.Song.SongStatus.Available;
            }
            InitPref.value = true;
        }

        UserLevelList.GetLevel();
        CheckAll(catalogue);
    }

    /// <summary>The first song, albums and songs in order, whose asset id equals assetID ignoring case.</summary>
    public static ZadivOvur.Song? GetSong(string? assetID)
    {
        if (assetID == null) return null;
        foreach (var album in zadivOvur.Albums)
            foreach (var song in album.Songs)
                if (string.Equals(song.AssetID, assetID, StringComparison.OrdinalIgnoreCase)) return song;
        return null;
    }

    /// <summary>The first album whose asset id equals assetID ignoring case.</summary>
    public static ZadivOvur.Album? GetAlbum(string? assetID)
    {
        if (assetID == null) return null;
        foreach (var album in zadivOvur.Albums)
            if (string.Equals(album.AlbumAssetID, assetID, StringComparison.OrdinalIgnoreCase)) return album;
        return null;
    }

    /// <summary>Runs the level unlocks on every song again (after a level-up); nothing before the catalogue is built.</summary>
    public static void ReCheckUnlock()
    {
        if (_zadivOvur != null) CheckAll(_zadivOvur);
    }

    static void CheckAll(ZadivOvur catalogue)
    {
        foreach (var album in catalogue.Albums)
            foreach (var song in album.Songs)
                song.CheckUnlockSongByLevel();
    }

    /// <summary>Forgets the built catalogue, so that a test on a fresh store builds it again.</summary>
    internal static void ResetForTests()
    {
        _zadivOvur = null;
        _initPref = null;
    }
}
