/*
 * Checks how small textures are packed onto shared pages and how their borders are filled. One
 * test allocates many random sizes and compares the padded rectangles pairwise; the other turns
 * letters into pixels, pads them and reads the letters back.
 */
using Zorvane.Engine.Desktop;

namespace Zorvane.Engine.Tests.Desktop;

public class TexturePagesTests
{
    [Fact]
    public void Places_never_overlap_stay_on_their_page_and_keep_point_and_smooth_filtering_apart()
    {
        var pages = new TexturePages();
        // The fixed seed keeps the sizes the same from run to run, so a failure can be repeated.
        var rng = new Random(3);
        var placed = new List<(TexturePages.Place at, bool point)>();
        for (int i = 0; i < 300; i++)
        {
            bool point = i % 7 == 0;
            placed.Add((pages.Allocate(rng.Next(1, 257), rng.Next(1, 257), point), point));
        }
        // The two filterings need a page each, so more than two pages shows that at least one kind
        // also overflowed onto another.
        Assert.True(pages.PageCount > 2);
        foreach (var (at, point) in placed)
        {
            Assert.Equal(point, pages.IsPointFiltered(at.Page));
            Assert.InRange(at.PaddedX, 0, TexturePages.Size - at.PaddedWidth);
            Assert.InRange(at.PaddedY, 0, TexturePages.Size - at.PaddedHeight);
        }
        for (int i = 0; i < placed.Count; i++)
            for (int j = i + 1; j < placed.Count; j++)
            {
                var (p, q) = (placed[i].at, placed[j].at);
                if (p.Page != q.Page) continue;
                // Two rectangles are apart when one ends at or before the other's start on either
                // axis; touching edges are allowed.
                bool apart = p.PaddedX + p.PaddedWidth <= q.PaddedX || q.PaddedX + q.PaddedWidth <= p.PaddedX
                          || p.PaddedY + p.PaddedHeight <= q.PaddedY || q.PaddedY + q.PaddedHeight <= p.PaddedY;
                Assert.True(apart, $"{p} overlaps {q}");
            }
        // The loop goes up to 256, as Next leaves out its upper bound; 257 is the first size
        // refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => pages.Allocate(257, 8, false));
    }

    /// <summary>A texture of one letter per pixel, rows split by '/', and the letters of its padded copy.</summary>
    [Theory]
    [InlineData("ABC", "BCABCAB/BCABCAB/BCABCAB/BCABCAB/BCABCAB")]
    [InlineData("AB/CD", "ABABAB/CDCDCD/ABABAB/CDCDCD/ABABAB/CDCDCD")]
    [InlineData("X", "XXXXX/XXXXX/XXXXX/XXXXX/XXXXX")]
    public void The_padding_repeats_the_texture_as_the_texture_alone_would(string texture, string expected)
    {
        var rows = texture.Split('/');
        int w = rows[0].Length, h = rows.Length;
        // The letter travels in the red byte, which is why the result is read back at every fourth
        // byte.
        var pixels = rows.SelectMany(r => r).SelectMany(ch => new[] { (byte)ch, (byte)0, (byte)0, (byte)255 }).ToArray();
        int pw = w + 2 * TexturePages.Pad, ph = h + 2 * TexturePages.Pad;
        var into = new byte[pw * ph * 4];
        // Padding wraps round: with two pixels a side, ABC starts at its second letter and gives
        // BCABCAB.
        TexturePages.Padded(pixels, w, h, into);
        var got = string.Join("/", Enumerable.Range(0, ph).Select(y => new string(Enumerable.Range(0, pw).Select(x => (char)into[(y * pw + x) * 4]).ToArray())));
        Assert.Equal(expected, got);
    }
}
