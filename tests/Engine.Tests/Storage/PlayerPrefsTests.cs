/*
 * Tests the PlayerPrefs store through files on disk: typed values read back after a restart,
 * damaged files and entries, interrupted saves and saves that fail. The constructor loads the
 * store from a new temporary folder and starts collecting log messages; a test then sets values,
 * saves, tampers with the files, calls Restart and checks the values, the logged errors and the
 * files left behind. Next to the store file the tests meet ".tmp" (a save in progress), ".bak"
 * (the last good copy) and ".damaged" (rejected bytes kept aside). PlayerPrefs and Debug are
 * static, so what one test leaves in them reaches the next unless Dispose or the next constructor
 * resets it.
 */
using System.Text;
using Zorvane.Engine;

namespace Zorvane.Engine.Tests.Storage;

public sealed partial class PlayerPrefsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so with a fresh GUID in its name the folder
    /// starts out absent and no test sees another's files.
    /// </summary>
    readonly string dir;
    readonly string path;
    readonly List<(string text, LogType type)> log = new();

    public PlayerPrefsTests()
    {
        dir = Path.Combine(Path.GetTempPath(), "zorvane-prefs-" + Guid.NewGuid().ToString("N"));
        path = Path.Combine(dir, PlayerPrefs.FileName);
        Debug.Quiet = true;
        // Subscribed before the load, so that messages from the first load are collected too; the
        // first-launch test relies on this to show that there are none.
        Debug.LogMessageReceived += OnLog;
        PlayerPrefs.Load(path);
    }

    public void Dispose()
    {
        // Cleared here as well as in the tests, because a test that fails early would leave its
        // hook to throw or block in a later test's save.
        PlayerPrefs.crashPoint = null;
        Debug.LogMessageReceived -= OnLog;
        // The folder may not exist if the test never saved, and DirectoryNotFoundException is an
        // IOException; a cleanup problem of that kind must not fail the test.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    void OnLog(string text, LogType type) => log.Add((text, type));
    /// <summary>
    /// Counts from the start of the test or the last log.Clear(), so errors from before a Restart
    /// are still included after it.
    /// </summary>
    int Errors => log.Count(l => l.type == LogType.Error);

    /// <summary>A restart: everything in memory is forgotten and the store is read from its file.</summary>
    void Restart() => PlayerPrefs.Load(path);

    /// <summary>Two saves: the store file holds the second balance, its last good copy the first.</summary>
    static void SaveTwice(int first, int second)
    {
        // The first save has no earlier file to keep; the second turns that file into the backup.
        // SaveTwice(100, 200) leaves 200 in the store file and 100 in ".bak", so the value read
        // later tells which of the two was used.
        PlayerPrefs.SetInt("coins", first);
        PlayerPrefs.Save();
        PlayerPrefs.SetInt("coins", second);
        PlayerPrefs.Save();
    }

    public static TheoryData<float> Floats => new()
    {
        0f, -0f, 0.1f, 1f / 3f, 0.123f, float.Epsilon, -float.Epsilon, float.MaxValue, float.MinValue, 16384f,
        float.NaN, float.PositiveInfinity, float.NegativeInfinity,
    };

    [Theory]
    [MemberData(nameof(Floats))]
    public void Floats_read_back_bit_for_bit_after_a_restart(float value)
    {
        PlayerPrefs.SetFloat("f", value);
        PlayerPrefs.Save();
        Restart();
        // The bits are compared because 0f == -0f would hide a lost sign. The default, 99f, is not
        // among the tested values, so a missing entry cannot pass as a good one.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(PlayerPrefs.GetFloat("f", 99f)));
        Assert.Equal(0, Errors);
    }

    [Theory]
    [InlineData(int.MinValue)]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(int.MaxValue)]
    public void Ints_read_back_after_a_restart(int value)
    {
        PlayerPrefs.SetInt("i", value);
        PlayerPrefs.Save();
        Restart();
        // A default outside the tested values matters most for 0, which would otherwise look the
        // same as an absent entry.
        Assert.Equal(value, PlayerPrefs.GetInt("i", 12345));
    }

    [Theory]
    [InlineData("")]
    [InlineData("english")]
    [InlineData("quote \" backslash \\ slash /")]
    [InlineData("line\nbreak\r\ttab")]
    [InlineData("한국어 日本語 \U0001F600")]
    [InlineData("iAT90DsDaE0=")]
    public void Texts_read_back_after_a_restart(string value)
    {
        PlayerPrefs.SetString("s", value);
        // The same text also serves as a key, so the escaping of entry names is tested along with
        // that of values.
        PlayerPrefs.SetString(value, "as key");
        PlayerPrefs.Save();
        Restart();
        Assert.Equal(value, PlayerPrefs.GetString("s", "default"));
        Assert.Equal("as key", PlayerPrefs.GetString(value, "default"));
    }

    [Fact]
    public void Absent_keys_and_other_types_read_the_default()
    {
        PlayerPrefs.SetInt("n", 7);
        PlayerPrefs.SetFloat("x", 2.5f);
        PlayerPrefs.SetString("t", "text");

        Assert.Equal(-3, PlayerPrefs.GetInt("absent", -3));
        Assert.Equal(4.5f, PlayerPrefs.GetFloat("absent", 4.5f));
        Assert.Equal("d", PlayerPrefs.GetString("absent", "d"));
        // Types are not converted: the float 2.5 does not read as the int 2, nor the int 7 below
        // as 7f. A mismatch gives the caller's default, just as an absent key does.
        Assert.Equal(-3, PlayerPrefs.GetInt("x", -3));
        Assert.Equal(-3, PlayerPrefs.GetInt("t", -3));
        Assert.Equal(4.5f, PlayerPrefs.GetFloat("n", 4.5f));
        Assert.Equal("d", PlayerPrefs.GetString("n", "d"));
        Assert.Equal(-3, PlayerPrefs.GetInt("N", -3)); // keys are case-sensitive
        Assert.True(PlayerPrefs.HasKey("x"));
        Assert.False(PlayerPrefs.HasKey("absent"));

        PlayerPrefs.SetString("n", "now a text"); // a write replaces the entry, type included
        Assert.Equal(-3, PlayerPrefs.GetInt("n", -3));
        Assert.Equal("now a text", PlayerPrefs.GetString("n"));
    }

    [Fact]
    public void Deletes_are_kept_after_a_restart()
    {
        PlayerPrefs.SetInt("a", 1);
        PlayerPrefs.SetInt("b", 2);
        PlayerPrefs.Save();
        // "a" is already on disk at this point, so the delete has to remove it from the next file
        // written and not only from memory.
        PlayerPrefs.DeleteKey("a");
        PlayerPrefs.Save();
        Restart();
        Assert.False(PlayerPrefs.HasKey("a"));
        Assert.Equal(2, PlayerPrefs.GetInt("b"));

        PlayerPrefs.DeleteAll();
        PlayerPrefs.Save();
        Restart();
        Assert.False(PlayerPrefs.HasKey("b"));
    }

    [Fact]
    public void Writes_that_are_not_saved_are_lost_by_a_crash_but_saved_when_the_application_quits()
    {
        PlayerPrefs.SetInt("kept", 1);
        PlayerPrefs.Save();
        PlayerPrefs.SetInt("unsaved", 2);
        Assert.True(PlayerPrefs.HasUnsavedChanges);
        // Loading without a save stands for the crash: the pending entry existed only in memory
        // and is dropped.
        Restart();
        Assert.False(PlayerPrefs.HasKey("unsaved"));
        Assert.Equal(1, PlayerPrefs.GetInt("kept"));

        PlayerPrefs.SetInt("at quit", 3);
        // Save is not called for this entry, so only the quit can have written it.
        Application.Quit();
        Application.ResetForHost();
        Restart();
        Assert.Equal(3, PlayerPrefs.GetInt("at quit"));
    }

    /// <summary>A save interrupted at any step, the temp file half-written among them, leaves the store
    /// file with the previous content, intact and readable; an interruption after the rename has the new one.</summary>
    [Theory]
    [InlineData("temp half-written", false)]
    [InlineData("temp written", false)]
    [InlineData("backup written", false)]
    [InlineData("replaced", true)]
    public void A_crash_during_a_save_never_damages_the_store(string step, bool newContentExpected)
    {
        PlayerPrefs.SetInt("coins", 100);
        PlayerPrefs.SetString("name", "first");
        PlayerPrefs.Save();
        PlayerPrefs.SetInt("coins", 200);
        PlayerPrefs.Save(); // there is a backup from now on
        byte[] before = File.ReadAllBytes(path);

        PlayerPrefs.SetInt("coins", 300);
        PlayerPrefs.SetString("name", new string('x', 5000)); // long enough that half a file is not a file
        // The exception leaves Save at the chosen step, as if the process had stopped there, and
        // the files stay as they were at that moment.
        PlayerPrefs.crashPoint = s => { if (s == step) throw new SimulatedCrash(); };
        Assert.Throws<SimulatedCrash>(PlayerPrefs.Save);
        PlayerPrefs.crashPoint = null;

        if (step == "temp half-written")
        {
            byte[] half = File.ReadAllBytes(path + ".tmp");
            Assert.True(half.Length > 0 && half.Length < before.Length + 5000);
        }
        // Until the rename the store file must be unchanged byte for byte, not merely readable; it
        // still holds 200.
        if (!newContentExpected) Assert.Equal(before, File.ReadAllBytes(path));

        Restart();
        // What an interrupted save leaves is no damage: the load logs no error and, as checked
        // below, leaves no temp file behind.
        Assert.Equal(0, Errors);
        Assert.Equal(newContentExpected ? 300 : 200, PlayerPrefs.GetInt("coins"));
        Assert.False(File.Exists(path + ".tmp"));
    }

    /// <summary>
    /// Each of these makes the whole file unusable, so the load must turn to the backup. Some are
    /// well-formed JSON of the wrong shape, such as a list for the entries; "too deep" nests 200
    /// arrays in one entry and still rejects the file, not just that entry.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "empty", Array.Empty<byte>() },
        { "truncated", Encoding.UTF8.GetBytes("{\"format\": 1, \"entries\": {\"coins\": {\"int\": 9") },
        { "zeros", new byte[64] },
        { "garbage", Encoding.UTF8.GetBytes("\u0001\u0002 not json at all") },
        { "array", Encoding.UTF8.GetBytes("[1, 2, 3]") },
        { "no format", Encoding.UTF8.GetBytes("{\"entries\": {}}") },
        { "later format", Encoding.UTF8.GetBytes("{\"format\": 2, \"entries\": {}}") },
        { "entries a list", Encoding.UTF8.GetBytes("{\"format\": 1, \"entries\": []}") },
        { "entries a number", Encoding.UTF8.GetBytes("{\"format\": 1, \"entries\": 5}") },
        { "BOM, then not JSON", [0xEF, 0xBB, 0xBF, (byte)'{'] },
        { "too deep", Encoding.UTF8.GetBytes("{\"format\": 1, \"entries\": {\"x\": " + new string('[', 200) + new string(']', 200) + "}}") },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_logged_and_the_store_starts_from_the_last_good_copy(string what, byte[] damaged)
    {
        SaveTwice(100, 200);
        File.WriteAllBytes(path, damaged);

        Restart();
        // Assert.True with the case name is used instead of Assert.Equal so that a failure tells
        // which damage it was.
        Assert.True(Errors == 1, what);
        Assert.Contains("damaged", log.Single(l => l.type == LogType.Error).text);
        // 100 comes from the backup; the 200 of the overwritten file is lost, but the damaged
        // bytes are kept aside for inspection.
        Assert.Equal(100, PlayerPrefs.GetInt("coins"));
        Assert.Equal(damaged, File.ReadAllBytes(path + ".damaged"));

        // the next save repairs the store file, and the good copy stays the backup
        Assert.True(PlayerPrefs.HasUnsavedChanges);
        PlayerPrefs.Save();
        Restart();
        // The log was not cleared, so a count still at 1 means the second load found nothing
        // wrong.
        Assert.Equal(1, Errors);
        Assert.Equal(100, PlayerPrefs.GetInt("coins"));
    }

    /// <summary>A store file the game wrote, holding each type, with the entry "bad" replaced by raw bytes.</summary>
    static byte[] FileWithBadEntry(byte[] badEntry)
    {
        PlayerPrefs.SetInt("coins", 7);
        PlayerPrefs.SetFloat("volume", 0.25f);
        PlayerPrefs.SetString("language", "한국어");
        PlayerPrefs.SetInt("bad", 0);
        PlayerPrefs.Save();
        byte[] good = File.ReadAllBytes(PlayerPrefs.FilePath);
        // These must be exactly the bytes the store writes, without spaces; if its output format
        // changes, the search fails and the assertion below reports it. The replacement brings its
        // own key, which lets a case damage the key too, and the commas around it stay.
        byte[] marker = Encoding.UTF8.GetBytes("\"bad\":{\"int\":0}");
        int at = good.AsSpan().IndexOf(marker);
        Assert.True(at >= 0);
        return [.. good.AsSpan(0, at), .. badEntry, .. good.AsSpan(at + marker.Length)];
    }

    /// <summary>
    /// The damage stays within one entry, so the rest of the file can still be read. 2147483648 is
    /// int.MaxValue + 1, and 1e308 is far above float.MaxValue, about 3.4e38.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedEntries => new()
    {
        { "bad byte in a key", [(byte)'"', (byte)'b', 0xFF, (byte)'d', .. "\": {\"int\": 1}"u8] },
        { "bad byte in a text", [.. "\"bad\": {\"string\": \"a"u8, 0xC3, (byte)'"', (byte)'}'] },
        { "lone surrogate in a text", [.. "\"bad\": {\"string\": \"\\ud800\"}"u8] },
        { "int above 2^31", [.. "\"bad\": {\"int\": 2147483648}"u8] },
        { "int as text", [.. "\"bad\": {\"int\": \"9\"}"u8] },
        { "fraction as int", [.. "\"bad\": {\"int\": 1.5}"u8] },
        { "float of 1e308", [.. "\"bad\": {\"float\": 1e308}"u8] },
        { "bad float text", [.. "\"bad\": {\"float\": \"1.5\"}"u8] },
        { "two types", [.. "\"bad\": {\"int\": 1, \"float\": 1}"u8] },
        { "unknown type", [.. "\"bad\": {\"long\": 1}"u8] },
        { "entry a number", [.. "\"bad\": 5"u8] },
        { "text as a number", [.. "\"bad\": {\"string\": 5}"u8] },
    };

    [Theory]
    [MemberData(nameof(DamagedEntries))]
    public void A_damaged_entry_is_logged_and_left_out_and_the_others_kept(string what, byte[] badEntry)
    {
        byte[] damaged = FileWithBadEntry(badEntry);
        SaveTwice(100, 200); // the older copy holds other values: they must not be what is read
        File.WriteAllBytes(path, damaged);

        Restart();
        Assert.True(Errors == 1, what);
        Assert.Contains("damaged entry", log.Single(l => l.type == LogType.Error).text);
        // 7 is only in the damaged file: a load that fell back to the copy would give 100.
        Assert.Equal(7, PlayerPrefs.GetInt("coins"));
        Assert.Equal(0.25f, PlayerPrefs.GetFloat("volume"));
        Assert.Equal("한국어", PlayerPrefs.GetString("language"));
        Assert.False(PlayerPrefs.HasKey("bad"), what);
        Assert.Equal(damaged, File.ReadAllBytes(path + ".damaged"));

        // the next save keeps what was read as its last good copy, without the damaged entry
        PlayerPrefs.SetInt("coins", 8);
        PlayerPrefs.Save();
        // With the store file gone the load has to use the backup, which shows what the last save
        // kept there: coins 7 as read from the damaged file, not the 8 set afterwards.
        File.Delete(path);
        // Drops the earlier damaged-entry error, so that the check for 0 errors concerns this load
        // alone.
        log.Clear();
        Restart();
        Assert.Equal(0, Errors);
        Assert.Equal(7, PlayerPrefs.GetInt("coins"));
        Assert.Equal("한국어", PlayerPrefs.GetString("language"));
    }

    [Fact]
    public void A_byte_order_mark_is_accepted()
    {
        PlayerPrefs.SetInt("coins", 7);
        PlayerPrefs.SetString("language", "english");
        PlayerPrefs.Save();
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. File.ReadAllBytes(path)]);

        Restart();
        // Not even a warning is allowed: a byte-order mark does not count as damage.
        Assert.Empty(log);
        Assert.Equal(7, PlayerPrefs.GetInt("coins"));
        Assert.Equal("english", PlayerPrefs.GetString("language"));
    }

    [Fact]
    public void A_missing_store_file_starts_from_the_last_good_copy_with_a_warning()
    {
        SaveTwice(100, 200);
        File.Delete(path);

        Restart();
        Assert.Equal(100, PlayerPrefs.GetInt("coins"));
        Assert.Contains(log, l => l.type == LogType.Warning && l.text.Contains("missing"));
    }

    [Fact]
    public void With_both_copies_damaged_the_store_says_so_and_starts_empty()
    {
        SaveTwice(100, 200);
        File.WriteAllText(path, "{");
        File.WriteAllText(path + ".bak", "}");

        Restart();
        Assert.Equal(2, Errors);
        Assert.Contains(log, l => l.type == LogType.Error && l.text.Contains("start empty"));
        Assert.False(PlayerPrefs.HasKey("coins"));
    }

    [Fact]
    public void A_first_launch_starts_empty_without_complaint()
    {
        Assert.False(File.Exists(path));
        Assert.False(PlayerPrefs.HasKey("coins"));
        Assert.Empty(log);
        // Saving with no changes must not create a file.
        PlayerPrefs.Save(); // nothing to save: no file yet
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void A_store_file_that_cannot_be_written_keeps_the_changes_pending()
    {
        PlayerPrefs.SetInt("coins", 1);
        Directory.CreateDirectory(path + ".tmp"); // the temp file cannot be created
        PlayerPrefs.Save();
        Assert.Equal(1, Errors);
        Assert.True(PlayerPrefs.HasUnsavedChanges);
        Directory.Delete(path + ".tmp");
        // No value is set again: the failed save kept the change pending, so a plain retry is
        // enough to write it.
        PlayerPrefs.Save();
        Restart();
        Assert.Equal(1, PlayerPrefs.GetInt("coins"));
    }

    [Fact]
    public void A_failing_save_is_logged_once_until_a_save_succeeds_again()
    {
        Directory.CreateDirectory(path + ".tmp"); // the temp file cannot be created
        for (int i = 0; i < 49; i++)
        {
            PlayerPrefs.SetInt("coins", i);
            PlayerPrefs.Save();
        }
        Assert.Equal(1, Errors);

        Directory.Delete(path + ".tmp");
        // The change from the last failed round is still pending, so this save writes it, and its
        // success allows the next failure to be logged.
        PlayerPrefs.Save();
        Assert.False(PlayerPrefs.HasUnsavedChanges);
        Assert.Equal(1, Errors);

        Directory.CreateDirectory(path + ".tmp"); // failing again after a good save is news again
        PlayerPrefs.SetInt("coins", 50);
        PlayerPrefs.Save();
        // The second failure in a row adds nothing to the log, so the total is 2 and not 3.
        PlayerPrefs.Save();
        Assert.Equal(2, Errors);
    }

    /// <summary>
    /// Assert.Throws matches the exact type, so with a type of its own only the exception thrown by
    /// the hook passes for the crash.
    /// </summary>
    sealed class SimulatedCrash : Exception { }
}
