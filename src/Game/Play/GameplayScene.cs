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
        var screens = RunEndScreens.Build();
        var backdrop = GameplayBackdrop.Build(rig.Camera, (Image)screens.PauseButton.targetGraphic!);

        // The HUD below brings the score and the progress bar.
        var parts = PlayField.Build(songTrack: songTrack, withCounters: false);
        var gameplay = parts.gameplay!;
        parts.play.SpriteBackground = backdrop;
        gameplay.BackgroundImage = backdrop.imgBackground;
        var area = new GameObject("Touch Area").AddComponent<TouchArea>();
        area.gameplay = gameplay;
        PlayFieldEffects.Build(parts.play, rig.Camera.transform);
        BackgroundManagers.Build(parts.play, rig.Follower.transform, parts.source);
        TileCopies.Build(parts.play, rig.Follower.transform);

        OrbPairLooks.Build(parts.orbs);
        OrbPairLooks.WireRun(gameplay, parts.orbs);
        var stage = GameplayStage.Build(rig, parts);
        // The music's spectrum, and the bars along the bottom of the screen that move with it.
        var spectrum = Visuals.SpectrumSources.Build("Spectrum", parts.source);
        gameplay.SpectrumLive = Visuals.SpectrumPanel.Build(spectrum.Process);
        BackgroundLights.Build(parts.play, rig.Camera, spectrum.Process, parts.source);
        var hud = GameplayHud.Build(null, gameplay);
        // The dot meter in the HUD's corner follows the same spectrum; the play hides it while the game plays itself.
        parts.play.spectrum2 = Visuals.DotMeterPanel.Build(hud.Canvas!.transform, spectrum.Process).gameObject;
        PlayOverlay.Build(parts.play);
        Visuals.PlayMusicDisplays.Build(hud.Canvas!.transform, spectrum, parts.source, parts.orbs, screens.GameComplete.transform, parts.play.audioSourceMusicResult);
        // The Perfect streak makes way for the auto-play label while the game plays itself.
        parts.play.perfectNumber = hud.Perfect != null ? hud.Perfect.gameObject : null;
        screens.Attach(gameplay, stage.Map.ShowMap);
        // Over everything: the cover the scene opens from and closes before it is left.
        gameplay.LeaveBehindCover = MenuWidgets.Cover(backdrop.Picture);
        AppShell.AddGameplayServices(gameplay);
    }
}
