namespace Zorvane.Engine;

/// <summary>A text face made of font files tried in order for each character (the first that has it wins), so
/// one face covers Latin, Hangul, Kana and Kanji. Layout (advances, line height) is computed here, headless and on
/// the desktop alike; the desktop atlas draws glyphs at the pen positions this class gives.</summary>
public sealed class Font
{
    /// <summary>The game's face: files under the assets folder, in fallback order.</summary>
    public static readonly string[] DefaultFiles = { "fonts/Mplus1-Bold.otf", "fonts/NanumSquareRoundB.ttf" };
    public const string DefaultName = "Zorvane Sans";

    static readonly Lazy<Font> defaultFont = new(() => FromAssets(DefaultName, DefaultFiles));

    public string name;
    public IReadOnlyList<FontFile> Files => files;
    readonly FontFile[] files;

    public Font(string name, IEnumerable<FontFile> files)
    {
        this.name = name;
        this.files = files.ToArray();
        if (this.files.Length == 0) throw new ArgumentException("a font needs at least one file", nameof(files));
    }

    /// <summary>Loads a face from font files under the assets folder (paths relative to it).</summary>
    public static Font FromAssets(string name, params string[] assetPaths)
    {
        var list = new List<FontFile>();
        foreach (var p in assetPaths)
        {
            var full = Resources.FindAssetFile(p) ?? throw new FileNotFoundException($"font file {p} not found under {Resources.AssetsRoot}");
            list.Add(FontFile.Load(full));
        }
        return new Font(name, list);
    }

    /// <summary>The game's face (<see cref="DefaultFiles"/>), loaded on first use.</summary>
    public static Font Default => defaultFont.Value;

    /// <summary>Registers the default face as the resource "Fonts/Default" (and by its name).</summary>
    public static void RegisterDefault()
    {
        Resources.Register<Font>("Fonts/Default", () => Default);
        Resources.Register<Font>(DefaultName, () => Default);
    }

    /// <summary>The face a text's font field names: a Font, a resource name of one, or null for the default.</summary>
    public static Font Resolve(object? font) =>
        font as Font ?? (font is string s && s.Length > 0 ? Resources.Load<Font>(s) : null) ?? Default;

    /// <summary>Makes engine text layout (<see cref="TextMeasure"/>) use these metrics, so measured widths and
    /// line heights match what the desktop atlas draws.</summary>
    public static void UseForLayout()
    {
        TextMeasure.Width = (font, text, size) => Resolve(font).MeasureWidth(text, size);
        TextMeasure.LineHeight = (font, size) => Resolve(font).LineHeight(size);
    }

    FontFile Primary => files[0];

    /// <summary>The index of the file that draws a code point (the first that has it), or -1 when none has it;
    /// the missing-glyph box of the first file then stands in.</summary>
    public int FileIndexFor(int codepoint)
    {
        for (int i = 0; i < files.Length; i++)
            if (files[i].HasGlyph(codepoint)) return i;
        return -1;
    }

    public bool HasGlyph(int codepoint) => FileIndexFor(codepoint) >= 0;

    /// <summary>True when every character of the text (line breaks aside) has a glyph in some file.</summary>
    public bool Covers(string text)
    {
        foreach (var r in text.EnumerateRunes())
            if (!IsControl(r.Value) && !HasGlyph(r.Value)) return false;
        return true;
    }

    /// <summary>Pen advance of one character at an em size in pixels.</summary>
    public float Advance(int codepoint, float size)
    {
        if (IsControl(codepoint)) return 0f;
        int i = FileIndexFor(codepoint);
        return (i < 0 ? Primary : files[i]).Advance(codepoint, size);
    }

    public float Ascent(float size) => Primary.Ascent(size);
    public float Descent(float size) => Primary.Descent(size);
    /// <summary>Distance from one baseline to the next at line spacing 1.</summary>
    public float LineHeight(float size) => Primary.LineHeight(size);

    /// <summary>Width of the widest line of the text ('\n' breaks lines).</summary>
    public float MeasureWidth(string text, float size) => MeasureWidth(text.AsSpan(), size);

    public float MeasureWidth(ReadOnlySpan<char> text, float size)
    {
        float widest = 0, line = 0;
        foreach (var r in text.EnumerateRunes())
        {
            if (r.Value == '\n') { widest = MathF.Max(widest, line); line = 0; continue; }
            line += Advance(r.Value, size);
        }
        return MathF.Max(widest, line);
    }

    /// <summary>Number of lines of the text ('\n' breaks lines; an empty text is one line).</summary>
    public static int LineCount(ReadOnlySpan<char> text) => text.Count('\n') + 1;

    /// <summary>Height of the text's lines at a line spacing.</summary>
    public float MeasureHeight(ReadOnlySpan<char> text, float size, float lineSpacing = 1f) =>
        Ascent(size) + Descent(size) + (LineCount(text) - 1) * LineHeight(size) * lineSpacing;

    internal static bool IsControl(int cp) => cp < 0x20 || cp == 0x7F;

    public override string ToString() => name;
}
