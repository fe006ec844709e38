using Zorvane.Engine;
using static Zorvane.Game.RunEnd.RunEndUi;

namespace Zorvane.Game.Menus;

// The song list's centred row of lines behind the album's name, moving with what plays.
public static partial class SelectSongScene
{
    /// <summary>The row of lines behind the album's name, drawn under the top bar.</summary>
    static Visuals.SelectSongSpectrumController AlbumNameSpectrum(Transform root, Visuals.SpectrumValueProcessOrigin spectrum)
    {
        var holder = Box(root, "Album Name Spectrum", 0, 582, 0, 0);
        var bar = root.Find("Top Bar");
        if (bar != null) holder.SetSiblingIndex(bar.GetSiblingIndex());
        var row = EngineObject.BuildTogether(() =>
        {
            var lineRt = Box(holder, "Line", 0, 0, 10, 0);
            var image = Box(lineRt, "Image", 0, 0, 6, 4);
            Picture(image, "UI/Rounded", Color.FromHex("#B89CFF").WithAlpha(0.4f), sliced: true);
            var line = lineRt.gameObject.AddComponent<Visuals.SelectSongSpectrumLineController>();
            line.Image = image;
            var r = holder.gameObject.AddComponent<Visuals.SelectSongSpectrumController>();
            r.Line = line;
            r.SpectrumValue = spectrum;
            r.SpectrumSpace = 12;
            r.SpectrumSize = 84;
            // As the song view's lines: the quiet upper bands need a steeper gain and a lift to move at all.
            r.SpectrumScale = 30;
            r.ValueCurve = WidgetMotion.Keys((0, 0.04f), (0.15f, 0.4f), (1, 1));
            return r;
        });
        row.Init();
        return row;
    }
}
