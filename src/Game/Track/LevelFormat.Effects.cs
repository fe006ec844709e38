using System.Reflection;
using Zorvane.Content.Levels;

namespace Zorvane.Game.Track;

public static partial class LevelFormat
{
    /// <summary>The most single fireballs and falling star lights one landing may throw.</summary>
    public const int MaxFireballs = 32, MaxStars = 64;
    /// <summary>The most ice blocks one landing may blow or remove, and star lights one step may light.</summary>
    public const int MaxIceBlocks = 500, MaxLeds = 500;
    /// <summary>The most steps of a repeated effect (star waves, spins, waves of an ice spiral) and oscillations of
    /// a camera shake.</summary>
    public const int MaxWaves = 1000, MaxVibrato = 200;
    /// <summary>The shortest time between two waves of an ice spiral, in seconds.</summary>
    public const float MinSpiralInterval = 0.01f;

    /// <summary>The counted lists of a tile: the field that counts them and the lists that hold one entry per item.</summary>
    public static readonly (string count, int max, string what, string[] lists)[] EffectLists =
    {
        ("Fireball1IsOn", MaxFireballs, "fireballs", new[] { "Fireball1Angle", "Fireball1speed", "Fireball1Editpos", "Fireball1pos" }),
        ("Star1IsSpawn", MaxStars, "falling star lights", new[]
        {
            "Star1Scale", "Star1Gravity", "Star1IsEditpos", "Star1pos", "Star1isBeat", "Star1DelaySpawn", "Star1SpinDelay",
            "Star1SpinIntervalTime", "Star1SpinDuration", "Star1SpinCount", "Star1SpinAngle", "Star1SpinCurve", "Star1DelayUnfollowCam",
        }),
    };

    /// <summary>Counts of blocks, lights, steps and oscillations, with their bounds.</summary>
    static readonly (string field, int max)[] EffectCounts =
    {
        ("IceblockremoveallBlocks", MaxIceBlocks), ("IceblockdilateBlocks", MaxIceBlocks), ("leds", MaxLeds), ("ledsBeat", MaxLeds),
        ("count", MaxWaves), ("countBeat", MaxWaves), ("shakeVibrato", MaxVibrato), ("shakeVerticalVibrato", MaxVibrato),
    };

    /// <summary>A tile's effect fields: every count within its bound, every counted list as long as its count (a
    /// count above 0 needs all its lists), and no repeated effect that would run all its steps in one frame.</summary>
    static void ValidateEffects((FieldInfo field, object? value)[] v, string file, int tile)
    {
        foreach (var (field, max) in EffectCounts) CheckRange(file, tile, field, Get(v, field, 0), 0, max);
        foreach (var (f, value) in v)
            if (value is int[] counts && f.Name.EndsWith("Count", StringComparison.Ordinal))
                for (int k = 0; k < counts.Length; k++) CheckRange(file, tile, $"{f.Name}[{k}]", counts[k], 0, MaxWaves);
        foreach (var (countField, max, what, lists) in EffectLists)
        {
            int n = Get(v, countField, 0);
            CheckRange(file, tile, countField, n, 0, max);
            foreach (var list in lists)
            {
                var stored = v.FirstOrDefault(x => x.field.Name == list).value as Array;
                if (stored == null && n == 0) continue;
                int length = stored?.Length ?? 0;
                if (length != n)
                    throw new LevelFormatException(file, tile, list, $"has {length} entries for the tile's {n} {what} ({countField})");
            }
        }
        if (Get(v, "IceblockdilateType", TileController.ICEBLOCK_DILATE.NONE) == TileController.ICEBLOCK_DILATE.DILATE2)
        {
            float duration = Get(v, "IceblockdilateDuration", 3f), every = Get(v, "IceblockdilateInterval", 0.2f);
            CheckRange(file, tile, "IceblockdilateInterval", every, MinSpiralInterval, MaxMagnitude, "the time between the spiral's waves");
            if (duration / every > MaxWaves)
                throw new LevelFormatException(file, tile, "IceblockdilateDuration", $"a spiral of {duration} s every {every} s makes more than {MaxWaves} waves");
        }
        CheckBurst(v, file, tile, "StarintervalIsSpawn", "interval", "count", "leds");
        CheckBurst(v, file, tile, "StarintervalbeatIsOn", "intervalBeat", "countBeat", "ledsBeat");
    }

    /// <summary>A star wave with no time between its steps lights all of them at once: at most <see cref="MaxLeds"/> lights.</summary>
    static void CheckBurst((FieldInfo, object?)[] v, string file, int tile, string on, string every, string steps, string perStep)
    {
        if (!Get(v, on, false)) return;
        float gap = Get(v, every, 0f);
        if (gap < 0) throw new LevelFormatException(file, tile, every, $"the time between the steps must not be negative, not {gap}");
        long lights = (long)Get(v, steps, 0) * Get(v, perStep, perStep == "ledsBeat" ? 100 : 0);
        if (gap == 0 && lights > MaxLeds)
            throw new LevelFormatException(file, tile, every, $"with no time between the steps, {lights} lights would come on at once, more than {MaxLeds}");
    }
}
