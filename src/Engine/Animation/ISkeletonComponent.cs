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
