/*
 * Checks clips stored as 16-bit samples: conversion from float, reading and writing, deferred
 * loading, and playback beside the same clip in floats. The shared yardstick is Step, the size of
 * one 16-bit level; a value rounded to the nearest level may be off by half of it. Tolerances sit
 * slightly above that half to leave room for float arithmetic. The playback test runs both
 * versions on one host, so that they go through the same mixer blocks.
 */
using Zorvane.Engine;
using static Zorvane.Engine.Tests.Audio.AudioTestKit;

namespace Zorvane.Engine.Tests.Audio;

public class Pcm16ClipTests
{
    const float Step = AudioClip.Pcm16Step;

    /// <summary>
    /// The scale is symmetric: -1 becomes -32767, and -32768 is not produced even for input far
    /// below the range.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(1.5f, 32767)]      // past full scale: clamped, never wrapped round
    [InlineData(-7f, -32767)]
    [InlineData(0.49f / 32767f, 0)]
    [InlineData(0.51f / 32767f, 1)]
    [InlineData(-0.51f / 32767f, -1)]
    public void A_float_sample_becomes_the_nearest_step_clamped_to_full_scale(float x, short expected) =>
        Assert.Equal(expected, AudioClip.ToPcm16(x));

    [Fact]
    public void Samples_come_back_within_half_a_step_through_get_and_set_data_wrapping_round_the_end()
    {
        var rng = new Random(5);
        var src = new float[2 * 300];
        for (int i = 0; i < src.Length; i++) src[i] = (float)(rng.NextDouble() * 2 - 1);
        var clip = AudioClip.FromSamples16("c", AudioClip.ToPcm16(src), 2, 44100);
        Assert.True(clip.is16Bit);
        Assert.Equal((300, 2, AudioDataLoadState.Loaded), (clip.samples, clip.channels, clip.loadState));

        // Read from frame 250 on: 50 frames to the end, then from the start again.
        var got = new float[2 * 120];
        Assert.True(clip.GetData(got, 250));
        // Frame 250 in stereo is value 500. The 240 values read pass the end at 600 after the
        // first 100, which the modulo follows.
        for (int i = 0; i < got.Length; i++) Assert.InRange(got[i] - src[(500 + i) % src.Length], -0.501f * Step, 0.501f * Step);

        // Writing rounds to steps and stops at the clip's end.
        Assert.True(clip.SetData(new[] { 0.25f, -0.25f, 0.75f, -0.75f, 0.5f, 0.5f }, 299));
        var tail = new float[4];
        clip.GetData(tail, 298);
        Assert.Equal(0.25f, tail[2], 4);
        Assert.Equal(-0.25f, tail[3], 4);
        var head = new float[2];
        clip.GetData(head, 0);
        Assert.InRange(head[0] - src[0], -0.501f * Step, 0.501f * Step); // not overwritten by the clipped write
        // Frame 300 is just past the end, so nothing could be written and the call returns false.
        Assert.False(clip.SetData(new float[2], 300));
    }

    [Fact]
    public void A_deferred_16_bit_clip_loads_unloads_and_refuses_a_render_of_the_wrong_size()
    {
        var good = AudioClip.CreateDeferred16("good", 100, 2, 44100, () => new short[200]);
        // One value short of the 200 that 100 stereo frames need, so the load is refused instead
        // of padded.
        var wrong = AudioClip.CreateDeferred16("wrong", 100, 2, 44100, () => new short[199]);
        Assert.True(good.is16Bit);
        Assert.Equal(100 / 44100f, good.length);
        Assert.True(good.LoadAudioDataNow());
        Assert.True(good.GetData(new float[4], 0));
        Debug.Quiet = true;
        try { Assert.False(wrong.LoadAudioDataNow()); }
        finally { Debug.Quiet = false; }
        Assert.Equal(AudioDataLoadState.Failed, wrong.loadState);
        Assert.True(good.UnloadAudioData());
        Assert.False(good.GetData(new float[4], 0));
        // The render function is kept after unloading, so the clip can be loaded again.
        Assert.True(good.LoadAudioDataNow());
    }

    [Theory]
    [InlineData(1, 1f, false)]
    [InlineData(2, 1f, false)]
    [InlineData(2, 1.37f, true)]  // between samples, and across the loop's seam
    [InlineData(1, 0.61f, true)]
    public void The_mixer_plays_a_16_bit_clip_as_it_plays_the_same_clip_in_floats(int channels, float pitch, bool loop)
    {
        using var host = new HeadlessHost();
        // The looped clip holds 22.05 cycles, so the wave jumps at the seam. Both looping cases
        // pass a seam within the last 2048 output samples, where a wrong neighbour sample would
        // show.
        var floats = Sine(441, 0.8f, loop ? 0.05f : 1f, channels);
        var samples = new float[floats.samples * channels];
        floats.GetData(samples, 0);
        var pcm = AudioClip.FromSamples16("sine16", AudioClip.ToPcm16(samples), channels, floats.frequency);
        var a = Source(floats, "floats");
        var b = Source(pcm, "pcm16");
        foreach (var s in new[] { a, b }) { s.pitch = pitch; s.loop = loop; }
        // Both sources are set up before this step and started together after it, so their
        // positions can be compared sample by sample.
        host.Step();
        a.Play();
        b.Play();
        host.RunFrames(12);
        Assert.Equal(a.timeSamples, b.timeSamples);
        var outA = new float[2048];
        var outB = new float[2048];
        for (int ch = 0; ch < 2; ch++)
        {
            a.GetOutputData(outA, ch);
            b.GetOutputData(outB, ch);
            Assert.True(outA.Max(MathF.Abs) > 0.5f); // the sine is really playing
            // Blending two samples, each at most half a step off, with weights that add up to one
            // cannot increase the error, so the same bound holds between samples.
            for (int i = 0; i < outA.Length; i++) Assert.InRange(outB[i] - outA[i], -0.51f * Step, 0.51f * Step);
        }
        Assert.Equal(a.GetRms(), b.GetRms(), 4);
    }
}
