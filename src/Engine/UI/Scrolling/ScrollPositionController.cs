namespace Zorvane.Engine;

/// <summary>The scroll position of a list of items, in item units (0 = the first item), driven by dragging its
/// viewport: with inertia after release, elastic (or clamped) past the ends, and snapping to the nearest item when
/// it slows down. A timed scroll (<see cref="ScrollToIndex"/>) eases in and out (cubic) on real time and reports the
/// item it will rest on as it starts. Position listeners hear every change; the rest listener hears the item each
/// scroll comes to rest on.</summary>
public sealed class ScrollPositionController : UIBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public enum ScrollDirection { Vertical, Horizontal }

    [Serializable]
    public sealed class PositionEvent : UIEvent<float>;

    /// <summary>The dragged area (null: this object's rectangle).</summary>
    public RectTransform? viewport;
    public ScrollDirection direction = ScrollDirection.Vertical;
    public ScrollRect.MovementType movementType = ScrollRect.MovementType.Elastic;
    /// <summary>Items moved by dragging across the whole viewport.</summary>
    public float scrollSensitivity = 1f;
    public bool inertia = true;
    /// <summary>Fraction of the speed kept after one second of coasting.</summary>
    public float decelerationRate = 0.03f;
    public bool snap = true;
    /// <summary>Below this speed (items per second) a coasting list snaps to the nearest item.</summary>
    public float snapVelocityThreshold = 0.5f;
    /// <summary>Real seconds a snap (or a spring back from past an end) takes.</summary>
    public float snapDuration = 0.3f;
    /// <summary>The list wraps: no ends, rest items are taken modulo the count.</summary>
    public bool loop;

    public PositionEvent onPositionChanged = new();
    Action<int>? restListener;

    int dataCount;
    float position, rawPosition, prevPosition, velocity;
    bool dragging, settlePending;
    Vector2 lastPointer;
    bool autoScrolling;
    float autoFrom, autoTo, autoElapsed, autoDuration;

    public float currentPosition => position;
    public int DataCount => dataCount;
    public bool isDragging => dragging;
    public bool isAutoScrolling => autoScrolling;
    public float currentVelocity => velocity;

    RectTransform View => viewport ?? (RectTransform)transform;

    public void AddPositionListener(Action<float> listener) => onPositionChanged.AddListener(listener);
    public void RemovePositionListener(Action<float> listener) => onPositionChanged.RemoveListener(listener);

    /// <summary>Sets the one listener of the item a scroll comes to rest on (null: none).</summary>
    public void SetRestListener(Action<int>? listener) => restListener = listener;

    public void SetDataCount(int count) => dataCount = Math.Max(0, count);

    /// <summary>Scrolls to an item over real seconds (0: at once) with in-out cubic easing. The target, kept within the
    /// list (or wrapped when looping), goes to the rest listener now.</summary>
    public void ScrollToIndex(int index, float seconds)
    {
        if (dataCount <= 0) return;
        float target;
        int rest;
        if (loop)
        {
            rest = ((index % dataCount) + dataCount) % dataCount;
            // The nearest place that shows that item.
            target = rest + dataCount * MathF.Round((position - rest) / dataCount);
        }
        else
        {
            rest = Math.Clamp(index, 0, dataCount - 1);
            target = rest;
        }
        settlePending = false;
        velocity = 0;
        Report(rest);
        if (seconds <= 0f)
        {
            autoScrolling = false;
            SetPosition(target);
            return;
        }
        autoScrolling = true;
        autoFrom = position;
        autoTo = target;
        autoElapsed = 0;
        autoDuration = seconds;
    }

    /// <summary>Moves to a position at once (no listeners of rest).</summary>
    public void JumpTo(float newPosition)
    {
        autoScrolling = false;
        velocity = 0;
        SetPosition(newPosition);
    }

    void Report(int index)
    {
        try { restListener?.Invoke(index); } catch (Exception e) { Debug.LogException(e); }
    }

    void SetPosition(float p)
    {
        if (p == position) return;
        position = p;
        onPositionChanged.Invoke(p);
    }

    public static float EaseInOutCubic(float t) => t < 0.5f ? 4f * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 3f) / 2f;

    /// <summary>How far a position lies past the ends of the list (negative before the first item).</summary>
    float PastEnds(float p)
    {
        if (loop || movementType == ScrollRect.MovementType.Unrestricted || dataCount <= 0) return 0;
        if (p < 0) return p;
        float last = dataCount - 1;
        return p > last ? p - last : 0;
    }

    float ViewLength()
    {
        var size = View.rect.size;
        return Math.Max(1f, direction == ScrollDirection.Vertical ? size.Y : size.X);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        // A press stops the coasting; if no drag follows, the list settles on the nearest item.
        if (velocity != 0) settlePending = true;
        velocity = 0;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!isActiveAndEnabled) return;
        autoScrolling = false;
        dragging = true;
        settlePending = false;
        rawPosition = position;
        // From where the finger went down, so the list keeps under it once the drag threshold is passed.
        lastPointer = View.ScreenToLocalPoint(eventData.pressPosition);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging) return;
        var local = View.ScreenToLocalPoint(eventData.position);
        var d = local - lastPointer;
        lastPointer = local;
        // Dragging up (or left) brings later items in.
        float along = direction == ScrollDirection.Vertical ? d.Y : -d.X;
        rawPosition += along / ViewLength() * scrollSensitivity;
        float p = rawPosition;
        float past = PastEnds(p);
        if (past != 0)
        {
            if (movementType == ScrollRect.MovementType.Clamped) p -= past;
            else
            {
                float limit = Math.Max(0.01f, scrollSensitivity);
                float rubber = (1 - 1 / (MathF.Abs(past) * 0.55f / limit + 1)) * limit * MathF.Sign(past);
                p = p - past + rubber;
            }
        }
        SetPosition(p);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!dragging) return;
        dragging = false;
        settlePending = true;
    }

    protected override void OnDisable()
    {
        dragging = false;
        velocity = 0;
    }

    protected override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        if (autoScrolling)
        {
            autoElapsed += dt;
            float k = autoDuration <= 0 ? 1f : Mathf.Clamp01(autoElapsed / autoDuration);
            SetPosition(k >= 1f ? autoTo : Mathf.LerpUnclamped(autoFrom, autoTo, EaseInOutCubic(k)));
            if (k >= 1f) autoScrolling = false;
        }
        else if (!dragging && dataCount > 0)
        {
            float past = PastEnds(position);
            if (past != 0 && movementType == ScrollRect.MovementType.Elastic)
                ScrollToIndex(past < 0 ? 0 : dataCount - 1, snapDuration);
            else if (velocity != 0 && inertia)
            {
                velocity *= MathF.Pow(decelerationRate, dt);
                float p = position + velocity * dt;
                float over = PastEnds(p);
                if (over != 0 && movementType == ScrollRect.MovementType.Clamped) { p -= over; velocity = 0; }
                SetPosition(p);
                if (snap && MathF.Abs(velocity) < snapVelocityThreshold) ScrollToIndex(Nearest(), snapDuration);
                else if (MathF.Abs(velocity) < 1e-3f) { velocity = 0; Report(NearestWrapped()); }
            }
            else if (settlePending)
            {
                settlePending = false;
                velocity = 0;
                if (snap) ScrollToIndex(Nearest(), snapDuration);
                else Report(NearestWrapped());
            }
        }
        if (dragging && dt > 0)
        {
            float v = (position - prevPosition) / dt;
            velocity = inertia ? Mathf.LerpUnclamped(velocity, v, Math.Min(1f, dt * 10f)) : 0f;
        }
        prevPosition = position;
    }

    int Nearest() => (int)MathF.Round(position, MidpointRounding.AwayFromZero);

    int NearestWrapped()
    {
        int n = Nearest();
        return loop ? ((n % dataCount) + dataCount) % dataCount : Math.Clamp(n, 0, dataCount - 1);
    }
}
