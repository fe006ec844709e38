using System.Collections;
using Zorvane.Engine;
using Zorvane.Game.Play;

namespace Zorvane.Game.Track;

/// <summary>A tile's shape effects at its landing: the waves over the six tiles after it, the four copies that fly
/// out to the corners, the return of the flying copies into it; and the hidden look of a tile that a flying copy
/// fills in.</summary>
public partial class TileController
{
    /// <summary>How far the corner copies fly, on each axis.</summary>
    public const float CornerReach = 3.5f;

    /// <summary>The world height a back-to-middle wave brings a tile in from, below and above by turns.</summary>
    public const float BackToMidHeight = 3.5f;

    /// <summary>Tiles a tail wave runs over.</summary>
    public const int TailLength = 6;

    /// <summary>The tail wave of this tile, over the six tiles after it, each in turn. A tile past the end of the
    /// track is skipped without a wait; the routine ends a frame after the last.</summary>
    public IEnumerator TailEffect()
    {
        var kind = tailEffect;
        var v = tailTartget;
        float d = tailTileEffectDuration, w = tailNextTileTime;
        for (int i = 0; i < TailLength; i++)
        {
            var t = getTile(i + 1);
            if (t == null) continue;
            if (Wave(t, kind, i, v, d)) yield return new WaitForSeconds(w);
        }
        yield return null;
    }

    /// <summary>One tile's part of a wave; true when the wave waits before the next tile. The wave's tweens belong
    /// to the tile, not to its transform, so the tile's fade-in, which stops its transform's tweens, lets them run.</summary>
    static bool Wave(TileController t, TAIL_EFFECT kind, int i, Vector3 v, float d)
    {
        var tr = t.transform;
        bool even = i % 2 == 0;
        var mirrored = new Vector3(v.X, -v.Y, v.Z);
        switch (kind)
        {
            case TAIL_EFFECT.TAIL_RORATE:
            case TAIL_EFFECT.TAIL_RORATE_SAMETIME:
                tr.localEulerAngles = t.originRoration;
                tr.TweenRotate(v, d).SetTarget(t);
                return kind == TAIL_EFFECT.TAIL_RORATE;
            case TAIL_EFFECT.TAIL_ZDOWN:
                t.ResetPlace();
                tr.TweenPunchPosition(v, d, 10, 1f).SetEase(Ease.OutQuad).SetTarget(t);
                return true;
            case TAIL_EFFECT.TAIL_YDOWN:
                t.ResetPlace();
                tr.TweenPunchPosition(v, d, 3, 1f).SetEase(Ease.InQuad).SetTarget(t);
                return true;
            case TAIL_EFFECT.TAIL_YUP:
                t.ResetPlace();
                tr.TweenPunchPosition(v, d, 3, 1f).SetTarget(t);
                return true;
            case TAIL_EFFECT.TAIL_MID_PUNCH:
                t.ResetPlace();
                tr.TweenPunchPosition(even ? mirrored : v, d, 10, 1f).SetTarget(t);
                return false;
            case TAIL_EFFECT.TAIL_BACK_TO_MID:
                t.ResetPlace();
                t.currentMoveTween?.Kill();
                var p = tr.position;
                tr.position = new Vector3(p.X, even ? -BackToMidHeight : BackToMidHeight, p.Z);
                t.currentMoveTween = tr.TweenMoveY(t.originPos.Y, d).SetTarget(t);
                return false;
            case TAIL_EFFECT.TAIL_BACK_CROSS_TO_MID:
                t.ResetPlace();
                tr.TweenPunchPosition(even ? v : mirrored, d, 10, 1f).SetTarget(t);
                return false;
            case TAIL_EFFECT.TAIL_WINDING:
                t.StopWaveMoves();
                t.ResetPlace();
                float y = t.originPos.Y, third = d / 3f;
                t.currentMoveTween = tr.TweenMoveY(y + v.Y, third).SetEase(Ease.Linear).SetTarget(t).OnComplete(() =>
                    t.currentMoveTween1 = tr.TweenMoveY(y - 0.85f * v.Y, third).SetEase(Ease.Linear).SetTarget(t).OnComplete(() =>
                        t.currentMoveTween2 = tr.TweenMoveY(y, third).SetEase(Ease.Linear).SetTarget(t)));
                return true;
            default:
                // NONE, and TAIL_MID_PUNCH_REVERSE, which moves nothing.
                return false;
        }
    }

    /// <summary>Back at the place it was laid out at.</summary>
    void ResetPlace() => transform.position = originPos;

    void StopWaveMoves()
    {
        currentMoveTween?.Kill();
        currentMoveTween1?.Kill();
        currentMoveTween2?.Kill();
        currentMoveTween = currentMoveTween1 = currentMoveTween2 = null;
    }

    /// <summary>A tile with corner copies sends four copies of itself out to the corners around it, the layer
    /// following the camera.</summary>
    public void DilateTile()
    {
        if (dilateEffectType != DILATE_EFFECT.DILATE_4CONER_TILE) return;
        var play = main;
        if (play == null) return;
        float b = TrackPlayController.Beat(this);
        foreach (var (x, y) in new[] { (1, 1), (-1, 1), (-1, -1), (1, -1) })
        {
            var copy = play.MakeCopy(this);
            if (copy == null) return;
            play.objMapEffect!.FollowCamera();
            copy.transform.TweenLocalMove(new Vector3(x * CornerReach, y * CornerReach, 0), b).SetRelative();
            play.listFreeTiles.Add(copy);
        }
    }

    /// <summary>A tile that takes the copies back: every listed copy flies into it over a beat and is put away;
    /// the layer stops following the camera.</summary>
    public void Shrink4Corn()
    {
        if (shrinkEffectType != SHRINK_EFFECT.SHRINK_STYLE7_4CONER) return;
        var play = main;
        if (play == null) return;
        play.objMapEffect?.UnFollowCamera();
        var home = transform.position;
        float b = TrackPlayController.Beat(this);
        foreach (var copy in play.listFreeTiles)
        {
            if (!copy.IsAlive) continue;
            copy.transform.TweenMove(home, b).OnComplete(() => play.RecycleCopy(copy));
        }
        play.listFreeTiles.Clear();
    }

    /// <summary>The shape effects of a landing on this tile, in the order the landing runs them: its collect
    /// sequence, its corner copies and the return of the copies into it.</summary>
    void LandingShapeEffects(TrackPlayController? play)
    {
        play?.ShrinkSequenceTile(this);
        DilateTile();
        Shrink4Corn();
    }

    // ---- the hidden tile a flying copy fills in ----

    /// <summary>A tile that a flying copy fills in starts without its skeleton.</summary>
    void HideSkeletonUntilCollected()
    {
        if (shrinkEffectType == SHRINK_EFFECT.TILE_SHRINK && curTileSpine) curTileSpine!.gameObject.SetActive(false);
    }

    /// <summary>A flying copy has landed in this tile: its skeleton shows.</summary>
    public void ShowCollectedSkeleton()
    {
        if (curTileSpine) curTileSpine!.gameObject.SetActive(true);
    }

    /// <summary>What a play leaves on a tile, undone when its track is laid out for a play again (an endless copy
    /// played again): the waves still moving it, the presses counted on it, a filled-in skeleton.</summary>
    void ResetEffectState()
    {
        this.KillTweens();
        transform.KillTweens();
        StopWaveMoves();
        presubbeatPressed = 0;
        HideSkeletonUntilCollected();
    }
}
