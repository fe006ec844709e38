using Zorvane.Engine;

namespace Zorvane.Game;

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
