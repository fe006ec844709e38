using Zorvane.Engine;

namespace Zorvane.Game.Play;

/// <summary>A bar: a hold that ends with a release. Its origin is the end of the hold; the line runs from there
/// over its length toward the side where the hold begins.</summary>
public class PreviewLaneJumpController : PreviewLaneChild
{
    /// <summary>The part still to be held.</summary>
    public Transform? Line;
    /// <summary>The part already held.</summary>
    public Transform? FootprintedLine;
    public Transform? Ball;
    public float Position;
    public float Length = float.NaN;
    public int Direction;

    public void SetPosition(float _Position, float _Length, bool Forward)
    {
        Position = _Position;
        Direction = Forward ? -1 : 1;
        if (_Length != Length)
        {
            Length = _Length;
            PreFootprinted(0);
            if (Ball != null) Ball.localPosition = Vector3.Zero;
        }
        transform.localPosition = new Vector3(Position * Direction, 0, 0);
    }

    /// <summary>Splits the bar at the share held so far (the line art is 100 units long at scale 1).</summary>
    public void PreFootprinted(float percentage)
    {
        float l = Length, p = percentage, r = (1 - p) * l;
        if (Line != null)
        {
            Line.localScale = new Vector3(r / 100f, 1, 1);
            Line.localPosition = new Vector3(r * -Direction * 0.5f, 0, 0);
        }
        if (FootprintedLine != null)
        {
            FootprintedLine.localScale = new Vector3(l * p / 100f, 1, 1);
            FootprintedLine.localPosition = new Vector3(r * -Direction - 0.5f * l * p * Direction, 0, 0);
        }
    }

    /// <summary>Fills the bar over the hold's duration.</summary>
    public void AnimatePreFootprint(float duration) =>
        TweenAction.addTweenAction(gameObject, PreFootprinted, new Vector2(0, 1), duration);
}
