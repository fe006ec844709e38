using Zorvane.Engine;

namespace Zorvane.Game.Play;

/// <summary>The HUD's animations: animator controllers of the score digits, the streak, the praises, the count-in
/// numbers and the overload view, and the skeleton of a count-in figure. Each is made once and shared.</summary>
public static class HudMotion
{
    /// <summary>Resource name of the count-in figure's skeleton (a ring, a glow and a flare around the "number"
    /// bone; animation "in").</summary>
    public const string CountFigureSkeleton = "CountIn/Figure";

    static AnimatorController? scoreDigit, streak, praise, countNumber, popIn;
    static SkeletonData? countFigure;

    static AnimationCurve Keys(params (float t, float v)[] keys) =>
        new(keys.Select(k => new Keyframe(k.t, k.v)).ToArray());

    /// <summary>A digit of the score: trigger "up" pops it and flashes it gold.</summary>
    public static AnimatorController ScoreDigit => scoreDigit ??= BuildScoreDigit();

    static AnimatorController BuildScoreDigit()
    {
        var c = new AnimatorController("Score Digit");
        c.AddTrigger("up");
        var pop = new AnimationClip("up", 0.24f)
            .Scale("", Keys((0, 1), (0.07f, 1.3f), (0.24f, 1)))
            .Tint("", new Gradient(Color.FromHex("#FFE27A"), Color.white));
        c.AddState("Idle");
        var up = c.AddState("Up", pop);
        c.AddAnyStateTransition("Up").If("up").ToSelf();
        up.AddTransition("Idle").AtExitTime();
        return c;
    }

    /// <summary>The Perfect streak: bool "show" fades it in and out, trigger "add" pulses it. It drives the
    /// <see cref="CanvasGroup"/> on the animated object.</summary>
    public static AnimatorController Streak => streak ??= BuildStreak();

    static void GroupAlpha(GameObject go, float a)
    {
        var g = go.GetComponent<CanvasGroup>();
        if (g != null) g.alpha = a;
    }

    static AnimatorController BuildStreak()
    {
        var c = new AnimatorController("Streak");
        c.AddBool("show");
        c.AddTrigger("add");
        var hidden = c.AddState("Hidden", new AnimationClip("hidden", 0.1f, true).Custom("", Keys((0, 0)), GroupAlpha).Scale("", Keys((0, 0.8f))));
        var show = c.AddState("Show", new AnimationClip("show", 0.26f)
            .Custom("", Keys((0, 0), (0.12f, 1)), GroupAlpha)
            .Scale("", Keys((0, 0.6f), (0.14f, 1.12f), (0.26f, 1))));
        var idle = c.AddState("Idle", new AnimationClip("idle", 0.1f, true).Custom("", Keys((0, 1)), GroupAlpha).Scale("", Keys((0, 1))));
        var add = c.AddState("Add", new AnimationClip("add", 0.2f)
            .Custom("", Keys((0, 1)), GroupAlpha)
            .Scale("", Keys((0, 1), (0.06f, 1.2f), (0.2f, 1))));
        var hide = c.AddState("Hide", new AnimationClip("hide", 0.3f)
            .Custom("", Keys((0, 1), (0.3f, 0)), GroupAlpha)
            .Scale("", Keys((0, 1), (0.3f, 0.8f))));
        hidden.AddTransition("Show").If("show");
        show.AddTransition("Hide").IfNot("show");
        show.AddTransition("Idle").AtExitTime();
        idle.AddTransition("Hide").IfNot("show");
        idle.AddTransition("Add").If("add");
        add.AddTransition("Hide").IfNot("show");
        add.AddTransition("Add").If("add");
        add.AddTransition("Idle").AtExitTime();
        hide.AddTransition("Show").If("show");
        hide.AddTransition("Hidden").AtExitTime();
        return c;
    }

    /// <summary>A praise: pops in when its object is activated, holds, then fades out (the object stays).</summary>
    public static AnimatorController Praise => praise ??= BuildPraise();

    static AnimatorController BuildPraise()
    {
        var c = new AnimatorController("Praise");
        c.AddState("Pop", new AnimationClip("pop", 1.7f)
            .Scale("", Keys((0, 0.3f), (0.16f, 1.18f), (0.3f, 1), (1.7f, 1.06f)))
            .RotationZ("", Keys((0, -8), (0.3f, 0), (1.7f, 0)))
            .Alpha("", Keys((0, 0), (0.08f, 1), (1.15f, 1), (1.7f, 0))));
        return c;
    }

    /// <summary>A count-in number: bool "show" fades it in and out; at the end of the fade-out the figures stop
    /// (event "OnHidden"). Run in real time, so the pause overlay's countdown shows while the game is paused.</summary>
    public static AnimatorController CountNumber => countNumber ??= BuildCountNumber();

    static AnimatorController BuildCountNumber()
    {
        var c = new AnimatorController("Count Number");
        c.AddBool("show");
        var hidden = c.AddState("Hidden", new AnimationClip("hidden", 0.1f, true).Alpha("", Keys((0, 0))).Alpha("Text", Keys((0, 0))));
        var shown = c.AddState("Shown", new AnimationClip("in", 0.08f).Alpha("", Keys((0, 0), (0.08f, 1))).Alpha("Text", Keys((0, 0), (0.08f, 1))));
        var fade = c.AddState("Out", new AnimationClip("out", 0.3f).Alpha("", Keys((0, 1), (0.3f, 0))).Alpha("Text", Keys((0, 1), (0.3f, 0))).Event(0.3f, "OnHidden"));
        hidden.AddTransition("Shown").If("show");
        shown.AddTransition("Out").IfNot("show");
        fade.AddTransition("Shown").If("show");
        return c;
    }

    /// <summary>A panel that pops in each time its object is activated.</summary>
    public static AnimatorController PopIn => popIn ??= BuildPopIn();

    static AnimatorController BuildPopIn()
    {
        var c = new AnimatorController("Pop In");
        c.AddState("In", new AnimationClip("in", 0.32f).Scale("", Keys((0, 0.5f), (0.18f, 1.08f), (0.32f, 1))));
        return c;
    }

    /// <summary>The count-in figure's skeleton, registered as the resource <see cref="CountFigureSkeleton"/>.</summary>
    public static SkeletonData CountFigure => countFigure ??= BuildCountFigure();

    static SkeletonData BuildCountFigure()
    {
        var d = new SkeletonData(CountFigureSkeleton);
        d.AddBone("glow");
        d.AddBone("ring");
        d.AddBone("flare");
        d.AddBone("number");
        d.AddSlot("glow", "glow", "glow");
        d.AddSlot("flare", "flare", "flare");
        d.AddSlot("ring", "ring", "ring");
        // Glow 3.2 units across, the ring 1.8, the flare a streak 5 units long (forge sprites: 100 pixels per unit).
        d.AddAttachment("glow", "glow", Resources.Load<Sprite>("FX/Glow"), scaleX: 2.5f, scaleY: 2.5f);
        d.AddAttachment("flare", "flare", Resources.Load<Sprite>("FX/Flare"), scaleX: 4f, scaleY: 1.2f);
        d.AddAttachment("ring", "ring", Resources.Load<Sprite>("UI/Ring"), scaleX: 1.4f, scaleY: 1.4f);
        d.AddAnimation("in", 0.9f)
            .Scale("number", Keys((0, 0.2f), (0.12f, 1.3f), (0.25f, 0.94f), (0.36f, 1)))
            .Scale("ring", Keys((0, 0.45f), (0.6f, 2.3f)))
            .Alpha("ring", Keys((0, 0), (0.05f, 0.95f), (0.6f, 0)))
            .Scale("glow", Keys((0, 0.5f), (0.14f, 1.15f), (0.5f, 0.95f)))
            .Alpha("glow", Keys((0, 0), (0.12f, 0.95f), (0.5f, 0.55f), (0.9f, 0.5f)))
            .Scale("flare", Keys((0, 0.3f), (0.45f, 1.6f)), Keys((0, 1f), (0.45f, 0.4f)))
            .Alpha("flare", Keys((0, 0), (0.08f, 0.9f), (0.45f, 0)));
        return d;
    }

    static bool registered { get => registeredSlot.Value; set => registeredSlot.Value = value; } static readonly ContextStatic<bool> registeredSlot = new();

    /// <summary>Makes the count-in figure's skeleton loadable by name.</summary>
    public static void Register()
    {
        if (registered) return;
        registered = true;
        Resources.Register<SkeletonData>(CountFigureSkeleton, () => CountFigure);
    }
}
