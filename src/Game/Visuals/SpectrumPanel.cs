using Zorvane.Engine;

namespace Zorvane.Game.Visuals;

/// <summary>The play's spectrum panel as a scene holds it: a canvas under the HUD with a strip along the bottom of
/// the screen, a row hung from the strip's top edge and its bars. Each bar's rectangle hangs down from the top
/// edge and its glowing body stands below it, clipped by the strip, so the shorter the rectangle (the louder its
/// bin) the taller the bar.</summary>
public static class SpectrumPanel
{
    public const int Bars = 32;
    /// <summary>The strip's height in reference pixels (the canvas is 720 × 1280).</summary>
    public const float StripHeight = 900f;
    /// <summary>The margin that leaves a silent bar a short stub: 0.35 + 0.628 of the strip is the rectangle.</summary>
    public const float SpaceShare = 0.628f;

    static readonly Color Body = Color.FromHex("#7CF5C8").WithAlpha(0.5f);
    static readonly Color Rim = Color.FromHex("#E8FFF6").WithAlpha(0.28f);

    public static SpectrumLiveController Build(SpectrumValueProcess source)
    {
        // Under the HUD (10), over the play field.
        var root = RunEnd.RunEndUi.MakeCanvas("Spectrum Canvas", 5).gameObject;
        root.SetActive(false);

        var strip = Node("Spectrum Live", root.transform);
        strip.SetLayout(new(0, 0), new(1, 0), new(0.5f, 0), new(0, StripHeight), Vector2.Zero);
        strip.gameObject.AddComponent<RectMask2D>();
        var panel = strip.gameObject.AddComponent<SpectrumLiveController>();
        panel.Space = StripHeight * SpaceShare;

        var rowRt = Node("View", strip);
        rowRt.SetLayout(new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, Vector2.Zero);
        var row = rowRt.gameObject.AddComponent<SpectrumLiveViewController>();
        row.Value = source;
        row.Controller = panel;
        row.SpectrumColor = Body;
        row.SpectrumOutColor = Rim;
        panel.View = row;
        panel.Value = source;
        float rest = StripHeight * (0.35f + SpaceShare);
        for (int i = 0; i < Bars; i++) Bar(rowRt, i, rest);
        root.SetActive(true);
        return panel;
    }

    static void Bar(RectTransform row, int i, float rest)
    {
        var rt = Node($"Bar {i}", row);
        rt.SetLayout(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 1), new(720f / Bars, rest), Vector2.Zero);
        var bar = rt.gameObject.AddComponent<SpectrumLiveViewTileController>();
        // Below the rectangle: a soft rim and the body inside it, both as tall as the strip.
        var rim = Picture("Rim", rt, "UI/Rounded", new(-2, StripHeight));
        var body = Picture("Body", rt, "UI/Rounded", new(-8, StripHeight - 6));
        bar.OutImages = [rim];
        bar.Images = [body];
    }

    static Image Picture(string name, RectTransform parent, string sprite, Vector2 size)
    {
        var rt = Node(name, parent);
        rt.SetLayout(new(0, 0), new(1, 0), new(0.5f, 1), size, new(0, -3));
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = Resources.Load<Sprite>(sprite);
        img.type = Image.Type.Sliced;
        img.raycastTarget = false;
        return img;
    }

    /// <summary>A bare rectangle under the given parent.</summary>
    internal static RectTransform Node(string name, Transform parent)
    {
        var go = new GameObject(name, true);
        go.transform.SetParent(parent, false);
        return (RectTransform)go.transform;
    }
}
