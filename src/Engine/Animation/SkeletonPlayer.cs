namespace Zorvane.Engine;

/// <summary>What the world skeleton and its interface twin share: data by resource name, a pose, an animation
/// state, time scale, manual advance and slot attachments.</summary>
public interface ISkeletonComponent
{
    /// <summary>The skeleton data; null until initialised (from <c>skeletonData</c>, else the resource <c>skeletonDataName</c>).</summary>
    SkeletonData? SkeletonData { get; }
    /// <summary>The pose (initialised on first use); null when no data could be found.</summary>
    Skeleton? Skeleton { get; }
    AnimationState? AnimationState { get; }
    bool IsValid { get; }
    float TimeScale { get; set; }
    /// <summary>Skeleton alpha (its overall colour's alpha).</summary>
    float Alpha { get; set; }
    Transform transform { get; }
    void Initialize(bool overwrite);
    void Update(float deltaTime);
    bool SetAttachment(string slotName, string? attachmentName);
    TrackEntry? SetSkeletonData(string resourceName, bool keepAnimation = true);
    TrackEntry? SetSkeletonData(SkeletonData data, bool keepAnimation = true);
}

internal interface ISkeletonHost
{
    SkeletonPlayer Player { get; }
}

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

/// <summary>Draws a posed skeleton's attachments as sprite quads.</summary>
public static class SkeletonDraw
{
    /// <summary>Emits every slot's picture in draw order; <paramref name="skeletonToDraw"/> maps skeleton space to
    /// draw-list pixels.</summary>
    public static void Emit(Skeleton skeleton, DrawList list, in Matrix4x4 skeletonToDraw, Color tint, object source)
    {
        var baseColor = tint * skeleton.Color;
        if (baseColor.a <= 0f) return;
        var slots = skeleton.Slots;
        for (int i = 0; i < slots.Length; i++)
        {
            var slot = slots[i];
            var a = slot.Attachment;
            var sp = a?.Sprite;
            if (sp == null) continue;
            var c = baseColor * slot.Color * a!.Color;
            if (c.a <= 0f) continue;
            var m = new Matrix4x4(a.LocalMatrix * slot.Bone.WorldMatrix) * skeletonToDraw;
            var size = sp.Size;
            var local = new Rect(-size.X * sp.pivot.X, -size.Y * sp.pivot.Y, size.X, size.Y);
            SpriteDraw.Simple(list, sp, local, m, c, source);
        }
    }
}
