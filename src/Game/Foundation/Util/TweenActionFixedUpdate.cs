using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>The physics-step twin of <see cref="TweenAction"/>: linear, advanced by the fixed step, no callbacks or pause.</summary>
public class TweenActionFixedUpdate : Behaviour
{
    [NonCloned] public float duration;
    [NonCloned] public Vector2 range;
    public float currentTime;
    public Action<float>? action;

    public static TweenActionFixedUpdate addTweenAction(GameObject go, Action<float> action, Vector2 range, float duration)
    {
        var t = go.AddComponent<TweenActionFixedUpdate>();
        t.action = action;
        t.range = range;
        t.duration = duration;
        return t;
    }

    // Several physics steps can run in one frame, before the destroy at its end: the end value is given once.
    bool finished;

    protected override void Start() => action?.Invoke(range.X);

    protected override void FixedUpdate()
    {
        if (finished) return;
        currentTime += Time.fixedDeltaTime;
        if (!(currentTime < duration))
        {
            finished = true;
            action?.Invoke(range.Y);
            Destroy(this);
            return;
        }
        action?.Invoke(range.X + (range.Y - range.X) * (currentTime / duration));
    }
}
