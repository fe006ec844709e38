using Zorvane.Engine;

namespace Zorvane.Game.Track;

/// <summary>Marks the travelling dot of a jump indicator.</summary>
public class TileJumViewGuideDotController : Behaviour;
