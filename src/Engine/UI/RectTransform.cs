namespace Zorvane.Engine;

/// <summary>A transform laid out in its parent's rectangle by anchors, pivot, anchored position and size.
/// The local position stays the truth (moves and tweens may write it); the anchored position is the pivot's offset
/// from the anchor reference point, and it is kept when the parent's rectangle changes. Layout is eager: a change of
/// size or anchors re-places the children at once, so rectangles are always current and nothing runs per frame.</summary>
public class RectTransform : Transform
{
    public enum Axis { Horizontal, Vertical }
    public enum Edge { Left, Right, Top, Bottom }

    Vector2 anchorMinF = new(0.5f, 0.5f);
    Vector2 anchorMaxF = new(0.5f, 0.5f);
    Vector2 pivotF = new(0.5f, 0.5f);
    Vector2 sizeDeltaF = new(100f, 100f);
    /// <summary>The anchor reference point (in the parent's local space) the local position was last placed against.</summary>
    Vector2 refPoint;
    /// <summary>The local position as this class last wrote or saw it (tells a reparenting that kept the world place).</summary>
    Vector3 lastLocal;
    Vector2 size = new(100f, 100f);
    int relayoutDepth;

    /// <summary>Raised after the rectangle's size changed.</summary>
    public event Action? dimensionsChanged;

    public Vector2 anchorMin
    {
        get => anchorMinF;
        set { if (anchorMinF == value) return; anchorMinF = value; Relayout(); }
    }

    public Vector2 anchorMax
    {
        get => anchorMaxF;
        set { if (anchorMaxF == value) return; anchorMaxF = value; Relayout(); }
    }

    public Vector2 pivot
    {
        get => pivotF;
        set { if (pivotF == value) return; pivotF = value; Relayout(); }
    }

    /// <summary>The size minus the size of the anchor rectangle: the plain size when both anchors meet.</summary>
    public Vector2 sizeDelta
    {
        get => sizeDeltaF;
        set { if (sizeDeltaF == value) return; sizeDeltaF = value; Relayout(); }
    }

    /// <summary>Where the pivot sits relative to the anchor reference point.</summary>
    public Vector2 anchoredPosition
    {
        get => localPosition.Xy() - refPoint;
        set
        {
            var lp = localPosition;
            var target = new Vector3(refPoint.X + value.X, refPoint.Y + value.Y, lp.Z);
            if (target != lp) localPosition = target;
            lastLocal = target;
        }
    }

    public Vector3 anchoredPosition3D
    {
        get { var a = anchoredPosition; return new Vector3(a.X, a.Y, localPosition.Z); }
        set
        {
            var target = new Vector3(refPoint.X + value.X, refPoint.Y + value.Y, value.Z);
            if (target != localPosition) localPosition = target;
            lastLocal = target;
        }
    }

    /// <summary>Offset of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDeltaF * pivotF;
        set
        {
            var offset = value - (anchoredPosition - sizeDeltaF * pivotF);
            var ap = anchoredPosition + offset * (Vector2.One - pivotF);
            SetLayout(anchorMinF, anchorMaxF, pivotF, sizeDeltaF - offset, ap);
        }
    }

    /// <summary>Offset of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDeltaF * (Vector2.One - pivotF);
        set
        {
            var offset = value - (anchoredPosition + sizeDeltaF * (Vector2.One - pivotF));
            var ap = anchoredPosition + offset * pivotF;
            SetLayout(anchorMinF, anchorMaxF, pivotF, sizeDeltaF + offset, ap);
        }
    }

    /// <summary>The rectangle in local space (its origin at the pivot).</summary>
    public Rect rect => new(-size.X * pivotF.X, -size.Y * pivotF.Y, size.X, size.Y);

    /// <summary>Sets several values with one layout pass (and keeps the anchored position given).</summary>
    public void SetLayout(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Vector2 anchoredPosition)
    {
        if (anchorMin == anchorMinF && anchorMax == anchorMaxF && pivot == pivotF && sizeDelta == sizeDeltaF)
        {
            if (this.anchoredPosition != anchoredPosition) this.anchoredPosition = anchoredPosition;
            return;
        }
        anchorMinF = anchorMin;
        anchorMaxF = anchorMax;
        pivotF = pivot;
        sizeDeltaF = sizeDelta;
        ComputeAnchors(out var newRef, out var newSize);
        var lp = localPosition;
        var target = new Vector3(newRef.X + anchoredPosition.X, newRef.Y + anchoredPosition.Y, lp.Z);
        refPoint = newRef;
        if (target != lp) localPosition = target;
        lastLocal = target;
        ApplySize(newSize, true);
    }

    /// <summary>Makes the rectangle this wide or tall, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float value)
    {
        var parentSize = ParentSize();
        var sd = sizeDeltaF;
        int i = (int)axis;
        if (i == 0) sd.X = value - parentSize.X * (anchorMaxF.X - anchorMinF.X);
        else sd.Y = value - parentSize.Y * (anchorMaxF.Y - anchorMinF.Y);
        sizeDelta = sd;
    }

    /// <summary>Anchors to one edge of the parent at an inset, with a size along that axis.</summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float value)
    {
        int axis = edge is Edge.Top or Edge.Bottom ? 1 : 0;
        bool end = edge is Edge.Top or Edge.Right;
        float a = end ? 1 : 0;
        var amin = anchorMinF; var amax = anchorMaxF; var sd = sizeDeltaF; var ap = anchoredPosition;
        if (axis == 0) { amin.X = amax.X = a; sd.X = value; ap.X = end ? -inset - value * (1 - pivotF.X) : inset + value * pivotF.X; }
        else { amin.Y = amax.Y = a; sd.Y = value; ap.Y = end ? -inset - value * (1 - pivotF.Y) : inset + value * pivotF.Y; }
        SetLayout(amin, amax, pivotF, sd, ap);
    }

    /// <summary>The four corners in local space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetLocalCorners(Vector3[] corners)
    {
        if (corners == null || corners.Length < 4) throw new ArgumentException("needs an array of four", nameof(corners));
        var r = rect;
        corners[0] = new Vector3(r.xMin, r.yMin, 0);
        corners[1] = new Vector3(r.xMin, r.yMax, 0);
        corners[2] = new Vector3(r.xMax, r.yMax, 0);
        corners[3] = new Vector3(r.xMax, r.yMin, 0);
    }

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        GetLocalCorners(corners);
        var m = localToWorldMatrix;
        for (int i = 0; i < 4; i++) corners[i] = Vector3.Transform(corners[i], m);
    }

    /// <summary>Whether a screen point (pixels, bottom-left origin) falls inside, seen through the canvas this rectangle is on.</summary>
    public bool ContainsScreenPoint(Vector2 screen)
    {
        var world = UISystem.ScreenToCanvasWorld(this, screen);
        var local = InverseTransformPoint(world);
        return rect.Contains(new Vector2(local.X, local.Y));
    }

    /// <summary>A screen point (pixels, bottom-left origin) in this rectangle's local space.</summary>
    public Vector2 ScreenToLocalPoint(Vector2 screen)
    {
        var local = InverseTransformPoint(UISystem.ScreenToCanvasWorld(this, screen));
        return new Vector2(local.X, local.Y);
    }

    /// <summary>Kept for callers that force a layout; layout here is always current.</summary>
    public void ForceUpdateRectTransforms() => Relayout();

    // ---- layout ----

    Vector2 ParentSize() => parentField is RectTransform p ? p.size : Vector2.Zero;

    void ComputeAnchors(out Vector2 reference, out Vector2 newSize)
    {
        Vector2 ps = Vector2.Zero, pp = Vector2.Zero;
        if (parentField is RectTransform p) { ps = p.size; pp = p.pivotF; }
        var pmin = -ps * pp;
        var amin = pmin + ps * anchorMinF;
        var amax = pmin + ps * anchorMaxF;
        reference = amin + (amax - amin) * pivotF;
        newSize = amax - amin + sizeDeltaF;
    }

    /// <summary>Re-places this rectangle in its parent, keeping its anchored position, and its children after it.</summary>
    internal void Relayout()
    {
        ComputeAnchors(out var newRef, out var newSize);
        var lp = localPosition;
        var target = new Vector3(lp.X - refPoint.X + newRef.X, lp.Y - refPoint.Y + newRef.Y, lp.Z);
        refPoint = newRef;
        if (target != lp) localPosition = target;
        lastLocal = target;
        ApplySize(newSize, true);
    }

    void ApplySize(Vector2 newSize, bool pivotMayHaveMoved)
    {
        bool resized = newSize != size;
        size = newSize;
        if (!resized && !pivotMayHaveMoved) return;
        if (relayoutDepth > 64) return; // a resize handler that keeps resizing its parent
        relayoutDepth++;
        try
        {
            for (int i = 0; i < children.Count; i++)
                if (children[i] is RectTransform c) c.Relayout();
            if (resized) NotifyResized();
        }
        finally { relayoutDepth--; }
    }

    void NotifyResized()
    {
        var go = gameObjectField;
        if (go != null)
        {
            var comps = go.components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not IRectTransformDimensionsChangeHandler h || comps[i].destroyed) continue;
                if (comps[i] is Behaviour b && !b.isActiveAndEnabled) continue;
                try { h.OnRectTransformDimensionsChange(); } catch (Exception e) { Debug.LogException(e); }
            }
        }
        try { dimensionsChanged?.Invoke(); } catch (Exception e) { Debug.LogException(e); }
    }

    protected override void OnParentChanged()
    {
        // A reparenting that kept the world place changed the local position: it stays, and the anchored
        // position follows the new parent. Otherwise the anchored position stays.
        if (localPosition != lastLocal)
        {
            ComputeAnchors(out var newRef, out var newSize);
            refPoint = newRef;
            lastLocal = localPosition;
            ApplySize(newSize, true);
        }
        else Relayout();
    }

    /// <summary>Takes over a plain transform's place (when an object gains a rect transform): the local position stays.</summary>
    internal void AdoptPlace()
    {
        ComputeAnchors(out var newRef, out var newSize);
        refPoint = newRef;
        lastLocal = localPosition;
        ApplySize(newSize, true);
    }

    /// <summary>Drives the rectangle of a root canvas: size, scale and world place.</summary>
    internal void Drive(Vector2 newSize, Vector3 worldPosition, Quaternion worldRotation, float scale)
    {
        bool moved = false;
        if (anchorMinF != Vector2.Zero || anchorMaxF != Vector2.Zero || pivotF != new Vector2(0.5f, 0.5f) || sizeDeltaF != newSize)
        {
            anchorMinF = Vector2.Zero;
            anchorMaxF = Vector2.Zero;
            pivotF = new Vector2(0.5f, 0.5f);
            sizeDeltaF = newSize;
            moved = true;
        }
        var s = new Vector3(scale, scale, 1f);
        if (localScale != s) localScale = s;
        if (parentField == null)
        {
            if (localRotation != worldRotation) localRotation = worldRotation;
            if (localPosition != worldPosition) localPosition = worldPosition;
        }
        else
        {
            if (Quaternion.Dot(rotation, worldRotation) < 0.999999f) rotation = worldRotation;
            if (Vector3.DistanceSquared(position, worldPosition) > 1e-6f) position = worldPosition;
        }
        lastLocal = localPosition;
        ComputeAnchors(out var reference, out var sz);
        refPoint = reference;
        ApplySize(sz, moved);
    }
}
