using Zorvane.Engine;

namespace Zorvane.Game.Track;

/// <summary>A marker used while authoring; no fields and no behaviour.</summary>
public class TileOverlapViewController : Behaviour;
