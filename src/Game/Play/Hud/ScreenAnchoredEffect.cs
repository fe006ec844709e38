using Zorvane.Engine;

namespace Zorvane.Game.Play;

/// <summary>Keeps a world-space effect (particles) under a point of an overlay canvas, at its own world size.</summary>
public sealed class ScreenAnchoredEffect : Behaviour
{
    public RectTransform? anchor;
    public float worldScale = 1f;

    protected override void LateUpdate()
    {
        var cam = Camera.main;
        if (anchor == null || cam == null) return;
        // An overlay canvas lays its rectangles out in screen pixels.
        var screen = anchor.position;
        var world = cam.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 0));
        transform.position = new Vector3(world.X, world.Y, transform.position.Z);
        var p = transform.parent != null ? transform.parent.lossyScale : Vector3.One;
        transform.localScale = new Vector3(worldScale / Safe(p.X), worldScale / Safe(p.Y), 1);
    }

    static float Safe(float v) => MathF.Abs(v) < 1e-6f ? 1e-6f : v;
}
