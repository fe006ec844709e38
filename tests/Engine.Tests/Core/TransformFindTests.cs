/*
 * Checks how Transform.Find walks a slash-separated path through a small hierarchy. Each test
 * builds its own objects under a fresh headless host and searches from the root, which is itself
 * no part of the path.
 */
namespace Zorvane.Engine.Tests.Core;

public class TransformFindTests
{
    [Theory]
    [InlineData("View", "View")]
    [InlineData("View/Image", "Image")]
    [InlineData("View/Image/Glow", "Glow")]
    [InlineData("View/Glow", null)]      // a grandchild is not a child
    [InlineData("Image", null)]
    [InlineData("View/", null)]          // an empty name matches no child
    [InlineData("", null)]
    [InlineData("View//Image", null)]
    [InlineData("Vie", null)]            // names match whole, not by their start
    [InlineData("View/Image/Glow/More", null)]
    public void A_path_is_followed_a_child_name_at_a_time(string path, string? found)
    {
        using var host = new HeadlessHost();
        var root = new GameObject("Tile").transform;
        var view = new GameObject("View").transform;
        view.SetParent(root, false);
        var image = new GameObject("Image").transform;
        image.SetParent(view, false);
        new GameObject("Glow").transform.SetParent(image, false);

        // A missed path gives null, which ?. carries through to match the null in the data.
        Assert.Equal(found, root.Find(path)?.gameObject.name);
    }

    [Fact]
    public void A_destroyed_child_is_passed_over_for_a_live_one_of_the_same_name()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("Tile").transform;
        var old = new GameObject("View");
        old.transform.SetParent(root, false);
        var live = new GameObject("View");
        live.transform.SetParent(root, false);
        // The destroyed child was attached first, so a search that still counted it would reach it
        // before the live one.
        EngineObject.DestroyImmediate(old);

        // Both children share a name, so only comparing references tells which was found.
        Assert.Same(live.transform, root.Find("View"));
    }
}
