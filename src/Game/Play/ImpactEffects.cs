using Zorvane.Engine;
using Zorvane.Game.Track.Visuals;

namespace Zorvane.Game.Play;

/// <summary>The impact effects a landing plays on its tile, one set per tile skin, loadable as
/// "&lt;set&gt;/FX_Impact_Normal" and so on: a flash and a ring in the kind's colour and sparks thrown out, gone
/// within a second. A landing shows one from the burst pool, so a play clones a few of each and no more.</summary>
public static class ImpactEffects
{
    public const string Normal = "/FX_Impact_Normal", SpeedUp = "/FX_Impact_SpeedUp", SpeedDown = "/FX_Impact_SpeedDown",
        Jump = "/FX_Impact_Jump", Finish = "/FX_Impact_Finish", BigPrebeat = "/FX_Impact_Big_Prebeat", Start = "/FX_Impact_Start";

    /// <summary>Each kind's colour, ring size and spark count.</summary>
    static readonly (string name, string colour, float ring, int sparks)[] Kinds =
    {
        (Normal, "#7CF0B0", 1.5f, 10), (SpeedUp, "#FF6B5E", 1.6f, 12), (SpeedDown, "#6FB8FF", 1.6f, 12),
        (Jump, "#C58BFF", 1.7f, 12), (Finish, "#FFD75E", 2.6f, 26), (BigPrebeat, "#FFD75E", 2.1f, 18), (Start, "#E8FFF4", 1.9f, 14),
    };

    /// <summary>The sparks of each set, as its perfect bursts use.</summary>
    static readonly string[] SetSparks = { "FX/Spark", "FX/Pixel", "FX/Spark", "FX/Diamond" };

    /// <summary>Seconds an impact effect shows: its sparks' emission and their longest life.</summary>
    public const float Life = 1.2f;

    /// <summary>How many of each impact effect a play field makes ahead: as many as can show at once at a fast
    /// tempo, so no landing clones one.</summary>
    public const int MadeAhead = 6;

    /// <summary>Shows <paramref name="template"/> on <paramref name="tile"/> for <see cref="Life"/> seconds.</summary>
    public static Transform Show(GameObject template, Transform tile) => EffectPool.Show(template.transform, tile, Life);

    /// <summary>Makes the effects of <paramref name="set"/> ahead into the burst pool.</summary>
    public static void Warm(TapEffectSet set)
    {
        foreach (var template in set.All()) EffectPool.Warm(template, MadeAhead);
    }

    static readonly object gate = new();
    static bool registered;

    public static void Register()
    {
        lock (gate)
        {
            if (registered) return;
            registered = true;
        }
        for (int s = 0; s < TileSkins.EffectSets.Count; s++)
        {
            string set = TileSkins.EffectSets[s];
            string spark = SetSparks[s];
            foreach (var (name, colour, ring, sparks) in Kinds)
                Prefabs.Register(set + name, () => Build(set + name, spark, Color.FromHex(colour), ring, sparks));
        }
    }

    static GameObject Build(string name, string spark, Color colour, float ring, int sparks)
    {
        var go = new GameObject(name.Substring(name.LastIndexOf('/') + 1));
        var s = TilePrefabs.Particles(go.transform, null, spark, TilePrefabs.EffectLayer, 4);
        var main = s.main;
        main.duration = 0.5f;
        main.startLifetime = new MinMaxCurve(0.35f, 0.6f);
        main.startSpeed = new MinMaxCurve(2.2f, 4.2f);
        main.startSize = new MinMaxCurve(0.12f, 0.26f);
        main.startColor = new MinMaxGradient(Color.white, colour);
        s.emission.SetBursts(new[] { new ParticleBurst(0f, sparks) });
        s.shape.shapeType = ParticleSystemShapeType.Circle;
        s.shape.radius = 0.3f;
        TilePrefabs.FadeAndShrink(s, 0.2f);
        // Drawn additively: a dimmer flash keeps the orb and its tile readable through it.
        TilePrefabs.AddFlash(go.transform, ring, Color.Lerp(Color.black, colour, 0.55f).WithAlpha(1f), true);
        return go;
    }
}
