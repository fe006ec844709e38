using Zorvane.Engine;
using Zorvane.Game.Play;
using Zorvane.Game.Play.Bot;
using Zorvane.Game.Track;
using Zorvane.Game.Track.Visuals;

namespace Zorvane.Game.Tests.Play;

/// <summary>A play field composed as the gameplay scene composes it (its effect objects and the touch area) and
/// played through the engine's input: by the scripted player, or by touches scripted at song times.</summary>
public sealed class BotPlay : IDisposable
{
    public readonly PlayHarness h;
    public ScriptedPlayer? bot;

    public BotPlay(string levelJson, int? seed = 1, bool endless = false, double frameTime = 1.0 / 60, bool autoplay = false)
    {
        h = new PlayHarness(levelJson, autoplay, frameTime, endless: endless, decorate: Compose);
        if (seed is { } s) bot = ScriptedPlayer.Join(s);
    }

    /// <summary>What the gameplay scene adds to the play field: its effect objects, the touch area and the overlay.</summary>
    public static void Compose(PlayField.Parts p)
    {
        // Coin tiles are the ones a test marks, never drawn by the tile looks as their tiles come in.
        p.level.TileLooks = new TileLooks(() => 5);
        PlayFieldEffects.Build(p.play, new GameObject("Main Camera").transform);
        new GameObject("Touch Area").AddComponent<TouchArea>().gameplay = p.gameplay;
        PlayOverlay.Build(p.play);
    }

    /// <summary>Makes the given tiles of a track coin tiles, frame after frame: the tile looks decide a tile's coin
    /// as the tile comes in, which may be after this call.</summary>
    public void KeepCoins(Func<TrackController?> track, params int[] tiles)
    {
        void Mark()
        {
            if (track() is not { } t) return;
            foreach (int k in tiles) t.Tiles[k].isCoinTile = true;
        }
        Mark();
        h.host.AfterFrame += _ => Mark();
    }

    public TrackPlayController Play => h.Play;
    public ScoreCountController Score => h.Score;
    public TrackController Track => h.Track;

    /// <summary>Runs until the play is handed over to the given number of endless copies (or ends).</summary>
    public void RunToHandOvers(int n, double limitSeconds = 400)
    {
        h.WaitForMusic();
        double end = h.host.RealTime + limitSeconds;
        while (!h.Failed && !h.Completed && Play.HandOvers < n && h.host.RealTime < end) h.host.Step();
    }

    /// <summary>Seconds after the count-in starts at which the orb is due on tile i (a straight start).</summary>
    public double Due(int i)
    {
        var t = Track.Tiles;
        return h.Orbs.StartCountController!.BeatStartTime + t[i].BeginTime - t[Track.Seek + 1].BeginTime;
    }

    /// <summary>Touches for tiles from..to, one finger, each at its due time plus a delay in degrees of the orbit:
    /// a press for a press tile, a release for the others (a level of alternating presses and releases).</summary>
    public void Script(int from, int to, Func<int, float> lateDegrees, double shift = 0)
    {
        for (int i = from; i <= to; i++)
        {
            var tile = Track.Tiles[i];
            double at = h.CountInStartReal + shift + Due(i) + lateDegrees(i) / MathF.Abs(tile.getTile(-1)!.TorqueSpeed);
            if (tile.TouchDown) h.host.At(at, () => h.host.TouchDown(0));
            else h.host.At(at, () => h.host.TouchUp(0));
        }
    }

    /// <summary>A level at 120 beats a minute: the start tile and then n-1 tiles whose presses and releases
    /// alternate (odd tiles are pressed), each with the extra fields the function gives.</summary>
    public static string Alternating(int n, Func<int, string> extra)
    {
        var tiles = new List<string> { "{}" };
        for (int i = 1; i < n; i++)
        {
            string more = extra(i);
            tiles.Add("{\"TouchDown\":" + (i % 2 == 1 ? "true" : "false") + (more.Length > 0 ? "," + more : "") + "}");
        }
        return PlayHarness.Level(120, tiles.ToArray());
    }

    public void Dispose() => h.Dispose();
}
