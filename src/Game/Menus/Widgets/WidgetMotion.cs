using Zorvane.Engine;

namespace Zorvane.Game.Menus;

/// <summary>The animations of the menu widgets: the scene cover's close and reveal, and a popup's opening and
/// closing. Each is made once and shared.</summary>
public static class WidgetMotion
{
    static AnimatorController? cover, popup;

    /// <summary>A curve through (time, value) keys.</summary>
    internal static AnimationCurve Keys(params (float t, float v)[] keys) => new(keys.Select(k => new Keyframe(k.t, k.v)).ToArray());

    /// <summary>The cover's group alpha; an open cover lets touches through to the scene.</summary>
    static void Covering(GameObject go, float a)
    {
        var g = go.GetComponent<CanvasGroup>();
        if (g == null) return;
        g.alpha = a;
        g.blocksRaycasts = a > 0.01f;
    }

    /// <summary>The scene cover: starts on a covered screen; bool "show" (true by default) uncovers it, false covers
    /// it again. Runs in real time, so it moves while a play holds the time scale at 0.</summary>
    public static AnimatorController Cover => cover ??= BuildCover();

    static AnimatorController BuildCover()
    {
        var c = new AnimatorController("Scene Cover").AddBool("show", true);
        var covered = c.AddState("Covered", new AnimationClip("covered", 0.1f, true).Custom("", Keys((0, 1)), Covering));
        var reveal = c.AddState("Reveal", new AnimationClip("reveal", 0.45f)
            .Custom("", Keys((0, 1), (0.45f, 0)), Covering)
            .Scale("Picture", Keys((0, 1), (0.45f, 1.12f))));
        var open = c.AddState("Open", new AnimationClip("open", 0.1f, true).Custom("", Keys((0, 0)), Covering));
        var close = c.AddState("Close", new AnimationClip("close", 0.3f)
            .Custom("", Keys((0, 0), (0.3f, 1)), Covering)
            .Scale("Picture", Keys((0, 1.12f), (0.3f, 1))));
        covered.AddTransition("Reveal").If("show");
        reveal.AddTransition("Close").IfNot("show");
        reveal.AddTransition("Open").AtExitTime();
        open.AddTransition("Close").IfNot("show");
        close.AddTransition("Reveal").If("show");
        close.AddTransition("Covered").AtExitTime();
        return c;
    }

    /// <summary>A popup: bool "show" pops it in; false shrinks and fades it, then the closing clip calls
    /// <see cref="Popup.fullyHide"/>. The popup's object carries a <see cref="CanvasGroup"/>.</summary>
    public static AnimatorController Popup => popup ??= BuildPopup();

    /// <summary>The alpha of the object's <see cref="CanvasGroup"/>, for a clip's custom curve.</summary>
    internal static void GroupAlpha(GameObject go, float a)
    {
        var g = go.GetComponent<CanvasGroup>();
        if (g != null) g.alpha = a;
    }

    static AnimatorController BuildPopup()
    {
        var c = new AnimatorController("Popup").AddBool("show");
        var hidden = c.AddState("Hidden", new AnimationClip("hidden", 0.1f, true).Custom("", Keys((0, 0)), GroupAlpha));
        var opening = c.AddState("Open", new AnimationClip("open", 0.3f)
            .Custom("", Keys((0, 0), (0.12f, 1)), GroupAlpha)
            .Scale("", Keys((0, 0.6f), (0.18f, 1.06f), (0.3f, 1))));
        var shown = c.AddState("Shown", new AnimationClip("shown", 0.1f, true).Custom("", Keys((0, 1)), GroupAlpha).Scale("", Keys((0, 1))));
        var closing = c.AddState("Close", new AnimationClip("close", 0.22f)
            .Custom("", Keys((0, 1), (0.22f, 0)), GroupAlpha)
            .Scale("", Keys((0, 1), (0.22f, 0.8f)))
            .Event(0.22f, nameof(Menus.Popup.fullyHide)));
        hidden.AddTransition("Open").If("show");
        opening.AddTransition("Close").IfNot("show");
        opening.AddTransition("Shown").AtExitTime();
        shown.AddTransition("Close").IfNot("show");
        closing.AddTransition("Open").If("show");
        return c;
    }
}
