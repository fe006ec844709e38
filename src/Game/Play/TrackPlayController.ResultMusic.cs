using Zorvane.Engine;

namespace Zorvane.Game.Play;

// The music under the results: faded in when a results screen opens and out when it leaves. The fades run on real
// time, so a paused game does not hold them.
public partial class TrackPlayController
{
    public const float ResultMusicFadeIn = 0.75f, ResultMusicFadeOut = 0.5f;

    /// <summary>The results' music; a play field without one has no music under its results.</summary>
    public AudioSource? resultMusic;
    [NonCloned] Tween resultMusicFade;

    /// <summary>Starts the results' music from silence and fades it in.</summary>
    public void TurnOnResultMusic()
    {
        var music = resultMusic;
        if (music == null) return;
        resultMusicFade.Kill();
        music.gameObject.SetActive(true);
        music.volume = 0;
        music.Play();
        resultMusicFade = Tweens.To(() => music.volume, v => music.volume = v, 1f, ResultMusicFadeIn).SetUnscaled().SetTarget(music);
    }

    /// <summary>Fades the results' music out and stops it.</summary>
    public void TurnOffResultMusic()
    {
        var music = resultMusic;
        if (music == null) return;
        resultMusicFade.Kill();
        resultMusicFade = Tweens.To(() => music.volume, v => music.volume = v, 0f, ResultMusicFadeOut).SetUnscaled().SetTarget(music)
            .OnComplete(music.Stop);
    }
}
