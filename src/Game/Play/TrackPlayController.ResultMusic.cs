using Zorvane.Engine;

namespace Zorvane.Game.Play;

public partial class TrackPlayController
{
    /// <summary>The result music comes in from silence over 0.75 s.</summary>
    public void TurnOnResultMusic()
    {
        var music = audioSourceMusicResult;
        if (music == null) return;
        music.gameObject.SetActive(true);
        music.KillTweens();
        music.volume = 0f;
        music.Play();
        Tweens.To(() => music.volume, v => music.volume = v, 1f, 0.75f).SetTarget(music);
    }

    /// <summary>The result music fades from where it is to silence over 0.5 s, then stops.</summary>
    public void TurnOffResultMusic()
    {
        var music = audioSourceMusicResult;
        if (music == null) return;
        music.KillTweens();
        Tweens.To(() => music.volume, v => music.volume = v, 0f, 0.5f).SetTarget(music).OnComplete(() =>
        {
            if (music) music.Stop();
        });
    }
}
