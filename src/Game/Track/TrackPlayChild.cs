using Zorvane.Engine;
using Zorvane.Game.Play;

namespace Zorvane.Game.Track;

/// <summary>Base of play-field components that reach the play controller.</summary>
public abstract class TrackPlayChild : Behaviour
{
    TrackPlayController? _main;

    protected TrackPlayChild() { }

    /// <summary>The play controller on this object or its parents, cached (looked up again when the cached one is gone).</summary>
    public TrackPlayController? main
    {
        get
        {
            if (!_main) _main = GetComponentInParent<TrackPlayController>(true);
            return _main;
        }
    }
}
