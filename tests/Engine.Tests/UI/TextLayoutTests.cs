namespace Zorvane.Engine.Tests.UI;

using Text = Zorvane.Engine.Text;

/// <summary>Text layout with the engine's default measure: a Latin character is 0.56 of the size wide, a space 0.3,
/// an ideograph or kana 1.0; a line is 1.2 of the size high.</summary>
// Runs alone: some of its tests swap the text metrics, which every running game shares.
[Collection("process")]
public class TextLayoutTests
{
    static Text MakeText(HeadlessHost host, string content, float w, float h, int size = 10)
    {
        var canvas = UiKit.MakeCanvas();
        var t = UiKit.Rect("Label", canvas.transform, new Vector2(0, 1), new Vector2(0, 1), new Vector2(w, h), Vector2.Zero, new Vector2(0, 1)).With<Text>();
        t.text = content;
        t.fontSize = size;
        host.Step();
        return t;
    }

    static List<DrawCommand> Runs(Text t) => RenderPipeline.Current.From(t).Where(c => c.kind == DrawKind.Text).ToList();

    [Theory]
    [InlineData("aaaa bbbb cccc", 50f, new[] { "aaaa bbbb", "cccc" })]
    [InlineData("aaaa bbbb cccc", 1000f, new[] { "aaaa bbbb cccc" })]
    [InlineData("aaaa\nbbbb", 1000f, new[] { "aaaa", "bbbb" })]
    [InlineData("aaaa<br>bbbb", 1000f, new[] { "aaaa", "bbbb" })]
    [InlineData("abcdefghij", 30f, new[] { "abcde", "fghij" })]            // a word longer than the line breaks inside
    [InlineData("日本語テキスト", 35f, new[] { "日本語", "テキス", "ト" })]   // ideographs and kana break anywhere
    public void Lines_wrap_at_spaces_breaks_and_between_ideographs(string content, float width, string[] lines)
    {
        using var host = new HeadlessHost();
        var t = MakeText(host, content, width, 500);
        var runs = Runs(t);
        Assert.Equal(lines, runs.Select(r => r.text));
        for (int i = 1; i < runs.Count; i++) Assert.Equal(12f, runs[i].position.Y - runs[i - 1].position.Y, 3);
    }

    [Fact]
    public void Preferred_size_alignment_and_best_fit()
    {
        using var host = new HeadlessHost();
        var t = MakeText(host, "aaaa bbbb cccc", 50, 500);
        Assert.Equal(3 * 22.4f + 2 * 3f, t.preferredWidth, 3);
        Assert.Equal(24f, t.preferredHeight, 3); // two lines at this width

        t.alignment = TextAnchor.LowerRight;
        host.Step();
        var last = Runs(t)[^1];
        Assert.Equal(50f - 22.4f, last.position.X, 3);
        Assert.Equal(500f - 12f, last.position.Y, 3);

        // Best fit: the largest size at which the text fits 100 x 30 is 13 (one line of 7.32 x size).
        t.alignment = TextAnchor.UpperLeft;
        t.rectTransform.sizeDelta = new Vector2(100, 30);
        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = 5;
        t.resizeTextMaxSize = 40;
        Assert.Equal(13f, t.bestFitSize);
        Assert.Equal(13, t.fontSizeUsedForBestFit);
        Screen.SetSize(1440, 2560); // the canvas scales by 2: the chosen size in pixels doubles
        host.Step();
        Assert.Equal(26, t.fontSizeUsedForBestFit);
        Assert.Equal(26f, Runs(t)[0].size, 3);
    }

    [Fact]
    public void Rich_text_tags_colour_embolden_and_resize_runs()
    {
        using var host = new HeadlessHost();
        var t = MakeText(host, "<color=#ff0000>Red</color> and <b>bold</b> <size=20>big</size> <x>", 1000, 100);
        var runs = Runs(t);
        Assert.Equal(new[] { "Red", " and ", "bold", "bold", " ", "big", " <x>" }, runs.Select(r => r.text));
        Assert.Equal(Color.red, runs[0].color);
        Assert.Equal(Color.white, runs[1].color);
        Assert.True(runs[3].position.X > runs[2].position.X); // bold draws twice, a little apart
        Assert.Equal(20f, runs[5].size, 3);
        Assert.Equal(runs[1].position.X + (3 * 0.56f + 2 * 0.3f) * 10, runs[2].position.X, 3);
        Assert.Equal(12f, runs[0].position.Y - runs[5].position.Y, 3); // smaller runs sit on the big run's baseline
        t.supportRichText = false;
        host.Step();
        Assert.Equal(new[] { "<color=#ff0000>Red</color> and <b>bold</b> <size=20>big</size> <x>" }, Runs(t).Select(r => r.text));
    }

    [Fact]
    public void Line_widths_and_run_places_follow_a_measure_that_spaces_every_glyph_pair()
    {
        var width = TextMeasure.Width;
        // Like a pixel font drawn with letter spacing: half the size per glyph plus a tenth between glyphs.
        TextMeasure.Width = (_, s, size) => s.Length == 0 ? 0 : s.Length * size * 0.5f + (s.Length - 1) * size * 0.1f;
        try
        {
            using var host = new HeadlessHost();
            var t = MakeText(host, "ab cd <b>ef</b>", 1000, 100);
            Assert.Equal(TextMeasure.Width(null, "ab cd ef", 10), t.preferredWidth, 3);
            t.alignment = TextAnchor.UpperRight;
            host.Step();
            var runs = Runs(t);
            // The bold run starts where the plain one, measured whole, ends.
            Assert.Equal(runs[0].position.X + TextMeasure.Width(null, "ab cd ", 10), runs[1].position.X, 3);
            Assert.Equal(1000f, runs[1].position.X + TextMeasure.Width(null, "ef", 10), 3);
        }
        finally { TextMeasure.Width = width; }
    }
}
