namespace Zorvane.Engine.Tests.UI;

[Collection("engine")]
public class RaycastOrderTests
{
    static readonly Vector2 Centre = new(360, 640);

    /// <summary>A scene with one canvas holding a full-screen button that logs its name when clicked.</summary>
    static void RegisterButtonScene(string scene, int order, List<string> log, bool groupBlocks = true)
    {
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
        host.Step();
        SceneManager.LoadScene("Overlay", LoadSceneMode.Additive);
        host.Step();

        UiKit.Tap(host, Centre);

        Assert.Equal(new[] { expected }, log);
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
        var second = UiKit.Box("Second", canvas.transform, 50, 0, 200, 200);
        second.With<Image>();
        var clip = UiKit.Box("Clip", canvas.transform, -300, 0, 100, 100);
        clip.With<RectMask2D>();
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
        Assert.Equal("First", HitAt(0, 0));

        host.TouchDown(0, new Vector2(360, 640));
        host.TouchDown(1, new Vector2(360, 100));
        host.Step();
        Assert.True(EventSystem.current.IsPointerOverGameObject(0));
        Assert.False(EventSystem.current.IsPointerOverGameObject(1));
    }
}
