using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Collider shapes fitted to a rect transform's local rectangle.</summary>
public static class ColliderFitting
{
    public static (Vector2 offset, Vector2 size) Box(Rect r) => (r.center, r.size);

    public static (Vector2 offset, float radius) Circle(Rect r) => (r.center, Math.Min(r.width, r.height) * 0.5f);

    /// <summary>With overflow, the rounded ends reach past the rectangle's corners: a horizontal capsule gets
    /// (width + height, height), a vertical one (width, height + width).</summary>
    public static (Vector2 offset, Vector2 size) Capsule(Rect r, bool overflow, bool vertical)
    {
        if (!overflow) return (r.center, r.size);
        return (r.center, vertical ? new Vector2(r.width, r.height + r.width) : new Vector2(r.width + r.height, r.height));
    }
}
