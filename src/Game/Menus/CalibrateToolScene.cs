/*
 * Assembles the tempo-tool scene in code; GameSetup registers Build as the scene's builder. Build
 * makes the centre mark first, because the station takes a reference to it, then fills the station
 * from the song's recipe and lays the canvas over both. Sized and Tile supply the scaled sprites
 * and the template that the station clones. After that the station runs itself: its Awake needs
 * the required fields filled, and its Start schedules tiles, claps and music.
 */
using Zorvane.Content.Music;
using Zorvane.Engine;
using Zorvane.Game.Track;
using static Zorvane.Game.RunEnd.RunEndUi;

namespace Zorvane.Game.Menus;

/// <summary>"Calibrate Tool": the tempo station on a built-in song (its tempo, its first beat as the clip's offset,
/// a clap on every beat), the centre mark with the music's time, and over them the title and the way back to the
/// calibration screen.</summary>
public static class CalibrateToolScene
{
    /// <summary>The song the station plays.</summary>
    public const string SongId = "worthatry";

    public static void Build()
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        camera.orthographicSize = 6.4f;
        camera.backgroundColor = Color.FromHex("#141a33");

        var centerGo = new GameObject("Center");
        centerGo.transform.localPosition = new Vector3(0, -0.5f, 0);
        var center = centerGo.AddComponent<BPMSimulationCenterController>();
        var glowGo = new GameObject("Glow");
        glowGo.transform.SetParent(centerGo.transform, false);
        center.CenterGlow = glowGo.AddComponent<SpriteRenderer>();
        Sized(center.CenterGlow, "FX/Glow", 3.2f, 3.2f);
        // Starts fully transparent; Glow keeps this colour and only fades its alpha from 1 to 0 on
        // each beat.
        center.CenterGlow.color = Gold.WithAlpha(0);
        center.CenterGlow.sortingLayerName = "Effect";
        var line = new GameObject("Line").AddComponent<SpriteRenderer>();
        line.transform.SetParent(centerGo.transform, false);
        Sized(line, "UI/White", 0.08f, 3.4f);
        line.color = Color.white.WithAlpha(0.7f);
        line.sortingLayerName = "Effect";
        var timeGo = new GameObject("Time");
        timeGo.transform.SetParent(centerGo.transform, false);
        timeGo.transform.localPosition = new Vector3(0, 2.2f, 0);
        center.time = timeGo.AddComponent<TextMesh>();
        center.time.sortingLayerName = "UI";

        var stationGo = new GameObject("Station");
        // Same height as the centre mark: the station only ever changes its x, so the tiles pass
        // through the mark.
        stationGo.transform.localPosition = new Vector3(0, -0.5f, 0);
        var station = stationGo.AddComponent<BPMSimulationStationController>();
        var recipe = MusicLibrary.Recipe(SongId);
        // Start refuses a tempo of 0, so a song without a recipe gets 120, which is 0.5 seconds
        // per beat.
        station.BPM = recipe?.Bpm ?? 120;
        // Negative, so the music starts at its first beat instead of waiting. With a first beat at
        // 0.5 s, tile 0 sits at local x 2.5, the row shifts by -2.5, and playback begins at 0.5 s
        // with tile 0 on the mark.
        station.Music = new BeatNote { Clip = SongId, Offset = -(float)(recipe?.FirstBeat ?? 0) };
        station.Clap = new BeatNote { Clip = "clap" };
        station.MusicAudioSource = stationGo.AddComponent<AudioSource>();
        station.MusicAudioSource.playOnAwake = false;
        station.MusicAudioSource.outputGroup = AudioGroup.Music;
        station.MusicAudioSource.volume = BGM.Level;
        // A source of its own, since the station stops, repitches and seeks the music source.
        station.ClapAudioSource = stationGo.AddComponent<AudioSource>();
        station.ClapAudioSource.playOnAwake = false;
        station.ClapAudioSource.outputGroup = AudioGroup.Effects;
        station.Center = center;
        station.tile = Tile(stationGo.transform);

        var canvas = MakeCanvas("Tool Canvas", 0);
        var root = canvas.transform;
        Button(root, "Back", "Gray", "", "Back", -290, 560, 96, 96, SceneSwitch.Calibrate);
        Caption(root, "Title", "CalibrateToolTitle", 56, Ink, 0, 560, 380, 90, bold: true);
        Caption(root, "Hint", "CalibrateToolHint", 30, Soft, 0, 440, 620, 60);

        AppShell.AddSceneServices(SceneSwitch.Calibrate);
    }

    /// <summary>Shows the sprite at the given size in world units.</summary>
    static void Sized(SpriteRenderer renderer, string sprite, float w, float h)
    {
        // The sprite must exist, as its size is the divisor below: a 2-unit-wide sprite shown at
        // 3.2 gets scale 1.6.
        var picture = Resources.Load<Sprite>(sprite)!;
        renderer.sprite = picture;
        renderer.transform.localScale = new Vector3(w / picture.Size.X, h / picture.Size.Y, 1);
    }

    /// <summary>The tile template: a plain tile look.</summary>
    static BPMSimulationTileController Tile(Transform station)
    {
        var go = new GameObject("Tile Template");
        // A child of the station, whose Awake deactivates it; Start activates each clone after
        // placing it.
        go.transform.SetParent(station, false);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Resources.Load<Sprite>("TileNormal/normal_beat/idle");
        sr.sortingLayerName = "Tile";
        return go.AddComponent<BPMSimulationTileController>();
    }
}
