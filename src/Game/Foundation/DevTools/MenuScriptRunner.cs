using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Runs a <see cref="MenuScript"/> on the game as a player would: taps, clicks and keys go into the
/// engine's input (pressed in one frame, released in the next), dumps list the loaded scenes and the buttons a tap
/// would reach, shots ask the window for a picture. Lives across scene changes.</summary>
[DefaultExecutionOrder(-1000)]
public sealed class MenuScriptRunner : Behaviour
{
    /// <summary>The finger the script taps with: one of its own, so the window's mouse (finger 0) never moves it.</summary>
    const int Finger = 7;

    /// <summary>How long a wait holds at most: 20 minutes of frames, longer than any song.</summary>
    public const int WaitLimitFrames = 20 * 60 * 60;

    MenuScript? script;
    TextWriter output = TextWriter.Null, errors = TextWriter.Null;
    Action<string> takeShot = _ => { };
    int next, frame = -1;
    /// <summary>Frames the lines after the waits so far run later than written.</summary>
    int shift;
    MenuScript.Step? waiting;
    readonly List<Action> releases = new();

    /// <summary>Lines that could not be carried out (a click on a button that is not there).</summary>
    public int Failures { get; private set; }

    /// <summary>Every line has run and its presses are released.</summary>
    public bool Done => script != null && next >= script.Steps.Count && waiting == null && releases.Count == 0;

    /// <summary>Starts the script on an object of its own; shots go to takeShot (a file name), what it prints to
    /// output, what goes wrong to errors.</summary>
    public static MenuScriptRunner Start(MenuScript script, TextWriter output, TextWriter errors, Action<string> takeShot)
    {
        var go = new GameObject("Menu Script");
        DontDestroyOnLoad(go);
        var runner = go.AddComponent<MenuScriptRunner>();
        runner.script = script;
        runner.output = output;
        runner.errors = errors;
        runner.takeShot = takeShot;
        return runner;
    }

    protected override void Update()
    {
        frame++;
        foreach (var release in releases) release();
        releases.Clear();
        if (script == null) return;
        while (EndWait() && next < script.Steps.Count && script.Steps[next].Frame + shift <= frame)
        {
            var step = script.Steps[next++];
            if (step.Kind == MenuScript.Kind.Wait) waiting = step;
            else Run(step);
        }
        output.Flush();
    }

    /// <summary>False while a wait still holds the script; a wait ends when its button can be clicked, or gives up
    /// (a failure) after <see cref="WaitLimitFrames"/>.</summary>
    bool EndWait()
    {
        if (waiting is not { } step) return true;
        int waited = frame - (step.Frame + shift);
        bool found = ReachableButtons().Any(b => b.label == step.Argument || b.button.name == step.Argument);
        if (!found && waited < WaitLimitFrames) return false;
        if (!found) Fail(step, $"no button '{step.Argument}' came within {WaitLimitFrames} frames");
        shift += waited;
        waiting = null;
        return true;
    }

    void Run(MenuScript.Step step)
    {
        switch (step.Kind)
        {
            case MenuScript.Kind.Tap: Tap(CanvasToScreen(step.At)); break;
            case MenuScript.Kind.Key:
                var key = Enum.Parse<KeyCode>(step.Argument);
                Input.PushKey(key, true);
                releases.Add(() => Input.PushKey(key, false));
                break;
            case MenuScript.Kind.Click:
                var button = ReachableButtons().FirstOrDefault(b => b.label == step.Argument || b.button.name == step.Argument);
                if (button.button != null) Tap(button.screen.center);
                else Fail(step, $"no visible button '{step.Argument}' to click");
                break;
            case MenuScript.Kind.Shot: takeShot(step.Argument); break;
            case MenuScript.Kind.Dump: Dump(); break;
        }
    }

    void Fail(MenuScript.Step step, string why)
    {
        Failures++;
        errors.WriteLine($"{script!.File}:{step.Line}: frame {frame}: {why}");
    }

    void Tap(Vector2 screen)
    {
        Input.PushPointer(Finger, true, screen);
        releases.Add(() => Input.PushPointer(Finger, false, screen));
    }

    void Dump()
    {
        foreach (var scene in SceneManager.LoadedScenes)
            if (scene != SceneManager.PersistentScene) output.WriteLine("scene: " + scene.name);
        foreach (var (_, label, screen) in ReachableButtons())
        {
            var r = ScreenToCanvas(screen);
            output.WriteLine(FormattableString.Invariant($"button: {label} @ {r.x:0} {r.y:0} {r.width:0} {r.height:0}"));
        }
    }

    /// <summary>The canvas layout's scale on this screen: the 720 x 1280 reference, matched half on width and half
    /// on height, as the game's canvases are.</summary>
    static float Scale => MathF.Sqrt(Screen.width / 720f * (Screen.height / 1280f));

    /// <summary>Canvas units from the top-left corner to screen pixels from the bottom-left.</summary>
    public static Vector2 CanvasToScreen(Vector2 canvas) => new(canvas.X * Scale, Screen.height - canvas.Y * Scale);

    /// <summary>A screen rectangle as canvas units from the top-left corner (x, y of its top-left corner).</summary>
    static Rect ScreenToCanvas(Rect screen) =>
        new(screen.x / Scale, (Screen.height - screen.yMax) / Scale, screen.width / Scale, screen.height / Scale);

    /// <summary>The buttons a tap at their centre would press: shown, interactable and not covered by anything
    /// else, in the order a screen lists them (top to bottom, then left to right).</summary>
    public static List<(Button button, string label, Rect screen)> ReachableButtons()
    {
        var found = new List<(Button, string, Rect)>();
        foreach (var b in EngineObject.FindObjectsOfType<Button>())
        {
            if (!b.isActiveAndEnabled || !b.IsInteractable() || b.transform is not RectTransform rt) continue;
            var screen = ScreenRect(rt);
            if (screen.width <= 0 || screen.height <= 0) continue;
            var hit = UISystem.Raycast(screen.center).gameObject;
            if (hit == null || !hit.transform.IsChildOf(b.transform)) continue;
            found.Add((b, Label(b), screen));
        }
        return found.OrderByDescending(f => MathF.Round(f.Item3.yMax)).ThenBy(f => f.Item3.x).ToList();
    }

    static Rect ScreenRect(RectTransform rt)
    {
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        var canvas = rt.GetComponentInParent<Canvas>()?.rootCanvas;
        var cam = canvas is { renderMode: not RenderMode.ScreenSpaceOverlay } ? canvas.worldCamera ?? Camera.main : null;
        if (cam != null) for (int k = 0; k < 4; k++) corners[k] = cam.WorldToScreenPoint(corners[k]);
        float x0 = corners.Min(c => c.X), x1 = corners.Max(c => c.X), y0 = corners.Min(c => c.Y), y1 = corners.Max(c => c.Y);
        return Rect.MinMax(x0, y0, x1, y1);
    }

    /// <summary>What a player reads on the button: its first non-empty text, else its object's name.</summary>
    static string Label(Button b)
    {
        foreach (var t in b.GetComponentsInChildren<Text>())
            if (!string.IsNullOrWhiteSpace(t.text)) return t.text.Replace('\n', ' ').Trim();
        return b.name;
    }
}
