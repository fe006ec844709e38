/*
 * Turns the program's arguments into one call on a handler that the caller passed to the
 * constructor, and hands back that handler's result as the exit code. The option fields are
 * created first, then the constructor attaches them to the root command, adds the "content"
 * subcommands and binds each command to its handler. Value checks sit in the custom parsers and
 * validators, so they report their errors during parsing. Run looks at those errors before
 * invoking anything, which means a handler only starts on arguments that passed every check.
 */
using System.CommandLine;
using System.Globalization;

namespace Zorvane.App;

/// <summary>The game's command line: every option with its help text, the value checks, and the "content"
/// commands. A usage error is one line on standard error and exit code 2.</summary>
public sealed class GameCommandLine
{
    /// <summary>
    /// An option object is also the key to its value: code holding the parse result reads it by
    /// passing this same instance, which is why the fields are public.
    /// </summary>
    public readonly Option<bool> Headless = Flag("--headless", "run without a window or sound device on simulated frames (1/60 s) and print what it did");
    /// <summary>
    /// The nullable type keeps "not given" (null) apart from an explicit 0, which the minimum of 0
    /// lets through.
    /// </summary>
    public readonly Option<int?> Frames = Whole("--frames", "stop after N frames (headless default 600; windowed: run until closed); a headless play so cut short prints its summary with \"result: stopped\"", 0);
    public readonly Option<string> Scene = Text("--scene", "NAME", "start in the named scene (default \"Start Scene\")");
    /// <summary>
    /// The upper bound comes from the gallery's page count while the help text spells the range
    /// out, so a change in the count needs the text changed too.
    /// </summary>
    public readonly Option<int?> Page = Whole("--page", "the page the \"Gallery\" scene opens on (1 to 4)", 1, Zorvane.Game.Menus.GalleryScene.PageCount);
    public readonly Option<string> Level = Text("--level", "NAME", "the level the \"Track\" scene shows (default worthatry.h; or a level file)");
    public readonly Option<int?> Skin = Whole("--skin", "the tile skin the \"Track\" scene shows (0 to 3)", 0, 3);
    public readonly Option<int?> Fit = Whole("--fit", "the \"Track\" scene frames the first N tiles (default: all)", 0);
    public readonly Option<string> Screenshot = Text("--screenshot", "FILE", "write a PNG of the window at the frame --at-frame names");
    public readonly Option<int?> AtFrame = Whole("--at-frame", "the frame of --screenshot (default 120)", 0);
    public readonly Option<string> DataDir = DataFolder();
    public readonly Option<string> StorageBase = Text("--storage-base", "URL", "download song bundles from URL (https; else the data folder's content-storage.json; else a content server inside the game)");
    public readonly Option<string> Song = Text("--song", "ID", "play that song at once (a song that is not built in is downloaded first)");
    public readonly Option<string> Mode = Text("--mode", "M", "with --song: easy, hard (default) or endless");
    public readonly Option<bool> Autoplay = Flag("--autoplay", "with --song: the game plays itself");
    public readonly Option<int?> Bot = BotOption();
    public readonly Option<bool> DumpCatalogue = Flag("--dump-catalogue", "print the song catalogue (albums, then songs) as tables");
    public readonly Option<bool> Developer = Flag("--developer", "developer mode: the scenes' developer tools stay (panel: three fingers, or F12)");
    public readonly Option<string> RenderSong = Text("--render-song", "ID", "write a song's music as a WAV file (with --out FILE)");
    public readonly Option<string> Out = Text("--out", "FILE", "the WAV file of --render-song (default ID.wav)");
    public readonly Option<string> CheckScreenshot = Text("--check-screenshot", "FILE", "exit 1 when the PNG FILE is blank (fewer than 8 colours)");
    public readonly Option<string> Script = Text("--script", "FILE", "drive the menus from FILE, one line each: FRAME tap X Y (canvas units from the top-left of the 720x1280 layout), FRAME key NAME, FRAME click TEXT, FRAME shot PNG, FRAME dump (the loaded scenes and the buttons a tap reaches); the game stops after the last line unless --frames is given; with --bot the scripted player plays the runs it reaches");
    public readonly Option<bool> Verbose = Flag("--verbose", "also write the log (player.log in the data folder) to standard error");

    public readonly RootCommand Root = new("Zorvane: steer the Fire and Ice orbs along a winding track of tiles in time with the song.");

    public GameCommandLine(Func<GameCommandLine, ParseResult, int> play, Func<string, int> levels, Func<string, int> bundles,
        Func<string, int, string?, int> serve)
    {
        // An option is recognised only once it is in this list; a new field has to be added here
        // as well, or using it is a parse error.
        foreach (var o in new Option[] { Headless, Frames, Scene, Page, Level, Skin, Fit, Screenshot, AtFrame, DataDir, StorageBase,
                     Song, Mode, Autoplay, Bot, DumpCatalogue, Developer, RenderSong, Out, CheckScreenshot, Script, Verbose })
            Root.Options.Add(o);
        // This check needs two options at once, so it belongs to the root command. Bot is tested
        // for presence, because any seed counts, while Autoplay is tested by value, so an explicit
        // "--autoplay false" can stand beside --bot.
        Root.Validators.Add(r =>
        {
            if (r.GetResult(Bot) != null && r.GetValue(Autoplay))
                r.AddError("--bot and --autoplay cannot go together: the bot is a player, auto-play plays for you");
        });
        // The handler receives this object along with the parse result, since it needs the option
        // fields to look values up.
        Root.SetAction(p => play(this, p));

        var content = new Command("content", "generated content and the downloadable songs' bundles");
        // With no argument the factory supplies "assets", so the handler below gets a folder name
        // either way.
        var assets = new Argument<string>("ASSETS_DIR") { Arity = ArgumentArity.ZeroOrOne, DefaultValueFactory = _ => "assets", Description = "the assets folder (default ./assets)" };
        var levelsCommand = new Command("levels", "write the built-in songs' levels under ASSETS_DIR/levels") { assets };
        levelsCommand.SetAction(p => levels(p.GetValue(assets)!));

        // Being required, a missing --out is already a parse error and the action can rely on a
        // value. It is separate from the root's --out, which names a WAV file.
        var bundlesOut = new Option<string>("--out") { Description = "the folder to write into", HelpName = "DIR", Required = true };
        var bundlesCommand = new Command("bundles", "write every downloadable song's bundles (normal and easy-game) under DIR, in the layout of the download addresses (DIR/zorvane/AssetBundleSongs/Android/...)") { bundlesOut };
        bundlesCommand.SetAction(p => bundles(p.GetValue(bundlesOut)!));

        var serveDir = new Option<string>("--dir") { Description = "the folder of bundles to serve", HelpName = "DIR", Required = true };
        var port = Whole("--port", "the loopback port (default: a free one)", 0, 65535);
        // The root's options do not reach into subcommands, so serve gets a --data-dir instance of
        // its own, with the same validator.
        var serveData = DataFolder();
        var serveCommand = new Command("serve", "serve DIR over HTTPS on 127.0.0.1 with the self-signed certificate kept in the data folder; Ctrl+C stops") { serveDir, port, serveData };
        // A port left out and a port of 0 both arrive as 0, meaning a free one. The data folder
        // stays null when not given, and the handler has to cope with that.
        serveCommand.SetAction(p => serve(p.GetValue(serveDir)!, p.GetValue(port) ?? 0, p.GetValue(serveData)));

        content.Subcommands.Add(levelsCommand);
        content.Subcommands.Add(bundlesCommand);
        content.Subcommands.Add(serveCommand);
        Root.Subcommands.Add(content);
    }

    /// <summary>Parses and runs the command line; returns the exit code.</summary>
    public int Run(string[] args)
    {
        var parsed = Root.Parse(args);
        // Only the first error is printed, keeping the output to one line even when several checks
        // fail.
        if (parsed.Errors.Count > 0)
        {
            Console.Error.WriteLine($"zorvane: {parsed.Errors[0].Message} (zorvane --help lists the options)");
            return 2;
        }
        // With the default handler off, an exception thrown in a command's handler reaches the
        // caller of Run. The null timeout keeps the library from taking over Ctrl+C and
        // termination signals, leaving them to the program.
        return parsed.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false, ProcessTerminationTimeout = null });
    }

    static Option<bool> Flag(string name, string help) => new(name) { Description = help };

    static Option<string> Text(string name, string valueName, string help) => new(name) { Description = help, HelpName = valueName };

    /// <summary>A whole-number option within [min, max]; null when it is not given.</summary>
    static Option<int?> Whole(string name, string help, int min, int max = int.MaxValue) => new(name)
    {
        Description = help,
        HelpName = "N",
        CustomParser = r =>
        {
            var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
            // Both bounds are inclusive: for --skin, with 0 to 3, "3" is returned while "4" and
            // "x" fall through to the error. The invariant culture keeps parsing independent of
            // the machine's locale.
            if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max) return n;
            r.AddError(max == int.MaxValue
                ? $"{name} needs a whole number of {min} or more, not '{text}'"
                : $"{name} needs a whole number from {min} to {max}, not '{text}'");
            // This null is not mistaken for "not given", because the error just added stops Run
            // before a handler sees it.
            return null;
        },
    };

    /// <summary>"--bot [SEED]": present with or without its seed (default 1).</summary>
    static Option<int?> BotOption() => new("--bot")
    {
        Description = "a scripted player plays through the keyboard, on time within the Perfect window (its timing error drawn from SEED, default 1); not with --autoplay",
        HelpName = "SEED",
        Arity = ArgumentArity.ZeroOrOne,
        CustomParser = r =>
        {
            // A bare --bot gives 1 and "--bot 7" gives 7; without the option the value stays null,
            // which is how a run without the bot is told apart.
            if (r.Tokens.Count == 0) return 1;
            var text = r.Tokens[0].Value;
            if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed)) return seed;
            r.AddError($"--bot needs a whole number as its seed, not '{text}'");
            return null;
        },
    };

    static Option<string> DataFolder()
    {
        var o = new Option<string>("--data-dir") { Description = "keep player data in DIR (also: ZORVANE_DATA_DIR)", HelpName = "DIR" };
        // The validator runs during parsing, so an unusable folder is refused before any command
        // starts.
        o.Validators.Add(r =>
        {
            var dir = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
            if (DataFolderProblem(dir) is { } why) r.AddError("--data-dir: " + why);
        });
        return o;
    }

    /// <summary>Why dir cannot be the data folder (checked before anything is written there), or null.</summary>
    public static string? DataFolderProblem(string dir)
    {
        if (string.IsNullOrWhiteSpace(dir)) return "needs a folder, not an empty name";
        if (File.Exists(dir)) return $"'{dir}' is a file, not a folder";
        // A folder that does not exist yet is accepted, and nothing is created here.
        return null;
    }
}
