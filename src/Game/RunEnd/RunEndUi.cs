using Zorvane.Engine;

namespace Zorvane.Game.RunEnd;

/// <summary>Small builders of the run-end screens' interface: a scaled canvas, rectangles by anchors, panels from the
/// sprite forge, labels and buttons, and the screens' shared palette.</summary>
public static class RunEndUi
{
    public static readonly Color Ink = Color.FromHex("#F4F1FF");
    public static readonly Color Soft = Color.FromHex("#B9B4E0");
    public static readonly Color Gold = Color.FromHex("#FFD35A");
    public static readonly Color Fail = Color.FromHex("#FF6B6B");
    public static readonly Color Dim = Color.FromHex("#070816").WithAlpha(0.78f);

    /// <summary>A root canvas drawn over the play, laid out for a 720 x 1280 portrait screen.</summary>
    public static Canvas MakeCanvas(string name, int order)
    {
        var go = new GameObject(name, true);
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(720, 1280);
        scaler.matchWidthOrHeight = 0.5f;
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingLayerName = "UI";
        canvas.sortingOrder = order;
        return canvas;
    }

    public static RectTransform Rect(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 size, Vector2 pos)
    {
        var go = new GameObject(name, true);
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        rt.SetLayout(anchorMin, anchorMax, new Vector2(0.5f, 0.5f), size, pos);
        return rt;
    }

    /// <summary>The root of a full-screen prefab: it fills its parent and starts transparent (its group's alpha 0).</summary>
    public static RectTransform PrefabRoot(string name)
    {
        var root = new GameObject(name, true);
        var rt = (RectTransform)root.transform;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        root.AddComponent<CanvasGroup>().alpha = 0;
        return rt;
    }

    /// <summary>A rectangle of a size at a point from its parent's centre.</summary>
    public static RectTransform Box(Transform parent, string name, float x, float y, float w, float h) =>
        Rect(parent, name, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(w, h), new Vector2(x, y));

    public static RectTransform Stretch(Transform parent, string name) => Rect(parent, name, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);

    public static Image Picture(RectTransform rt, string? sprite, Color color, bool sliced = false)
    {
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = sprite == null ? null : Resources.Load<Sprite>(sprite);
        img.color = color;
        if (sliced) img.type = Image.Type.Sliced;
        img.raycastTarget = false;
        return img;
    }

    public static Text Label(Transform parent, string name, string text, int size, Color color, float x, float y, float w, float h,
        TextAnchor align = TextAnchor.MiddleCenter, bool bold = false)
    {
        var rt = Box(parent, name, x, y, w, h);
        var t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.alignment = align;
        t.fontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        t.raycastTarget = false;
        t.horizontalOverflow = HorizontalWrapMode.Wrap;
        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = Math.Max(10, size / 2);
        t.resizeTextMaxSize = size;
        return t;
    }

    /// <summary>A skeleton in the interface at (x, y), drawn at <paramref name="unitsPerSkeletonUnit"/> canvas units per
    /// skeleton unit.</summary>
    public static SkeletonGraphic Skeleton(Transform parent, string name, float x, float y, float unitsPerSkeletonUnit, string dataName)
    {
        var rt = Box(parent, name, x, y, 100, 100);
        rt.localScale = new Vector3(unitsPerSkeletonUnit, unitsPerSkeletonUnit, 1);
        var skeleton = rt.gameObject.AddComponent<SkeletonGraphic>();
        skeleton.skeletonDataName = dataName;
        return skeleton;
    }

    /// <summary>A label showing the text of a text id in the current language, following every language change.</summary>
    public static Text Caption(Transform parent, string name, string textId, int size, Color color, float x, float y, float w, float h,
        TextAnchor align = TextAnchor.MiddleCenter, bool bold = false)
    {
        var t = Label(parent, name, "", size, color, x, y, w, h, align, bold);
        UITextLanguageUpdate.Attach(t, textId);
        return t;
    }

    /// <summary>A full-screen screen root, inactive, with a dark dimmer that catches touches.</summary>
    public static RectTransform ScreenRoot(Transform canvas, string name, out Image dimmer)
    {
        var root = Stretch(canvas, name);
        dimmer = Picture(Stretch(root, "Dimmer"), "UI/White", Dim);
        dimmer.raycastTarget = true;
        root.gameObject.SetActive(false);
        return root;
    }

    /// <summary>A dark rounded panel at a point, with a title (a text id) on top.</summary>
    public static RectTransform Panel(Transform parent, string name, float y, float w, float h, string titleId, Color titleColor)
    {
        var panel = Box(parent, name, 0, y, w, h);
        Picture(panel, "UI/Panel Dark", Color.white, true).raycastTarget = true;
        Caption(panel, "Title", titleId, 58, titleColor, 0, h / 2 - 70, w - 60, 80, bold: true);
        return panel;
    }

    /// <summary>A coloured button with an optional white icon and a label (a text id, or "" for none).</summary>
    public static Button Button(Transform parent, string name, string colour, string labelId, string? icon, float x, float y, float w, float h, Action onClick)
    {
        var rt = Box(parent, name, x, y, w, h);
        var img = Picture(rt, "UI/Button " + colour, Color.white, true);
        img.raycastTarget = true;
        var b = rt.gameObject.AddComponent<Engine.Button>();
        b.targetGraphic = img;
        b.onClick.AddListener(onClick);
        float textX = 0, textW = w - 30;
        if (icon != null)
        {
            float s = Math.Min(h * 0.5f, 52);
            var ic = Box(rt, "Icon", labelId.Length == 0 ? 0 : -w / 2 + 24 + s / 2, 4, s, s);
            Picture(ic, "Icon/" + icon, Color.white);
            textX = s / 2 + 8;
            textW = w - s - 60;
        }
        if (labelId.Length > 0) Caption(rt, "Label", labelId, (int)Math.Min(40, h * 0.42f), Color.white, textX, 4, textW, h * 0.7f, bold: true);
        return b;
    }

    /// <summary>A ring that fills round from the top (a countdown, a wait).</summary>
    public static Image Ring(Transform parent, string name, float x, float y, float size, Color color, bool clockwise, float fill)
    {
        var img = Picture(Box(parent, name, x, y, size, size), "FX/Circle Progress", color);
        img.type = Image.Type.Filled;
        img.fillMethod = Image.FillMethod.Radial360;
        img.fillOrigin = (int)Image.Origin360.Top;
        img.fillClockwise = clockwise;
        img.fillAmount = fill;
        return img;
    }

    /// <summary>An icon and a value side by side (a coin count, a key count).</summary>
    public static Text IconValue(Transform parent, string name, string icon, float x, float y, int size, Color color)
    {
        var rt = Box(parent, name, x, y, 260, size + 16);
        Picture(Box(rt, "Icon", -100, 0, size + 10, size + 10), "Icon/" + icon, Color.white);
        return Label(rt, "Value", "", size, color, 30, 0, 190, size + 14, TextAnchor.MiddleLeft, true);
    }

    /// <summary>A horizontal bar: its back and a sliced fill that grows from the left (see <see cref="SetBar"/>).</summary>
    public static RectTransform Bar(Transform parent, string name, float x, float y, float w, float h, string fill = "UI/Bar Fill")
    {
        var back = Box(parent, name, x, y, w, h);
        Picture(back, "UI/Bar Back", Color.white, true);
        var f = Rect(back, "Fill", Vector2.Zero, new Vector2(0, 1), Vector2.Zero, Vector2.Zero);
        Picture(f, fill, Color.white, true);
        SetBar(f, 0);
        return f;
    }

    /// <summary>Shows a share (0 to 1) on a bar's fill; an empty share hides it.</summary>
    public static void SetBar(RectTransform fill, float share)
    {
        share = Mathf.Clamp01(share);
        fill.anchorMax = new Vector2(share, 1);
        fill.gameObject.SetActive(share > 0.001f);
    }

    /// <summary>The opening of a popup: it grows from 0.8 and fades in over a quarter second of real time.</summary>
    public static void PopIn(RectTransform panel, CanvasGroup? group)
    {
        panel.KillTweens();
        panel.localScale = new Vector3(0.8f, 0.8f, 1f);
        panel.TweenScale(1f, 0.28f).SetEase(Ease.OutBack).SetUnscaled();
        if (group != null)
        {
            group.KillTweens();
            group.alpha = 0;
            group.TweenFade(1f, 0.2f).SetUnscaled();
        }
    }

    /// <summary>A share as a whole percent, 0% to 100%.</summary>
    public static string Percent(float share) => Math.Clamp((int)MathF.Floor(share * 100f), 0, 100) + "%";
}
