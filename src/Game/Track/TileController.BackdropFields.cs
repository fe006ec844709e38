using System.Reflection;
using Zorvane.Content.Levels;
using Zorvane.Engine;

namespace Zorvane.Game.Track;

// The checks a level's free-tile paths and backdrop changes pass when it is read: a play never finds a path whose
// per-key lists disagree (the layout would make them anew and lose what was authored), nor a change to a picture
// that is not a backdrop.
public partial class TileController
{
    /// <summary>The lists that hold one entry per key of a free tile's path (<see cref="Freetile_ListPos"/>).</summary>
    public static readonly string[] PathKeyFields =
    {
        nameof(Freetile_MoveTimming), nameof(Freetile_MoveTimmingFrom0), nameof(Freetile_MoveDuration), nameof(Freetile_CurveMove),
        nameof(FreeTile_RorateAngle), nameof(FreeTile_RorateDuration), nameof(Freetile_CurveRorate), nameof(FreeTile_Scale),
        nameof(FreeTile_ScaleDuration), nameof(Freetile_CurveScale),
    };

    /// <summary>Rejects a tile whose per-key path lists are of another length than its path (a list left out takes
    /// its defaults), or whose next backdrop is not one of the game's backdrops.</summary>
    internal static void CheckPathAndBackdrop(string file, int tile, (FieldInfo field, object? value)[] values)
    {
        int keys = 0;
        foreach (var (f, v) in values)
            if (f.Name == nameof(Freetile_ListPos) && v is Array a) keys = a.Length;
        foreach (var (f, v) in values)
        {
            if (v is Array list && list.Length != keys && Array.IndexOf(PathKeyFields, f.Name) >= 0)
                throw new LevelFormatException(file, tile, f.Name,
                    $"{list.Length} entries for a path of {keys} keys ({nameof(Freetile_ListPos)}); each key needs exactly one");
            if (f.Name == nameof(nextBg) && v is Sprite s && !SpriteBackground.IsBackdropName(s.name))
                throw new LevelFormatException(file, tile, f.Name, $"\"{s.name}\" is not a backdrop");
        }
    }
}
