/*
 * Checks the song synthesiser through its outputs: the float render, its 16-bit form, windows cut
 * from it, the preview and the WAV file. Most tests shorten a book recipe with Short to keep
 * rendering quick. Several rest on rendering being repeatable: they render one recipe by two
 * routes and compare sample for sample, so any dependence on chunk size, window position or
 * earlier renders fails them. Float buffers are interleaved stereo, so frame f lies at 2f and 2f +
 * 1, while SampleCount counts frames.
 */
using Zorvane.Content.Music;
using Zorvane.Engine;

namespace Zorvane.Game.Tests.Music;

public class SongSynthTests
{
    /// <summary>
    /// The with expression copies the recipe, so the book's own entry keeps its length for other
    /// tests.
    /// </summary>
    static SongRecipe Short(string id, float seconds = 30f) => SongBook.Get(id)! with { Seconds = seconds };

    [Fact]
    public void A_recipe_renders_the_same_samples_twice_and_other_seeds_differ()
    {
        var r = Short("dobedobedo", 20);
        var a = SongSynth.Render(r);
        var b = SongSynth.Render(r);
        // The arrays are compared element by element with no tolerance, so a single differing bit
        // of rounding that changes a value fails.
        Assert.Equal(a, b);
        var c = SongSynth.Render(r with { Seed = r.Seed + 1 });
        Assert.NotEqual(a, c);
    }

    [Theory]
    [InlineData("worthatry")]  // 80 BPM lo-fi
    [InlineData("jazzbattle")] // swung
    [InlineData("radiation")]  // 175 BPM
    public void A_song_has_its_length_is_loud_enough_and_does_not_clip(string id)
    {
        var r = Short(id, 40);
        var pcm = SongSynth.Render(r);
        // For 40 s that is 1,764,000 frames and 3,528,000 floats.
        Assert.Equal(r.SampleCount * 2, pcm.Length);
        Assert.Equal((int)Math.Round(40.0 * 44100), r.SampleCount);
        double sum = 0;
        float peak = 0;
        foreach (float x in pcm)
        {
            // Checked before the sums, because one NaN would spread into both the level and the
            // peak.
            Assert.False(float.IsNaN(x));
            sum += x * x;
            peak = Math.Max(peak, Math.Abs(x));
        }
        double rms = Math.Sqrt(sum / pcm.Length);
        Assert.InRange(peak, 0.5f, 0.951f);
        // As levels, 0.1 to 0.3 is about -20 to -10.5 dB.
        Assert.InRange(rms, 0.1, 0.3);
        // It fades out to silence at the very end.
        Assert.True(Math.Abs(pcm[^1]) < 1e-3 && Math.Abs(pcm[^2]) < 1e-3);
    }

    [Fact]
    public void Every_catalogue_song_has_a_recipe_and_a_form_that_peaks_and_ends()
    {
        Assert.Equal(60, SongBook.All.Count);
        // Ids must differ by more than case, because Get ignores case, as the lookup of
        // TokyoTakedown below shows.
        Assert.Equal(60, SongBook.All.Select(r => r.Id).Distinct(StringComparer.OrdinalIgnoreCase).Count());
        foreach (var r in SongBook.All)
        {
            Assert.InRange(r.Seconds, 60f, 150f);
            Assert.InRange(r.Bpm, 80f, 180f);
            var plan = SongSynth.Arrange(r);
            Assert.Equal(plan.Bars, plan.Sections.Sum(s => s.Bars));
            Assert.Equal(SectionKind.Intro, plan.Sections[0].Kind);
            Assert.Equal(SectionKind.Outro, plan.Sections[^1].Kind);
            // The form must reach its last drop directly before the outro.
            Assert.Equal(SectionKind.Drop, plan.Sections[^2].Kind);
            Assert.All(plan.Sections, s => Assert.True(s.Bars > 0));
            // The bars must end early enough to leave the tail inside the song's length; 1e-9
            // absorbs rounding in the bar times.
            Assert.True(plan.BarTime(plan.Bars) <= r.Seconds - SongSynth.Tail + 1e-9);
        }
        Assert.Same(SongBook.Get("TokyoTakedown"), SongBook.Get("tokyotakedown"));
        // Only case is forgiven: a title with a space is not an id.
        Assert.Null(SongBook.Get("Tokyo Takedown"));
    }

    [Fact]
    public void Accents_sound_exactly_on_the_given_times()
    {
        var r = Short("quartzline", 30);
        var accents = new[] { 20.0, 21.0, 22.5 };
        var plain = SongSynth.Render(r);
        var accented = SongSynth.Render(r.WithAccents(accents));
        // Levelling may move the whole mix by a hair; compare after matching the gains.
        double dot = 0, pp = 0;
        for (int i = 0; i < plain.Length; i++) { dot += plain[i] * accented[i]; pp += plain[i] * plain[i]; }
        // The least-squares gain from plain to accented. If the accented mix were just the plain
        // one at 0.98, g would be 0.98 and the differences below would vanish, so what remains is
        // the accent.
        float g = (float)(dot / pp);
        int first = (int)(20.0 * 44100);
        double before = 0, at = 0;
        // Stops 64 frames, about 1.5 ms, before the accent. Only the left channel is compared.
        for (int i = 0; i < first - 64; i++) before = Math.Max(before, Math.Abs(accented[2 * i] - plain[2 * i] * g));
        // Looks at the first 0.1 s from frame 882,000, so only the first of the three accents is
        // timed here.
        for (int i = first; i < first + 4410; i++) at = Math.Max(at, Math.Abs(accented[2 * i] - plain[2 * i] * g));
        Assert.True(at > 0.05, $"accent too weak: {at}");
        Assert.True(before < at * 0.05, $"accent leaks before its time: {before} vs {at}");
    }

    [Theory]
    [InlineData("worthatry")]   // long pads, a riser into the drop
    [InlineData("spacecombat")] // drumstep, loud enough for the limiter
    public void The_game_plays_the_song_as_16_bit_steps_of_the_float_render(string id)
    {
        var r = Short(id, 24);
        var floats = SongSynth.Render(r);
        var pcm = SongSynth.Render16(r);
        Assert.Equal(AudioClip.ToPcm16(floats), pcm);

        var clip = MusicLibrary.SongClip(r);
        Assert.True(clip.is16Bit);
        Assert.True(clip.LoadAudioDataNow());
        Assert.Equal((r.SampleCount, 2, r.Seconds), (clip.samples, clip.channels, clip.length));
        var back = new float[floats.Length];
        Assert.True(clip.GetData(back, 0));
        // Rounding to the nearest step errs by at most half a step; the extra 0.001 allows for
        // float arithmetic.
        for (int i = 0; i < back.Length; i++) Assert.InRange(back[i] - floats[i], -0.501f * AudioClip.Pcm16Step, 0.501f * AudioClip.Pcm16Step);
    }

    [Theory]
    [InlineData("worthatry", 40)] // lo-fi: vinyl noise, long pads ringing across chunks
    [InlineData("boom", 60)]      // electro: a riser into the drop, the limiter
    public void The_mix_makes_the_same_samples_whatever_its_chunk_size(string id, float seconds)
    {
        // The game's chunks let each note go as soon as the mix is past it; the largest chunk holds a whole span.
        var r = Short(id, seconds);
        var song = SongSynth.Render16(r);
        Assert.Equal(song, SongSynth.Render16(r, SongSynth.SpanFrames));
        Assert.Equal(song, SongSynth.Render16(r, 1 << 12));
        // 12,288 frames is a multiple of the accepted 4096 but not a power of two, and must be
        // refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => SongSynth.Render16(r, 3 << 12));
    }

    [Fact]
    public void A_window_of_the_song_is_the_same_samples_as_the_whole_render()
    {
        // The preview is cut from the song this way; the mix stops once it is past the window.
        var r = Short("worthatry", 8);
        var whole = SongSynth.Render(r);
        int n = whole.Length / 2, chunk = SongSynth.MixChunkFrames;
        // The windows cover the start, a chunk border, a start inside a chunk that runs over two
        // borders, the song's end, a place wholly past the end, and no frames at all.
        foreach (var (from, count) in new[] { (0, 1000), (chunk - 500, 1000), (3 * chunk + 7, 2 * chunk), (n - 300, 1000), (n + 10, 100), (5, 0) })
        {
            var window = SongSynth.RenderWindow(r, from, count);
            Assert.Equal(2 * count, window.Length);
            for (int i = 0; i < count; i++)
            {
                int f = from + i;
                // Frames past the end must read as silence: the window at n - 300 holds 300 frames
                // of music and 700 of zeros.
                float l = f < n ? whole[2 * f] : 0f, right = f < n ? whole[2 * f + 1] : 0f;
                if (window[2 * i] != l || window[2 * i + 1] != right) Assert.Fail($"window ({from}, {count}) differs at frame {f}");
            }
        }
        Assert.Throws<ArgumentOutOfRangeException>(() => SongSynth.RenderWindow(r, -1, 10));
    }

    /// <summary>The mastering's loud level as a histogram of every seventh level of the whole mix gives it.</summary>
    static float LoudLevelOfAll(float[] stereo, float fraction)
    {
        var levels = new List<float>();
        // Seven is odd, so the step over interleaved samples alternates between left and right.
        for (int g = 0; g < stereo.Length; g += 7) levels.Add(MathF.Abs(stereo[g]));
        float max = levels.Count == 0 ? 0 : levels.Max();
        // Silence returns early, as the binning below divides by max.
        if (max <= 0) return 0;
        var hist = new long[1024];
        foreach (float a in levels) hist[Math.Min(1023, (int)(a / max * 1023))]++;
        // The count is truncated. For 150,000 frames there are 42,858 levels and want is 42,815,
        // leaving out the 43 loudest. With a single level want is 0, so the first bin already
        // satisfies it and the result is max / 1023.
        long want = (long)(levels.Count * fraction), seen = 0;
        for (int b = 0; b < hist.Length; b++)
        {
            seen += hist[b];
            // The answer is the upper edge of the bin, not a level that occurred.
            if (seen >= want) return (b + 1) * max / 1023;
        }
        return max;
    }

    [Theory]
    [InlineData(0, 0)]        // nothing mixed
    [InlineData(3, 1)]        // one level looked at
    [InlineData(50_000, 0)]   // silence
    [InlineData(150_000, 1)]  // a quiet mix with rare loud peaks
    [InlineData(150_000, 2)]  // levels on a few steps only: ties around the loud level
    [InlineData(150_000, 3)]  // loud throughout
    public void The_loud_level_kept_from_the_loudest_few_equals_the_whole_histograms(int frames, int kind)
    {
        // Seeding from the case's own arguments gives each case the same mix on every run.
        var rng = new Random(frames + kind);
        var mix = new float[2 * frames];
        for (int i = 0; i < mix.Length; i++)
        {
            float x = (float)rng.NextDouble();
            // The switch binds tighter than the multiplication, so the random sign applies to
            // whichever value it yields. Kind 1 stays below 0.1 except for about one sample in
            // 3000, which lies between 0.5 and 1.5.
            mix[i] = (rng.Next(2) == 0 ? -1 : 1) * kind switch
            {
                1 => rng.Next(3000) == 0 ? 0.5f + x : x * x * x * 0.1f,
                2 => MathF.Round(x * 6) / 6,
                3 => 0.6f + 0.4f * x,
                _ => 0f,
            };
        }
        var stats = new SongSynth.MixStats(frames, 0.999f);
        // Chunks of uneven sizes, as the end of a song gives.
        for (int c0 = 0; c0 < frames;)
        {
            // Chunks are 1 to 20,000 frames long, so their starts seldom fall on the seven-sample
            // grid. To match, the statistics must place the grid by position in the whole mix,
            // which c0 supplies.
            int c1 = Math.Min(frames, c0 + 1 + rng.Next(20_000));
            stats.Add(c0, mix.AsSpan(2 * c0, 2 * (c1 - c0)), 0);
            c0 = c1;
        }
        // Exact equality: keeping only the loudest levels has to land in the same bin as counting
        // them all.
        Assert.Equal(LoudLevelOfAll(mix, 0.999f), stats.Percentile());
    }

    [Fact]
    public void The_preview_is_twenty_seconds_from_the_first_drop()
    {
        var r = Short("boom", 60);
        var plan = SongSynth.Arrange(r);
        Assert.Equal(plan.FirstTime(SectionKind.Drop), MusicLibrary.PreviewStart(r), 6);
        var pv = MusicLibrary.RenderPreview(r);
        Assert.Equal((int)(MusicLibrary.PreviewSeconds * 44100) * 2, pv.Length);
        // The cut falls in the middle of the music, so the preview has to begin at zero.
        Assert.Equal(0f, pv[0]);
        // The skip counts floats, not frames, so this looks at the second half second of the
        // preview.
        Assert.True(pv.Skip(44100).Take(44100).Max() > 0.2f);
        // The song list plays it from a 16-bit clip of the same samples.
        var clip = MusicLibrary.PreviewClip(r);
        Assert.True(clip.is16Bit && clip.LoadAudioDataNow());
        var back = new float[pv.Length];
        Assert.True(clip.GetData(back, 0));
        for (int i = 0; i < back.Length; i++) Assert.InRange(back[i] - pv[i], -0.501f * AudioClip.Pcm16Step, 0.501f * AudioClip.Pcm16Step);
    }

    [Fact]
    public void Render_to_wav_writes_the_song_and_refuses_unknown_ids()
    {
        // The random part of the name keeps parallel runs from sharing a file.
        var path = Path.Combine(Path.GetTempPath(), "zorvane-song-" + Guid.NewGuid().ToString("N") + ".wav");
        try
        {
            SongRenderer.RenderToWav(Short("deadgaem", 12), path);
            var clip = WavFile.Read(File.ReadAllBytes(path), "back");
            Assert.Equal((2, 44100, (int)Math.Round(12.0 * 44100)), (clip.channels, clip.frequency, clip.samples));
        }
        finally { File.Delete(path); }
        // This overload takes an id and looks it up, where the call above passed a recipe.
        Assert.Throws<ArgumentException>(() => SongRenderer.RenderToWav("nosuchsong", path));
    }
}
