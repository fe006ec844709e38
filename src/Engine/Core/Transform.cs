/*
 * Stores an object's local position, rotation and scale and derives its world values through the
 * parent chain. Local setters write their field and call MarkDirty, which flags the cached world
 * matrix here and below; localToWorldMatrix rebuilds it on the next read, parents first. World
 * setters convert into the parent's space and then go through the local ones. SetParent relinks
 * both ends of the hierarchy, keeps World's root lists in step and reports a change of activity
 * last.
 */
namespace Zorvane.Engine;

/// <summary>Position, rotation and scale of an object, and its place in the hierarchy.
/// The game is 2D in practice (rotation about z), but x and y angles are kept for flips.</summary>
public class Transform : Component
{
    internal Transform? parentField;
    internal List<Transform> children = new(0);
    Vector3 localPos;
    Quaternion localRot = Quaternion.Identity;
    Vector3 localScl = Vector3.One;
    /// <summary>
    /// The angles as last set, kept because a rotation can't give them back: after z is set to 370,
    /// localEulerAngles reads 370, while ToEuler would give about 10. Code that writes localRot
    /// must set this or clear it.
    /// </summary>
    Vector3? eulerHint;
    Matrix4x4 worldMatrix;
    bool worldDirty = true;
    /// <summary>Bumped whenever this transform or an ancestor moves, so renderers can cache.</summary>
    internal int changeStamp;

    public Transform? parent
    {
        get => parentField;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentField != null) t = t.parentField;
            return t;
        }
    }

    public int childCount => children.Count;

    public Transform GetChild(int index) => children[index];

    /// <summary>The children in order. A loop over them allocates nothing (the list's own enumerator).</summary>
    public ChildList Children => new(children);

    public Vector3 localPosition
    {
        get => localPos;
        set { localPos = value; MarkDirty(); }
    }

    public Quaternion localRotation
    {
        get => localRot;
        set { localRot = Quaternion.Normalize(value); eulerHint = null; MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => localScl;
        set { localScl = value; MarkDirty(); }
    }

    /// <summary>Local Euler angles in degrees (z, then x, then y), as last set or derived from the rotation.</summary>
    public Vector3 localEulerAngles
    {
        get => eulerHint ?? QuaternionUtil.ToEuler(localRot);
        set
        {
            localRot = QuaternionUtil.FromEuler(value);
            eulerHint = value;
            MarkDirty();
        }
    }

    public Vector3 position
    {
        get => Matrix4x4Util.Translation(localToWorldMatrix);
        set => localPosition = parentField == null ? value : parentField.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        // The right-hand quaternion acts first, so the local turn comes before the parent's.
        // Matrix products run the other way round, which is why localToWorldMatrix puts the local
        // matrix on the left.
        get => parentField == null ? localRot : parentField.rotation * localRot;
        set => localRotation = parentField == null ? value : Quaternion.Inverse(parentField.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => parentField == null ? localEulerAngles : QuaternionUtil.ToEuler(rotation);
        set
        {
            if (parentField == null) localEulerAngles = value;
            else rotation = QuaternionUtil.FromEuler(value);
        }
    }

    /// <summary>Scale in the world, as the product of the local scales up the chain.</summary>
    public Vector3 lossyScale => parentField == null ? localScl : parentField.lossyScale * localScl;

    /// <summary>
    /// The axes come from the rotation alone, so a negative scale does not flip them and a large
    /// one does not lengthen them.
    /// </summary>
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);
    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);

    /// <summary>Scale, then rotation, then translation, written out directly rather than as three matrix products.</summary>
    public Matrix4x4 localMatrix
    {
        get
        {
            // Each row is a rotated axis times its scale, which holds only for a unit quaternion.
            // With no rotation, scale (2, 3, 1) and position (5, 0, 0), the point (1, 1, 0) lands
            // on (7, 3, 0).
            var q = localRot;
            float xx = q.X * q.X, yy = q.Y * q.Y, zz = q.Z * q.Z;
            float xy = q.X * q.Y, wz = q.Z * q.W, xz = q.Z * q.X, wy = q.Y * q.W, yz = q.Y * q.Z, wx = q.X * q.W;
            float sx = localScl.X, sy = localScl.Y, sz = localScl.Z;
            return new Matrix4x4(
                (1f - 2f * (yy + zz)) * sx, 2f * (xy + wz) * sx, 2f * (xz - wy) * sx, 0f,
                2f * (xy - wz) * sy, (1f - 2f * (zz + xx)) * sy, 2f * (yz + wx) * sy, 0f,
                2f * (xz + wy) * sz, 2f * (yz - wx) * sz, (1f - 2f * (yy + xx)) * sz, 0f,
                localPos.X, localPos.Y, localPos.Z, 1f);
        }
    }

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            if (worldDirty)
            {
                // Reading the parent's matrix cleans the parent too, so a clean transform has
                // clean ancestors. MarkDirty's early return rests on that.
                worldMatrix = parentField == null ? localMatrix : localMatrix * parentField.localToWorldMatrix;
                worldDirty = false;
            }
            return worldMatrix;
        }
    }

    /// <summary>
    /// A zero scale in the chain leaves no inverse. The identity stands in, so
    /// InverseTransformPoint then returns its point unchanged.
    /// </summary>
    public Matrix4x4 worldToLocalMatrix => Matrix4x4.Invert(localToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, worldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(rotation));
    /// <summary>
    /// A vector takes rotation and scale but no translation; a direction takes rotation only.
    /// </summary>
    public Vector3 TransformVector(Vector3 v) => Vector3.TransformNormal(v, localToWorldMatrix);
    public Vector3 InverseTransformVector(Vector3 v) => Vector3.TransformNormal(v, worldToLocalMatrix);

    /// <summary>
    /// Stores r as given, without the normalising that localRotation does, so it must already have
    /// unit length.
    /// </summary>
    public void SetLocalPositionAndRotation(Vector3 p, Quaternion r) { localPos = p; localRot = r; eulerHint = null; MarkDirty(); }

    public void SetPositionAndRotation(Vector3 p, Quaternion r) { position = p; rotation = r; }

    public void Translate(Vector3 d) => position += d;

    /// <summary>Turns about z by degrees (the 2D rotation), keeping the Euler record exact.</summary>
    public void RotateZ(float degrees)
    {
        var e = localEulerAngles;
        localEulerAngles = new Vector3(e.X, e.Y, e.Z + degrees);
    }

    internal void MarkDirty()
    {
        changeStamp++;
        // A dirty transform's descendants are dirty already: a child only becomes clean by cleaning its parents.
        if (worldDirty) return;
        worldDirty = true;
        // Reached only on the step from clean to dirty, so several moves between two matrix reads
        // walk the subtree once.
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parentField) return;
        if (newParent != null)
        {
            // Starts at the new parent itself, so parenting a transform to itself is refused as
            // well. A loop in the chain would make root and the world getters run for ever.
            for (var t = newParent; t != null; t = t.parentField)
                if (t == this) throw new InvalidOperationException("cannot parent a transform under its own child");
        }
        var go = gameObject;
        bool wasActive = go.activeInHierarchy;
        Vector3 wp = default, ws = default;
        Quaternion wr = default;
        // Taken before relinking, since these getters go through parentField and would answer for
        // the new parent afterwards.
        if (worldPositionStays) { wp = position; wr = rotation; ws = lossyScale; }

        if (parentField != null) parentField.children.Remove(this);
        else World.RemoveRoot(go);
        parentField = newParent;
        Renderer.GroupsChanged();
        if (newParent != null)
        {
            newParent.children.Add(this);
            // Roots carry the scene. A child detached later therefore has none to return to, and
            // AddRoot gives it the one TargetScene picks.
            go.sceneField = null;
            if (newParent.gameObject.isTemplate) go.isTemplate = true;
        }
        else World.AddRoot(go, null);

        if (worldPositionStays)
        {
            localRot = newParent == null ? wr : Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * wr);
            eulerHint = null;
            var ps = newParent?.lossyScale ?? Vector3.One;
            localScl = new Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
            // Inverting the new parent's matrix undoes its rotation and scale as well as its
            // offset. Without worldPositionStays the local values are kept and the object moves
            // with its new parent.
            localPos = newParent == null ? wp : newParent.InverseTransformPoint(wp);
        }
        MarkDirty();
        OnParentChanged();
        // Compared only once the links and values are final, so that the wake or disable callbacks
        // see the object in its new place.
        bool nowActive = go.activeInHierarchy;
        if (wasActive != nowActive) World.OnActiveChanged(go, nowActive);
    }

    /// <summary>
    /// World scale 6 under a parent scale of 2 gives 3; under 0 it stays 6 instead of becoming
    /// infinite.
    /// </summary>
    static float Div(float a, float b) => b == 0 ? a : a / b;

    protected virtual void OnParentChanged() { }

    public void DetachChildren()
    {
        // Runs backwards because SetParent takes each child out of this list. Children A, B, C are
        // therefore detached in the order C, B, A.
        for (int i = children.Count - 1; i >= 0; i--) children[i].SetParent(null, true);
    }

    public int GetSiblingIndex() => parentField?.children.IndexOf(this) ?? World.RootIndex(gameObject);

    public void SetSiblingIndex(int index)
    {
        if (parentField == null) { World.SetRootIndex(gameObject, index); return; }
        var list = parentField.children;
        // Removed before the insert, so index is the final place: moving A to 2 in A, B, C leaves
        // B, C and inserts at 2, giving B, C, A. SetAsLastSibling relies on the clamp to the
        // shortened count.
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        changeStamp++;
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by name or by a path of names ("View/Image"), inactive ones included.</summary>
    public Transform? Find(string path)
    {
        // Walked a name at a time over the path itself: tiles look their parts up all through a play.
        Transform? t = this;
        // For "View/Image" the first pass takes "View" and sets start to 5; the second finds no
        // slash, looks up "Image" and returns the result.
        for (int start = 0; ; )
        {
            int end = path.IndexOf('/', start);
            var part = end < 0 ? path.AsSpan(start) : path.AsSpan(start, end - start);
            if (t == null) return null;
            Transform? next = null;
            // The first live match is taken and not revisited: with two children named "View", a
            // part found only under the second yields null.
            foreach (var c in t.children)
                if (c.gameObject.name is { } name && part.SequenceEqual(name) && !c.destroyed) { next = c; break; }
            t = next;
            if (end < 0) return t;
            start = end + 1;
        }
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as a child of itself.
        for (var t = this; t != null; t = t.parentField) if (t == other) return true;
        return false;
    }

    internal void CopyFrom(Transform o)
    {
        parentField = o.parentField;
        Renderer.GroupsChanged();
        // Takes over o's slot in the parent's list, so sibling order is kept. o must still be in
        // that list.
        if (parentField != null) parentField.children[parentField.children.IndexOf(o)] = this;
        children.AddRange(o.children);
        foreach (var c in children) c.parentField = this;
        o.children.Clear();
        localPos = o.localPos; localRot = o.localRot; localScl = o.localScl; eulerHint = o.eulerHint;
        MarkDirty();
    }

    /// <summary>A detached copy of this transform's own values (no parent, no children).</summary>
    internal Transform CloneBare()
    {
        var t = (Transform)MemberwiseClone();
        // The memberwise copy shares the source's list; without a new one, adding a child to the
        // clone would add it to the source.
        t.children = new List<Transform>(children.Count);
        t.parentField = null;
        t.gameObjectField = null;
        t.destroyed = false;
        t.destroyQueued = false;
        t.worldDirty = true;
        return t;
    }

    internal void CopyLocal(Transform o)
    {
        localPos = o.localPos; localRot = o.localRot; localScl = o.localScl; eulerHint = o.eulerHint;
        MarkDirty();
    }
}

/// <summary>A read-only view of a transform's children.</summary>
public readonly struct ChildList(List<Transform> items) : IReadOnlyList<Transform>
{
    public int Count => items.Count;

    public Transform this[int index] => items[index];

    /// <summary>
    /// Returns the list's struct enumerator, which foreach uses without boxing. It walks the live
    /// list, so adding or removing a child during the loop makes it throw.
    /// </summary>
    public List<Transform>.Enumerator GetEnumerator() => items.GetEnumerator();

    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => items.GetEnumerator();

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => items.GetEnumerator();
}
