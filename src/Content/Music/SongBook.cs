/*
 * Holds the song table and answers lookups by asset id. When the type initialises, S builds each
 * row of the array, Families writes a Family number into every slot of that same array, and byId
 * then indexes the result. All and Get therefore hand out the same numbered recipes.
 * MusicLibrary.Recipe falls back to Get when an id has no override.
 */
namespace Zorvane.Content.Music;

/// <summary>The recipe of every song of the catalogue, by asset id: tempo from the catalogue, a genre that fits the
/// tempo and the song's feel, a key, a length and an energy from its Hard rating.</summary>
public static class SongBook
{
    const ScaleMode Maj = ScaleMode.Major, Min = ScaleMode.Minor, Dor = ScaleMode.Dorian, Hmin = ScaleMode.HarmonicMinor;

    /// <summary>
    /// Builds one row's recipe and leaves Family for Families to set. Energy is 1 + 0.6 × rating,
    /// rounded and held to 1..10: rating 3 gives 2.8, so 3; rating 10 gives 7; rating 15 gives 10,
    /// and higher ratings stay there. The seed comes from the id alone, so retuning a row's other
    /// values keeps it, while renaming the song derives a new one.
    /// </summary>
    static SongRecipe S(string id, float bpm, SongStyle style, int key, ScaleMode mode, float seconds, int hardRate) => new()
    {
        Id = id, Bpm = bpm, Style = style, Key = key, Mode = mode, Seconds = seconds,
        Energy = Math.Clamp((int)Math.Round(1 + hardRate * 0.6), 1, 10), Seed = SongRecipe.SeedOf(id),
    };

    /// <summary>
    /// Row order matters: Families counts down the table, so inserting or moving a row can shift
    /// the Family of later songs in the same style. Ids must differ by more than letter case, or
    /// building byId throws and the type fails to initialise.
    /// </summary>
    static readonly SongRecipe[] all =
    {
        S("worthatry", 80, SongStyle.LoFi, 9, Min, 96, 3),
        S("deadgaem", 100, SongStyle.Chiptune, 4, Min, 100, 3),
        S("vesperine", 105, SongStyle.Pop, 2, Dor, 110, 5),
        S("offguard", 90, SongStyle.HipHop, 5, Min, 100, 3),
        S("windfall", 102, SongStyle.Pop, 7, Maj, 104, 5),
        S("monody", 107, SongStyle.Pop, 10, Min, 108, 7),
        S("explorers", 115, SongStyle.Synthwave, 2, Min, 118, 5),
        S("jazzbattle", 110, SongStyle.Jazz, 5, Maj, 112, 6),
        S("gamecorrupted", 128, SongStyle.Chiptune, 1, Min, 112, 7),
        S("quartzline", 128, SongStyle.House, 7, Maj, 110, 4),
        S("funkysouls", 98, SongStyle.Funk, 4, Dor, 104, 3),
        S("chillsax", 124, SongStyle.DeepHouse, 9, Min, 116, 5),
        S("neverbealone", 132, SongStyle.House, 4, Maj, 120, 6),
        S("tokyotakedown", 128, SongStyle.Electro, 6, Min, 124, 7),
        S("dobedobedo", 127, SongStyle.NuDisco, 0, Maj, 114, 5),
        S("xenogenesis", 145, SongStyle.Trance, 11, Min, 124, 5),
        S("bassknight", 132, SongStyle.Electro, 7, Min, 118, 6),
        S("funkyouup", 128, SongStyle.NuDisco, 2, Dor, 116, 7),
        S("heycomeon", 126, SongStyle.House, 9, Maj, 114, 7),
        S("infinitecosmos", 128, SongStyle.Trance, 4, Min, 126, 7),
        S("boom", 130, SongStyle.Electro, 5, Min, 116, 7),
        S("caramelmacaron", 170, SongStyle.FutureBass, 0, Maj, 120, 9),
        S("apollovip", 128, SongStyle.Electro, 2, Min, 118, 5),
        S("closetome", 150, SongStyle.FutureBass, 7, Maj, 118, 6),
        S("holdon", 150, SongStyle.FutureBass, 2, Maj, 116, 8),
        S("memoryofsummer", 90, SongStyle.Pop, 4, Maj, 110, 5),
        S("artha", 128, SongStyle.House, 10, Min, 120, 9),
        S("echo", 140, SongStyle.Dubstep, 0, Min, 122, 8),
        S("surge", 128, SongStyle.Electro, 9, Min, 118, 8),
        S("amber", 160, SongStyle.Hardstyle, 8, Min, 126, 8),
        S("moveon", 126, SongStyle.House, 5, Maj, 116, 7),
        S("cosmonaut", 175, SongStyle.DrumAndBass, 2, Min, 128, 9),
        S("gadget", 128, SongStyle.Electro, 4, Min, 120, 9),
        S("conglomerate", 140, SongStyle.Dubstep, 6, Min, 122, 8),
        S("memequeen", 128, SongStyle.NuDisco, 4, Maj, 114, 7),
        S("kombat", 128, SongStyle.Electro, 3, Min, 120, 7),
        S("shadow", 140, SongStyle.Dubstep, 11, Min, 124, 8),
        S("skystrike", 128, SongStyle.Trance, 0, Min, 128, 7),
        S("overdrive", 175, SongStyle.DrumAndBass, 4, Min, 130, 8),
        S("proximity", 152, SongStyle.Trance, 5, Min, 126, 10),
        S("radiation", 175, SongStyle.Neurofunk, 1, Min, 130, 10),
        S("dopamine", 112, SongStyle.NuDisco, 7, Maj, 112, 6),
        S("origin", 128, SongStyle.Trance, 2, Min, 128, 7),
        S("kittybomb", 140, SongStyle.FutureBass, 5, Maj, 120, 10),
        S("deadline", 140, SongStyle.Dubstep, 7, Min, 124, 9),
        S("divergence", 145, SongStyle.Trance, 9, Hmin, 128, 10),
        S("firestrike", 128, SongStyle.Electro, 4, Min, 122, 10),
        S("definite", 140, SongStyle.Trance, 10, Min, 126, 10),
        S("hopup", 110, SongStyle.HipHop, 0, Dor, 112, 9),
        S("150", 160, SongStyle.Hardstyle, 9, Min, 128, 10),
        S("dragonstrike", 140, SongStyle.Dubstep, 2, Hmin, 128, 11),
        S("smash", 175, SongStyle.Neurofunk, 5, Min, 132, 13),
        S("nightmare", 170, SongStyle.DrumAndBass, 0, Hmin, 132, 12),
        S("restart", 174, SongStyle.DrumAndBass, 6, Min, 130, 13),
        S("firewall", 175, SongStyle.Neurofunk, 4, Hmin, 134, 13),
        S("realms", 174, SongStyle.DrumAndBass, 11, Min, 134, 12),
        S("strangerlove", 143, SongStyle.Trance, 1, Min, 130, 14),
        S("spacecombat", 180, SongStyle.Drumstep, 2, Min, 136, 15),
        S("test2", 128, SongStyle.Trance, 9, Hmin, 124, 8),
        S("test", 128, SongStyle.Trance, 9, Hmin, 124, 8) with { Seed = SongRecipe.SeedOf("test2") },
    };

    /// <summary>
    /// Must stay below the array: static fields initialise in textual order, so placed above it
    /// Families would receive null and fail on its length.
    /// </summary>
    static readonly Dictionary<string, SongRecipe> byId = Families(all).ToDictionary(r => r.Id, StringComparer.OrdinalIgnoreCase);

    /// <summary>Numbers the songs of each style in catalogue order, so that songs of one style take turns at the
    /// shapes of song (a song listed twice under one seed keeps one number).</summary>
    static SongRecipe[] Families(SongRecipe[] songs)
    {
        // The number the next new song of a style takes; a style not yet present starts at 0.
        var next = new Dictionary<SongStyle, int>();
        // The number already given to each seed, looked up without regard to style.
        var bySeed = new Dictionary<uint, int>();
        for (int i = 0; i < songs.Length; i++)
        {
            // A repeated seed reuses its number and leaves the style's count alone: "test2" is the
            // ninth Trance row and gets 8, then "test", carrying the same seed, finds 8 here.
            if (!bySeed.TryGetValue(songs[i].Seed, out int f))
            {
                // In Chiptune, for example, "deadgaem" takes 0 and "gamecorrupted" then takes 1.
                f = next.GetValueOrDefault(songs[i].Style);
                next[songs[i].Style] = f + 1;
                bySeed[songs[i].Seed] = f;
            }
            // The with expression makes a copy, so the slot has to be reassigned; writing into the
            // caller's array is what lets All show the numbers too.
            songs[i] = songs[i] with { Family = f };
        }
        return songs;
    }

    /// <summary>Every recipe, in catalogue order.</summary>
    public static IReadOnlyList<SongRecipe> All => all;

    /// <summary>The recipe of a song (asset id, any letter case), or null.</summary>
    public static SongRecipe? Get(string id) => byId.GetValueOrDefault(id);
}
