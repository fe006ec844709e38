using Zorvane.Engine;
using static Zorvane.Content.Skeletons.Keys;

namespace Zorvane.Content.Skeletons;

/// <summary>One tile skeleton of a skin: the skin's idle and lit pictures of the kind over a soft glow in the
/// kind's colour, with a white flash, two rings and (jewel skin) a twinkle on top.
/// Animations, in seconds of the skeleton's own time (ordinary tiles run one second a beat):
/// "in" pops the tile in, "idle_small" and "idle_big" breathe with the beat at far and full size ("idle" is the
/// full one), "keep" holds the glow, "impact" flashes and squashes, "out" shrinks and fades away (and stays
/// gone), "UI_Perfect" bursts a ring.</summary>
static class TileSkeleton
{
    public static readonly string[] EffectSprites = { "FX/Glow", "FX/Ring", "FX/Spark" };

    // World sizes: the tile pictures are 1.6 units across (the pad itself about 1.1).
    const float GlowScale = 1.9f, FlashScale = 1.2f, RingScale = 1.15f, SparkScale = 0.55f;

    /// <summary>Scale of the multi-tap counter's number (which follows the bone "number") on a far tile.</summary>
    const float FarNumber = 0.6f;

    /// <summary>Until their tile begins, the jump skeletons sit on objects scaled to twice their size (the far
    /// tiles are half size) and the speed skeletons on objects scaled by 0.72; their small idle is drawn at the
    /// matching size so every far tile shows alike.</summary>
    static float SmallScale(string kind) => kind switch
    {
        "hold_beat" or "space_beat" => 0.9f * 0.5f,
        "fast_beat" or "slow_beat" => 0.9f / 0.7198303f,
        _ => 0.9f,
    };

    public static SkeletonData Build(string skin, string kind, Color colour)
    {
        var d = new SkeletonData(SkeletonLibrary.DataName(skin, kind));
        d.AddBone("glow");
        d.AddBone("tile");
        d.AddBone(SkeletonLibrary.NumberBone, "tile");
        d.AddBone("spark", "tile", x: -0.36f, y: 0.36f);
        d.AddBone("ring");
        d.AddBone("ring2");

        d.Picture("glow", "glow", "FX/Glow", colour, 0f, GlowScale);
        d.Picture("base", "tile", $"{skin}/{kind}/idle", Color.white, 1f, 1f);
        d.Picture("lit", "tile", $"{skin}/{kind}/lit", Color.white, 0f, 1f);
        d.Picture("flash", "tile", "FX/Glow", Color.white, 0f, FlashScale);
        var ringColour = Color.Lerp(colour, Color.white, 0.45f);
        d.Picture("ring", "ring", "FX/Ring", ringColour, 0f, RingScale);
        d.Picture("ring2", "ring2", "FX/Ring", ringColour, 0f, RingScale);
        if (skin == "TileJewelry") d.Picture("spark", "spark", "FX/Spark", Color.white, 0f, SparkScale);
        else d.AddSlot("spark", "spark");

        var motion = new Motion(skin == "TilePixel");
        float small = SmallScale(kind);

        d.AddAnimation("in", 0.4f)
            .Scale("tile", motion.Of(Smooth(0f, 0.55f, 0.2f, 1.12f, 0.32f, 0.98f, 0.4f, 1f)))
            .Alpha("base", Lines(0f, 1f, 0.2f, 0f))
            .Alpha("lit", Lines(0f, 0.3f, 0.16f, 1f))
            .Alpha("flash", Smooth(0f, 0.7f, 0.3f, 0f))
            .Alpha("glow", Smooth(0f, 0f, 0.16f, 0.85f, 0.4f, 0.5f))
            .Scale("glow", Smooth(0f, 0.6f, 0.2f, 1.1f, 0.4f, 1f))
            .Scale(SkeletonLibrary.NumberBone, Smooth(0f, FarNumber, 0.25f, 1.1f, 0.4f, 1f));

        AddIdleBig(d, "idle_big", motion, skin);
        AddIdleBig(d, "idle", motion, skin);

        d.AddAnimation("idle_small", 2f)
            .Scale("tile", motion.Of(Smooth(0f, small * 1.015f, 0.5f, small * 0.99f, 1f, small * 1.015f, 1.5f, small * 0.99f, 2f, small * 1.015f)))
            .Scale(SkeletonLibrary.NumberBone, Hold(2f, FarNumber));

        d.AddAnimation("keep", 1f)
            .Scale("tile", Hold(1f, 1.06f))
            .Alpha("base", Hold(1f, 0f))
            .Alpha("lit", Hold(1f, 1f))
            .Alpha("glow", Smooth(0f, 0.9f, 0.5f, 0.75f, 1f, 0.9f))
            .Scale("glow", Hold(1f, 1.15f))
            .Alpha("flash", Smooth(0f, 0.3f, 0.5f, 0.18f, 1f, 0.3f));

        d.AddAnimation("impact", 0.3f)
            .Scale("tile", motion.Of(Smooth(0f, 1.2f, 0.12f, 0.95f, 0.3f, 1f)), motion.Of(Smooth(0f, 0.82f, 0.12f, 1.04f, 0.3f, 1f)))
            .Alpha("base", Hold(0.3f, 0f))
            .Alpha("lit", Hold(0.3f, 1f))
            .Alpha("flash", Smooth(0f, 0.95f, 0.25f, 0f))
            .Alpha("glow", Smooth(0f, 1f, 0.3f, 0.5f))
            .Alpha("ring", Lines(0f, 0.9f, 0.3f, 0f))
            .Scale("ring", Smooth(0f, 1f, 0.3f, 2f))
            .Scale(SkeletonLibrary.NumberBone, Smooth(0f, 1.25f, 0.3f, 1f));

        d.AddAnimation("out", 0.4f)
            .Scale("tile", motion.Of(Smooth(0f, 1f, 0.08f, 1.08f, 0.4f, 0.3f)))
            .Alpha("base", Hold(0.4f, 0f))
            .Alpha("lit", Lines(0f, 1f, 0.1f, 1f, 0.4f, 0f))
            .Alpha("glow", Lines(0f, 0.5f, 0.3f, 0f))
            .Scale(SkeletonLibrary.NumberBone, Smooth(0f, 1f, 0.3f, 0f));

        d.AddAnimation("UI_Perfect", 0.7f)
            .Scale("tile", motion.Of(Smooth(0f, 1f, 0.12f, 1.15f, 0.4f, 1f)))
            .Alpha("base", Hold(0.7f, 0f))
            .Alpha("lit", Hold(0.7f, 1f))
            .Alpha("flash", Smooth(0f, 0.8f, 0.35f, 0f))
            .Alpha("glow", Smooth(0f, 1f, 0.7f, 0.5f))
            .Alpha("ring", Lines(0f, 1f, 0.5f, 0f))
            .Scale("ring", Smooth(0f, 0.9f, 0.5f, 2.6f))
            .Alpha("ring2", Lines(0f, 0f, 0.1f, 0.8f, 0.6f, 0f))
            .Scale("ring2", Smooth(0.1f, 0.8f, 0.6f, 2.1f));
        return d;
    }

    /// <summary>The full-size loop: a soft swell on every beat, the glow breathing with it; the sci-fi skin sends
    /// a faint scan ring out on each beat, the jewel skin twinkles.</summary>
    static void AddIdleBig(SkeletonData d, string name, Motion motion, string skin)
    {
        var clip = d.AddAnimation(name, 2f)
            .Scale("tile", motion.Of(Smooth(0f, 1.035f, 0.5f, 1f, 1f, 1.035f, 1.5f, 1f, 2f, 1.035f)))
            .Alpha("base", Hold(2f, 0f))
            .Alpha("lit", Hold(2f, 1f))
            .Alpha("glow", Smooth(0f, 0.55f, 0.5f, 0.3f, 1f, 0.55f, 1.5f, 0.3f, 2f, 0.55f))
            .Scale("glow", Smooth(0f, 1.05f, 0.5f, 0.95f, 1f, 1.05f, 1.5f, 0.95f, 2f, 1.05f))
            .Scale(SkeletonLibrary.NumberBone, Smooth(0f, 1.06f, 0.5f, 1f, 1f, 1.06f, 1.5f, 1f, 2f, 1.06f));
        if (skin == "TileScifi")
            clip.Alpha("ring", Lines(0f, 0.45f, 0.8f, 0f, 0.98f, 0f, 1f, 0.45f, 1.8f, 0f, 2f, 0f))
                .Scale("ring", Lines(0f, 1f, 0.8f, 1.5f, 0.98f, 1.5f, 1f, 1f, 1.8f, 1.5f, 2f, 1.5f));
        if (skin == "TileJewelry")
            clip.Alpha("spark", Smooth(0f, 0f, 0.2f, 0f, 0.45f, 1f, 0.7f, 0f, 2f, 0f))
                .Scale("spark", Smooth(0f, 0.3f, 0.2f, 0.3f, 0.45f, 1f, 0.7f, 0.3f, 2f, 0.3f))
                .Rotate("spark", Lines(0f, 0f, 2f, 90f));
    }


    /// <summary>Scale motion as authored, or in held steps of a twelfth of a second for the pixel skin.</summary>
    readonly struct Motion(bool stepped)
    {
        public AnimationCurve Of(AnimationCurve c) => stepped ? Stepped(c, 1f / 12f) : c;
    }
}
