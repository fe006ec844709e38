namespace Zorvane.Engine;

/// <summary>Draws the particles of the <see cref="ParticleSystem"/> on its object as camera-facing quads, with the
/// material's texture (a soft round dot when there is none) and blend mode.</summary>
public sealed class ParticleSystemRenderer : Renderer
{
    [NonCloned] ParticleSystem? system;
    /// <summary>The particles belong to an interface canvas: the canvas draws them among its own graphics, in
    /// hierarchy order and in its units, and the world pass leaves them out.</summary>
    public bool drawInCanvas;
    static readonly Lazy<Texture2D> dot = new(() => MakeDot(64));

    /// <summary>A soft white dot, brightest in the middle.</summary>
    public static Texture2D DefaultTexture => dot.Value;

    static Texture2D MakeDot(int size)
    {
        var t = new Texture2D(size, size, "particle dot");
        float c = (size - 1) * 0.5f;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
            float a = Mathf.Clamp01(1f - d);
            t.SetPixel(x, y, new Color(1, 1, 1, a * a * (3f - 2f * a)));
        }
        t.Apply();
        return t;
    }

    public override bool MayBeVisible(in Matrix4x4 worldToDraw, in Rect view) => !drawInCanvas;

    public override void Emit(DrawList list, in Matrix4x4 worldToDraw)
    {
        if (system == null || system.destroyed || system.gameObjectField != gameObjectField) system = GetComponent<ParticleSystem>();
        var ps = system;
        if (ps == null || !ps.isActiveAndEnabled) return;
        var parts = ps.Live;
        if (parts.Length == 0) return;
        var group = GroupColor();
        var baseColor = color * group;
        if (baseColor.a <= 0f) return;
        var mat = sharedMaterial;
        var main = ps.main;
        bool local = main.simulationSpace == ParticleSystemSimulationSpace.Local;
        var toDraw = local ? ps.SpaceMatrix() * worldToDraw : worldToDraw;
        float scale = ps.ScaleFactor();
        // The camera's axes on screen: billboards face the camera, turned only by their own rotation.
        var ax = Vector2.TransformNormal(Vector2.UnitX, worldToDraw);
        var ay = Vector2.TransformNormal(Vector2.UnitY, worldToDraw);
        var colorMod = ps.colorOverLifetime;
        var sizeMod = ps.sizeOverLifetime;
        var v = list.Triangles(mat?.mainTexture ?? DefaultTexture, parts.Length * 6, baseColor, this, mat?.blendMode ?? BlendMode.Alpha);
        int w = 0;
        for (int i = 0; i < parts.Length; i++)
        {
            ref readonly var p = ref parts[i];
            float life = 1f - p.remainingLifetime / p.startLifetime;
            var c = p.startColor;
            if (colorMod.enabled) c *= colorMod.color.Evaluate(life, p.randomSeed);
            if (mat != null) c = mat.Apply(c);
            c *= baseColor;
            float size = p.startSize * scale;
            if (sizeMod.enabled) size *= sizeMod.size.Evaluate(life, p.randomSeed) * sizeMod.sizeMultiplier;
            if (c.a <= 0f || size <= 0f) continue;
            var centre = Vector2.Transform(new Vector2(p.position.X, p.position.Y), toDraw);
            float half = size * 0.5f;
            // Clockwise on screen for positive angles: turn the corner offsets the other way in world terms.
            float cos = MathF.Cos(p.rotation), sin = MathF.Sin(p.rotation);
            var ux = (ax * cos - ay * sin) * half;
            var uy = (ax * sin + ay * cos) * half;
            var tl = centre - ux + uy;
            var tr = centre + ux + uy;
            var br = centre + ux - uy;
            var bl = centre - ux - uy;
            var q = v.Slice(w * 6, 6);
            q[0] = new DrawVertex { position = tl, uv = new Vector2(0, 0), color = c };
            q[1] = new DrawVertex { position = bl, uv = new Vector2(0, 1), color = c };
            q[2] = new DrawVertex { position = br, uv = new Vector2(1, 1), color = c };
            q[3] = q[0];
            q[4] = q[2];
            q[5] = new DrawVertex { position = tr, uv = new Vector2(1, 0), color = c };
            w++;
        }
        // Skipped particles leave degenerate triangles at the end.
        for (int i = w * 6; i < v.Length; i++) v[i] = default;
    }
}
