using Zorvane.Engine;

namespace Zorvane.Game.Track;

/// <summary>The play field's layered backdrop. A tile names the transition its landing changes the backdrop with
/// by one of these, stored in levels as its number.</summary>
public partial class SpriteBackground : Behaviour
{
    public enum TYPE_TRANSITION { NONE = 0, DINAMO_SIMPLE = 1, DINAMO_JUMP = 2, DINAMO_SPIN = 3, FLASH = 4, FADE = 5 }
}
