/*
 * Checks the mixer, its sources and clips to the sample, using a headless host whose default frame
 * is 1/60 s, or 735 samples at 44100 Hz. Ramp clips have values that reveal the position being
 * played, so output and play head can be compared. Each frame mixes its block first and runs
 * scripts afterwards, so calls made from OnFrame or between steps take effect from the next block.
 * Deferred clips load on worker threads in real time, so those tests wait with RunUntil and short
 * sleeps instead of counting frames.
 */
using Zorvane.Engine;
using static Zorvane.Engine.Tests.Audio.AudioTestKit;

namespace Zorvane.Engine.Tests.Audio;

public class MixerTests
{
    [Fact]
    public void Mixer_clock_is_the_frame_clock_with_the_fraction_carried()
    {
        using var host = new HeadlessHost();
        AudioEngine.Install();
        host.RunFrames(600);
        Assert.Equal(600 * 735, AudioEngine.renderedSamples);

        // Steps far below one sample still add up to the right count.
        long before = AudioEngine.renderedSamples;
        for (int i = 0; i < 1000; i++) AudioEngine.Tick(1f / 88200f);
        // Each tick is half a sample, so 1000 of them make 500; float rounding may leave the last
        // one pending, which gives 499.
        Assert.InRange(AudioEngine.renderedSamples - before, 499, 500);
    }

    [Fact]
    public void Position_is_sample_exact_through_offset_pause_unpause_and_pitch()
    {
        using var host = new HeadlessHost();
        var clip = Ramp(20f);
        var s = Source(clip);
        host.Step();

        // A position set before Play is where playback begins: 2 s * 44100 = 88200.
        s.time = 2f;
        s.Play();
        Assert.Equal(88200, s.timeSamples);
        long t0 = AudioEngine.renderedSamples;
        host.RunFrames(30);
        long played = AudioEngine.renderedSamples - t0;
        Assert.Equal(88200 + played, s.timeSamples);
        // What came out is the clip at that position: the last sample mixed is the one before the play head.
        Assert.Equal((s.timeSamples - 1) % 1000 / 1000f, LastOutput(s), 5);

        s.Pause();
        Assert.False(s.isPlaying);
        int held = s.timeSamples;
        host.RunFrames(20);
        // Paused frames still advance the mixer, so t1 is read afresh below before measuring the
        // resumed part.
        Assert.Equal(held, s.timeSamples);

        s.UnPause();
        long t1 = AudioEngine.renderedSamples;
        host.RunFrames(10);
        Assert.Equal(held + (AudioEngine.renderedSamples - t1), s.timeSamples);

        s.pitch = 1.5f;
        int atPitch = s.timeSamples;
        long t2 = AudioEngine.renderedSamples;
        host.RunFrames(2);
        // At pitch 1.5 two frames, 1470 output samples, move the head by 2205 clip samples;
        // timeSamples is the whole part of that position.
        double expected = atPitch + 1.5 * (AudioEngine.renderedSamples - t2);
        Assert.Equal((int)expected, s.timeSamples);
        Assert.Equal(expected / AudioEngine.sampleRate, s.time, 4);
    }

    [Fact]
    public void A_song_started_mid_frame_has_moved_by_exactly_the_time_that_passes_after_that_frame()
    {
        using var host = new HeadlessHost();
        var s = Source(Ramp(10f));
        var script = new GameObject("script").AddComponent<OnFrame>();
        float startedAt = -1;
        script.frame = 5;
        // Runs inside Update of frame 5, after that frame's block has been mixed.
        script.act = () => { s.time = 1f; s.Play(); startedAt = Time.time; };
        host.RunFrames(5);
        Assert.True(s.isPlaying);
        Assert.Equal(44100, s.timeSamples); // the mix of the starting frame did not move it
        host.RunFrames(60);
        Assert.Equal(1f + (Time.time - startedAt), s.time, 3);

        // A seek mid-frame holds the same way: the frame's block still plays on, the new place counts from now.
        script.frame = Time.frameCount + 1;
        script.act = () => s.time = 5f;
        host.Step();
        Assert.Equal(5f * 44100, s.timeSamples);
        // The seek does not touch the block already mixed. That block ran from 44100 + 60 * 735 =
        // 88200 for 735 samples, so its last one is 88934, which the ramp shows as 0.934.
        Assert.Equal((44100 + 60 * 735 + 734) % 1000 / 1000f, LastOutput(s), 5);
    }

    [Fact]
    public void Delayed_and_scheduled_starts_land_on_their_sample()
    {
        using var host = new HeadlessHost();
        var a = Source(Ramp(5f), "a");
        var b = Source(Ramp(5f), "b");
        host.Step();
        a.PlayDelayed(0.01f); // 441 samples
        b.PlayScheduled(AudioEngine.dspTime + 1000.0 / AudioEngine.sampleRate);
        // A source waiting for its delayed start already counts as playing.
        Assert.True(a.isPlaying);
        host.Step();
        // The start falls inside the first block, so 735 - 441 = 294 samples have played. The
        // other source waits 1000 samples, longer than one block, and has 1470 - 1000 = 470 after
        // the second.
        Assert.Equal(735 - 441, a.timeSamples);
        Assert.Equal(0, b.timeSamples);
        host.Step();
        Assert.Equal(2 * 735 - 1000, b.timeSamples);
    }

    [Fact]
    public void Clip_end_stops_or_wraps_and_play_restarts_unless_a_position_was_set()
    {
        using var host = new HeadlessHost();
        var once = Source(Ramp(0.1f), "once");
        var looped = Source(Ramp(0.1f), "loop");
        looped.loop = true;
        host.Step();
        once.Play();
        looped.Play();
        long t0 = AudioEngine.renderedSamples;
        // The clip is 4410 samples, six frames long, so twelve frames end the first source and
        // take the looping one round twice.
        host.RunFrames(12);
        Assert.False(once.isPlaying);
        // Reaching the end rewinds the source to 0 instead of leaving the head at the clip's
        // length.
        Assert.Equal(0, once.timeSamples);
        Assert.True(looped.isPlaying);
        Assert.Equal((AudioEngine.renderedSamples - t0) % 4410, looped.timeSamples);

        // Play on a playing source starts over; after a seek it starts at the seek.
        looped.Play();
        host.Step();
        Assert.Equal(735, looped.timeSamples);
        looped.timeSamples = 3000;
        looped.Play();
        // The seek marks the position as chosen, so Play keeps it, whereas the Play above went
        // back to 0.
        Assert.Equal(3000, looped.timeSamples);
    }

    [Fact]
    public void One_shots_sound_over_the_clip_and_stop_with_the_source()
    {
        using var host = new HeadlessHost();
        var s = Source();
        host.Step();
        s.PlayOneShot(Sine(440, 0.5f, 1f), 0.5f);
        // isPlaying speaks for the source's own clip, so a one-shot alone leaves it false, and no
        // clip needs to be set.
        Assert.False(s.isPlaying);
        host.RunFrames(2);
        Assert.InRange(s.GetRms(), 0.17f, 0.18f); // 0.25 / √2
        s.Stop();
        // Four frames, 2940 samples, push the old sound out of the stretch that GetRms measures.
        host.RunFrames(4);
        Assert.Equal(0f, s.GetRms());
    }

    [Fact]
    public void Volumes_multiply_source_group_and_master_and_disable_or_destroy_silence_a_source()
    {
        using var host = new HeadlessHost();
        var music = Source(Sine(440, 0.5f, 2f), "music");
        var fx = Source(Sine(440, 0.5f, 2f), "fx");
        fx.outputGroup = AudioGroup.Effects;
        host.Step();
        music.Play();
        fx.Play();
        host.RunFrames(3);
        // Both sources play the same sine, so this one level serves as the reference for both.
        float full = music.GetRms();
        AudioEngine.musicVolume = 0.5f;
        fx.volume = 0.25f;
        host.RunFrames(3);
        Assert.Equal(full * 0.5f, music.GetRms(), 3);
        // A quarter and not an eighth: musicVolume does not reach a source in the Effects group.
        Assert.Equal(full * 0.25f, fx.GetRms(), 3);
        AudioListener.volume = 0f;
        host.RunFrames(3);
        Assert.Equal(0f, AudioEngine.GetOutputRms());

        int voices = AudioEngine.voiceCount;
        music.enabled = false;
        Assert.False(music.isPlaying);
        EngineObject.Destroy(fx.gameObject);
        host.Step();
        // Destroying the object gives up a voice once the step has carried it out. The count falls
        // by just one, so the disabled source does not give up its voice as well.
        Assert.Equal(voices - 1, AudioEngine.voiceCount);
    }

    [Fact]
    public void Deferred_clip_turns_loaded_on_a_later_frame_and_a_failing_render_counts_as_done()
    {
        using var host = new HeadlessHost();
        // 100 is the number of frames and 2 the channels, so the render must return 200 values.
        // The other two clips fail by throwing and by returning too few.
        var good = AudioClip.CreateDeferred("good", 100, 2, 44100, () => new float[200]);
        var bad = AudioClip.CreateDeferred("bad", 100, 2, 44100, () => throw new InvalidOperationException("boom"));
        var wrong = AudioClip.CreateDeferred("wrong", 100, 2, 44100, () => new float[3]);
        Assert.Equal(AudioDataLoadState.Unloaded, good.loadState);
        // The length comes from the declared frame count and rate, so it is known before the data
        // is loaded.
        Assert.Equal(100 / 44100f, good.length);
        // The failing clips log errors on purpose; the finally block turns logging back on even if
        // an assertion throws.
        Debug.Quiet = true;
        try
        {
            var script = new GameObject("s").AddComponent<OnFrame>();
            script.frame = 2;
            // The sleep gives the workers time to finish within the frame, so the Loading state
            // seen below comes from the hand-over on a later frame and not from a slow render.
            script.act = () => { good.LoadAudioData(); bad.LoadAudioData(); wrong.LoadAudioData(); Thread.Sleep(50); };
            host.RunFrames(2);
            Assert.Equal(AudioDataLoadState.Loading, good.loadState); // done already, but never within the asking frame
            bool Settled() => good.loadState != AudioDataLoadState.Loading && bad.loadState != AudioDataLoadState.Loading
                && wrong.loadState != AudioDataLoadState.Loading;
            Assert.True(host.RunUntil(() => { if (!Settled()) Thread.Sleep(1); return Settled(); }, 10000));
        }
        finally { Debug.Quiet = false; }
        Assert.Equal(AudioDataLoadState.Loaded, good.loadState);
        Assert.Equal(AudioDataLoadState.Failed, bad.loadState);
        Assert.Equal(AudioDataLoadState.Failed, wrong.loadState);
        Assert.True(good.GetData(new float[10], 0));
        Assert.False(bad.GetData(new float[10], 0));
        Assert.True(good.UnloadAudioData());
        Assert.Equal(AudioDataLoadState.Unloaded, good.loadState);
    }

    [Fact]
    public void A_source_keeps_time_while_its_clip_is_still_loading()
    {
        using var host = new HeadlessHost();
        // Holds the render back until Set, so the clip is certain to be loading while the frames
        // run.
        var gate = new ManualResetEventSlim();
        var clip = AudioClip.CreateDeferred("slow", 44100 * 4, 1, 44100, () => { gate.Wait(); return new float[44100 * 4]; });
        var s = Source(clip);
        host.Step();
        s.Play(); // starts the load
        long t0 = AudioEngine.renderedSamples;
        host.RunFrames(10);
        Assert.Equal(AudioDataLoadState.Loading, clip.loadState);
        // The head moves on in silence, so a song whose data comes late joins at the right place
        // instead of starting late.
        Assert.Equal(AudioEngine.renderedSamples - t0, s.timeSamples);
        gate.Set();
        // The data arrives from a worker thread, in real time: give it real time, not just frames.
        Assert.True(host.RunUntil(() => { if (clip.loadState != AudioDataLoadState.Loaded) Thread.Sleep(1); return clip.loadState == AudioDataLoadState.Loaded; }, 10000));
    }

    [Fact]
    public void Clip_data_wraps_on_read_and_wav_round_trips()
    {
        var clip = AudioClip.FromSamples("c", new[] { 0f, 0.5f, -0.5f, 1f }, 2, 44100);
        var buf = new float[6];
        // The offset counts frames, not values: 1 skips the pair (0, 0.5). Three frames are wanted
        // from a clip of two, so reading goes on from the start.
        Assert.True(clip.GetData(buf, 1));
        Assert.Equal(new[] { -0.5f, 1f, 0f, 0.5f, -0.5f, 1f }, buf);

        var ms = new MemoryStream();
        var src = new[] { 0f, 0.25f, -0.25f, 1f, -1f, 0.001f };
        WavFile.Write(ms, src, 2, 22050);
        var back = WavFile.Read(ms.ToArray(), "back");
        Assert.Equal((2, 22050, 3, true), (back.channels, back.frequency, back.samples, back.is16Bit));
        var got = new float[6];
        back.GetData(got, 0);
        // Three decimals, because storing in 16 bits rounds the values.
        for (int i = 0; i < 6; i++) Assert.Equal(src[i], got[i], 3);
        Assert.Throws<InvalidDataException>(() => WavFile.Read(new byte[] { 1, 2, 3 }, "x"));
    }

    [Fact]
    public void Low_latency_sounds_start_in_the_very_next_block()
    {
        using var host = new HeadlessHost();
        LowLatencyAudio.RegisterSound("beep.wav", () => Sine(1000, 0.5f, 0.2f));
        LowLatencyAudio.Initialize(2);
        LowLatencyAudio.Initialize(2); // again: harmless
        Assert.Equal(2, LowLatencyAudio.trackCount);
        Debug.Quiet = true;
        // Zero is the handle for failure; an unknown file logs an error instead of throwing.
        try { Assert.Equal(0, LowLatencyAudio.Load("missing.wav")); }
        finally { Debug.Quiet = false; }
        // The different case is deliberate: the lookup of registered names ignores it.
        int h = LowLatencyAudio.Load("BEEP.wav");
        Assert.True(LowLatencyAudio.Prepare(h));
        host.RunFrames(2);
        var script = new GameObject("s").AddComponent<OnFrame>();
        script.frame = Time.frameCount + 1;
        script.act = () => Assert.NotEqual(0, LowLatencyAudio.Play(h));
        host.Step();
        // The mixer renders each frame's sound as the frame begins; a sound asked for during the frame starts
        // at the head of the next block, with no further hold.
        host.Step();
        // The last 512 samples fit inside one 735-sample block. A sine of amplitude 0.5 has an RMS
        // of 0.354, so passing 0.3 shows it filled them; a start one block later would leave
        // silence.
        Assert.True(AudioEngine.GetOutputRms(512) > 0.3f);
        LowLatencyAudio.Unload(h);
        // A handle is dead after Unload, and Play reports that with 0.
        Assert.Equal(0, LowLatencyAudio.Play(h));
    }
}
