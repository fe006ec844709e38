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

/// <summary>Drags its object under the finger: a touch that starts on its collider moves the object's pivot to the
/// finger's world point (z = 0) on every drag.</summary>
public sealed class SingleObjectDrag : SubMultipleTouchController
{
    /// <summary>The object's 2D collider, taken when it wakes.</summary>
    public Collider2D? colliders;

    protected override void Awake()
    {
        base.Awake();
        colliders = GetComponent<Collider2D>();
        registerNewTouch = Claim;
    }

    void Claim(MultipleTouchController.Touch touch)
    {
        touch.onTouchStart = Ignore;
        touch.onDragging = Drag;
        touch.onTouchEnd = Ignore;
    }

    static void Ignore(Vector2 _) { }

    static Vector3? ToWorld(Vector2 screenPosition)
    {
        var cam = Camera.main;
        return cam == null ? null : cam.ScreenToWorldPoint(new Vector3(screenPosition.X, screenPosition.Y, 0f));
    }

    public override bool isMatch(Vector2 screenPosition)
    {
        if (colliders is not { IsAlive: true }) return false;
        var w = ToWorld(screenPosition);
        return w.HasValue && colliders.OverlapPoint(new Vector2(w.Value.X, w.Value.Y));
    }

    void Drag(Vector2 screenPosition)
    {
        if (!this) return;
        var w = ToWorld(screenPosition);
        if (w.HasValue) transform.position = new Vector3(w.Value.X, w.Value.Y, 0f);
    }
}
