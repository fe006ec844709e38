/*
 * Pins down how the game's settings behave on top of PlayerPrefs: their defaults, the exact form
 * in which they are stored, their limits, and whether a write also saves the store. Many tests put
 * raw values straight into PlayerPrefs and read them through a setting, or write through a setting
 * and look at the raw key. HasUnsavedChanges tells a saved write from one that is only in memory,
 * and Restart shows what outlives the run. The expected defaults hold only while the keys are
 * absent, so each test relies on starting with an empty store.
 */
using System.Globalization;
using Zorvane.Engine;

namespace Zorvane.Game.Tests.Foundation;

public sealed class PreferenceTests : FreshStore
{
    [Fact]
    public void Every_type_reads_its_default_over_an_absent_key_and_saves_each_write()
    {
        var i = new GameIntegerPreference("i", 7);
        var f = new GameFloatPreference("f", 1.5f);
        var s = new GameStringPreference("s", "d");
        var b = new GameBooleanPreference("b", true);
        var l = new GameLongPreference("l", -9);
        var d = new GameDoublePreference("d", 2.25);
        Assert.Equal((7, 1.5f, "d", true, -9L, 2.25), (i.value, f.value, s.value, b.value, l.value, d.value));
        Assert.Equal((7, 1.5f, "d", true, -9L, 2.25), (i.getValue(), f.getValue(), s.getValue(), b.getValue(), l.getValue(), d.getValue()));

        // The writes alternate between the value property and setValue, so both routes are
        // covered. 12345678901 is beyond the int range and would not survive being stored as 32
        // bits.
        i.value = 1; f.setValue(0.25f); s.value = "x"; b.setValue(false); l.value = 12345678901; d.setValue(-0.5);
        // Nothing may be pending here, because the values read after Restart have to come from
        // what the writes themselves saved.
        Assert.False(PlayerPrefs.HasUnsavedChanges);
        Restart();
        Assert.Equal((1, 0.25f, "x", false, 12345678901L, -0.5),
            (new GameIntegerPreference("i", 7).value, new GameFloatPreference("f", 1.5f).value, new GameStringPreference("s", "d").value,
             new GameBooleanPreference("b", true).value, new GameLongPreference("l", -9).value, new GameDoublePreference("d", 2.25).value));
        Assert.Equal(12345678901L, l.value); // nothing is cached: an object made before the restart reads the store too
    }

    [Theory]
    [InlineData(1, false, true)]
    [InlineData(0, true, false)]
    [InlineData(5, true, false)]
    [InlineData(-1, true, false)]
    [InlineData(2, false, false)]
    public void A_boolean_is_true_only_for_a_stored_1(int stored, bool defaultValue, bool expected)
    {
        // The number is stored directly because the setting's own setter writes only 1 or 0. In
        // every row but the last the default is the opposite of the expected answer, so falling
        // back to it would fail.
        PlayerPrefs.SetInt("b", stored);
        Assert.Equal(expected, new GameBooleanPreference("b", defaultValue).value);
    }

    [Fact]
    public void Booleans_are_stored_as_1_and_0()
    {
        var b = new GameBooleanPreference("b", false);
        b.value = true;
        // The fallback of -1 keeps a missing key from passing as a stored 0 or 1.
        Assert.Equal(1, PlayerPrefs.GetInt("b", -1));
        b.value = false;
        Assert.Equal(0, PlayerPrefs.GetInt("b", -1));
    }

    [Theory]
    [InlineData("123", 123L)]
    [InlineData("-45", -45L)]
    [InlineData("+5", 5L)]
    [InlineData(" 12 ", 12L)]
    [InlineData("9223372036854775807", long.MaxValue)]
    [InlineData("-9223372036854775808", long.MinValue)]
    [InlineData("9223372036854775808", 0L)]
    [InlineData("abc", 0L)]
    [InlineData("", 0L)]
    [InlineData("1.5", 0L)]
    [InlineData("1,000", 0L)]
    [InlineData("0x10", 0L)]
    public void A_long_reads_its_stored_text_and_0_when_it_is_not_a_number(string stored, long expected)
    {
        PlayerPrefs.SetString("l", stored);
        // The default of 77 separates two cases: an absent key gives the default, but text that is
        // present and unreadable gives 0. One past long.MaxValue counts as unreadable and does not
        // wrap round.
        Assert.Equal(expected, new GameLongPreference("l", 77).value);
    }

    [Theory]
    [InlineData("0.5", 0.5)]
    [InlineData("-2.75", -2.75)]
    [InlineData("1E+300", 1e300)]
    [InlineData("1e-5", 1e-5)]
    [InlineData("abc", 0.0)]
    [InlineData("", 0.0)]
    [InlineData("0,5", 0.0)]
    public void A_double_reads_its_stored_text_and_0_when_it_is_not_a_number(string stored, double expected)
    {
        PlayerPrefs.SetString("d", stored);
        // As with longs, unreadable text gives 0 and not the default of 77. A comma is no decimal
        // point here, so "0,5" reads as 0 and not as 0.5 or 5.
        Assert.Equal(expected, new GameDoublePreference("d", 77).value);
    }

    /// <summary>
    /// Values that lose something in a careless round trip: fractions with no exact binary form,
    /// negative zero, the smallest positive double, both extremes, NaN and the infinities.
    /// </summary>
    public static TheoryData<double> Doubles => new()
    {
        0.1, 1.0 / 3.0, -0.0, 4.9e-324, double.MaxValue, double.MinValue, 123456789.125, double.NaN,
        double.PositiveInfinity, double.NegativeInfinity,
    };

    /// <summary>Numbers stored as text read back exactly, and in the same text, whatever the machine's culture.</summary>
    [Theory]
    [MemberData(nameof(Doubles))]
    public void Doubles_round_trip_exactly_under_any_culture(double v)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // German and French both write a decimal comma, so a write or a read that followed the
            // current culture would show up. The culture is put back in the finally block because
            // later code on this thread would inherit it.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            new GameDoublePreference("d", 0).value = v;
            string text = PlayerPrefs.GetString("d");
            CultureInfo.CurrentCulture = new CultureInfo("fr-FR");
            // The bits are compared because -0.0 and 0.0 are equal as numbers, so a lost sign
            // would otherwise go unnoticed.
            Assert.Equal(BitConverter.DoubleToInt64Bits(v), BitConverter.DoubleToInt64Bits(new GameDoublePreference("d", 0).value));
            Assert.Equal(v.ToString("R", CultureInfo.InvariantCulture), text);
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    [Theory]
    [InlineData(-42L, "-42")]
    [InlineData(0L, "0")]
    [InlineData(long.MinValue, "-9223372036854775808")]
    [InlineData(1234567L, "1234567")]
    public void Longs_are_stored_as_plain_decimal_digits(long v, string text)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("sv-SE"); // a culture whose minus sign is not "-"
            new GameLongPreference("l", 0).value = v;
            // The raw text is compared, so a culture's minus sign or a group separator in 1234567
            // would fail even if the value still read back correctly.
            Assert.Equal(text, PlayerPrefs.GetString("l"));
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    [Theory]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.1234f, 0.123f)]
    [InlineData(0.0025f, 0.002f)] // 2.5 thousandths: to the even 2
    [InlineData(0.0035f, 0.004f)] // 3.5 thousandths: to the even 4
    [InlineData(0.1f, 0.1f)]
    [InlineData(0.9996f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(2.5f, 2.5f)]
    public void Calibration_is_kept_to_three_decimals_and_never_below_0(float set, float stored)
    {
        // Guards the two tie rows: the rounding rule is tested only if the float product lands
        // exactly on 2.5 or 3.5. A product slightly to one side would round correctly under any
        // rule.
        if (set is 0.0025f or 0.0035f) Assert.Equal(MathF.Floor(set * 1000f) + 0.5f, set * 1000f); // truly a half
        CalibratePref.Calibrate = set;
        Assert.False(PlayerPrefs.HasUnsavedChanges);
        // Checks the stored number itself, so limiting and rounding must happen on the write and
        // not just on the read. The fallback of -1 can't be mistaken for a stored 0.
        Assert.Equal(stored, PlayerPrefs.GetFloat("Calibrate", -1f));
        Assert.Equal(stored, CalibratePref.Calibrate);
    }

    [Fact]
    public void Calibration_defaults_to_the_value_last_used_in_this_run()
    {
        Assert.Equal(0.1f, CalibratePref.Calibrate);
        // Reading the default of 0.1 must not create the key.
        Assert.False(PlayerPrefs.HasKey("Calibrate"));
        CalibratePref.Calibrate = 0.25f;
        PlayerPrefs.DeleteKey("Calibrate");
        // With the key deleted the store has nothing to offer, so 0.25 can come only from a value
        // kept in memory. That also means a value left by an earlier test would break the first
        // assertion.
        Assert.Equal(0.25f, CalibratePref.Calibrate);
    }

    [Theory]
    [InlineData(10f, 64f)]
    [InlineData(100000f, 16384f)]
    [InlineData(64f, 64f)]
    [InlineData(16384f, 16384f)]
    [InlineData(300.5f, 300.5f)]
    [InlineData(-1f, 64f)]
    [InlineData(float.PositiveInfinity, 16384f)]
    [InlineData(float.NaN, 256f)]
    public void The_cache_limit_stays_within_64_and_16384_MB(float set, float expected)
    {
        // The limit before any write is 256, the same value that NaN leads to. NaN is neither
        // below 64 nor above 16384, so plain comparisons with the bounds would let it through.
        Assert.Equal(256f, CachePref.cache);
        CachePref.cache = set;
        Assert.Equal(expected, CachePref.cache);
        Assert.False(PlayerPrefs.HasUnsavedChanges);
    }

    [Theory]
    [InlineData(1, true, 2)]
    [InlineData(3, true, 4)]
    [InlineData(4, true, 1)]
    [InlineData(1, false, 4)]
    [InlineData(4, false, 3)]
    [InlineData(2, false, 1)]
    public void The_tap_sound_steps_round_through_1_to_4(int from, bool next, int expected)
    {
        TapSoundId.id = from;
        // Stepping on from 4 wraps to 1, and stepping back from 1 wraps to 4, so the id never
        // leaves the range.
        if (next) TapSoundId.NextTapId(); else TapSoundId.BackTapId();
        Assert.Equal(expected, TapSoundId.id);
    }

    [Theory]
    [InlineData(GraphicModePrefs.Mode.Low, GraphicModePrefs.Mode.High)]
    [InlineData(GraphicModePrefs.Mode.Medium, GraphicModePrefs.Mode.High)]
    [InlineData(GraphicModePrefs.Mode.High, GraphicModePrefs.Mode.Low)]
    public void Both_graphics_steppers_toggle_between_high_and_low(GraphicModePrefs.Mode from, GraphicModePrefs.Mode expected)
    {
        GraphicModePrefs.mode = from;
        GraphicModePrefs.NextGraphicMode();
        Assert.Equal(expected, GraphicModePrefs.mode);
        // The start value is set again because the first stepper has already changed it. Medium
        // leads to High in both directions, so stepping never lands on it.
        GraphicModePrefs.mode = from;
        GraphicModePrefs.BackGraphicMode();
        Assert.Equal(expected, GraphicModePrefs.mode);
    }

    [Fact]
    public void Graphics_default_to_high_and_to_low_on_the_lowest_tier()
    {
        Assert.Equal(GraphicModePrefs.Mode.High, GraphicModePrefs.mode);
        // The tier is asked on each read while no mode is stored. Had the first read stored High,
        // the second could not answer Low.
        GraphicModePrefs.isLowestGraphicsTier = () => true;
        Assert.Equal(GraphicModePrefs.Mode.Low, GraphicModePrefs.mode);
    }

    [Theory]
    [InlineData("CameraShake")]
    [InlineData("BeatEffect")]
    [InlineData("clap")]
    public void On_off_settings_are_on_only_for_a_stored_1(string key)
    {
        Func<bool> read = key switch
        {
            "CameraShake" => () => CameraShake.IsShake,
            "BeatEffect" => () => BeatEffect.IsBeatEffect,
            _ => ClapSoundPref.isClapOn,
        };
        // An absent key counts as on, yet a stored 2 counts as off, so the default applies only
        // when the key is missing.
        Assert.True(read());
        PlayerPrefs.SetInt(key, 2);
        Assert.False(read());
        PlayerPrefs.SetInt(key, 1);
        Assert.True(read());
        PlayerPrefs.SetInt(key, 0);
        Assert.False(read());
    }

    [Fact]
    public void Toggling_stores_the_negation_and_returns_the_value_read_back()
    {
        // A stored 2 reads as off, so the first toggle turns the setting on and normalises the
        // number to 1.
        PlayerPrefs.SetInt("CameraShake", 2);
        Assert.True(CameraShake.ToggleState());
        Assert.Equal(1, PlayerPrefs.GetInt("CameraShake"));
        Assert.False(CameraShake.ToggleState());
        Assert.Equal(0, PlayerPrefs.GetInt("CameraShake"));

        // Nothing is stored for this key yet, so the toggle starts from the default of on and
        // gives off.
        Assert.False(BeatEffect.ToggleBeatEffect());
        Assert.Equal(0, PlayerPrefs.GetInt("BeatEffect"));
        Assert.True(BeatEffect.ToggleBeatEffect());
    }

    /// <summary>Each setting writes its own key; the frequent ones leave the store unsaved, the others save it.</summary>
    [Theory]
    [InlineData("TapSoundId", false)]
    [InlineData("sfx_amount_key", false)]
    [InlineData("bgm_amount_key", false)]
    [InlineData("CameraShake", false)]
    [InlineData("BeatEffect", false)]
    [InlineData("GraphicModePrefs", false)]
    [InlineData("current_song_key", false)]
    [InlineData("COIN_MULTIPLE", false)]
    [InlineData("XP_MULTIPLE", false)]
    [InlineData("cache", true)]
    [InlineData("Calibrate", true)]
    [InlineData("clap", true)]
    [InlineData("mode", true)]
    [InlineData("nsaq", true)]
    [InlineData("zo", true)]
    [InlineData("language", true)]
    [InlineData("EXP", true)]
    public void Each_setting_writes_its_key_and_saves_only_where_it_should(string key, bool saved)
    {
        // Only picks the write, which runs later once the store is clean. A row whose key has no
        // entry here throws, so it can't pass without being tested.
        Action write = key switch
        {
            "TapSoundId" => () => TapSoundId.id = 3,
            "sfx_amount_key" => () => SFX.Value = 0.5f,
            "bgm_amount_key" => () => BGM.Value = 0.5f,
            "CameraShake" => () => CameraShake.IsShake = false,
            "BeatEffect" => () => BeatEffect.IsBeatEffect = false,
            "GraphicModePrefs" => () => GraphicModePrefs.mode = GraphicModePrefs.Mode.Medium,
            "current_song_key" => () => IdSongSelected.SetIdSongSelected(4),
            "COIN_MULTIPLE" => () => GlobalVar.iCoinMultiple = 3,
            "XP_MULTIPLE" => () => GlobalVar.iXPMultiple = 3,
            "cache" => () => CachePref.cache = 512,
            "Calibrate" => () => CalibratePref.Calibrate = 0.2f,
            "clap" => () => ClapSoundPref.setClapOn(false),
            "mode" => () => ModePref.mode = ModePref.Mode.Hard,
            "nsaq" => () => CoinPref.addCoin(1),
            "zo" => () => PlayLifePref.AddFullKey(1),
            "language" => () => LanguagePref.country = "korean",
            "EXP" => () => UserLevelList.EXP.value = 10,
            _ => throw new ArgumentException(key),
        };
        // Saving a marker first leaves the store with content and no pending changes, so the flag
        // checked at the end reflects the one write under test.
        PlayerPrefs.SetInt("marker", 1);
        PlayerPrefs.Save();
        write();
        Assert.True(PlayerPrefs.HasKey(key));
        Assert.Equal(!saved, PlayerPrefs.HasUnsavedChanges);
    }

    [Fact]
    public void The_reward_multipliers_read_10_and_2()
    {
        Assert.Equal(10, GlobalVar.iCoinMultiple);
        Assert.Equal(2, GlobalVar.iXPMultiple);
    }

    [Theory]
    [InlineData(5, -7, 0)]
    [InlineData(5, 10, 15)]
    [InlineData(5, -5, 0)]
    [InlineData(0, -1, 0)]
    [InlineData(5, 0, 5)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    public void Keys_never_go_below_0_and_have_no_upper_cap(int start, int add, int expected)
    {
        PlayLifePref.SetSingleKey(start);
        PlayLifePref.AddFullKey(add);
        // 5 - 7 would be -2 and is held at 0, while int.MaxValue + 1 stays at int.MaxValue and
        // does not overflow into a negative count.
        Assert.Equal(expected, PlayLifePref.GetFullKey());
        Assert.Equal(expected, PlayerPrefs.GetInt("zo", -1));
        Assert.False(PlayerPrefs.HasUnsavedChanges);
    }

    [Fact]
    public void A_new_player_has_5_keys_and_a_negative_count_is_stored_as_0()
    {
        Assert.Equal(5, PlayLifePref.GetFullKey());
        PlayLifePref.SetSingleKey(-3);
        Assert.Equal(0, PlayLifePref.GetFullKey());
        // With nothing granted in the store, neither free heart check passes and no time is left
        // to run.
        Assert.False(PlayLifePref.CheckFreeHeart() || PlayLifePref.CheckFreeHeartAds());
        Assert.Equal(TimeSpan.Zero, PlayLifePref.GetRestTime());
    }

    [Fact]
    public void Clearing_all_data_empties_the_store_on_disk()
    {
        CoinPref.addCoin(10);
        using (new HeadlessHost())
        {
            new GameObject("clear").AddComponent<ClearPlayerPref>().clearAllPlayerPref();
            Assert.True(Application.isQuitting);
        }
        Restart();
        Assert.False(PlayerPrefs.HasKey("nsaq"));
        // 500 is the balance of a player with no stored coins. A reading of 510 would mean that
        // the earlier addCoin had survived on disk.
        Assert.Equal(500, CoinPref.getCoin());
    }
}
