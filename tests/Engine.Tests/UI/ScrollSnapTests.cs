namespace Zorvane.Engine.Tests.UI;

public class ScrollSnapTests
{
    /// <summary>A 400 x 1000 list area at the screen centre; a drag across its height moves five items.</summary>
    static ScrollPositionController MakeList(int count, List<int> rests, List<float>? positions = null)
    {
        var canvas = UiKit.MakeCanvas();
        var view = UiKit.Box("List", canvas.transform, 0, 0, 400, 1000);
        view.With<Image>().color = Color.clear;
        var list = view.With<ScrollPositionController>();
        list.scrollSensitivity = 5;
        list.snapDuration = 0.3f;
        list.SetDataCount(count);
        list.SetRestListener(rests.Add);
        if (positions != null) list.AddPositionListener(positions.Add);
        // A row button inside the list: drags on it still move the list.
        UiKit.MakeButton("Row", view, 0, 0, 400, 200);
        return list;
    }

    [Theory]
    // pixels dragged upwards (200 per item), the item it settles on
    [InlineData(260f, 1)]
    [InlineData(340f, 2)]
    [InlineData(-150f, 0)]  // pulled past the start: springs back to the first item
    [InlineData(2500f, 9)]  // pulled past the end: springs back to the last
    public void A_slow_drag_settles_on_the_nearest_item(float pixels, int expected)
    {
        using var host = new HeadlessHost();
        var rests = new List<int>();
        var positions = new List<float>();
        var list = MakeList(10, rests, positions);
        host.Step();

        var from = new Vector2(360, 500);
        UiKit.Drag(host, from, from + new Vector2(0, pixels), steps: 30, holdFrames: 60);
        float released = list.currentPosition;
        host.RunFor(0.5);

        Assert.Equal(new[] { expected }, rests);
        Assert.Equal(expected, list.currentPosition);
        Assert.False(list.isAutoScrolling);
        if (expected is > 0 and < 9) Assert.Equal(pixels / 200f, released, 2); // the list followed the finger
        Assert.Equal(list.currentPosition, positions[^1]);
        Assert.True(positions.Count > 30);
    }

    [Fact]
    public void A_fling_coasts_on_and_comes_to_rest_on_an_item()
    {
        using var host = new HeadlessHost();
        var rests = new List<int>();
        var list = MakeList(50, rests);
        host.Step();
        var from = new Vector2(360, 400);
        UiKit.Drag(host, from, from + new Vector2(0, 400), steps: 4);
        float released = list.currentPosition;
        host.RunFor(3);

        Assert.True(list.currentPosition > released + 1, $"coasted from {released} to {list.currentPosition}");
        Assert.Equal(MathF.Round(list.currentPosition), list.currentPosition);
        Assert.Equal(new[] { (int)list.currentPosition }, rests);
    }

    [Fact]
    public void ScrollToIndex_reports_the_clamped_target_at_once_and_eases_in_and_out_on_real_time()
    {
        using var host = new HeadlessHost(frameTime: 1 / 80.0);
        var rests = new List<int>();
        var list = MakeList(5, rests);
        host.Step();
        Time.timeScale = 0; // a paused game still scrolls

        list.ScrollToIndex(7, 0.5f);
        Assert.Equal(new[] { 4 }, rests);

        // in-out cubic over 0.5 s: 1/16 of the way at a quarter, half at half, 15/16 at three quarters
        host.RunFrames(10);
        Assert.Equal(4 * 0.0625f, list.currentPosition, 2);
        host.RunFrames(10);
        Assert.Equal(2f, list.currentPosition, 2);
        host.RunFrames(10);
        Assert.Equal(4 * 0.9375f, list.currentPosition, 2);
        host.RunFrames(11);
        Assert.Equal(4f, list.currentPosition);
        Assert.False(list.isAutoScrolling);

        list.ScrollToIndex(-3, 0f);
        Assert.Equal(new[] { 4, 0 }, rests);
        Assert.Equal(0f, list.currentPosition);
    }
}
