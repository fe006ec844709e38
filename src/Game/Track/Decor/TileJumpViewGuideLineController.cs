using Zorvane.Engine;

namespace Zorvane.Game.Track;

/// <summary>Marks the stretched guide line of a jump indicator (its picture is the child "Image").</summary>
public class TileJumpViewGuideLineController : Behaviour;
