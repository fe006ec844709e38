/*
 * Plays a skeleton by handing its pose and animation state to a lazily made SkeletonPlayer. The
 * skeleton and state accessors first call EnsureInitialized, so they work before Awake has run.
 * Enabling registers the component with AnimationSystem; Tick picks the scaled or unscaled step,
 * Update advances the player by it, and Emit draws the pose last computed without advancing it.
 */
namespace Zorvane.Engine;

/// <summary>The interface twin of <see cref="SkeletonAnimation"/>: the same data, state and advance, drawn by the
/// interface layer through <see cref="Emit"/> in its rect transform's local units. Until a canvas draws it, it is
/// a behaviour that poses its skeleton (and moves its bone followers) without drawing.</summary>
public sealed class SkeletonGraphic : Behaviour, ISkeletonComponent, ISkeletonHost, IHasColor, IHasAlpha, IAnimatedComponent
{
    public SkeletonData? skeletonData;
    public string skeletonDataName = "";
    public string startingAnimation = "";
    public bool startingLoop;
    public float timeScale = 1f;
    public bool useUnscaledTime;
    [NonCloned] SkeletonPlayer? player;
    int slot = -1;

    SkeletonPlayer Player => player ??= new SkeletonPlayer();
    SkeletonPlayer ISkeletonHost.Player { get { EnsureInitialized(); return Player; } }
    int IAnimatedComponent.AnimationSlot { get => slot; set => slot = value; }
    bool IAnimatedComponent.IsLive => isActiveAndEnabled;

    public SkeletonData? SkeletonData { get { EnsureInitialized(); return Player.skeleton?.Data; } }
    public Skeleton? Skeleton { get { EnsureInitialized(); return Player.skeleton; } }
    public AnimationState? AnimationState { get { EnsureInitialized(); return Player.state; } }
    public bool IsValid { get { EnsureInitialized(); return Player.Valid; } }
    public float TimeScale { get => timeScale; set => timeScale = value; }

    public float Alpha
    {
        get { EnsureInitialized(); return Player.Alpha; }
        set { EnsureInitialized(); Player.Alpha = value; }
    }

    float IHasAlpha.alpha { get => Alpha; set => Alpha = value; }

    /// <summary>The skeleton's overall colour.</summary>
    public Color color
    {
        get => Skeleton?.Color ?? Color.white;
        set { if (Skeleton != null) Skeleton.Color = value; }
    }

    /// <summary>
    /// Tries again on each call while there is no skeleton, so data assigned late is picked up by
    /// the next access; the player warns about missing data only once.
    /// </summary>
    void EnsureInitialized()
    {
        if (player == null || !player.Valid) Initialize(false);
    }

    /// <summary>
    /// Overwriting rebuilds the pose and restarts the starting animation but keeps the
    /// AnimationState object. A directly set skeletonData wins over the resource name; with
    /// neither, the player gets null and leaves any existing skeleton in place.
    /// </summary>
    public void Initialize(bool overwrite)
    {
        if (!overwrite && player is { Valid: true }) return;
        var data = skeletonData ?? (string.IsNullOrEmpty(skeletonDataName) ? null : Resources.Load<SkeletonData>(skeletonDataName));
        Player.Initialize(data, startingAnimation, startingLoop, name);
    }

    protected override void Awake() => Initialize(false);
    protected override void OnEnable() => AnimationSystem.Add(this);
    protected override void OnDisable() => AnimationSystem.Remove(this);

    void IAnimatedComponent.Tick(float scaledDeltaTime, float unscaledDeltaTime) =>
        Update(useUnscaledTime ? unscaledDeltaTime : scaledDeltaTime);

    /// <summary>
    /// A step of 0.02 s at timeScale 0.5 advances 0.01 s. A zero step still applies the pose again
    /// and moves the followers.
    /// </summary>
    public void Update(float deltaTime)
    {
        EnsureInitialized();
        Player.Advance(deltaTime * timeScale);
    }

    public bool SetAttachment(string slotName, string? attachmentName) => Skeleton?.SetAttachment(slotName, attachmentName) ?? false;

    /// <summary>
    /// A failed load returns before any field changes, so the current skeleton stays.
    /// </summary>
    public TrackEntry? SetSkeletonData(string resourceName, bool keepAnimation = true)
    {
        var data = Resources.Load<SkeletonData>(resourceName);
        if (data == null) { Debug.LogWarning($"Skeleton data '{resourceName}' not found."); return null; }
        skeletonDataName = resourceName;
        return SetSkeletonData(data, keepAnimation);
    }

    /// <summary>
    /// Null is also returned after a successful swap when no animation carries over: keepAnimation
    /// is false, track 0 is empty, or the new data lacks that animation. The starting animation is
    /// not played here.
    /// </summary>
    public TrackEntry? SetSkeletonData(SkeletonData data, bool keepAnimation = true)
    {
        skeletonData = data;
        return Player.Swap(data, keepAnimation, name);
    }

    /// <summary>Draws the skeleton; <paramref name="localToDraw"/> maps this object's local space to draw-list pixels.</summary>
    public void Emit(DrawList list, in Matrix4x4 localToDraw, Color tint)
    {
        // Reads the field, not the Player property, so drawing never creates or initializes a
        // player.
        var sk = player?.skeleton;
        if (sk == null || !isActiveAndEnabled) return;
        SkeletonDraw.Emit(sk, list, localToDraw, tint, this);
    }
}
