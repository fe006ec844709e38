namespace Zorvane.Engine;

/// <summary>A skeleton in the world: drawn as one renderer (its sorting layer and order), advanced by the animation
/// system each frame by scaled time (or real time with <see cref="useUnscaledTime"/>) times <see cref="timeScale"/>.</summary>
public sealed class SkeletonAnimation : Renderer, ISkeletonComponent, ISkeletonHost, IHasAlpha, IAnimatedComponent
{
    /// <summary>The data itself; when null, the resource <see cref="skeletonDataName"/> is loaded.</summary>
    public SkeletonData? skeletonData;
    public string skeletonDataName = "";
    /// <summary>Played on track 0 when the skeleton initialises (none when empty).</summary>
    public string startingAnimation = "";
    public bool startingLoop;
    public float timeScale = 1f;
    /// <summary>Advance by real time, so the skeleton moves while the engine's time scale is 0.</summary>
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

    void EnsureInitialized()
    {
        if (player == null || !player.Valid) Initialize(false);
    }

    public void Initialize(bool overwrite)
    {
        if (!overwrite && player is { Valid: true }) return;
        var data = skeletonData ?? (string.IsNullOrEmpty(skeletonDataName) ? null : Resources.Load<SkeletonData>(skeletonDataName));
        Player.Initialize(data, startingAnimation, startingLoop, name);
    }

    protected override void Awake() => Initialize(false);

    protected override void OnEnable()
    {
        base.OnEnable();
        AnimationSystem.Add(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        AnimationSystem.Remove(this);
    }

    void IAnimatedComponent.Tick(float scaledDeltaTime, float unscaledDeltaTime) =>
        Update(useUnscaledTime ? unscaledDeltaTime : scaledDeltaTime);

    /// <summary>Advances by deltaTime seconds (times <see cref="timeScale"/>) and poses; 0 just poses and reports
    /// what is due now. Works whether or not the component is enabled.</summary>
    public void Update(float deltaTime)
    {
        EnsureInitialized();
        Player.Advance(deltaTime * timeScale);
    }

    public bool SetAttachment(string slotName, string? attachmentName) => Skeleton?.SetAttachment(slotName, attachmentName) ?? false;

    public TrackEntry? SetSkeletonData(string resourceName, bool keepAnimation = true)
    {
        var data = Resources.Load<SkeletonData>(resourceName);
        if (data == null) { Debug.LogWarning($"Skeleton data '{resourceName}' not found."); return null; }
        skeletonDataName = resourceName;
        return SetSkeletonData(data, keepAnimation);
    }

    public TrackEntry? SetSkeletonData(SkeletonData data, bool keepAnimation = true)
    {
        skeletonData = data;
        return Player.Swap(data, keepAnimation, name);
    }

    public override bool MayBeVisible(in Matrix4x4 worldToDraw, in Rect view)
    {
        var sk = player?.skeleton;
        return sk != null && SkeletonDraw.Touches(sk, transform.localToWorldMatrix * worldToDraw, view);
    }

    public override void Emit(DrawList list, in Matrix4x4 worldToDraw)
    {
        var sk = player?.skeleton;
        if (sk == null) return;
        SkeletonDraw.Emit(sk, list, transform.localToWorldMatrix * worldToDraw, EffectiveColor(), this);
    }
}
