namespace Zorvane.Engine;

/// <summary>The running part of a skeleton component (not copied by cloning: a clone starts afresh).</summary>
internal sealed class SkeletonPlayer
{
    public Skeleton? skeleton;
    public AnimationState? state;
    public readonly List<BoneFollower> followers = new(0);
    bool warned;

    public bool Valid => skeleton != null;

    /// <summary>Builds the pose and the state for data; keeps the same state object (and its listeners) when
    /// re-initialising.</summary>
    public bool Initialize(SkeletonData? data, string? startingAnimation, bool startingLoop, string owner)
    {
        if (data == null)
        {
            if (!warned) Debug.LogWarning($"Skeleton on '{owner}' has no skeleton data.");
            warned = true;
            return false;
        }
        skeleton = new Skeleton(data);
        if (state == null) state = new AnimationState(data);
        else state.Reset(data);
        if (!string.IsNullOrEmpty(startingAnimation) && data.FindAnimation(startingAnimation) != null)
            state.SetAnimation(0, startingAnimation, startingLoop);
        state.Apply(skeleton);
        skeleton.UpdateWorldTransform();
        for (int i = followers.Count - 1; i >= 0; i--) followers[i].Rebind();
        return true;
    }

    public void Advance(float deltaTime)
    {
        if (skeleton == null || state == null) return;
        state.Update(deltaTime);
        state.Apply(skeleton);
        skeleton.UpdateWorldTransform();
        for (int i = followers.Count - 1; i >= 0; i--)
            if (i < followers.Count) followers[i].Follow();
    }

    /// <summary>Replaces the data; with keepAnimation the animation on track 0 goes on with its loop flag, time
    /// scale and track time when the new data has it. Returns that new entry.</summary>
    public TrackEntry? Swap(SkeletonData data, bool keepAnimation, string owner)
    {
        var old = state?.GetCurrent(0);
        string? name = old?.Animation.Name;
        bool loop = old?.Loop ?? false;
        float time = old?.TrackTime ?? 0f, scale = old?.TimeScale ?? 1f;
        if (!Initialize(data, null, false, owner)) return null;
        if (!keepAnimation || name == null || data.FindAnimation(name) == null) return null;
        var e = state!.SetAnimation(0, name, loop);
        e.TrackTime = time;
        e.TimeScale = scale;
        state.Apply(skeleton!);
        skeleton!.UpdateWorldTransform();
        return e;
    }

    public float Alpha
    {
        get => skeleton?.A ?? 1f;
        set { if (skeleton != null) skeleton.A = value; }
    }
}
