using Zorvane.Content.Music;
using Zorvane.Engine;

namespace Zorvane.Game.Tests.Music;

public class MusicLibraryTests
{
    [Fact]
    public void Songs_previews_cues_and_claps_load_by_name()
    {
        using var host = new HeadlessHost();
        MusicLibrary.Register();
        MusicLibrary.Register();
        var song = Resources.Load<AudioClip>("WorthATry");
        Assert.NotNull(song);
        Assert.Equal(AudioDataLoadState.Unloaded, song!.loadState);
        Assert.Equal(SongBook.Get("worthatry")!.SampleCount, song.samples);
        Assert.Equal(96f, song.length, 3);
        Assert.Equal(20f, Resources.Load<AudioClip>("worthatry.preview")!.length, 3);
        Assert.Null(Resources.Load<AudioClip>("nosuchsong"));
        foreach (var cue in new[] { MusicLibrary.CountInName, MusicLibrary.FirstTileName, "clap", "clap2", "clap3" })
            Assert.Equal(AudioDataLoadState.Loaded, Resources.Load<AudioClip>(cue)!.loadState);
        LowLatencyAudio.Initialize();
        foreach (var clap in new[] { "clap.wav", "clap2.wav", "clap3.wav" })
            Assert.NotEqual(0, LowLatencyAudio.Load(clap));
    }

    /// <summary>The music keeps the tempo it says: in the drop of a rendered house song, played through the mixer,
    /// the low band jumps right at every beat (the kick), measured on what the source played.</summary>
    [Fact]
    public void A_rendered_song_played_through_the_mixer_kicks_on_its_beat_grid()
    {
        using var host = new HeadlessHost();
        var recipe = SongBook.Get("heycomeon")! with { Seconds = 40 };
        var clip = MusicLibrary.SongClip(recipe);
        var src = new GameObject("song").AddComponent<AudioSource>();
        src.playOnAwake = false;
        src.clip = clip;
        clip.LoadAudioData();
        Assert.Equal(AudioDataLoadState.Loading, clip.loadState);
        Assert.True(host.RunUntil(() => { Thread.Sleep(5); return clip.loadState == AudioDataLoadState.Loaded; }, 4000)); // rendered on a worker
        src.Play();
        // Record what the source plays, frame by frame, as the low band's energy.
        var low = new List<float>();
        float lp1 = 0, lp2 = 0;
        const float a = 0.021f; // ~150 Hz one-pole
        var buf = new float[735];
        for (int f = 0; f < 60 * 38; f++)
        {
            host.Step();
            src.GetOutputData(buf, 0);
            foreach (float x in buf) { lp1 += (x - lp1) * a; lp2 += (lp1 - lp2) * a; low.Add(lp2 * lp2); }
        }
        double Energy(double t0, double t1)
        {
            int i0 = (int)(t0 * 44100), i1 = (int)(t1 * 44100); // song time: the source started with the first block
            double e = 0;
            for (int i = i0; i < i1; i++) e += low[i];
            return e / Math.Max(1, i1 - i0);
        }
        double drop = SongSynth.Arrange(recipe).FirstTime(SectionKind.Drop);
        int beats = 0, jumps = 0;
        for (double t = drop + recipe.BeatSeconds; t < drop + 8 * recipe.BarSeconds; t += recipe.BeatSeconds)
        {
            beats++;
            if (Energy(t, t + 0.015) > 2 * Energy(t - 0.025, t - 0.010)) jumps++;
        }
        Assert.True(beats >= 30);
        Assert.True(jumps >= beats * 0.9, $"{jumps} of {beats} beats start a kick");
    }
}
