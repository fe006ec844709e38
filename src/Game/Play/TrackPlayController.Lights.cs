using Zorvane.Game.Track;

namespace Zorvane.Game.Play;

/// <summary>The play's part in the background lights: the star lights and the light bars that a landing tile
/// switches. A play field without them (a tutorial lesson, the loading scene's toy) skips these cues.</summary>
public partial class TrackPlayController
{
    /// <summary>The star lights behind the track, when the play field has them.</summary>
    public LedManager? ledManager;
    /// <summary>The light bars, when the play field has them.</summary>
    public ledbar? ledbar;

    /// <summary>What the landed tile asks of the star lights and the light bars, in the order a landing runs them.</summary>
    public void LandingLights(TileController tile)
    {
        if (ledManager is { } stars)
        {
            if (tile.StarIsClear) stars.ClearListLed();
            if (tile.StardefaultIsTurnOn) stars.SpawnDefaultLed();
            if (tile.Stardefault2IsTurnOn) stars.SpawnLedDefault2();
            float beat = tile.Track is { AudioBPM: > 0 } t ? 60f / t.AudioBPM : 0.5f;
            for (int k = 0; k < tile.Star1IsSpawn; k++)
                stars.Spawn1FallLed(At(tile.Star1Gravity, k, 0f), At(tile.Star1pos, k, default), At(tile.Star1Scale, k, 0.5f),
                    At(tile.Star1isBeat, k, false), At(tile.Star1DelaySpawn, k, 0f), beat, At(tile.Star1SpinDelay, k, 0f),
                    At(tile.Star1SpinIntervalTime, k, 0f), At(tile.Star1SpinDuration, k, 1f), At(tile.Star1SpinCount, k, 0),
                    At(tile.Star1SpinAngle, k, 45f), At(tile.Star1SpinCurve, k, null), At(tile.Star1DelayUnfollowCam, k, -1f));
            if (tile.Star1isClear) stars.ClearList1Led();
            if (tile.StarstaticIsSpawn) stars.SpawnStaticLed();
            if (tile.StarintervalIsSpawn) stars.SpawnLedInterval(tile, tile.interval, tile.count, tile.leds);
            if (tile.StarintervalbeatIsOn) stars.LedIntervalBeat(tile, tile.delayTimeBeat, tile.intervalBeat, tile.countBeat, tile.ledsBeat);
        }
        if (ledbar is { } bars)
        {
            if (tile.BarLedisOff) bars.OffLed();
            else if (tile.BarLedisOn)
            {
                bars.OnLed();
                bars.gameObject.SetActive(true);
            }
        }
    }

    /// <summary>Entry k of a per-star list, or the value of a new entry where the list is short.</summary>
    static T At<T>(T[]? list, int k, T fallback) => list != null && k < list.Length ? list[k] : fallback;
}
