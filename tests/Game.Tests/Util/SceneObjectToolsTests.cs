/*
 * Checks two scene object helpers: hooking callbacks to pointer events, and picking the canvas
 * with the highest sorting order.
 */
using Zorvane.Engine;

namespace Zorvane.Game.Tests.Util;

public class SceneObjectToolsTests
{
    [Fact]
    public void Two_event_trigger_hookups_for_one_event_both_run_in_order()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("area", true);
        var log = new List<int>();
        FuncGO.addEventTrigger(go.transform, EventTriggerType.PointerDown, () => log.Add(1));
        FuncGO.addEventTrigger(go.transform, EventTriggerType.PointerDown, () => log.Add(2));
        // Raised by hand with null event data, so the hooked callbacks must not depend on it.
        go.GetComponent<EventTrigger>()!.OnPointerDown(null!);
        Assert.Equal(new[] { 1, 2 }, log);
        // The second hookup reuses the EventTrigger added by the first.
        Assert.Single(go.GetComponents<EventTrigger>());
    }

    [Fact]
    public void The_top_canvas_is_the_highest_order_and_the_last_found_among_equals()
    {
        using var host = new HeadlessHost();
        Canvas Make(string n, int order) { var c = new GameObject(n, true).AddComponent<Canvas>(); c.sortingOrder = order; return c; }
        Make("a", 0);
        var b = Make("b", 5);
        var c2 = Make("c", 5);
        Assert.Same(c2, FuncGO.topCanvas());
        // Inactive canvases do not count, so the choice falls back to b.
        c2.gameObject.SetActive(false);
        Assert.Same(b, FuncGO.topCanvas());
    }
}
