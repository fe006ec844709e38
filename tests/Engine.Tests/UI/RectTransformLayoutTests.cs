/*
 * Checks how anchored rectangles on a scaled canvas turn into sizes and screen positions. Each
 * test starts its own HeadlessHost, builds a canvas and children through UiKit, then compares
 * layout values in canvas units, or world corners in pixels through WorldBounds. The cases run
 * from canvas scaling, through anchors and offsets, to a resized parent and a change of parent.
 */
namespace Zorvane.Engine.Tests.UI;

public class RectTransformLayoutTests
{
    static void AssertNear(Vector2 expected, Vector2 actual, float tol = 0.01f)
    {
        Assert.True(Vector2.Distance(expected, actual) <= tol, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Takes corner 0 as the minimum and the diagonally opposite corner 2 as the maximum, which
    /// holds only while the rectangle is neither rotated nor mirrored.
    /// </summary>
    static (Vector2 min, Vector2 max) WorldBounds(RectTransform rt)
    {
        var c = new Vector3[4];
        rt.GetWorldCorners(c);
        return (new Vector2(c[0].X, c[0].Y), new Vector2(c[2].X, c[2].Y));
    }

    /// <summary>
    /// The expected scales fit a 720 x 1280 reference: match 0 takes the width ratio, 1 the height
    /// ratio, 0.5 their geometric mean. For 1440 x 1280 the ratios are 2 and 1, giving the square
    /// root of 2.
    /// </summary>
    [Theory]
    // screen, match (0 width .. 1 height), expected scale factor
    [InlineData(720, 1280, 0f, 1f)]
    [InlineData(1080, 1920, 0f, 1.5f)]
    [InlineData(1080, 1920, 1f, 1.5f)]
    [InlineData(720, 1600, 1f, 1.25f)]
    [InlineData(1440, 1280, 0.5f, 1.41421356f)]
    public void Stretched_child_of_a_scaled_canvas_covers_the_screen(int w, int h, float match, float scale)
    {
        using var host = new HeadlessHost();
        Screen.SetSize(w, h);
        var canvas = UiKit.MakeCanvas(match: match);
        var full = UiKit.Stretch("Full", canvas.transform);
        host.Step();

        Assert.Equal(scale, canvas.scaleFactor, 4);
        AssertNear(new Vector2(w / scale, h / scale), full.rect.size, 0.05f);
        var (min, max) = WorldBounds(full);
        AssertNear(Vector2.Zero, min, 0.05f);
        AssertNear(new Vector2(w, h), max, 0.05f);
    }

    [Fact]
    public void Anchors_pivot_offsets_and_sizes_place_children_in_canvas_units()
    {
        using var host = new HeadlessHost();
        Screen.SetSize(1080, 1920); // scale 1.5: canvas 720 x 1280
        var canvas = UiKit.MakeCanvas();
        var root = canvas.transform;

        // Top-left corner, pivot at its own top-left, 20 right and 30 down.
        var badge = UiKit.Rect("Badge", root, new Vector2(0, 1), new Vector2(0, 1), new Vector2(200, 100), new Vector2(20, -30), new Vector2(0, 1));
        var (bmin, bmax) = WorldBounds(badge);
        // The badge spans 30 to 130 units below the top edge, so its bottom lies at 1920 - 195 =
        // 1725 px and its top at 1875 px.
        AssertNear(new Vector2(20 * 1.5f, 1920 - 130 * 1.5f), bmin);
        AssertNear(new Vector2(220 * 1.5f, 1920 - 30 * 1.5f), bmax);

        // A band stretched across the width, inset by offsets.
        var band = UiKit.Stretch("Band", root);
        band.offsetMin = new Vector2(10, 20);
        band.offsetMax = new Vector2(-30, -40);
        // The insets come off the canvas size: 720 - 10 - 30 = 680 and 1280 - 20 - 40 = 1220.
        Assert.Equal(new Vector2(680, 1220), band.rect.size);
        AssertNear(new Vector2(10, 20), band.offsetMin);
        AssertNear(new Vector2(-30, -40), band.offsetMax);
        var (nmin, nmax) = WorldBounds(band);
        AssertNear(new Vector2(15, 30), nmin);
        AssertNear(new Vector2(1035, 1860), nmax);

        // Size with current anchors: the stretched band becomes 300 wide, still centred on its anchors.
        band.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, 300);
        Assert.Equal(300, band.rect.width, 3);
        // sizeDelta is the size relative to the anchor span, so it is negative (-420) when the
        // band is narrower than its parent.
        Assert.Equal(300 - 720, band.sizeDelta.X, 3);
    }

    [Fact]
    public void Parent_resize_keeps_anchored_positions_moves_children_and_calls_back()
    {
        using var host = new HeadlessHost();
        var canvas = UiKit.MakeCanvas();
        var panel = UiKit.Box("Panel", canvas.transform, 0, 0, 400, 300);
        var corner = UiKit.Rect("Corner", panel, new Vector2(1, 1), new Vector2(1, 1), new Vector2(50, 50), new Vector2(-10, -10));
        var fill = UiKit.Stretch("Fill", panel);
        int resized = 0;
        // Subscribed after the set-up, so the count covers only the resizes below.
        fill.dimensionsChanged += () => resized++;

        panel.sizeDelta = new Vector2(600, 300);

        Assert.Equal(new Vector2(-10, -10), corner.anchoredPosition);
        // The panel's top right corner is now (300, 150) from its centre; adding the unchanged
        // (-10, -10) gives (290, 140).
        Assert.Equal(new Vector2(290, 140), corner.localPosition.Xy());
        Assert.Equal(new Vector2(600, 300), fill.rect.size);
        Assert.Equal(1, resized);
        panel.sizeDelta = new Vector2(600, 300); // no change, no call
        Assert.Equal(1, resized);
    }

    [Fact]
    public void Reparenting_keeps_the_anchored_position_or_the_world_place_as_asked()
    {
        using var host = new HeadlessHost();
        var canvas = UiKit.MakeCanvas();
        var left = UiKit.Rect("Left", canvas.transform, new Vector2(0, 0), new Vector2(0.5f, 1), Vector2.Zero);
        var right = UiKit.Rect("Right", canvas.transform, new Vector2(0.5f, 0), new Vector2(1, 1), Vector2.Zero);
        var a = UiKit.Box("A", left, 10, 20, 50, 50);
        var b = UiKit.Box("B", left, 10, 20, 50, 50);

        a.SetParent(right, false);
        Assert.Equal(new Vector2(10, 20), a.anchoredPosition);
        // The same offset now counts from the right half's centre, (540, 640), instead of the left
        // half's, (180, 640).
        Assert.Equal(new Vector2(540 + 10, 640 + 20), UiKit.ScreenCentre(a));

        var before = UiKit.ScreenCentre(b);
        b.SetParent(right, true);
        AssertNear(before, UiKit.ScreenCentre(b));
        // b stays at x = 190 px; from the new parent's centre at 540 that is -350, or 10 - 360.
        AssertNear(new Vector2(10 - 360, 20), b.anchoredPosition);
    }
}
