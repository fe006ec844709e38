/*
 * Covers the path of a text from table to label. GameTexts parses lines of id and text,
 * LanguagePref chooses and stores the language, GameLanguage looks texts up in the table for it,
 * and UITextLanguageUpdate ties a label to an id. A callback given to GameLanguage.getText runs at
 * once and again on UpdateLanguage, which the tests call after changing LanguagePref.country. The
 * log and Errors collected for each test show which lookups complain. The last test checks that
 * bindings don't keep dead labels in memory.
 */
using Zorvane.Engine;
using GameTexts = Zorvane.Game.GameLanguage.GameTexts;

namespace Zorvane.Game.Tests.Foundation;

// Runs alone: one of its tests swaps the text tables registered for the whole process.
[Collection("process")]
public sealed class TextTests : FreshStore
{
    /// <summary>
    /// In these literals \\n is a backslash followed by n, which the parser turns into a line
    /// break; a backslash before another letter stays. Lines split at \n only, so a carriage return
    /// ends up in the text.
    /// </summary>
    [Theory]
    [InlineData("a,b,c", "a", "b")] // a text ends at the next comma
    [InlineData("a,line\\nbreak", "a", "line\nbreak")]
    [InlineData("a,two\\n\\nbreaks", "a", "two\n\nbreaks")]
    [InlineData("a,back\\slash", "a", "back\\slash")]
    [InlineData("a,text ", "a", "text ")] // nothing is trimmed
    [InlineData("a, text", "a", " text")]
    [InlineData("a,text\r\nb,next", "a", "text\r")]
    [InlineData("a ,spaced id", "a ", "spaced id")]
    [InlineData("a,first\na,second", "a", "first")] // the first entry of an id wins
    [InlineData("Hello,case", "hELLO", "case")] // ids compare ignoring case
    [InlineData("\n\n\na,after blanks\n", "a", "after blanks")]
    [InlineData("a,\na,kept", "a", "kept")] // an empty text is skipped
    [InlineData(",orphan\na,kept", "a", "kept")]
    [InlineData("a\na,kept", "a", "kept")] // so is a line without a comma
    [InlineData("a,{0} of {1}", "a", "{0} of {1}")]
    public void Parsing_and_lookup(string content, string id, string expected)
    {
        Assert.Equal(expected, new GameTexts(content).getText(id));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Entries_keep_file_order_and_duplicates()
    {
        var t = new GameTexts("x,1\ny,2\nx,3\nno comma\nz,\n");
        // Five lines give three entries: the line without a comma and the one with an empty text
        // are dropped. Both entries for x remain in the array, although a lookup returns only the
        // first.
        Assert.Equal(new[] { ("x", "1"), ("y", "2"), ("x", "3") }, t.values.Select(v => (v.name, v.text)));
        Assert.All(t.values, v => Assert.Equal("", v.font));
    }

    [Fact]
    public void An_unknown_id_reads_empty_and_logs_it_an_empty_id_logs_nothing()
    {
        var t = new GameTexts("a,b");
        Assert.Equal("", t.getText(""));
        Assert.Equal("", t.getText(null));
        // Checked before the unknown id is asked for, because that lookup does log.
        Assert.Empty(log);
        Assert.Equal("", t.getText("Missing"));
        Assert.Equal("Error text at nameID=Missing", Assert.Single(Errors));
        Assert.Equal("", new GameTexts("").getText("a"));
    }

    [Theory]
    [InlineData("English", "english")]
    [InlineData("Korean", "korean")]
    [InlineData("JAPANESE", "japanese")]
    [InlineData("French", "english")]
    [InlineData("", "english")]
    public void The_first_read_on_a_fresh_store_takes_the_device_language_when_listed(string device, string expected)
    {
        Application.SystemLanguageOverride = device;
        Assert.Equal(expected, LanguagePref.country);
        // The read itself stores its choice and saves it. An unlisted device language such as
        // French is stored as english, not under its own name.
        Assert.Equal(expected, PlayerPrefs.GetString("language"));
        Assert.False(PlayerPrefs.HasUnsavedChanges);
        Application.SystemLanguageOverride = "Korean";
        Assert.Equal(expected, LanguagePref.country); // stored: the device language counts only once
    }

    [Theory]
    [InlineData("korean", "korean")]
    [InlineData("JaPaNeSe", "JaPaNeSe")]
    [InlineData("french", "english")]
    [InlineData("", "english")]
    [InlineData(null, "english")]
    public void A_write_stores_a_listed_name_as_written_and_ignores_others(string? name, string expected)
    {
        // This first read stores english, so a rejected write has a known value to leave in place.
        // A null name is ignored in the same way and must not throw.
        Assert.Equal("english", LanguagePref.country);
        LanguagePref.country = name!;
        Assert.Equal(expected, LanguagePref.country);
    }

    /// <summary>
    /// An unlisted or null name gives 0, the same index as english, so the result can't tell a
    /// caller that the name was unknown.
    /// </summary>
    [Theory]
    [InlineData("english", 0)]
    [InlineData("korean", 1)]
    [InlineData("JAPANESE", 2)]
    [InlineData("klingon", 0)]
    [InlineData(null, 0)]
    public void GetIndex(string? name, int index) => Assert.Equal(index, LanguagePref.GetIndex(name));

    [Theory]
    [InlineData("english", "Easy", "Hard")]
    [InlineData("korean", "쉬움", "어려움")]
    [InlineData("KOREAN", "쉬움", "어려움")]
    [InlineData("Japanese", "かんたん", "むずかしい")]
    public void The_shipped_tables_load_whatever_the_letter_case_of_the_stored_name(string stored, string easy, string hard)
    {
        // Written straight to the store, so the odd letter case reaches the table loader exactly
        // as given.
        PlayerPrefs.SetString("language", stored);
        Assert.Equal(easy, GameLanguage.getText("SongModeEasy"));
        Assert.Equal(hard, GameLanguage.getText("songmodehard"));
        Assert.Empty(Errors);
    }

    /// <summary>Every table has the same ids, each once, and no line that the parser would drop or cut short.</summary>
    [Fact]
    public void The_three_tables_carry_the_same_ids()
    {
        // Holds the ids of the table before, and is null on the first round when there is nothing
        // to compare with.
        string[]? ids = null;
        foreach (var name in LanguagePref.languageList)
        {
            string content = Resources.LoadText("text/" + name)!;
            Assert.DoesNotContain('\r', content);
            var lines = content.Split('\n').Where(l => l.Length > 0).ToArray();
            // Exactly one comma per line, since the parser ends a text at the second one and would
            // silently cut the rest.
            Assert.All(lines, l => Assert.Equal(2, l.Split(',').Length));
            var table = new GameTexts(content);
            // Equal counts show that no line was dropped for an empty id or text.
            Assert.Equal(lines.Length, table.values.Length);
            // Lowered because lookups ignore case, so ids differing only in case count as
            // duplicates. Sorting lets the tables list their ids in different orders.
            var these = table.values.Select(v => v.name.ToLowerInvariant()).Order().ToArray();
            Assert.Equal(these.Distinct(), these);
            Assert.Contains("songmodeeasy", these);
            Assert.Contains("songmodehard", these);
            if (ids != null) Assert.Equal(ids, these);
            ids = these;
        }
    }

    [Fact]
    public void A_missing_table_is_empty()
    {
        // Goes round LanguagePref.country, whose setter would ignore an unlisted name.
        PlayerPrefs.SetString("language", "klingon");
        Assert.Empty(GameLanguage.gameTexts.values);
        Assert.Equal("", GameLanguage.getText("SongModeEasy"));
        Assert.Single(Errors);
    }

    [Fact]
    public void Bound_texts_follow_a_language_switch_in_registration_order()
    {
        var seen = new List<string>();
        GameLanguage.getText("SongModeEasy", t => seen.Add("1:" + t));
        int calls = 0;
        // Passes on the call made at registration and throws on the next, during the language
        // switch. The third callback must still be reached after it.
        GameLanguage.getText("SongModeHard", _ => { if (calls++ > 0) throw new InvalidOperationException("a label gone bad"); });
        GameLanguage.getText("SongModeHard", t => seen.Add("3:" + t));
        Assert.Equal(new[] { "1:Easy", "3:Hard" }, seen);

        LanguagePref.country = "korean";
        GameLanguage.UpdateLanguage();
        Assert.Equal(new[] { "1:Easy", "3:Hard", "1:쉬움", "3:어려움" }, seen);
    }

    sealed class Label
    {
        /// <summary>
        /// A setter that decides to leave the label alone shows up as this text still being there.
        /// </summary>
        public string text = "authored";
        public bool alive = true;
    }

    static Label Bind(string id, params string[] args)
    {
        var label = new Label();
        // The alive check and the write are passed as lambdas, so a test can change label.alive
        // after binding and the next update sees it.
        GameLanguage.getText(id, UITextLanguageUpdate.LabelSetter(() => label.alive, t => label.text = t, args));
        return label;
    }

    [Fact]
    public void A_label_with_an_argument_is_formatted_now_and_after_a_switch()
    {
        // Each id serves one case: Level formats properly, Brace is a broken format string in both
        // languages, and Blank has only spaces in English but real text in Korean.
        Resources.Register<string>("Language/english", () => "Level,Level {0}\nBrace,Level {0} {\nBlank,   \n");
        Resources.Register<string>("Language/korean", () => "Level,레벨 {0}\nBrace,}{0}\nBlank,x\n");
        try { LabelsFollowTheirTexts(); }
        finally
        {
            // back to the shipped tables for the tests that follow
            Resources.Register<string>("Language/english", () => null);
            Resources.Register<string>("Language/korean", () => null);
        }
    }

    void LabelsFollowTheirTexts()
    {
        var level = Bind("Level", "7");
        var brace = Bind("Brace", "7");
        var plain = Bind("Level");
        var blank = Bind("Blank");
        var unknown = Bind("Nothing", "7");
        // With the argument 7, "Level {0}" becomes "Level 7", while the broken format is shown
        // unformatted. Without arguments the placeholder stays as it is. A blank or unknown text
        // leaves the label's own text alone.
        Assert.Equal(("Level 7", "Level {0} {", "Level {0}", "authored", "authored"), (level.text, brace.text, plain.text, blank.text, unknown.text));
        Assert.Contains(log, l => l.type == LogType.Warning && l.text.Contains("Level {0} {"));

        var gone = Bind("Level", "1");
        gone.alive = false;
        LanguagePref.country = "korean";
        GameLanguage.UpdateLanguage();
        // Blank now has a text and its label takes it, so a label skipped at binding is still
        // bound.
        Assert.Equal(("레벨 7", "}{0}", "레벨 {0}", "x"), (level.text, brace.text, plain.text, blank.text));
        Assert.Equal("Level 1", gone.text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_label_bound_on_waking_follows_the_language_and_the_binder_removes_itself(bool interfaceText)
    {
        using var host = new HeadlessHost();
        var go = new GameObject("label", interfaceText);
        // Kept inactive until textID is set, because the binder reads the id when it wakes.
        go.SetActive(false);
        Func<string> shown;
        if (interfaceText)
        {
            var text = go.AddComponent<Text>();
            shown = () => text.text;
        }
        else
        {
            var mesh = go.AddComponent<TextMesh>();
            shown = () => mesh.text;
        }
        var binder = go.AddComponent<UITextLanguageUpdate>();
        binder.textID = "SongModeHard";
        go.SetActive(true);
        Assert.Equal("Hard", shown());
        // The step lets the binder's removal take effect. The label must go on following the
        // language without it.
        host.Step();
        Assert.Null(go.GetComponent<UITextLanguageUpdate>());

        LanguagePref.country = "japanese";
        GameLanguage.UpdateLanguage();
        Assert.Equal("むずかしい", shown());

        EngineObject.Destroy(go);
        host.Step();
        LanguagePref.country = "korean";
        GameLanguage.UpdateLanguage();
        // The label was destroyed while showing Japanese, so the switch to Korean must no longer
        // write to it.
        Assert.Equal("むずかしい", shown());
    }

    static GameObject BoundLabel()
    {
        var go = new GameObject("label", true);
        go.SetActive(false);
        go.AddComponent<Text>();
        go.AddComponent<UITextLanguageUpdate>().textID = "SongModeHard";
        go.SetActive(true);
        return go;
    }

    // Made in a method of its own, so no local of the test keeps the label.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static WeakReference Weakly(Func<GameObject> make) => new(make());

    [Fact]
    public void A_bound_label_that_is_gone_is_let_go_when_its_scene_goes_or_after_many_labels_have_come_and_gone()
    {
        using var host = new HeadlessHost();
        SceneManager.Register("Labels Left", () => { });
        SceneManager.Register("Labels Staying", () => { });
        SceneManager.LoadScene("Labels Left");
        host.Step();
        // Never destroyed by the test itself: loading the next scene has to take it away and
        // release its binding.
        var inLeftScene = Weakly(BoundLabel);
        SceneManager.LoadScene("Labels Staying");
        host.Step();
        var destroyedEarly = Weakly(() =>
        {
            var go = BoundLabel();
            EngineObject.Destroy(go);
            return go;
        });
        // A scene that stays makes and destroys labels again and again (a popup opened many times).
        for (int i = 0; i < 200; i++)
        {
            EngineObject.Destroy(BoundLabel());
            host.Step();
        }
        var living = BoundLabel();
        // The second collection picks up objects that the first could free only after their
        // finalizers had run.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(inLeftScene.IsAlive);
        Assert.False(destroyedEarly.IsAlive);

        LanguagePref.country = "korean";
        GameLanguage.UpdateLanguage();
        // The clearing out of dead bindings must not take this live label's binding with them.
        Assert.Equal("어려움", living.GetComponent<Text>()!.text);
    }
}
