/*
 * Drives the results music's fades through TrackPlayController while HeadlessHost steps the
 * frames, and samples the source's volume and playing state partway through and after each fade.
 */
using Zorvane.Engine;
using Zorvane.Game.Play;
using Zorvane.Game.Tests.Foundation;

namespace Zorvane.Game.Tests.Play;

public sealed class ResultMusicTests : FreshStore
{
    [Fact]
    public void The_results_music_fades_in_from_silence_and_out_to_a_stop_while_the_game_is_paused()
    {
        using var host = new HeadlessHost();
        var holder = new GameObject("Play Field");
        holder.SetActive(false);
        var play = holder.AddComponent<TrackPlayController>();
        // No source has been assigned yet, so both calls must do nothing instead of throwing.
        play.TurnOnResultMusic();
        play.TurnOffResultMusic();

        var musicGo = new GameObject("Result Music");
        var music = musicGo.AddComponent<AudioSource>();
        music.clip = AudioClip.FromSamples("result", new float[44100 * 4], 1, 44100);
        music.loop = true;
        musicGo.SetActive(false);
        play.audioSourceMusicResult = music;
        // With scaled time stopped, a fade driven by it would stay at volume 0; the fades must run
        // on unscaled time.
        Time.timeScale = 0;

        play.TurnOnResultMusic();
        Assert.True(musicGo.activeSelf);
        Assert.True(music.isPlaying);
        Assert.Equal(0f, music.volume);
        host.RunFor(0.4);
        Assert.InRange(music.volume, 0.2f, 0.95f);
        host.RunFor(0.4);
        Assert.Equal(1f, music.volume);

        play.TurnOffResultMusic();
        host.RunFor(0.3);
        Assert.True(music.isPlaying);
        host.RunFor(0.3);
        Assert.False(music.isPlaying);
        Assert.Equal(0f, music.volume);
        // The time scale is static and would otherwise stay at 0 for later tests.
        Time.timeScale = 1;
    }
}
