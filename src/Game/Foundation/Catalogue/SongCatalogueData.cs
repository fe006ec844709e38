/*
 * Builds the song catalogue in memory from literals: small factories describe how a mode opens, S
 * turns one row into a Song, and Build joins the rows into albums. SongList.Init calls Build,
 * keeps the result, numbers albums and songs by array position, applies the first-run unlocks and
 * then runs the level check. No saved progress is touched here; songs and albums reach theirs
 * later through preference keys made from the ids given here. Ids must therefore stay stable, and
 * the order of albums and rows carries meaning.
 */
namespace Zorvane.Game;

/// <summary>The fixed content of the catalogue: albums, songs, tempos, ratings and unlock prices.</summary>
internal static class SongCatalogueData
{
    // Every song is made by the game's own synthesiser.
    const string Author = "Zorvane";
    const string Sources = "Synthesised by the Zorvane music engine";
    const string License = "Original music of the game Zorvane";

    /// <summary>How a mode opens: free, from a player level, by rewarded videos or by coins.</summary>
    internal readonly record struct Unlock(int Level, int Videos, int Coins);

    /// <summary>
    /// A saved status starts at 0, which is Locked, so even a free mode has to be opened: with
    /// level 0 and no price it passes CheckUnlockSongByLevel on the first run of SongList.Init.
    /// </summary>
    static readonly Unlock Free = new(0, 0, 0);
    /// <summary>
    /// The level compared is GetLevel().Index + 1, so Level(2) opens at Index 1. A mode opened by
    /// this check is locked again if the player is below n while the mode has no rank.
    /// </summary>
    static Unlock Level(int n) => new(n, 0, 0);
    /// <summary>
    /// Level stays 0, yet the level check does not open the mode, because it requires both prices
    /// to be 0 or less. While locked, the mode qualifies for the album's SongAds list.
    /// </summary>
    static Unlock Videos(int n) => new(0, n, 0);
    /// <summary>
    /// Kept out of the level check in the same way; Coins(500) makes a locked mode qualify for
    /// SongPay, which asks for a coin price of at least 1.
    /// </summary>
    static Unlock Coins(int n) => new(0, 0, n);

    /// <summary>
    /// The id keys the saved scores, ranks and statuses and names the music clip, so changing it
    /// detaches a player's progress. Easy comes before hard in both pairs, and swapped arguments
    /// would still compile. Index is left at 0 for SongList.Init to set. A special song acts as a
    /// gate: the album's lists stop just before it until it has a rank in either mode.
    /// </summary>
    static ZadivOvur.Song S(string id, string title, bool builtIn, float bpm, int easyRate, int hardRate,
        Unlock easy, Unlock hard, bool special) => new()
    {
        AssetID = id,
        SongName = title,
        BuiltinAsset = builtIn,
        Author = Author,
        SourcesInfo = Sources,
        LicenseInfo = License,
        BPM = bpm,
        EasyRate = easyRate,
        HardRate = hardRate,
        lvRequiredUnlockEz = easy.Level,
        VideoAdsPriceEz = easy.Videos,
        CoinPriceEz = easy.Coins,
        lvRequiredUnlockHard = hard.Level,
        VideoAdsPriceHard = hard.Videos,
        CoinPriceHard = hard.Coins,
        isSpecialSong = special,
    };

    /// <summary>
    /// Row order matters. SongList.Init opens the first two rows in both modes on a new store, and
    /// LastPlayPreference saves a position, so inserting a row shifts what that number points to.
    /// The special rows split the list: until "vesperine" (index 2) has a rank, the unlock, video
    /// and coin lists look only at indexes 0 and 1; after that they run up to index 12, just before
    /// "tokyotakedown".
    /// </summary>
    static ZadivOvur.Song[] Amateur() =>
    [
        S("worthatry", "Worth A Try", true, 80, 1, 3, Free, Free, false),
        S("deadgaem", "Dead Gaem", true, 100, 2, 3, Free, Free, false),
        S("vesperine", "Vesperine", true, 105, 2, 5, Level(2), Free, true),
        S("offguard", "Off Guard", false, 90, 2, 3, Free, Coins(500), false),
        S("windfall", "Wind Fall", true, 102, 3, 5, Free, Coins(500), false),
        S("monody", "Monody", true, 107, 3, 7, Free, Coins(500), false),
        S("explorers", "Explorers", false, 115, 3, 5, Videos(1), Videos(1), false),
        S("jazzbattle", "Jazz Battle", false, 110, 3, 6, Videos(1), Videos(1), false),
        S("gamecorrupted", "gamecorrupted!!!", false, 128, 4, 7, Coins(1000), Coins(1000), false),
        S("quartzline", "OKAY", false, 128, 3, 4, Free, Coins(500), false),
        S("funkysouls", "Funky Souls", false, 98, 2, 3, Coins(1000), Coins(1000), false),
        S("chillsax", "Chill S.A.X", false, 124, 3, 5, Videos(1), Videos(1), false),
        S("neverbealone", "Never Be Alone", false, 132, 4, 6, Free, Free, false),
        S("tokyotakedown", "Tokyo Takedown", false, 128, 3, 7, Level(7), Free, true),
        S("dobedobedo", "Dobedobedo", false, 127, 3, 5, Free, Coins(750), false),
        S("xenogenesis", "Xenogenesis", false, 145, 1, 5, Free, Coins(750), false),
        S("bassknight", "Bass Knight", false, 132, 4, 6, Coins(2000), Coins(2000), false),
        S("funkyouup", "Funk You Up", false, 128, 4, 7, Free, Coins(750), false),
        S("heycomeon", "Hey Come On", false, 126, 4, 7, Videos(1), Videos(1), false),
        S("infinitecosmos", "Infinite Cosmos", false, 128, 4, 7, Videos(1), Videos(1), false),
        S("boom", "Boom!", false, 130, 5, 7, Videos(1), Videos(1), false),
        S("caramelmacaron", "Caramel Macaron", false, 170, 3, 9, Coins(2000), Coins(2000), false),
        S("apollovip", "Apollo", false, 128, 4, 5, Free, Coins(750), false),
        S("closetome", "Close To Me", false, 150, 4, 6, Videos(1), Videos(1), false),
        S("holdon", "Hold On", false, 150, 1, 8, Free, Free, false),
        S("memoryofsummer", "Memory Of Summer", false, 90, 3, 5, Level(12), Free, true),
        S("artha", "Artha", false, 128, 4, 9, Free, Coins(1000), false),
        S("echo", "Echo", false, 140, 5, 8, Free, Coins(1000), false),
        S("surge", "Surge", false, 128, 4, 8, Videos(1), Videos(1), false),
        S("amber", "Amber", false, 160, 6, 8, Videos(1), Videos(1), false),
        S("moveon", "Move On", false, 126, 4, 7, Free, Coins(750), false),
        S("cosmonaut", "Cosmonaut", false, 175, 3, 9, Videos(1), Videos(1), false),
        S("gadget", "Gadget", false, 128, 5, 9, Free, Coins(1000), false),
        S("conglomerate", "Conglomerate", false, 140, 1, 8, Free, Coins(750), false),
        S("memequeen", "Meme Queen", false, 128, 3, 7, Videos(1), Videos(1), false),
        S("kombat", "Kombat", false, 128, 4, 7, Coins(2000), Coins(2000), false),
        S("shadow", "Shadow", false, 140, 5, 8, Coins(2000), Coins(2000), false),
        S("skystrike", "Sky Strike", false, 128, 4, 7, Level(20), Free, true),
        S("overdrive", "Overdrive", false, 175, 3, 8, Free, Coins(1000), false),
        S("proximity", "Proximity", false, 152, 5, 10, Free, Free, false),
        S("radiation", "Radiation", false, 175, 2, 10, Coins(2000), Coins(2000), false),
        S("dopamine", "Dopamine", false, 112, 4, 6, Free, Coins(1000), false),
        S("origin", "Origin", false, 128, 4, 7, Coins(2000), Coins(2000), false),
        S("kittybomb", "Kitty Boom", false, 140, 6, 10, Free, Coins(1000), false),
        S("deadline", "DEAD_LINE", false, 140, 5, 9, Free, Coins(1000), false),
        S("divergence", "Divergence", false, 145, 5, 10, Free, Coins(1000), false),
        S("firestrike", "Fire Strike", false, 128, 4, 10, Videos(1), Videos(1), false),
        S("definite", "Definite", false, 140, 5, 10, Videos(1), Videos(1), false),
        S("hopup", "Hop Up", false, 110, 6, 9, Level(30), Free, true),
        S("150", "150 Supreme", false, 160, 6, 10, Videos(1), Videos(1), false),
        S("dragonstrike", "Dragon Strike", false, 140, 7, 11, Free, Coins(2500), false),
        S("smash", "Smash", false, 175, 7, 13, Free, Coins(2500), false),
        S("nightmare", "NIGHTMARE", false, 170, 3, 12, Free, Coins(2500), false),
        S("restart", "Restart", false, 174, 3, 13, Free, Coins(2500), false),
        S("firewall", "Fire Wall", false, 175, 7, 13, Coins(5000), Coins(5000), false),
        S("realms", "Realms", false, 174, 9, 12, Videos(1), Videos(1), false),
        S("strangerlove", "Stranger Love", false, 143, 6, 14, Coins(5000), Coins(5000), false),
        S("spacecombat", "Space Combat", false, 180, 7, 15, Coins(5000), Coins(5000), false),
    ];

    /// <summary>
    /// Each call makes new objects. The host is read at this moment, and its trailing slashes are
    /// trimmed because BundleFolder begins with one; ContentStorage.Apply later replaces CloudFile
    /// on a catalogue already built. The first album must hold at least two songs, since
    /// SongList.Init indexes them directly. The two songs titled "Zaphkiel" keep separate progress
    /// through their different ids. Song and album ids must also differ from each other, as both
    /// use the "lastplay" key prefix.
    /// </summary>
    public static ZadivOvur Build() => new()
    {
        CloudFile = [ZadivOvur.StorageHost.TrimEnd('/') + ZadivOvur.BundleFolder],
        Albums =
        [
            new() { AlbumAssetID = "Album1", Name = "Amateur", Songs = Amateur(), CoinPrice = 0, ScorePrice = 0 },
            new()
            {
                AlbumAssetID = "Album2", Name = "Expert", CoinPrice = 50000, ScorePrice = 10000,
                Songs = [S("test2", "Zaphkiel", false, 128, 3, 8, Level(18), Free, false)],
            },
            new()
            {
                AlbumAssetID = "Album3", Name = "Master", CoinPrice = 50000, ScorePrice = 10000,
                Songs = [S("test", "Zaphkiel", false, 128, 3, 8, Level(18), Free, false)],
            },
        ],
    };
}
