namespace Zorvane.Engine.Tests.UI;

using Text = Zorvane.Engine.Text;

// Runs alone: it counts this thread's allocations, and a collection set off by another test's garbage adds to them.
[Collection("process")]
public class SteadyFrameTests
{
    [Fact]
    public void Interface_frames_allocate_nothing_once_warm_even_while_a_finger_drags()
    {
        using var host = new HeadlessHost();
        var canvas = UiKit.MakeCanvas();
        var panel = UiKit.Box("Panel", canvas.transform, 0, 0, 600, 900);
        panel.With<Image>();
        panel.With<RectMask2D>();
        var list = UiKit.Stretch("List", panel).With<ScrollPositionController>();
        list.SetDataCount(10);
        var column = list.rectTransform.With<VerticalLayoutGroup>();
        column.childControlWidth = true;
        for (int i = 0; i < 10; i++)
        {
            var b = UiKit.MakeButton("Row" + i, list.transform, 0, 0, 100, 60);
            UiKit.Stretch("Label", b.transform).With<Text>().text = "Row <b>" + i + "</b>, a label long enough to wrap";
        }
        var ring = UiKit.Box("Ring", canvas.transform, 0, -500, 100, 100).With<Image>();
        ring.type = Image.Type.Filled;
        ring.fillAmount = 0.6f;

        var at = new Vector2(360, 640);
        host.TouchDown(0, at);
        for (int i = 0; i < 30; i++) { host.TouchMove(0, at += new Vector2(0, 3)); host.Step(); }
        // A one-off (a collection set off by a worker thread, the runtime re-compiling a hot method) can land in a
        // window: a frame that allocates allocates in every window, so the quietest of five windows is the measure.
        long allocated = -1;
        for (int attempt = 0; attempt < 5 && allocated != 0; attempt++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 120; i++) { host.TouchMove(0, at += new Vector2(0, i % 2 == 0 ? 3 : -3)); host.Step(); }
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.True(list.isDragging);
        Assert.True(RenderPipeline.Current.Count > 20);
        Assert.Equal(0, allocated);
    }
}
