using Zorvane.Engine;

namespace Zorvane.Game.Play;

// The music under the results: faded in when a results screen opens and out when it leaves. The fades run on real
// time, so a paused game does not hold them.
public partial class TrackPlayController
{
    public const float ResultMusicFadeIn = 0.75f, ResultMusicFadeOut = 0.5f;

    /// <summary>The result music comes in from silence.</summary>
    public void TurnOnResultMusic()
    {
        var music = audioSourceMusicResult;
        if (music == null) return;
        music.gameObject.SetActive(true);
        music.KillTweens();
        music.volume = 0f;
        music.Play();
        Tweens.To(() => music.volume, v => music.volume = v, 1f, ResultMusicFadeIn).SetUnscaled().SetTarget(music);
    }

    /// <summary>The result music fades from where it is to silence, then stops.</summary>
    public void TurnOffResultMusic()
    {
        var music = audioSourceMusicResult;
        if (music == null) return;
        music.KillTweens();
        Tweens.To(() => music.volume, v => music.volume = v, 0f, ResultMusicFadeOut).SetUnscaled().SetTarget(music).OnComplete(() =>
        {
            if (music) music.Stop();
        });
    }
}
