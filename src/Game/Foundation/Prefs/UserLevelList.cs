namespace Zorvane.Game;

/// <summary>The 30 player levels and the player's experience total; the level is looked up from the total.</summary>
public static class UserLevelList
{
    /// <summary>The experience total, a 64-bit count kept as decimal text.</summary>
    public static readonly GameLongPreference EXP = new("EXP", 0);

    static Level[]? _Levels { get => _LevelsSlot.Value; set => _LevelsSlot.Value = value; } static readonly Zorvane.Engine.ContextStatic<Level[]?> _LevelsSlot = new();

    /// <summary>One player level; the level shown to the player is <see cref="Index"/> + 1.</summary>
    public sealed class Level
    {
        public int Index;
        /// <summary>Experience needed to reach this level from the one before (0 for the first).</summary>
        public int EXP;
        /// <summary><see cref="EXP"/> of the next level; 0 for the last.</summary>
        public int ToNextEXP;
        /// <summary>The total at which this level begins.</summary>
        public long TotalStartEXP;
        /// <summary>The total at which the next level begins; for the last level its own start.</summary>
        public long TotalEndEXP;
        /// <summary>Coins granted when the level is reached.</summary>
        public int Diamond;
        /// <summary>Keys granted when the level is reached.</summary>
        public int Key;
        /// <summary>Titles of the special songs whose Easy mode opens at this level, for display.</summary>
        public string[] songs = [];
        GameBooleanPreference? _RewardReceived;

        /// <summary>The level's reward has been collected.</summary>
        public GameBooleanPreference RewardReceived => _RewardReceived ??= new GameBooleanPreference("ULR" + Index, false);
    }

    public static Level[] Levels => _Levels ??= Build();

    /// <summary>The level of the stored experience total.</summary>
    public static Level GetLevel() => GetLevel(EXP.value);

    /// <summary>The level whose range holds exp; the last level above every range, the first below 0.</summary>
    public static Level GetLevel(long exp)
    {
        var levels = Levels;
        if (exp < 0) return levels[0];
        foreach (var level in levels)
            if (level.TotalStartEXP <= exp && exp < level.TotalEndEXP) return level;
        return levels[^1];
    }

    // Experience to reach each level from the one before, coins and keys granted there, special songs opened.
    static readonly (int exp, int diamond, int key, string? song)[] Table =
    [
        (0, 0, 0, null), (150, 100, 0, "Vesperine"), (250, 100, 0, null), (250, 100, 0, null), (260, 200, 0, null),
        (280, 150, 0, null), (350, 150, 2, "Tokyo Takedown"), (420, 150, 0, null), (440, 150, 0, null), (460, 150, 0, null),
        (480, 150, 0, null), (600, 300, 1, "Memory of Summer"), (620, 200, 0, null), (640, 200, 0, null), (660, 200, 0, null),
        (680, 200, 1, null), (700, 200, 0, null), (720, 200, 0, null), (740, 200, 0, null), (860, 400, 1, "Sky Strike"),
        (880, 250, 0, null), (900, 250, 0, null), (920, 250, 0, null), (940, 250, 0, null), (960, 250, 1, null),
        (980, 250, 0, null), (1000, 250, 0, null), (1020, 250, 0, null), (1040, 250, 0, null), (1200, 500, 1, "Hop Up"),
    ];

    static Level[] Build()
    {
        var levels = new Level[Table.Length];
        long total = 0;
        for (int i = 0; i < levels.Length; i++)
        {
            var (exp, diamond, key, song) = Table[i];
            total += exp;
            int toNext = i + 1 < Table.Length ? Table[i + 1].exp : 0;
            levels[i] = new Level
            {
                Index = i,
                EXP = exp,
                ToNextEXP = toNext,
                TotalStartEXP = total,
                TotalEndEXP = total + toNext,
                Diamond = diamond,
                Key = key,
                songs = song == null ? [] : [song],
            };
        }
        levels[0].RewardReceived.value = true; // level 1 has no reward to collect
        return levels;
    }

    /// <summary>Forgets the built table, so that a test on a fresh store builds it again.</summary>
    internal static void ResetForTests() => _Levels = null;
}
