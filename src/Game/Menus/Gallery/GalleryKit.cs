using Zorvane.Engine;

namespace Zorvane.Game.Menus.Gallery;

/// <summary>Builders for the gallery's interface: rectangles placed from their parent's top-left corner (y runs
/// down, as on a layout sketch), panels with a heading, images, labels and buttons.</summary>
internal static class GalleryKit
{
    public static readonly Color Ink = Color.FromHex("#f4f1ff");
    public static readonly Color Soft = Color.FromHex("#b9b3e6");
    public static readonly Color Gold = Color.FromHex("#ffd45c");
    public static readonly Color Dim = Color.FromHex("#8a86b3");

    public static Sprite? Sprite(string name) => Resources.Load<Sprite>(name);

    public static Canvas MakeCanvas(string name, int order)
    {
        var go = new GameObject(name, true);
        go.AddComponent<CanvasScaler>();
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = order;
        return canvas;
    }

    /// <summary>A rectangle with its top-left corner at (x, y) from its parent's top-left corner.</summary>
    public static RectTransform Rect(string name, Transform parent, float x, float y, float w, float h)
    {
        var go = new GameObject(name, true);
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        rt.SetLayout(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(w, h), new Vector2(x, -y));
        return rt;
    }

    /// <summary>A rectangle of a size centred on a point given from the parent's top-left corner.</summary>
    public static RectTransform Centred(string name, Transform parent, float cx, float cy, float w, float h)
    {
        var rt = Rect(name, parent, 0, 0, w, h);
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = new Vector2(cx, -cy);
        return rt;
    }

    public static RectTransform Stretch(string name, Transform parent)
    {
        var go = new GameObject(name, true);
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        rt.SetLayout(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        return rt;
    }

    public static Image Img(RectTransform rt, string? sprite, Color? color = null, bool sliced = false, bool raycast = false)
    {
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = sprite == null ? null : Sprite(sprite);
        img.color = color ?? Color.white;
        img.type = sliced ? Image.Type.Sliced : Image.Type.Simple;
        img.raycastTarget = raycast;
        return img;
    }

    public static Image Img(string name, Transform parent, string? sprite, float x, float y, float w, float h, Color? color = null, bool sliced = false) =>
        Img(Rect(name, parent, x, y, w, h), sprite, color, sliced);

    public static Text Label(string name, Transform parent, string text, float x, float y, float w, float h, int size,
        Color? color = null, TextAnchor align = TextAnchor.MiddleLeft)
    {
        var t = Rect(name, parent, x, y, w, h).gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = color ?? Ink;
        t.alignment = align;
        t.raycastTarget = false;
        return t;
    }

    /// <summary>A label filling its parent.</summary>
    public static Text Caption(Transform parent, string text, int size, Color? color = null, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var t = Stretch("Label", parent).gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = color ?? Color.white;
        t.alignment = align;
        t.raycastTarget = false;
        return t;
    }

    /// <summary>A dark nine-sliced panel with a heading; returns the panel.</summary>
    public static RectTransform Panel(string name, Transform parent, string heading, float x, float y, float w, float h, string sprite = "UI/Panel Dark")
    {
        var rt = Rect(name, parent, x, y, w, h);
        Img(rt, sprite, sliced: true);
        Label("Heading", rt, heading, 22, 10, w - 44, 34, 23, Gold);
        return rt;
    }

    /// <summary>A glossy button of one of the forge's colours with a label; the label sits a little above the
    /// middle, off the button's lower lip.</summary>
    public static Button Button(string name, Transform parent, string colour, string label, float x, float y, float w, float h, Action? onClick = null, int size = 24)
    {
        var rt = Rect(name, parent, x, y, w, h);
        var img = Img(rt, "UI/Button " + colour, sliced: true, raycast: true);
        var b = rt.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        if (onClick != null) b.onClick.AddListener(onClick);
        var face = Rect("Face", rt, 0, 0, w, h - 6);
        Caption(face, label, size);
        return b;
    }

    /// <summary>A round button with a white icon.</summary>
    public static Button RoundButton(string name, Transform parent, string colour, string icon, float size)
    {
        var rt = Rect(name, parent, 0, 0, size, size);
        var img = Img(rt, "UI/Button Round " + colour, raycast: true);
        var b = rt.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        Img(Centred("Icon", rt, size / 2, size / 2 - size * 0.03f, size * 0.5f, size * 0.5f), "Icon/" + icon);
        return b;
    }
}
