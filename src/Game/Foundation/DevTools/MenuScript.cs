using System.Globalization;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>A menu script: lines of "FRAME tap X Y" (canvas units of the 720 x 1280 portrait layout, from the
/// top-left corner), "FRAME key NAME", "FRAME click TEXT", "FRAME wait TEXT", "FRAME shot FILE" and "FRAME dump",
/// run at those frames of the game. A wait holds the script until a button with that label can be clicked; the
/// lines after it count their frames on from the frame it ended. Blank lines and lines starting with '#' are
/// skipped.</summary>
public sealed class MenuScript
{
    public enum Kind { Tap, Key, Click, Wait, Shot, Dump }

    /// <summary>One line: its frame, what it does, its argument (a key, a label or a file) and its point.</summary>
    public sealed record Step(int Line, int Frame, Kind Kind, string Argument, Vector2 At);

    public readonly string File;
    public readonly IReadOnlyList<Step> Steps;

    /// <summary>The last frame a line names (0 for an empty script).</summary>
    public int LastFrame => Steps.Count == 0 ? 0 : Steps.Max(s => s.Frame);

    MenuScript(string file, List<Step> steps)
    {
        File = file;
        Steps = steps;
    }

    /// <summary>Reads and checks a script; a line that cannot run throws <see cref="FormatException"/> naming the
    /// file and the line, and an unreadable file <see cref="IOException"/>.</summary>
    public static MenuScript Load(string file) => Parse(file, System.IO.File.ReadAllLines(file));

    public static MenuScript Parse(string file, IReadOnlyList<string> lines)
    {
        var steps = new List<Step>();
        for (int n = 0; n < lines.Count; n++)
        {
            var line = lines[n].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            string Bad(string why) => $"{file}:{n + 1}: {why}: '{line}'";
            var words = line.Split((char[]?)null, 3, StringSplitOptions.RemoveEmptyEntries);
            if (!int.TryParse(words[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame))
                throw new FormatException(Bad("a line starts with its frame, a whole number of 0 or more"));
            if (words.Length < 2) throw new FormatException(Bad("the frame needs a command (tap, key, click, wait, shot or dump)"));
            string rest = words.Length > 2 ? words[2].Trim() : "";
            var step = words[1] switch
            {
                "tap" => Tap(rest) is { } at ? new Step(n + 1, frame, Kind.Tap, "", at) : throw new FormatException(Bad("tap needs X and Y in canvas units")),
                "key" => Enum.TryParse<KeyCode>(rest, ignoreCase: true, out var key) && key != KeyCode.None && !int.TryParse(rest, out _)
                    ? new Step(n + 1, frame, Kind.Key, key.ToString(), default)
                    : throw new FormatException(Bad("key needs a key name (" + string.Join(", ", Enum.GetNames<KeyCode>().Skip(1)) + ")")),
                "click" => rest.Length > 0 ? new Step(n + 1, frame, Kind.Click, rest, default) : throw new FormatException(Bad("click needs a button's label or name")),
                "wait" => rest.Length > 0 ? new Step(n + 1, frame, Kind.Wait, rest, default) : throw new FormatException(Bad("wait needs a button's label or name")),
                "shot" => rest.Length > 0 ? new Step(n + 1, frame, Kind.Shot, rest, default) : throw new FormatException(Bad("shot needs a file")),
                "dump" => rest.Length == 0 ? new Step(n + 1, frame, Kind.Dump, "", default) : throw new FormatException(Bad("dump takes nothing after it")),
                _ => throw new FormatException(Bad($"unknown command '{words[1]}' (tap, key, click, wait, shot or dump)")),
            };
            steps.Add(step);
        }
        // Lines of one frame run in the order written.
        return new MenuScript(file, steps.OrderBy(s => s.Frame).ToList());
    }

    static Vector2? Tap(string rest)
    {
        var xy = rest.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (xy.Length != 2) return null;
        bool Read(string s, out float v) =>
            float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v);
        return Read(xy[0], out float x) && Read(xy[1], out float y) ? new Vector2(x, y) : null;
    }
}
