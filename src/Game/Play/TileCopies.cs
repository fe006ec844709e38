using Zorvane.Engine;
using Zorvane.Game.Track;

namespace Zorvane.Game.Play;

/// <summary>The flying tile copies of a play field: the map layer that carries them and one template per kind of
/// tile, a tile's picture over a soft glow in the kind's colour. The copies a level can ask for are made while it
/// loads (<see cref="TrackPlayController.PrepareTileCopies"/>).</summary>
public static class TileCopies
{
    /// <summary>Makes the map layer (it follows <paramref name="camera"/> when told) and the templates, and hands them to the play controller.</summary>
    public static void Build(TrackPlayController play, Transform camera)
    {
        var layer = new GameObject("Map Effect").AddComponent<MapEffect>();
        layer.camera = camera;
        play.objMapEffect = layer;
        play.objBlueTile = Template("Normal Tile", "#7CF0B0");
        play.objPrebeatTile = Template("Subbeat Tile", "#FF6685");
        play.objJumpTile = Template("Jump Tile", "#C58BFF");
        play.objPrebeatjmpTile = Template("Presubbeat Jump/Presubbeat Jump Prepair", "#D36BC6");
        play.objUpTile = Template("Speed Up/Up Tile", "#FF6B5E");
        play.objDownTile = Template("Speed Down/Down Tile", "#6FB8FF");
        play.OnTrackInitialized += play.PrepareTileCopies;
    }

    /// <summary>Drawn over the track's tiles, under the orbs.</summary>
    public const int CopyOrder = 400;

    static GameObject Template(string picture, string colour) => Prefabs.BuildTemplate(() =>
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
    });
}
