using Zorvane.Engine;
using Zorvane.Engine.Tests.UI;
using static Zorvane.Engine.Tests.Rendering.RenderKit;

namespace Zorvane.Engine.Tests.Rendering;

/// <summary>A canvas seen through a camera is drawn among the world's renderers by its sorting layer and order (also
/// through a camera that is not the main one, as while two scenes are loaded); other canvases draw after the world.</summary>
public class CameraCanvasOrderTests
{
    static readonly Sprite Unit = Sprite.Create(new Texture2D(4, 4, "unit"), 4f);

    static SpriteRenderer Square(string name, string layer, int order)
    {
        var r = new GameObject(name).AddComponent<SpriteRenderer>();
        r.sprite = Unit;
        r.sortingLayerName = layer;
        r.sortingOrder = order;
        return r;
    }

    static Image Backdrop(string name, RenderMode mode, Camera? cam, string layer, int order)
    {
        var canvas = UiKit.MakeCanvas(name + " Canvas", order);
        canvas.renderMode = mode;
        canvas.worldCamera = cam;
        canvas.sortingLayerName = layer;
        var rt = UiKit.Stretch(name, canvas.transform);
        return rt.With<Image>();
    }

    [Fact]
    public void Camera_canvases_draw_between_the_world_renderers_of_lower_and_higher_keys_and_the_rest_after_the_world()
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera();
        var other = new GameObject("Other Camera").AddComponent<Camera>();
        const string Front = "Camera Canvas Front";
        SortingLayers.IndexOf(Front); // a layer after "Default"

        var behind = Square("behind", "Default", -1);
        var backdrop = Backdrop("backdrop", RenderMode.ScreenSpaceCamera, cam, "Default", 0);
        var level = Square("level", "Default", 0); // the same key: the canvas goes first
        var front = Square("front", Front, -100);
        var frontCanvas = Backdrop("front canvas", RenderMode.ScreenSpaceCamera, cam, Front, 50);
        var elsewhere = Backdrop("elsewhere", RenderMode.ScreenSpaceCamera, other, "Default", 5);
        var world = Backdrop("world", RenderMode.WorldSpace, cam, Front, -500);
        var overlay = Backdrop("overlay", RenderMode.ScreenSpaceOverlay, null, "Default", -100);
        host.Step();

        var list = RenderPipeline.Current;
        int At(object source)
        {
            for (int i = 0; i < list.Count; i++) if (ReferenceEquals(list[i].source, source)) return i;
            return -1;
        }
        object[] expected = [behind, backdrop, level, elsewhere, front, frontCanvas, world, overlay];
        var at = expected.Select(At).ToArray();
        Assert.DoesNotContain(-1, at);
        Assert.Equal(at.Order(), at);

    }
}
