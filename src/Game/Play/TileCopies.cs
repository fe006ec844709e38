using Zorvane.Engine;
using Zorvane.Game.Track;

namespace Zorvane.Game.Play;

/// <summary>The flying tile copies of a play field: the map layer that carries them and one template per kind of
/// tile, a tile's picture over a soft glow in the kind's colour. A level's templates and the copies it can ask for
/// are made while it loads (<see cref="TrackPlayController.PrepareTileCopies"/>), only for the kinds it copies.</summary>
public static class TileCopies
{
    /// <summary>Makes the map layer (it follows <paramref name="camera"/> when told) and hands it to the play controller.</summary>
    public static void Build(TrackPlayController play, Transform camera)
    {
        var layer = new GameObject("Map Effect").AddComponent<MapEffect>();
        layer.camera = camera;
        play.objMapEffect = layer;
        play.OnTrackInitialized += play.PrepareTileCopies;
    }

    /// <summary>The template for copies of a tile of the given kind, made on first use.</summary>
    public static GameObject TemplateFor(TileController.TileType type) => type switch
    {
        TileController.TileType.Prebeat => Template("Subbeat Tile", "#FF6685"),
        TileController.TileType.Jump or TileController.TileType.JumpEnd => Template("Jump Tile", "#C58BFF"),
        TileController.TileType.PrebeatJump => Template("Presubbeat Jump/Presubbeat Jump Prepair", "#D36BC6"),
        TileController.TileType.Up => Template("Speed Up/Up Tile", "#FF6B5E"),
        TileController.TileType.Down => Template("Speed Down/Down Tile", "#6FB8FF"),
        _ => Template("Normal Tile", "#7CF0B0"),
    };

    /// <summary>Drawn over the track's tiles, under the orbs.</summary>
    public const int CopyOrder = 400;

    /// <summary>A template by its picture, built once and kept by the prefab store.</summary>
    static GameObject Template(string picture, string colour)
    {
        string name = "Tile Copy/" + picture;
        if (Prefabs.Get(name) is { } made) return made;
        Prefabs.Register(name, () => Build(picture, colour));
        return Prefabs.Get(name)!;
    }

    static GameObject Build(string picture, string colour)
    {
        var go = new GameObject("Tile Copy " + picture);
        var glow = new GameObject("Glow").AddComponent<SpriteRenderer>();
        glow.transform.SetParent(go.transform, false);
        glow.transform.localScale = new Vector3(2.4f, 2.4f, 1);
        glow.sprite = Resources.Load<Sprite>("FX/Glow");
        glow.color = Color.FromHex(colour).WithAlpha(0.55f);
        glow.sortingLayerName = "Track";
        glow.sortingOrder = CopyOrder;
        var tile = new GameObject("Image").AddComponent<SpriteRenderer>();
        tile.transform.SetParent(go.transform, false);
        tile.sprite = Resources.Load<Sprite>(picture);
        tile.sortingLayerName = "Track";
        tile.sortingOrder = CopyOrder + 1;
        return go;
    }
}
