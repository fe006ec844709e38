namespace Zorvane.Engine.Tests.UI;

/// <summary>Small builders for interface tests: a scaled canvas and rectangles placed by anchors.</summary>
internal static class UiKit
{
    public static Canvas MakeCanvas(string name = "Canvas", int order = 0, float match = 0f)
    {
        var go = new GameObject(name, true);
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.matchWidthOrHeight = match;
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = order;
        return canvas;
    }

    public static RectTransform Rect(string name, Transform? parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 sizeDelta, Vector2 anchoredPosition = default, Vector2? pivot = null)
    {
        var go = new GameObject(name, true);
        var rt = (RectTransform)go.transform;
        if (parent != null) rt.SetParent(parent, false);
        rt.SetLayout(anchorMin, anchorMax, pivot ?? new Vector2(0.5f, 0.5f), sizeDelta, anchoredPosition);
        return rt;
    }

    /// <summary>A rectangle filling its parent.</summary>
    public static RectTransform Stretch(string name, Transform parent) => Rect(name, parent, Vector2.Zero, Vector2.One, Vector2.Zero);

    /// <summary>A rectangle of a size centred at a point of its parent (parent's local units from its centre).</summary>
    public static RectTransform Box(string name, Transform parent, float x, float y, float w, float h) =>
        Rect(name, parent, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(w, h), new Vector2(x, y));

    public static T With<T>(this RectTransform rt) where T : Component, new() => rt.gameObject.AddComponent<T>();

    public static Button MakeButton(string name, Transform parent, float x, float y, float w, float h, List<string>? log = null)
    {
        var rt = Box(name, parent, x, y, w, h);
        rt.With<Image>();
        var b = rt.With<Button>();
        if (log != null) b.onClick.AddListener(() => log.Add(name));
        return b;
    }

    /// <summary>The centre of a rectangle in screen pixels (overlay canvases: world space is the screen).</summary>
    public static Vector2 ScreenCentre(RectTransform rt)
    {
        var c = new Vector3[4];
        rt.GetWorldCorners(c);
        return new Vector2((c[0].X + c[2].X) / 2, (c[0].Y + c[2].Y) / 2);
    }

    public static void Tap(HeadlessHost host, Vector2 at, int finger = 0)
    {
        host.TouchDown(finger, at);
        host.Step();
        host.TouchUp(finger, at);
        host.Step();
        host.Step();
    }

    /// <summary>Presses at one point, moves in steps to another (a frame each), and lets go there.</summary>
    public static void Drag(HeadlessHost host, Vector2 from, Vector2 to, int steps, int holdFrames = 0, int finger = 0)
    {
        host.TouchDown(finger, from);
        host.Step();
        for (int i = 1; i <= steps; i++)
        {
            host.TouchMove(finger, Vector2.Lerp(from, to, i / (float)steps));
            host.Step();
        }
        for (int i = 0; i < holdFrames; i++) host.Step();
        host.TouchUp(finger, to);
        host.Step();
    }
}
