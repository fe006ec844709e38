using System.Diagnostics;

namespace Zorvane.App.Tests;

/// <summary>Ctrl+C and SIGTERM sent to the running game (with its own content server up): it ends promptly, by
/// its own way out, with its preferences on disk.</summary>
public sealed class SignalTests : IDisposable
{
    const int SIGINT = 2, SIGTERM = 15;
    readonly string data = Directory.CreateTempSubdirectory("zorvane-signal-").FullName;

    public void Dispose() => Directory.Delete(data, true);

    [Fact]
    public void Sigterm_ends_a_headless_play_promptly_with_its_preferences_flushed()
    {
        // A download killed half-way by an earlier run, and a stored bundle that is not one.
        File.WriteAllText(Path.Combine(data, "song.ghost.download"), "half");
        File.WriteAllText(Path.Combine(data, "song.ghost"), "kept");
        using var game = new GameProcess(["--data-dir", data, "--headless", "--song", "offguard", "--frames", "100000"]);
        // offguard is not built in: it comes from the game's own content server, whose version marker is written
        // without a flush.
        Assert.True(game.WaitForLine("loaded offguard", TimeSpan.FromSeconds(120)), game.Output + game.Errors);
        Thread.Sleep(500);
        var watch = Stopwatch.StartNew();
        game.Signal(SIGTERM);
        // A second on a quiet machine; the bound leaves room for a machine busy with other builds.
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(5)), "still running 5 s after SIGTERM");
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(5));

        Assert.Equal(143, game.ExitCode);
        Assert.Contains("result: stopped", game.Output);
        Assert.Contains("\"VERSION_BUNDLEsong.offguard\":{\"int\":9}", File.ReadAllText(Path.Combine(data, "prefs.json")));
        Assert.False(File.Exists(Path.Combine(data, "song.ghost.download")));
        Assert.True(File.Exists(Path.Combine(data, "song.ghost")));
        Assert.True(File.Exists(Path.Combine(data, "song.offguard")));
    }

    [Theory]
    [InlineData("--headless --frames 10000000", SIGINT, 130)]
    [InlineData("--headless --frames 10000000", SIGTERM, 143)]
    [InlineData("content serve --dir .", SIGINT, 0)]
    [InlineData("content serve --dir .", SIGTERM, 0)]
    public void A_stop_signal_ends_every_mode_promptly(string args, int signal, int exitCode)
    {
        using var game = new GameProcess([.. args.Split(' '), "--data-dir", data]);
        var started = args.StartsWith("content", StringComparison.Ordinal) ? "serving" : null;
        if (started != null) Assert.True(game.WaitForLine(started, TimeSpan.FromSeconds(60)), game.Output + game.Errors);
        // The log opens once the game listens for the signals; the frames run soon after.
        else Assert.True(WaitForFile(Path.Combine(data, "player.log"), TimeSpan.FromSeconds(60)), game.Errors);
        Thread.Sleep(1000);
        game.Signal(signal);
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(5)), "still running 5 s after the signal");
        Assert.Equal(exitCode, game.ExitCode);
        if (started == null) Assert.Matches(@"(?m)^headless: \d+ frames", game.Output);
    }

    static bool WaitForFile(string path, TimeSpan timeout)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < timeout && !File.Exists(path)) Thread.Sleep(20);
        return File.Exists(path);
    }
}
