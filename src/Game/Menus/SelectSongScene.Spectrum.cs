using Zorvane.Engine;
using static Zorvane.Game.RunEnd.RunEndUi;

namespace Zorvane.Game.Menus;

// The song list's centred row of lines behind the album's name, moving with what plays.
public static partial class SelectSongScene
{
    /// <summary>The row of lines behind the album's name, drawn under the top bar; its lines are made when it is
    /// initialised.</summary>
    static Visuals.SelectSongSpectrumController AlbumNameSpectrum(Transform root, Visuals.SpectrumValueProcessOrigin spectrum)
    {
        var holder = Box(root, "Album Name Spectrum", 0, 582, 0, 0);
        var bar = root.Find("Top Bar");
        if (bar != null) holder.SetSiblingIndex(bar.GetSiblingIndex());
        var row = SpectrumLines<Visuals.SelectSongSpectrumController>(holder, 6, Color.FromHex("#B89CFF").WithAlpha(0.4f), spectrum);
        row.SpectrumSpace = 12;
        row.SpectrumSize = 84;
        // The upper bands of the output are far quieter than its bass: a steep gain and a lift of the low levels let
        // the lines across the name move, the bass at its left end standing no taller than the name's box.
        row.SpectrumScale = 80;
        row.ValueCurve = WidgetMotion.Keys((0, 0.04f), (0.1f, 0.45f), (1, 1));
        return row;
    }

    /// <summary>A row of spectrum lines on <paramref name="holder"/>: its line template (a rounded line of the given
    /// width and colour) and the whole output's bands as its source.</summary>
    static T SpectrumLines<T>(RectTransform holder, float width, Color color, Visuals.SpectrumValueProcessOrigin spectrum)
        where T : Visuals.SpectrumLineRow, new() => EngineObject.BuildTogether(() =>
    {
        var lineRt = Box(holder, "Line", 0, 0, 10, 0);
        var image = Box(lineRt, "Image", 0, 0, width, 4);
        Picture(image, "UI/Rounded", color, sliced: true);
        var line = lineRt.gameObject.AddComponent<Visuals.SelectSongSpectrumLineController>();
        line.Image = image;
        var row = holder.gameObject.AddComponent<T>();
        row.Line = line;
        row.SpectrumValue = spectrum;
        return row;
    });
}
