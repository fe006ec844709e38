using Zorvane.Engine;

namespace Zorvane.Game.Track;

/// <summary>Holds a clip while a level is authored; no behaviour.</summary>
public class MakeMapAuto : Behaviour
{
    public string? clip;
}
