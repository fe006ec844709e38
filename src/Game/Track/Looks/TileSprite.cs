using Zorvane.Engine;
using static Zorvane.Game.Track.TileController;

namespace Zorvane.Game.Track.Visuals;

/// <summary>The level editor's picture of a tile by type and state, and the footprint colour by type (also the
/// note colour of the rhythm preview lane).</summary>
public static class TileSprite
{
    /// <summary>Names by type: before Prepair (Init, InitBegin, Begin), in Prepair, and from Footprint on.</summary>
    static (string init, string prepair, string footprint) Names(TileType type) => type switch
    {
        TileType.Prebeat => ("Subbeat Tile init", "Subbeat Tile", "Footprint Tile"),
        TileType.Jump => ("Jump Tile Init2", "Jump Tile", "Footprint Tile"),
        TileType.PrebeatJump => ("Presubbeat Jump/Presubbeat Jump", "Presubbeat Jump/Presubbeat Jump Prepair", "Footprint Tile"),
        TileType.Up => ("Speed Up Full/Speed Up Full Init", "Speed Up Full/Speed Up Full Prepair", "Footprint Tile"),
        TileType.Down => ("Slow Down Full/Slow Down Full Init", "Slow Down Full/Slow Down Full Prepair", "Footprint Tile"),
        TileType.ArrowUp => ("Speed Up/Up Tile", "Speed Up/Up Tile Prepair", "Speed Up/Up Footprint Tile"),
        TileType.ArrowDown => ("Speed Down/Down Tile", "Speed Down/Down Tile Prepair", "Speed Down/Down Footprint Tile"),
        TileType.NormalUp => ("Normal Up/NormalUp Tile", "Normal Up/NormalUp Tile", "Speed Up/Up Footprint Tile"),
        TileType.NormalDown => ("Normal Down/NormalDown Tile", "Normal Down/NormalDown Tile", "Speed Down/Down Footprint Tile"),
        TileType.JumpUp => ("Jump Up/JumpUp Tile", "Jump Up/JumpUp Tile", "Speed Up/Up Footprint Tile"),
        TileType.JumpDown => ("Jump Down/JumpDown Tile", "Jump Down/JumpDown Tile", "Speed Down/Down Footprint Tile"),
        TileType.EndTile => ("End Tile/End Tile", "End Tile/End Tile", "End Tile/End Tile"),
        TileType.JumpEnd => ("Jump Tile Init", "Jump Tile", "Footprint Tile"),
        _ => ("Normal Tile Init", "Normal Tile", "Footprint Tile"),
    };

    /// <summary>The picture's resource name; from Footprint on a Perfect landing adds " Perfect" (never on the end tile).</summary>
    public static string GetSpriteName(TileType type, State state, FootprintArmorial footprintArmorial)
    {
        var (init, prepair, footprint) = Names(type);
        if (state <= State.Begin) return init;
        if (state == State.Prepair) return prepair;
        return footprintArmorial == FootprintArmorial.Perfect && type != TileType.EndTile ? footprint + " Perfect" : footprint;
    }

    public static Sprite? GetSprite(TileType type, State state, FootprintArmorial footprintArmorial) =>
        Resources.Load<Sprite>(GetSpriteName(type, state, footprintArmorial));

    /// <summary>The footprint colour as its hexadecimal RGB text.</summary>
    public static string GetFootPrintColorText(TileType type) => type switch
    {
        TileType.Prebeat => "FF6685",
        TileType.Jump or TileType.JumpEnd => "A66FEC",
        TileType.Up => "0495BE",
        TileType.Down => "EF4C4D",
        TileType.ArrowUp => "eb4444",
        TileType.ArrowDown => "3a8fc4",
        _ => "00D699",
    };

    public static Color GetFootPrintColor(TileType type) => FuncStr.parseColor(GetFootPrintColorText(type));
}
