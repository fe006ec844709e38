using System.Diagnostics;
using Zorvane.Content.Music;
using Zorvane.Engine;

namespace Zorvane.Bench;

public static class AudioBench
{
    /// <summary>Synthesis of a 120-second song, mixing speed against real time, and the per-frame 1024-bin spectrum.</summary>
    [BenchCase("audio")]
    public static void Run()
    {
        var recipe = SongBook.Get("tokyotakedown")! with { Seconds = 120 };
        SongSynth.Render(recipe with { Seconds = 20 }); // warm up
        var sw = Stopwatch.StartNew();
        var pcm = SongSynth.Render(recipe);
        Program.Report("audio.synth_120s_s", sw.Elapsed.TotalSeconds);

        using var host = new HeadlessHost();
        var clip = AudioClip.FromSamples("song", pcm, 2, AudioEngine.sampleRate);
        var sources = new List<AudioSource>();
        for (int i = 0; i < 8; i++)
        {
            var s = new GameObject("s" + i).AddComponent<AudioSource>();
            s.clip = clip;
            s.pitch = 1f + i * 0.05f;
            s.loop = true;
            s.time = i * 7f;
            s.Play();
            sources.Add(s);
        }
        var analyser = new GameObject("analyser").AddComponent<MusicSpectrumAnalyser>();
        analyser.audioSource = sources[0];
        const float mixSeconds = 60f;
        AudioEngine.Tick(0.1f);
        sw.Restart();
        for (int f = 0; f < mixSeconds * 60; f++) AudioEngine.Tick(1f / 60f);
        Program.Report("audio.mix_realtime_factor", mixSeconds / sw.Elapsed.TotalSeconds);

        const int calls = 2000;
        for (int i = 0; i < 50; i++) analyser.Analyse();
        sw.Restart();
        for (int i = 0; i < calls; i++) analyser.Analyse();
        Program.Report("audio.spectrum_ms", sw.Elapsed.TotalMilliseconds / calls);
    }
}
