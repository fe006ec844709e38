using Zorvane.Engine;
using Zorvane.Game.Menus;
using Zorvane.Game.RunEnd;

namespace Zorvane.Game.Play;

/// <summary>The "Gameplay" scene, part by part as its scene file lists them: the camera rig, the backdrop, the play
/// field with its level and the touch area, the orb looks, the stage (preview lane, map overview), the HUD, the
/// run-end screens and the scene cover. Each part is handed what it needs of the parts before it.</summary>
public static class GameplayScene
{
    public static void Build() => Build(null);

    /// <summary>The scene on the given level instead of the catalogue song's (tools and benchmarks).</summary>
    public static void Build(Func<Track.TrackController?>? songTrack)
    {
        var rig = GameplayStage.BuildCameraRig();
        var backdrop = BuildBackdrop(rig.Camera);

        // The HUD below brings the score and the progress bar.
        var parts = PlayField.Build(songTrack: songTrack, withCounters: false);
        var gameplay = parts.gameplay!;
        parts.play.Background = () => backdrop.sprite;
        gameplay.BackgroundImage = backdrop;
        var area = new GameObject("Touch Area").AddComponent<TouchArea>();
        area.gameplay = gameplay;
        PlayFieldEffects.Build(parts.play, rig.Camera.transform);

        OrbPairLooks.Build(parts.orbs);
        OrbPairLooks.WireRun(gameplay, parts.orbs);
        var stage = GameplayStage.Build(rig, parts);
        GameplayHud.Build(null, gameplay);
        RunEndScreens.Build().Attach(gameplay, stage.Map.ShowMap);
        // Over everything: the cover the scene opens from and closes before it is left.
        gameplay.LeaveBehindCover = MenuWidgets.Cover(backdrop.sprite);
        AppShell.AddGameplayServices(gameplay);
    }

    /// <summary>The song's backdrop, filling the camera's view from behind the track.</summary>
    static SpriteRenderer BuildBackdrop(Camera cam)
    {
        var bg = new GameObject("Backdrop").AddComponent<SpriteRenderer>();
        bg.sprite = LoadingInfo.sptBG ?? SongList.zadivOvur.Albums[0].GetBackground() ?? Resources.Load<Sprite>("BG0");
        bg.sortingLayerName = "Background";
        bg.transform.SetParent(cam.transform, false);
        bg.transform.localPosition = new Vector3(0, 0, 10);
        if (bg.sprite != null)
        {
            float k = cam.orthographicSize * 2f / bg.sprite.Size.Y;
            bg.transform.localScale = new Vector3(k, k, 1);
        }
        return bg;
    }
}
