using Zorvane.Engine;

namespace Zorvane.Content.Music;

/// <summary>Makes the game's music and cues available as engine resources. After <see cref="Register"/>:
/// <list type="bullet">
/// <item>a song's asset id ("worthatry") loads its full song clip, rendered in the background on LoadAudioData;</item>
/// <item>the id followed by ".preview" loads its menu preview: 20 s from its first drop, faded in and out;</item>
/// <item>"countin" (the count-in click) and "firsttile" (the first-tile cue) load short clips;</item>
/// <item>"clap", "clap2", "clap3" load the tap sounds as clips, and the low-latency player knows them as
/// "clap.wav", "clap2.wav", "clap3.wav".</item>
/// </list></summary>
public static class MusicLibrary
{
    public const string PreviewSuffix = ".preview";
    public const string CountInName = "countin";
    public const string FirstTileName = "firsttile";
    public const string CalibrationName = "calibrate";
    public const float PreviewSeconds = 20f;

    // Each running game fits its own songs to its own levels.
    static System.Collections.Concurrent.ConcurrentDictionary<string, SongRecipe> overrides => overridesSlot.Value;
    static readonly ContextStatic<System.Collections.Concurrent.ConcurrentDictionary<string, SongRecipe>> overridesSlot = new(() => new(StringComparer.OrdinalIgnoreCase));
    static readonly object gate = new();
    static bool registered;

    /// <summary>Registers the providers (idempotent; a second caller returns once they stand).</summary>
    public static void Register()
    {
        lock (gate)
        {
            if (registered) return;
            Resources.RegisterProvider<AudioClip>(Provide);
            LowLatencyAudio.RegisterSound("clap.wav", () => SoundCues.Clip("clap", SoundCues.Clap()));
            LowLatencyAudio.RegisterSound("clap2.wav", () => SoundCues.Clip("clap2", SoundCues.Snap()));
            LowLatencyAudio.RegisterSound("clap3.wav", () => SoundCues.Clip("clap3", SoundCues.Rim()));
            registered = true;
        }
    }

    /// <summary>The recipe the game renders for a song: a registered override (a level's accents) or the book's.</summary>
    public static SongRecipe? Recipe(string id) => overrides.GetValueOrDefault(id) ?? SongBook.Get(id);

    /// <summary>Replaces the recipe of a song (for example with a level's accents). Clips already made keep theirs;
    /// call before the song clip is first loaded.</summary>
    public static void SetRecipe(SongRecipe recipe) => overrides[recipe.Id] = recipe;

    /// <summary>The song's clip, not loaded yet (LoadAudioData renders it on a worker thread). It holds its samples
    /// as 16-bit, half the memory of floats.</summary>
    public static AudioClip SongClip(SongRecipe recipe) =>
        AudioClip.CreateDeferred16(recipe.Id, recipe.SampleCount, 2, SongSynth.SampleRate, () => SongSynth.Render16(recipe));

    /// <summary>Where the preview starts: the first drop (else the first verse, else a third in).</summary>
    public static double PreviewStart(SongRecipe recipe)
    {
        var plan = SongSynth.Arrange(recipe);
        double t = plan.FirstTime(SectionKind.Drop);
        if (t < 0) t = plan.FirstTime(SectionKind.Verse);
        if (t < 0) t = recipe.Seconds / 3;
        return Math.Clamp(t, 0, Math.Max(0, recipe.Seconds - PreviewSeconds));
    }

    public static AudioClip PreviewClip(SongRecipe recipe)
    {
        int frames = (int)(PreviewSeconds * SongSynth.SampleRate);
        return AudioClip.CreateDeferred16(recipe.Id + PreviewSuffix, frames, 2, SongSynth.SampleRate, () => AudioClip.ToPcm16(RenderPreview(recipe)));
    }

    /// <summary>The preview excerpt: interleaved stereo, <see cref="PreviewSeconds"/> long.</summary>
    public static float[] RenderPreview(SongRecipe recipe)
    {
        int frames = (int)(PreviewSeconds * SongSynth.SampleRate);
        int start = (int)(PreviewStart(recipe) * SongSynth.SampleRate);
        var o = SongSynth.RenderWindow(recipe, start, frames);
        int fadeIn = SongSynth.SampleRate / 4, fadeOut = SongSynth.SampleRate * 2;
        for (int i = 0; i < frames; i++)
        {
            float g = 1f;
            if (i < fadeIn) g = i / (float)fadeIn;
            if (frames - i < fadeOut) g *= (frames - i) / (float)fadeOut;
            o[2 * i] *= g;
            o[2 * i + 1] *= g;
        }
        return o;
    }

    static AudioClip? Provide(string path)
    {
        switch (path)
        {
            case CountInName: return SoundCues.Clip(CountInName, SoundCues.CountInClick());
            case FirstTileName: return SoundCues.Clip(FirstTileName, SoundCues.FirstTileCue());
            case CalibrationName: return SoundCues.Clip(CalibrationName, SoundCues.CalibrationLoop());
            case "clap": return SoundCues.Clip("clap", SoundCues.Clap());
            case "clap2": return SoundCues.Clip("clap2", SoundCues.Snap());
            case "clap3": return SoundCues.Clip("clap3", SoundCues.Rim());
        }
        if (path.EndsWith(PreviewSuffix, StringComparison.Ordinal))
        {
            var pr = Recipe(path[..^PreviewSuffix.Length]);
            return pr == null ? null : PreviewClip(pr);
        }
        var r = Recipe(path);
        return r == null ? null : SongClip(r);
    }
}
