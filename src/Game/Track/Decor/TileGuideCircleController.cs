using Zorvane.Engine;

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
