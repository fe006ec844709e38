using Zorvane.Engine;

namespace Zorvane.Game.Track;

/// <summary>Puts the renderers of its own object on the track's sorting layer, in the drawing order of the tile it
/// belongs to plus <see cref="Order"/>.</summary>
public class TileLayerRegister : Behaviour
{
    /// <summary>Added to the tile's drawing order.</summary>
    public int Order;
    /// <summary>Set by the map overview on the pictures it takes over: their later start leaves them alone.</summary>
    public bool isDoneGame;

    protected override void Start()
    {
        if (isDoneGame) return;
        var tile = GetComponentInParent<TileController>(true);
        if (tile == null) return;
        Setlayer(tile.Track?.LayerName ?? "Track", tile.LayerOrder);
    }

    /// <summary>Sorting layer and order of every kind of renderer on this object (not its children).</summary>
    public void Setlayer(string layerName, int mainOrder)
    {
        int order = mainOrder + Order;
        var go = gameObject;
        Set(go.GetComponent<SpriteRenderer>(), layerName, order);
        Set(go.GetComponent<LineRenderer>(), layerName, order);
        Set(go.GetComponent<MeshRenderer>(), layerName, order);
        Set(go.GetComponent<TextMesh>(), layerName, order);
        Set(go.GetComponent<ParticleSystemRenderer>(), layerName, order);
        Set(go.GetComponent<TrailRenderer>(), layerName, order);
        var canvas = go.GetComponent<Canvas>();
        if (canvas != null)
        {
            canvas.sortingLayerName = layerName;
            canvas.sortingOrder = order;
        }
    }

    static void Set(Renderer? r, string layerName, int order)
    {
        if (r == null) return;
        r.sortingLayerName = layerName;
        r.sortingOrder = order;
    }

    /// <summary>Gives the object a register with <paramref name="order"/> unless it has one (which keeps its own).</summary>
    public static void RegisterOrder(Transform transform, int order)
    {
        if (transform.GetComponent<TileLayerRegister>() != null) return;
        transform.gameObject.AddComponent<TileLayerRegister>().Order = order;
    }
}
