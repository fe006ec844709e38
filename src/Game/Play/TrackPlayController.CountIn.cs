using Zorvane.Engine;

namespace Zorvane.Game.Play;

public partial class TrackPlayController
{
    /// <summary>A pending tile-state routine; the count-in stops it at "GO".</summary>
    [NonCloned] public Coroutine? coChangeState;

    /// <summary>Stops the pending tile-state routine, if any.</summary>
    public void ChangeNextTilesState()
    {
        if (coChangeState == null) return;
        StopCoroutine(coChangeState);
        coChangeState = null;
    }

    /// <summary>Places the count-in numbers over tile Seek: its x, and two units above it.</summary>
    public void SetPosStartCount(int Seek)
    {
        var tiles = Track != null ? Track.Tiles : null;
        if (gameplayController == null || tiles == null || Seek < 0 || Seek >= tiles.Length) return;
        var count = gameplayController.StartCount;
        if (count == null) return;
        var p = tiles[Seek].transform.position;
        count.xNewCountPos = p.X;
        count.yNewCountPos = p.Y + 2;
    }
}
