using Zorvane.Engine;
using static Zorvane.Game.Track.TileController;

namespace Zorvane.Game.Track.Visuals;

/// <summary>The particle bursts of a landing.</summary>
public static class FootPrintAnimation
{
    /// <summary>Burst shown on a footprint reported without a perfect flag, in the tile type's colour.</summary>
    public const string ExplodeResource = "Footprint Explode_test";

    /// <summary>Burst of a press landing that was not Perfect.</summary>
    public const string TrueTapResource = "TrueTapEffect";

    /// <summary>Seconds a burst shows.</summary>
    public const float BurstLife = 2f;

    /// <summary>The perfect burst last shown.</summary>
    public static FootprintExplodeController? ExplodePrefabTrueTap { get => ExplodePrefabTrueTapSlot.Value; set => ExplodePrefabTrueTapSlot.Value = value; } static readonly ContextStatic<FootprintExplodeController?> ExplodePrefabTrueTapSlot = new();

    /// <summary>The other burst last shown.</summary>
    public static FootprintExplodeController? ExplodePrefabPerfect { get => ExplodePrefabPerfectSlot.Value; set => ExplodePrefabPerfectSlot.Value = value; } static readonly ContextStatic<FootprintExplodeController?> ExplodePrefabPerfectSlot = new();

    /// <summary>A footprint without a perfect flag (release and jump landings, automatic play): on every tile
    /// type, whatever the beat-effect setting.</summary>
    public static void AnimateFootPrint(TileController Tile)
    {
        var fx = Spawn(Resources.Load<FootprintExplodeController>(ExplodeResource), Tile);
        if (fx == null) return;
        fx.StartParticle(TileSprite.GetFootPrintColor(Tile.SpriteType), Tile.FootprintExplodeScale);
        ExplodePrefabPerfect = fx;
    }

    /// <summary>A press landing: only with the beat effect on and only on ordinary tiles. Perfect shows the play
    /// controller's perfect burst (the coin one on a coin tile) as authored; otherwise the green true-tap burst.</summary>
    public static void AnimateFootPrint(TileController Tile, bool isPerfect)
    {
        if (!BeatEffect.IsBeatEffect || Tile.SpriteType != TileType.Normal) return;
        if (isPerfect)
        {
            var template = Tile.isCoinTile ? TileLookResources.perfectTapEffectCoin : TileLookResources.perfectTapEffect;
            var fx = Spawn(template, Tile);
            if (fx == null) return;
            fx.transform.rotation = Quaternion.Identity;
            ExplodePrefabTrueTap = fx;
        }
        else
        {
            var fx = Spawn(Resources.Load<FootprintExplodeController>(TrueTapResource), Tile);
            if (fx == null) return;
            fx.StartParticle(TileSprite.GetFootPrintColor(TileType.Normal), Tile.FootprintExplodeScale);
            ExplodePrefabPerfect = fx;
        }
    }

    static FootprintExplodeController? Spawn(FootprintExplodeController? template, TileController tile)
    {
        return template == null ? null : EffectPool.Show(template, tile.transform, BurstLife);
    }
}
