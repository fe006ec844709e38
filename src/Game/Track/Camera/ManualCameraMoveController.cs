using Zorvane.Engine;
using Zorvane.Game.Play;

namespace Zorvane.Game.Track;

/// <summary>The camera director of a play: applies the level's per-tile camera offsets as the tiles are landed on,
/// places the rig on the play, and gives the camera a short push along its view on every landing.</summary>
public class ManualCameraMoveController : Behaviour
{
    [Required] public CameraFollower? CameraFollower;
    [Required] public CameraLocalFollower? CameraLug;
    /// <summary>Seconds per unit of force that the push is held.</summary>
    public float LugDuration = 0.1f;
    /// <summary>Distance along z per unit of force.</summary>
    public float LugDistance = 0.35f;
    [NonCloned] public TweenAction? LugAction;
    [NonCloned] public TrackPlayController? PlayController;
    [NonCloned] public TweenAction? TransformOffsetActionX;
    [NonCloned] public TweenAction? TransformOffsetActionY;

    protected override void Awake() => Required.Check(this);

    /// <summary>Takes the camera offsets of the play's track: those of the tiles up to the resume tile at once, the
    /// later ones on landing; then places the rig on the play (at once when forced and no lesson holds the camera).</summary>
    public void ApplyMove(TrackPlayController PlayController, bool Force)
    {
        this.PlayController = PlayController;
        var track = PlayController.Track;
        var tiles = track?.Tiles ?? Array.Empty<TileController>();
        if (tiles.Length > 0) UpdateVectorOffset(tiles[0].CameraOffset.Offset);
        for (int k = 1; k < tiles.Length; k++)
        {
            var cam = tiles[k].CameraOffset;
            if (k <= track!.Seek) UpdateVectorOffset(cam.Offset);
            var offset = cam.Offset;
            float duration = cam.Duration;
            var curve = cam.MoveCurve is { length: > 2 } c ? c : null;
            tiles[k].Event.OnFootPrint.AddListener(() => UpdateOffset(offset, duration, curve));
        }
        // A running lesson holds the camera until its own camera has started.
        var tutorial = RunEnd.TutorialSceneController.i;
        if ((CameraFollower!.target == null || Force) && (tutorial == null || tutorial.isInitCamTuorial))
            CameraFollower.Init(PlayController);
        else
        {
            if (tutorial != null) tutorial.isInitCamTuorial = true;
            CameraFollower.target = PlayController;
        }
    }

    /// <summary>The landing push: the camera child heads along z by the force for a while, then back.</summary>
    public void Lug(float Force)
    {
        if (LugAction) Destroy(LugAction);
        LugAction = null;
        CameraLug!.ToPosition = new Vector3(0, 0, LugDistance * Force);
        var lug = CameraLug;
        LugAction = TweenAction.addTweenAction(gameObject, _ => { }, new Vector2(0, 1), LugDuration * Force);
        LugAction.onFinish = () => lug.ToPosition = Vector3.Zero;
    }

    /// <summary>Sets the rig's offset in x and y at once, each unless infinite.</summary>
    public void UpdateVectorOffset(Vector3 NewOffset)
    {
        var o = CameraFollower!.Offset;
        if (float.IsFinite(NewOffset.X)) o.X = NewOffset.X;
        if (float.IsFinite(NewOffset.Y)) o.Y = NewOffset.Y;
        CameraFollower.Offset = o;
    }

    /// <summary>Moves the offset's finite x and y there over the duration (z ignored).</summary>
    public void UpdateOffset(Vector3 offset, float Duration, AnimationCurve? curve)
    {
        if (!float.IsInfinity(offset.X)) UpdateOffsetX(offset.X, Duration, curve);
        if (!float.IsInfinity(offset.Y)) UpdateOffsetY(offset.Y, Duration, curve);
    }

    public void UpdateOffsetX(float offset, float Duration, AnimationCurve? curve)
    {
        if (TransformOffsetActionX) Destroy(TransformOffsetActionX);
        TransformOffsetActionX = Move(offset, Duration, curve, 0);
    }

    public void UpdateOffsetY(float offset, float Duration, AnimationCurve? curve)
    {
        if (TransformOffsetActionY) Destroy(TransformOffsetActionY);
        TransformOffsetActionY = Move(offset, Duration, curve, 1);
    }

    /// <summary>A move of one axis from where it is now; a new move on the axis cuts the running one short.</summary>
    TweenAction? Move(float offset, float duration, AnimationCurve? curve, int axis)
    {
        var follower = CameraFollower!;
        float start = axis == 0 ? follower.Offset.X : follower.Offset.Y;
        return TweenAction.addTweenAction(gameObject, v =>
        {
            float x = Lerp(start, offset, v);
            if (!float.IsFinite(x)) return;
            var o = follower.Offset;
            if (axis == 0) o.X = x; else o.Y = x;
            follower.Offset = o;
        }, new Vector2(0, 1), duration, curve);
    }

    /// <summary>Per component: b where a is infinite, a where b is infinite, else the linear blend.</summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => new(Lerp(a.X, b.X, t), Lerp(a.Y, b.Y, t), Lerp(a.Z, b.Z, t));

    public static float Lerp(float a, float b, float t)
    {
        if (float.IsInfinity(a)) return b;
        if (float.IsInfinity(b)) return a;
        return a + (b - a) * t;
    }

    /// <summary>True when any component is infinite.</summary>
    public static bool isInfinity(Vector3 v) => float.IsInfinity(v.X) || float.IsInfinity(v.Y) || float.IsInfinity(v.Z);
}
