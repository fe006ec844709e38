namespace Zorvane.Engine;

/// <summary>An orthographic camera: it sees orthographicSize world units above and below its position.</summary>
public sealed class Camera : Behaviour
{
    static readonly ContextStatic<List<Camera>> allSlot = new(() => new());
    static List<Camera> all => allSlot.Value;
    public float orthographicSize = 5f;
    public Color backgroundColor = new(0.05f, 0.05f, 0.1f, 1f);
    public bool clearColor = true;
    public float depth;
    /// <summary>Normalised viewport rectangle on the screen.</summary>
    public Rect rect = new(0, 0, 1, 1);
    public bool orthographic = true;
    /// <summary>Vertical view angle in degrees when not orthographic: the camera then sees the plane z = 0 from its
    /// distance, so moving it along z zooms (the world is flat, so this stays an affine view of that plane).</summary>
    public float fieldOfView = 60f;

    static Camera() => EngineLoop.OnReset(() => all.Clear());

    public static IReadOnlyList<Camera> allCameras => all;

    /// <summary>The camera of the object tagged "MainCamera", else the first live camera.</summary>
    public static Camera? main
    {
        get
        {
            Camera? first = null;
            foreach (var c in all)
            {
                if (!c.isActiveAndEnabled) continue;
                if (c.gameObject.tag == "MainCamera") return c;
                first ??= c;
            }
            return first;
        }
    }

    protected override void OnEnable() { if (!all.Contains(this)) all.Add(this); all.Sort((a, b) => a.depth.CompareTo(b.depth)); }
    protected override void OnDisable() => all.Remove(this);

    public float aspect => pixelWidth / (float)Math.Max(1, pixelHeight);
    public int pixelWidth => Math.Max(1, (int)(Screen.width * rect.width));
    public int pixelHeight => Math.Max(1, (int)(Screen.height * rect.height));

    /// <summary>Half the height of the view in world units at the plane z = 0.</summary>
    public float ViewHalfHeight => orthographic
        ? orthographicSize
        : MathF.Max(0.01f, MathF.Abs(transform.position.Z)) * MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);

    /// <summary>World units per screen pixel.</summary>
    public float UnitsPerPixel => ViewHalfHeight * 2f / pixelHeight;

    /// <summary>World → screen pixels, origin at the bottom-left (z is the distance in front of the camera).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = transform.InverseTransformPoint(world);
        float ppu = 1f / UnitsPerPixel;
        return new Vector3(rect.x * Screen.width + pixelWidth * 0.5f + local.X * ppu,
                           rect.y * Screen.height + pixelHeight * 0.5f + local.Y * ppu, local.Z);
    }

    /// <summary>Screen pixels (bottom-left origin) → world, on the camera's plane at depth 0 of the world.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        float upp = UnitsPerPixel;
        var local = new Vector3((screen.X - rect.x * Screen.width - pixelWidth * 0.5f) * upp,
                                (screen.Y - rect.y * Screen.height - pixelHeight * 0.5f) * upp, 0);
        var w = transform.TransformPoint(local);
        return new Vector3(w.X, w.Y, 0);
    }

    public Vector3 ViewportToWorldPoint(Vector3 v) => ScreenToWorldPoint(new Vector3(v.X * pixelWidth, v.Y * pixelHeight, 0));

    public Vector3 WorldToViewportPoint(Vector3 w)
    {
        var s = WorldToScreenPoint(w);
        return new Vector3(s.X / pixelWidth, s.Y / pixelHeight, s.Z);
    }

    /// <summary>World point → draw-list pixel (origin top-left, y down).</summary>
    public Vector2 WorldToDraw(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        return new Vector2(s.X, Screen.height - s.Y);
    }

    /// <summary>Matrix from world space to draw-list pixels for this frame.</summary>
    public Matrix4x4 WorldToDrawMatrix()
    {
        float ppu = 1f / UnitsPerPixel;
        var view = transform.worldToLocalMatrix;
        var toPixels = Matrix4x4.CreateScale(ppu, -ppu, 1f) *
                       Matrix4x4.CreateTranslation(rect.x * Screen.width + pixelWidth * 0.5f, Screen.height - (rect.y * Screen.height + pixelHeight * 0.5f), 0);
        return view * toPixels;
    }
}
