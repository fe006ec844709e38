namespace Zorvane.Engine;

/// <summary>Keeps its object on a named bone of a skeleton (world or interface), updated each time the skeleton
/// poses. Destroy the component to let the object go.</summary>
public sealed class BoneFollower : Behaviour
{
    /// <summary>A <see cref="SkeletonAnimation"/> or <see cref="SkeletonGraphic"/>.</summary>
    public ISkeletonComponent? skeletonRenderer;
    public string boneName = "";
    public bool followXYPosition = true;
    /// <summary>Also take the bone's z (else the object keeps its own).</summary>
    public bool followZPosition;
    public bool followBoneRotation = true;
    /// <summary>Copy the bone's local scale to the object's local x and y scale.</summary>
    public bool followLocalScale;
    [NonCloned] Bone? bone;
    [NonCloned] SkeletonPlayer? boundTo;

    /// <summary>The bone followed (null when unbound).</summary>
    public Bone? Bone => bone;

    /// <summary>Binds to a skeleton's bone and places the object at once; false when the bone does not exist.</summary>
    public bool Initialize(ISkeletonComponent skeleton, string boneName)
    {
        skeletonRenderer = skeleton;
        this.boneName = boneName;
        return Rebind();
    }

    public bool SetBone(string name)
    {
        boneName = name;
        return Rebind();
    }

    public bool IsValid => bone != null && boundTo != null;

    protected override void OnEnable() => Rebind();
    protected override void OnDisable() => Unbind();
    protected override void OnDestroy() => Unbind();

    void Unbind()
    {
        boundTo?.followers.Remove(this);
        boundTo = null;
        bone = null;
    }

    internal bool Rebind()
    {
        var host = skeletonRenderer as ISkeletonHost;
        var player = host?.Player;
        if (boundTo != player) Unbind();
        if (player == null || !isActiveAndEnabled) return false;
        bone = player.skeleton?.FindBone(boneName);
        if (bone == null)
        {
            Debug.LogWarning($"Bone follower on '{name}': bone '{boneName}' not found.");
            Unbind();
            return false;
        }
        if (boundTo == null) { boundTo = player; player.followers.Add(this); }
        Follow();
        return true;
    }

    internal void Follow()
    {
        if (destroyed || bone == null || skeletonRenderer is not Component c || c.destroyed) return;
        var sk = c.transform;
        if (followXYPosition)
        {
            var w = sk.TransformPoint(new Vector3(bone.WorldX, bone.WorldY, 0f));
            var p = transform.position;
            transform.position = new Vector3(w.X, w.Y, followZPosition ? w.Z : p.Z);
        }
        if (followBoneRotation)
            transform.rotation = sk.rotation * QuaternionUtil.AngleZ(bone.WorldRotation);
        if (followLocalScale)
        {
            var s = transform.localScale;
            transform.localScale = new Vector3(bone.ScaleX, bone.ScaleY, s.Z);
        }
    }
}
