using System.Text.Json.Nodes;

namespace Zorvane.Content.Levels;

/// <summary>A level that cannot be played, with the file, the tile and the field at fault.</summary>
public sealed class LevelFormatException(string file, int? tile, string? field, string problem)
    : Exception(Describe(file, tile, field, problem))
{
    public string File { get; } = file;
    public int? Tile { get; } = tile;
    public string? Field { get; } = field;
    public string Problem { get; } = problem;

    static string Describe(string file, int? tile, string? field, string problem)
    {
        var where = file;
        if (tile.HasValue) where += $", tile {tile.Value}";
        if (field != null) where += $", field {field}";
        return $"level {where}: {problem}";
    }
}
