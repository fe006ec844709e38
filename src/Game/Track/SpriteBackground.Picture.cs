using Zorvane.Engine;

namespace Zorvane.Game.Track;

// The play field's backdrop behind the track: the picture shown, and a change to another picture that fades the
// new one in over the old.
public partial class SpriteBackground
{
    /// <summary>The picture shown.</summary>
    [Required] public SpriteRenderer? Front;
    /// <summary>The incoming picture while a change runs, drawn over <see cref="Front"/>.</summary>
    [Required] public SpriteRenderer? Incoming;
    TweenAction? change;

    protected override void Awake() => Required.Check(this);

    /// <summary>The picture shown (the one a landing records for a resume).</summary>
    public Sprite? Picture => Front!.sprite;

    /// <summary>Shows a picture at once, ending a change that runs.</summary>
    public void Show(Sprite? picture)
    {
        if (change) Destroy(change);
        change = null;
        Front!.sprite = picture;
        Incoming!.gameObject.SetActive(false);
    }

    /// <summary>Changes to <paramref name="next"/>: it fades in over the picture shown within <paramref name="seconds"/>
    /// (at once for 0), turning from <paramref name="angle"/> degrees to upright as it comes. Every kind of change
    /// blends the same way here.</summary>
    public void ChangeBG(Sprite next, TYPE_TRANSITION kind, float seconds, float angle)
    {
        _ = kind;
        if (seconds <= 0f) { Show(next); return; }
        if (change) Destroy(change);
        var incoming = Incoming!;
        incoming.sprite = next;
        incoming.color = Color.white.WithAlpha(0f);
        incoming.transform.localEulerAngles = new Vector3(0, 0, angle);
        incoming.gameObject.SetActive(true);
        change = TweenAction.addTweenAction(gameObject, v =>
        {
            incoming.color = Color.white.WithAlpha(v);
            incoming.transform.localEulerAngles = new Vector3(0, 0, angle * (1f - v));
        }, new Vector2(0, 1), seconds);
        change.onFinish = () => Show(next);
    }
}
