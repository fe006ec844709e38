using Zorvane.Engine;
using Zorvane.Game.Play;
using Zorvane.Game.Play.Bot;
using Zorvane.Game.Tests.Scenes;
using Zorvane.Game.Track;

namespace Zorvane.Game.Tests.Visuals;

/// <summary>Plays in the gameplay scene by the scripted player on a song whose bass pulses: half a second of a low
/// tone (bin 2 of the analyser's spectrum), half a second of silence.</summary>
public abstract class PulsingBassPlays : GameScenes
{
    protected static TrackController LevelWithPulsingBass(params (int tile, string fields)[] extra)
    {
        string clip = "bass-pulse-" + Guid.NewGuid().ToString("N");
        const int rate = 44100, seconds = 40;
        Resources.Register<AudioClip>(clip, () => AudioClip.CreateDeferred(clip, rate * seconds, 2, rate, () =>
        {
            var data = new float[rate * seconds * 2];
            for (int i = 0; i < rate * seconds; i++)
            {
                // Bin 2 of the analyser's 1024 bins (21.5 Hz each): 43 Hz, on for the first half of every second.
                float v = i % rate < rate / 2 ? 0.6f * MathF.Sin(2 * MathF.PI * 43.066f * i / rate) : 0f;
                data[2 * i] = data[2 * i + 1] = v;
            }
            return data;
        }));
        var json = "{\"format\":1,\"track\":{\"AudioBPM\":120,\"BackgroundAudio\":{\"Clip\":\"" + clip + "\",\"Offset\":0}},\"tiles\":["
            + string.Join(",", Tiles(extra)) + "]}";
        return Template(json, clip + " level");
    }

    static string[] Tiles((int tile, string fields)[] extra)
    {
        var tiles = ShellTiles;
        foreach (var (k, f) in extra) tiles[k] = tiles[k].TrimEnd('}') + "," + f + "}";
        return tiles;
    }

    /// <summary>The pulsing song played by the scripted player from its count-in, then checked.</summary>
    protected void PlayPulsingBass(Action<GameplayController> check)
    {
        GameplayController.playingInfo.Song!.Prefab = LevelWithPulsingBass();
        var bot = ScriptedPlayer.Join(2);
        try { check(PlayToCountIn()); }
        finally { EngineObject.Destroy(bot.gameObject); }
    }
}
