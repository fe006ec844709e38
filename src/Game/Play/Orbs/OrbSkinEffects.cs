/*
 * Registers, by name, builders for the light effects around the orb pair: a trail for each skin
 * and orb, a burst for a failed run, and a mark for a missed touch. OrbPairLooks calls Register
 * before it loads any of them. Each builder assembles a fresh object in code: trails and bursts
 * take their colours from StyleOf, and every particle system goes through Spray. Nothing is shared
 * between the built effects except the ribbon texture, which is drawn on first use and then kept.
 */
using Zorvane.Engine;

namespace Zorvane.Game.Play;

/// <summary>The trail effects of the six orb skins, loadable as "&lt;folder&gt;/FX_Ball_Red" (Fire) and
/// "&lt;folder&gt;/FX_Ball_Yellow" (Ice): a glowing ribbon behind the orb and a spray of the skin's sparks left
/// in the world. Also the die effects and the missed-touch mark.</summary>
public static class OrbSkinEffects
{
    /// <summary>
    /// These are the names the built effects are loaded by, not picture paths; the mark's own
    /// picture is loaded separately as "Missed Tap".
    /// </summary>
    public const string MissedTapPath = "Orb/Missed Tap Mark";
    public const string FireDiePath = "Orb/Fire Die", IceDiePath = "Orb/Ice Die";

    /// <summary>Ribbon colours (head, tail) and sparks of one orb of one skin.</summary>
    readonly record struct Style(string Head, string Tail, string Spark, float Width, float Time, float SparkSize, float Rate);

    /// <summary>
    /// Rows 1 to 5 line up with the order of OrbPairLooks.Skins; skin 0 and any number without a
    /// row fall through to the last two. A new skin therefore shows the first skin's colours until
    /// it gets its own pair of rows. Colours are stored without "#", which the callers put in
    /// front.
    /// </summary>
    static Style StyleOf(int skin, bool fire) => (skin, fire) switch
    {
        (1, true) => new("FF9A2E", "E8341C", "FX/Pixel", 0.56f, 0.28f, 0.16f, 26),
        (1, false) => new("5CD8FF", "2462E8", "FX/Pixel", 0.56f, 0.28f, 0.16f, 26),
        (2, true) => new("FF6FB5", "8A2BE2", "FX/Spark", 0.58f, 0.32f, 0.3f, 22),
        (2, false) => new("6FE7FF", "5B4BFF", "FX/Spark", 0.58f, 0.32f, 0.3f, 22),
        (3, true) => new("FFD35A", "FF8A1F", "FX/Diamond", 0.6f, 0.3f, 0.2f, 20),
        (3, false) => new("A8F6FF", "41A9FF", "FX/Diamond", 0.6f, 0.3f, 0.2f, 20),
        (4, true) => new("FF8A50", "C2185B", "FX/Ring", 0.58f, 0.34f, 0.24f, 18),
        (4, false) => new("4DD0FF", "3949AB", "FX/Ring", 0.58f, 0.34f, 0.24f, 18),
        (5, true) => new("FFC2AE", "FF6A4D", "FX/Snowflake", 0.6f, 0.36f, 0.26f, 16),
        (5, false) => new("E6F8FF", "7CC8FF", "FX/Snowflake", 0.6f, 0.36f, 0.26f, 16),
        (_, true) => new("FFB347", "E8341C", "FX/Dot", 0.62f, 0.3f, 0.2f, 30),
        _ => new("7FE3FF", "2462E8", "FX/Dot", 0.62f, 0.3f, 0.2f, 30),
    };

    static bool registered { get => registeredSlot.Value; set => registeredSlot.Value = value; } static readonly ContextStatic<bool> registeredSlot = new();

    /// <summary>Registers the effect prefabs (once).</summary>
    public static void Register()
    {
        // OrbPairLooks.Register runs on every Build, so repeated calls have to end here.
        if (registered) return;
        registered = true;
        // The bound has to grow with the skin list, or a new skin's folder gets no trail
        // registered.
        for (int skin = 0; skin < 6; skin++)
        {
            string folder = OrbPairController.EffectFolderOf(skin);
            // The lambdas run after the loop has moved on, and a for loop has one shared variable.
            // Without this copy they would all see skin 6, and every folder would give the default
            // trail.
            int s = skin;
            Prefabs.Register(folder + OrbPairController.RedEffectName, () => Trail(s, true));
            Prefabs.Register(folder + OrbPairController.YellowEffectName, () => Trail(s, false));
        }
        Prefabs.Register(FireDiePath, () => Die(true));
        Prefabs.Register(IceDiePath, () => Die(false));
        Prefabs.Register(MissedTapPath, MissedTap);
    }

    static Texture2D? ribbon;

    /// <summary>A strip that is bright along its middle and soft at both edges, the same all along its length.</summary>
    static Texture2D RibbonTexture
    {
        get
        {
            if (ribbon != null) return ribbon;
            var t = new Texture2D(4, 32, "orb ribbon");
            for (int y = 0; y < 32; y++)
            {
                // Distance from the strip's middle, 0 at the centre and 1 at the edge, sampled at
                // pixel centres so both halves match. Rows 15 and 16 both give d = 0.031 and,
                // after the smoothing below, alpha of about 0.997; rows 0 and 31 give d = 0.969
                // and alpha of about 0.003.
                float d = MathF.Abs((y + 0.5f) / 16f - 1f);
                float a = Mathf.Clamp01(1f - d);
                a = a * a * (3f - 2f * a);
                for (int x = 0; x < 4; x++) t.SetPixel(x, y, new Color(1, 1, 1, a));
            }
            t.Apply();
            return ribbon = t;
        }
    }

    static Material Additive(string sprite)
    {
        // A picture that isn't found leaves the texture null; the material is still made.
        var tex = Resources.Load<Sprite>(sprite)?.texture;
        return new Material(sprite) { mainTexture = tex, blendMode = BlendMode.Additive };
    }

    /// <summary>A world-space spray from a small circle, fading to the given colour, drawn additively.</summary>
    static ParticleSystem Spray(GameObject go, string sprite, float radius, Color fadeTo, string layer)
    {
        var ps = go.AddComponent<ParticleSystem>();
        // World space leaves sparks where they were born while the orb moves on; in local space
        // they would be carried along with it.
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.shape.shapeType = ParticleSystemShapeType.Circle;
        ps.shape.radius = radius;
        ps.colorOverLifetime.enabled = true;
        // Alpha runs to 0 by the end of life, so particles fade out instead of popping away.
        ps.colorOverLifetime.color = new MinMaxGradient(new Gradient(Color.white, fadeTo.WithAlpha(0f)));
        ps.renderer.sharedMaterial = Additive(sprite);
        ps.renderer.sortingLayerName = layer;
        return ps;
    }

    /// <summary>
    /// Ribbon and sparks are separate children of one root, so parenting the root to an orb, as
    /// OrbPairMirrorController does, moves both and destroying it removes both.
    /// </summary>
    static GameObject Trail(int skin, bool fire)
    {
        var st = StyleOf(skin, fire);
        var head = Color.FromHex("#" + st.Head);
        var tail = Color.FromHex("#" + st.Tail);
        var root = new GameObject(fire ? "FX_Ball_Red" : "FX_Ball_Yellow");

        var ribbonGo = new GameObject("Ribbon");
        ribbonGo.transform.SetParent(root.transform, false);
        var ribbon = ribbonGo.AddComponent<TrailRenderer>();
        ribbon.time = st.Time;
        ribbon.minVertexDistance = 0.04f;
        ribbon.startWidth = st.Width;
        ribbon.endWidth = 0.02f;
        // Narrow at the head, which the orb covers, so its newest, shortest segment never shows past the orb.
        ribbon.widthCurve = new AnimationCurve(new Keyframe(0, 0.3f), new Keyframe(0.1f, 1f), new Keyframe(1f, 0.1f));
        ribbon.colorGradient = new Gradient();
        // The colour goes from a whitened head to the tail colour, while alpha drops faster, to
        // 0.6 at 45% of the length and 0 at the end, so the ribbon has no hard end.
        ribbon.colorGradient.SetKeys(
            new[] { new GradientColorKey(Color.Lerp(head, Color.white, 0.35f), 0f), new GradientColorKey(head, 0.3f), new GradientColorKey(tail, 1f) },
            new[] { new GradientAlphaKey(0.95f, 0f), new GradientAlphaKey(0.6f, 0.45f), new GradientAlphaKey(0f, 1f) });
        ribbon.sharedMaterial = new Material("orb ribbon") { mainTexture = RibbonTexture };
        ribbon.sortingLayerName = "Orb";
        // Ribbon at -3, sparks at -2, then the orb's glow at -1 and its picture at 1 or 2: the
        // whole trail stays behind the orb.
        ribbon.sortingOrder = -3;

        var sparkGo = new GameObject("Sparks");
        sparkGo.transform.SetParent(root.transform, false);
        var ps = Spray(sparkGo, st.Spark, 0.16f, tail, "Orb");
        var main = ps.main;
        main.loop = true;
        main.duration = 1f;
        main.startLifetime = new MinMaxCurve(0.35f, 0.7f);
        main.startSpeed = new MinMaxCurve(0.05f, 0.45f);
        main.startSize = new MinMaxCurve(st.SparkSize * 0.5f, st.SparkSize);
        main.startRotation = new MinMaxCurve(0f, MathF.Tau);
        main.startColor = new MinMaxGradient(head, Color.Lerp(head, Color.white, 0.5f));
        // Well above what is needed: the highest rate, 30 a second, with the longest life of 0.7 s
        // keeps about 21 sparks alive.
        main.maxParticles = 64;
        ps.emission.rateOverTime = st.Rate;
        ps.sizeOverLifetime.enabled = true;
        ps.sizeOverLifetime.size = new MinMaxCurve(1f, AnimationCurve.Linear(0, 1, 1, 0.2f));
        // The square sparks of skin 1 keep the angle they start with; the others spin either way.
        ps.rotationOverLifetime.enabled = skin != 1;
        ps.rotationOverLifetime.z = new MinMaxCurve(-2f, 2f);
        ps.renderer.sortingOrder = -2;
        return root;
    }

    /// <summary>The burst of a run's end on the circling orb: a white-hot flash, a shock ring that widens and fades,
    /// and a spray of sparks in the orb's colour that falls away; big enough to read as the end of the run.</summary>
    static GameObject Die(bool fire)
    {
        // The burst uses the default colours whatever skin is worn.
        var st = StyleOf(0, fire);
        var head = Color.FromHex("#" + st.Head);
        var tail = Color.FromHex("#" + st.Tail);
        var root = new GameObject(fire ? "Fire Die" : "Ice Die");
        var ps = Spray(root, "FX/Spark", 0.15f, tail, "Effect");
        var main = ps.main;
        main.loop = false;
        main.duration = 1.2f;
        main.startLifetime = new MinMaxCurve(0.6f, 1.2f);
        main.startSpeed = new MinMaxCurve(2.5f, 7f);
        main.startSize = new MinMaxCurve(0.25f, 0.6f);
        main.startRotation = new MinMaxCurve(0f, MathF.Tau);
        main.startColor = new MinMaxGradient(head, Color.white);
        main.gravityModifier = 0.4f;
        main.maxParticles = 80;
        // Destroying the root takes its children along. The root runs for 1.2 s, longer than the
        // ring (0.7 s) and the flash (0.35 s), so neither is cut short.
        main.stopAction = ParticleSystemStopAction.Destroy;
        ps.emission.rateOverTime = 0f;
        // All 56 sparks leave at once, since the steady rate is 0; the count must stay within
        // maxParticles.
        ps.emission.SetBursts(new[] { new ParticleBurst(0f, 56f) });
        ps.sizeOverLifetime.enabled = true;
        ps.sizeOverLifetime.size = new MinMaxCurve(1f, AnimationCurve.Linear(0, 1, 1, 0.3f));
        ps.renderer.sortingOrder = 20;

        One(root, "Shock Ring", "FX/Ring", head, 0.7f, 1.2f, 6.5f, 21);
        One(root, "Flash", "FX/Glow", Color.Lerp(head, Color.white, 0.6f), 0.35f, 2.5f, 5f, 22);
        return root;
    }

    /// <summary>One particle that grows from <paramref name="from"/> to <paramref name="to"/> world units while it
    /// fades out over its life.</summary>
    static void One(GameObject root, string name, string sprite, Color color, float life, float from, float to, int order)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root.transform, false);
        // Zero radius here and zero speed below keep the single particle on the root's centre.
        var ps = Spray(go, sprite, 0f, color, "Effect");
        var main = ps.main;
        main.loop = false;
        main.duration = life;
        main.startLifetime = new MinMaxCurve(life, life);
        main.startSpeed = new MinMaxCurve(0f, 0f);
        main.startSize = new MinMaxCurve(to, to);
        main.startColor = new MinMaxGradient(color, color);
        main.stopAction = ParticleSystemStopAction.Destroy;
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts(new[] { new ParticleBurst(0f, 1f) });
        ps.sizeOverLifetime.enabled = true;
        // The curve scales the start size, which is the final size, so it begins at from / to. The
        // shock ring starts at 1.2 / 6.5 = 0.18 of 6.5, which is 1.2 units. The steep first
        // tangent and flat last one make it burst open and then slow down. A zero final size would
        // break the division.
        ps.sizeOverLifetime.size = new MinMaxCurve(1f, new AnimationCurve(new Keyframe(0, from / to, 0, 2f), new Keyframe(1, 1, 0.2f, 0)));
        ps.renderer.sortingOrder = order;
    }

    static GameObject MissedTap()
    {
        var go = new GameObject("Missed Tap");
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Resources.Load<Sprite>("Missed Tap");
        sr.sortingLayerName = "Effect";
        sr.sortingOrder = 5;
        go.transform.localScale = new Vector3(1.3f, 1.3f, 1f);
        // Left inactive, so the mark stays hidden until something activates it.
        go.SetActive(false);
        return go;
    }
}
