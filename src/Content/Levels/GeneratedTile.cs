namespace Zorvane.Content.Levels;

/// <summary>One tile of a generated level in beats from tile 0. <see cref="ArriveBeat"/> is when the orb reaches
/// the tile (the first tap of a multi-tap tile), <see cref="Beat"/> when it lands (its footprint, the last tap of a
/// multi-tap tile; equal otherwise). <see cref="Release"/>: landed by letting go instead of a press.</summary>
public readonly record struct GeneratedTile(
    double ArriveBeat, double Beat, GeneratedTileKind Kind, bool Release, int Taps, bool ExtraTurn, bool CheckPoint);
