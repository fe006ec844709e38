using System.Collections;
using Zorvane.Content.Levels;
using Zorvane.Engine;
using Zorvane.Game.Play;
using Zorvane.Game.Track;

namespace Zorvane.Game.RunEnd;

/// <summary>The tutorial's lessons: each a short level made by the level generator, played on a play field of its
/// own beside the tutorial's driver (no gameplay controller). Lesson 0's tiles carry tap markers.</summary>
public static class TutorialLessons
{
    /// <summary>Resource path of lesson <paramref name="id"/>'s track template.</summary>
    public static string TrackPath(int id) => "Tutorial/Lesson " + id;

    /// <summary>The lessons whose pressed tiles show a tap marker as the orb comes up to them.</summary>
    public static bool HasTapMarkers(int id) => id == 0;

    static bool registered { get => registeredSlot.Value; set => registeredSlot.Value = value; } static readonly ContextStatic<bool> registeredSlot = new();

    /// <summary>Makes the lessons' music and track templates loadable (each track built on first use).</summary>
    public static void Register()
    {
        if (registered) return;
        registered = true;
        Content.Music.MusicLibrary.SetRecipe(LevelGenerator.LessonRecipe());
        for (int id = 0; id < LevelGenerator.LessonCount; id++)
        {
            int lesson = id;
            Prefabs.Register(TrackPath(lesson), () => BuildTrack(lesson));
        }
    }

    static GameObject BuildTrack(int id)
    {
        var level = LevelGenerator.Lesson(id);
        var track = LevelFormat.Load(level.File.ToJson(), level.File.name).Build();
        if (HasTapMarkers(id))
            foreach (var tile in track.Tiles.Skip(1).Where(t => t.TouchDown))
                AddTapMarker(tile.transform);
        return track.gameObject;
    }

    /// <summary>A soft golden ring over the tile, drawn above it.</summary>
    static void AddTapMarker(Transform tile)
    {
        var go = new GameObject("Tap Guide");
        go.transform.SetParent(tile, false);
        go.transform.localScale = new Vector3(1.5f, 1.5f, 1);
        var ring = go.AddComponent<SpriteRenderer>();
        ring.sprite = Resources.Load<Sprite>("UI/Ring");
        ring.color = Color.FromHex("#FFD35A").WithAlpha(0.9f);
        ring.sortingOrder = 40;
        go.AddComponent<TutorialTileGuideController>();
    }

    /// <summary>The tile looks of every lesson's kinds of tile, made ahead: painted on worker threads from the moment
    /// the tutorial opens, then made on the main thread once painted (in one frame while the first lesson waits for
    /// its intro), so that no later lesson pays in its first frame for a kind it is the first to show.</summary>
    public static IEnumerator LooksAhead()
    {
        Register();
        var kinds = new HashSet<Track.Visuals.TileSpineScript.TYPE>();
        for (int id = 0; id < LevelGenerator.LessonCount; id++)
            kinds.UnionWith(Track.Visuals.TileLookPreload.KindsOf(Prefabs.Get(TrackPath(id))!.GetComponent<TrackController>()!));
        var painting = Track.Visuals.TileLookPreload.Paint(kinds);
        while (!painting.IsCompleted) yield return null;
        Track.Visuals.TileLookPreload.Build(kinds);
    }

    /// <summary>The play field of lesson <paramref name="id"/>, set up for the driver: its track, its orbs in the
    /// skin in use, the count-in the driver shows, the guide hand and the tutorial's landing effects.</summary>
    public static TrackPlayController Build(int id, TutorialSceneController driver, RectTransform? hand, Image? ripple)
    {
        Register();
        var template = Prefabs.Get(TrackPath(id))!.GetComponent<TrackController>();
        var parts = EngineObject.BuildTogether(() =>
        {
            var p = PlayField.Build(withGameplay: false, songTrack: () => template);
            p.play.gameObject.name = "Lesson " + id;
            p.play.IsTutorial = true;
            p.orbs.tutorialSceneController = driver;
            p.orbs.startCountController = driver.StartCount;
            p.play.handGuide = hand;
            p.play.handCircleEffect = ripple;
            driver.LandingEffects?.HandTo(p.play);
            OrbPairLooks.Build(p.orbs);
            return p;
        });
        return parts.play;
    }
}
