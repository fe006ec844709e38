namespace Zorvane.Content.Levels;

/// <summary>What a generated tile asks of the player (and what the music can accent).</summary>
public enum GeneratedTileKind
{
    /// <summary>Tile 0, where the orbs wait through the count-in.</summary>
    Start,
    Normal,
    /// <summary>The pressed tile before a gap: the player keeps holding.</summary>
    BeforeGap,
    /// <summary>The tile past a gap, landed by itself while the touch is held.</summary>
    Gap,
    /// <summary>A multi-tap tile: <see cref="GeneratedTile.Taps"/> taps from its arrival to its landing.</summary>
    MultiTap,
    /// <summary>The orbs turn twice as fast from this tile on.</summary>
    SpeedUp,
    /// <summary>The orbs turn half as fast from this tile on.</summary>
    SpeedDown,
    /// <summary>The last tile.</summary>
    End,
}
