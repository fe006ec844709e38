using Zorvane.Engine;

namespace Zorvane.Game.Track;

/// <summary>Frames the stretch of track the player reads ahead: the orb pair's tile and the tiles after it are kept
/// inside the screen's play band (below the HUD's score and streak, above the preview lane). The rig aims at the
/// middle of their bounds, and the camera widens its view (by its scale, so what rides on the camera keeps its size
/// on screen) when they do not fit at the normal view.</summary>
public sealed class CameraFraming
{
    /// <summary>The camera whose view is widened.</summary>
    public readonly Camera camera;
    /// <summary>Tiles framed from the orb pair's tile on. One more than the seven the player reads ahead, so that
    /// the seven stay in view while the rig eases over to the next landing.</summary>
    public int Tiles = 8;
    /// <summary>The play band as fractions of the screen height from the top.</summary>
    public float BandTop = 0.34f, BandBottom = 0.86f;
    /// <summary>World units kept free around the tiles' centres (a tile and a bit).</summary>
    public float Margin = 0.9f;
    /// <summary>The widest view, as a multiple of the normal one.</summary>
    public float MaxZoom = 2.4f;

    /// <summary>The view now, as a multiple of the normal one.</summary>
    public float Zoom { get; private set; } = 1f;

    public CameraFraming(Camera camera) => this.camera = camera;

    /// <summary>Where the rig should stand (x, y) and how wide the view should be to frame the tiles from
    /// <paramref name="tile"/> on, with the view leaning by <paramref name="offset"/> (a level's camera move); false
    /// when there is no tile after it in its track. A lean never pushes the tiles out: the view widens for it, and
    /// what the widest view cannot hold is taken off the lean.</summary>
    public bool Frame(TileController tile, Vector2 offset, out Vector2 centre, out float zoom)
    {
        centre = default;
        zoom = Zoom;
        var p = tile.transform.position;
        // The circling orb sweeps a tile length around the orb pair's tile.
        float orbit = OrbitRadius(tile);
        float x0 = p.X - orbit, x1 = p.X + orbit, y0 = p.Y - orbit, y1 = p.Y + orbit;
        int seen = 1;
        for (int k = 1; k < Tiles; k++)
        {
            var t = tile.getTile(k);
            if (t == null) break;
            var q = t.transform.position;
            x0 = MathF.Min(x0, q.X); x1 = MathF.Max(x1, q.X);
            y0 = MathF.Min(y0, q.Y); y1 = MathF.Max(y1, q.Y);
            seen++;
        }
        if (seen < 2) return false;
        float normalHalf = NormalHalfHeight;
        float band = BandBottom - BandTop;
        float mx = (x0 + x1) * 0.5f, my = (y0 + y1) * 0.5f;
        float Need(float lean)
        {
            float cx = mx + offset.X * lean, cy = my + offset.Y * lean;
            float needHigh = MathF.Max(cy - y0, y1 - cy) + Margin;
            float needWide = MathF.Max(cx - x0, x1 - cx) + Margin;
            return MathF.Max(needHigh / (normalHalf * band), needWide / (normalHalf * camera.aspect));
        }
        float lean = 1f;
        while (lean > 0f && Need(lean) > MaxZoom) lean = MathF.Max(0f, lean - 0.25f);
        zoom = Math.Clamp(Need(lean), 1f, MaxZoom);
        centre = new Vector2(mx + offset.X * lean, my + offset.Y * lean + BandShift(normalHalf * zoom));
        return true;
    }

    static float OrbitRadius(TileController tile)
    {
        var track = tile.Track;
        if (track == null) return 0f;
        return MathF.Abs(track.transform.lossyScale.X) * track.TileSize * 0.75f;
    }

    /// <summary>How far above the tiles' middle the rig stands so that the middle falls on the band's middle, for a
    /// view of that half height.</summary>
    public float BandShift(float halfHeight) => ((BandTop + BandBottom) - 1f) * halfHeight;

    /// <summary>Half the height of the normal view at the track's plane (the camera's view at scale 1).</summary>
    public float NormalHalfHeight => camera.ViewHalfHeight;

    /// <summary>Eases the view toward <paramref name="zoom"/> by the fraction <paramref name="k"/> (1: at once).</summary>
    public void Ease(float zoom, float k)
    {
        Zoom += (zoom - Zoom) * Mathf.Clamp01(k);
        camera.transform.localScale = new Vector3(Zoom, Zoom, 1f);
    }
}
