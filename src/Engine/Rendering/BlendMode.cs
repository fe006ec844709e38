namespace Zorvane.Engine;

/// <summary>How a renderer's triangles combine with what is below: normal alpha blending, or light added on top (glow).</summary>
public enum BlendMode : byte { Alpha, Additive }
