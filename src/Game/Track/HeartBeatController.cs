using Zorvane.Engine;

namespace Zorvane.Game.Track;

/// <summary>A heart-beat counter of a tile; levels never set heart beats, so in play a tile has none.</summary>
public class HeartBeatController : Behaviour
{
    public int Value;

    public void SetValue(int value) => Value = value;
}
