namespace Zorvane.Game.Play;

public partial class TrackPlayController
{
    /// <summary>The tutorial's guide hand over the tiles ahead; it belongs to the lessons, which are not in this
    /// game yet, so there is nothing to lead.</summary>
    public void EnableGuideHand() { }
}
