using Zorvane.Engine;

namespace Zorvane.Game.Menus.Settings;

/// <summary>The settings screen's animations: the sheet rising in and sinking out, a tab lighting up, and a button
/// flying off when the player leaves through it. Each is made once and shared.</summary>
public static class SettingMotion
{
    static AnimatorController? sheet, tab, leave;

    /// <summary>The sheet: bool "show" brings it up from below and fades it in; false fades it out and lets it sink.</summary>
    public static AnimatorController Sheet => sheet ??= BuildSheet();

    /// <summary>A tab button: bool "active" lifts it and lights it; false dims it.</summary>
    public static AnimatorController Tab => tab ??= BuildTab();

    /// <summary>A button's leave: it swells and fades out once, from the moment its animator is enabled.</summary>
    public static AnimatorController Leave => leave ??= BuildLeave();

    static AnimatorController BuildSheet()
    {
        var c = new AnimatorController("Setting Sheet").AddBool("show");
        var hidden = c.AddState("Hidden", new AnimationClip("hidden", 0.1f, true).Custom("", WidgetMotion.Keys((0, 0)), WidgetMotion.GroupAlpha));
        var rise = c.AddState("Rise", new AnimationClip("rise", 0.35f)
            .Custom("", WidgetMotion.Keys((0, 0), (0.25f, 1)), WidgetMotion.GroupAlpha)
            .Position("", null, new AnimationCurve(new Keyframe(0, -60, 0, 0), new Keyframe(0.35f, 0, 0, 0))));
        var shown = c.AddState("Shown", new AnimationClip("shown", 0.1f, true).Custom("", WidgetMotion.Keys((0, 1)), WidgetMotion.GroupAlpha));
        var sink = c.AddState("Sink", new AnimationClip("sink", 0.3f)
            .Custom("", WidgetMotion.Keys((0, 1), (0.3f, 0)), WidgetMotion.GroupAlpha)
            .Position("", null, WidgetMotion.Keys((0, 0), (0.3f, -40))));
        hidden.AddTransition("Rise").If("show");
        rise.AddTransition("Sink").IfNot("show");
        rise.AddTransition("Shown").AtExitTime();
        shown.AddTransition("Sink").IfNot("show");
        sink.AddTransition("Rise").If("show");
        return c;
    }

    static AnimatorController BuildTab()
    {
        var c = new AnimatorController("Setting Tab").AddBool("active");
        var idle = c.AddState("Idle", new AnimationClip("idle", 0.15f).Scale("", WidgetMotion.Keys((0, 1)))
            .Custom("Light", WidgetMotion.Keys((0, 0)), Light));
        var active = c.AddState("Active", new AnimationClip("active", 0.15f).Scale("", WidgetMotion.Keys((0, 0.96f), (0.15f, 1.06f)))
            .Custom("Light", WidgetMotion.Keys((0, 0), (0.15f, 1)), Light));
        idle.AddTransition("Active").If("active");
        active.AddTransition("Idle").IfNot("active");
        return c;
    }

    /// <summary>The lit face of a tab shows in proportion to the value.</summary>
    static void Light(GameObject go, float v)
    {
        var img = go.GetComponent<Image>();
        if (img != null) img.color = Color.white.WithAlpha(v);
    }

    static AnimatorController BuildLeave()
    {
        var c = new AnimatorController("Setting Leave");
        c.AddState("Leave", new AnimationClip("leave", 0.45f)
            .Scale("", WidgetMotion.Keys((0, 1), (0.12f, 0.9f), (0.45f, 1.35f)))
            .Custom("", WidgetMotion.Keys((0, 1), (0.45f, 0)), WidgetMotion.GroupAlpha));
        return c;
    }
}
