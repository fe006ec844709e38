namespace Zorvane.Engine;

/// <summary>Emission shapes in the plane of the screen: a circle sends particles outwards, a cone and a box send
/// them along the local up axis (the cone spread by its angle).</summary>
public enum ParticleSystemShapeType { Circle, Cone, Box }
