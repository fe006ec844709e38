using Zorvane.Engine;
using static Zorvane.Game.RunEnd.RunEndUi;

namespace Zorvane.Game.Menus;

// The song list's small music displays: a centred row of lines behind the album's name moving with what plays, and
// seeds of light that the play button throws up on every beat of the preview.
public static partial class SelectSongScene
{
    /// <summary>Seeds fly in world units, so they live on a canvas seen through the scene's camera, over the list's
    /// canvas and under the popups.</summary>
    const int SeedCanvasOrder = 1;

    static void MusicDisplays(Transform root, Camera camera, SelectSongBackgroundMusicController music, Visuals.SpectrumValueProcessOrigin spectrum)
    {
        AlbumNameSpectrum(root, spectrum);
        var seeds = PlaySeeds(camera);
        music.loudnessProbe!.onBeat += seeds.OnBeat;
    }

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

    /// <summary>The seed thrower over the play button (the song view's panel centre plus the button's place).</summary>
    static Visuals.SeedEffect PlaySeeds(Camera camera)
    {
        var canvas = MakeCanvas("Seed Canvas", SeedCanvasOrder);
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.worldCamera = camera;
        var holder = Box(canvas.transform, "Play Seeds", PlayX, 290 + PlayY + PlaySize * 0.35f, 0, 0);
        return EngineObject.BuildTogether(() =>
        {
            var seed = Box(holder, "Seed", 0, 0, 22, 30);
            var look = Picture(seed, "FX/Seed", Color.FromHex("#C8FFB0").WithAlpha(0.9f));
            var body = seed.gameObject.AddComponent<Rigidbody2D>();
            body.freezeRotation = true;
            var life = seed.gameObject.AddComponent<Visuals.Seed>();
            life.Picture = look;
            var thrower = holder.gameObject.AddComponent<Visuals.SeedEffect>();
            thrower.seed = seed.gameObject;
            return thrower;
        });
    }
}
