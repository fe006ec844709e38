using Zorvane.Content.Skeletons;
using Zorvane.Content.Sprites;
using Zorvane.Engine;
using static Zorvane.Game.Track.TileController;
using static Zorvane.Game.Track.Visuals.TileSpineScript;

namespace Zorvane.Game.Track.Visuals;

/// <summary>What a level's tiles will show, made while the level loads so that no play frame pays for it: the
/// tile pictures of the level's kinds in the default skin and the skin in use, painted on worker threads, then on
/// the main thread the skeletons and every look template a tile clones as it comes in or lands.</summary>
public static class TileLookPreload
{
    /// <summary>The skeletons the level's tiles can show: the ordinary and coin ones always, the start and final
    /// tiles', and one per special kind or checkpoint the level holds.</summary>
    public static IReadOnlyCollection<TYPE> KindsOf(TrackController track)
    {
        var kinds = new HashSet<TYPE> { TYPE.NORMAL, TYPE.COIN_BEAT, TYPE.START_BEAT, TYPE.FINAL_BEAT };
        foreach (var tile in track.Tiles)
        {
            if (tile.CheckPoint) kinds.Add(TYPE.CHECK_POINT);
            if (KindOf(tile.SpriteType) is { } kind) kinds.Add(kind);
        }
        return kinds;
    }

    /// <summary>The skeleton a tile type starts with, for the types that have one of their own.</summary>
    static TYPE? KindOf(TileType type) => type switch
    {
        TileType.Prebeat => TYPE.TAP_TAP_BEAT,
        TileType.Jump => TYPE.SPACE_BEAT,
        TileType.JumpEnd => TYPE.SPACE_END_BEAT,
        TileType.Up => TYPE.FAST_BEAT,
        TileType.Down => TYPE.SLOW_BEAT,
        TileType.EndTile => TYPE.FINAL_BEAT,
        _ => null,
    };

    /// <summary>The skins whose skeletons a play uses: the templates' default one and the one in use.</summary>
    static int[] Skins() => new[] { 0, TileSkins.InUse() }.Where(s => s >= 0).Distinct().ToArray();

    /// <summary>Paints the level's tile pictures and the effect pictures on worker threads.</summary>
    public static Task Paint(IReadOnlyCollection<TYPE> kinds)
    {
        var names = Skins()
            .SelectMany(s => SkeletonLibrary.SpritesOf(TileSkins.Folder(s), kinds.Select(SkeletonName)))
            .Concat(TilePrefabs.EffectSprites)
            .Distinct();
        return SpriteForge.Prewarm(names);
    }

    /// <summary>On the main thread, once the pictures are painted: the skeletons of the kinds in both skins and
    /// the templates of the tile skeletons, the perfect spin, the begin sparkle and the landing bursts.</summary>
    public static void Build(IReadOnlyCollection<TYPE> kinds)
    {
        foreach (var step in BuildSteps(kinds)) step();
    }

    /// <summary><see cref="Build"/> in steps of about a frame's work each, for a screen that makes the looks while
    /// it is shown: the tile skeletons' templates, each skin's skeletons, the effect templates, and each kind of
    /// landing burst.</summary>
    public static IEnumerable<Action> BuildSteps(IReadOnlyCollection<TYPE> kinds)
    {
        yield return () =>
        {
            foreach (var (resource, type) in TilePrefabs.Spines)
                if (kinds.Contains(type)) Resources.Load<GameObject>(resource);
        };
        foreach (int skin in Skins())
            yield return () =>
            {
                foreach (var kind in kinds)
                    Resources.Load<SkeletonData>(DataResource(skin, kind));
            };
        yield return () =>
        {
            Resources.Load<SkeletonData>(SkeletonLibrary.PerfectSpinData);
            foreach (var template in TilePrefabs.Effects) Resources.Load<GameObject>(template);
            _ = TileLookResources.NormalTileSpine;
            _ = TileLookResources.PreSubbeatSpine;
            _ = TileLookResources.effectStartIdle;
            _ = TileLookResources.perfectTapEffect;
            _ = TileLookResources.perfectTapEffectCoin;
        };
        // The landing bursts: a landing shows one for two seconds, so a few of each are under way at once.
        yield return () => EffectPool.Warm(Resources.Load<GameObject>(FootPrintAnimation.ExplodeResource), BurstsAhead);
        yield return () => EffectPool.Warm(Resources.Load<GameObject>(FootPrintAnimation.TrueTapResource), BurstsAhead);
        yield return () => EffectPool.Warm(TileLookResources.perfectTapEffect?.gameObject, BurstsAhead);
        yield return () => EffectPool.Warm(TileLookResources.perfectTapEffectCoin?.gameObject, 4);
    }

    const int BurstsAhead = 10;
}
