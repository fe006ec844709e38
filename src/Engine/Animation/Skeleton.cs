/*
 * Holds the changeable pose of one skeleton on top of a SkeletonData that other instances may
 * share. The constructor creates a bone and a slot for each entry in the data, applies the setup
 * pose and computes the matrices. Later changes to a bone's local values or to ScaleX and ScaleY
 * reach the matrices only through UpdateWorldTransform, so call it after posing. The arrays are
 * sized once, so bones or slots added to the data afterwards do not appear here.
 */
namespace Zorvane.Engine;

/// <summary>The pose of one skeleton instance: bones, slots with their attachments, and an overall colour.</summary>
public sealed class Skeleton
{
    public SkeletonData Data { get; }
    public Bone[] Bones { get; }
    /// <summary>In draw order.</summary>
    public Slot[] Slots { get; }
    public float R = 1f, G = 1f, B = 1f, A = 1f;
    /// <summary>Flip with -1.</summary>
    public float ScaleX = 1f, ScaleY = 1f;

    public Skeleton(SkeletonData data)
    {
        Data = data;
        Bones = new Bone[data.Bones.Count];
        for (int i = 0; i < Bones.Length; i++)
        {
            var bd = data.Bones[i];
            // AddBone requires an existing parent, so a parent's index is lower than its child's
            // and its Bone is already built here.
            Bones[i] = new Bone(bd, bd.Parent == null ? null : Bones[bd.Parent.Index]);
        }
        Slots = new Slot[data.Slots.Count];
        for (int i = 0; i < Slots.Length; i++) Slots[i] = new Slot(data.Slots[i], Bones[data.Slots[i].Bone.Index]);
        // Only the slots need this, as each Bone takes its setup pose in its own constructor.
        SetSlotsToSetupPose();
        UpdateWorldTransform();
    }

    public Color Color
    {
        get => new(R, G, B, A);
        set { R = value.r; G = value.g; B = value.b; A = value.a; }
    }

    public void SetColor(Color c) => Color = c;

    /// <summary>
    /// SkeletonData's constructor adds the root first, so index 0 exists.
    /// </summary>
    public Bone RootBone => Bones[0];

    public Bone? FindBone(string name)
    {
        foreach (var b in Bones) if (b.Data.Name == name) return b;
        return null;
    }

    public Slot? FindSlot(string name)
    {
        foreach (var s in Slots) if (s.Data.Name == name) return s;
        return null;
    }

    /// <summary>Shows the named attachment in the slot (null clears it). False, with a warning, when either
    /// is unknown.</summary>
    public bool SetAttachment(string slotName, string? attachmentName)
    {
        var slot = FindSlot(slotName);
        if (slot == null) { Debug.LogWarning($"Skeleton '{Data.Name}': slot '{slotName}' not found."); return false; }
        if (attachmentName == null) { slot.Attachment = null; return true; }
        var a = Data.FindAttachment(slot.Data.Index, attachmentName);
        if (a == null) { Debug.LogWarning($"Skeleton '{Data.Name}': attachment '{attachmentName}' not found for slot '{slotName}'."); return false; }
        slot.Attachment = a;
        return true;
    }

    /// <summary>
    /// Unlike SetAttachment, an unknown name empties the slot without a warning.
    /// </summary>
    internal void SetAttachmentQuiet(Slot slot, string? name) =>
        slot.Attachment = name == null ? null : Data.FindAttachment(slot.Data.Index, name);

    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    /// <summary>
    /// Resets local values only; WorldMatrix keeps its old value until UpdateWorldTransform.
    /// </summary>
    public void SetBonesToSetupPose()
    {
        foreach (var b in Bones) b.SetToSetupPose();
    }

    public void SetSlotsToSetupPose()
    {
        foreach (var s in Slots)
        {
            s.Color = s.Data.Color;
            SetAttachmentQuiet(s, s.Data.AttachmentName);
        }
    }

    /// <summary>Recomputes every bone's skeleton-space matrix (parents come before children).</summary>
    public void UpdateWorldTransform()
    {
        foreach (var b in Bones)
        {
            // Row-vector order: scale, then rotate, then move. With scale 2, rotation 90 and X 10,
            // the point (1, 0) becomes (2, 0), (0, 2) and finally (10, 2).
            var local = Matrix3x2.CreateScale(b.ScaleX, b.ScaleY) * Matrix3x2.CreateRotation(b.Rotation * Mathf.Deg2Rad) * Matrix3x2.CreateTranslation(b.X, b.Y);
            // The skeleton's scale is applied only to a bone without a parent; children inherit it
            // through the parent's matrix, already refreshed earlier in this loop.
            b.WorldMatrix = b.Parent == null ? local * Matrix3x2.CreateScale(ScaleX, ScaleY) : local * b.Parent.WorldMatrix;
        }
    }
}
