using Zorvane.Engine;
using Zorvane.Game.Track;

namespace Zorvane.Game.Play;

public partial class TrackPlayController
{
    TileController? lastHookedTile;

    /// <summary>Endless copies the play has been handed over to in this play field.</summary>
    public int HandOvers { get; internal set; }

    /// <summary>Checkpoint snapshots the landing hook has taken in this play field.</summary>
    public int CheckpointSnapshots { get; internal set; }

    /// <summary>Picks the landed tile's impact effect and runs its landing hook, once per landing: a multi-tap tile
    /// landed by a release is not hooked again when its last tap comes.</summary>
    public void ShowEffectTap(GameObject? tap)
    {
        _ = tap; // the impact effect stands on the play field's own tap object, grab
        var t = OrbPair!.Tile;
        if (t == null || t == lastHookedTile) return;
        lastHookedTile = t;
        GameObject? effect = null;
        if (t.SpriteType == TileController.TileType.Normal && !t.TouchDown) effect = Effects.greenEffect;
        if (t.SpriteType is TileController.TileType.Jump or TileController.TileType.JumpEnd) effect = Effects.purleEffect;
        if (t.SpriteType == TileController.TileType.Down) effect = Effects.redEffect;
        if (t.SpriteType == TileController.TileType.Up) effect = Effects.blueEff;
        if (t.SpriteType == TileController.TileType.EndTile)
        {
            effect = Effects.finishEffect;
            var score = gameplayController?.ScoreCount;
            if (!EndlessMode && score != null && score.Perfect == score.fullPerfect) OnFullCombo?.Invoke();
        }
        if (t.PreSubbeat > 0) effect = Effects.prebeatBigEff;
        t.CreateEffect(0, 0, grab, effect);
    }

    /// <summary>Raised when the end tile is reached with every hit Perfect (the full-combo animation).</summary>
    public Action? OnFullCombo;

    /// <summary>The impact effect templates of the tile skin in use.</summary>
    public TapEffectSet Effects = new();
}
