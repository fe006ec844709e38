using System.Collections;
using Zorvane.Engine;

namespace Zorvane.Game.Menus;

/// <summary>The song view's entrances: the long one handed over by the title, with the intro spin of the centre
/// disc, and the list's own short one. Every delayed step is a routine of the view, so a selection during the
/// entrance cancels the steps still to come.</summary>
public partial class SongViewController
{
    /// <summary>The name of the intro spin's event where the two tiles appear.</summary>
    public const string EndAnimEvent = "end_anim";
    /// <summary>Canvas units the endless switch springs in from, down and to the left.</summary>
    const float SwitchSpringOffset = 50f;

    /// <summary>The home of the endless switch, noted when an entrance hides it.</summary>
    Vector3 switchHome;
    /// <summary>The tween curves, as eases (linear when a curve is not set).</summary>
    static Func<float, float> Curve(AnimationCurve? c) => c is null ? (t => t) : c.Evaluate;

    Transform EndlessSwitch => LockViewController!.btnSwitchEndless!.transform;

    /// <summary>The pose before any entrance: the panel invisible, the intro tiles small and hidden, the centre disc
    /// in the middle of the screen, the mode switch, the title and the endless switch away.</summary>
    public void InitAnim()
    {
        preview!.alpha = 0;
        foreach (var tile in new[] { tileBlue!, tileRed! })
        {
            tile.gameObject.SetActive(false);
            tile.transform.localScale = new Vector3(0.25f, 0.25f, 1);
        }
        tileRed!.color = new Color(1, 1, 1, 0);
        v3CenterOriginPos = center!.position;
        center.position = ScreenMiddle;
        objMode!.gameObject.SetActive(false);
        Title!.SetActive(false);
        EndlessSwitch.localScale = Vector3.Zero;
    }

    /// <summary>The middle of the screen in world units: the centre disc starts its spin there.</summary>
    Vector3 ScreenMiddle
    {
        get
        {
            var canvas = (RectTransform)transform.root;
            var corners = new Vector3[4];
            canvas.GetWorldCorners(corners);
            return (corners[0] + corners[2]) / 2;
        }
    }

    /// <summary>The entrance handed over by the title: the mode switch, title and play button fly out of the centre
    /// disc from 3.8 s on.</summary>
    public void AnimIn()
    {
        anim!.SetBool("show", true);
        objMode!.gameObject.SetActive(false);
        HideEndlessSwitch();
        StartCoroutine(FuncGO.delayCoroutine(() =>
        {
            objMode.gameObject.SetActive(true);
            ez!.transform.localScale = hard!.transform.localScale = Vector3.Zero;
        }, 3.4f));
        StartCoroutine(FuncGO.delayCoroutine(() =>
        {
            Title!.SetActive(true);
            FlyPlayButtonOut();
            FlyModeButtonsOut(1f, 1f, Ease.Linear);
        }, 3.8f));
        StartCoroutine(FuncGO.delayCoroutine(SpringEndlessSwitch, 4.7f));
    }

    /// <summary>The list's own entrance: the panel fades in, the play button grows, the mode switch turns in at 1 s.</summary>
    public void EnableNormal()
    {
        center!.position = v3CenterOriginPos;
        var panel = preview!;
        panel.KillTweens();
        panel.alpha = 0;
        panel.TweenFade(1f, 0.4f).SetEase(Curve(curveFadeIn));
        HideEndlessSwitch();
        StartCoroutine(FuncGO.JumpFrame(() => objMode!.gameObject.SetActive(true), 1));
        StartCoroutine(FuncGO.delayCoroutine(() =>
        {
            Title!.SetActive(true);
            PlayButtonController!.Show2();
        }, 0.4f));
        StartCoroutine(FuncGO.delayCoroutine(() =>
        {
            ez!.transform.localScale = hard!.transform.localScale = Vector3.Zero;
            FlyModeButtonsOut(0.5f, 0.5f, Ease.InQuad, fromCentre: false);
        }, 1f));
        StartCoroutine(FuncGO.delayCoroutine(SpringEndlessSwitch, 1.2f));
    }

    void HideEndlessSwitch()
    {
        EndlessSwitch.localScale = Vector3.Zero;
        switchHome = EndlessSwitch.localPosition;
    }

    /// <summary>The endless switch springs back home from down and to the left over 0.3 s.</summary>
    void SpringEndlessSwitch()
    {
        var t = EndlessSwitch;
        t.localPosition = switchHome - new Vector3(SwitchSpringOffset, SwitchSpringOffset, 0);
        t.TweenLocalMove(switchHome, 0.3f).SetEase(Curve(animOutPunch));
        t.TweenScale(1f, 0.3f).SetEase(Curve(animOutPunch));
    }

    /// <summary>The play button grows out of the centre disc, fading in and turning once on its way home (1 s).</summary>
    void FlyPlayButtonOut()
    {
        var button = PlayButtonController!.transform;
        var group = button.GetComponent<CanvasGroup>()!;
        button.localScale = Vector3.Zero;
        group.alpha = 0;
        var home = button.position;
        button.position = center!.position;
        button.gameObject.SetActive(true);
        button.TweenScale(1f, 1f);
        group.TweenFade(1f, 1f);
        button.TweenMove(home, 1f);
        button.TweenRotate(new Vector3(0, 0, 360), 1f, RotateMode.Beyond360);
    }

    /// <summary>The mode buttons turn in (the hard one one way, the easy one the other) while the switch fades up;
    /// from the entrance handed over by the title they fly out of the centre disc. The lock panel may move them once
    /// the easy button has stopped turning.</summary>
    void FlyModeButtonsOut(float fade, float duration, Ease fadeEase, bool fromCentre = true)
    {
        objMode!.alpha = 0;
        objMode.TweenFade(1f, fade).SetEase(fadeEase);
        foreach (var (b, turn) in new[] { (hard!.transform, 360f), (ez!.transform, -360f) })
        {
            var home = b.position;
            if (fromCentre)
            {
                b.position = center!.position;
                b.TweenMove(home, duration);
            }
            b.TweenScale(1f, duration);
            var spin = b.TweenRotate(new Vector3(0, 0, turn), duration, RotateMode.Beyond360);
            if (b == ez.transform) spin.OnComplete(() => LockViewController!.isDoneInit = true);
        }
    }

    /// <summary>The intro spin of the centre disc, on the entrance handed over by the title.</summary>
    public void PrevewAnim()
    {
        spinAnimCenter!.gameObject.SetActive(true);
        var entry = spinAnimCenter.AnimationState?.SetAnimation(0, "tap", false);
        if (entry != null) entry.Event += HandleEvent;
    }

    public void HandleEvent(TrackEntry entry, SkeletonEvent e)
    {
        _ = entry;
        StartCoroutine(IntroRoutine(e.Name));
    }

    /// <summary>At "end_anim" the two tiles appear; half a second on the disc tips over its lower edge, then spins home
    /// while the blue tile grows and fades and the red one grows in; the panel then fades up.</summary>
    IEnumerator IntroRoutine(string eventName)
    {
        if (eventName != EndAnimEvent) yield break;
        tileBlue!.gameObject.SetActive(true);
        tileRed!.gameObject.SetActive(true);
        yield return new WaitForSeconds(0.5f);
        var disc = center!;
        float half = disc.rect.height / 2;
        disc.pivot = new Vector2(0.5f, 0);
        disc.anchoredPosition -= new Vector2(0, half);
        disc.TweenRotate(new Vector3(0, 0, 15), 0.55f, RotateMode.Beyond360).OnComplete(() =>
        {
            const float D = 1.75f;
            disc.pivot = new Vector2(0.5f, 0.5f);
            disc.anchoredPosition += new Vector2(0, half);
            disc.TweenRotate(new Vector3(0, 0, -360), D, RotateMode.Beyond360).SetEase(Curve(curveSpin));
            disc.TweenMove(v3CenterOriginPos, D * 0.975f).SetEase(Curve(curveMove));
            tileRed.transform.localScale = tileBlue.transform.localScale;
            tileBlue.transform.TweenScale(1f, D).SetEase(Curve(curveScale));
            tileBlue.TweenFade(0f, D).SetEase(Curve(curveFadeOut));
            tileRed.transform.TweenScale(1f, D).SetEase(Curve(curveScale)).OnComplete(() =>
                preview!.TweenFade(1f, 0.25f).SetEase(Curve(curveFadeIn)));
            tileRed.TweenFade(1f, D).SetEase(Curve(curveFadeOut));
        });
    }
}
