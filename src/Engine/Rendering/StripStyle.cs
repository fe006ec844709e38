namespace Zorvane.Engine;

/// <summary>Width and colour along a line or trail, from start (t = 0) to end (t = 1).</summary>
internal struct StripStyle
{
    public float startWidth, endWidth, widthMultiplier;
    public AnimationCurve? widthCurve;
    public Color startColor, endColor;
    public Gradient? colorGradient;
    /// <summary>Colour of the groups above; the material brightens and tints each colour along the strip.</summary>
    public Color tint;
    public Material? material;
    public LineTextureMode textureMode;
    public Texture2D? texture;
    public Vector2 uvOffset, uvScale;
    public BlendMode blend;

    public readonly float Width(float t) =>
        (widthCurve != null ? widthCurve.Evaluate(t) : startWidth + (endWidth - startWidth) * t) * widthMultiplier;

    public readonly Color ColorAt(float t)
    {
        var c = colorGradient != null ? colorGradient.Evaluate(t) : Color.LerpUnclamped(startColor, endColor, t);
        if (material != null) c = material.Apply(c);
        return c * tint;
    }
}
