namespace Zorvane.Content.Music;

/// <summary>A rendered song's form: its sections in order with their first bar, and where the grid lies.</summary>
public sealed class SongPlan
{
    internal SongPlan(SongRecipe recipe, IReadOnlyList<SongSection> sections, int bars)
    {
        Recipe = recipe;
        Sections = sections;
        Bars = bars;
        var starts = new int[sections.Count];
        int b = 0;
        for (int i = 0; i < sections.Count; i++) { starts[i] = b; b += sections[i].Bars; }
        StartBars = starts;
    }

    public SongRecipe Recipe { get; }
    public IReadOnlyList<SongSection> Sections { get; }
    public IReadOnlyList<int> StartBars { get; }
    /// <summary>Bars of music before the closing chord.</summary>
    public int Bars { get; }

    public double BarTime(int bar) => Recipe.FirstBeat + bar * Recipe.BarSeconds;

    /// <summary>Seconds where the first section of the kind begins, or -1.</summary>
    public double FirstTime(SectionKind kind)
    {
        for (int i = 0; i < Sections.Count; i++) if (Sections[i].Kind == kind) return BarTime(StartBars[i]);
        return -1;
    }
}
