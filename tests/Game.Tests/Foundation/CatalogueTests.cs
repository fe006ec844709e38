/*
 * Compares the built song catalogue with a text table of the first album, then checks how songs
 * open, which lists an album hands out and how progress is stored. The table is parsed once into
 * Rows, which feeds the per-song theory, the fresh-store test and the comparison with the printed
 * dump. The catalogue is built on first use, through SongList.zadivOvur or a lookup such as
 * GetSong, and takes the player's experience into account then. A test that changes the experience
 * afterwards must call SongList.ReCheckUnlock before it looks at a status. Saved values go through
 * PlayerPrefs, where several tests read them back by key.
 */
using Zorvane.Engine;
using Song = Zorvane.Game.ZadivOvur.Song;
using Album = Zorvane.Game.ZadivOvur.Album;

namespace Zorvane.Game.Tests.Foundation;

public sealed class CatalogueTests : FreshStore
{
    /// <summary>The songs of the first album as the game ships them, with the way each mode opens.</summary>
    const string FirstAlbum = """
| 0 | "worthatry" | "Worth A Try" | yes | 80 | 1 | 3 | free | free |  |
| 1 | "deadgaem" | "Dead Gaem" | yes | 100 | 2 | 3 | free | free |  |
| 2 | "vesperine" | "Vesperine" | yes | 105 | 2 | 5 | level 2 | free | yes |
| 3 | "offguard" | "Off Guard" |  | 90 | 2 | 3 | free | 500 coins |  |
| 4 | "windfall" | "Wind Fall" | yes | 102 | 3 | 5 | free | 500 coins |  |
| 5 | "monody" | "Monody" | yes | 107 | 3 | 7 | free | 500 coins |  |
| 6 | "explorers" | "Explorers" |  | 115 | 3 | 5 | 1 video | 1 video |  |
| 7 | "jazzbattle" | "Jazz Battle" |  | 110 | 3 | 6 | 1 video | 1 video |  |
| 8 | "gamecorrupted" | "gamecorrupted!!!" |  | 128 | 4 | 7 | 1000 coins | 1000 coins |  |
| 9 | "quartzline" | "OKAY" |  | 128 | 3 | 4 | free | 500 coins |  |
| 10 | "funkysouls" | "Funky Souls" |  | 98 | 2 | 3 | 1000 coins | 1000 coins |  |
| 11 | "chillsax" | "Chill S.A.X" |  | 124 | 3 | 5 | 1 video | 1 video |  |
| 12 | "neverbealone" | "Never Be Alone" |  | 132 | 4 | 6 | free | free |  |
| 13 | "tokyotakedown" | "Tokyo Takedown" |  | 128 | 3 | 7 | level 7 | free | yes |
| 14 | "dobedobedo" | "Dobedobedo" |  | 127 | 3 | 5 | free | 750 coins |  |
| 15 | "xenogenesis" | "Xenogenesis" |  | 145 | 1 | 5 | free | 750 coins |  |
| 16 | "bassknight" | "Bass Knight" |  | 132 | 4 | 6 | 2000 coins | 2000 coins |  |
| 17 | "funkyouup" | "Funk You Up" |  | 128 | 4 | 7 | free | 750 coins |  |
| 18 | "heycomeon" | "Hey Come On" |  | 126 | 4 | 7 | 1 video | 1 video |  |
| 19 | "infinitecosmos" | "Infinite Cosmos" |  | 128 | 4 | 7 | 1 video | 1 video |  |
| 20 | "boom" | "Boom!" |  | 130 | 5 | 7 | 1 video | 1 video |  |
| 21 | "caramelmacaron" | "Caramel Macaron" |  | 170 | 3 | 9 | 2000 coins | 2000 coins |  |
| 22 | "apollovip" | "Apollo" |  | 128 | 4 | 5 | free | 750 coins |  |
| 23 | "closetome" | "Close To Me" |  | 150 | 4 | 6 | 1 video | 1 video |  |
| 24 | "holdon" | "Hold On" |  | 150 | 1 | 8 | free | free |  |
| 25 | "memoryofsummer" | "Memory Of Summer" |  | 90 | 3 | 5 | level 12 | free | yes |
| 26 | "artha" | "Artha" |  | 128 | 4 | 9 | free | 1000 coins |  |
| 27 | "echo" | "Echo" |  | 140 | 5 | 8 | free | 1000 coins |  |
| 28 | "surge" | "Surge" |  | 128 | 4 | 8 | 1 video | 1 video |  |
| 29 | "amber" | "Amber" |  | 160 | 6 | 8 | 1 video | 1 video |  |
| 30 | "moveon" | "Move On" |  | 126 | 4 | 7 | free | 750 coins |  |
| 31 | "cosmonaut" | "Cosmonaut" |  | 175 | 3 | 9 | 1 video | 1 video |  |
| 32 | "gadget" | "Gadget" |  | 128 | 5 | 9 | free | 1000 coins |  |
| 33 | "conglomerate" | "Conglomerate" |  | 140 | 1 | 8 | free | 750 coins |  |
| 34 | "memequeen" | "Meme Queen" |  | 128 | 3 | 7 | 1 video | 1 video |  |
| 35 | "kombat" | "Kombat" |  | 128 | 4 | 7 | 2000 coins | 2000 coins |  |
| 36 | "shadow" | "Shadow" |  | 140 | 5 | 8 | 2000 coins | 2000 coins |  |
| 37 | "skystrike" | "Sky Strike" |  | 128 | 4 | 7 | level 20 | free | yes |
| 38 | "overdrive" | "Overdrive" |  | 175 | 3 | 8 | free | 1000 coins |  |
| 39 | "proximity" | "Proximity" |  | 152 | 5 | 10 | free | free |  |
| 40 | "radiation" | "Radiation" |  | 175 | 2 | 10 | 2000 coins | 2000 coins |  |
| 41 | "dopamine" | "Dopamine" |  | 112 | 4 | 6 | free | 1000 coins |  |
| 42 | "origin" | "Origin" |  | 128 | 4 | 7 | 2000 coins | 2000 coins |  |
| 43 | "kittybomb" | "Kitty Boom" |  | 140 | 6 | 10 | free | 1000 coins |  |
| 44 | "deadline" | "DEAD_LINE" |  | 140 | 5 | 9 | free | 1000 coins |  |
| 45 | "divergence" | "Divergence" |  | 145 | 5 | 10 | free | 1000 coins |  |
| 46 | "firestrike" | "Fire Strike" |  | 128 | 4 | 10 | 1 video | 1 video |  |
| 47 | "definite" | "Definite" |  | 140 | 5 | 10 | 1 video | 1 video |  |
| 48 | "hopup" | "Hop Up" |  | 110 | 6 | 9 | level 30 | free | yes |
| 49 | "150" | "150 Supreme" |  | 160 | 6 | 10 | 1 video | 1 video |  |
| 50 | "dragonstrike" | "Dragon Strike" |  | 140 | 7 | 11 | free | 2500 coins |  |
| 51 | "smash" | "Smash" |  | 175 | 7 | 13 | free | 2500 coins |  |
| 52 | "nightmare" | "NIGHTMARE" |  | 170 | 3 | 12 | free | 2500 coins |  |
| 53 | "restart" | "Restart" |  | 174 | 3 | 13 | free | 2500 coins |  |
| 54 | "firewall" | "Fire Wall" |  | 175 | 7 | 13 | 5000 coins | 5000 coins |  |
| 55 | "realms" | "Realms" |  | 174 | 9 | 12 | 1 video | 1 video |  |
| 56 | "strangerlove" | "Stranger Love" |  | 143 | 6 | 14 | 5000 coins | 5000 coins |  |
| 57 | "spacecombat" | "Space Combat" |  | 180 | 7 | 15 | 5000 coins | 5000 coins |  |
""";

    /// <summary>One parsed row of that table.</summary>
    public sealed record Row(int Index, string Id, string Title, bool BuiltIn, float Bpm, int EasyRate, int HardRate,
        string EasyUnlock, string HardUnlock, bool Special, string Line);

    /// <summary>
    /// The raw string ends without a newline after its last row, so no empty line reaches the
    /// parser. A row's position here must equal its first column, because tests use it as the song
    /// index.
    /// </summary>
    static readonly Row[] Rows = FirstAlbum.Split('\n').Select(line =>
    {
        // Trimming the outer bars leaves ten cells, the last one blank for an ordinary song. The
        // blanks inside an empty last cell matter: written as two touching bars, it would be
        // trimmed away whole and c[9] would be out of range.
        var c = line.Trim().Trim('|').Split('|').Select(x => x.Trim()).ToArray();
        // The line itself is kept character for character, apart from a carriage return, because
        // the dump test compares it as text.
        return new Row(int.Parse(c[0]), c[1].Trim('"'), c[2].Trim('"'), c[3] == "yes", float.Parse(c[4]), int.Parse(c[5]),
            int.Parse(c[6]), c[7], c[8], c[9] == "yes", line.TrimEnd('\r'));
    }).ToArray();

    /// <summary>
    /// One case for each parsed row, 0 to 57, so a row added to the table is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<int> FirstAlbumIndices => new(Enumerable.Range(0, Rows.Length));

    /// <summary>
    /// Turns an unlock cell into the three gates a song mode can have, with at most one of them
    /// above zero: "level 7" gives (7, 0, 0), "1 video" gives (0, 1, 0), "500 coins" gives (0, 0,
    /// 500) and "free" gives all zeros. Any other wording throws, "2 videos" included, so a
    /// mistyped cell can't pass as free.
    /// </summary>
    static (int level, int videos, int coins) Gate(string unlock) => unlock.Split(' ') switch
    {
        ["free"] => (0, 0, 0),
        ["level", var n] => (int.Parse(n), 0, 0),
        [var n, "video"] => (0, int.Parse(n), 0),
        [var n, "coins"] => (0, 0, int.Parse(n)),
        _ => throw new FormatException(unlock),
    };

    [Theory]
    [InlineData(0, "Album1", "Amateur", 58, 0, 0)]
    [InlineData(1, "Album2", "Expert", 1, 50000, 10000)]
    [InlineData(2, "Album3", "Master", 1, 50000, 10000)]
    public void The_albums_in_order(int index, string id, string name, int songs, int coins, int score)
    {
        var albums = SongList.zadivOvur.Albums;
        // The exact count makes a fourth album fail here until it gets a case of its own.
        Assert.Equal(3, albums.Length);
        var a = albums[index];
        Assert.Equal((index, id, name, songs, coins, score), (a.Index, a.AlbumAssetID, a.Name, a.Songs.Length, a.CoinPrice, a.ScorePrice));
    }

    [Theory]
    [MemberData(nameof(FirstAlbumIndices))]
    public void Every_song_of_the_first_album_as_shipped(int i)
    {
        var row = Rows[i];
        var s = SongList.zadivOvur.Albums[0].Songs[i];
        // Guards the table itself: a row out of order would otherwise be blamed on the catalogue.
        Assert.Equal(row.Index, i);
        Assert.Equal((row.Index, row.Id, row.Title, row.BuiltIn, row.Bpm, row.EasyRate, row.HardRate, row.Special),
            (s.Index, s.AssetID, s.SongName, s.BuiltinAsset, s.BPM, s.EasyRate, s.HardRate, s.isSpecialSong));
        // Comparing all three gates at once also proves that the ones the cell doesn't name are
        // zero. For "level 2" the song must have no video or coin price in that mode.
        Assert.Equal(Gate(row.EasyUnlock), (s.lvRequiredUnlockEz, s.VideoAdsPriceEz, s.CoinPriceEz));
        Assert.Equal(Gate(row.HardUnlock), (s.lvRequiredUnlockHard, s.VideoAdsPriceHard, s.CoinPriceHard));
        Assert.Equal("Zorvane", s.Author);
        Assert.False(string.IsNullOrWhiteSpace(s.SourcesInfo) || string.IsNullOrWhiteSpace(s.LicenseInfo));
        Assert.Empty(s.CloudFile);
    }

    /// <summary>
    /// The ids run against the album order: Album2 holds "test2" and Album3 holds "test". Both
    /// songs need level 18 in Easy and are free in Hard.
    /// </summary>
    [Theory]
    [InlineData(1, "test2")]
    [InlineData(2, "test")]
    public void The_second_and_third_albums_hold_one_song_each(int album, string id)
    {
        var s = Assert.Single(SongList.zadivOvur.Albums[album].Songs);
        Assert.Equal((0, id, "Zaphkiel", false, 128f, 3, 8, false), (s.Index, s.AssetID, s.SongName, s.BuiltinAsset, s.BPM, s.EasyRate, s.HardRate, s.isSpecialSong));
        Assert.Equal((18, 0, 0), (s.lvRequiredUnlockEz, s.VideoAdsPriceEz, s.CoinPriceEz));
        Assert.Equal((0, 0, 0), (s.lvRequiredUnlockHard, s.VideoAdsPriceHard, s.CoinPriceHard));
    }

    [Fact]
    public void The_dump_prints_the_catalogue_row_for_row()
    {
        var w = new StringWriter();
        CatalogueDump.Print(w);
        var lines = w.ToString().Split(Environment.NewLine);
        int header = Array.IndexOf(lines, "Album 0 \"Album1\":");
        // The rows start four lines below the album heading, so a line added to or taken from the
        // table head moves this offset.
        Assert.Equal(Rows.Select(r => r.Line), lines.Skip(header + 4).Take(Rows.Length));
        Assert.Contains("| 1 | \"Album2\" | \"Expert\" | 1 | 50000 | 10000 |", lines);
        Assert.Contains("| 0 | \"test\" | \"Zaphkiel\" |  | 128 | 3 | 8 | level 18 | free |  |", lines);
        Assert.Contains("https://", lines[0]);
        Assert.EndsWith("/zorvane/AssetBundleSongs/", lines[0]);
    }

    /// <summary>
    /// The whole asset id has to match apart from case: a title or an id with a trailing space
    /// finds nothing, and null or empty text gives null instead of an exception. An album of -1
    /// marks the cases that expect null. Assert.Same demands the catalogue's own object, since
    /// progress set on a copy would not show in the album lists.
    /// </summary>
    [Theory]
    [InlineData("tokyotakedown", 0, 13)]
    [InlineData("TOKYOTAKEDOWN", 0, 13)]
    [InlineData("ToKyOtAkEdOwN", 0, 13)]
    [InlineData("150", 0, 49)]
    [InlineData("Test2", 1, 0)]
    [InlineData("test", 2, 0)]
    [InlineData("Tokyo Takedown", -1, -1)]
    [InlineData("tokyotakedown ", -1, -1)]
    [InlineData("", -1, -1)]
    [InlineData(null, -1, -1)]
    public void GetSong_finds_asset_ids_ignoring_case(string? id, int album, int index)
    {
        var song = SongList.GetSong(id);
        if (album < 0) Assert.Null(song);
        else Assert.Same(SongList.zadivOvur.Albums[album].Songs[index], song);
    }

    /// <summary>
    /// "Expert" is the name of the second album, not its asset id, so it must find nothing.
    /// </summary>
    [Theory]
    [InlineData("album2", 1)]
    [InlineData("ALBUM3", 2)]
    [InlineData("Expert", -1)]
    public void GetAlbum_finds_asset_ids_ignoring_case(string id, int index)
    {
        var album = SongList.GetAlbum(id);
        if (index < 0) Assert.Null(album);
        else Assert.Same(SongList.zadivOvur.Albums[index], album);
    }

    /// <summary>What a new player finds: the first two songs open, every mode with neither price nor level open
    /// (marked as opened by level), everything else locked.</summary>
    [Fact]
    public void The_first_build_on_a_fresh_store()
    {
        var c = SongList.zadivOvur;
        // The second and third albums are available at once, although they carry coin and score
        // prices.
        Assert.All(c.Albums, a => Assert.Equal(Album.AlbumStatus.Available, a.status));
        Assert.True(SongList.InitPref.value);
        foreach (var row in Rows)
        {
            var s = c.Albums[0].Songs[row.Index];
            // The first two songs are open in both modes but don't carry the opened-by-level flag,
            // though their cells say "free". Any other free mode carries it. Row 3, for example,
            // is available and flagged in Easy, but locked and unflagged in Hard, where it costs
            // 500 coins.
            bool firstTwo = row.Index < 2;
            Assert.Equal(firstTwo || row.EasyUnlock == "free" ? Song.SongStatus.Available : Song.SongStatus.Locked, s.statusEz);
            Assert.Equal(firstTwo || row.HardUnlock == "free" ? Song.SongStatus.Available : Song.SongStatus.Locked, s.statusHard);
            Assert.Equal(!firstTwo && row.EasyUnlock == "free", s.isUnlockBySonglistEz);
            Assert.Equal(!firstTwo && row.HardUnlock == "free", s.isUnlockBySonglistHard);
        }
        // These songs also have index 0, yet the rule for the first two songs belongs to the first
        // album: here Easy stays locked behind level 18, and Hard is open with the flag set.
        foreach (var s in new[] { c.Albums[1].Songs[0], c.Albums[2].Songs[0] })
        {
            Assert.Equal((Song.SongStatus.Locked, Song.SongStatus.Available), (s.statusEz, s.statusHard));
            Assert.True(s.isUnlockBySonglistHard);
        }
        // The build has to save what it wrote, so that a new player's first statuses don't depend
        // on a later write.
        Assert.False(PlayerPrefs.HasUnsavedChanges);
    }

    [Fact]
    public void A_second_launch_leaves_the_first_two_songs_alone()
    {
        _ = SongList.zadivOvur;
        // Both songs are free in both modes, so a second pass that treated them like other free
        // songs would set their flags. The flags staying false shows that the next build passes
        // over them.
        Restart();
        var songs = SongList.zadivOvur.Albums[0].Songs;
        for (int i = 0; i < 2; i++)
        {
            Assert.Equal((Song.SongStatus.Available, Song.SongStatus.Available), (songs[i].statusEz, songs[i].statusHard));
            Assert.False(songs[i].isUnlockBySonglistEz || songs[i].isUnlockBySonglistHard);
        }
        Assert.Equal(Album.AlbumStatus.Available, SongList.zadivOvur.Albums[1].status);
    }

    [Fact]
    public void A_special_song_opens_at_its_level_and_closes_again_below_it_unless_completed()
    {
        // The lookup builds the catalogue with no experience, so each later change of status comes
        // from ReCheckUnlock and not from the build.
        var vesperine = SongList.GetSong("vesperine")!;
        Assert.Equal(Song.SongStatus.Locked, vesperine.statusEz);

        UserLevelList.EXP.value = 150; // level 2
        SongList.ReCheckUnlock();
        Assert.Equal(Song.SongStatus.Available, vesperine.statusEz);
        Assert.True(vesperine.isUnlockBySonglistEz);
        Assert.Equal(Song.SongStatus.Locked, SongList.GetSong("tokyotakedown")!.statusEz); // level 7

        // Falling below the level takes back both the status and the flag, as long as the song has
        // no rank.
        UserLevelList.EXP.value = 0;
        SongList.ReCheckUnlock();
        Assert.Equal(Song.SongStatus.Locked, vesperine.statusEz);
        Assert.False(vesperine.isUnlockBySonglistEz);

        UserLevelList.EXP.value = 150;
        SongList.ReCheckUnlock();
        // The rank is what counts as completed. It is given while the song is open, and the same
        // drop to zero experience that closed the song before now leaves it available.
        vesperine.EasyRank = Song.SongRank.C;
        UserLevelList.EXP.value = 0;
        SongList.ReCheckUnlock();
        Assert.Equal(Song.SongStatus.Available, vesperine.statusEz);
    }

    /// <summary>
    /// Five cases are the special songs of the first album. "test2" is not special and sits in the
    /// second album, which shows that the level gate depends neither on the special mark nor on the
    /// first album.
    /// </summary>
    [Theory]
    [InlineData("vesperine", 2)]
    [InlineData("tokyotakedown", 7)]
    [InlineData("memoryofsummer", 12)]
    [InlineData("skystrike", 20)]
    [InlineData("hopup", 30)]
    [InlineData("test2", 18)]
    public void A_level_song_stays_locked_one_experience_point_short_and_opens_at_exactly_its_level(string id, int level)
    {
        var song = SongList.GetSong(id)!;
        // Levels count from 1 and the array from 0, so level 2 is Levels[1]. Its TotalStartEXP is
        // the smallest experience that counts as that level, and one point less still belongs to
        // the level before.
        long start = UserLevelList.Levels[level - 1].TotalStartEXP;
        UserLevelList.EXP.value = start - 1;
        SongList.ReCheckUnlock();
        Assert.Equal(Song.SongStatus.Locked, song.statusEz);
        Assert.False(song.isUnlockBySonglistEz);

        UserLevelList.EXP.value = start;
        SongList.ReCheckUnlock();
        Assert.Equal(Song.SongStatus.Available, song.statusEz);
        Assert.True(song.isUnlockBySonglistEz);
        Assert.Equal(Song.SongStatus.Available, song.statusHard);      // free in Hard from the start
    }

    [Fact]
    public void The_album_lists_are_handed_out_as_new_arrays_beside_the_kept_ones()
    {
        var album = SongList.zadivOvur.Albums[0];
        var first = album.SongUnlock;
        Assert.NotSame(first, album.songUnlock);
        Assert.Equal(first, album.songUnlock);
        // Overwriting an element of the returned array must change neither the kept list nor the
        // next read. Both still give songs 0 and 1.
        first[0] = album.Songs[40];
        Assert.Equal(new[] { 0, 1 }, Indices(album.songUnlock));
        Assert.Equal(new[] { 0, 1 }, Indices(album.SongUnlock));

        // Without a rank on this special song the lists would stop in front of it, and the video
        // and coin lists would be empty. The rank gives the identity checks below arrays with
        // content.
        SongList.GetSong("vesperine")!.EasyRank = Song.SongRank.B;
        var ads = album.SongAds;
        var pay = album.SongPay;
        Assert.NotEmpty(ads);
        Assert.NotEmpty(pay);
        Assert.NotSame(ads, album.songAds);
        Assert.NotSame(pay, album.songPay);
        Assert.NotSame(ads, album.SongAds);
        Assert.Equal(ads, album.songAds);
        Assert.Equal(pay, album.songPay);
    }

    [Fact]
    public void A_songs_background_music_is_the_clip_named_by_its_asset_id()
    {
        // The clips have to be registered before the lookup can find one. The second check uses a
        // Song outside the catalogue, so the asset id alone decides the result, and an unknown id
        // gives null.
        Zorvane.Content.Music.MusicLibrary.Register();
        Assert.Equal("deadgaem", SongList.GetSong("deadgaem")!.GetBackgroundMusic()!.name);
        Assert.Null(new Song { AssetID = "no such song" }.GetBackgroundMusic());
    }

    [Fact]
    public void A_level_reached_before_the_build_opens_the_song_at_the_build()
    {
        // Set before anything touches the catalogue, so the build itself must apply the level and
        // no ReCheckUnlock is needed. Level 18 is enough for the gates at 18 and 7 but not for the
        // one at 20.
        UserLevelList.EXP.value = 7960; // level 18
        var c = SongList.zadivOvur;
        Assert.Equal(Song.SongStatus.Available, c.Albums[1].Songs[0].statusEz);
        Assert.Equal(Song.SongStatus.Available, SongList.GetSong("tokyotakedown")!.statusEz);
        Assert.Equal(Song.SongStatus.Locked, SongList.GetSong("skystrike")!.statusEz); // level 20
    }

    [Fact]
    public void A_song_bought_for_coins_is_never_closed_by_level()
    {
        var offguard = SongList.GetSong("offguard")!;
        // Hard costs 500 coins here and has no level gate. The recheck must leave the status alone
        // and must not claim the song as opened by level, unlike a special song, which it can
        // close again.
        offguard.statusHard = Song.SongStatus.Available; // bought
        SongList.ReCheckUnlock();
        Assert.Equal(Song.SongStatus.Available, offguard.statusHard);
        Assert.False(offguard.isUnlockBySonglistHard);
    }

    [Fact]
    public void ReCheckUnlock_before_the_build_does_nothing()
    {
        // Nothing before this call may read the catalogue, since that would build it. The checks
        // look for stored keys for the same reason: asking a song for its status would start the
        // build.
        SongList.ReCheckUnlock();
        Assert.False(PlayerPrefs.HasKey("init"));
        Assert.False(PlayerPrefs.HasKey("statusEzworthatry"));
    }

    /// <summary>
    /// Keeps the order of the songs, so the comparisons check the order of a list as well as its
    /// content.
    /// </summary>
    static int[] Indices(Song[] songs) => songs.Select(s => s.Index).ToArray();

    [Fact]
    public void The_album_lists_stop_at_the_first_special_song_never_completed()
    {
        var album = SongList.zadivOvur.Albums[0];
        Assert.Equal(new[] { 0, 1 }, Indices(album.SongUnlock));
        Assert.Empty(album.SongAds);
        Assert.Empty(album.SongPay);
        Assert.Equal(new[] { 0, 1 }, Indices(album.songUnlock));

        // A Hard rank alone carries the lists past song 2 in both modes. They then run up to song
        // 13, the next special song without a rank, so just songs 0 to 12 are sorted into lists.
        SongList.GetSong("vesperine")!.HardRank = Song.SongRank.B;
        ModePref.mode = ModePref.Mode.Hard;
        Assert.Equal(new[] { 0, 1, 2, 12 }, Indices(album.SongUnlock));
        Assert.Equal(new[] { 6, 7, 11 }, Indices(album.SongAds));
        Assert.Equal(new[] { 3, 4, 5, 8, 9, 10 }, Indices(album.SongPay));

        ModePref.mode = ModePref.Mode.Easy;
        // Songs 3, 4, 5 and 9 move from the coin list to the open list, because they are free in
        // Easy. Song 2 appears in no list: its Easy mode is locked by level and has neither a
        // video nor a coin price.
        Assert.Equal(new[] { 0, 1, 3, 4, 5, 9, 12 }, Indices(album.SongUnlock));
        Assert.Equal(new[] { 6, 7, 11 }, Indices(album.SongAds));
        Assert.Equal(new[] { 8, 10 }, Indices(album.SongPay));
    }

    [Fact]
    public void With_no_song_open_the_unlocked_list_is_the_first_song()
    {
        var album = SongList.zadivOvur.Albums[0];
        // Closing two songs is enough. Others, such as song 3, are open in Easy, but they lie
        // behind the uncompleted special song 2 and don't count. The list then falls back to song
        // 0 even though it is locked, so it is not empty.
        album.Songs[0].statusEz = Song.SongStatus.Locked;
        album.Songs[1].statusEz = Song.SongStatus.Locked;
        Assert.Equal(new[] { 0 }, Indices(album.SongUnlock));
    }

    [Fact]
    public void Mode_dependent_values_follow_the_current_mode()
    {
        // This song differs between the modes, free in Easy and 500 coins in Hard, so a property
        // that ignored the mode would show.
        var s = SongList.GetSong("offguard")!;
        Assert.Equal(ModePref.Mode.Easy, ModePref.mode);
        Assert.Equal((Song.SongStatus.Available, 0), (s.Status, s.CoinPrice));
        s.highScore = 11;
        s.highScoreEndless = 12;
        s.Rank = Song.SongRank.A;

        ModePref.mode = ModePref.Mode.Hard;
        Assert.False(PlayerPrefs.HasUnsavedChanges);
        Assert.Equal((Song.SongStatus.Locked, 500, 0, 0, Song.SongRank.None), (s.Status, s.CoinPrice, s.highScore, s.highScoreEndless, s.Rank));
        // The setters follow the mode too: the new price lands in the Hard field, and the Easy
        // price stays 0.
        s.CoinPrice = 300;
        s.Status = Song.SongStatus.Available;
        Assert.Equal((300, 0), (s.CoinPriceHard, s.CoinPriceEz));
        // A Hard best score goes to the Hard slot and leaves the Easy one as it was.
        s.highScore = 21;
        s.highScoreEndless = 22;
        Assert.Equal((21, 22), (PlayerPrefs.GetInt("hscoreoffguard"), PlayerPrefs.GetInt("hendlessscoreoffguard")));

        // The values written before the switch are still under the Easy keys. The stored numbers
        // matter as well: Available and Hard are both saved as 1, so renumbering either enum would
        // change the meaning of existing saves.
        Assert.Equal(11, PlayerPrefs.GetInt("escoreoffguard"));
        Assert.Equal(12, PlayerPrefs.GetInt("eendlessscoreoffguard"));
        Assert.Equal((int)Song.SongRank.A, PlayerPrefs.GetInt("erankoffguard"));
        Assert.Equal(1, PlayerPrefs.GetInt("statusHardoffguard"));
        Assert.Equal(1, PlayerPrefs.GetInt("mode"));
    }

    [Fact]
    public void Progress_keys_are_the_prefix_followed_by_the_asset_id()
    {
        var s = SongList.GetSong("150")!;
        // The order here must match the expected array below, because the two are compared
        // position by position. A changed prefix would leave progress saved under the old key
        // unread.
        var keys = new[]
        {
            s.VideoAdsPreference.key, s.StatusPreferenceEz.key, s.StatusPreferenceHard.key, s.EasyScorePreference.key,
            s.EasyEndlessScorePreference.key, s.EasyPerfectPreference.key, s.EasyGreatPreference.key, s.EasyBadPreference.key,
            s.EasyComboPreference.key, s.HardScorePreference.key, s.HardEndlessScorePreference.key, s.HardPerfectPreference.key,
            s.HardGreatPreference.key, s.HardBadPreference.key, s.HardComboPreference.key, s.AssetSizePreference.key,
            SongList.zadivOvur.Albums[1].StatusPreference.key, SongList.zadivOvur.Albums[1].LastPlayPreference.key,
        };
        Assert.Equal(new[]
        {
            "songads150", "statusEz150", "statusHard150", "escore150", "eendlessscore150", "eperfect150", "egreat150", "ebad150",
            "ecombo150", "hscore150", "hendlessscore150", "hperfect150", "hgreat150", "hbad150", "hcombo150", "asset size150",
            "statusAlbum2", "lastplayAlbum2",
        }, keys);

        // Ranks are stored as numbers, S as 5 and D as 1, while the last play time is stored as
        // text.
        s.EasyRank = Song.SongRank.S;
        s.HardRank = Song.SongRank.D;
        s.LastPlayTime = 5;
        Assert.Equal((5, 1, "5"), (PlayerPrefs.GetInt("erank150"), PlayerPrefs.GetInt("hrank150"), PlayerPrefs.GetString("lastplay150")));
        s.isUnlockBySonglistEz = true;
        Assert.Equal(1, PlayerPrefs.GetInt("UNLOCK_BY_SONGLIST_EZ150"));
        Assert.True(PlayerPrefs.HasUnsavedChanges); // the level flags wait for the next saved write
    }

    /// <summary>
    /// A missing entry gives -1 and text that is not a number gives 0, so a song without a stored
    /// time can be told from one with an unreadable entry, and neither throws.
    /// </summary>
    [Theory]
    [InlineData(null, -1L)]
    [InlineData("1700000000123", 1700000000123L)]
    [InlineData("abc", 0L)]
    public void The_last_play_time(string? stored, long expected)
    {
        var s = SongList.GetSong("echo")!;
        if (stored != null) PlayerPrefs.SetString("lastplayecho", stored);
        Assert.Equal(expected, s.LastPlayTime);
    }

    [Fact]
    public void Last_play_times_are_saved_as_decimal_text()
    {
        var s = SongList.GetSong("echo")!;
        // This value is far above 2147483647, the largest int, so an integer preference could not
        // hold it. Unlike the level flags, it is saved at once.
        s.LastPlayTime = 1700000000123;
        Assert.False(PlayerPrefs.HasUnsavedChanges);
        Assert.Equal("1700000000123", PlayerPrefs.GetString("lastplayecho"));
    }

    /// <summary>
    /// Draw 1 falls back to BG0, and the other draws shown keep their own number.
    /// </summary>
    [Theory]
    [InlineData(0, "BG0")]
    [InlineData(1, "BG0")]
    [InlineData(2, "BG2")]
    [InlineData(16, "BG16")]
    public void Backdrop_names(int draw, string name) => Assert.Equal(name, Album.BackgroundName(draw));

    [Fact]
    public void Backdrops_are_drawn_from_0_and_2_to_16()
    {
        var tex = new Texture2D(1, 1);
        // BG1 is registered too, so that a wrong draw of it would turn up by name in the final
        // comparison. The name is declared inside the loop, which gives each callback its own
        // value instead of the last one.
        for (int n = 0; n <= 16; n++)
        {
            string name = "BG" + n;
            Resources.Register(name, () => Sprite.Create(tex, 100, Vector4.Zero, name));
        }
        var seen = new HashSet<string>();
        try
        {
            var album = SongList.zadivOvur.Albums[2];
            // With even draws over 17 numbers, the chance that 2000 of them miss a given name is
            // vanishingly small, so the random result can be compared exactly.
            for (int i = 0; i < 2000; i++) seen.Add(album.GetBackground()!.name);
        }
        finally
        {
            // Later tests see the game's own backdrops again.
            for (int n = 0; n <= 16; n++)
            {
                string name = "BG" + n;
                Resources.Register(name, () => Zorvane.Content.Sprites.SpriteForge.Make(name));
            }
        }
        // Both sides are sorted as text, since a set keeps no useful order. BG10 therefore comes
        // before BG2 on both sides.
        Assert.Equal(Enumerable.Range(0, 17).Where(n => n != 1).Select(n => "BG" + n).Order(), seen.Order());
    }
}
