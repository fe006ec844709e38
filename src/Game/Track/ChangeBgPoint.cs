using Zorvane.Engine;

namespace Zorvane.Game.Track;

/// <summary>A small mark of the backdrop that follows another object, stretched to the screen like the backdrop,
/// with two looks: shown (<see cref="Init"/>) and put away (<see cref="SetAllZero"/>).</summary>
public class ChangeBgPoint : Behaviour
{
    public float scaleheight;
    /// <summary>The object it follows, if any.</summary>
    public GameObject? parent;

    protected override void Awake()
    {
        scaleheight = Screen.height / (float)Screen.width / SpriteBackground.ReferenceAspect;
        var s = transform.localScale;
        transform.localScale = scaleheight < 1 ? new Vector3(s.X, s.Y / scaleheight, 1) : new Vector3(s.X, s.Y * scaleheight, 1);
    }

    protected override void Start() => Follow();

    protected override void Update() => Follow();

    void Follow()
    {
        if (parent != null) transform.position = parent.transform.position;
    }

    public void Init()
    {
        transform.localScale = new Vector3(0.65f, 10, 0);
        SetAlpha(1);
    }

    public void SetAllZero()
    {
        transform.localScale = new Vector3(0, 5, 0);
        SetAlpha(0);
    }

    void SetAlpha(float a)
    {
        if (GetComponent<SpriteRenderer>() is { } r) r.color = r.color.WithAlpha(a);
    }
}
