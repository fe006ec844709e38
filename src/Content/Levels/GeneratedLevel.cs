namespace Zorvane.Content.Levels;

/// <summary>A generated level: the file, each tile's landing beat and kind, and the loop length. The level loops
/// after <see cref="LoopBeats"/> beats (an endless copy's first tile lands there), which is a whole number of bars.</summary>
public sealed class GeneratedLevel
{
    public required LevelFile File { get; init; }
    /// <summary>Tile i's landing (footprint) time in beats from tile 0, as the track's layout computes it.</summary>
    public required IReadOnlyList<double> LandingBeats { get; init; }
    public required IReadOnlyList<GeneratedTile> Tiles { get; init; }
    /// <summary>Bars of four beats from tile 0 to the first tile of the next endless copy.</summary>
    public required int Bars { get; init; }
    public double LoopBeats => Bars * 4.0;
    /// <summary>Pairs of tiles (within the level or against the next endless copy) that ended up closer than the
    /// generator allows; 0 for every level it could lay out cleanly.</summary>
    public required int Crowded { get; init; }
}
