using Zorvane.Engine;

namespace Zorvane.Engine.Tests.Audio;

/// <summary>Clips and helpers shared by the audio tests.</summary>
internal static class AudioTestKit
{
    /// <summary>A mono clip whose sample i is (i mod 1000) / 1000: every position is recognisable in the output.</summary>
    public static AudioClip Ramp(float seconds, string name = "ramp")
    {
        int n = (int)(seconds * AudioEngine.sampleRate);
        var d = new float[n];
        for (int i = 0; i < n; i++) d[i] = (i % 1000) / 1000f;
        return AudioClip.FromSamples(name, d, 1, AudioEngine.sampleRate);
    }

    public static AudioClip Sine(double hz, float amplitude, float seconds, int channels = 1)
    {
        int n = (int)(seconds * AudioEngine.sampleRate);
        var d = new float[n * channels];
        for (int i = 0; i < n; i++)
        {
            float v = (float)(amplitude * Math.Sin(2 * Math.PI * hz * i / AudioEngine.sampleRate));
            for (int c = 0; c < channels; c++) d[i * channels + c] = v;
        }
        return AudioClip.FromSamples("sine", d, channels, AudioEngine.sampleRate);
    }

    public static AudioSource Source(AudioClip? clip = null, string name = "src")
    {
        var s = new GameObject(name).AddComponent<AudioSource>();
        s.playOnAwake = false;
        s.clip = clip;
        return s;
    }

    public static float LastOutput(AudioSource s)
    {
        var buf = new float[1];
        s.GetOutputData(buf, 0);
        return buf[0];
    }

    /// <summary>A behaviour that runs an action in its Update on one frame (a script acting mid-frame).</summary>
    public sealed class OnFrame : Behaviour
    {
        public int frame;
        public Action? act;
        protected override void Update()
        {
            if (Time.frameCount == frame) act?.Invoke();
        }
    }
}
