using Zorvane.Engine;
using Zorvane.Game.Play;
using Zorvane.Game.Visuals;
using static Zorvane.Game.RunEnd.RunEndUi;

namespace Zorvane.Game.Menus;

public static partial class SelectSongScene
{
    /// <summary>The backdrop's canvas draws first of the world's background layer: every star, block and fireball is
    /// drawn over it.</summary>
    public const int BackdropOrder = -100;
    /// <summary>Single stars and the thirty pattern stars the list can show at once, made while it builds.</summary>
    public const int StarsMadeAhead = 30 + 16;

    /// <summary>The background that moves with the preview music: the album's picture, its tint, the vignette and
    /// the soft glows on a canvas seen through the camera, behind the world; over them the star lights (thirty that
    /// grow and shrink with the music, and one dropped on every beat), the drifting ice blocks and the fireballs'
    /// stream. Their clones are made later, a manager a step (the steps returned); the managers stay off until the
    /// list's rows come in. Returns the album's picture.</summary>
    static (Image picture, Action[] makeAhead) MovingBackground(SelectSongController controller, Camera camera, SpectrumValueProcessOrigin spectrum, MusicLoudnessProbe beat)
    {
        var canvas = MakeCanvas("Song List Backdrop Canvas", BackdropOrder);
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.worldCamera = camera;
        canvas.sortingLayerName = "Background";
        var root = canvas.transform;
        var background = Picture(Stretch(root, "Album Background"), null, Color.white);
        Picture(Stretch(root, "Tint"), "UI/White", Night.WithAlpha(0.45f));
        Picture(Stretch(root, "Vignette"), "UI/Vignette", Color.white.WithAlpha(0.8f));
        controller.AlbumBackground = background;
        controller.BGEff = BackgroundGlows(root);

        var stars = BackgroundLights.Stars(camera.transform, null, spectrum);
        beat.onBeat += stars.OnBeatSelectSongScence;
        var ice = BackgroundManagers.IceBlocks(camera.transform, null, spectrum, beat, stream: true);
        // The blocks' field (14 high, from -7 to 7) centred on the screen.
        ice.transform.localPosition = new Vector3(1.5f, 0, 2);
        var fire = BackgroundManagers.Fireballs(null, null, null, null, stream: true);
        // Off until the rows come in: each first wakes then, and the ice stream starts as it does.
        (controller.ledManager, controller.iceBlockManager, controller.bolideManager) = (stars.gameObject, ice.gameObject, fire.gameObject);
        foreach (var m in new[] { stars.gameObject, ice.gameObject, fire.gameObject }) m.SetActive(false);
        Action[] makeAhead =
        [
            () =>
            {
                stars.SpawnLedDefault2();
                stars.Prewarm(StarsMadeAhead);
            },
            ice.MakeAhead,
            fire.MakeAhead,
        ];
        return (background, makeAhead);
    }
}
