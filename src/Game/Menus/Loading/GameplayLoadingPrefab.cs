using Zorvane.Engine;
using static Zorvane.Game.Menus.WidgetMotion;
using static Zorvane.Game.RunEnd.RunEndUi;

namespace Zorvane.Game.Menus;

/// <summary>The loading overlay as a resource: at the foot of the screen, a window onto a backdrop under a dark
/// glass, the percentage in gold and the bar that fills towards it. It lets every touch through to the screen
/// below.</summary>
public static class GameplayLoadingPrefab
{
    public static void Register() => Prefabs.Register(GameplayLoadingController.Resource, Build);

    /// <summary>The overlay's path to its backdrop, for its animations.</summary>
    const string BackdropPath = "Panel/Window/Backdrop";

    static AnimatorController? motion;

    static GameObject Build()
    {
        var rt = PrefabRoot(GameplayLoadingController.Resource);
        var root = rt.gameObject;

        var panel = Box(rt, "Panel", 0, -505, 660, 190);
        Picture(Stretch(panel, "Glass"), "UI/Panel Dark", Color.white, sliced: true);
        var window = Box(panel, "Window", 0, 0, 628, 158);
        window.gameObject.AddComponent<RectMask2D>();
        // A backdrop keeps its proportions (9:16): the window shows a band across its middle, under a dark veil.
        var background = Picture(Box(window, "Backdrop", 0, 0, 628, 1116), null, Color.white);
        Picture(Stretch(window, "Veil"), "UI/White", Color.FromHex("#1b1640").WithAlpha(0.6f));
        Caption(panel, "Caption", "LoadingCaption", 26, Soft, 0, 58, 600, 36, bold: true);
        var percent = Label(panel, "Percent", "0%", 64, Gold, 0, 4, 300, 76, bold: true);
        var back = Box(panel, "Bar", 0, -60, 560, 24);
        Picture(back, "UI/Bar Back", Color.white, sliced: true);
        var fill = Picture(Stretch(back, "Fill"), "UI/Bar Fill Gold", Color.white);
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.fillOrigin = (int)Image.OriginHorizontal.Left;
        fill.fillAmount = 0;

        var anim = root.AddComponent<Animator>();
        anim.runtimeAnimatorController = motion ??= Motion();
        var overlay = root.AddComponent<GameplayLoadingController>();
        overlay.text = percent;
        overlay.anim = anim;
        overlay.background = background;
        overlay.imgPercent = fill;
        return root;
    }

    /// <summary>"show" true fades the overlay in and grows its panel; "hide" 2 fades only the backdrop out; "hide" 1
    /// with "show" false fades the whole overlay out.</summary>
    static AnimatorController Motion()
    {
        var c = new AnimatorController("Gameplay Loading").AddBool("show").AddInt("hide");
        var hidden = c.AddState("Hidden", new AnimationClip("hidden", 0.1f, true).Custom("", Keys((0, 0)), GroupAlpha));
        var showing = c.AddState("Show", new AnimationClip("show", 0.35f)
            .Custom("", Keys((0, 0), (0.25f, 1)), GroupAlpha)
            .Scale("Panel", Keys((0, 0.92f), (0.35f, 1))));
        var shown = c.AddState("Shown", new AnimationClip("shown", 0.1f, true).Custom("", Keys((0, 1)), GroupAlpha));
        var bare = c.AddState("Hide Background", new AnimationClip("hide background", 0.3f).Alpha(BackdropPath, Keys((0, 1), (0.3f, 0))));
        var bareHeld = c.AddState("Background Hidden", new AnimationClip("background hidden", 0.1f, true).Alpha(BackdropPath, Keys((0, 0))));
        var hiding = c.AddState("Hide", new AnimationClip("hide", 0.3f).Custom("", Keys((0, 1), (0.3f, 0)), GroupAlpha));
        var gone = c.AddState("Gone", new AnimationClip("gone", 0.1f, true).Custom("", Keys((0, 0)), GroupAlpha));
        hidden.AddTransition("Show").If("show");
        showing.AddTransition("Shown").AtExitTime();
        foreach (var s in new[] { showing, shown, bare, bareHeld })
            s.AddTransition("Hide").IsEqual("hide", 1);
        shown.AddTransition("Hide Background").IsEqual("hide", 2);
        bare.AddTransition("Background Hidden").AtExitTime();
        hiding.AddTransition("Gone").AtExitTime();
        return c;
    }
}
