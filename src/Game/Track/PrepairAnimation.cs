using Zorvane.Engine;

namespace Zorvane.Game.Track;

/// <summary>An animation a tile may play while it is the next target; the tile removes it when it is landed on.</summary>
public class PrepairAnimation : Behaviour
{
}
