namespace Zorvane.Engine;

/// <summary>Drawing settings shared by every renderer that uses the same instance: a tint, a texture with offset and
/// scale (lines, meshes, particles), a blend mode and named values. The float "_EffectAmount" brightens everything
/// drawn with it towards white (0: unchanged, 1: white), so one call reaches all renderers sharing the material.</summary>
public sealed class Material
{
    public const string EffectAmount = "_EffectAmount";
    const string MainTex = "_MainTex";

    readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    readonly Dictionary<string, Vector4> textureTransforms = new(StringComparer.Ordinal);
    float effect;

    public string name = "";
    public Color color = Color.white;
    public Texture2D? mainTexture;
    public Vector2 mainTextureOffset;
    public Vector2 mainTextureScale = Vector2.One;
    public BlendMode blendMode;

    public Material() { }

    public Material(string name) => this.name = name;

    /// <summary>A copy with its own values (what a renderer's own material starts from).</summary>
    public Material(Material source)
    {
        name = source.name;
        color = source.color;
        mainTexture = source.mainTexture;
        mainTextureOffset = source.mainTextureOffset;
        mainTextureScale = source.mainTextureScale;
        blendMode = source.blendMode;
        effect = source.effect;
        foreach (var kv in source.floats) floats[kv.Key] = kv.Value;
        foreach (var kv in source.colors) colors[kv.Key] = kv.Value;
        foreach (var kv in source.textureTransforms) textureTransforms[kv.Key] = kv.Value;
    }

    /// <summary>The "_EffectAmount" value, read by the renderers every frame.</summary>
    public float effectAmount => effect;

    public void SetFloat(string property, float value)
    {
        floats[property] = value;
        if (property == EffectAmount) effect = value;
    }

    public float GetFloat(string property) => floats.TryGetValue(property, out var v) ? v : 0f;

    public bool HasProperty(string property) =>
        property is EffectAmount or MainTex || floats.ContainsKey(property) || colors.ContainsKey(property) || textureTransforms.ContainsKey(property);

    public void SetColor(string property, Color value)
    {
        if (property == "_Color") color = value;
        else colors[property] = value;
    }

    public Color GetColor(string property) => property == "_Color" ? color : colors.TryGetValue(property, out var c) ? c : Color.clear;

    public void SetTextureOffset(string property, Vector2 offset)
    {
        if (property == MainTex) { mainTextureOffset = offset; return; }
        var t = textureTransforms.GetValueOrDefault(property, new Vector4(0, 0, 1, 1));
        textureTransforms[property] = new Vector4(offset.X, offset.Y, t.Z, t.W);
    }

    public Vector2 GetTextureOffset(string property)
    {
        if (property == MainTex) return mainTextureOffset;
        return textureTransforms.TryGetValue(property, out var t) ? new Vector2(t.X, t.Y) : Vector2.Zero;
    }

    public void SetTextureScale(string property, Vector2 scale)
    {
        if (property == MainTex) { mainTextureScale = scale; return; }
        var t = textureTransforms.GetValueOrDefault(property, new Vector4(0, 0, 1, 1));
        textureTransforms[property] = new Vector4(t.X, t.Y, scale.X, scale.Y);
    }

    public Vector2 GetTextureScale(string property)
    {
        if (property == MainTex) return mainTextureScale;
        return textureTransforms.TryGetValue(property, out var t) ? new Vector2(t.Z, t.W) : Vector2.One;
    }

    /// <summary>A colour as drawn with this material: brightened by the effect amount, then tinted.</summary>
    public Color Apply(Color c)
    {
        if (effect != 0f)
        {
            float k = Mathf.Clamp01(effect);
            c = new Color(c.r + (1f - c.r) * k, c.g + (1f - c.g) * k, c.b + (1f - c.b) * k, c.a);
        }
        return c * color;
    }

    public override string ToString() => $"{name} (Material)";
}
