namespace Zorvane.Engine;

/// <summary>What a pointer hit: the graphic and its object, at a screen point.</summary>
public struct RaycastResult
{
    public GameObject? gameObject;
    public Graphic? graphic;
    public Canvas? canvas;
    /// <summary>Screen pixels, bottom-left origin.</summary>
    public Vector2 screenPosition;
    public readonly bool isValid => gameObject != null;
}
