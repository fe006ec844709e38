namespace Zorvane.Engine;

/// <summary>A line through points, in world space or in the object's local space; width and colour run from the
/// first point to the last (or through a curve and a gradient); an optional texture from the material is stretched
/// or tiled along it and scrolled by the material's texture offset.</summary>
public sealed class LineRenderer : Renderer
{
    Vector3[] positions = { Vector3.Zero, new(0, 0, 1) };
    int count = 2;
    [NonCloned] Vector3[]? worldScratch;

    public bool useWorldSpace = true;
    public bool loop;
    public float startWidth = 0.1f, endWidth = 0.1f;
    public float widthMultiplier = 1f;
    /// <summary>Replaces the start and end widths when set (times the multiplier).</summary>
    public AnimationCurve? widthCurve;
    public Color startColor = Color.white, endColor = Color.white;
    /// <summary>Replaces the start and end colours when set.</summary>
    public Gradient? colorGradient;
    public LineTextureMode textureMode;

    public int positionCount
    {
        get => count;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value));
            if (value > positions.Length) Array.Resize(ref positions, Math.Max(value, positions.Length * 2));
            for (int i = count; i < value; i++) positions[i] = Vector3.Zero;
            count = value;
        }
    }

    /// <summary>Start and end colour together (what colour tweens drive).</summary>
    public override Color color
    {
        get => startColor;
        set { startColor = value; endColor = value; }
    }

    public void SetPosition(int index, Vector3 p)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index));
        positions[index] = p;
    }

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index));
        return positions[index];
    }

    /// <summary>Replaces all points (the count becomes the array's length).</summary>
    public void SetPositions(Vector3[] points)
    {
        ArgumentNullException.ThrowIfNull(points);
        positionCount = points.Length;
        Array.Copy(points, positions, points.Length);
    }

    /// <summary>Copies the points into the array (as many as fit); returns how many were copied.</summary>
    public int GetPositions(Vector3[] into)
    {
        int n = Math.Min(into.Length, count);
        Array.Copy(positions, into, n);
        return n;
    }

    public override void Emit(DrawList list, in Matrix4x4 worldToDraw)
    {
        if (count < 2) return;
        var style = Style(GroupColor());
        ReadOnlySpan<Vector3> pts = positions.AsSpan(0, count);
        if (!useWorldSpace)
        {
            if (worldScratch == null || worldScratch.Length < count) worldScratch = new Vector3[positions.Length];
            var m = transform.localToWorldMatrix;
            for (int i = 0; i < count; i++) worldScratch[i] = Vector3.Transform(positions[i], m);
            pts = worldScratch.AsSpan(0, count);
        }
        LineStrip.Emit(list, pts, default, loop, style, worldToDraw, this);
    }

    StripStyle Style(Color tint)
    {
        var mat = sharedMaterial;
        return new StripStyle
        {
            startWidth = startWidth, endWidth = endWidth, widthMultiplier = widthMultiplier, widthCurve = widthCurve,
            startColor = startColor, endColor = endColor, colorGradient = colorGradient,
            tint = tint,
            material = mat,
            textureMode = textureMode,
            texture = mat?.mainTexture,
            uvOffset = mat?.mainTextureOffset ?? Vector2.Zero,
            uvScale = mat?.mainTextureScale ?? Vector2.One,
            blend = mat?.blendMode ?? BlendMode.Alpha,
        };
    }
}
