using System.Collections;
using System.Runtime.CompilerServices;
using Zorvane.Content.Levels;
using Zorvane.Content.Music;
using Zorvane.Content.Sprites;
using Zorvane.Engine;
using Zorvane.Game.Play;
using Zorvane.Game.Track;
using Zorvane.Game.Track.Visuals;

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

    static readonly ContextStatic<Task<LevelData[]>?> levelsSlot = new();
    static readonly ContextStatic<Task?> codeSlot = new();

    static TutorialLessons() => EngineLoop.OnReset(() => { levelsSlot.Value = null; codeSlot.Value = null; });

    /// <summary>Starts, once per game, the lessons' work that needs no scene: reading the lessons' levels on a worker
    /// thread (generating a lesson, writing it out and reading it back in is pure data) and painting the orb skins
    /// a lesson's orbs are dressed in, and compiling the code the lessons run on other workers. The lessons' tracks
    /// are built from these levels on the game's thread. The task ends once the levels are read.</summary>
    public static Task PrepareAhead()
    {
        if (codeSlot.Value == null)
        {
            codeSlot.Value = JitWarmup.AheadWithGenerics(LessonCode, RehearseLesson);
            SpriteForge.Prewarm(OrbPairLooks.Skins.SelectMany(k => new[] { "Orb/Fire " + k, "Orb/Ice " + k }));
        }
        return Levels;
    }

    /// <summary>The compiling started by <see cref="PrepareAhead"/>; done at once in a game that compiles nothing
    /// ahead.</summary>
    public static Task CodeAhead => codeSlot.Value ?? Task.CompletedTask;

    static Task<LevelData[]> Levels => levelsSlot.Value ??= Task.Run(ReadLevels);

    static LevelData[] ReadLevels()
    {
        var levels = new LevelData[LevelGenerator.LessonCount];
        for (int id = 0; id < levels.Length; id++)
        {
            var level = LevelGenerator.Lesson(id);
            levels[id] = LevelFormat.Load(level.File.ToJson(), level.File.name);
        }
        return levels;
    }

    /// <summary>The code of a lesson's play field, its track and its looks, and of the levels and music it is made
    /// from; listed by the compiling thread itself, since listing an assembly's types loads them all.</summary>
    static IEnumerable<Type> LessonCode()
    {
        var lessons = JitWarmup.InNamespaces(typeof(TutorialLessons).Assembly, "Zorvane.Game.RunEnd", "Zorvane.Game.Play",
            "Zorvane.Game.Track", "Zorvane.Game.Track.Visuals", "Zorvane.Game.Visuals");
        var content = JitWarmup.InNamespaces(typeof(LevelGenerator).Assembly, "Zorvane.Content.Levels", "Zorvane.Content.Music",
            "Zorvane.Content.Skeletons");
        foreach (var type in lessons.Concat(content)) yield return type;
    }

    /// <summary>What only running code, or closing it over the lessons' own types, prepares: fitting the lesson song
    /// to a lesson (its first sort of a lesson's landing times compiles the sort over numbers and sets up the pool
    /// of number arrays), and the engine's component look-ups closed over each component type of the lessons with
    /// the lists and arrays they fill (the runtime makes each of those at its first use).</summary>
    static void RehearseLesson()
    {
        GC.KeepAlive(LevelGenerator.LessonRecipe().WithAccents(Enumerable.Range(0, 64).Select(i => 30.0 - i * 0.4)));
        var lookups = typeof(GameObject).GetMethods().Concat(typeof(Component).GetMethods())
            .Where(m => m.IsGenericMethodDefinition && m.Name.StartsWith("GetComponent", StringComparison.Ordinal)
                && m.GetGenericArguments().Length == 1)
            .ToArray();
        foreach (var type in LessonCode())
        {
            if (!typeof(Component).IsAssignableFrom(type) || type.ContainsGenericParameters) continue;
            _ = typeof(List<>).MakeGenericType(type).TypeHandle;
            _ = type.MakeArrayType().TypeHandle;
            foreach (var lookup in lookups)
            {
                // A closing the runtime refuses is made at its first call instead, as it would have been anyway.
                try { RuntimeHelpers.PrepareMethod(lookup.MethodHandle, [type.TypeHandle]); }
                catch (ArgumentException) { }
            }
        }
    }

    static GameObject BuildTrack(int id)
    {
        var track = Levels.Result[id].Build();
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

    /// <summary>What the lessons need made before the first of them starts, in steps of about a frame's work each:
    /// the impact effects of the tile skin in use (one kind a step), each lesson's track, and the first-tile cue.
    /// The steps are listed as they are taken (the impact effects' kinds are known once the first step has run),
    /// so each step runs before the next is asked for.</summary>
    public static IEnumerable<Action> PreparationSteps()
    {
        TapEffectSet? impacts = null;
        yield return () => impacts = TapEffectSet.Load(TapEffectSet.SetInUse());
        foreach (var template in impacts!.All())
            yield return () => EffectPool.Warm(template, ImpactEffects.MadeAhead);
        for (int id = 0; id < LevelGenerator.LessonCount; id++)
        {
            int lesson = id;
            yield return () =>
            {
                Register();
                Prefabs.Get(TrackPath(lesson));
            };
        }
        yield return () => Resources.Load<AudioClip>(MusicLibrary.FirstTileName);
    }

    /// <summary>The tile looks of every lesson's kinds of tile, made ahead: painted on worker threads, then made on
    /// the main thread once painted (a step a frame), so that no later lesson pays in its first frame for a kind it
    /// is the first to show.</summary>
    public static IEnumerator LooksAhead()
    {
        Register();
        var kinds = new HashSet<TileSpineScript.TYPE>();
        for (int id = 0; id < LevelGenerator.LessonCount; id++)
            kinds.UnionWith(TileLookPreload.KindsOf(Prefabs.Get(TrackPath(id))!.GetComponent<TrackController>()!));
        var painting = TileLookPreload.Paint(kinds);
        while (!painting.IsCompleted) yield return null;
        foreach (var step in TileLookPreload.BuildSteps(kinds))
        {
            step();
            yield return null;
        }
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
