using System.Collections;
using Zorvane.Engine;

namespace Zorvane.Game.Menus;

/// <summary>One preview voice of the song list: fades its song in when it starts and destroys itself once it has
/// faded out.</summary>
public class SelectSongBackgroundMusicSongController : Behaviour
{
    /// <summary>Seconds of game time a song takes to fade in.</summary>
    public const float FadeInSeconds = 0.5f;

    [Required] public AudioSource? audioSource;
    /// <summary>The running volume fade.</summary>
    [NonCloned] public TweenAction? VolumeAction;
    /// <summary>The song this voice is about to play while its data is still being made.</summary>
    [NonCloned] AudioClip? waitingFor;

    protected override void Awake() => Required.Check(this);

    /// <summary>The song this voice plays or waits to play.</summary>
    public AudioClip? Music => waitingFor ?? audioSource!.clip;

    /// <summary>True when the voice plays <paramref name="clip"/>, or is about to as soon as its data is made.</summary>
    public bool Plays(AudioClip? clip) =>
        clip != null && (waitingFor == clip || (audioSource!.isPlaying && audioSource.clip == clip));

    /// <summary>Starts <paramref name="clip"/> from silence, fading it in. A song whose data is still being made
    /// starts when it is there, from its beginning.</summary>
    public void PlayMusic(AudioClip? clip)
    {
        CancelFade();
        StopAllCoroutines();
        waitingFor = null;
        if (clip != null) Debug.Log("Preview music: " + clip.name);
        if (clip != null && clip.loadState is AudioDataLoadState.Unloaded or AudioDataLoadState.Loading && clip.LoadAudioData())
        {
            waitingFor = clip;
            StartCoroutine(StartWhenLoaded(clip));
            return;
        }
        Begin(clip);
    }

    IEnumerator StartWhenLoaded(AudioClip clip)
    {
        yield return new WaitWhile(() => clip.loadState == AudioDataLoadState.Loading);
        waitingFor = null;
        Begin(clip);
    }

    void Begin(AudioClip? clip)
    {
        var source = audioSource!;
        source.Stop();
        source.clip = clip;
        source.volume = 0;
        source.Play();
        // Up to the player's music volume.
        VolumeAction = TweenAction.addTweenAction(gameObject, v => { if (source) source.volume = v; }, new Vector2(0, BGM.Level), FadeInSeconds);
    }

    /// <summary>Fades the voice out from its current volume over <paramref name="duration"/> seconds of game time,
    /// then destroys it. A voice that never started has made no sound and goes at once.</summary>
    public void StopMusic(float duration)
    {
        CancelFade();
        StopAllCoroutines();
        waitingFor = null;
        var go = gameObject;
        if (!go.activeInHierarchy)
        {
            Destroy(go);
            return;
        }
        var source = audioSource!;
        VolumeAction = TweenAction.addTweenAction(go, v => { if (source) source.volume = v; }, new Vector2(source.volume, 0), duration);
        VolumeAction.onFinish = () => Destroy(go);
    }

    /// <summary>A running fade stops where it is: it no longer moves the volume, even later in this frame.</summary>
    void CancelFade()
    {
        if (!VolumeAction) return;
        VolumeAction!.enabled = false;
        Destroy(VolumeAction);
        VolumeAction = null;
    }
}
