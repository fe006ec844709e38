namespace Zorvane.Engine;

/// <summary>A per-frame engine service (tweens, audio, physics, animation).</summary>
public interface IEngineSystem
{
    void OnFrame(float unscaledDeltaTime);
}
