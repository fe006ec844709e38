/*
 * Renders the whole song book once, then judges the songs against each other and one by one.
 * BarLoudness turns a render into a loudness curve, Correlation compares the curves of two songs
 * of one style, and Loops looks for repetition in the score, not in the audio. Breaches go into
 * one list that is asserted at the end, while the measured figures are written to the test output
 * whether or not a limit is broken.
 */
using Xunit.Abstractions;
using Zorvane.Content.Music;

namespace Zorvane.Game.Tests.Music;

/// <summary>Every song of the book is its own song: songs of one style follow different plans, nothing loops for
/// long, nothing clips and all sit at about one loudness.</summary>
public class SongArrangementTests(ITestOutputHelper output)
{
    /// <summary>Loudness of each bar in dB, from the rendered samples.</summary>
    static double[] BarLoudness(SongRecipe r, float[] pcm)
    {
        var plan = SongSynth.Arrange(r);
        var db = new double[plan.Bars];
        for (int b = 0; b < plan.Bars; b++)
        {
            int i0 = (int)(plan.BarTime(b) * SongSynth.SampleRate), i1 = (int)(plan.BarTime(b + 1) * SongSynth.SampleRate);
            double sum = 0;
            // The samples are interleaved left and right, so frame i sits at 2i and 2i + 1 and the
            // mean below divides by twice the frame count.
            for (int i = i0; i < i1; i++) sum += pcm[2 * i] * pcm[2 * i] + pcm[2 * i + 1] * pcm[2 * i + 1];
            // The 1e-9 keeps the logarithm finite: a silent bar reads -90 dB.
            db[b] = 10 * Math.Log10(sum / Math.Max(1, 2 * (i1 - i0)) + 1e-9);
        }
        return db;
    }

    /// <summary>
    /// Pearson correlation over the bars both songs have. Taking out the means leaves only the
    /// shape of the curves, so a song that is merely louder throughout still scores 1 against its
    /// quieter twin. The 1e-12 makes a perfectly flat curve give 0 instead of NaN.
    /// </summary>
    static double Correlation(double[] a, double[] b)
    {
        int n = Math.Min(a.Length, b.Length);
        double ma = a.Take(n).Average(), mb = b.Take(n).Average(), sab = 0, saa = 0, sbb = 0;
        for (int i = 0; i < n; i++) { sab += (a[i] - ma) * (b[i] - mb); saa += (a[i] - ma) * (a[i] - ma); sbb += (b[i] - mb) * (b[i] - mb); }
        return sab / Math.Sqrt(saa * sbb + 1e-12);
    }

    /// <summary>The longest run of consecutive bars with one rhythm, and the most times one four-bar phrase (every
    /// pitch the same) plays in a row.</summary>
    static (int barRun, int phraseRepeats) Loops(SongRecipe r)
    {
        var (rhythm, full) = SongSynth.Score(r);
        int barRun = 1, run = 1;
        // A change of rhythm starts the run again at 1, since the new bar itself counts.
        for (int b = 1; b < rhythm.Length; b++) { run = rhythm[b] == rhythm[b - 1] ? run + 1 : 1; barRun = Math.Max(barRun, run); }
        bool Same(int a, int b) => Enumerable.Range(0, 4).All(k => full[a + k] == full[b + k]);
        int repeats = 1;
        // A phrase may start on any bar, not just on multiples of four. Twelve identical bars give
        // 3 from b = 0: the copies at bars 4 and 8 match, and the bound stops k before bar 12 is
        // read.
        for (int b = 0; b + 4 <= full.Length; b++)
        {
            int k = 1;
            while (b + 4 * k + 4 <= full.Length && Same(b, b + 4 * k)) k++;
            repeats = Math.Max(repeats, k);
        }
        return (barRun, repeats);
    }

    [Fact]
    public void Songs_of_one_style_differ_loop_little_and_sit_at_one_loudness()
    {
        var songs = SongBook.All.ToList();
        var rendered = new Dictionary<string, (double[] bars, double rms, float peak)>();
        foreach (var r in songs)
        {
            var pcm = SongSynth.Render(r);
            double sum = 0;
            float peak = 0;
            foreach (float x in pcm) { sum += x * x; peak = Math.Max(peak, Math.Abs(x)); }
            // Mean square in dB, so the 2 dB spread allowed below is about a factor of 1.26 in
            // amplitude.
            rendered[r.Id] = (BarLoudness(r, pcm), 10 * Math.Log10(sum / pcm.Length), peak);
        }
        var problems = new List<string>();
        foreach (var style in songs.GroupBy(s => s.Style))
        {
            var list = style.ToList();
            for (int i = 0; i < list.Count; i++)
                for (int j = i + 1; j < list.Count; j++)
                {
                    // One song listed under two ids renders the same music on purpose.
                    if (list[i] with { Id = "" } == list[j] with { Id = "" }) continue;
                    // Rendering is costly and each song meets several others, so the pairs use the
                    // stored curves.
                    double c = Correlation(rendered[list[i].Id].bars, rendered[list[j].Id].bars);
                    output.WriteLine($"{style.Key} {list[i].Id}/{list[j].Id}: {c:F2}");
                    if (c > 0.8) problems.Add($"{list[i].Id} and {list[j].Id} follow one loudness curve ({c:F2})");
                }
        }
        foreach (var r in songs)
        {
            var (barRun, repeats) = Loops(r);
            var (_, rms, peak) = rendered[r.Id];
            var form = string.Join(" ", SongSynth.Arrange(r).Sections.Select(s => $"{s.Kind}{s.Bars}"));
            output.WriteLine($"{r.Id} {r.Style}: bar run {barRun}, phrase repeats {repeats}, rms {rms:F1} dB, peak {peak:F2}; {form}");
            if (barRun > 8) problems.Add($"{r.Id} plays one bar pattern for {barRun} bars");
            // Three plays in a row pass and the fourth is reported.
            if (repeats > 3) problems.Add($"{r.Id} plays one phrase {repeats} times in a row");
            if (peak > 0.96f) problems.Add($"{r.Id} clips ({peak:F2})");
        }
        double loudest = rendered.Values.Max(v => v.rms), quietest = rendered.Values.Min(v => v.rms);
        output.WriteLine($"loudness {quietest:F1} to {loudest:F1} dB");
        if (loudest - quietest > 2) problems.Add($"loudness spreads {loudest - quietest:F1} dB");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
