using System.Collections;
using Zorvane.Engine;
using Zorvane.Game.Track;

namespace Zorvane.Game.Play;

/// <summary>The orb pair: one orb rests on the current tile while the other circles it; a touch asks it to flip,
/// which judges the remaining angle against the next tile's windows and lands the circling orb there.</summary>
public partial class OrbPairController : Behaviour
{
    public string? ClapSound;
    public string? ClapSound1 = "clap.wav";
    public string? ClapSound2 = "clap2.wav";
    public string? ClapSound3 = "clap3.wav";
    public int CountFrom = 4;
    public float CountPeriod;
    [Required] public FireController? Fire;
    [Required] public IceController? Ice;
    public TileController? Tile;
    public bool IceCenter = true;
    public float TorqueSpeed;
    public float TorqueRadius;
    public AnimationCurve TorqueSwitchCurve = AnimationCurve.EaseInOut(0, 0, 1, 1);
    public AnimationCurve TorqueSwitchCurve_2_0 = AnimationCurve.EaseInOut(0, 0, 1, 1);
    public AnimationCurve TorqueSwitchCurve_2_1 = AnimationCurve.EaseInOut(0, 0, 1, 1);
    public AnimationCurve TorqueSwitchCurve_3_0 = AnimationCurve.EaseInOut(0, 0, 1, 1);
    public AnimationCurve TorqueSwitchCurve_3_1 = AnimationCurve.EaseInOut(0, 0, 1, 1);
    public AnimationCurve TorqueSwitchCurve_3_2 = AnimationCurve.EaseInOut(0, 0, 1, 1);
    [NonCloned] public EventList onFinishTrack = new();
    [NonCloned] public EventList onSpawnNextTrack = new();
    [Required] public OrbPairStartCountController? StartCountController;
    public float RotateAngle;
    public float CountAngle;
    public float CountTime;
    public bool Flipable;
    bool Rotating;
    [NonCloned] public Action OnBegin = () => { };
    public float FreezeTime;
    float lastRotateAngle;
    float lastTime;
    [NonCloned] readonly List<IEnumerator> PrepaireCoroutines = new();
    [NonCloned] readonly List<Coroutine> RotatesCoroutine = new();
    TweenAction? RotateRadiusAction;
    public bool isClap = true;

    /// <summary>Gap tiles are crossed within this many degrees of their exact moment while the touch is held.</summary>
    public const float JumpWindow = 8.5f;

    /// <summary>The track scale at which the orb pair is drawn at scale 1: the pair takes the track's scale divided
    /// by this, so it is drawn a little (about 9 %) larger than the track.</summary>
    const float TrackScaleAtOrbSize = 0.92f;

    public bool IsRotating => Rotating;

    Transform Pivot => IceCenter ? Ice!.transform : Fire!.transform;

    Transform Circling => IceCenter ? Fire!.transform : Ice!.transform;

    /// <summary>Prepares the pair on <see cref="Tile"/> for the count-in.</summary>
    public void Init()
    {
        Rotating = false;
        var track = Tile!.Track!;
        StartCountController!.InitStartCountParameter(track);
        TorqueSpeed = Tile.TorqueSpeed;
        TorqueRadius = track.transform.lossyScale.X * track.TileSize;
        float s = track.transform.localScale.X / TrackScaleAtOrbSize;
        transform.localScale = new Vector3(s, s, s);
        var pivot = Pivot;
        var tp = Tile.transform.position;
        pivot.position = new Vector3(tp.X, tp.Y, pivot.position.Z);
        var next = Tile.getTile(1);
        float dir = next != null ? next.TileTrackDirection : Tile.TileTrackDirection;
        int n = CountFrom;
        if (track.ImmortalStart >= 1 && track.Seek == 0) n = 2;
        // The circling orb starts n half-turns before the next tile, so it is over that tile when the
        // count-in ends whatever the count (an odd count starts it on the far side).
        float startAngle = dir - FuncMath.laydau(track.TorqueSpeed) * 180f * n;
        var c = Circling;
        var arm = Mathf.Rotate(new Vector2(TorqueRadius, 0), startAngle);
        c.position = new Vector3(pivot.position.X + arm.X, pivot.position.Y + arm.Y, c.position.Z);
        RotateAngle = -180 * n * FuncMath.laydau(track.TorqueSpeed);
        CountAngle = 0;
        CountTime = 0;
        foreach (var trail in GetComponentsInChildren<TrailRenderer>(true)) if (!IsSkinEffectTrail(trail)) trail.enabled = false;
    }

    public void StartRotate()
    {
        Rotating = true;
        foreach (var r in PrepaireCoroutines) StartCoroutine(r);
        PrepaireCoroutines.Clear();
        OnBegin();
    }

    /// <summary>Queues a routine to start when the orbit starts.</summary>
    public void QueueOnStart(IEnumerator routine) => PrepaireCoroutines.Add(routine);

    protected override void Update()
    {
        if (!Rotating) return;
        UpdateTorque(TorqueSpeed, TorqueRadius, Pivot, Circling, Time.deltaTime);
    }

    void UpdateTorque(float torqueSpeed, float torqueRadius, Transform center, Transform rotate, float deltaTime)
    {
        if (FreezeTime > 0)
        {
            FreezeTime -= deltaTime;
            if (FreezeTime > 0) return;
            float rest = -FreezeTime;
            FreezeTime = 0;
            Step(torqueSpeed, torqueRadius, center, rotate, rest);
            return;
        }
        Step(torqueSpeed, torqueRadius, center, rotate, deltaTime);
    }

    // The circling orb's angle about the pivot after the last orbit step, and where both orbs then were. Worked out
    // again from the world positions every frame, single-precision rounding far out on a long endless track adds up
    // and the orb drifts off the song's beat; so it is kept while nothing else has moved either orb.
    double armAngle;
    Vector3 armCentre, armCircling;
    bool armKnown;

    void Step(float torqueSpeed, float torqueRadius, Transform center, Transform rotate, float dt)
    {
        var cp = center.position;
        double a0 = armKnown && cp == armCentre && rotate.position == armCircling
            ? armAngle
            : Mathf.SignedAngle(Vector2.UnitX, (rotate.position - cp).Xy());
        float before = RotateAngle;
        RotateAngle += torqueSpeed * dt;
        CountAngle += torqueSpeed * dt;
        CountTime += dt;
        double a1 = a0 + (double)torqueSpeed * dt;
        a1 -= 360.0 * Math.Floor((a1 + 180.0) / 360.0);
        var off = Mathf.Rotate(new Vector2(torqueRadius, 0), (float)a1);
        rotate.position = new Vector3(cp.X + off.X, cp.Y + off.Y, cp.Z);
        (armAngle, armCentre, armCircling, armKnown) = (a1, cp, rotate.position, true);
        var next = Tile?.getTile(1);
        if (next != null && next.Jump != 0 && CrossesJumpWindow(before, RotateAngle))
            TrackPlayController.i?.CheckJump();
        lastRotateAngle = RotateAngle;
        lastTime = Time.time;
        if (next != null && tutorialSceneController != null) GuidePause(next, a1);
    }

    /// <summary>The lesson this orb pair plays in, when it pauses at guide steps.</summary>
    public RunEnd.TutorialSceneController? tutorialSceneController;
    /// <summary>The lesson's count-in display: a straight guide step pauses only once it has counted in.</summary>
    public StartCountController? startCountController;
    bool isGuidePaused;

    /// <summary>A lesson pauses once as the orb comes within 10 degrees of a guide tile that turns a quarter turn
    /// (or goes straight on, once counted in), and shows its tap prompt.</summary>
    void GuidePause(TileController next, double angle)
    {
        double d = (angle - next.TileTrackDirection) % 360.0;
        if (d > 10) isGuidePaused = false;
        if (!next.isShowGuideStep || isGuidePaused || Math.Abs(d) > 10) return;
        bool quarter = next.TileDirection is 90 or -90;
        bool straight = next.TileDirection == 0 && startCountController != null && startCountController.isDoneCount;
        if (!quarter && !straight) return;
        var lesson = tutorialSceneController!;
        lesson.Pause();
        lesson.HoldGuide?.ShowTap();
        startCountController?.DisableGo();
        isGuidePaused = true;
    }

    /// <summary>True when the orb is inside the gap window now, or stepped across it since the last frame
    /// (a long frame must not skip a gap landing).</summary>
    internal static bool CrossesJumpWindow(float before, float after)
    {
        if (FuncMath.isBeetween(after, -JumpWindow, JumpWindow)) return true;
        return (before < -JumpWindow && after > JumpWindow) || (before > JumpWindow && after < -JumpWindow);
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060:Remove unused parameter", Justification = "Miss processing is the touch handlers' own; it never changes the judgement.")]
    public bool CheckBetweenAngle(TileController ImpactTile, bool isMissProcess) =>
        FuncMath.isBeetween(RotateAngle, -ImpactTile.ContactAngleRange, ImpactTile.ContactAngleRange);

    /// <summary>Judges a press and flips on a landing; reports whether the landing was Perfect.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060:Remove unused parameter", Justification = "Miss processing is the touch handlers' own; it never changes the judgement.")]
    public bool Flip(out bool isPerfectTap, bool isMissProcess) => Judge(true, out isPerfectTap);

    /// <summary>Judges a release (or an automatic landing) and flips on a landing.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060:Remove unused parameter", Justification = "Miss processing is the touch handlers' own; it never changes the judgement.")]
    public bool Flip(bool isMissProcess) => Judge(false, out _);

    bool Judge(bool press, out bool isPerfectTap)
    {
        isPerfectTap = false;
        if (!Flipable || Tile == null) return false;
        var target = Tile.getTile(1) ?? TrackPlayController.i?.GetTile0NextTrack();
        if (target == null) return false;
        if (!CheckBetweenAngle(target, false)) return false;

        ScoreCountController.ScoreType grade;
        if (target.PreSubbeat > 0 || FuncMath.isBeetween(RotateAngle, -target.ContactPerfectAngle, target.ContactPerfectAngle))
            grade = ScoreCountController.ScoreType.Perfect;
        else if (FuncMath.isBeetween(RotateAngle, -target.ContactGreatAngle, target.ContactGreatAngle))
            grade = ScoreCountController.ScoreType.Great;
        else grade = ScoreCountController.ScoreType.Normal;
        if (grade == ScoreCountController.ScoreType.Perfect)
        {
            target.footprintArmorial = TileController.FootprintArmorial.Perfect;
            if (press) isPerfectTap = true;
        }
        TrackPlayController.i?.AddScore(grade);

        var track = Tile.Track!;
        var worldArm = Circling.position - Pivot.position;
        var localArm = track.transform.InverseTransformDirection(worldArm).Xy();
        CalculateAngle(target, localArm);

        Tile = target;
        StartCircleProgress();
        var tp = target.transform.position;
        Flip(new Vector2(tp.X, tp.Y), target.SpeedScale);

        var following = Tile.getTile(1) ?? TrackPlayController.i?.GetTile0NextTrack();
        TorqueSpeed = Tile.TorqueSpeed;
        float radius = Tile.Track!.TileSize * ((following?.Jump ?? 0f) + 1f);
        if (following == null) radius = Tile.Track.TileSize;
        SetRotateRadius(Tile, following, radius, RotateAngle, TorqueSpeed);
        // Across a gap the circling orb's trail would draw a line over it.
        if (Tile.Jump > 0) ClearTrail(Circling, 1);
        if (Tile.PreSubbeat > 0)
        {
            var counter = Tile.PreSubbeatTransform;
            if (counter != null) FreezeTime = counter.Duration;
        }
        if (Tile.getTile(1) == null) onFinishTrack.Invoke();
        if (press && Tile.isSpawnTrack) onSpawnNextTrack.Invoke();
        return true;
    }

    /// <summary>Sets the next approach from where the circling orb is now: an early or late landing carries over.
    /// On a tile that changes the speed the re-centring turns the new circling orb's offset with the speed, and the
    /// angle still to go carries the offset so turned: the orb is then over the next tile when its beat comes.</summary>
    void CalculateAngle(TileController tile, Vector2 currentVector)
    {
        float arm = Mathf.SignedAngle(Vector2.UnitX, currentVector);
        float d = tile.TileTrackDirection - arm;
        if (d > 180) d -= 360;
        if (d < -180) d += 360;
        d *= tile.SpeedScale;
        float t = tile.getTile(1)?.TileDirection ?? 0f;
        int f = tile.FreeRotate;
        RotateAngle = TorqueSpeed >= 0 ? -180 - d + t - 360 * f : 180 - d - t + 360 * f;
        CountAngle = -d;
        CountTime = RotateAngle != 0 ? d / RotateAngle * tile.TileDuration : 0;
    }

    /// <summary>Re-centres the pair on the landed tile.</summary>
    void Flip(Vector2 centerPosition, float speedScale)
    {
        SetCenter(Pivot, Circling, centerPosition, speedScale);
        IceCenter = !IceCenter;
    }

    static void SetCenter(Transform center, Transform rotate, Vector2 newCenter, float speedScale)
    {
        var oldPos = RePosition(center.position.Xy(), rotate.position.Xy(), newCenter, speedScale);
        center.position = new Vector3(oldPos.X, oldPos.Y, center.position.Z);
        rotate.position = new Vector3(newCenter.X, newCenter.Y, rotate.position.Z);
    }

    static Vector2 RePosition(Vector2 center, Vector2 rotatePosition, Vector2 newCenter, float speedScale)
    {
        var v = rotatePosition - center;
        var w = newCenter - center;
        float alpha = Mathf.SignedAngle(w, v);
        return newCenter - Mathf.Rotate(v, (speedScale - 1) * alpha);
    }

    /// <summary>Ends the tile at offset from the given one, when there is such a tile.</summary>
    public void SetEnd(TileController tile, int offset) => tile.getTile(offset)?.TileEnd();

    /// <summary>Plans the radius change toward the next landing, drawing in for extra turns.</summary>
    public void SetRotateRadius(TileController? tile, TileController? nextTile, float radius, float rotateAngle, float torqueSpeed)
    {
        _ = nextTile; // the radius follows from the landed tile alone
        float s = tile?.Track?.transform.lossyScale.X ?? 1f;
        if (tile != null && tile.FreeRotate > 0)
        {
            int f = tile.FreeRotate;
            float l = 0.5f * NormalizeTileClamp * (tile.Track?.TileSize ?? radius) / radius;
            var radii = new float[f + 1];
            var durations = new float[f + 1];
            for (int i = 0; i < f; i++)
            {
                radii[i] = radius * Mathf.Lerp(l, 1 - l, (i + 1) / (float)(f + 1)) * s;
                durations[i] = i == 0 ? MathF.Abs((MathF.Abs(rotateAngle) - 360 * f) / torqueSpeed) : MathF.Abs(360 / torqueSpeed);
            }
            radii[f] = radius * s;
            durations[f] = MathF.Abs(360 / torqueSpeed);
            SetRotateRadius(radii, durations);
            return;
        }
        SetRotateRadius(new[] { radius * s }, new[] { MathF.Abs(rotateAngle / torqueSpeed) });
    }

    /// <summary>The share of a tile that the drawn-in orbit keeps clear.</summary>
    public const float NormalizeTileClamp = 0.7f;

    /// <summary>Runs a radius schedule of one or more steps, each eased along its curve.</summary>
    public void SetRotateRadius(float[] radiuses, float[] durations)
    {
        foreach (var co in RotatesCoroutine) StopCoroutine(co);
        RotatesCoroutine.Clear();
        if (RotateRadiusAction) Destroy(RotateRadiusAction);
        RotateRadiusAction = null;
        if (TorqueRadius == radiuses[^1]) return;
        int n = radiuses.Length;
        float start = 0;
        for (int i = 0; i < n; i++)
        {
            var curve = n == 1 ? TorqueSwitchCurve
                : n == 2 ? (i == 0 ? TorqueSwitchCurve_2_0 : TorqueSwitchCurve_2_1)
                : i == 0 ? TorqueSwitchCurve_3_0 : i == n - 1 ? TorqueSwitchCurve_3_2 : TorqueSwitchCurve_3_1;
            float target = radiuses[i], duration = durations[i];
            RotatesCoroutine.Add(StartCoroutine(FuncGO.delayCoroutine(() => RadiusStep(target, duration, curve), start)));
            start += durations[i];
        }
    }

    void RadiusStep(float target, float duration, AnimationCurve curve)
    {
        float from = TorqueRadius;
        if (RotateRadiusAction) DestroyImmediate(RotateRadiusAction);
        RotateRadiusAction = TweenAction.addTweenAction(gameObject, v => TorqueRadius = Mathf.LerpUnclamped(from, target, v),
            new Vector2(0, 1), duration, curve.Evaluate);
    }
}
