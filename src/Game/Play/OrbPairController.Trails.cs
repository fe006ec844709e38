using System.Collections;
using Zorvane.Engine;

namespace Zorvane.Game.Play;

// The orb pair's trails, beat progress circle, heart-beat moves and missed-touch marks.
public partial class OrbPairController
{
    /// <summary>The beat progress circle: its backdrop ring (filled to the landed tile's share of a beat) and the
    /// ring that fills up to it in real time. Both optional.</summary>
    public Image? bgCircle, progressCircle;
    /// <summary>Moved onto the resting orb's tile at each landing, so the circle rings the pivot (optional).</summary>
    public Transform? beatCircleAnchor;
    /// <summary>The missed-touch mark's template (a sprite) and the last mark shown.</summary>
    public GameObject? missedtTap;
    [NonCloned] public GameObject? lastObjX;

    static readonly WaitForSecondsRealtime CircleStep = new(0.02f);

    /// <summary>After a landing by touch: the backdrop ring shows the new tile's share of a beat and the progress
    /// ring fills up to it.</summary>
    void StartCircleProgress()
    {
        if (bgCircle == null || Tile?.Track == null) return;
        if (beatCircleAnchor != null)
        {
            var p = Tile.transform.position;
            beatCircleAnchor.position = new Vector3(p.X, p.Y, beatCircleAnchor.position.Z);
        }
        bgCircle.fillAmount = Tile.TileDuration / Tile.Track.BeatDuration * 0.5f;
        if (progressCircle == null) return;
        progressCircle.fillAmount = 0;
        StartCoroutine(UpdateCircleProgress());
    }

    /// <summary>Fills the progress ring a step every 0.02 s of real time until it has caught up with the backdrop ring.
    /// A later landing starts another one; each ends on its own.</summary>
    IEnumerator UpdateCircleProgress()
    {
        var track = Tile?.Track;
        if (track == null || bgCircle == null || progressCircle == null) yield break;
        float step = 0.02f / track.BeatDuration;
        while (progressCircle && bgCircle && progressCircle.fillAmount < bgCircle.fillAmount)
        {
            yield return CircleStep;
            if (!progressCircle) yield break;
            progressCircle.fillAmount += step;
        }
    }

    /// <summary>Hides the trails under the transform and shows them again, cleared, after the given frames: no streak
    /// is drawn across a gap.</summary>
    internal void ClearTrail(Transform t, int frame)
    {
        foreach (var trail in t.GetComponentsInChildren<TrailRenderer>(true))
        {
            var go = trail.gameObject;
            if (!go.activeSelf) continue;
            go.SetActive(false);
            StartCoroutine(FuncGO.JumpFrame(() =>
            {
                if (!trail) return;
                trail.Clear();
                go.SetActive(true);
            }, frame));
        }
    }

    [NonCloned] TrailRenderer[]? fireTrails, iceTrails;

    TrailRenderer[] TrailsUnder(Transform t)
    {
        bool fire = t == Fire!.transform;
        var cached = fire ? fireTrails : iceTrails;
        if (cached != null)
        {
            bool alive = true;
            foreach (var tr in cached) alive &= tr;
            if (alive) return cached;
        }
        cached = t.GetComponentsInChildren<TrailRenderer>(true);
        if (fire) fireTrails = cached;
        else iceTrails = cached;
        return cached;
    }

    /// <summary>The skin effects were remade: the trail lists are looked up again.</summary>
    void ForgetTrails() => fireTrails = iceTrails = null;

    /// <summary>Moves an orb and the points of its drawing trails together, so the trail keeps its shape.</summary>
    void TransformTrail(Transform t, Vector3 p) => MoveKeepingTrails(t, p, TrailsUnder(t));

    /// <summary>Moves an object to <paramref name="p"/> with the drawn points of the trails under it: each point
    /// drawn before the move is carried along, and points added by the move lie on the last carried one.</summary>
    public static void MoveKeepingTrails(Transform t, Vector3 p, TrailRenderer[] trails)
    {
        var d = p - t.position;
        Span<int> counts = stackalloc int[trails.Length];
        for (int i = 0; i < trails.Length; i++) counts[i] = trails[i].isActiveAndEnabled ? trails[i].positionCount : 0;
        t.position = p;
        for (int i = 0; i < trails.Length; i++)
        {
            var tr = trails[i];
            int remembered = counts[i], now = tr.isActiveAndEnabled ? tr.positionCount : 0;
            if (remembered == 0) continue;
            int shared = Math.Min(remembered, now);
            for (int k = 0; k < shared; k++) tr.SetPosition(k, tr.GetPosition(k) + d);
            if (now > remembered)
            {
                var last = tr.GetPosition(remembered - 1);
                for (int k = remembered; k < now; k++) tr.SetPosition(k, last);
            }
        }
    }

    /// <summary>A heart-beat tile moved under the pair: the pivot follows it and the circling orb keeps its offset,
    /// its trail carried along.</summary>
    public void SetCenterHeartBeat(Vector2 p)
    {
        var pivot = Pivot;
        var circling = Circling;
        var old = pivot.position;
        pivot.position = new Vector3(p.X, p.Y, old.Z);
        var c = circling.position;
        TransformTrail(circling, new Vector3(c.X + p.X - old.X, c.Y + p.Y - old.Y, c.Z));
    }

    /// <summary>The missed-touch mark: blinks in at the circling orb, stays a second, fades out; an earlier mark
    /// fades out at once. Marks are only ever deactivated.</summary>
    void SpawnMissedTapMark()
    {
        if (missedtTap == null) return;
        if (lastObjX)
        {
            var before = lastObjX!;
            var sr0 = before.GetComponent<SpriteRenderer>();
            if (sr0 != null)
            {
                sr0.KillTweens();
                sr0.TweenFade(0f, 0.85f).OnComplete(() => before.SetActive(false));
            }
            else before.SetActive(false);
        }
        lastObjX = null;
        var mark = Instantiate(missedtTap);
        var at = Circling.position;
        mark.transform.position = new Vector3(at.X, at.Y, mark.transform.position.Z);
        var sr = mark.GetComponent<SpriteRenderer>();
        mark.SetActive(true);
        lastObjX = mark;
        if (sr == null) return;
        sr.color = Color.white.WithAlpha(0f);
        sr.TweenFade(1f, 0.25f).SetEase(Ease.InOutQuart).SetLoops(5, LoopType.Yoyo).OnComplete(() =>
            sr.TweenFade(0f, 0.85f).SetDelay(1f).OnComplete(() => mark.SetActive(false)));
    }
}
