using Zorvane.Engine;
using Zorvane.Game.Track;

namespace Zorvane.Game.Play;

/// <summary>The multi-tap counter of a tile: counts the taps, shows the taps left, runs the tap window (two arcs
/// counting down, triangles that jump apart on every tap, a miniature orb pair standing in for the real one) and
/// fails the run when the taps are not done within it and a short grace.</summary>
public class PreSubbeatController : Behaviour
{
    public static int VERSION_PREFAB { get => VERSION_PREFABSlot.Value; set => VERSION_PREFABSlot.Value = value; } static readonly ContextStatic<int> VERSION_PREFABSlot = new(() => 1);
    public int curVersionPrefab;
    public int Subbeat;
    public float Duration;
    /// <summary>Horizontal texture offsets of the arcs at the window's end (x) and start (y).</summary>
    public Vector2 LineMaterialOffsetRange = new(0.5f, 0f);
    /// <summary>How far the bottom arc's countdown runs ahead of the top arc's, as a share of the window.</summary>
    public float BowSize;
    public TextMesh? text;
    public LineRenderer? BottomLine;
    public LineRenderer? TopLine;
    public Transform? CircleTransform;
    public OrbPairMirrorController? OrbPair;
    public GameObject? triangleup;
    public GameObject? triangledown;
    Tween lastTriangleup, lastTriangleupDone, lastTriangledown, lastTriangledownDone;
    public Vector3 originTriangleUpPos;
    public Vector3 originTriangleDownPos;
    public float beatduration;
    TweenAction? action;
    public bool Counted;
    public int StartSubbeat;
    Tween windowTimer;
    TweenAction? grace;
    TweenAction? spiral;

    /// <summary>How far a triangle jumps on a tap, in world units.</summary>
    public const float TriangleJump = 0.65f;

    TileController? Tile => GetComponentInParent<TileController>(true);

    protected override void Start()
    {
        transform.Find("Mask")?.gameObject.SetActive(false);
        if (triangleup == null)
        {
            triangleup = transform.Find("triangleup")?.gameObject;
            triangledown = transform.Find("triangledown")?.gameObject;
        }
        triangleup?.SetActive(false);
        triangledown?.SetActive(false);
        var track = Tile?.Track;
        if (track != null) beatduration = 60f / track.AudioBPM;
        UpdatoriginTrianglePos();
    }

    protected override void OnDestroy()
    {
        if (action) Destroy(action);
        if (grace) Destroy(grace);
        if (spiral) Destroy(spiral);
        windowTimer.Kill();
        lastTriangleup.Kill(); lastTriangleupDone.Kill(); lastTriangledown.Kill(); lastTriangledownDone.Kill();
    }

    public void InitView()
    {
        var tile = Tile;
        if (tile == null) return;
        Duration = Math.Max(1, tile.PreSubbeatDuration) * 180f / MathF.Abs(tile.TorqueSpeed);
        if (text != null)
        {
            var e = text.transform.eulerAngles;
            text.transform.eulerAngles = new Vector3(e.X, e.Y, 0);
        }
    }

    public void ApplyView()
    {
        if (text != null) text.text = Subbeat > 0 ? Subbeat.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
    }

    /// <summary>Counts one tap; true when taps were left.</summary>
    public bool Beat()
    {
        Count();
        if (Subbeat > 1) ShowTapsLeft(Subbeat);
        else if (Subbeat == 1)
        {
            ShowTapsLeft(1);
            HideTapsLeft(Duration / Math.Max(1, StartSubbeat));
        }
        Subbeat--;
        bool accepted = Subbeat >= 0;
        if (accepted && OrbPair != null)
        {
            OrbPair.ResetPosition();
            OrbPair.AnimateSpring();
        }
        ApplyView();
        return accepted;
    }

    /// <summary>Bounces the triangles and, on the first tap, starts the window.</summary>
    public void Count()
    {
        // The tile may still have been growing in when it began: take the rest positions again as the window opens.
        if (!Counted) UpdatoriginTrianglePos();
        triangleScale();
        if (Counted) return;
        Counted = true;
        StartSubbeat = Subbeat;
        var main = TrackPlayController.i;
        var orbs = main?.OrbPair;
        var tile = Tile;
        if (orbs != null && main!.Track != null)
        {
            float r = main.Track.TileSize * main.Track.transform.lossyScale.X;
            var next = tile?.getTile(1);
            if (next != null && next.Jump > 0) r *= 1 + next.Jump;
            orbs.TorqueRadius = Math.Min(r, orbs.TorqueRadius);
        }
        if (OrbPair != null && orbs != null)
        {
            OrbPair.gameObject.SetActive(true);
            OrbPair.IceCenter = orbs.IceCenter;
            OrbPair.TorqueSpeed = orbs.Tile?.TorqueSpeed ?? orbs.TorqueSpeed;
            OrbPair.TorqueRadius = orbs.TorqueRadius;
            var on = orbs.Tile;
            if (on != null) OrbPair.CenterPosition = on.transform.position;
            var before = on?.getTile(-1);
            if (before != null) OrbPair.RotatePosition = before.transform.position;
            if (tile != null) OrbPair.SpringDuration = OrbPair.SpringAngle / 180f * tile.HalfCycleDuration;
        }
        CircleTransform?.gameObject.SetActive(true);
        orbs?.Show(false);
        action = TweenAction.addTweenAction(gameObject, ShowArcs, new Vector2(0, Duration), Duration, (Func<float, float>?)null);
        action.onFinish = () => { };
        windowTimer = Tweens.DelayedCall(Duration, WindowEnd).SetTarget(this);
    }

    /// <summary>The arcs' countdown: t runs from 0 to the window's length.</summary>
    void ShowArcs(float t)
    {
        float v = Duration > 0 ? 1f - t / Duration : 0f;
        SetArc(TopLine, v);
        SetArc(BottomLine, Mathf.Clamp01(v + BowSize));
    }

    void SetArc(LineRenderer? line, float v)
    {
        if (line == null) return;
        var m = line.material;
        m.mainTextureOffset = new Vector2(Mathf.Lerp(LineMaterialOffsetRange.X, LineMaterialOffsetRange.Y, v), m.mainTextureOffset.Y);
    }

    void WindowEnd()
    {
        if (!IsAlive) return;
        if (Subbeat <= 0) { Done(); return; }
        var track = TrackPlayController.i?.Track;
        float g = Math.Min(0.35f, (track?.CycleDuration ?? 1f) * 0.25f);
        bool decided = false;
        grace = TweenAction.addTweenAction(gameObject, _ =>
        {
            if (decided || Subbeat > 0) return;
            decided = true;
            Done();
            if (grace) Destroy(grace);
        }, new Vector2(0, 1), g, (Func<float, float>?)null);
        grace.onFinish = () =>
        {
            if (decided || !IsAlive) return;
            decided = true;
            Fail();
        };
    }

    /// <summary>All taps done: the real pair back, the miniature and the counter gone.</summary>
    void Done()
    {
        TrackPlayController.i?.OrbPair?.Show(true);
        OrbPair?.gameObject.SetActive(false);
        gameObject.SetActive(false);
    }

    /// <summary>The taps-left number of the gameplay scene's HUD and of a running lesson, where there is one.</summary>
    static IEnumerable<RunEnd.ITutorialTapsLeft> TapsLeftViews()
    {
        var gc = GameplayController.i;
        if (gc && gc!.SubbeatCount != null) yield return gc.SubbeatCount;
        var lesson = RunEnd.TutorialSceneController.i;
        if (lesson && lesson!.SubbeatCount != null) yield return lesson.SubbeatCount;
    }

    static void ShowTapsLeft(int n)
    {
        foreach (var view in TapsLeftViews()) view.SetValue(n);
    }

    static void HideTapsLeft(float seconds)
    {
        foreach (var view in TapsLeftViews()) view.Hide(seconds);
    }

    /// <summary>The taps ran out: the run fails and the miniature orb turns back and spirals into its pivot.</summary>
    void Fail()
    {
        var gc = GameplayController.i;
        if (gc) gc!.GameOver();
        else TrackPlayController.i?.OnFail();
        var mirror = OrbPair;
        if (mirror == null) return;
        mirror.TorqueSpeed = -mirror.TorqueSpeed;
        var orbs = TrackPlayController.i?.OrbPair;
        float length = 2f * (orbs?.Tile?.HalfCycleDuration ?? Tile?.HalfCycleDuration ?? 0.5f);
        var ease = orbs?.TorqueSwitchCurve;
        spiral = TweenAction.addTweenAction(gameObject, r =>
        {
            mirror.TorqueRadius = r;
            mirror.UpdateUI();
        }, new Vector2(mirror.TorqueRadius, 0), length, ease);
    }

    /// <summary>Both triangles jump apart and come back to rest.</summary>
    public void triangleScale()
    {
        triangleup?.SetActive(true);
        triangledown?.SetActive(true);
        Jump(true);
        Jump(false);
    }

    /// <summary>Stops the triangle's running jump and return, jumps it from where it is and brings it back to rest.</summary>
    void Jump(bool up)
    {
        var triangle = up ? triangleup : triangledown;
        if (up) { lastTriangleup.Kill(); lastTriangleupDone.Kill(); }
        else { lastTriangledown.Kill(); lastTriangledownDone.Kill(); }
        if (triangle == null) return;
        var t = triangle.transform;
        float beat = beatduration;
        var rest = up ? originTriangleUpPos : originTriangleDownPos;
        var jump = t.TweenMove(t.position + new Vector3(0, up ? TriangleJump : -TriangleJump, 0), beat * 0.2f).OnComplete(() =>
        {
            if (!IsAlive) return;
            var back = t.TweenMove(rest, beat * 0.85f);
            if (up) lastTriangleupDone = back;
            else lastTriangledownDone = back;
        });
        if (up) lastTriangleup = jump;
        else lastTriangledown = jump;
    }

    /// <summary>Takes the triangles' current world positions as their rest positions.</summary>
    public void UpdatoriginTrianglePos()
    {
        if (triangleup != null) originTriangleUpPos = triangleup.transform.position;
        if (triangledown != null) originTriangleDownPos = triangledown.transform.position;
    }

    /// <summary>A play that starts on this tile asks for no taps here.</summary>
    public void SilentActiveAll()
    {
        Counted = true;
        Subbeat = 0;
        gameObject.SetActive(false);
    }
}
