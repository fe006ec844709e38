/*
 * Checks which object receives a touch when several lie under it, across scenes, canvases,
 * siblings, masks and cameras. Most tests tap a point through the host and read a log written by
 * the buttons; others ask UISystem.Raycast directly. Touch positions have y upwards from the
 * bottom of a 720 x 1280 screen, unlike vertices in the draw list, which run downwards from the
 * top. Where both are checked, the object drawn on top must also be the one hit.
 */
namespace Zorvane.Engine.Tests.UI;

using Text = Zorvane.Engine.Text;

public class RaycastOrderTests
{
    /// <summary>
    /// The middle of the 720 x 1280 screen, which the full-screen buttons cover, so only order and
    /// blocking decide who is hit.
    /// </summary>
    static readonly Vector2 Centre = new(360, 640);

    /// <summary>A scene with one canvas holding a full-screen button that logs its name when clicked.</summary>
    static void RegisterButtonScene(string scene, int order, List<string> log, bool groupBlocks = true)
    {
        // The callback builds the objects when the scene is loaded, not here. The log is captured,
        // so scenes given the same list write to it in the order of their clicks.
        SceneManager.Register(scene, () =>
        {
            var canvas = UiKit.MakeCanvas(scene + " Canvas", order);
            var panel = UiKit.Stretch(scene + " Panel", canvas.transform);
            panel.With<CanvasGroup>().blocksRaycasts = groupBlocks;
            var rt = UiKit.Stretch(scene, panel);
            rt.With<Image>();
            rt.With<Button>().onClick.AddListener(() => log.Add(scene));
        });
    }

    /// <summary>
    /// Both buttons fill the screen. In the second row the overlay is on top, but its group lets
    /// touches through, so the tap falls to the base.
    /// </summary>
    [Theory]
    // base order, additive order, does the additive's group block, who gets the tap
    [InlineData(0, 10, true, "Overlay")]
    [InlineData(0, 10, false, "Base")]
    [InlineData(20, 10, true, "Base")]
    [InlineData(5, 5, true, "Overlay")] // a tie goes to the canvas that came later
    public void Tap_goes_to_the_top_canvas_across_loaded_scenes(int baseOrder, int overlayOrder, bool overlayBlocks, string expected)
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        RegisterButtonScene("Base", baseOrder, log);
        RegisterButtonScene("Overlay", overlayOrder, log, overlayBlocks);
        SceneManager.LoadScene("Base");
        // The base scene is built and stepped before the overlay is loaded, which makes the
        // overlay's canvas the later one in the tie.
        host.Step();
        SceneManager.LoadScene("Overlay", LoadSceneMode.Additive);
        host.Step();

        UiKit.Tap(host, Centre);

        Assert.Equal(new[] { expected }, log);
        // The pointer can still be looked up after the finger has lifted, and its press result
        // names the object that was hit.
        Assert.Equal(expected, EventSystem.current.GetPointer(0)!.pointerPressRaycast.gameObject!.name);
    }

    [Fact]
    public void Unloading_the_overlay_scene_uncovers_what_lies_below()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        RegisterButtonScene("Base", 0, log);
        RegisterButtonScene("Shop", 100, log);
        SceneManager.LoadScene("Base");
        SceneManager.LoadScene("Shop", LoadSceneMode.Additive);
        host.Step();
        UiKit.Tap(host, Centre);
        SceneManager.UnloadSceneAsync("Shop");
        // The step lets the unload take effect before the second tap, which then finds only the
        // base button.
        host.Step();
        UiKit.Tap(host, Centre);
        Assert.Equal(new[] { "Shop", "Base" }, log);
    }

    [Fact]
    public void Within_a_canvas_later_siblings_masks_and_inactive_objects_decide_the_hit()
    {
        using var host = new HeadlessHost();
        var canvas = UiKit.MakeCanvas();
        var first = UiKit.Box("First", canvas.transform, 0, 0, 200, 200);
        first.With<Image>();
        // Spans -50..150 across while the first spans -100..100. The point 0 lies in both and -80
        // only in the first.
        var second = UiKit.Box("Second", canvas.transform, 50, 0, 200, 200);
        second.With<Image>();
        var clip = UiKit.Box("Clip", canvas.transform, -300, 0, 100, 100);
        clip.With<RectMask2D>();
        // Reaches 150 above and below its centre while the mask ends at 50, so a point 120 up is
        // inside the child but clipped away.
        var clipped = UiKit.Box("Clipped", clip, 0, 0, 300, 300); // reaches beyond its mask
        clipped.With<Image>();
        var label = UiKit.Box("Label", canvas.transform, 0, 300, 100, 50);
        label.With<Text>().raycastTarget = false;
        host.Step();

        string? HitAt(float x, float y) => UISystem.Raycast(new Vector2(360 + x, 640 + y)).gameObject?.name;

        Assert.Equal("Second", HitAt(0, 0));   // overlap: the later sibling is on top
        Assert.Equal("First", HitAt(-80, 0));
        Assert.Equal("Clipped", HitAt(-300, 0));
        Assert.Null(HitAt(-300, 120));           // inside the child, outside its mask
        Assert.Null(HitAt(0, 300));              // not a raycast target
        second.gameObject.SetActive(false);
        // Asked without a step in between: switching an object off affects the raycast at once.
        Assert.Equal("First", HitAt(0, 0));

        host.TouchDown(0, new Vector2(360, 640));
        // The second finger lies 540 below the centre, where none of the boxes reach. Each finger
        // must be answered for separately.
        host.TouchDown(1, new Vector2(360, 100));
        host.Step();
        Assert.True(EventSystem.current.IsPointerOverGameObject(0));
        Assert.False(EventSystem.current.IsPointerOverGameObject(1));
    }

    [Fact]
    public void A_camera_canvas_fills_its_camera_view_and_is_hit_where_it_is_drawn()
    {
        using var host = new HeadlessHost();
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        // Half the view's height in world units: 12.8 units for 1280 pixels, or 100 pixels per
        // unit.
        cam.orthographicSize = 6.4f;
        // Away from the origin, so a canvas that did not follow its camera would be drawn in the
        // wrong place.
        cam.transform.position = new Vector3(10, -3, -10);
        var canvas = UiKit.MakeCanvas();
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.worldCamera = cam;
        var log = new List<string>();
        var button = UiKit.MakeButton("Corner", canvas.transform, 0, 0, 100, 100, log);
        var rt = (RectTransform)button.transform;
        rt.anchorMin = rt.anchorMax = new Vector2(1, 1);
        rt.anchoredPosition = new Vector2(-50, -50); // the top-right 100 x 100 of the screen
        host.Step();

        Assert.Equal(new Vector2(720, 1280), canvas.rectTransform.rect.size);
        var list = RenderPipeline.Current;
        var quad = list.From(button.GetComponent<Image>()!).Single();
        var xs = new List<float>();
        var ys = new List<float>();
        for (int i = quad.firstVertex; i < quad.firstVertex + quad.vertexCount; i++) { xs.Add(list.Vertices[i].position.X); ys.Add(list.Vertices[i].position.Y); }
        Assert.Equal(620, xs.Min(), 2);
        Assert.Equal(720, xs.Max(), 2);
        // The top of the screen is 0 in draw pixels, while the tap below reaches the same corner
        // at y = 1230, 50 under the top edge.
        Assert.Equal(0, ys.Min(), 2);
        Assert.Equal(100, ys.Max(), 2);

        UiKit.Tap(host, new Vector2(670, 1230));
        // Left of the button, which starts at 620, so it must not add a second entry to the log.
        UiKit.Tap(host, new Vector2(560, 1230));
        Assert.Equal(new[] { "Corner" }, log);
    }

    [Fact]
    public void A_canvas_added_at_run_time_with_its_own_sorting_rises_above_a_veil_until_removed()
    {
        using var host = new HeadlessHost();
        var shop = UiKit.MakeCanvas("Shop", 10);
        var log = new List<string>();
        var cell = UiKit.MakeButton("Cell", shop.transform, 0, 0, 200, 200, log);
        var veil = UiKit.Stretch("Veil", shop.transform).With<Image>(); // a later sibling: covers the cell
        var popup = UiKit.MakeCanvas("Popup", 500);
        // Covers heights 740 to 940, clear of the tap at 640. It serves to compare the drawing
        // order with the cell, not to block the touch.
        var popupVeil = UiKit.Box("PopupVeil", popup.transform, 0, 300, 720, 200).With<Image>();
        host.Step();
        UiKit.Tap(host, new Vector2(360, 640));
        Assert.Empty(log);

        // A canvas of its own takes the cell out of the shop's sibling order, where the veil
        // covers it.
        var own = cell.gameObject.AddComponent<Canvas>();
        own.overrideSorting = true;
        own.sortingLayerName = "UI";
        // Above the popup's 500, so the cell must come last in the drawing order even though its
        // parent canvas has only 10.
        own.sortingOrder = 1001;
        host.Step();
        var order = new List<Canvas>();
        UISystem.CollectDrawOrder(order);
        Assert.Equal(new[] { "Shop", "Popup", "Cell" }, order.Select(c => c.name));
        var sources = RenderPipeline.Current.Commands.ToArray().Select(c => c.source).ToList();
        // Both the canvas order and the commands actually drawn are checked, as a later command
        // paints over an earlier one.
        Assert.True(sources.IndexOf(cell.GetComponent<Image>()) > sources.IndexOf(popupVeil));
        UiKit.Tap(host, new Vector2(360, 640));
        Assert.Equal(new[] { "Cell" }, log);

        EngineObject.Destroy(own);
        // The removal is given a step to take effect. The cell then returns to its place among the
        // shop's children, under the veil.
        host.Step();
        UiKit.Tap(host, new Vector2(360, 640));
        // Still the one click from before, so the veil has taken this tap.
        Assert.Single(log);
        sources = RenderPipeline.Current.Commands.ToArray().Select(c => c.source).ToList();
        Assert.True(sources.IndexOf(cell.GetComponent<Image>()) < sources.IndexOf(veil));
    }
}
