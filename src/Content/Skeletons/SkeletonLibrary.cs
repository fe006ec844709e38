using Zorvane.Content.Sprites;
using Zorvane.Engine;

namespace Zorvane.Content.Skeletons;

/// <summary>The tile skeletons of the four tile skins and the perfect spin, built in code from the forge's
/// sprites and loadable by resource name: "TileNormal/coin_beat/coin_beat_SkeletonData" and so on, one for
/// every skin folder and skeleton name, plus "PerfectSpinEffect/PerfectSpinEffect_SkeletonData" and the menus'
/// skeletons (<see cref="MenuSkeletons"/>).</summary>
public static class SkeletonLibrary
{
    /// <summary>Skin folders by skin number.</summary>
    public static IReadOnlyList<string> Skins => TileArt.Skins;

    /// <summary>The ten tile skeleton names.</summary>
    public static readonly IReadOnlyList<string> Kinds = TileArt.Kinds.Select(k => k.name).ToArray();

    /// <summary>Every animation a tile skeleton offers.</summary>
    public static readonly IReadOnlyList<string> TileAnimations = new[] { "in", "idle", "idle_small", "idle_big", "keep", "impact", "out", "UI_Perfect" };

    public const string PerfectSpin = "PerfectSpinEffect";

    /// <summary>Bone that a multi-tap counter's number follows.</summary>
    public const string NumberBone = "number";

    static readonly object gate = new();
    static bool registered;

    /// <summary>The resource name of a skeleton's data: folder, name, name again and "_SkeletonData".</summary>
    public static string DataName(string folder, string name) => folder + "/" + name + "/" + name + "_SkeletonData";

    public static string PerfectSpinData => DataName(PerfectSpin, PerfectSpin);

    /// <summary>Registers every skeleton with <see cref="Resources"/> (each is built on first load). Calling it
    /// again does nothing.</summary>
    public static void RegisterAll()
    {
        lock (gate)
        {
            if (registered) return;
            SpriteForge.RegisterAll();
            foreach (var skin in Skins)
                foreach (var (kind, hex, _) in TileArt.Kinds)
                {
                    string s = skin, k = kind;
                    var colour = Color.FromHex(hex);
                    Resources.Register(DataName(s, k), () => TileSkeleton.Build(s, k, colour));
                }
            Resources.Register(PerfectSpinData, PerfectSpinSkeleton.Build);
            MenuSkeletons.Register();
            registered = true;
        }
    }

    /// <summary>The sprite names a skin's tiles draw with, for drawing them ahead of use.</summary>
    public static IEnumerable<string> SpritesOf(string skin) => SpritesOf(skin, Kinds);

    /// <summary>The sprite names the skeletons of some kinds of a skin draw with (the perfect spin's included).</summary>
    public static IEnumerable<string> SpritesOf(string skin, IEnumerable<string> kinds) =>
        kinds.SelectMany(k => new[] { $"{skin}/{k}/idle", $"{skin}/{k}/lit" }).Concat(TileSkeleton.EffectSprites).Append("FX/Star");
}
