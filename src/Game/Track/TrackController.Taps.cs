/*
 * Keeps a tile's multi-tap counter in step with its PreSubbeat. ArrangeChild runs
 * CalculatePreSubbeat on each tile after turning its view; a counter of the current version and
 * right kind is reused, any other is destroyed. A replacement comes from a resource, or from
 * NewCounter when none loads.
 */
using Zorvane.Engine;
using Zorvane.Game.Play;

namespace Zorvane.Game.Track;

public partial class TrackController
{
    /// <summary>Makes, keeps or removes the multi-tap counter of a tile.</summary>
    internal static void CalculatePreSubbeat(TileController tile)
    {
        // Counters are only ever made here: a tile that never had one and asks for none needs no search.
        if (tile.PreSubbeat <= 0 && !tile.madeCounter) return;
        var existing = tile.GetComponentInChildren<PreSubbeatController>(true);
        bool jumpKind = tile.SpriteType != TileController.TileType.Prebeat;
        // The object's name tells the kinds apart, so a tile switched from Prebeat to Jump gets a
        // new counter.
        if (existing != null && (existing.curVersionPrefab != PreSubbeatController.VERSION_PREFAB
                                 || existing.name.Contains("Pre Subbeat Jump") != jumpKind || tile.PreSubbeat <= 0))
        {
            DestroyImmediate(existing.gameObject);
            existing = null;
        }
        if (tile.PreSubbeat <= 0) return;
        if (existing == null)
        {
            // Under "View" the counter turns with the tile's ImageRotation.
            var view = tile.transform.Find("View") ?? tile.transform;
            var prefab = Resources.Load<PreSubbeatController>(jumpKind ? "Pre Subbeat Jump" : "Pre Subbeat");
            existing = prefab != null ? Instantiate(prefab, view) : NewCounter(view, jumpKind);
            existing.name = jumpKind ? "Pre Subbeat Jump" : "Pre Subbeat";
            existing.transform.localPosition = Vector3.Zero;
            existing.transform.localRotation = Quaternion.Identity;
            existing.curVersionPrefab = PreSubbeatController.VERSION_PREFAB;
            // Lets a later layout get past the early return and remove this counter once
            // PreSubbeat drops to 0.
            tile.madeCounter = true;
        }
        // Kept counters pass here too, so a PreSubbeat changed from 2 to 3 still reaches them.
        existing.Subbeat = tile.PreSubbeat;
        existing.InitView();
        existing.ApplyView();
    }

    static PreSubbeatController NewCounter(Transform parent, bool jumpKind)
    {
        var go = new GameObject(jumpKind ? "Pre Subbeat Jump" : "Pre Subbeat");
        go.transform.SetParent(parent, false);
        var c = go.AddComponent<PreSubbeatController>();
        var t = new GameObject("Text").AddComponent<TextMesh>();
        t.transform.SetParent(go.transform, false);
        t.characterSize = 0.55f;
        t.sortingLayerName = "Track";
        t.sortingOrder = 50;
        c.text = t;
        return c;
    }
}
