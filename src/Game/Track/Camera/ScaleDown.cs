using System.Collections;
using Zorvane.Engine;
using Zorvane.Game.Play;

namespace Zorvane.Game.Track;

/// <summary>The map overview after a failed run: the whole track laid out again, scaled to fit the view, passed
/// tiles marked, and the tiles that had been hidden reappearing one per physics step.</summary>
public class ScaleDown : Behaviour
{
    /// <summary>The tag of the object that carries the map overview.</summary>
    public const string Tag = "scaledown";

    /// <summary>The picture of a tile ahead that has none of its own.</summary>
    public Sprite? sprObj;
    /// <summary>The picture of a passed tile.</summary>
    public Sprite? sptTilePass;
    [Required] public TrackPlayController? trackPlayController;
    [Required] public CameraFollower? cameraFollower;

    protected override void Awake() => Required.Check(this);
    /// <summary>Share of the view the track may fill.</summary>
    public float Fill = 0.86f;
    /// <summary>The width a straight track is scaled to when there is no camera under the rig to fit.</summary>
    public float MapWidth = 16f;

    static readonly WaitForFixedUpdate physicsStep = new();

    public void ShowMap() => StartCoroutine(Map());

    public void EnableMap() => SetMap(true);

    public void DisableMap() => SetMap(false);

    void SetMap(bool on)
    {
        var track = trackPlayController!.Track;
        if (track != null) track.gameObject.SetActive(on);
    }

    IEnumerator Map()
    {
        yield return null;
        cameraFollower!.transform.TweenRotate(Vector3.Zero, 0.2f);
        var track = trackPlayController!.Track;
        if (track == null) yield break;
        var tiles = track.Tiles;
        if (tiles.Length == 0) yield break;
        var root = track.transform;
        var rootPos = root.position;
        float current = root.localScale.X;
        if (current == 0) current = 1f;
        // Bounds of the laid-out track: world x from the world origin on (the overview's frame), and relative
        // to the root at scale 1 for a straight track's fit.
        float minX = 0, maxX = 0, relMinX = 0, relMaxX = 0, minY = 0, maxY = 0;
        int firstShown = 0, lastShown = 0;
        for (int i = 0; i < tiles.Length; i++)
        {
            var tile = tiles[i];
            tile.transform.position = tile.originPos;
            minX = MathF.Min(minX, tile.originPos.X); maxX = MathF.Max(maxX, tile.originPos.X);
            var rel = (tile.originPos - rootPos) / current;
            relMinX = MathF.Min(relMinX, rel.X); relMaxX = MathF.Max(relMaxX, rel.X);
            minY = MathF.Min(minY, rel.Y); maxY = MathF.Max(maxY, rel.Y);
            ShowPicture(tile);
            bool active = tile.gameObject.activeInHierarchy;
            if (i > 0 && active && !tiles[i - 1].gameObject.activeInHierarchy) firstShown = i;
            if (i < tiles.Length - 1 && active && !tiles[i + 1].gameObject.activeInHierarchy) lastShown = i;
            // Only the picture shows: the skeletons go.
            if (tile.curTileSpine) tile.curTileSpine!.gameObject.SetActive(false);
            if (tile.curTileSpineStart) tile.curTileSpineStart!.gameObject.SetActive(false);
            if (tile.curSpinCheckPoint) tile.curSpinCheckPoint!.gameObject.SetActive(false);
        }
        var (s, point) = Frame(minX, maxX, rootPos, track.TileSize * current, () =>
        {
            float fit = FitScale(relMaxX - relMinX, maxY - minY, track.TileSize);
            var centre = rootPos + new Vector3((relMinX + relMaxX) * 0.5f, (minY + maxY) * 0.5f, 0) * fit;
            return (fit, centre - CameraFollower.OverGameShift);
        });
        root.TweenScale(s, 2f);
        cameraFollower.FollowCameraOverGame(point);
        if (firstShown > 0)
            for (int i = firstShown; i >= 0; i--)
            {
                yield return physicsStep;
                if (tiles[i]) tiles[i].gameObject.SetActive(true);
            }
        if (lastShown >= 1)
            for (int i = lastShown; i < tiles.Length; i++)
            {
                yield return physicsStep;
                if (tiles[i]) tiles[i].gameObject.SetActive(true);
            }
    }

    /// <summary>The width a turning track is scaled to across the view.</summary>
    public const float OverviewWidth = 16f;

    /// <summary>The overview's scale of the track and the point the rig heads for. A track that turns, spanning at
    /// least a tile across from the world origin, is scaled to <see cref="OverviewWidth"/> across, and the rig
    /// heads for the middle of that span at height 0 (with its own shift it settles <see cref="CameraFollower.OverGameShift"/>
    /// to the side of it). A straight track has no width to scale by: it is fitted into the view by
    /// <paramref name="straightFit"/>.</summary>
    public static (float scale, Vector3 point) Frame(float minX, float maxX, Vector3 rootPos, float tileWidth, Func<(float, Vector3)> straightFit)
    {
        float width = maxX - minX;
        if (!(width >= tileWidth) || !float.IsFinite(width)) return straightFit();
        float s = OverviewWidth / width;
        // The middle of the span once scaled about the root: for a track that runs rightwards from its first tile
        // at the origin, half the scaled width past the first tile.
        float middle = rootPos.X + ((minX + maxX) * 0.5f - rootPos.X) * s;
        return (s, new Vector3(middle, 0, 0));
    }

    /// <summary>The scale that fits a track of that extent (at scale 1) into the view, with a tile's margin. A track
    /// without width (straight ahead) is fitted by its height, a track without either keeps a scale of 1.</summary>
    public float FitScale(float width, float height, float tileSize)
    {
        float w = MapWidth, h = MapWidth * 16f / 9f;
        var cam = cameraFollower!.GetComponentInChildren<Camera>();
        if (cam != null)
        {
            h = cam.ViewHalfHeight * 2f;
            w = h * cam.aspect;
        }
        w *= Fill;
        h *= Fill;
        float ew = width + tileSize, eh = height + tileSize;
        float s = MathF.Min(w / ew, h / eh);
        return float.IsFinite(s) && s > 0 ? s : 1f;
    }

    void ShowPicture(TileController tile)
    {
        var image = tile.transform.Find("View/Image");
        if (image == null) return;
        var r = image.GetComponent<SpriteRenderer>();
        if (r != null)
        {
            if (tile.TileState == TileController.State.End && sptTilePass != null) r.sprite = sptTilePass;
            else if (r.sprite == null && sprObj != null) r.sprite = sprObj;
            r.sortingLayerName = "UI";
            r.sortingOrder = 101;
            r.color = new Color(1, 1, 1, 1);
            r.enabled = true;
        }
        image.gameObject.SetActive(true);
        var register = image.GetComponent<TileLayerRegister>();
        if (register != null) register.isDoneGame = true;
    }
}
