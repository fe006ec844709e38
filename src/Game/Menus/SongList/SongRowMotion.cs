using Zorvane.Engine;

namespace Zorvane.Game.Menus;

/// <summary>The song rows' "scroll" clip, sampled at the row's place along the list (0 the top of the list, 1 its
/// bottom, 0.5 the selection slot): the row's height, and its body's size and brightness, largest and brightest in
/// the slot and fading out towards the ends.</summary>
public static class SongRowMotion
{
    /// <summary>Canvas units from the list's centre to the place 0 (and, below it, to the place 1).</summary>
    public const float HalfSpan = 350f;

    static AnimatorController? scroll;

    public static AnimatorController Scroll => scroll ??= Build();

    static AnimationCurve Keys(params (float t, float v)[] keys) => new(keys.Select(k => new Keyframe(k.t, k.v)).ToArray());

    static void BodyAlpha(GameObject go, float a)
    {
        if (go.GetComponent<CanvasGroup>() is { } g) g.alpha = a;
    }

    static AnimatorController Build()
    {
        var clip = new AnimationClip("scroll", 1f)
            .Position("", null, AnimationCurve.Linear(0, HalfSpan, 1, -HalfSpan))
            .Scale("Body", Keys((0, 0.8f), (0.3f, 0.9f), (0.5f, 1f), (0.7f, 0.9f), (1, 0.8f)))
            .Custom("Body", Keys((0, 0), (0.15f, 0.45f), (0.3f, 0.8f), (0.5f, 1f), (0.7f, 0.8f), (0.85f, 0.45f), (1, 0)), BodyAlpha);
        var c = new AnimatorController("Song Row");
        c.AddState("scroll", clip);
        return c;
    }
}
