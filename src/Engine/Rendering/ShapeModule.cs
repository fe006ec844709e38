namespace Zorvane.Engine;

[Serializable]
public sealed class ShapeModule
{
    public bool enabled = true;
    public ParticleSystemShapeType shapeType = ParticleSystemShapeType.Cone;
    public float radius = 1f;
    /// <summary>Cone half-angle in degrees.</summary>
    public float angle = 25f;
    /// <summary>Degrees of the circle used, from the local x axis counter-clockwise.</summary>
    public float arc = 360f;
    /// <summary>0: only from the rim (circle) or the base line's ends; 1: from anywhere inside.</summary>
    public float radiusThickness = 1f;
    /// <summary>Box size (x, y).</summary>
    public Vector3 scale = Vector3.One;
    public Vector3 position;
    /// <summary>Turn of the shape about z in degrees.</summary>
    public float rotation;
}
