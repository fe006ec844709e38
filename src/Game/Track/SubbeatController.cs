using Zorvane.Engine;

namespace Zorvane.Game.Track;

/// <summary>A sub-beat marker of a tile; levels never set sub-beats, so in play a tile has none.</summary>
public class SubbeatController : Behaviour
{
    public void Active() => gameObject.SetActive(false);
}
