using Zorvane.Engine;

namespace Zorvane.Game.Menus;

/// <summary>Turns its object about z at a steady speed.</summary>
public sealed class OrbSpin : Behaviour
{
    public float degreesPerSecond = 180f;
    protected override void Update() => transform.RotateZ(degreesPerSecond * Time.deltaTime);
}
