using Zorvane.Engine;

namespace Zorvane.Game.Track.Visuals;

/// <summary>The play controller's look templates that the tiles read: the ordinary and multi-tap skeletons, the
/// start tile's idle effect and editor picture, and the perfect bursts. Each is loaded on first use for the
/// tile skin in use (skin 0 when none is) unless the play controller has set it.</summary>
public static class TileLookResources
{
    static GameObject? normalTileSpine { get => normalTileSpineSlot.Value; set => normalTileSpineSlot.Value = value; } static GameObject? preSubbeatSpine { get => preSubbeatSpineSlot.Value; set => preSubbeatSpineSlot.Value = value; } static GameObject? effectStartIdleObj { get => effectStartIdleObjSlot.Value; set => effectStartIdleObjSlot.Value = value; } static readonly ContextStatic<GameObject?> normalTileSpineSlot = new(), preSubbeatSpineSlot = new(), effectStartIdleObjSlot = new();
    static Sprite? startBeatSpriteObj { get => startBeatSpriteObjSlot.Value; set => startBeatSpriteObjSlot.Value = value; } static readonly ContextStatic<Sprite?> startBeatSpriteObjSlot = new();
    static FootprintExplodeController? perfect { get => perfectSlot.Value; set => perfectSlot.Value = value; } static FootprintExplodeController? perfectCoin { get => perfectCoinSlot.Value; set => perfectCoinSlot.Value = value; } static readonly ContextStatic<FootprintExplodeController?> perfectSlot = new(), perfectCoinSlot = new();

    static TileLookResources() => EngineLoop.OnReset(Reset);

    static int Skin => Math.Max(0, TileSkins.InUse());

    public static GameObject? NormalTileSpine
    {
        get => normalTileSpine ? normalTileSpine : normalTileSpine = Resources.Load<GameObject>(TilePrefabs.NormalTileSpine);
        set => normalTileSpine = value;
    }

    public static GameObject? PreSubbeatSpine
    {
        get => preSubbeatSpine ? preSubbeatSpine : preSubbeatSpine = Resources.Load<GameObject>(TilePrefabs.PreSubbeatSpine);
        set => preSubbeatSpine = value;
    }

    public static GameObject? effectStartIdle
    {
        get => effectStartIdleObj ? effectStartIdleObj : effectStartIdleObj = Resources.Load<GameObject>(TileSkins.EffectSet(Skin) + TilePrefabs.IdleStartSuffix);
        set => effectStartIdleObj = value;
    }

    public static Sprite? startBeatSprite
    {
        get => startBeatSpriteObj ??= Resources.Load<Sprite>(TileSkins.Folder(Skin) + "/start_beat/lit");
        set => startBeatSpriteObj = value;
    }

    public static FootprintExplodeController? perfectTapEffect
    {
        get => perfect ? perfect : perfect = Resources.Load<FootprintExplodeController>(TileSkins.EffectSet(Skin) + TilePrefabs.PerfectTapSuffix);
        set => perfect = value;
    }

    public static FootprintExplodeController? perfectTapEffectCoin
    {
        get => perfectCoin ? perfectCoin : perfectCoin = Resources.Load<FootprintExplodeController>(TileSkins.EffectSet(Skin) + TilePrefabs.PerfectTapCoinSuffix);
        set => perfectCoin = value;
    }

    /// <summary>Forgets every template, so the next use loads them again (after a skin change).</summary>
    public static void Reset()
    {
        normalTileSpine = preSubbeatSpine = effectStartIdleObj = null;
        startBeatSpriteObj = null;
        perfect = perfectCoin = null;
    }
}
