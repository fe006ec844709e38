/*
 * Builds in code the templates that tiles clone: skeleton objects, particle effects and the tile
 * object itself. RegisterAll, run from the TileLooks constructor, files a factory under each
 * resource name, and a later Resources.Load with that name gives the template that TileLooks
 * instantiates under a tile. The particle makers share one path: Particles adds a system with
 * one-shot defaults, the maker then overrides what differs, and Fade or FadeAndShrink sets how the
 * particles end. The name constants are the contract between registering and loading, so both
 * sides must go through them.
 */
using Zorvane.Content.Skeletons;
using Zorvane.Engine;
using static Zorvane.Game.Track.Visuals.TileSpineScript;

namespace Zorvane.Game.Track.Visuals;

/// <summary>The tile look templates, loadable by resource name: the tile skeleton objects (each with its
/// <see cref="TileSpineScript"/>, in the default skin until it starts), the perfect spin, the begin sparkle,
/// the landing bursts, and per tap-effect set the perfect bursts and the start tile's idle effect.</summary>
public static class TilePrefabs
{
    public const string NormalTileSpine = "NormalTileSpine";
    public const string PreSubbeatSpine = "PreSubbeatSpine";
    public const string CoinSpine = "coint_beat";
    public const string JumpSpine = "Jump_beat";
    public const string JumpEndSpine = "JumpEnd_beat";
    public const string SpeedUpSpine = "Speedup";
    public const string SpeedDownSpine = "SpeedDown";
    public const string CheckpointSpine = "CheckpointSpin";
    public const string StartSpine = "StartBeatSpin";
    public const string FinalSpine = "FinalBeatSpin";
    public const string PerfectSpin = "PerfectSpinEffect";
    public const string BeginEffect = "BeginEffect";
    /// <summary>
    /// The three suffixes are appended to a name from TileSkins.EffectSets, so each set has its own
    /// three templates; the leading slash belongs to the suffix, and set names are joined to it as
    /// they are.
    /// </summary>
    public const string PerfectTapSuffix = "/PerfectTapEffect";
    public const string PerfectTapCoinSuffix = "/PerfectTapEffectCoin";
    public const string IdleStartSuffix = "/FX_Idle_Start";

    /// <summary>The skeleton templates by resource name and the skeleton each one is.</summary>
    public static readonly IReadOnlyList<(string resource, TYPE type)> Spines = new[]
    {
        (NormalTileSpine, TYPE.NORMAL), (PreSubbeatSpine, TYPE.TAP_TAP_BEAT), (CoinSpine, TYPE.COIN_BEAT),
        (JumpSpine, TYPE.SPACE_BEAT), (JumpEndSpine, TYPE.SPACE_END_BEAT), (SpeedUpSpine, TYPE.FAST_BEAT),
        (SpeedDownSpine, TYPE.SLOW_BEAT), (CheckpointSpine, TYPE.CHECK_POINT), (StartSpine, TYPE.START_BEAT),
        (FinalSpine, TYPE.FINAL_BEAT),
    };

    /// <summary>The effect templates every tile may clone: the perfect spin, the begin sparkle and the landing bursts.</summary>
    public static readonly IReadOnlyList<string> Effects = new[]
    {
        PerfectSpin, BeginEffect, FootPrintAnimation.ExplodeResource, FootPrintAnimation.TrueTapResource,
    };

    /// <summary>The pictures the effect templates' particles draw with.</summary>
    public static IEnumerable<string> EffectSprites =>
        new[] { "FX/Spark", "FX/Dot", "FX/Ring", "FX/Glow", "FX/Star", "Icon/Coin" }.Concat(SetLooks.Select(l => l.sparkle)).Distinct();

    /// <summary>Sorting layer of the tile skeletons.</summary>
    public const string SpineLayer = "Tile";
    /// <summary>
    /// Orders within this layer run glow 0, ring 1, sparks 2, sparkles 3, coins 4, so the solid
    /// pieces draw over the light behind them.
    /// </summary>
    public const string EffectLayer = "Effect";

    /// <summary>
    /// Must stay above SetLooks: static fields initialise in the order they are written, so placed
    /// below it the sets would take the default colour instead of this one.
    /// </summary>
    static readonly Color Gold = Color.FromHex("FFE066");

    /// <summary>Per tap-effect set: the sparkle sprite of its perfect burst, the burst's colour and the colour of
    /// the start tile's rings.</summary>
    static readonly (string sparkle, Color burst, Color idle)[] SetLooks =
    {
        ("FX/Star", Gold, Color.FromHex("7CF0B0")),
        ("FX/Pixel", Gold, Color.FromHex("8CF5A0")),
        ("FX/Spark", Color.FromHex("7DF9FF"), Color.FromHex("7DF9FF")),
        ("FX/Diamond", Color.FromHex("FFB8EC"), Color.FromHex("FFD1F0")),
    };

    /// <summary>
    /// Guards only the check and set of the registered flag, so two callers cannot both go on to
    /// register.
    /// </summary>
    static readonly object gate = new();
    static bool registered { get => registeredSlot.Value; set => registeredSlot.Value = value; } static readonly ContextStatic<bool> registeredSlot = new();

    /// <summary>Registers every template (built on first load). Calling it again does nothing.</summary>
    public static void RegisterAll()
    {
        // The flag is set before any registering starts, so a call made from within the work below
        // returns at once instead of recursing.
        lock (gate)
        {
            if (registered) return;
            registered = true;
        }
        // The templates name their skeleton data instead of holding it, so the skeleton library is
        // registered in the same call.
        SkeletonLibrary.RegisterAll();
        foreach (var (resource, type) in Spines)
        {
            // The lambda runs long after this pass of the loop, so it captures locals that belong
            // to this one pair.
            string r = resource;
            TYPE t = type;
            Prefabs.Register(r, () => Spine(r, t));
        }
        // The tile object is registered under the same name it is built with; NewTileObject
        // returns a component, hence the gameObject at the end.
        Prefabs.Register(TileController.ResourceName, () => LevelFormat.NewTileObject(TileController.ResourceName, null).gameObject);
        Prefabs.Register(PerfectSpin, MakePerfectSpin);
        Prefabs.Register(BeginEffect, MakeBeginEffect);
        // Both landing bursts come from one maker and differ in spark count and ring size. The
        // glow follows the ring at 1.4 times its size: 1.35 gives 1.89 here, and 1.15 gives 1.61
        // for the next one.
        Prefabs.Register(FootPrintAnimation.ExplodeResource, () => MakeLandingBurst(FootPrintAnimation.ExplodeResource, 12, 1.35f));
        Prefabs.Register(FootPrintAnimation.TrueTapResource, () => MakeLandingBurst(FootPrintAnimation.TrueTapResource, 8, 1.15f));
        for (int i = 0; i < TileSkins.EffectSets.Count; i++)
        {
            // Declared inside the loop so that each factory keeps its own set. A lambda that
            // captured i would see its final value, one past the last set.
            string set = TileSkins.EffectSets[i];
            // Sets and looks are paired by position. SetLooks has four entries, so a fifth effect
            // set without a look would throw here, and reordering one list alone would swap the
            // colours.
            var look = SetLooks[i];
            Prefabs.Register(set + PerfectTapSuffix, () => MakePerfectBurst(set + PerfectTapSuffix, look.sparkle, look.burst, false));
            Prefabs.Register(set + PerfectTapCoinSuffix, () => MakePerfectBurst(set + PerfectTapCoinSuffix, look.sparkle, look.burst, true));
            Prefabs.Register(set + IdleStartSuffix, () => MakeIdleStart(set + IdleStartSuffix, look.idle));
        }
    }

    static GameObject Spine(string name, TYPE type)
    {
        var go = new GameObject(name);
        var sk = go.AddComponent<SkeletonAnimation>();
        // Index 0 selects the default skin's data for this type; the TileSpineScript added below
        // carries the type along with every clone.
        sk.skeletonDataName = DataResource(0, type);
        sk.sortingLayerName = SpineLayer;
        go.AddComponent<TileSpineScript>().type = type;
        return go;
    }

    static GameObject MakePerfectSpin()
    {
        var go = new GameObject(PerfectSpin);
        var sk = go.AddComponent<SkeletonAnimation>();
        sk.skeletonDataName = SkeletonLibrary.PerfectSpinData;
        // ShowSpinPerfect sets this animation itself only when the tile already has a spin; a
        // fresh clone relies on this starting value to play.
        sk.startingAnimation = "UI_Perfect";
        sk.sortingLayerName = EffectLayer;
        return go;
    }

    /// <summary>A few white sparkles thrown out once when the tile first shows.</summary>
    static GameObject MakeBeginEffect()
    {
        var go = new GameObject(BeginEffect);
        // With no child name the system sits on the root object itself, as this effect has only
        // one part.
        var ps = Particles(go.transform, null, "FX/Spark", EffectLayer, 0);
        var main = ps.main;
        main.duration = 0.8f;
        main.startLifetime = new MinMaxCurve(0.45f, 0.7f);
        main.startSpeed = new MinMaxCurve(0.6f, 1.4f);
        main.startSize = new MinMaxCurve(0.12f, 0.26f);
        main.startRotation = new MinMaxCurve(0f, MathF.PI);
        // Particles has set the emission rate to zero and looping off, so these six sparkles are
        // all that a play throws out.
        ps.emission.SetBursts(new[] { new ParticleBurst(0f, 6) });
        ps.shape.shapeType = ParticleSystemShapeType.Circle;
        ps.shape.radius = 0.35f;
        FadeAndShrink(ps, 0.3f);
        return go;
    }

    /// <summary>A landing burst that <see cref="FootprintExplodeController.StartParticle"/> colours: sparks, a ring
    /// and a flash of light.</summary>
    static GameObject MakeLandingBurst(string name, int sparks, float ring)
    {
        var go = new GameObject(name);
        go.AddComponent<FootprintExplodeController>();
        var s = Particles(go.transform, "Sparks", "FX/Dot", EffectLayer, 2);
        // Held back on creation, as the ring and glow are by the false passed to AddFlash, so that
        // nothing shows before the burst has been given its colour.
        s.main.playOnAwake = false;
        s.main.startLifetime = new MinMaxCurve(0.3f, 0.5f);
        s.main.startSpeed = new MinMaxCurve(2.5f, 4.5f);
        s.main.startSize = new MinMaxCurve(0.1f, 0.2f);
        s.emission.SetBursts(new[] { new ParticleBurst(0f, sparks) });
        s.shape.shapeType = ParticleSystemShapeType.Circle;
        s.shape.radius = 0.3f;
        FadeAndShrink(s, 0.2f);
        AddFlash(go.transform, ring, Color.white, false);
        return go;
    }

    /// <summary>The perfect burst, played as authored in the set's colours: a golden ring and flash, sparkles,
    /// and for a coin tile coins thrown up.</summary>
    static GameObject MakePerfectBurst(string name, string sparkle, Color colour, bool coin)
    {
        var go = new GameObject(name);
        go.AddComponent<FootprintExplodeController>();
        var s = Particles(go.transform, "Sparkles", sparkle, EffectLayer, 3);
        s.main.startLifetime = new MinMaxCurve(0.4f, 0.7f);
        s.main.startSpeed = new MinMaxCurve(2f, 4f);
        s.main.startSize = new MinMaxCurve(0.16f, 0.3f);
        s.main.startRotation = new MinMaxCurve(0f, MathF.PI);
        // Start colours lie between white and the set's colour, so the sparkles vary while the
        // ring and glow take the pure colour.
        s.main.startColor = new MinMaxGradient(Color.white, colour);
        s.emission.SetBursts(new[] { new ParticleBurst(0f, 14) });
        s.shape.shapeType = ParticleSystemShapeType.Circle;
        s.shape.radius = 0.35f;
        s.rotationOverLifetime.enabled = true;
        // The range spans zero so that some sparkles turn one way and some the other.
        s.rotationOverLifetime.z = new MinMaxCurve(-4f, 4f);
        FadeAndShrink(s, 0.3f);
        // Passing true lets the ring and glow play as soon as a clone appears, since their colour
        // is already final.
        AddFlash(go.transform, 1.6f, colour, true);
        if (coin)
        {
            var c = Particles(go.transform, "Coins", "Icon/Coin", EffectLayer, 4);
            c.main.startLifetime = new MinMaxCurve(0.6f, 0.8f);
            c.main.startSpeed = new MinMaxCurve(3f, 4.5f);
            c.main.startSize = new MinMaxCurve(0.3f, 0.4f);
            // Gravity pulls the coins back after the cone throws them up; they also keep 0.8 of
            // their size, where the sparkles drop to 0.3, so they still read as coins at the end.
            c.main.gravityModifier = 0.9f;
            c.emission.SetBursts(new[] { new ParticleBurst(0f, 4) });
            c.shape.shapeType = ParticleSystemShapeType.Cone;
            c.shape.angle = 35f;
            c.shape.radius = 0.2f;
            FadeAndShrink(c, 0.8f);
        }
        return go;
    }

    /// <summary>The start tile's "tap here" look: rings swelling out from under it, and sparkles rising.</summary>
    static GameObject MakeIdleStart(string name, Color colour)
    {
        var go = new GameObject(name);
        // Drawn on the track's layer at a negative order, unlike the rising sparkles, so that the
        // rings stay beneath the tile.
        var rings = Particles(go.transform, "Rings", "FX/Ring", "Track", -5);
        rings.main.duration = 1.6f;
        rings.main.loop = true;
        rings.main.startLifetime = 1.6f;
        rings.main.startSpeed = 0f;
        rings.main.startSize = 1.5f;
        rings.main.startColor = colour.WithAlpha(0.8f);
        // Two rings start half a cycle apart and each lives the full 1.6 seconds, so the loop has
        // no gap: the ring born at 0 ends just as the next cycle starts its own, while the one
        // born at 0.8 is halfway through.
        rings.emission.SetBursts(new[] { new ParticleBurst(0f, 1), new ParticleBurst(0.8f, 1) });
        rings.shape.enabled = false;
        rings.sizeOverLifetime.enabled = true;
        // The curve multiplies the start size, so a ring grows from 1.5 to 1.5 x 2.1 = 3.15.
        rings.sizeOverLifetime.size = new MinMaxCurve(1f, AnimationCurve.EaseInOut(0f, 1f, 1f, 2.1f));
        Fade(rings);
        var rise = Particles(go.transform, "Rise", "FX/Spark", EffectLayer, 0);
        rise.main.loop = true;
        rise.main.duration = 1f;
        rise.main.startLifetime = new MinMaxCurve(0.8f, 1.3f);
        rise.main.startSpeed = new MinMaxCurve(0.4f, 0.9f);
        rise.main.startSize = new MinMaxCurve(0.1f, 0.2f);
        rise.main.startColor = new MinMaxGradient(Color.white, colour);
        // Replaces the zero rate from Particles, as this system has no bursts. At 5 a second,
        // living about a second each, roughly five sparkles are in the air at a time.
        rise.emission.rateOverTime = 5f;
        rise.shape.shapeType = ParticleSystemShapeType.Box;
        rise.shape.scale = new Vector3(1.2f, 0.2f, 1f);
        rise.shape.position = new Vector3(0f, -0.3f, 0f);
        FadeAndShrink(rise, 0.4f);
        return go;
    }

    /// <summary>A ring and a flash of light in one colour (white ones take the burst's colour when started).</summary>
    internal static void AddFlash(Transform parent, float ringSize, Color colour, bool playOnAwake)
    {
        var ring = Particles(parent, "Ring", "FX/Ring", EffectLayer, 1);
        ring.main.playOnAwake = playOnAwake;
        ring.main.startLifetime = 0.4f;
        ring.main.startSpeed = 0f;
        ring.main.startSize = ringSize;
        ring.main.startColor = colour;
        ring.emission.SetBursts(new[] { new ParticleBurst(0f, 1) });
        // Without a shape the single particle appears at the centre, and with zero speed it stays
        // there and only swells.
        ring.shape.enabled = false;
        ring.sizeOverLifetime.enabled = true;
        // Scales ringSize from 0.8 to 1.9 times: the perfect burst's 1.6 runs from 1.28 to 3.04.
        ring.sizeOverLifetime.size = new MinMaxCurve(1f, AnimationCurve.EaseInOut(0f, 0.8f, 1f, 1.9f));
        Fade(ring);
        var glow = Particles(parent, "Glow", "FX/Glow", EffectLayer, 0);
        glow.main.playOnAwake = playOnAwake;
        // Shorter than the ring's 0.4 seconds, so the light is gone while the ring is still
        // spreading.
        glow.main.startLifetime = 0.25f;
        glow.main.startSpeed = 0f;
        glow.main.startSize = ringSize * 1.4f;
        glow.main.startColor = colour.WithAlpha(0.8f);
        glow.emission.SetBursts(new[] { new ParticleBurst(0f, 1) });
        glow.shape.enabled = false;
        Fade(glow);
    }

    /// <summary>A one-shot particle system drawing a forge sprite with additive light, on its own child object
    /// (or on <paramref name="parent"/> itself when no child name is given).</summary>
    internal static ParticleSystem Particles(Transform parent, string? child, string sprite, string layer, int order)
    {
        GameObject go;
        if (child == null) go = parent.gameObject;
        else
        {
            go = new GameObject(child);
            // False keeps the child's local placement, so it sits at the parent's origin wherever
            // the parent is.
            go.transform.SetParent(parent, false);
        }
        var ps = go.AddComponent<ParticleSystem>();
        var main = ps.main;
        main.loop = false;
        main.duration = 1f;
        // Nothing is emitted until the caller adds bursts or sets a rate of its own.
        ps.emission.rateOverTime = 0f;
        var r = ps.renderer;
        r.sortingLayerName = layer;
        r.sortingOrder = order;
        // A sprite that does not load leaves the texture null instead of throwing. Sprite names
        // used with this method also belong in EffectSprites, which lists the pictures these
        // templates draw with.
        r.sharedMaterial = new Material(sprite) { mainTexture = Resources.Load<Sprite>(sprite)?.texture, blendMode = BlendMode.Additive };
        return ps;
    }

    static void Fade(ParticleSystem ps)
    {
        ps.colorOverLifetime.enabled = true;
        // The gradient multiplies the start colour, so white leaves the hue alone and only the
        // alpha falls: a glow that starts at 0.8 goes from 0.8 to 0.
        ps.colorOverLifetime.color = new MinMaxGradient(new Gradient(Color.white, Color.white.WithAlpha(0f)));
    }

    /// <summary>
    /// endSize is a fraction of each particle's start size, not a world size: with 0.3, a sparkle
    /// born at 0.2 ends at 0.06. It replaces any size curve set earlier on the system.
    /// </summary>
    internal static void FadeAndShrink(ParticleSystem ps, float endSize)
    {
        Fade(ps);
        ps.sizeOverLifetime.enabled = true;
        ps.sizeOverLifetime.size = new MinMaxCurve(1f, AnimationCurve.EaseInOut(0f, 1f, 1f, endSize));
    }
}
