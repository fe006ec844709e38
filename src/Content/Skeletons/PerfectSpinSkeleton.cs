/*
 * Assembles the perfect spin's skeleton data: bones first, then a slot and sprite for each, then
 * two animations whose curves come from the Keys helpers. Names tie these together, so an
 * animation must use the bone and slot names given here. The star is visible from the start, while
 * glow, ring and sparks begin at alpha 0 and wait for an animation to raise it.
 */
using Zorvane.Content.Sprites;
using Zorvane.Engine;
using static Zorvane.Content.Skeletons.Keys;

namespace Zorvane.Content.Skeletons;

/// <summary>The perfect spin shown above a tile: a golden star that spins in, a ring burst and four sparks
/// flying out ("UI_Perfect", gone at its end), and a slow turning star ("idle").</summary>
static class PerfectSpinSkeleton
{
    static readonly Color Gold = Color.FromHex("FFD54A");
    static readonly (float x, float y)[] SparkDirections = { (0.7f, 0.7f), (-0.7f, 0.7f), (-0.7f, -0.7f), (0.7f, -0.7f) };

    public static SkeletonData Build()
    {
        var d = new SkeletonData(SkeletonLibrary.PerfectSpinData);
        d.AddBone("glow");
        d.AddBone("ring");
        d.AddBone("spin");
        d.Picture("glow", "glow", "FX/Glow", Gold, 0f, 1.6f);
        d.Picture("ring", "ring", "FX/Ring", Gold, 0f, 0.8f);
        for (int i = 0; i < SparkDirections.Length; i++)
        {
            d.AddBone("spark" + i);
            d.Picture("spark" + i, "spark" + i, "FX/Spark", Color.Lerp(Gold, Color.white, 0.5f), 0f, 0.5f);
        }
        d.Picture("star", "spin", "FX/Star", Gold, 1f, 1.25f);

        var burst = d.AddAnimation("UI_Perfect", 0.8f)
            .Rotate("spin", Smooth(0f, 0f, 0.6f, -720f))
            .Scale("spin", Smooth(0f, 0f, 0.15f, 1.3f, 0.3f, 1f, 0.6f, 1f, 0.8f, 0.6f))
            .Alpha("star", Lines(0f, 1f, 0.55f, 1f, 0.8f, 0f))
            .Alpha("glow", Smooth(0f, 0.9f, 0.8f, 0f))
            .Alpha("ring", Lines(0f, 1f, 0.5f, 0f))
            .Scale("ring", Smooth(0f, 0.5f, 0.5f, 2.2f));
        for (int i = 0; i < SparkDirections.Length; i++)
        {
            // A spark ends 0.7 out on both axes, about 0.99 units from the centre, as its alpha
            // reaches 0.
            var (x, y) = SparkDirections[i];
            burst.Translate("spark" + i, Smooth(0.05f, 0f, 0.6f, x), Smooth(0.05f, 0f, 0.6f, y))
                .Alpha("spark" + i, Lines(0f, 0f, 0.08f, 1f, 0.6f, 0f))
                .Rotate("spark" + i, Lines(0f, 0f, 0.6f, 180f));
        }

        // The whole turn and the equal glow values at 0 s and 2 s let the loop restart without a
        // jump.
        d.AddAnimation("idle", 2f)
            .Rotate("spin", Lines(0f, 0f, 2f, -360f))
            .Alpha("glow", Smooth(0f, 0.5f, 1f, 0.3f, 2f, 0.5f));
        return d;
    }

}
