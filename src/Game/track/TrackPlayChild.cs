using Zorvane.Engine;

namespace Zorvane.Game.Track;

/// <summary>Base of play-field components that reach the play controller.</summary>
public abstract class TrackPlayChild : Behaviour
{
    Behaviour? _main;

    protected TrackPlayChild() { }

    /// <summary>The play controller on this object or its parents (looked up again when the cached one is gone).</summary>
    public T? MainAs<T>() where T : Behaviour
    {
        if (!_main) _main = GetComponentInParent<T>(true);
        return _main as T;
    }
}
