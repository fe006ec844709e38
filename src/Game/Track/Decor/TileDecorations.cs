using Zorvane.Game.Play;

namespace Zorvane.Game.Track;

/// <summary>The tile decorations in the layout and the tile life cycle: a track that has them lays them out with
/// its tiles, and its tiles' prepare, landing and end steps move them along.</summary>
public sealed class TileDecorations : TrackController.IDecorations
{
    public TileDecorations() => DecorationPrefabs.Register();

    public void Arrange(TrackController track, TileController tile) => TrackController.ArrangeTileDecorations(track, tile);

    /// <summary>The jump indicator's travel takes the time the orb pair needs to reach the tile.</summary>
    public void Prepair(TileController tile)
    {
        var jv = tile.JumpViewTransform;
        if (jv == null) return;
        var orbs = TrackPlayController.i?.OrbPair;
        if (orbs == null) return;
        float speed = tile.getTile(-1)?.TorqueSpeed ?? tile.TorqueSpeed;
        if (speed == 0) return;
        jv.Prepaire(new[] { MathF.Abs(orbs.RotateAngle / speed) });
    }

    public void FootPrint(TileController tile)
    {
        foreach (var arrows in tile.GetComponentsInChildren<TileSpeedUpAnimationController>(true)) arrows.Animate();
        tile.JumpViewTransform?.JumpFinish();
        tile.CheckpointTransform?.beChecked(true);
    }

    public void End(TileController tile) => tile.CheckpointTransform?.beChecked(false);
}
