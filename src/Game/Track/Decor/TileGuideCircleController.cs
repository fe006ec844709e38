using Zorvane.Engine;
using Zorvane.Game.Play;

namespace Zorvane.Game.Track;

/// <summary>A dashed circle around a tile showing the orbit the circling orb will take from it.</summary>
public class TileGuideCircleController : TrackPlayChild
{
    public Animator? anim;
    public SpriteRenderer? Image;

    public const string ResourceName = "Guide Circle";

    public void Init() { }

    /// <summary>Size in hundredths of a tile length across: the ring art that suits the size, scaled to it.</summary>
    public void SetSize(float size)
    {
        string sprite;
        float scale;
        if (size < 150) { sprite = "Guide Circle"; scale = size / 100f; }
        else if (size < 300) { sprite = "Guide Circle 2"; scale = size / 200f; }
        else { sprite = "Guide Circle 4"; scale = size / 400f; }
        scale *= 0.965f;
        if (Image == null) return;
        Image.sprite = Resources.Load<Sprite>(sprite);
        Image.transform.localScale = new Vector3(scale, scale, 1f);
    }

    public void Show() => anim?.SetBool("show", true);

    public void Hide() => anim?.SetBool("show", false);
}

/// <summary>The play's guide circles: one per tile from the start tile on, shown one at a time, each while the orb
/// pair rests on its tile.</summary>
public class TrackTileGuideCircleController : TrackPlayChild
{
    [Required] public TrackPlayController? mainController;
    public bool UseGuideCircle;
    TileGuideCircleController? lastShown;

    protected override void Awake() => Required.Check(this);

    /// <summary>Once per play, when the track has been laid out.</summary>
    public void Init()
    {
        if (!UseGuideCircle) return;
        var track = mainController!.Track;
        if (track == null) return;
        var prefab = Resources.Load<TileGuideCircleController>(TileGuideCircleController.ResourceName);
        if (prefab == null) return;
        var tiles = track.Tiles;
        int n = tiles.Length;
        lastShown = null;
        for (int i = Math.Max(0, track.Seek); i <= n - 2; i++)
        {
            var circle = Instantiate(prefab, tiles[i].transform);
            circle.Init();
            circle.SetSize((tiles[i + 1].Jump + 1) * 100f);
            if (i == track.Seek)
            {
                circle.Show();
                lastShown = circle;
            }
            else
            {
                var c = circle;
                tiles[i - 1].Event.OnEnd.AddListener(() =>
                {
                    if (lastShown) lastShown!.Hide();
                    c.Show();
                    lastShown = c;
                });
            }
        }
        if (n > 0) tiles[n - 1].Event.OnFootPrint.AddListener(() => { if (lastShown) lastShown!.Hide(); });
    }
}
