using Zorvane.Engine;

namespace Zorvane.Game.Play;

/// <summary>Parent of the big numbers in the middle of the play (the count-in and the taps left): only one of
/// them shows at a time.</summary>
public class NumberCountViewController : Behaviour
{
    /// <summary>Raised by a number that starts showing, with the numbers to spare; every other number hides.</summary>
    public Action<Component[]> OnClearView = _ => { };
}
