using Zorvane.Content.Music.Synth;

namespace Zorvane.Content.Music;

/// <summary>Everything needed to render a song. The same recipe always renders the same samples. Beat b of the
/// song sounds at <see cref="BeatTime"/>(b) seconds: the grid starts at <see cref="FirstBeat"/> and never drifts,
/// so a level laid out from <see cref="Bpm"/> stays on the music. <see cref="Accents"/> (seconds from the start,
/// typically the level's tile times) add a struck chord and a rim hit on those moments.</summary>
public sealed record SongRecipe
{
    /// <summary>Asset id of the song in the catalogue (the clip's resource name).</summary>
    public required string Id { get; init; }
    public required float Bpm { get; init; }
    public required SongStyle Style { get; init; }
    /// <summary>Tonic as a pitch class: 0 = C, 9 = A.</summary>
    public int Key { get; init; }
    public ScaleMode Mode { get; init; } = ScaleMode.Minor;
    /// <summary>Length of the clip in seconds (60 to 150 for the catalogue); the music ends with a ringing chord
    /// and a fade inside it.</summary>
    public float Seconds { get; init; } = 120f;
    public uint Seed { get; init; }
    /// <summary>The song's place among the songs of its style (0, 1, 2...): neighbours get different shapes of
    /// song. Negative leaves the shape to the seed.</summary>
    public int Family { get; init; } = -1;
    /// <summary>1 calm to 10 relentless: density of hats, ghost notes, lead and fills.</summary>
    public int Energy { get; init; } = 5;
    /// <summary>Seconds of the first downbeat (silence before it).</summary>
    public double FirstBeat { get; init; }
    /// <summary>Chord roots as scale degrees (0 = tonic), one chord per <see cref="ChordBars"/>; null picks from the style.</summary>
    public int[]? Progression { get; init; }
    /// <summary>Bars per chord; 0 takes the style's.</summary>
    public int ChordBars { get; init; }
    /// <summary>Swing of the off-beat notes (0.5 straight, 0.66 triplet); negative takes the style's.</summary>
    public float Swing { get; init; } = -1f;
    /// <summary>The song's form; null builds one from the style and the length.</summary>
    public IReadOnlyList<SongSection>? Sections { get; init; }
    public Patch? Lead { get; init; }
    public Patch? Chords { get; init; }
    public Patch? BassSound { get; init; }
    /// <summary>Moments (seconds from the clip start) to accent, such as the level's tiles.</summary>
    public IReadOnlyList<double>? Accents { get; init; }
    public float AccentLevel { get; init; } = 0.6f;

    public double BeatSeconds => 60.0 / Bpm;
    public double BarSeconds => 4 * BeatSeconds;
    public double BeatTime(double beat) => FirstBeat + beat * BeatSeconds;
    public int SampleCount => (int)Math.Round(Seconds * SongSynth.SampleRate);

    /// <summary>This recipe with accents on the given times (seconds from the clip start).</summary>
    public SongRecipe WithAccents(IEnumerable<double> times) => this with { Accents = times.Where(t => t >= 0 && t < Seconds).OrderBy(t => t).ToArray() };

    /// <summary>Stable seed from an id (FNV-1a), for recipes that do not set one.</summary>
    public static uint SeedOf(string id)
    {
        uint h = 2166136261;
        foreach (char c in id) { h ^= c; h *= 16777619; }
        return h;
    }
}
