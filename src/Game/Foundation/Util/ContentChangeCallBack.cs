using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Raises <see cref="onChange"/> with itself in each frame a watched value differs (exactly) from the one
/// taken when it started or at the last change; listeners still read the old value from the component.</summary>
public abstract class ContentChangeCallBack<TSelf, TValue> : Behaviour
    where TSelf : ContentChangeCallBack<TSelf, TValue> where TValue : struct, IEquatable<TValue>
{
    public Action<TSelf>? onChange;
    [NonCloned] protected TValue last;

    protected abstract TValue Read();

    protected override void Start() => last = Read();

    protected override void Update()
    {
        var now = Read();
        if (now.Equals(last)) return;
        onChange?.Invoke((TSelf)this);
        last = now;
    }
}
