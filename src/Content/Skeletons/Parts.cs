using Zorvane.Content.Sprites;
using Zorvane.Engine;

namespace Zorvane.Content.Skeletons;

static class Parts
{
    /// <summary>A slot on a bone showing a forge sprite at a scale, its colour set (alpha 0 hides it until an
    /// animation shows it).</summary>
    public static void Picture(this SkeletonData d, string slot, string bone, string sprite, Color colour, float alpha, float scale)
    {
        var s = d.AddSlot(slot, bone, sprite);
        s.Color = colour.WithAlpha(alpha);
        d.AddAttachment(slot, sprite, SpriteForge.Make(sprite), scaleX: scale, scaleY: scale);
    }
}
