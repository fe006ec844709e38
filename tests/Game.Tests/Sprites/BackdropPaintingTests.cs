using Zorvane.Content.Sprites;
using Zorvane.Engine;

namespace Zorvane.Game.Tests.Sprites;

/// <summary>The quicker ways of painting a backdrop must leave exactly the pixels of the plain way: bands of rows
/// painted side by side against the whole canvas on one thread (a glow, star or ridge crossing a band's edge, or a
/// band painting past its rows, shows as a differing pixel), and a fill of the whole canvas that takes a vertical
/// gradient's colour once a row against a fill that evaluates every pixel.</summary>
public class BackdropPaintingTests
{
    public static TheoryData<string> BandedBackdrops()
    {
        SpriteForge.Has("BG0"); // registers the painters
        return new TheoryData<string>(BackdropArt.PaintedInBands);
    }

    [Theory]
    [MemberData(nameof(BandedBackdrops))]
    public void A_backdrop_painted_in_bands_equals_the_one_painted_whole(string name)
    {
        var whole = BackdropArt.Picture(name, inBands: false);
        var banded = BackdropArt.Picture(name, inBands: true);
        for (int y = 0; y < whole.Height; y++)
            for (int x = 0; x < whole.Width; x++)
                if (!whole.Get(x, y).Equals(banded.Get(x, y)))
                    Assert.Fail($"{name}: pixel ({x}, {y}) is {banded.Get(x, y)} in bands, {whole.Get(x, y)} whole");
    }

    [Fact]
    public void Glows_across_band_edges_match_and_row_mixing_work_is_refused_on_a_band()
    {
        static PixelCanvas Paint(PixelCanvas c) =>
            c.Glow(Shape.Circle(20, 19.5f, 6), Color.white, 5f, 1f, true).Fill(Shape.Circle(20, 20, 4), new Color(1, 0.5f, 0, 0.7f));
        var whole = Paint(new PixelCanvas(40, 40));
        var banded = new PixelCanvas(40, 40);
        foreach (var (from, to) in new[] { (0, 13), (13, 20), (20, 21), (21, 40) }) Paint(banded.Band(from, to));
        for (int y = 0; y < 40; y++)
            for (int x = 0; x < 40; x++)
                Assert.True(whole.Get(x, y).Equals(banded.Get(x, y)), $"pixel ({x}, {y})");

        var band = banded.Band(0, 20);
        Assert.Throws<InvalidOperationException>(() => band.BlurAll(2f));
        Assert.Throws<InvalidOperationException>(() => band.ToTexture("band"));
        Assert.Throws<InvalidOperationException>(() => new PixelCanvas(40, 40).Draw(band, 0, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => banded.Band(30, 20));
    }

    [Fact]
    public void A_whole_canvas_fill_takes_a_rows_colour_once_only_for_paints_that_keep_it_along_the_row()
    {
        var paints = new[]
        {
            Paint.Linear(0, 0, 0, 30, (0f, Color.red), (0.4f, Color.white), (1f, new Color(0, 0, 1, 0.5f))),
            Paint.Linear(0, 0, 30, 30, Color.red, Color.blue), // slanted: its colour changes along a row
            Paint.RadialEllipse(10, 12, 14, 9, (0.5f, new Color(0, 0, 0, 0)), (1f, new Color(0, 0, 0, 0.4f))),
        };
        foreach (var paint in paints)
        {
            var all = new PixelCanvas(20, 30).FillAll(Color.gray).FillAll(paint);
            var each = new PixelCanvas(20, 30).FillAll(Color.gray).Fill(Shape.RoundRect(-5, -5, 30, 40, 0), paint);
            for (int y = 0; y < 30; y++)
                for (int x = 0; x < 20; x++)
                    Assert.True(all.Get(x, y).Equals(each.Get(x, y)), $"pixel ({x}, {y}): {all.Get(x, y)} against {each.Get(x, y)}");
        }
    }
}
