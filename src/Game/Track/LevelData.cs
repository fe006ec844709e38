using System.Reflection;
using Zorvane.Engine;

namespace Zorvane.Game.Track;

/// <summary>A level read and checked once, kept unchanged: every play and every endless copy builds a fresh
/// track from it, since a play changes the authored fields of its tiles.</summary>
public sealed class LevelData
{
    internal readonly (FieldInfo field, object? value)[] trackValues;
    internal readonly (FieldInfo field, object? value)[][] tileValues;
    public string Name { get; }
    public int TileCount => tileValues.Length;
    public Vector3 FirstTilePosition { get; }
    public Vector3 TrackScale { get; }
    public float AudioBPM { get; }

    internal LevelData(string name, (FieldInfo, object?)[] track, (FieldInfo, object?)[][] tiles, Vector3 firstTile, Vector3 scale, float bpm)
    {
        Name = name;
        trackValues = track;
        tileValues = tiles;
        FirstTilePosition = firstTile;
        TrackScale = scale;
        AudioBPM = bpm;
    }

    /// <summary>Builds the track root with its tiles (inactive template objects when called while building a prefab).</summary>
    public TrackController Build(Transform? parent = null)
    {
        var root = new GameObject(Name, false);
        root.SetActive(false);
        var track = root.AddComponent<TrackController>();
        foreach (var (f, v) in trackValues) f.SetValue(track, LevelFormat.CopyValue(v));
        root.transform.localScale = TrackScale;
        for (int i = 0; i < tileValues.Length; i++)
        {
            var tile = LevelFormat.NewTileObject("Tile " + (i + 1), root.transform);
            foreach (var (f, v) in tileValues[i]) f.SetValue(tile, LevelFormat.CopyValue(v));
            Game.Visuals.SpectrumColorParameter.AddTo(tile);
            if (i == 0) tile.transform.localPosition = FirstTilePosition;
        }
        if (parent != null) root.transform.SetParent(parent, false);
        root.SetActive(true);
        return track;
    }
}
