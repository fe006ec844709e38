using Zorvane.Engine;
using Zorvane.Game.Play;
using Zorvane.Game.Tests.Scenes;
using Zorvane.Game.Track;

namespace Zorvane.Game.Tests.Play;

/// <summary>The game keeps the music of one song, the one played last: a retry starts on it at once, and the next
/// song's play lets it go.</summary>
public class KeptSongMusicTests : GameScenes
{
    readonly Dictionary<string, int> renders = new();

    /// <summary>A short level whose song is a clip of that name, made (and counted) when first loaded.</summary>
    TrackController LevelWithSong(string clip)
    {
        renders[clip] = 0;
        Resources.Register<AudioClip>(clip, () => AudioClip.CreateDeferred(clip, 44100 * 60, 2, 44100, () =>
        {
            lock (renders) renders[clip]++;
            return new float[44100 * 60 * 2];
        }));
        var json = "{\"format\":1,\"track\":{\"AudioBPM\":120,\"BackgroundAudio\":{\"Clip\":\"" + clip + "\",\"Offset\":0}},\"tiles\":["
            + string.Join(",", ShellTiles) + "]}";
        return Template(json, clip + " level");
    }

    [Fact]
    public void A_retry_plays_the_kept_music_and_the_next_song_lets_it_go()
    {
        string first = "kept-music-" + Guid.NewGuid().ToString("N"), second = "kept-music-" + Guid.NewGuid().ToString("N");
        GameplayController.playingInfo.Song!.Prefab = LevelWithSong(first);
        var gc = PlayToCountIn();
        var music = Resources.Load<AudioClip>(first)!;
        Assert.Equal(AudioDataLoadState.Loaded, music.loadState);

        PlayThenPauseAndTap("Retry", 1);
        Assert.True(host.RunUntil(() => GameplayController.i is { } next && next != gc, 600));
        gc = GameplayController.i!;
        Assert.True(host.RunUntil(() => gc.PlayController!.MusicLoaded, 600));
        Assert.Same(music, Resources.Load<AudioClip>(first));
        Assert.Equal(AudioDataLoadState.Loaded, music.loadState);
        Assert.Equal(1, renders[first]);

        // Back to the songs, and another song (its level loaded as the loading scene loads it).
        PlayThenPauseAndTap("Song List", 1);
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().name == SceneNames.SelectSong && GameplayController.i == null, 900));
        GameplayController.playingInfo.Song!.Prefab = LevelWithSong(second);
        PlayToCountIn();
        Assert.Equal(AudioDataLoadState.Loaded, Resources.Load<AudioClip>(second)!.loadState);
        Assert.Equal(AudioDataLoadState.Unloaded, music.loadState);
    }
}
