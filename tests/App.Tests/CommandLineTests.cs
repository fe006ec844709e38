/*
 * Checks the command line from outside, by starting the built game as a child process and reading
 * its exit code and both output streams. Refused arguments must end with code 2 and a missing
 * display with code 1, each with a single error line, while accepted ones end with 0. Most tests
 * go through GameProcess.Run, which returns only after the game has ended; the display test builds
 * its process itself because it has to edit the environment.
 */
using System.Text.RegularExpressions;

namespace Zorvane.App.Tests;

public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so no two cases share this folder.
    /// </summary>
    readonly string data = Directory.CreateTempSubdirectory("zorvane-cli-").FullName;

    /// <summary>
    /// Runs after the test's using declarations have disposed their processes, so the game is no
    /// longer running when its folder goes.
    /// </summary>
    public void Dispose() => Directory.Delete(data, true);

    /// <summary>
    /// Each row pairs the arguments with a word the error line must contain, usually the offending
    /// option; "content" alone lacks a subcommand, so there the word is "command".
    /// </summary>
    [Theory]
    [InlineData("--frame 5 --headless", "--frame")]
    [InlineData("--headless --frames -1", "--frames")]
    [InlineData("--headless --frames lots", "--frames")]
    [InlineData("--headless --page 0", "--page")]
    [InlineData("--headless --skin 4", "--skin")]
    [InlineData("--headless --song worthatry --bot --autoplay", "--autoplay")]
    [InlineData("--headless --song worthatry --bot fast", "--bot")]
    [InlineData("--headless --frames", "--frames")]
    [InlineData("content", "command")]
    [InlineData("content levels a b", "b")]
    [InlineData("content bundles", "--out")]
    [InlineData("content serve --dir . --port 70000", "--port")]
    [InlineData("content serve --dir . --headless", "--headless")]
    public void A_wrong_command_line_is_one_line_and_exit_code_2(string args, string named)
    {
        using var game = GameProcess.Run(args.Split(' '));
        Assert.Equal(2, game.ExitCode);
        // Dropping empty entries removes the piece after the final line break; a stack trace would
        // give several lines and fail Assert.Single.
        var line = Assert.Single(game.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(named, line);
        Assert.Equal("", game.Output);
    }

    [Fact]
    public void A_data_folder_that_is_empty_a_file_or_under_a_file_is_one_line_without_a_stack_trace()
    {
        // A regular file can neither serve as a folder nor hold one, which gives the loop two of
        // its unusable paths.
        var file = Path.Combine(data, "prefs-copy");
        File.WriteAllText(file, "x");
        foreach (var dir in new[] { "", file, Path.Combine(file, "below") })
        {
            using var game = GameProcess.Run("--data-dir", dir, "--headless", "--frames", "1");
            Assert.Equal(2, game.ExitCode);
            var line = Assert.Single(game.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains("data", line);
            // An accepted headless run prints a "headless:" line, so its absence shows that the
            // refusal came before the frames were reported.
            Assert.DoesNotContain("headless:", game.Output);
        }
        Assert.Equal("x", File.ReadAllText(file));
    }

    [Theory]
    [InlineData("--headless --frames 3", "headless: 3 frames")]
    [InlineData("--headless --song worthatry --bot --frames 30", "result: stopped")]
    [InlineData("--headless --song worthatry --mode easy --bot 7 --frames 30", "result: stopped")]
    public void A_right_command_line_runs_as_before(string args, string printed)
    {
        // The temporary folder keeps the run's data out of the user's own and is where the
        // content-server check below looks.
        using var game = GameProcess.Run(["--data-dir", data, .. args.Split(' ')]);
        Assert.Equal(0, game.ExitCode);
        Assert.Contains(printed, game.Output);
        // Built-in songs only: the content server never started (it makes its folder and certificate first).
        Assert.False(Directory.Exists(Path.Combine(data, "content-server")), "the content server started");
    }

    [Fact]
    public void The_help_lists_every_option_of_the_readme()
    {
        var readme = File.ReadAllText(Path.Combine(GameProcess.RepoRoot, "README.md"));
        // If a heading is missing, IndexOf gives -1 and the slice throws, so a renamed heading
        // fails the test.
        var table = readme[readme.IndexOf("## Command line", StringComparison.Ordinal)..readme.IndexOf("## Where data is kept", StringComparison.Ordinal)];
        // Takes the code span that opens each table row, then every option inside it: a span
        // "--song ID --mode M" yields --song and --mode.
        var options = Regex.Matches(table, @"^\| `([^|]*)`", RegexOptions.Multiline)
            .SelectMany(m => Regex.Matches(m.Groups[1].Value, @"--[a-z-]+").Select(o => o.Value))
            .Distinct().ToList();
        // Guards the parsing: with an empty list the loop below would pass without checking
        // anything.
        Assert.Contains("--bot", options);

        using var help = GameProcess.Run("--help");
        using var serveHelp = GameProcess.Run("content", "serve", "--help");
        using var bundlesHelp = GameProcess.Run("content", "bundles", "--help");
        Assert.Equal(0, help.ExitCode);
        var all = help.Output + serveHelp.Output + bundlesHelp.Output;
        // The option must start a help line, after indentation and perhaps aliases such as "-h, ";
        // the word boundary keeps "--frames" from standing in for "--frame".
        foreach (var o in options) Assert.Matches(@"(?m)^\s+(?:\S+, )*" + Regex.Escape(o) + @"\b", all);
        Assert.Contains("content", help.Output);
    }

    [Fact]
    public void A_window_with_no_display_is_one_line_before_any_native_call()
    {
        using var game = new GameProcess(["--data-dir", data, "--frames", "5"], env =>
        {
            env.Remove("DISPLAY");
            env.Remove("WAYLAND_DISPLAY");
        });
        // The wait comes first because ExitCode throws while the process is still running.
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)));
        Assert.Equal(1, game.ExitCode);
        var line = Assert.Single(game.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("no display", line);
    }
}
