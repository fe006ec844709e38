using Zorvane.Engine;

namespace Zorvane.Game.Play;

/// <summary>One number of the count-in (also the pause overlay's resume countdown): a figure in the world over
/// the start tile, with a ring and glow played as a skeleton, faded in and out by its animator's "show"
/// (through a colour group over the figures).</summary>
public class StartCountNumberController : Behaviour
{
    public Text? text;
    public Animator? Anim;
    /// <summary>The figures 1, 2, 3 and "GO" at indices 0 to 3.</summary>
    public GameObject[] count = Array.Empty<GameObject>();
    SkeletonAnimation?[]? skeletonAnimation;
    float lastInterval;
    /// <summary>The world size of the figures, whatever the canvas scale.</summary>
    public float worldScale = 1f;

    /// <summary>Shows figure value (1 to 4, 4 being "GO").</summary>
    public void Show2(int value)
    {
        gameObject.SetActive(true);
        if (Anim != null) Anim.SetBool("show", true);
        count[value - 1].SetActive(true);
    }

    /// <summary>As <see cref="Show2"/>, and the figure keeps moving while the game is paused (its skeleton is
    /// advanced by real time).</summary>
    public void ShowRealTime(int value)
    {
        Show2(value);
        skeletonAnimation = new SkeletonAnimation?[count.Length];
        skeletonAnimation[value - 1] = count[value - 1].GetComponent<SkeletonAnimation>();
        lastInterval = Time.realtimeSinceStartup;
    }

    protected override void Update()
    {
        var skeletons = skeletonAnimation;
        if (skeletons == null) return;
        float now = Time.realtimeSinceStartup;
        float dt = now - lastInterval;
        lastInterval = now;
        foreach (var s in skeletons) s?.Update(dt);
    }

    public void Hide()
    {
        if (Anim != null) Anim.SetBool("show", false);
    }

    public void Show(string value)
    {
        gameObject.SetActive(true);
        if (text != null) text.text = value;
        if (Anim != null) Anim.SetBool("show", true);
    }

    public void Destroy() => Destroy(gameObject);

    /// <summary>Puts the figures (the parts without a rectangle) at a world point, each keeping its z, at their
    /// world size.</summary>
    public void PlaceWorldParts(float x, float y)
    {
        foreach (var part in count)
        {
            if (part == null || part.transform is RectTransform) continue;
            var t = part.transform;
            t.position = new Vector3(x, y, t.position.Z);
            var parentScale = t.parent != null ? t.parent.lossyScale : Vector3.One;
            t.localScale = new Vector3(worldScale / NonZero(parentScale.X), worldScale / NonZero(parentScale.Y), 1f);
        }
    }

    static float NonZero(float v) => MathF.Abs(v) < 1e-6f ? 1e-6f : v;

    /// <summary>Animation event at the end of the fade-out: the figures stop drawing and moving.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0051:Remove unused private members", Justification = "Called by name by the fade-out clip's end event.")]
    void OnHidden()
    {
        foreach (var part in count) if (part != null) part.SetActive(false);
        skeletonAnimation = null;
    }
}
