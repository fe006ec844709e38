namespace Zorvane.Engine;

/// <summary>Something the animation system advances once per frame (animators and skeletons).</summary>
internal interface IAnimatedComponent
{
    int AnimationSlot { get; set; }
    bool IsLive { get; }
    void Tick(float scaledDeltaTime, float unscaledDeltaTime);
}
