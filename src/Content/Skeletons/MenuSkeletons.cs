using Zorvane.Engine;
using static Zorvane.Content.Skeletons.Keys;

namespace Zorvane.Content.Skeletons;

/// <summary>The skeletons of the menus, drawn in the interface at 100 canvas units per skeleton unit: the title's
/// orb emblem (the two orbs on their orbit inside a golden ring), the headphone notice and the spinner that opens the
/// tutorial.</summary>
public static class MenuSkeletons
{
    public static readonly string TitleData = SkeletonLibrary.DataName("Menu", "Title");
    public static readonly string HeadphoneData = SkeletonLibrary.DataName("Menu", "Headphone");
    public static readonly string IntroSpinData = SkeletonLibrary.DataName("Menu", "IntroSpin");
    public static readonly string ModeGlowData = SkeletonLibrary.DataName("Menu", "ModeGlow");
    public static readonly string TempoData = SkeletonLibrary.DataName("Menu", "Tempo");

    /// <summary>Beats per second of "idle" of the tempo pulse at its normal speed: played at a song's tempo over 900,
    /// it pulses once per beat.</summary>
    public const float TempoPulsesPerSecond = 15f;

    /// <summary>How long the title's entrance ("in") plays before it rests.</summary>
    public const float TitleEntrance = 2.1f;

    static readonly Color Fire = Color.FromHex("FF6A3D"), Ice = Color.FromHex("4FC8FF"), Gold = Color.FromHex("FFD35A"), Lilac = Color.FromHex("B58CFF");
    static readonly (float x, float y)[] Sparks = { (1.55f, 0.55f), (-1.45f, 0.75f), (-1.25f, -0.85f), (1.3f, -0.8f) };

    /// <summary>Every sprite these skeletons draw with, for painting them ahead of use.</summary>
    public static readonly string[] Sprites = { "FX/Glow", "FX/Ring", "FX/Spark", "FX/Star", "Orb/Fire Normal", "Orb/Ice Normal", "Icon/Headphones" };

    internal static void Register()
    {
        Resources.Register(TitleData, Title);
        Resources.Register(HeadphoneData, Headphone);
        Resources.Register(IntroSpinData, IntroSpin);
        Resources.Register(ModeGlowData, ModeGlow);
        Resources.Register(TempoData, Tempo);
    }

    /// <summary>"in": the halo lights, the ring opens and the orbs spin in from the centre (2.1 s); "idle": the orbs
    /// circle each other, one turn in 2 s, the halo breathes and the sparks twinkle; "tap": the orbs fling outwards
    /// while the ring bursts and the halo flashes (1.2 s), then everything rests faded out.</summary>
    static SkeletonData Title()
    {
        var d = new SkeletonData(TitleData);
        d.AddBone("halo");
        d.AddBone("ring");
        d.AddBone("orbit");
        d.AddBone("fire", "orbit", -0.95f, 0f);
        d.AddBone("ice", "orbit", 0.95f, 0f);
        d.Picture("halo", "halo", "FX/Glow", Lilac, 0f, 4.2f);
        d.Picture("ring", "ring", "FX/Ring", Gold, 0f, 2.3f);
        d.Picture("fire glow", "fire", "FX/Glow", Fire, 0f, 1.5f);
        d.Picture("ice glow", "ice", "FX/Glow", Ice, 0f, 1.5f);
        d.Picture("fire", "fire", "Orb/Fire Normal", Color.white, 0f, 1.05f);
        d.Picture("ice", "ice", "Orb/Ice Normal", Color.white, 0f, 1.05f);
        for (int i = 0; i < Sparks.Length; i++)
        {
            d.AddBone("spark" + i, "root", Sparks[i].x, Sparks[i].y);
            d.Picture("spark" + i, "spark" + i, "FX/Spark", Color.Lerp(Gold, Color.white, 0.4f), 0f, 0.45f);
        }

        var entrance = d.AddAnimation("in", TitleEntrance)
            .Alpha("halo", Smooth(0f, 0f, 1.2f, 0.45f))
            .Alpha("ring", Smooth(0.3f, 0f, 0.9f, 1f))
            .Scale("ring", Smooth(0.3f, 0.2f, 0.95f, 1.12f, 1.3f, 1f))
            .Rotate("orbit", Smooth(0f, 540f, 2.1f, 0f))
            .Scale("orbit", Smooth(0f, 0.05f, 1.4f, 1.1f, 2.1f, 1f));
        foreach (var orb in new[] { "fire", "ice" })
            entrance.Alpha(orb, Smooth(0.1f, 0f, 0.7f, 1f)).Alpha(orb + " glow", Smooth(0.4f, 0f, 1.2f, 0.7f));
        for (int i = 0; i < Sparks.Length; i++)
            entrance.Alpha("spark" + i, Smooth(1.2f + 0.15f * i, 0f, 1.6f + 0.15f * i, 1f, 2.1f, 0.6f));

        var idle = d.AddAnimation("idle", 2f)
            .Rotate("orbit", Lines(0f, 0f, 2f, -360f))
            .Alpha("halo", Smooth(0f, 0.45f, 1f, 0.3f, 2f, 0.45f))
            .Scale("ring", Smooth(0f, 1f, 1f, 1.04f, 2f, 1f))
            .Alpha("ring", Hold(2f, 1f));
        foreach (var orb in new[] { "fire", "ice" })
            idle.Alpha(orb, Hold(2f, 1f)).Alpha(orb + " glow", Smooth(0f, 0.7f, 0.5f, 0.95f, 1f, 0.7f, 1.5f, 0.95f, 2f, 0.7f));
        for (int i = 0; i < Sparks.Length; i++)
        {
            float t = 0.5f * i;
            idle.Alpha("spark" + i, Smooth(0f, 0.6f, t * 0.5f + 0.25f, 0.2f, t * 0.5f + 1f, 1f, 2f, 0.6f))
                .Rotate("spark" + i, Lines(0f, 0f, 2f, 90f));
        }

        var tap = d.AddAnimation("tap", 1.2f)
            .Rotate("orbit", Smooth(0f, 0f, 1.2f, -720f))
            .Translate("fire", Smooth(0f, 0f, 0.25f, 0.35f, 1.2f, -1.6f), null)
            .Translate("ice", Smooth(0f, 0f, 0.25f, -0.35f, 1.2f, 1.6f), null)
            .Scale("ring", Smooth(0f, 1f, 0.9f, 2.8f))
            .Alpha("ring", Smooth(0f, 1f, 0.9f, 0f))
            .Alpha("halo", Smooth(0f, 0.45f, 0.2f, 1f, 1.2f, 0f));
        foreach (var orb in new[] { "fire", "ice" })
            tap.Alpha(orb, Smooth(0f, 1f, 0.7f, 1f, 1.2f, 0f)).Alpha(orb + " glow", Smooth(0f, 0.9f, 1.2f, 0f));
        for (int i = 0; i < Sparks.Length; i++)
            tap.Alpha("spark" + i, Smooth(0f, 0.8f, 0.5f, 0f)).Translate("spark" + i, Smooth(0f, 0f, 0.5f, Sparks[i].x * 0.6f), Smooth(0f, 0f, 0.5f, Sparks[i].y * 0.6f));
        return d;
    }

    /// <summary>"in": the headphones drop in with a bounce (0.6 s); "idle": they bob and their glow breathes;
    /// "out": they shrink and fade (0.4 s).</summary>
    static SkeletonData Headphone()
    {
        var d = new SkeletonData(HeadphoneData);
        d.AddBone("body");
        d.Picture("glow", "body", "FX/Glow", Lilac, 0f, 1.3f);
        d.Picture("phones", "body", "Icon/Headphones", Color.white, 0f, 0.62f);
        d.AddAnimation("in", 0.6f)
            .Scale("body", Smooth(0f, 0.3f, 0.4f, 1.15f, 0.6f, 1f))
            .Alpha("phones", Smooth(0f, 0f, 0.3f, 1f))
            .Alpha("glow", Smooth(0f, 0f, 0.6f, 0.5f));
        d.AddAnimation("idle", 1.6f)
            .Translate("body", null, Smooth(0f, 0f, 0.8f, 0.06f, 1.6f, 0f))
            .Alpha("phones", Hold(1.6f, 1f))
            .Alpha("glow", Smooth(0f, 0.5f, 0.8f, 0.25f, 1.6f, 0.5f));
        d.AddAnimation("out", 0.4f)
            .Scale("body", Smooth(0f, 1f, 0.4f, 0.4f))
            .Alpha("phones", Smooth(0f, 1f, 0.4f, 0f))
            .Alpha("glow", Smooth(0f, 0.5f, 0.3f, 0f));
        return d;
    }

    /// <summary>"tap": a golden star spins up at the centre with a ring that spreads from it, and fades; its event
    /// "end_anim" at 1.1 s is where the first tile appears.</summary>
    static SkeletonData IntroSpin()
    {
        var d = new SkeletonData(IntroSpinData);
        d.AddEvent("end_anim");
        d.AddBone("spin");
        d.AddBone("ring");
        d.Picture("glow", "spin", "FX/Glow", Gold, 0f, 2.2f);
        d.Picture("ring", "ring", "FX/Ring", Gold, 0f, 1.4f);
        d.Picture("star", "spin", "FX/Star", Gold, 0f, 1.6f);
        d.AddAnimation("tap", 1.6f)
            .Rotate("spin", Smooth(0f, 0f, 1.2f, -720f))
            .Scale("spin", Smooth(0f, 0.1f, 0.5f, 1.2f, 1.1f, 1f, 1.6f, 0.2f))
            .Alpha("star", Lines(0f, 0f, 0.2f, 1f, 1.1f, 1f, 1.6f, 0f))
            .Alpha("glow", Smooth(0f, 0f, 0.5f, 0.8f, 1.6f, 0f))
            .Scale("ring", Smooth(0.6f, 0.4f, 1.4f, 3f))
            .Alpha("ring", Lines(0.6f, 0f, 0.7f, 1f, 1.4f, 0f))
            .Event(1.1f, "end_anim");
        return d;
    }

    /// <summary>The light behind a mode button: "idle" breathes (1.2 s, for the chosen mode), "off" dims it away
    /// (0.25 s).</summary>
    static SkeletonData ModeGlow()
    {
        var d = new SkeletonData(ModeGlowData);
        d.AddBone("glow");
        d.Picture("glow", "glow", "FX/Glow", Color.white, 0f, 2.2f);
        d.AddAnimation("idle", 1.2f)
            .Alpha("glow", Smooth(0f, 0.55f, 0.6f, 0.9f, 1.2f, 0.55f))
            .Scale("glow", Smooth(0f, 0.95f, 0.6f, 1.05f, 1.2f, 0.95f));
        d.AddAnimation("off", 0.25f)
            .Alpha("glow", Smooth(0f, 0.55f, 0.25f, 0f))
            .Scale("glow", Smooth(0f, 1f, 0.25f, 0.8f));
        return d;
    }

    /// <summary>"idle": a ring that swells from the centre and fades, six times in 0.4 s; played at a tempo over 900
    /// of its speed it swells once per beat.</summary>
    static SkeletonData Tempo()
    {
        var d = new SkeletonData(TempoData);
        d.AddBone("ring");
        d.Picture("ring", "ring", "FX/Ring", Gold, 0f, 1.9f);
        const int Pulses = 6;
        float beat = 1f / TempoPulsesPerSecond;
        var scale = new List<float>();
        var alpha = new List<float>();
        for (int i = 0; i < Pulses; i++)
        {
            scale.AddRange([i * beat, 0.8f, (i + 0.999f) * beat, 1.15f]);
            alpha.AddRange([i * beat, 0.8f, (i + 0.999f) * beat, 0f]);
        }
        d.AddAnimation("idle", Pulses * beat).Scale("ring", Lines([.. scale])).Alpha("ring", Lines([.. alpha]));
        return d;
    }
}
