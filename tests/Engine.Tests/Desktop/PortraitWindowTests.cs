using Zorvane.Engine.Desktop;

namespace Zorvane.Engine.Tests.Desktop;

public class PortraitWindowTests
{
    [Theory]
    [InlineData(0, 0, 1920, 1080)]
    [InlineData(0, 0, 800, 1400)]   // a tall, narrow screen: width is the limit
    [InlineData(0, 0, 1080, 1920)]
    [InlineData(1920, 0, 3840, 2160)] // a second monitor to the right of the first
    [InlineData(0, -900, 1600, 900)] // a monitor above the first
    public void The_window_is_the_largest_portrait_that_fits_the_work_area_centred(int mx, int my, int mw, int mh)
    {
        var (x, y, w, h) = PortraitWindow.Fit(mx, my, mw, mh, 720, 1280);
        int top = my + PortraitWindow.ReservedTop, bottom = my + mh - PortraitWindow.ReservedBottom;
        Assert.InRange(x, mx, mx + mw - w);
        Assert.InRange(y, top, bottom - h);
        // 9:16 to the pixel.
        Assert.InRange(w * 16 - h * 9, -16, 16);
        // Largest: it touches the work area on one axis, and is centred on both.
        Assert.True(w >= mw - 1 || h >= bottom - top - 1, $"{w}x{h} leaves room on {mw}x{mh}");
        Assert.InRange((x - mx) - (mx + mw - x - w), -1, 1);
        Assert.InRange((y - top) - (bottom - y - h), -1, 1);
    }

    [Theory]
    [InlineData(558, 992, 700, 992, 700, 1244)]   // the right edge dragged out: the height follows
    [InlineData(558, 992, 558, 800, 450, 800)]    // the bottom edge dragged up: the width follows
    [InlineData(558, 992, 900, 992, 787, 1400)]   // too wide to follow within the screen: the largest that fits
    [InlineData(558, 992, 450, 800, 0, 0)]        // already the shape: left alone
    public void A_resized_window_takes_the_portrait_shape_again(int oldW, int oldH, int newW, int newH, int w, int h)
    {
        var shaped = PortraitWindow.KeepShape(oldW, oldH, newW, newH, 720, 1280, 1920, 1400);
        if (w == 0) { Assert.Null(shaped); return; }
        Assert.Equal((w, h), shaped);
    }
}
