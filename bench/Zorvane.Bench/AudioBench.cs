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
        // Median of three renders: the machine may be busy with other work.
        var times = new List<double>();
        float[] pcm = Array.Empty<float>();
        var sw = new Stopwatch();
        for (int i = 0; i < 3; i++)
        {
            sw.Restart();
            pcm = SongSynth.Render(recipe);
            times.Add(sw.Elapsed.TotalSeconds);
        }
        times.Sort();
        Program.Report("audio.synth_120s_s", times[1]);

        using var host = new HeadlessHost();
        var clip = AudioClip.FromSamples("song", pcm, 2, AudioEngine.sampleRate);
        // A busy game mix: the song, the same song at an endless-mode pitch, two preview voices cross-fading,
        // a one-shot cue on the song source every beat and a clap on the low-latency player every half beat.
        var sources = new List<AudioSource>();
        float[] pitches = { 1f, 1.2f, 1f, 1f };
        for (int i = 0; i < pitches.Length; i++)
        {
            var s = new GameObject("s" + i).AddComponent<AudioSource>();
            s.clip = clip;
            s.pitch = pitches[i];
            s.loop = true;
            s.time = i * 7f;
            s.volume = i >= 2 ? 0.5f : 1f;
            s.Play();
            sources.Add(s);
        }
        MusicLibrary.Register();
        var cue = Resources.Load<AudioClip>(MusicLibrary.FirstTileName)!;
        LowLatencyAudio.Initialize(2);
        int clap = LowLatencyAudio.Load("clap.wav");
        var analyser = new GameObject("analyser").AddComponent<MusicSpectrumAnalyser>();
        analyser.audioSource = sources[0];
        const float mixSeconds = 60f;
        AudioEngine.Tick(0.1f);
        sw.Restart();
        for (int f = 0; f < mixSeconds * 60; f++)
        {
            if (f % 28 == 0) sources[0].PlayOneShot(cue, 0.5f);
            if (f % 14 == 0) LowLatencyAudio.Play(clap);
            AudioEngine.Tick(1f / 60f);
        }
        Program.Report("audio.mix_realtime_factor", mixSeconds / sw.Elapsed.TotalSeconds);

        const int calls = 2000;
        for (int i = 0; i < 50; i++) analyser.Analyse();
        sw.Restart();
        for (int i = 0; i < calls; i++) analyser.Analyse();
        Program.Report("audio.spectrum_ms", sw.Elapsed.TotalMilliseconds / calls);
    }
}
