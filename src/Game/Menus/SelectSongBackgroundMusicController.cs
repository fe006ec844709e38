using System.Collections;
using Zorvane.Engine;

namespace Zorvane.Game.Menus;

/// <summary>The song list's preview-music player. Each selection cross-fades: the voice playing fades out over half a
/// second and the new song starts 0.7 s of real time later on a voice of its own, fading in. Re-selecting the song
/// that plays changes nothing, and nothing plays before the list's rows have begun to appear. The menu's
/// music-reactive visuals follow the newest voice through <see cref="loudnessProbe"/>. The player may be carried
/// into the loading scene, which fades it out there.</summary>
public class SelectSongBackgroundMusicController : Behaviour
{
    /// <summary>Real-time seconds between a selection and the start of its song.</summary>
    public const float StartDelay = 0.7f;
    /// <summary>Seconds of game time a voice takes to fade out when the next song is chosen.</summary>
    public const float SwitchFadeSeconds = 0.5f;

    /// <summary>The voice every preview is copied from; inactive.</summary>
    [Required] public SelectSongBackgroundMusicSongController? SongTemplate;
    /// <summary>The loudness probe of the menu's visuals; its first source is the newest voice.</summary>
    [Required] public MusicLoudnessProbe? loudnessProbe;
    /// <summary>The current voice: playing, waiting for its start, or fading out after <see cref="StopMusic"/>.</summary>
    public SelectSongBackgroundMusicSongController? Song;
    /// <summary>The voice fading out.</summary>
    public SelectSongBackgroundMusicSongController? lastSong;
    /// <summary>The pending delayed start of <see cref="Song"/>, and the song it will play.</summary>
    [NonCloned] Coroutine? PlayMusicCoroutine;
    [NonCloned] AudioClip? pendingClip;
    /// <summary>The songs whose music this player had made; each song is kept in memory until the player has moved
    /// on from it.</summary>
    [NonCloned] readonly List<AudioClip> madeHere = new();

    /// <summary>Makes the player, with its voice template and loudness probe, under <paramref name="parent"/>.</summary>
    public static SelectSongBackgroundMusicController Create(Transform parent) => EngineObject.BuildTogether(() =>
    {
        var go = new GameObject("Background Music");
        go.transform.SetParent(parent, false);
        var probe = go.AddComponent<MusicLoudnessProbe>();
        var voiceObject = new GameObject("Song");
        voiceObject.transform.SetParent(go.transform, false);
        var source = voiceObject.AddComponent<AudioSource>();
        source.playOnAwake = false;
        // A long look at one song keeps it going.
        source.loop = true;
        source.volume = 0;
        var voice = voiceObject.AddComponent<SelectSongBackgroundMusicSongController>();
        voice.audioSource = source;
        voiceObject.SetActive(false);
        var player = go.AddComponent<SelectSongBackgroundMusicController>();
        player.SongTemplate = voice;
        player.loudnessProbe = probe;
        return player;
    });

    protected override void Awake() => Required.Check(this);

    /// <summary>Cross-fades to the preview of <paramref name="clip"/> once the list's rows have begun to appear.</summary>
    public void PlayMusic(AudioClip? clip)
    {
        // The clip's data is made on a worker from now on, so it is there by the time its voice starts.
        if (clip != null && clip.loadState == AudioDataLoadState.Unloaded && clip.loadInBackground && clip.LoadAudioData() && !madeHere.Contains(clip))
            madeHere.Add(clip);
        LetGoOfSongsMovedOnFrom(clip);
        StartCoroutine(PlayMusicSequence(clip));
    }

    /// <summary>A whole song's music takes tens of megabytes: what this player had made for songs no voice plays or
    /// is about to play is let go, and made again if the song is chosen again. Music made by others (a play) stays.</summary>
    void LetGoOfSongsMovedOnFrom(AudioClip? chosen)
    {
        for (int i = madeHere.Count - 1; i >= 0; i--)
        {
            var music = madeHere[i];
            if (music == chosen || music == pendingClip || Holds(Song, music) || Holds(lastSong, music)) continue;
            music.UnloadAudioData();
            madeHere.RemoveAt(i);
        }
    }

    static bool Holds(SelectSongBackgroundMusicSongController? voice, AudioClip music) => voice && voice!.Music == music;

    IEnumerator PlayMusicSequence(AudioClip? clip)
    {
        yield return new WaitUntil(RowsAppear);
        StopPendingStart();
        if (Song && Song!.Plays(clip)) yield break;
        if (Song) FadeOutCurrent(SwitchFadeSeconds);
        var voice = Instantiate(SongTemplate!, transform, false);
        Song = voice;
        loudnessProbe!.audioSource = voice.audioSource;
        pendingClip = clip;
        PlayMusicCoroutine = StartCoroutine(FuncGO.delayCoroutineRealtime(() =>
        {
            PlayMusicCoroutine = null;
            pendingClip = null;
            if (!voice) return;
            voice.gameObject.SetActive(true);
            voice.PlayMusic(clip);
        }, StartDelay));
    }

    static bool RowsAppear()
    {
        var list = SelectSongController.i;
        return list && list!.isBeginPlayMusic;
    }

    /// <summary>Fades the current preview out over <paramref name="Duration"/> seconds; a start still pending is
    /// dropped.</summary>
    public void StopMusic(float Duration)
    {
        StopPendingStart();
        if (!Song) return;
        FadeOutCurrent(Duration);
    }

    void StopPendingStart()
    {
        if (PlayMusicCoroutine != null) StopCoroutine(PlayMusicCoroutine);
        PlayMusicCoroutine = null;
        pendingClip = null;
    }

    /// <summary>The voice fading out goes at once; the current one fades out in its place. <see cref="Song"/> names
    /// it until it is gone.</summary>
    void FadeOutCurrent(float duration)
    {
        if (lastSong) Destroy(lastSong!.gameObject);
        Song!.StopMusic(duration);
        lastSong = Song;
    }
}
