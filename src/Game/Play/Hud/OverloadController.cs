using Zorvane.Engine;

namespace Zorvane.Game.Play;

/// <summary>The view shown when too many wrong touches in a row end the run.</summary>
public class OverloadController : Behaviour
{
}
