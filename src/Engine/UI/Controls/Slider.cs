/*
 * Presses and drags become a fraction of the track in UpdateDrag, which normalizedValue turns into
 * a value for Set. Set is the one place that limits, rounds and stores the value, then moves the
 * visuals and notifies. UpdateVisuals goes the other way, turning the value into anchors for the
 * fill and the handle.
 */
namespace Zorvane.Engine;

/// <summary>A value between a minimum and a maximum, set by pressing or dragging along it. The fill rectangle
/// stretches to the value and the handle sits at it; <see cref="onValueChanged"/> runs on every change.</summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    public enum Direction { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

    [Serializable]
    public sealed class SliderEvent : UIEvent<float>;

    float minF, maxF = 1f, valueF;
    bool wholeNumbersF;
    Direction directionF = Direction.LeftToRight;
    RectTransform? fillRectF, handleRectF;
    public SliderEvent onValueChanged = new();

    /// <summary>
    /// Set returns early when the value still fits, yet its relative position has moved, so the
    /// visuals are updated separately. With value 5, raising the maximum from 10 to 20 moves the
    /// handle from 0.5 to 0.25. A value pushed out of range is clamped and announced.
    /// </summary>
    public float minValue { get => minF; set { minF = value; Set(valueF, true); UpdateVisuals(); } }
    public float maxValue { get => maxF; set { maxF = value; Set(valueF, true); UpdateVisuals(); } }
    public bool wholeNumbers { get => wholeNumbersF; set { wholeNumbersF = value; Set(valueF, true); UpdateVisuals(); } }
    public Direction direction { get => directionF; set { directionF = value; UpdateVisuals(); } }
    public RectTransform? fillRect { get => fillRectF; set { fillRectF = value; UpdateVisuals(); } }
    public RectTransform? handleRect { get => handleRectF; set { handleRectF = value; UpdateVisuals(); } }

    public float value
    {
        get => wholeNumbersF ? MathF.Round(valueF) : valueF;
        set => Set(value, true);
    }

    public float normalizedValue
    {
        // Limits that are nearly equal give 0, as there is no range to divide by.
        get => Mathf.Approximately(minF, maxF) ? 0f : Mathf.InverseLerp(minF, maxF, value);
        // With limits 0 and 10 and whole numbers, 0.34 becomes 3.4 and is stored as 3.
        set => this.value = Mathf.Lerp(minF, maxF, value);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    int Axis => directionF is Direction.LeftToRight or Direction.RightToLeft ? 0 : 1;
    bool Reversed => directionF is Direction.RightToLeft or Direction.TopToBottom;

    void Set(float v, bool notify)
    {
        // Sorted because the minimum may be set above the maximum; the clamp needs them in order.
        float lo = Math.Min(minF, maxF), hi = Math.Max(minF, maxF);
        v = float.IsNaN(v) ? lo : Mathf.Clamp(v, lo, hi);
        // Halves round to the even number: 2.5 becomes 2 and 3.5 becomes 4.
        if (wholeNumbersF) v = MathF.Round(v);
        if (v == valueF) return;
        valueF = v;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(v);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Brings the stored value within the limits without notifying; the visuals follow
        // separately because an unchanged value skips them.
        Set(valueF, false);
        UpdateVisuals();
    }

    void UpdateVisuals()
    {
        int axis = Axis;
        float nv = normalizedValue;
        if (fillRectF != null)
        {
            if (fillRectF.GetComponent<Image>() is { type: Image.Type.Filled } img && img.fillMethod is Image.FillMethod.Horizontal or Image.FillMethod.Vertical)
            {
                img.fillAmount = nv;
                // A filled image shows the value by its fill amount, so its rectangle stays
                // stretched over the whole parent.
                SetAnchors(fillRectF, Vector2.Zero, Vector2.One);
            }
            else
            {
                Vector2 amin = Vector2.Zero, amax = Vector2.One;
                // At 0.3 the fill spans anchors 0 to 0.3, or 0.7 to 1 when reversed.
                if (Reversed) amin[axis] = 1 - nv; else amax[axis] = nv;
                SetAnchors(fillRectF, amin, amax);
            }
        }
        if (handleRectF != null)
        {
            Vector2 amin = Vector2.Zero, amax = Vector2.One;
            // Equal anchors on the sliding axis pin the handle to one point; on the other axis it
            // stretches with its parent.
            amin[axis] = amax[axis] = Reversed ? 1 - nv : nv;
            SetAnchors(handleRectF, amin, amax);
        }
    }

    static void SetAnchors(RectTransform rt, Vector2 min, Vector2 max) => rt.SetLayout(min, max, rt.pivot, rt.sizeDelta, rt.anchoredPosition);

    /// <summary>
    /// Anchors are fractions of the parent, so the pointer is measured in the handle's parent
    /// first, then the fill's, then the slider's own rectangle.
    /// </summary>
    RectTransform? ClickRect => handleRectF?.parent as RectTransform ?? fillRectF?.parent as RectTransform ?? transform as RectTransform;

    void UpdateDrag(PointerEventData d)
    {
        var area = ClickRect;
        if (area == null) return;
        var local = area.ScreenToLocalPoint(d.position);
        var r = area.rect;
        int axis = Axis;
        float len = r.size[axis];
        if (len <= 0) return;
        // With the track starting at -50 and 200 long, a local position of 0 gives 0.25, or 0.75
        // when reversed. Positions past either end are held at 0 or 1.
        float t = Mathf.Clamp01((local[axis] - r.min[axis]) / len);
        normalizedValue = Reversed ? 1 - t : t;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) UpdateDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (isActiveAndEnabled && IsInteractable()) UpdateDrag(eventData);
    }

    /// <summary>
    /// Lets the drag start on the first movement, so the value follows small moves within the event
    /// system's pixel threshold.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;
}
