using Zorvane.Engine;
using Zorvane.Game.Play;

namespace Zorvane.Game.Track;

public partial class TileController
{
    PreSubbeatController? _PreSubbeatTransform;
    /// <summary>The layout made a multi-tap counter for this tile (it may have to remove it later).</summary>
    internal bool madeCounter;

    /// <summary>The tile's multi-tap counter (the first among its active children), or none.</summary>
    public PreSubbeatController? PreSubbeatTransform
    {
        get
        {
            if (!_PreSubbeatTransform) _PreSubbeatTransform = GetComponentInChildren<PreSubbeatController>(false);
            return _PreSubbeatTransform;
        }
    }

    /// <summary>One tap on a multi-tap tile; a Perfect for each accepted tap when asked.</summary>
    public void ActivePreSubbeat(bool addPrefect)
    {
        if (PreSubbeat <= 0) return;
        var counter = PreSubbeatTransform;
        if (counter == null || !counter.Beat()) return;
        if (addPrefect && counter.Subbeat >= 0) TrackPlayController.i?.AddScore(ScoreCountController.ScoreType.Perfect);
        Event.OnSubbeat.Invoke(counter.Subbeat);
    }

    /// <summary>Sub-beat markers are never made in play: nothing to tap.</summary>
    public void ActiveSubbeat() { }

    /// <summary>Heart beats never run in play (nothing sets their count).</summary>
    public bool ActiveHeartBeat() => false;

    /// <summary>The perfect moment of the tile: endless hand-over hooks and the free tiles this tile starts.</summary>
    public void ExactlyTapEffect()
    {
        var main = TrackPlayController.i;
        if (isSpawnTrack) main?.SpawnNextTrack();
        MoveIndicateTiles();
        if (isBeginIntersecTrack) main?.IncreaseSpeedTrack();
    }

    /// <summary>Shows the tutorial's tap guide a little before the perfect moment (tutorial lessons only).</summary>
    public void PrepareExactlyTap()
    {
        if (RunEnd.TutorialSceneController.i == null) return;
        var guide = GetComponentInChildren<RunEnd.TutorialTileGuideController>(true);
        Debug.Log("ExactlyTapEffect tutorialSceneController " + guide);
        if (guide == null) return;
        Debug.Log("Show");
        guide.Show();
    }

    /// <summary>The perfect spin above the tile (its looks draw it).</summary>
    public void ShowSpinPerfect() => Looks?.ShowSpinPerfect(this);
}
