namespace Zorvane.App.Tests;

/// <summary>A start and a play of a built-in song need no networking, cryptography, compression or web server
/// library: the built game loads none of them, and a downloadable song's first request brings them in.</summary>
public sealed class LoadedLibrariesTests : IDisposable
{
    readonly string data = Directory.CreateTempSubdirectory("zorvane-libs-").FullName;

    public void Dispose() => Directory.Delete(data, true);

    static readonly string[] OnDemandAssemblies =
        ["System.Net.Http", "System.Net.Security", "System.Net.Sockets", "System.Security.Cryptography", "System.IO.Compression", "Microsoft.AspNetCore", "Zorvane.ContentServer"];

    static readonly string[] OnDemandNative = ["libssl", "libcrypto", "System.Security.Cryptography.Native", "System.IO.Compression.Native"];

    /// <summary>The game run to its end with the loaded-libraries file asked for: its lines "assembly NAME" and
    /// "native PATH", with the run's output.</summary>
    (List<string> assemblies, List<string> native, string output) Run(string args)
    {
        var list = Path.Combine(data, "loaded.txt");
        using var game = new GameProcess(["--data-dir", data, .. args.Split(' ')], env => env["ZORVANE_LOADED_LIBRARIES"] = list);
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(180)), "the game did not end: " + args);
        Assert.True(game.ExitCode == 0, game.Output + game.Errors);
        var lines = File.ReadAllLines(list);
        File.Delete(list);
        return (Field(lines, "assembly "), Field(lines, "native "), game.Output);
    }

    static List<string> Field(string[] lines, string prefix) =>
        lines.Where(l => l.StartsWith(prefix, StringComparison.Ordinal)).Select(l => l[prefix.Length..]).ToList();

    static IEnumerable<string> OnDemand(List<string> assemblies, List<string> native) =>
        assemblies.Where(a => OnDemandAssemblies.Any(n => a == n || a.StartsWith(n + ".", StringComparison.Ordinal)))
            .Concat(native.Where(p => OnDemandNative.Any(n => Path.GetFileName(p).Contains(n, StringComparison.Ordinal))));

    [Theory]
    // The title of a first launch.
    [InlineData("--headless --frames 3", "headless: 3 frames")]
    // A whole play: the level read, the play's code compiled ahead, the coins earned enciphered and stored.
    [InlineData("--headless --song worthatry --mode easy --bot 1", "result: completed")]
    public void A_start_and_a_play_of_a_built_in_song_load_none_of_them(string args, string printed)
    {
        var (assemblies, native, output) = Run(args);
        Assert.Contains(printed, output);
        Assert.Contains("Zorvane.Game", assemblies);
        if (OperatingSystem.IsLinux()) Assert.Contains(native, p => p.Contains("libcoreclr", StringComparison.Ordinal));
        Assert.Empty(OnDemand(assemblies, native));
        if (printed.StartsWith("result", StringComparison.Ordinal))
            Assert.Contains("\"nsaq\"", File.ReadAllText(Path.Combine(data, "prefs.json")));
    }

    [Fact]
    public void A_downloadable_song_brings_in_the_web_server_and_the_secure_connection()
    {
        var (assemblies, native, output) = Run("--headless --song offguard --mode hard --autoplay --frames 2");
        Assert.Contains("loaded offguard", output);
        Assert.True(File.Exists(Path.Combine(data, "song.offguard")));
        var loaded = OnDemand(assemblies, native).ToList();
        Assert.Contains("Zorvane.ContentServer", loaded);
        Assert.Contains(loaded, a => a.StartsWith("Microsoft.AspNetCore.", StringComparison.Ordinal));
        Assert.Contains("System.Net.Http", loaded);
        Assert.Contains("System.Net.Security", loaded);
        if (OperatingSystem.IsLinux()) Assert.Contains(loaded, p => p.Contains("libssl", StringComparison.Ordinal));
    }
}
