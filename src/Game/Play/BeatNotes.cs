using Zorvane.Engine;
using Zorvane.Game.Track;

namespace Zorvane.Game.Play;

/// <summary>Plays a level's notes: the clip of a note is a resource name, resolved on first use.</summary>
public static class BeatNotes
{
    public static AudioClip? ClipOf(BeatNote? note) => note?.Clip == null ? null : Resources.Load<AudioClip>(note.Clip);

    /// <summary>Starts the clip after Offset + delay seconds of scaled time; a negative total starts it at once, part-way through.</summary>
    public static void PlayMusic(this BeatNote note, Behaviour host, AudioSource source, float delay)
    {
        float d = note.Offset + delay;
        var clip = ClipOf(note);
        if (d >= 0)
        {
            host.StartCoroutine(FuncGO.delayCoroutine(() =>
            {
                if (!source) return;
                source.clip = clip;
                source.time = 0;
                source.Play();
            }, d));
            return;
        }
        source.clip = clip;
        source.time = -d;
        source.Play();
    }

    /// <summary>Plays the clip once over whatever the source plays, after Offset + delay seconds of scaled time.</summary>
    public static void PlayNote(this BeatNote note, Behaviour host, AudioSource source, float delay)
    {
        var clip = ClipOf(note);
        host.StartCoroutine(FuncGO.delayCoroutine(() => { if (source) source.PlayOneShot(clip); }, note.Offset + delay));
    }

    /// <summary>The song of the play being loaded becomes the one song whose music the game keeps: the music of the
    /// song played before is let go (a whole song's music takes tens of megabytes, and a player goes through many
    /// songs), while the same song's stays made for a retry.</summary>
    public static void KeepOnlyThisSong(BeatNote? song)
    {
        var music = ClipOf(song);
        var before = keptSong.Value;
        if (before == music) return;
        before?.UnloadAudioData();
        keptSong.Value = music;
    }

    static readonly ContextStatic<AudioClip?> keptSong = new();

    public static void loadAssetData(IEnumerable<BeatNote> notes)
    {
        foreach (var n in notes)
        {
            if (ClipOf(n) is not { } clip) continue;
            // A song made now (its notes and buffers) is the most memory a play's loading needs at once: what the
            // loading so far (and the song let go of) left free goes back to the system first.
            if (clip.loadState == AudioDataLoadState.Unloaded && clip.loadInBackground) MemorySettle.BeforeLargeWork();
            clip.LoadAudioData();
        }
    }

    /// <summary>True when every note's clip is loaded or failed (a missing clip counts as done).</summary>
    public static bool isLoaded(IEnumerable<BeatNote> notes) =>
        notes.All(n => ClipOf(n) is not { } c || c.loadState is AudioDataLoadState.Loaded or AudioDataLoadState.Failed);
}
