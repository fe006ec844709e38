/*
 * Checks where layout groups put their children and how large they make them. Each test builds a
 * panel with a group and some boxes, steps the host so that the layout runs, then compares sizes
 * and positions. TopLeftInParent turns the results into offsets from the panel's top-left corner,
 * so they can be read directly against padding, spacing and cell size.
 */
namespace Zorvane.Engine.Tests.UI;

using Text = Zorvane.Engine.Text;

public class LayoutGroupTests
{
    /// <summary>Top-left corner of a rectangle relative to its parent's top-left, y downwards.</summary>
    static Vector2 TopLeftInParent(RectTransform child)
    {
        var p = (RectTransform)child.parent!;
        var r = child.rect;
        // The local position is that of the pivot, and rect is measured from the pivot, so adding
        // xMin and yMax gives the top-left corner in the parent's space. A 360 x 50 child at (0,
        // 265) has its corner at (-180, 290); in a centred 400 x 600 parent that becomes (20, 10).
        // Scale and rotation are not taken into account.
        var local = child.localPosition.Xy() + new Vector2(r.xMin, r.yMax);
        var pr = p.rect;
        return new Vector2(local.X - pr.xMin, pr.yMax - local.Y);
    }

    [Fact]
    public void Vertical_group_stacks_active_children_and_leaves_them_in_place_when_removed()
    {
        using var host = new HeadlessHost();
        var canvas = UiKit.MakeCanvas();
        var panel = UiKit.Box("Panel", canvas.transform, 0, 0, 400, 600);
        var group = panel.With<VerticalLayoutGroup>();
        group.padding = new RectOffset(20, 20, 10, 0);
        group.spacing = 5;
        group.childControlWidth = true;
        group.childForceExpandHeight = false;
        var a = UiKit.Box("A", panel, 0, 0, 50, 50);
        var hidden = UiKit.Box("Hidden", panel, 0, 0, 50, 80);
        hidden.gameObject.SetActive(false);
        var b = UiKit.Box("B", panel, 0, 0, 50, 100);
        var c = UiKit.Box("C", panel, 0, 0, 50, 30);
        // A preferred width below the inner width, to show that expansion still stretches the
        // child to 360.
        c.With<LayoutElement>().preferredWidth = 120;
        host.Step();

        Assert.Equal(new Vector2(20, 10), TopLeftInParent(a));
        // 10 of padding, 50 for A and 5 of spacing. The hidden child takes neither height nor
        // spacing, or B would start at 150.
        Assert.Equal(new Vector2(20, 65), TopLeftInParent(b));
        Assert.Equal(new Vector2(20, 170), TopLeftInParent(c));
        Assert.Equal(360, a.rect.width, 3); // controlled and expanded to the inner width
        Assert.Equal(360, c.rect.width, 3);
        Assert.Equal(10 + 50 + 5 + 100 + 5 + 30, group.preferredHeight, 3);

        var before = new[] { UiKit.ScreenCentre(a), UiKit.ScreenCentre(b), UiKit.ScreenCentre(c) };
        EngineObject.DestroyImmediate(group);
        // With the group still at work this child would claim a place and push B and C down.
        // Unchanged centres show that removal leaves the last positions standing.
        hidden.gameObject.SetActive(true);
        host.Step();
        Assert.Equal(before, new[] { UiKit.ScreenCentre(a), UiKit.ScreenCentre(b), UiKit.ScreenCentre(c) });
    }

    [Fact]
    public void Horizontal_group_with_a_fitter_sizes_itself_to_its_texts()
    {
        using var host = new HeadlessHost();
        var canvas = UiKit.MakeCanvas();
        var row = UiKit.Rect("Row", canvas.transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(10, 40));
        var group = row.With<HorizontalLayoutGroup>();
        group.childControlWidth = true;
        group.childForceExpandWidth = false;
        group.spacing = 10;
        // The fitter replaces the row's starting width of 10 with the group's preferred width.
        row.With<ContentSizeFitter>().horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        var first = UiKit.Box("First", row, 0, 0, 0, 40).With<Text>();
        // That makes 5.6 per letter, so the eight letters below take 44.8 and the later two take
        // 11.2.
        first.text = "aaaa"; // 22.4 wide at size 10
        first.fontSize = 10;
        var second = UiKit.Box("Second", row, 0, 0, 0, 40).With<Text>();
        second.text = "aaaaaaaa";
        second.fontSize = 10;
        host.Step();

        Assert.Equal(22.4f + 10 + 44.8f, row.rect.width, 2);
        Assert.Equal(22.4f + 10, TopLeftInParent(second.rectTransform).X, 2);

        // Changing the text alone must bring a new layout in the next step, shrinking the row from
        // 77.2 to 43.6.
        second.text = "aa";
        host.Step();
        Assert.Equal(22.4f + 10 + 11.2f, row.rect.width, 2);
    }

    [Fact]
    public void Grid_fills_rows_of_cells_from_the_top_left()
    {
        using var host = new HeadlessHost();
        var canvas = UiKit.MakeCanvas();
        // Three cells and two gaps fill the width exactly: 3 * 100 + 2 * 20 = 340.
        var panel = UiKit.Box("Grid", canvas.transform, 0, 0, 340, 400);
        var grid = panel.With<GridLayoutGroup>();
        grid.cellSize = new Vector2(100, 50);
        grid.spacing = new Vector2(20, 10);
        var cells = Enumerable.Range(0, 5).Select(i => UiKit.Box("Cell" + i, panel, 0, 0, 10, 10)).ToArray();
        host.Step();

        Assert.Equal(new Vector2(0, 0), TopLeftInParent(cells[0]));
        Assert.Equal(new Vector2(240, 0), TopLeftInParent(cells[2]));
        // Index 4 is the second cell of the second row: x = 100 + 20, y = 50 + 10.
        Assert.Equal(new Vector2(120, 60), TopLeftInParent(cells[4]));
        Assert.Equal(new Vector2(100, 50), cells[4].rect.size);
    }
}
