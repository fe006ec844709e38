using Zorvane.Engine;

namespace Zorvane.Game.Track.Visuals;

public static class TileEndFadeOut
{
    public const float Duration = 2f;

    /// <summary>Fades the tile's editor picture out over 2 s, then hides the tile.</summary>
    public static void AnimateFadeOut(TileController Tile)
    {
        var image = Tile.transform.Find("View/Image")?.GetComponent<SpriteRenderer>();
        var t = TweenAction.addTweenAction(Tile.gameObject, a =>
        {
            if (image) image!.color = image.color.WithAlpha(a);
        }, new Vector2(1f, 0f), Duration);
        t.onFinish = () => Tile.gameObject.SetActive(false);
    }
}
