using System.Diagnostics;
using System.Text.RegularExpressions;
using Zorvane.Engine;

namespace Zorvane.Game.Tests.Foundation;

/// <summary>Real copies of the built game started on one data folder.</summary>
public sealed class SharedDataFolderTests : FreshStore
{
    static readonly string[] BotPlay = ["--headless", "--song", "worthatry", "--bot"];

    [Fact]
    public async Task A_second_copy_on_a_folder_in_use_is_refused_and_the_first_loses_nothing()
    {
        var earlier = await Game.Run(dir, BotPlay);
        Assert.Equal(0, earlier.Code);
        string earlierLog = File.ReadAllText(LogPath);
        Assert.NotEqual("", earlierLog);

        using var first = Game.Start(dir, BotPlay);
        await WaitUntilHolder(first.Process);
        // The first copy is held still while the others start, so that a slow machine cannot let its play end first;
        // a stopped process still holds the folder, as a busy one does.
        await Signal("STOP", first.Process);

        string expected = $"another copy of the game (process {first.Process.Id}) is using the data folder {Path.GetFullPath(dir)}; close it or pass --data-dir";
        // Both refused copies start at once, while the first is surely still playing.
        var seconds = await Task.WhenAll(new[] { ["--headless", "--frames", "30"], BotPlay }.Select(args => Game.Run(dir, args)));
        Assert.False(first.Process.HasExited, "the first copy ended before the second copies were refused");
        foreach (var second in seconds)
        {
            Assert.Equal(1, second.Code);
            Assert.Equal(expected + "\n", second.Error);
            Assert.Equal("", second.Output);
        }
        // A catalogue dump reads the folder only, and runs beside the game.
        var dump = await Game.Run(dir, "--dump-catalogue");
        Assert.Equal(0, dump.Code);
        Assert.False(first.Process.HasExited, "the first copy ended before the second was started");
        await Signal("CONT", first.Process);

        var firstRun = await first.Finish();
        Assert.Equal(0, firstRun.Code);
        Assert.Equal("", firstRun.Error);

        // The experience of both plays is in the store: the earlier play's flushed value was not overwritten,
        // and the first copy's saves all went through.
        PlayerPrefs.Load(Path.Combine(dir, PlayerPrefs.FileName));
        Assert.Equal(Experience(earlier.Output) + Experience(firstRun.Output), UserLevelList.EXP.value);
        // The log holds the earlier run's lines and then the first copy's, whole; the refused copies wrote none.
        string log = File.ReadAllText(LogPath);
        Assert.StartsWith(earlierLog, log);
        Assert.Equal(earlierLog, log[earlierLog.Length..]);
        Assert.DoesNotContain("Error", log);
    }

    [Fact]
    public async Task A_catalogue_dump_beside_a_game_leaves_its_folder_as_it_found_it()
    {
        // A game half-way through a save: its new store written to the side, not yet moved over the old one.
        Directory.CreateDirectory(dir);
        var files = new Dictionary<string, string>
        {
            [PlayerPrefs.FileName] = "{\"format\":1,\"entries\":{\"FIRST_PLAYED\":{\"int\":1}}}",
            [PlayerPrefs.FileName + ".tmp"] = "{\"format\":1,\"entries\":{\"FIRST_PLAYED\":{\"int\":1},\"EXP\":",
        };
        foreach (var (name, text) in files) File.WriteAllText(Path.Combine(dir, name), text);

        var dump = await Game.Run(dir, "--dump-catalogue");

        Assert.Equal(0, dump.Code);
        Assert.Equal(files.Keys.Order(), Directory.GetFiles(dir).Select(Path.GetFileName).Order());
        foreach (var (name, text) in files) Assert.Equal(text, File.ReadAllText(Path.Combine(dir, name)));
    }

    [Fact]
    public async Task A_lock_file_naming_a_process_that_is_gone_is_taken_over_by_the_next_start()
    {
        Directory.CreateDirectory(dir);
        var gone = await Game.Run(dir, "--help");
        Assert.Equal(0, gone.Code);
        Assert.False(File.Exists(Path.Combine(dir, DataFolderLock.FileName)), "--help took the folder's lock");
        File.WriteAllText(Path.Combine(dir, DataFolderLock.FileName), gone.Id + "\n");
        File.WriteAllText(Path.Combine(dir, DataFolderLock.HolderFileName), gone.Id + "\n");

        var next = await Game.Run(dir, "--headless", "--frames", "5");

        Assert.Equal(0, next.Code);
        Assert.Equal("", next.Error);
        Assert.Equal(next.Id + "\n", File.ReadAllText(Path.Combine(dir, DataFolderLock.FileName)));
    }

    [Fact]
    public async Task A_copy_killed_while_playing_leaves_the_folder_free()
    {
        using var killed = Game.Start(dir, BotPlay);
        await WaitUntilHolder(killed.Process);
        killed.Process.Kill();
        await killed.Finish();

        var next = await Game.Run(dir, "--headless", "--frames", "5");

        Assert.Equal(0, next.Code);
        Assert.Equal("", next.Error);
    }

    string LogPath => Path.Combine(dir, "player.log");

    static long Experience(string summary)
    {
        var m = Regex.Match(summary, @"^experience: (\d+)$", RegexOptions.Multiline);
        Assert.True(m.Success && long.Parse(m.Groups[1].Value) > 0, "a play earns experience: " + summary);
        // A first clear of the song adds its bonus to the run's own experience.
        var bonus = Regex.Match(summary, @"^bonus experience: (\d+)$", RegexOptions.Multiline);
        Assert.True(bonus.Success, "the summary tells the bonus: " + summary);
        return long.Parse(m.Groups[1].Value) + long.Parse(bonus.Groups[1].Value);
    }

    static async Task Signal(string name, Process game)
    {
        using var kill = Process.Start("kill", ["-" + name, game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        await kill.WaitForExitAsync();
        Assert.Equal(0, kill.ExitCode);
    }

    async Task WaitUntilHolder(Process game)
    {
        var holder = Path.Combine(dir, DataFolderLock.HolderFileName);
        var watch = Stopwatch.StartNew();
        while (!(File.Exists(holder) && File.ReadAllText(holder) == game.Id + "\n"))
        {
            Assert.False(game.HasExited, "the first copy ended before it held the folder");
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(30), "the first copy did not take the folder's lock");
            await Task.Delay(20);
        }
    }

    /// <summary>The built game (zorvane.dll of the same configuration as these tests) run as a process of its own.</summary>
    sealed class Game : IDisposable
    {
        public record Result(int Id, int Code, string Output, string Error);

        public Process Process { get; }
        readonly Task<string> output, error;

        Game(Process process)
        {
            Process = process;
            output = process.StandardOutput.ReadToEndAsync();
            error = process.StandardError.ReadToEndAsync();
        }

        public static Game Start(string dataDir, params string[] args)
        {
            var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            info.ArgumentList.Add(Dll);
            foreach (var a in args) info.ArgumentList.Add(a);
            info.ArgumentList.Add("--data-dir");
            info.ArgumentList.Add(dataDir);
            return new Game(Process.Start(info)!);
        }

        public static async Task<Result> Run(string dataDir, params string[] args)
        {
            using var game = Start(dataDir, args);
            return await game.Finish();
        }

        public async Task<Result> Finish()
        {
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(120));
            await Process.WaitForExitAsync(timeout.Token);
            return new Result(Process.Id, Process.ExitCode, await output, await error);
        }

        public void Dispose()
        {
            if (!Process.HasExited) Process.Kill();
            Process.Dispose();
        }

        static string Dll
        {
            get
            {
                // tests/Game.Tests/bin/<configuration>/<framework>/ beside src/App/bin/<configuration>/<framework>/
                var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
                string framework = here.Name, configuration = here.Parent!.Name;
                var root = here;
                while (root != null && !File.Exists(Path.Combine(root.FullName, "Zorvane.slnx"))) root = root.Parent;
                Assert.NotNull(root);
                var dll = Path.Combine(root.FullName, "src", "App", "bin", configuration, framework, "zorvane.dll");
                Assert.True(File.Exists(dll), $"build the game first: {dll} is missing");
                return dll;
            }
        }
    }
}
