namespace Zorvane.Engine;

/// <summary>A ribbon behind a moving object: while emitting it records the object's world position each frame once
/// it has moved <see cref="minVertexDistance"/>, and forgets points older than <see cref="time"/> seconds (scaled
/// time). Width and colour run from the object (start) to the oldest point (end).</summary>
public sealed class TrailRenderer : Renderer
{
    // Ring buffer of recorded points, oldest first.
    Vector3[] points = new Vector3[32];
    double[] stamps = new double[32];
    int head, count;
    [NonCloned] Vector3[]? drawPoints;
    [NonCloned] float[]? drawTs;

    /// <summary>Seconds a point lives.</summary>
    public float time = 1f;
    public float minVertexDistance = 0.1f;
    /// <summary>Whether new points are recorded; the recorded ones still fade out when off.</summary>
    public bool emitting = true;
    /// <summary>Destroys the object once the trail has no points left after it had some.</summary>
    public bool autodestruct;
    public float startWidth = 0.2f, endWidth;
    public float widthMultiplier = 1f;
    public AnimationCurve? widthCurve;
    public Color startColor = Color.white, endColor = Color.white.WithAlpha(0f);
    public Gradient? colorGradient;
    public LineTextureMode textureMode;
    bool hadPoints;

    public int positionCount => count;

    public override Color color
    {
        get => startColor;
        set { startColor = value; endColor = value.WithAlpha(endColor.a); }
    }

    ref Vector3 At(int i) => ref points[(head + i) % points.Length];

    /// <summary>Forgets every recorded point.</summary>
    public void Clear()
    {
        head = 0;
        count = 0;
    }

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index));
        return At(index);
    }

    public void SetPosition(int index, Vector3 p)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index));
        At(index) = p;
    }

    /// <summary>Copies the recorded points, oldest first, into the array (as many as fit); returns how many.</summary>
    public int GetPositions(Vector3[] into)
    {
        int n = Math.Min(into.Length, count);
        for (int i = 0; i < n; i++) into[i] = At(i);
        return n;
    }

    /// <summary>Overwrites the first points (as many as the trail has and the array holds); the count stays.</summary>
    public void SetPositions(Vector3[] from)
    {
        int n = Math.Min(from.Length, count);
        for (int i = 0; i < n; i++) At(i) = from[i];
    }

    /// <summary>Appends a point recorded now.</summary>
    public void AddPosition(Vector3 p)
    {
        if (count == points.Length) Grow();
        int i = (head + count) % points.Length;
        points[i] = p;
        stamps[i] = Time.timeAsDouble;
        count++;
        hadPoints = true;
    }

    public void AddPositions(Vector3[] ps)
    {
        foreach (var p in ps) AddPosition(p);
    }

    void Grow()
    {
        var np = new Vector3[points.Length * 2];
        var ns = new double[points.Length * 2];
        for (int i = 0; i < count; i++)
        {
            int j = (head + i) % points.Length;
            np[i] = points[j];
            ns[i] = stamps[j];
        }
        points = np;
        stamps = ns;
        head = 0;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Clear();
    }

    protected override void LateUpdate()
    {
        double now = Time.timeAsDouble;
        while (count > 0 && now - stamps[head] > time)
        {
            head = (head + 1) % points.Length;
            count--;
        }
        if (emitting)
        {
            var p = transform.position;
            if (count == 0 || Vector3.DistanceSquared(At(count - 1), p) >= minVertexDistance * minVertexDistance) AddPosition(p);
        }
        if (autodestruct && hadPoints && count == 0) Destroy(gameObject);
    }

    public override void Emit(DrawList list, in Matrix4x4 worldToDraw)
    {
        if (count == 0) return;
        var group = GroupColor();
        if (group.a <= 0f) return;
        // The head follows the object between recordings; the newest point comes first.
        int n = count + (emitting ? 1 : 0);
        if (drawPoints == null || drawPoints.Length < n)
        {
            drawPoints = new Vector3[Math.Max(n, points.Length + 1)];
            drawTs = new float[drawPoints.Length];
        }
        double now = Time.timeAsDouble;
        int w = 0;
        if (emitting)
        {
            drawPoints[w] = transform.position;
            drawTs![w++] = 0f;
        }
        float life = MathF.Max(time, 1e-4f);
        for (int i = count - 1; i >= 0; i--)
        {
            int j = (head + i) % points.Length;
            drawPoints[w] = points[j];
            drawTs![w++] = Math.Clamp((float)((now - stamps[j]) / life), 0f, 1f);
        }
        if (w < 2) return;
        var mat = sharedMaterial;
        var style = new StripStyle
        {
            startWidth = startWidth, endWidth = endWidth, widthMultiplier = widthMultiplier, widthCurve = widthCurve,
            startColor = startColor, endColor = endColor, colorGradient = colorGradient,
            tint = group, material = mat, textureMode = textureMode,
            texture = mat?.mainTexture,
            uvOffset = mat?.mainTextureOffset ?? Vector2.Zero,
            uvScale = mat?.mainTextureScale ?? Vector2.One,
            blend = mat?.blendMode ?? BlendMode.Alpha,
        };
        LineStrip.Emit(list, drawPoints.AsSpan(0, w), drawTs.AsSpan(0, w), false, style, worldToDraw, this);
    }
}
