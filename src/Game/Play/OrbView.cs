using Zorvane.Engine;

namespace Zorvane.Game.Play;

/// <summary>The view of one orb: its picture, trail and collider.</summary>
public abstract class OrbView : Behaviour
{
    public SpriteRenderer? Image;
    public TrailRenderer? Trail;
    public GameObject? trailParticle;
    public Collider2D? collider;
    public GameObject? particleTrail;

    /// <summary>Shows or hides the orb's picture and trail, clearing the trail.</summary>
    public void Show(bool show)
    {
        if (Image) Image!.gameObject.SetActive(show);
        if (Trail)
        {
            Trail!.gameObject.SetActive(show);
            Trail.Clear();
        }
    }

    /// <summary>The colour of the first sprite among the orb's children.</summary>
    public Color getColor() => GetComponentInChildren<SpriteRenderer>(true)?.color ?? Color.white;
}
