using System.Collections;
using Zorvane.Engine;
using Zorvane.Game.Services;

namespace Zorvane.Game.Menus;

/// <summary>The loading screen's toy grid: 32 tiles in 4 rows of 8 that fly in on the scene's first frame, either
/// spinning out from the centre or sliding in row by row, in the picture of the tile skin in use. When they have all
/// arrived, <see cref="isInitDone"/> turns true for good.</summary>
public class TrackControllerLoading : Behaviour
{
    public const int col = 8, row = 4;
    /// <summary>World units between the centres of two neighbouring tiles.</summary>
    public const float Spacing = 1.65f;

    /// <summary>The tile pictures of tile skins 0 to 3.</summary>
    public Sprite? sptNormal, sptPixel, sptScifi, sptJewerly;
    /// <summary>The tiles in the order they were laid out; the orbs start on the first.</summary>
    public List<TileControllerLoadingScence> listTile = new();
    [NonCloned] TileControllerLoadingScence[]? tiles;
    /// <summary>The toy's camera.</summary>
    [Required] public GameObject? Cam;
    /// <summary>The easing of the tiles' growth and homecoming.</summary>
    public AnimationCurve? curveInPunch;
    /// <summary>The grid has finished appearing.</summary>
    [NonCloned] public bool isInitDone;

    /// <summary>Which appearance plays: 0 the spin-in, 1 the row-by-row slide, -1 a coin flip (scene data; tests choose).</summary>
    public int appearance = -1;

    const float StepTime = 0.2f;

    /// <summary>The home of tile index = row × 8 + column: rows run upwards, columns to the right.</summary>
    public static Vector3 TilePosition(int index) =>
        new(index % col * Spacing - 5.775f, index / col * Spacing - 1.8749999f, 0);

    /// <summary>The grid's tile components in child order, looked up once.</summary>
    public TileControllerLoadingScence[] Tiles => tiles is { Length: > 0 } ? tiles : tiles = GetComponentsInChildren<TileControllerLoadingScence>(true);

    protected override void Awake() => Required.Check(this);

    protected override void Start()
    {
        // A screen narrower than 16:9 sees the grid from one unit further back.
        if (Screen.width / (float)Screen.height / 1.7777778f < 1f)
        {
            var p = Cam!.transform.localPosition;
            Cam.transform.localPosition = new Vector3(p.X, p.Y, p.Z - 1f);
        }
        var picture = TilePicture();
        foreach (var tile in Tiles)
        {
            tile.spriteRenderer!.sprite = picture;
            tile.spriteRenderer.color = Color.white.WithAlpha(0f);
            tile.transform.localScale = Vector3.Zero;
        }
        bool spin = appearance < 0 ? GameRandom.CoinFlip() : appearance == 0;
        StartCoroutine(spin ? IEScale() : IEScale2());
    }

    /// <summary>The picture of the tile skin in use; a later skin marked in use wins over an earlier one.</summary>
    public Sprite? TilePicture()
    {
        var picture = sptNormal;
        for (int i = 0; i < ShopTileController.TileItems.Count; i++)
        {
            if (PlayerPrefs.GetInt(ShopTileController.TILE_ITEM_KEY + i, 0) != 2) continue;
            switch (i)
            {
                case 0: Debug.Log("use normal style "); picture = sptNormal; break;
                case 1: picture = sptPixel; break;
                case 2: picture = sptScifi; break;
                case 3: picture = sptJewerly; break;
            }
        }
        return picture;
    }

    TileControllerLoadingScence At(int r, int c) => Tiles[r * col + c];

    IEnumerable<TileControllerLoadingScence> Row(int r) => Enumerable.Range(0, col).Select(c => At(r, c));

    /// <summary>Fades a tile in: its picture to opaque and its scale to 1 over the time, the growth on the curve
    /// when asked.</summary>
    void FadeIn(TileControllerLoadingScence tile, float duration, bool punch)
    {
        tile.spriteRenderer!.TweenFade(1f, duration);
        var grow = tile.transform.TweenScale(1f, duration);
        if (punch && curveInPunch != null) grow.SetEase(curveInPunch.Evaluate);
    }

    static void Spin(TileControllerLoadingScence tile, float degrees, float duration) =>
        tile.transform.TweenLocalRotate(new Vector3(0, 0, degrees), duration, RotateMode.Beyond360).SetRelative();

    /// <summary>The spin-in: the centre block grows at the origin, breathes, flies home turning, then the rings
    /// around it follow outwards.</summary>
    IEnumerator IEScale()
    {
        float t0 = Time.time, at = 0;
        var centre = new[] { At(1, 3), At(1, 4), At(2, 3), At(2, 4) };
        foreach (var t in centre)
        {
            t.transform.position = Vector3.Zero;
            FadeIn(t, 0.5f, true);
        }
        yield return Until(t0, at += 0.25f);
        foreach (var t in centre) t.transform.TweenScale(0.8f, 0.15f);
        yield return Until(t0, at += StepTime);
        foreach (var t in centre)
        {
            var grow = t.transform.TweenScale(1f, 0.5f);
            var home = t.transform.TweenMove(t.originPos, 0.5f);
            if (curveInPunch != null) { grow.SetEase(curveInPunch.Evaluate); home.SetEase(curveInPunch.Evaluate); }
            Spin(t, 360f, 0.5f);
        }
        yield return Until(t0, at += 0.25f);
        Ring(new[] { At(1, 2), At(1, 5), At(2, 2), At(2, 5) }, -360f);
        yield return Until(t0, at += StepTime);
        Ring(new[] { At(1, 1), At(1, 6), At(2, 1), At(2, 6) }, 360f);
        yield return Until(t0, at += StepTime);
        Ring(Tiles.Where((_, i) => i / col is 0 or row - 1 || i % col is 0 or col - 1), 360f);
        yield return Until(t0, at += StepTime);
        isInitDone = true;
    }

    void Ring(IEnumerable<TileControllerLoadingScence> ring, float degrees)
    {
        foreach (var t in ring)
        {
            FadeIn(t, StepTime, false);
            Spin(t, degrees, StepTime);
        }
    }

    /// <summary>The row-by-row slide: the bottom row comes in from the left one tile at a time, then each row
    /// above drops in at once.</summary>
    IEnumerator IEScale2()
    {
        float t0 = Time.time, at = 0;
        foreach (var t in Row(0))
        {
            yield return Until(t0, at += 0.04f);
            SlideIn(t, new Vector3(-2f, 0, 0));
        }
        yield return Until(t0, at += 0.36f);
        for (int r = 1; r < row; r++)
        {
            foreach (var t in Row(r)) SlideIn(t, new Vector3(0, -1f, 0));
            yield return Until(t0, at += StepTime);
        }
        isInitDone = true;
    }

    /// <summary>A wait to a moment of the appearance, so the steps keep their times whatever the frame length.</summary>
    static WaitUntil Until(float start, float at) => new(() => Time.time - start >= at - 1e-4f);

    void SlideIn(TileControllerLoadingScence tile, Vector3 jump)
    {
        FadeIn(tile, StepTime, true);
        tile.transform.position += jump;
        tile.transform.TweenMove(tile.originPos, StepTime);
    }
}
