/*
 * Runs the game headless as a separate process and checks the scene changes, buttons and saved
 * state that result from taps, clicks and the scripted player. A test writes its steps with
 * Script, or its starting state with AsReturningPlayer, then starts GameProcess on the folder in
 * data. Once the exit code is checked, Lines and Scenes turn the printed output into lists that
 * are compared in order. What the output does not show is read from prefs.json, player.log and
 * analytics.log in that same folder, so these files must be read before Dispose removes it.
 */
namespace Zorvane.App.Tests;

public sealed class ScriptTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a test starts with an empty
    /// folder and a player with no history. Two runs inside one test share the folder, and so the
    /// progress saved in it.
    /// </summary>
    readonly string data = Directory.CreateTempSubdirectory("zorvane-script-").FullName;

    public void Dispose() => Directory.Delete(data, true);

    /// <summary>
    /// The file name is fixed, so a second call in the same test overwrites the first script. Call
    /// it again only after the game that reads the earlier one has ended.
    /// </summary>
    string Script(params string[] lines)
    {
        var file = Path.Combine(data, "menu.script");
        File.WriteAllLines(file, lines);
        return file;
    }

    [Fact]
    public void A_script_lists_the_scene_and_its_buttons_and_its_taps_lead_to_the_song_list()
    {
        var file = Script(
            "# pause the play, then leave for the songs",
            "30 dump",
            "40 tap 658 108",
            "100 dump",
            "110 tap 360 790",
            "220 dump");
        using var game = GameProcess.Run("--data-dir", data, "--headless", "--song", "worthatry", "--script", file);
        Assert.Equal(0, game.ExitCode);
        var lines = Lines(game).ToList();
        // IndexOf gives -1 when the button is missing. Zero is refused as well, because the next
        // check reads the line before the button, which must be the dump's scene line.
        int first = lines.IndexOf("button: Pause Button @ 616 66 84 84");
        Assert.True(first > 0, game.Output);
        Assert.Equal("scene: Gameplay", lines[first - 1]);
        // The pause button's tap opened the pause overlay over the play: its buttons home, the pause button covered.
        Assert.Equal(["scene: Gameplay", "button: Continue @ 160 475 400 110", "button: Retry @ 160 605 400 110", "button: Song list @ 160 735 400 110"],
            lines.Skip(first + 1).Take(4));
        // Its song-list button led there behind the cover: announced, then seen by the last dump.
        Assert.Equal(["scene: Select Song", "scene: Select Song"], lines.Skip(first + 5));
    }

    /// <summary>The game's output, a trimmed line each.</summary>
    static string[] Lines(GameProcess game) => game.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>
    /// Holds two kinds of line: the announcement when a scene loads and the heading of a dump. A
    /// dump therefore repeats the name of the scene it is taken in, which is why the expected lists
    /// end with the same scene twice: one load, then the closing dump.
    /// </summary>
    static string[] Scenes(GameProcess game) => Lines(game).Where(l => l.StartsWith("scene: ", StringComparison.Ordinal)).ToArray();

    /// <summary>A data folder of a player who has been past the title before: the title leads to the songs.</summary>
    void AsReturningPlayer() => File.WriteAllText(Path.Combine(data, "prefs.json"), """{"format":1,"entries":{"FIRST_PLAYED":{"int":1}}}""");

    [Fact]
    public void A_first_launch_taps_from_the_title_through_the_tutorial_to_the_songs_and_the_next_launch_goes_straight_to_the_songs()
    {
        // The scripted player plays the lessons; the congratulation's button leads on.
        var first = Script("200 tap 360 640", "300 wait Play", "330 click Play", "430 dump");
        using (var game = GameProcess.Run("--data-dir", data, "--headless", "--bot", "--script", first))
        {
            Assert.Equal(0, game.ExitCode);
            // The dump at the end lists the loaded scene: the song list alone.
            Assert.Equal(["scene: Start Scene", "scene: Tutorial", "scene: Select Song", "scene: Select Song"], Scenes(game));
        }
        // Runs on the folder the first game left behind, without AsReturningPlayer. Only what that
        // game saved can make the same tap on the title skip the tutorial this time.
        var second = Script("200 tap 360 640", "560 dump");
        using var again = GameProcess.Run("--data-dir", data, "--headless", "--script", second);
        Assert.Equal(0, again.ExitCode);
        Assert.Equal(["scene: Start Scene", "scene: Select Song", "scene: Select Song"], Scenes(again));
    }

    [Fact]
    public void The_scripted_player_plays_the_tutorial_headless_from_its_scene_through_every_lesson_once()
    {
        // There is no script here to end the run, so the frame count bounds it. It has to be large
        // enough for all six lessons to be played.
        using var game = GameProcess.Run("--data-dir", data, "--headless", "--scene", "Tutorial", "--bot", "1", "--frames", "9000");
        Assert.Equal(0, game.ExitCode);
        Assert.Contains("Well done!", game.Output);
        var played = File.ReadAllLines(Path.Combine(data, "analytics.log")).Where(l => l.StartsWith("event tutorial_played_", StringComparison.Ordinal));
        // Comparing whole sequences checks count and order together: the events must be numbered 0
        // to 5, rising, so a lesson that is skipped, repeated or out of turn fails the test.
        Assert.Equal(Enumerable.Range(0, 6).Select(i => "event tutorial_played_" + i), played);
    }

    [Fact]
    public void A_tap_on_an_album_in_the_album_picker_opens_the_song_list()
    {
        var file = Script("60 tap 128 600", "160 dump");
        using var game = GameProcess.Run("--data-dir", data, "--headless", "--scene", "Select Album", "--script", file);
        Assert.Equal(0, game.ExitCode);
        Assert.Equal(["scene: Select Album", "scene: Select Song", "scene: Select Song"], Scenes(game));
    }

    [Fact]
    public void A_script_steps_down_the_song_list_with_its_arrow_and_a_tap_on_a_row_brings_that_row_to_the_slot()
    {
        var file = Script(
            "# once the entrance has ended: the row in the slot, two steps down, then a tap on the second row",
            "200 dump",
            "210 click Next",
            "260 click Next",
            "300 dump",
            "320 click Dead Gaem",
            "400 dump");
        using var game = GameProcess.Run("--data-dir", data, "--headless", "--scene", "Select Song", "--script", file);
        Assert.Equal(0, game.ExitCode);
        var lines = Lines(game);
        // The selection slot holds the one full-size row.
        const string slot = " @ 70 842 580 120";
        // Filtering on the slot's exact position and size leaves one row for each of the three
        // dumps. The first shows the starting row, the second the row two steps down, which passes
        // over Dead Gaem, and the third the tapped row. A change to the slot's layout must be made
        // in the constant too, or the filtered list comes out empty.
        Assert.Equal(["button: Worth A Try" + slot, "button: Vesperine" + slot, "button: Dead Gaem" + slot], lines.Where(l => l.EndsWith(slot)));
        Assert.Contains("button: All Songs @ 252 478 216 72", lines);
        // Last picks the latest click in the log, which is the tap on the second row, and it
        // throws when no such line was logged.
        Assert.EndsWith("ButtonClicked SongID:1", File.ReadAllLines(Path.Combine(data, "player.log")).Last(l => l.Contains("ButtonClicked")));
    }

    [Fact]
    public void A_returning_player_goes_from_the_title_to_the_songs_back_to_the_albums_and_on_to_a_song_whose_preview_plays()
    {
        // Must come before the game starts, since the stored FIRST_PLAYED entry decides where the
        // title's tap leads.
        AsReturningPlayer();
        var file = Script(
            "200 tap 360 640",
            "# the song list's entrance has ended: back to the albums, then the first album again",
            "700 click Back",
            "820 dump",
            "840 tap 128 600",
            "# the songs again: two steps down, then back up one",
            "1140 click Next",
            "1190 click Next",
            "1240 click Previous",
            "1400 dump");
        using var game = GameProcess.Run("--data-dir", data, "--headless", "--script", file);
        Assert.Equal(0, game.ExitCode);
        // Six entries come from four scene loads and two dumps: the dump at 820 repeats Select
        // Album and the one at 1400 repeats Select Song.
        Assert.Equal(["scene: Start Scene", "scene: Select Song", "scene: Select Album", "scene: Select Album", "scene: Select Song", "scene: Select Song"], Scenes(game));
        var lines = Lines(game);
        Assert.Contains("button: Dead Gaem @ 70 842 580 120", lines);
        // Each song the player rests on starts on a voice of its own, the last one chosen last.
        var previews = File.ReadAllLines(Path.Combine(data, "player.log")).Where(l => l.Contains("Preview music: ")).Select(l => l[(l.IndexOf("Preview music: ") + 15)..]);
        // The first entry is from the first visit to the list and the second from the return
        // through the albums. Two steps down then give deadgaem and vesperine, and the step back
        // up gives deadgaem again.
        Assert.Equal(["worthatry", "worthatry", "deadgaem", "vesperine", "deadgaem"], previews);
    }

    [Fact]
    public void The_title_leads_to_the_calibration_and_its_tempo_tool_and_back_and_the_song_list_to_the_settings_and_back()
    {
        AsReturningPlayer();
        var file = Script(
            "60 click Calibrate",
            "# the plus button, held for a frame: one step of the latency",
            "200 tap 560 900",
            "220 click Tempo Tool",
            "320 click Back",
            "420 click Back",
            "600 tap 360 640",
            "1100 click Setting",
            "1300 click Clap Off",
            "1310 click Back",
            "1500 dump");
        using var game = GameProcess.Run("--data-dir", data, "--headless", "--script", file);
        Assert.Equal(0, game.ExitCode);
        // Nine announcements and the closing dump. Select Song is announced before Calibrate
        // although the first step clicks Calibrate, so that entry belongs to the expected path.
        // The two Back clicks account for the second Calibrate and the second Start Scene.
        Assert.Equal(["scene: Start Scene", "scene: Select Song", "scene: Calibrate", "scene: Calibrate Tool", "scene: Calibrate",
            "scene: Start Scene", "scene: Select Song", "scene: Setting", "scene: Select Song", "scene: Select Song"], Scenes(game));
        var prefs = File.ReadAllText(Path.Combine(data, "prefs.json"));
        // These two entries show that the taps reached the settings and were saved: the single
        // press of the plus button leaves the latency at 0.105, and the Clap Off click leaves clap
        // at 0.
        Assert.Contains("\"Calibrate\":{\"float\":0.105}", prefs);
        Assert.Contains("\"clap\":{\"int\":0}", prefs);
    }

    [Fact]
    public void From_the_title_the_menus_alone_lead_through_the_loading_screen_into_a_play_and_back_to_the_songs()
    {
        AsReturningPlayer();
        var file = Script(
            "200 tap 360 640",
            "700 click PLAY",
            "# the scripted player plays the song through (its music is made while the loading screen shows, in the",
            "# machine's own time, so the play may start late); the results' reward chain opens the level-up popup,",
            "# then the boss song the new level opened, whose button leads back to the songs",
            "800 wait Collect",
            "860 click Collect",
            "870 wait Let's go!",
            "930 dump",
            "940 click Let's go!",
            "1300 dump");
        using var game = GameProcess.Run("--data-dir", data, "--headless", "--bot", "3", "--script", file);
        Assert.Equal(0, game.ExitCode);
        // The second Gameplay is the dump at 930, taken while the boss song's popup lies over the
        // play, so the popups add no scene of their own. Names are compared exactly as the game
        // prints them, LoadingScence included.
        Assert.Equal(["scene: Start Scene", "scene: Select Song", "scene: LoadingScence", "scene: Gameplay", "scene: Gameplay", "scene: Select Song", "scene: Select Song"], Scenes(game));
        // The completed run's experience with the song's first-clear bonus took the player from level 1 to 3: both
        // levels' rewards are collected, and the boss song of level 2 is shown.
        Assert.Contains(Lines(game), l => l.StartsWith("button: Let's go! @ ", StringComparison.Ordinal));
        var prefs = File.ReadAllText(Path.Combine(data, "prefs.json"));
        Assert.Contains("\"ULR1\":{\"int\":1}", prefs);
        Assert.Contains("\"ULR2\":{\"int\":1}", prefs);
        Assert.DoesNotContain("\"EXP\":{\"string\":\"0\"}", prefs);
    }

    [Fact]
    public void A_bad_script_line_is_one_line_naming_the_file_and_line_and_exit_code_2()
    {
        // The tap on the third line has one coordinate where two are needed. The blank second line
        // still counts, hence ":3:" in the message. The valid dump before it must not run either:
        // the output has to stay empty, so the script is checked as a whole before play starts.
        var file = Script("5 dump", "", "7 tap 12");
        using var game = GameProcess.Run("--data-dir", data, "--headless", "--script", file);
        Assert.Equal(2, game.ExitCode);
        var line = Assert.Single(game.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(file + ":3:", line);
        Assert.Equal("", game.Output);
    }
}
