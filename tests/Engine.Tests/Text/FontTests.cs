/*
 * Tests reading font files and measuring text with them. FontFile is checked on its own for
 * metrics, coverage and advances; then Font, which takes a character from the first of its files
 * that has it; then Font.UseForLayout, which puts Font's measures behind TextMeasure. Expected
 * values are font units scaled by size / 1000, so they hold only for these exact font files and
 * must be updated if a font is replaced.
 */
using System.Buffers.Binary;
using Zorvane.Engine;

namespace Zorvane.Engine.Tests.Text;

// Runs alone: some of its tests swap the text metrics, which every running game shares.
[Collection("process")]
public class FontTests
{
    /// <summary>
    /// Each access loads the file again, which is why the tests keep the result in a local.
    /// </summary>
    static FontFile Mplus => FontFile.Load(Resources.FindAssetFile("fonts/Mplus1-Bold.otf")!);
    static FontFile Nanum => FontFile.Load(Resources.FindAssetFile("fonts/NanumSquareRoundB.ttf")!);

    // Reference advances read from the font files with an independent font tool.
    [Fact]
    public void Metrics_match_the_files()
    {
        var m = Mplus; // cmap format 12
        Assert.Equal(1000, m.UnitsPerEm);
        Assert.Equal((1160, -288, 0), (m.Ascender, m.Descender, m.LineGap));
        Assert.Equal(6650, m.GlyphCount);
        var n = Nanum; // cmap format 4 only
        Assert.Equal((850, -255, 30), (n.Ascender, n.Descender, n.LineGap));
        // The descender is negative, so the line height is (1160 + 288 + 0) × 10 / 1000 = 14.48,
        // and for the other file (850 + 255 + 30) × 10 / 1000 = 11.35.
        Assert.Equal(14.48f, m.LineHeight(10), 3);
        Assert.Equal(11.35f, n.LineHeight(10), 3);
    }

    [Theory]
    [InlineData("mplus", 'Z', 649)]
    [InlineData("mplus", 'W', 947)]
    [InlineData("mplus", ' ', 273)]
    [InlineData("mplus", '日', 1000)]
    [InlineData("mplus", 'か', 1000)]
    [InlineData("nanum", 'A', 675)]
    [InlineData("nanum", 'W', 984)]
    [InlineData("nanum", '한', 910)]
    [InlineData("nanum", 'な', 910)]
    public void Advance_of_known_glyphs(string file, char c, int units)
    {
        var f = file == "mplus" ? Mplus : Nanum;
        Assert.True(f.HasGlyph(c));
        // Advances scale linearly with size: 'Z' is 649 units, so at size 32 it is 649 × 32 / 1000
        // = 20.768.
        Assert.Equal(units * 32f / 1000f, f.Advance(c, 32), 3);
    }

    [Fact]
    public void Coverage_per_file()
    {
        var m = Mplus; var n = Nanum;
        Assert.False(m.HasGlyph('한'));
        Assert.False(n.HasGlyph('日'));
        Assert.False(m.HasGlyph(0x1F600));  // beyond the BMP, through format 12
        Assert.False(n.HasGlyph(0x1F600));  // beyond what format 4 can hold
        // A code that is no character is answered with false or, below, with glyph index 0, the
        // missing glyph, and not with an exception.
        Assert.False(m.HasGlyph(-5));
        Assert.Equal(0, m.GlyphIndex(0x10FFFF));
    }

    [Fact]
    public void Fallback_covers_all_three_scripts()
    {
        var font = Font.Default;
        foreach (var s in new[] { "Zorvane", "한국어", "日本語", "かな", "カタカナ", "최고 점수", "完璧!" })
            Assert.True(font.Covers(s), s);
        // The index is the position in the font's list of files, and -1 means that none has the
        // character.
        Assert.Equal(0, font.FileIndexFor('日'));
        Assert.Equal(0, font.FileIndexFor('か'));   // Kana from the same file as Kanji
        Assert.Equal(1, font.FileIndexFor('한'));
        Assert.Equal(-1, font.FileIndexFor(0x1F600));
        Assert.False(font.Covers("a😀"));
    }

    /// <summary>
    /// The mixed text adds up across files: 40.01 for the Latin word, 2.73 for the space (273 units
    /// in the first file) and 27.3 for three Hangul syllables of 910 units from the second. Line
    /// breaks add no width.
    /// </summary>
    [Theory]
    [InlineData("Zorvane", 10f, 40.01f)]
    [InlineData("한국어", 10f, 27.3f)]
    [InlineData("日本語", 20f, 60f)]
    [InlineData("かな", 10f, 20f)]
    [InlineData("Zorvane 한국어", 10f, 40.01f + 2.73f + 27.3f)]
    [InlineData("", 10f, 0f)]
    [InlineData("AB\nZorvane\nA", 10f, 40.01f)]   // the widest line
    public void MeasureWidth_of_known_strings(string text, float size, float expected)
    {
        Assert.Equal(expected, Font.Default.MeasureWidth(text, size), 2);
    }

    [Fact]
    public void Missing_glyph_advances_like_the_first_files_box_and_line_height_is_the_primarys()
    {
        var font = Font.Default;
        // Glyph 0 is the box drawn for a missing character; dividing its units by 100 is the same
        // as × 10 / 1000.
        Assert.Equal(Mplus.AdvanceUnits(0) / 100f, font.Advance(0x1F600, 10), 3);
        Assert.Equal(14.48f, font.LineHeight(10), 3);
        Assert.Equal(0f, font.Advance('\n', 10));
        // Ascent 11.6 and descent 2.88 for one line, plus 14.48 for each of the two breaks, give
        // 43.44.
        Assert.Equal(11.6f + 2.88f + 2 * 14.48f, font.MeasureHeight("a\nb\nc", 10), 3);
    }

    [Fact]
    public void Rejects_collections_and_broken_files()
    {
        var ttc = new byte[64];
        BinaryPrimitives.WriteUInt32BigEndian(ttc, 0x74746366); // "ttcf"
        Assert.Contains("collections", Assert.Throws<InvalidDataException>(() => new FontFile(ttc, "x.ttc")).Message);
        Assert.Throws<InvalidDataException>(() => new FontFile(new byte[] { 1, 2, 3 }, "short"));
        var real = File.ReadAllBytes(Resources.FindAssetFile("fonts/NanumSquareRoundB.ttf")!);
        // A real font cut after 400 bytes begins correctly, but the data its table directory
        // points to is missing.
        Assert.Throws<InvalidDataException>(() => new FontFile(real.AsSpan(0, 400).ToArray(), "cut"));
    }
}

public class FontLayoutHookTests
{
    [Fact]
    public void Resolve_and_layout_hook_use_the_real_metrics()
    {
        var other = new Font("Nanum only", new[] { FontFile.Load(Resources.FindAssetFile("fonts/NanumSquareRoundB.ttf")!) });
        // Null and an unknown name both give the default font, while a Font object is returned as
        // it is.
        Assert.Same(Font.Default, Font.Resolve(null));
        Assert.Same(other, Font.Resolve(other));
        Assert.Same(Font.Default, Font.Resolve("no such font"));
        Font.RegisterDefault();
        Assert.Same(Font.Default, Font.Resolve("Fonts/Default"));

        // These delegates are static and used by layout everywhere, so they are put back in the
        // finally block even when an assertion fails.
        var (width, line) = (TextMeasure.Width, TextMeasure.LineHeight);
        try
        {
            Font.UseForLayout();
            Assert.Equal(40.01f, TextMeasure.Width(null, "Zorvane", 10), 2);
            // Passing a font must measure with that font, while null above measures with the
            // default one.
            Assert.Equal(other.MeasureWidth("Zorvane", 10), TextMeasure.Width(other, "Zorvane", 10), 3);
            Assert.Equal(14.48f, TextMeasure.LineHeight(null, 10), 3);
        }
        finally
        {
            TextMeasure.Width = width;
            TextMeasure.LineHeight = line;
        }
    }
}
