using System.Collections;
using Zorvane.Engine;

namespace Zorvane.Game.Play;

public partial class TrackPlayController
{
    /// <summary>The tutorial's guide hand: a picture on the lesson's canvas that presses in time with the tiles
    /// ahead, and the ripple it copies at every press it lets go. Set only in tutorial lessons.</summary>
    public RectTransform? handGuide;
    public Image? handCircleEffect;

    /// <summary>How far the hand dips at a press, in canvas units.</summary>
    public const float HandDip = 15f;
    /// <summary>The hand's scales and the ripple's, in hundredths of their rest size.</summary>
    const float HandRest = 100, HandHold = 80, HandTap = 90, RippleFrom = 50, RippleTo = 300;
    const float RippleTime = 0.8f;

    /// <summary>Starts the guide hand over this play's tiles (the count-in's "GO" in a lesson).</summary>
    public void EnableGuideHand()
    {
        if (handGuide != null && Track != null) StartCoroutine(ieEnableGuideHand());
    }

    /// <summary>Seconds between the hand's quick taps on a multi-tap tile of <paramref name="taps"/> taps over
    /// <paramref name="beats"/> beats; 0 for a single tap, which needs no spacing.</summary>
    public static float GuideTapSpacing(float beat, int beats, int taps) => taps > 1 ? beat * beats / (taps - 1) : 0f;

    static WaitForSeconds HandWait(float seconds) => new(Math.Max(0f, seconds));

    /// <summary>Every wait runs in game time: a guide pause holds the hand too. Each press reaches its lowest point
    /// as the orb is due on the next tile; a hold lasts from the tile before a gap to the tile past it.</summary>
    public IEnumerator ieEnableGuideHand()
    {
        var track = Track!;
        var hand = handGuide!;
        float beat = 60f / track.AudioBPM;
        hand.parent?.gameObject.SetActive(true);
        var origin = hand.anchoredPosition;
        var tiles = track.Tiles;
        for (int k = 0; k + 1 < tiles.Length; k++)
        {
            float d = tiles[k].TileDuration;
            var next = tiles[k + 1];
            var after = k + 2 < tiles.Length ? tiles[k + 2] : null;
            if (after != null && after.Jump >= 1)
            {
                yield return HandWait(d - 0.2f);
                HandDown(origin, 0.2f, HandHold);
                yield return HandWait(0.2f);
            }
            else if (next.Jump >= 1)
            {
                yield return HandWait(d);
                HandUp(origin, 0.35f, 0.35f);
            }
            else if (next.PreSubbeat > 0)
            {
                float spacing = GuideTapSpacing(beat, next.PreSubbeatDuration, next.PreSubbeat);
                for (int n = 0; n < next.PreSubbeat; n++)
                {
                    yield return HandWait((n == 0 ? d : spacing) - 0.08f);
                    HandDown(origin, 0.08f, HandTap).OnComplete(() => HandUp(origin, 0.1f, 0.08f));
                    yield return HandWait(0.08f);
                }
            }
            else
            {
                if (tiles[k].PreSubbeat >= 1) d = beat;
                yield return HandWait(d - 0.2f);
                HandDown(origin, 0.2f, HandTap).OnComplete(() => HandUp(origin, 0.35f, 0.35f));
                yield return HandWait(0.2f);
            }
        }
    }

    /// <summary>The hand presses: from its origin it dips and shrinks to <paramref name="scale"/>.</summary>
    Tween HandDown(Vector2 origin, float time, float scale)
    {
        var hand = handGuide!;
        hand.anchoredPosition = origin;
        hand.TweenAnchorPos(origin + new Vector2(0, HandDip), time).SetEase(Ease.Linear);
        hand.localScale = new Vector3(HandRest / 100, HandRest / 100, 1);
        return hand.TweenScale(scale / 100, time).SetEase(Ease.Linear);
    }

    /// <summary>The hand lets go: back to its origin and its rest size, with a ripple.</summary>
    void HandUp(Vector2 origin, float moveTime, float scaleTime)
    {
        if (handGuide == null) return;
        handGuide.TweenAnchorPos(origin, moveTime);
        handGuide.TweenScale(HandRest / 100, scaleTime);
        HandRipple();
    }

    void HandRipple()
    {
        if (handCircleEffect == null) return;
        var ripple = Instantiate(handCircleEffect, handCircleEffect.transform.parent);
        ripple.gameObject.SetActive(true);
        ripple.color = ripple.color.WithAlpha(1f);
        ripple.TweenFade(0f, RippleTime);
        ripple.transform.localScale = new Vector3(RippleFrom / 100, RippleFrom / 100, 1);
        ripple.transform.TweenScale(RippleTo / 100, RippleTime).OnComplete(() => { if (ripple) Destroy(ripple.gameObject); });
    }
}
