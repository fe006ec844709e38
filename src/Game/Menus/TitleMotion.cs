using Zorvane.Engine;

namespace Zorvane.Game.Menus;

/// <summary>The title screen's animations: the words' animator (integer "state": 1 shows them, 2 sends them away)
/// and the impact flash that plays once when it is shown.</summary>
public static class TitleMotion
{
    static AnimatorController? words, impact;

    static AnimationCurve Keys(params (float t, float v)[] keys) => WidgetMotion.Keys(keys);

    static void GroupAlpha(GameObject go, float a) => WidgetMotion.GroupAlpha(go, a);

    /// <summary>On the words' group (a <see cref="CanvasGroup"/> holding "Name" and "Prompt"): hidden; "in" fades
    /// them in while the name settles from a little larger; "shown" lets the prompt breathe; "out" fades them as the
    /// name grows away.</summary>
    public static AnimatorController Words => words ??= BuildWords();

    static AnimatorController BuildWords()
    {
        var c = new AnimatorController("Title Words").AddInt("state");
        var hidden = c.AddState("Hidden", new AnimationClip("hidden", 0.1f, true).Custom("", Keys((0, 0)), GroupAlpha));
        var shownIn = c.AddState("In", new AnimationClip("in", 1f)
            .Custom("", Keys((0, 0), (0.8f, 1)), GroupAlpha)
            .Scale("Name", Keys((0, 1.12f), (1f, 1f)))
            .Alpha("Prompt", Keys((0, 0), (0.6f, 0), (1f, 1))));
        var shown = c.AddState("Shown", new AnimationClip("shown", 1.6f, true)
            .Custom("", Keys((0, 1)), GroupAlpha)
            .Alpha("Prompt", Keys((0, 1), (0.8f, 0.35f), (1.6f, 1))));
        var gone = c.AddState("Out", new AnimationClip("out", 0.6f)
            .Custom("", Keys((0, 1), (0.6f, 0)), GroupAlpha)
            .Scale("Name", Keys((0, 1f), (0.6f, 1.25f))));
        hidden.AddTransition("In").IsEqual("state", 1);
        shownIn.AddTransition("Shown").AtExitTime();
        foreach (var s in new[] { hidden, shownIn, shown }) s.AddTransition("Out").IsEqual("state", 2);
        return c;
    }

    /// <summary>The impact: a golden ring bursts outwards over a flash that fades (0.9 s), once.</summary>
    public static AnimatorController Impact => impact ??= BuildImpact();

    static AnimatorController BuildImpact()
    {
        var c = new AnimatorController("Title Impact");
        c.AddState("Burst", new AnimationClip("burst", 0.9f)
            .Scale("Ring", Keys((0, 0.3f), (0.9f, 3.2f)))
            .Alpha("Ring", Keys((0, 1), (0.9f, 0)))
            .Scale("Flash", Keys((0, 0.6f), (0.3f, 1.4f), (0.9f, 1.8f)))
            .Alpha("Flash", Keys((0, 0.9f), (0.9f, 0))));
        return c;
    }
}
