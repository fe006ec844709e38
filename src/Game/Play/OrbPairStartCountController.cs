/*
 * Works out how long the orb pair's count-in lasts and schedules what happens during it.
 * OrbPairController.Init calls InitStartCountParameter, which stores the timings and appends a
 * handler to BeginGameAction; BeginGame then runs it, starting one delayed coroutine per step. The
 * steps write back to the orb pair, the next tile and StartCountComplete.
 */
using System.Collections;
using Zorvane.Engine;
using Zorvane.Game.Track;

namespace Zorvane.Game.Play;

/// <summary>The count-in timing of the orb pair: one count per half turn of the start tile, and the steps that
/// make the pair flippable, prepare the next tile and complete the count-in.</summary>
public class OrbPairStartCountController : Behaviour
{
    public bool StartCountComplete;
    public float StartCountPeriod;
    public float BeatStartTime;
    public float StandardStartCountPeriod;
    public float StandardBeatStartTime;
    [NonCloned] public Action BeginGameAction = () => { };
    [NonCloned] public Action<float> StartGameAction = _ => { };

    /// <summary>Computes the count-in and queues its steps for <see cref="BeginGame"/>.</summary>
    public void InitStartCountParameter(TrackController track)
    {
        var main = TrackPlayController.i;
        var orbs = main?.OrbPair ?? GetComponent<OrbPairController>();
        var playTrack = main?.Track ?? track;
        if (orbs == null || playTrack == null) return;
        var tiles = playTrack.Tiles;
        // A start index outside the tiles queues no steps and leaves the earlier timings in place.
        if (playTrack.Seek < 0 || playTrack.Seek >= tiles.Length) return;
        var s = tiles[playTrack.Seek];
        var n = s.getTile(1);
        int k = orbs.CountFrom;
        // Half a turn in seconds: at 360 degrees per second a count lasts 0.5, so four counts take
        // 2.
        float p = MathF.Abs(360f / s.TorqueSpeed) * 0.5f;
        StartCountPeriod = p;
        BeatStartTime = p * k;
        StandardStartCountPeriod = MathF.Abs(360f / playTrack.TorqueSpeed) * 0.5f;
        StandardBeatStartTime = StandardStartCountPeriod * k;
        orbs.CountPeriod = p;
        StartCountComplete = false;
        float nextTurn = n?.TileDirection ?? 0f;
        // Time from the start tile to the next landing: with a half cycle of 0.5, a 90 degree turn
        // and one free rotation, 0.25 + 1 = 1.25.
        float beginDuration = s.HalfCycleDuration * (180f - nextTurn) / 180f + 2f * s.HalfCycleDuration * s.FreeRotate;
        bool immortal = track.ImmortalStart > 0 && track.Seek == 0;
        int nextIndex = playTrack.Seek + 1;

        BeginGameAction += () =>
        {
            // Touches open one count before the end, at 1.5 for four counts of 0.5.
            StartCoroutine(FuncGO.delayCoroutine(() => orbs.Flipable = true, immortal ? 0 : p * (k - 1)));
            if (n != null && n.Jump > 0)
                StartCoroutine(FuncGO.delayCoroutine(() => orbs.SetRotateRadius(new[] { orbs.TorqueRadius * (n.Jump + 1) }, new[] { beginDuration }),
                    immortal ? 0 : p * k - beginDuration));
            // An immortal start uses two counts, matching the two half-turns that Init places the
            // orb back.
            StartCoroutine(FuncGO.delayCoroutine(() =>
            {
                var t = playTrack.Tiles;
                if (nextIndex < t.Length) t[nextIndex].TilePrepair();
            }, immortal ? p * 2 - beginDuration : p * k - beginDuration));
            StartCoroutine(FuncGO.delayCoroutine(() => StartCountComplete = true, immortal ? 0 : p * k));
        };
    }

    /// <summary>
    /// The steps' delays run from this call.
    /// </summary>
    public void BeginGame() => BeginGameAction();

    public void StartGame(float offset) => StartGameAction(offset);
}
