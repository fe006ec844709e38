/*
 * Scrolls a content rectangle inside a view, in two parts that share velocity, dragging and the
 * content's anchored position. The pointer handlers place the content while a drag lasts;
 * LateUpdate springs or coasts after release, estimates the velocity during a drag and raises
 * onValueChanged when the bounds have changed. Both ask Offset how far a planned move overshoots.
 * Offset gets its edges from Bounds, which measures the content where it stands now, so a move is
 * passed as a delta from the current position.
 */
namespace Zorvane.Engine;

/// <summary>Moves a content rectangle inside a viewport by dragging: with inertia after release, and elastic or
/// clamped at the edges. Runs on real time, so it keeps moving while the game is paused.</summary>
public sealed class ScrollRect : UIBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public enum MovementType { Unrestricted, Elastic, Clamped }

    [Serializable]
    public sealed class ScrollRectEvent : UIEvent<Vector2>;

    public RectTransform? content;
    /// <summary>The visible area (null: this object's own rectangle).</summary>
    public RectTransform? viewport;
    public bool horizontal = true;
    public bool vertical = true;
    public MovementType movementType = MovementType.Elastic;
    /// <summary>Seconds the content takes (about) to spring back inside.</summary>
    public float elasticity = 0.1f;
    public bool inertia = true;
    /// <summary>Fraction of the speed kept after one second of coasting.</summary>
    public float decelerationRate = 0.135f;
    public float scrollSensitivity = 1f;
    /// <summary>
    /// In anchored units per second. LateUpdate decays it after release and blends it towards the
    /// measured speed during a drag; a value set from outside between drags starts the content
    /// coasting if inertia is on.
    /// </summary>
    public Vector2 velocity;
    public ScrollRectEvent onValueChanged = new();

    bool dragging;
    Vector2 pointerStart, contentStart, prevPosition;
    Vector2 prevViewMin, prevContentMin, prevContentSize;
    bool hasPrevious;

    RectTransform View => viewport ?? (RectTransform)transform;

    protected override void OnDisable()
    {
        dragging = false;
        velocity = Vector2.Zero;
        hasPrevious = false;
    }

    /// <summary>Bounds of the view and of the content in the view's space. A content smaller than the view counts as
    /// the view's size, placed by its pivot.</summary>
    void Bounds(out Vector2 viewMin, out Vector2 viewMax, out Vector2 contentMin, out Vector2 contentMax)
    {
        var view = View;
        var vr = view.rect;
        viewMin = vr.min;
        viewMax = vr.max;
        contentMin = contentMax = Vector2.Zero;
        if (content == null) return;
        var cr = content.rect;
        var m = content.localToWorldMatrix * view.worldToLocalMatrix;
        var a = Vector2.Transform(cr.min, m);
        var b = Vector2.Transform(cr.max, m);
        contentMin = Vector2.Min(a, b);
        contentMax = Vector2.Max(a, b);
        var viewSize = viewMax - viewMin;
        var size = contentMax - contentMin;
        var pivot = content.pivot;
        for (int axis = 0; axis < 2; axis++)
        {
            // A view 100 wide and a content 60 wide leave 40 over: pivot 0 adds it all on the
            // right, pivot 0.5 adds 20 on both sides. The padded content just fills the view, so
            // it has one resting place on that axis.
            float excess = viewSize[axis] - size[axis];
            if (excess <= 0) continue;
            contentMin[axis] -= excess * pivot[axis];
            contentMax[axis] += excess * (1 - pivot[axis]);
        }
    }

    /// <summary>How far the content, moved by delta, would have to move back to sit inside the view.</summary>
    Vector2 Offset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (movementType == MovementType.Unrestricted || content == null) return offset;
        Bounds(out var vMin, out var vMax, out var cMin, out var cMax);
        for (int axis = 0; axis < 2; axis++)
        {
            if (axis == 0 ? !horizontal : !vertical) continue;
            float min = cMin[axis] + delta[axis], max = cMax[axis] + delta[axis];
            // With a view of 0 to 100, content at 10 to 210 gives -10 and content at -150 to 50
            // gives +50. The tolerance keeps rounding from counting as an overshoot and waking the
            // spring.
            if (min > vMin[axis] + 1e-3f) offset[axis] = vMin[axis] - min;
            else if (max < vMax[axis] - 1e-3f) offset[axis] = vMax[axis] - max;
        }
        return offset;
    }

    /// <summary>
    /// Turns an overshoot into a shorter one of the same sign that levels off towards viewSize: 100
    /// over in a view of 100 gives (1 - 1 / 1.55) * 100, about 35.5.
    /// </summary>
    static float RubberDelta(float over, float viewSize) =>
        (1 - 1 / (MathF.Abs(over) * 0.55f / Math.Max(1f, viewSize) + 1)) * viewSize * MathF.Sign(over);

    void SetContentPosition(Vector2 p)
    {
        if (content == null) return;
        var cur = content.anchoredPosition;
        if (!horizontal) p.X = cur.X;
        if (!vertical) p.Y = cur.Y;
        if (p != cur) content.anchoredPosition = p;
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || content == null) return;
        // From where the finger went down, so the content keeps under it once the drag threshold is passed.
        pointerStart = View.ScreenToLocalPoint(eventData.pressPosition);
        contentStart = content.anchoredPosition;
        dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || content == null) return;
        var local = View.ScreenToLocalPoint(eventData.position);
        // Worked out from the start of the drag rather than from the last event, so rounding and
        // edge corrections don't build up from one event to the next.
        var position = contentStart + (local - pointerStart) * scrollSensitivity;
        var offset = Offset(position - content.anchoredPosition);
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            Bounds(out var vMin, out var vMax, out _, out _);
            var viewSize = vMax - vMin;
            // position now sits at the edge. offset points back inside, so subtracting its rubber
            // delta pushes the content out again, by less than the pointer asked for.
            for (int axis = 0; axis < 2; axis++)
                if (offset[axis] != 0) position[axis] -= RubberDelta(offset[axis], viewSize[axis]);
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    public void StopMovement() => velocity = Vector2.Zero;

    protected override void LateUpdate()
    {
        if (content == null) return;
        float dt = Time.unscaledDeltaTime;
        // The velocity estimate below divides by dt.
        if (dt <= 0) return;
        var offset = Offset(Vector2.Zero);
        if (!dragging && (offset != Vector2.Zero || velocity != Vector2.Zero))
        {
            var position = content.anchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                // Past an edge the spring takes over, with or without inertia, starting from the
                // current velocity. Speeds under 1 become 0 so that the motion ends.
                if (movementType == MovementType.Elastic && offset[axis] != 0)
                {
                    float speed = velocity[axis];
                    position[axis] = SmoothDamp(position[axis], position[axis] + offset[axis], ref speed, elasticity, dt);
                    if (MathF.Abs(speed) < 1) speed = 0;
                    velocity[axis] = speed;
                }
                else if (inertia)
                {
                    // The power makes the decay independent of the frame rate: at 0.135, a speed
                    // of 1000 is 135 after a second, however many frames that took.
                    float v = velocity[axis] * MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                    velocity[axis] = v;
                    position[axis] += v * dt;
                }
                else velocity[axis] = 0;
            }
            if (movementType == MovementType.Clamped)
            {
                var back = Offset(position - content.anchoredPosition);
                position += back;
            }
            SetContentPosition(position);
        }
        if (dragging && inertia)
        {
            var v = (content.anchoredPosition - prevPosition) / dt;
            // Smooths out single jerky frames: at 60 frames a second the new speed weighs about
            // 0.17, and from 0.1 seconds per frame on it replaces the old one.
            velocity = Vector2.Lerp(velocity, v, Math.Min(1f, dt * 10f));
        }
        prevPosition = content.anchoredPosition;

        Bounds(out var vMin, out _, out var cMin, out var cMax);
        var size = cMax - cMin;
        if (!hasPrevious || vMin != prevViewMin || cMin != prevContentMin || size != prevContentSize)
        {
            // The first pass after enabling just records the bounds. They are stored before the
            // event is raised, so a handler that moves the content causes another event on the
            // next pass.
            bool first = !hasPrevious;
            hasPrevious = true;
            prevViewMin = vMin; prevContentMin = cMin; prevContentSize = size;
            if (!first) onValueChanged.Invoke(normalizedPosition);
        }
    }

    /// <summary>A critically damped spring towards a target (smooth arrival, no overshoot).</summary>
    internal static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = Math.Max(1e-4f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        // A rational approximation of exp(-x). From 0 to 100 at rest, with smoothTime 0.1 and dt
        // 1/60, x is 0.333, decay 0.717 and the first step lands near 4.4.
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * decay;
        float result = target + (change + temp) * decay;
        // Never pass the target.
        if (target - current > 0 == result > target) { result = target; velocity = 0; }
        return result;
    }

    /// <summary>0 shows the content's left (bottom) edge, 1 its right (top) edge.</summary>
    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set { SetNormalized(value.X, 0); SetNormalized(value.Y, 1); }
    }

    public float horizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    public float verticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    float GetNormalized(int axis)
    {
        Bounds(out var vMin, out var vMax, out var cMin, out var cMax);
        float hidden = (cMax[axis] - cMin[axis]) - (vMax[axis] - vMin[axis]);
        // With nothing hidden there is no range to divide by, so the answer is one end or the
        // other.
        if (hidden <= 1e-4f) return vMin[axis] > cMin[axis] + 1e-4f ? 1f : 0f;
        // A view of 0 to 100 over content at -50 to 250 hides 200, of which 50 lie before the
        // view, so 0.25. While the content is dragged past an edge the value leaves the range 0 to
        // 1.
        return (vMin[axis] - cMin[axis]) / hidden;
    }

    /// <summary>
    /// Places the content so that this fraction of the hidden length lies before the view's lower
    /// edge. The value isn't clamped, the horizontal and vertical switches aren't consulted, and
    /// velocity is left alone.
    /// </summary>
    void SetNormalized(float value, int axis)
    {
        if (content == null || float.IsNaN(value)) return;
        Bounds(out var vMin, out var vMax, out var cMin, out var cMax);
        float hidden = (cMax[axis] - cMin[axis]) - (vMax[axis] - vMin[axis]);
        float wantMin = vMin[axis] - value * hidden;
        float delta = wantMin - cMin[axis];
        if (MathF.Abs(delta) < 1e-4f) return;
        // The content's own space may be scaled relative to the view's.
        var view = View;
        // TransformNormal leaves out the translation, as delta is a distance and not a point.
        var toParent = view.localToWorldMatrix * (content.parentField?.worldToLocalMatrix ?? Matrix4x4.Identity);
        var step = Vector2.TransformNormal(axis == 0 ? new Vector2(delta, 0) : new Vector2(0, delta), toParent);
        content.anchoredPosition += step;
    }
}
