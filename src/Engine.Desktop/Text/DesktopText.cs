using EngineFont = Zorvane.Engine.Font;

namespace Zorvane.Engine.Desktop;

/// <summary>Wires game text to the window: layout through the managed font metrics, drawing through one glyph atlas
/// per face. Call <see cref="Install"/> before the desktop host runs.</summary>
public static class DesktopText
{
    static readonly Dictionary<EngineFont, DesktopFontAtlas> atlases = new(ReferenceEqualityComparer.Instance);
    static readonly List<string> preload = new();
    static bool installed;

    /// <summary>Uses the managed metrics for layout and draws every text command of the draw list through the
    /// atlases, made when the window opens. Calling it again does nothing.</summary>
    public static void Install()
    {
        if (installed) return;
        installed = true;
        EngineFont.UseForLayout();
        DesktopHost.TextDrawer = (c, into) =>
        {
            if (string.IsNullOrEmpty(c.text)) return;
            Atlas(EngineFont.Resolve(c.font)).Draw(into, c.text, c.position, c.size, c.color, 1f, c.rotation);
        };
    }

    /// <summary>Records texts whose characters the atlases should hold from the start (the loaded text table),
    /// so the first frames do not rebuild them one text at a time. Rebuilds, if the window is open, happen at the
    /// next draw.</summary>
    public static void Preload(IEnumerable<string> texts)
    {
        var list = texts.ToList();
        preload.AddRange(list);
        foreach (var a in atlases.Values) a.AddTexts(list);
    }

    /// <summary>Rasterises, before the window is open (on the thread that builds the first scenes, once they are
    /// built), the glyphs of the texts those scenes show, so that the first frame only sends the atlases to the
    /// card.</summary>
    public static void RasteriseAhead()
    {
        foreach (var t in EngineObject.FindObjectsOfType<Text>())
            Atlas(EngineFont.Resolve(t.font)).AddText(t.text);
        foreach (var a in atlases.Values) a.RasteriseAhead();
    }

    /// <summary>The atlas of a face, made on first use (the window must be open to draw with it).</summary>
    public static DesktopFontAtlas Atlas(EngineFont font)
    {
        if (!atlases.TryGetValue(font, out var a))
        {
            a = new DesktopFontAtlas(font);
            a.AddTexts(preload);
            atlases[font] = a;
        }
        return a;
    }
}
