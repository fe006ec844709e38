using Zorvane.Engine;
using Zorvane.Game.Menus;
using Zorvane.Game.Play;
using Zorvane.Game.RunEnd;
using Zorvane.Game.Tests.Play;
using GameTexts = Zorvane.Game.GameLanguage.GameTexts;

namespace Zorvane.Game.Tests.Foundation;

/// <summary>What the player reads on the HUD, the run-end screens and the title, in each of the three languages.</summary>
public sealed class LocalisedScreensTests : FreshStore
{
    static string Level(int n)
    {
        var tiles = new List<string> { "{}" };
        for (int i = 1; i < n; i++)
            tiles.Add("{\"TileDirection\":" + (i % 2 == 0 ? "90" : "0") + ",\"TouchDown\":" + (i % 2 == 1 ? "true" : "false") +
                      (i == n / 2 ? ",\"CheckPoint\":true" : "") + "}");
        return PlayHarness.Level(120, tiles.ToArray());
    }

    /// <summary>A run played to its end with the HUD and the run-end screens, then every screen opened the way the
    /// end of a run opens it, each in a state that shows its words: the completed-run results with experience and a
    /// level-up, the failed-run and endless results, the save-me offer, the trial offer after a purchase that fell
    /// short, and the video overlay after a time without a video.</summary>
    static (PlayHarness h, RunEndScreens s, ZadivOvur.Song song) PlayAndOpenEveryScreen()
    {
        RunEndScreens? screens = null;
        var h = new PlayHarness(Level(16), autoplay: true, decorate: p =>
        {
            GameplayHud.Build(null, p.gameplay!);
            screens = RunEndScreens.Build();
            screens.Attach(p.gameplay!);
        });
        var s = screens!;
        SelectSongController.AlbumID = 0;
        var songs = SongList.zadivOvur.Albums[0].Songs;
        var song = songs.First(x => x.CoinPrice > 0);
        GameplayController.playingInfo.SongID = Array.IndexOf(songs, song);
        h.RunToEnd(60);
        Assert.True(h.Completed);
        h.host.RunFor(2.5);
        Assert.True(s.GameComplete.gameObject.activeSelf);

        var gc = h.parts.gameplay!;
        h.Play.AutomaticPlay = false;
        gc.EXP = 5000;
        s.GameComplete.Fill();
        s.GameOver.Fill();
        s.GameOver.Open();
        s.EndlessDone.Show();
        s.SaveMe.Show(() => { }, () => { });
        CoinPref.addCoin(-CoinPref.getCoin());
        GameplayController.GameplayCount = 3;
        s.TrialBuy.Show(true);
        s.TrialBuy.UnlockCoin();
        s.Pause.gameObject.SetActive(true);
        Services.ServicesRig.Add(Application.persistentDataPath, new Game.Services.ServicesSettings { VideoLoads = false });
        h.host.Step();
        s.LoadingReward.Open(1, _ => { });
        h.host.RunFor(5);
        return (h, s, song);
    }

    static bool Hangul(char c) => c is >= '\uAC00' and <= '\uD7A3';
    static bool Kana(char c) => c is >= '\u3040' and <= '\u30FF' or >= '\u4E00' and <= '\u9FFF';

    static void Switch(string language)
    {
        LanguagePref.country = language;
        GameLanguage.UpdateLanguage();
    }

    [Fact]
    public void Every_word_on_the_run_end_screens_follows_a_switch_to_Korean_and_Japanese_and_back()
    {
        var (h, s, song) = PlayAndOpenEveryScreen();
        using var _ = h;
        string Where(Text t) => t.transform.parent?.parent?.name + "/" + t.transform.parent?.name + "/" + t.name;
        // Every label that shows words (numbers, scores, speeds such as "1.2x", bonuses such as "x1.7", the rank
        // letter and the names of songs are the same in every language).
        var songNames = SongList.zadivOvur.Albums.SelectMany(a => a.Songs).Select(x => x.SongName).ToHashSet();
        var english = s.canvas.GetComponentsInChildren<Text>(true)
            .Where(t => System.Text.RegularExpressions.Regex.Replace(t.text, @"(?<=\d)x\b|\bx(?=\d)", "").Any(char.IsLetter) && !songNames.Contains(t.text)
                && t != s.GameComplete.RankText) // the rank letter is the same in every language
            .ToDictionary(t => t, t => t.text);
        string[] expected =
        {
            "Song Clear!", "Run Over", "Endless", "Continue?", "Paused", "Like this song?", "Not enough coins", "ALL PERFECT",
            "LEVEL UP!", "+5000 EXP", "Easy " + song.EasyRate, "1 key  <color=#B9B4E0>(5 left)</color>", "Retry", "SPEED REACHED",
            "Reward video is temporarily unavailable", "TRY NEXT", "LAST LAP",
        };
        Assert.All(expected, e => Assert.Contains(e, english.Values));

        foreach (var (language, script) in new (string, Func<char, bool>)[] { ("korean", Hangul), ("japanese", Kana) })
        {
            Switch(language);
            Assert.All(english, kv => Assert.True(kv.Key.text != kv.Value && kv.Key.text.Any(script),
                $"{Where(kv.Key)} shows \"{kv.Key.text}\" in {language}"));
        }
        Switch("english");
        Assert.All(english, kv => Assert.Equal(kv.Value, kv.Key.text));
        Assert.Empty(Errors);
    }

    /// <summary>A label copied from another (a marker made from a template) follows the language on its own, and the
    /// original's end leaves it be.</summary>
    [Fact]
    public void A_copied_label_with_figures_follows_the_language_after_its_original_is_gone()
    {
        using var host = new HeadlessHost();
        var original = new GameObject("Level", true).AddComponent<Text>();
        LocalizedLabel.Show(original, "ResultLevel", 3);
        var copy = EngineObject.Instantiate(original.gameObject).GetComponent<Text>()!;
        EngineObject.Destroy(original.gameObject);
        host.Step();
        Switch("japanese");
        Assert.Equal("レベル 3", copy.text);
        Switch("korean");
        Assert.Equal("레벨 3", copy.text);
        Assert.Empty(Errors);
    }

    /// <summary>Every text id that a play, its screens and the title ask for in each language is in that language's
    /// table, and so is every id of a label that has not shown yet (a hidden notice, a template).</summary>
    [Theory]
    [InlineData("english")]
    [InlineData("korean")]
    [InlineData("japanese")]
    public void No_text_id_the_game_asks_for_is_missing_from_a_table(string language)
    {
        PlayerPrefs.SetString("language", language);
        var (h, _, _) = PlayAndOpenEveryScreen();
        using var _h = h;
        TrackPlayController.EndlessSpeedText(1.2f);
        var guide = new GameObject("Tap Guide", true).AddComponent<TutorialHoldGuideViewController>();
        guide.text = guide.gameObject.AddComponent<Text>();
        guide.ShowTap();
        // The title with the tutorial it loads beside itself, and the album picker.
        GameSetup.Init();
        SceneManager.LoadScene(SceneNames.StartScene, LoadSceneMode.Additive);
        SceneManager.LoadScene(SceneNames.SelectAlbum, LoadSceneMode.Additive);
        h.host.Step();
        h.host.Step();
        Assert.True(TutorialSceneController.i);
        Assert.Empty(Errors);

        var ids = EngineObject.FindObjectsOfType<UITextLanguageUpdate>(true).Select(b => b.textID)
            .Concat(EngineObject.FindObjectsOfType<LocalizedLabel>(true).Select(l => l.textID))
            .Where(id => id.Length > 0).Distinct().ToArray();
        Assert.NotEmpty(ids);
        var table = new GameTexts(Resources.LoadText(GameLanguage.textAssetFolder + language)!);
        foreach (var id in ids) table.getText(id);
        Assert.Empty(Errors);
    }

    /// <summary>Every character of every table, and of every song's name, has a glyph in the game's fonts.</summary>
    [Fact]
    public void The_fonts_draw_every_character_of_the_tables_and_the_song_names()
    {
        var texts = LanguagePref.languageList.SelectMany(n => new GameTexts(Resources.LoadText(GameLanguage.textAssetFolder + n)!).values)
            .Select(v => v.text)
            .Concat(SongList.zadivOvur.Albums.SelectMany(a => a.Songs).Select(s => s.SongName));
        var missing = texts.SelectMany(t => t.EnumerateRunes()).Where(r => r.Value != '\n' && !Font.Default.HasGlyph(r.Value))
            .Select(r => r.ToString()).Distinct().ToArray();
        Assert.Empty(missing);
    }

    [Theory]
    [InlineData("Korean", null, "korean", "korean")]
    [InlineData("Japanese", "english", "japanese", "japanese")]
    [InlineData("English", "korean", "english", "english")]
    [InlineData("French", "japanese", null, "japanese")] // another device language changes nothing, and is asked again next time
    public void The_title_screen_picks_the_device_language_on_the_first_launch_only(string device, string? stored, string? chosen, string shown)
    {
        using var host = new HeadlessHost();
        if (stored != null) PlayerPrefs.SetString("language", stored);
        Application.SystemLanguageOverride = device;
        GameSetup.Init();
        SceneManager.LoadScene(SceneNames.StartScene);
        host.Step();
        Assert.Equal(chosen, PlayerPrefs.HasKey(StartSceneController.LanguageChosenKey) ? PlayerPrefs.GetString(StartSceneController.LanguageChosenKey) : null);
        Assert.Equal(shown, LanguagePref.country);
        Assert.Equal(GameLanguage.getText("SongModeHard"), new GameTexts(Resources.LoadText(GameLanguage.textAssetFolder + shown)!).getText("SongModeHard"));

        // A later launch on a device set to another language keeps what the first launch chose.
        Restart();
        Application.SystemLanguageOverride = device == "Korean" ? "Japanese" : "Korean";
        SceneManager.LoadScene(SceneNames.StartScene);
        host.Step();
        Assert.Equal(chosen == null ? "korean" : shown, LanguagePref.country);
    }
}
