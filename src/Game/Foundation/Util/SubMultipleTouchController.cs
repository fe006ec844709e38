using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>A touch target: answers whether a screen position hits it and accepts touches by setting their
/// callbacks. Every target is listed from waking to destruction; routers pick the highest <see cref="order"/>
/// (the latest to wake among equals) whose <see cref="parentTag"/> is their tag.</summary>
public abstract class SubMultipleTouchController : Behaviour
{
    public static List<SubMultipleTouchController> subTouchs => subTouchsSlot.Value; static readonly ContextStatic<List<SubMultipleTouchController>> subTouchsSlot = new(() => new List<SubMultipleTouchController>());

    public int order;
    public string? parentTag;
    public Action<MultipleTouchController.Touch>? registerNewTouch;

    static SubMultipleTouchController() => EngineLoop.OnReset(() => subTouchs.Clear());

    public abstract bool isMatch(Vector2 screenPosition);

    protected override void Awake() => subTouchs.Add(this);

    protected override void OnDestroy() => subTouchs.Remove(this);

    /// <summary>The target for a new touch at a screen position, or null (not routed, nothing reported).</summary>
    internal static SubMultipleTouchController? Choose(string? tag, Vector2 screenPosition)
    {
        SubMultipleTouchController? best = null;
        for (int i = 0; i < subTouchs.Count; i++)
        {
            var s = subTouchs[i];
            if (!string.Equals(s.parentTag, tag, StringComparison.Ordinal)) continue;
            bool hit;
            try { hit = s.isMatch(screenPosition); }
            catch (Exception e) { Debug.LogException(e); continue; }
            if (hit && (best == null || s.order >= best.order)) best = s;
        }
        return best;
    }
}
