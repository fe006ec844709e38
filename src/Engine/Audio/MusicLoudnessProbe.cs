namespace Zorvane.Engine;

/// <summary>The loudness probe of the music-reactive visuals. It knows a list of music sources; the first one is
/// measured: <see cref="GetRMS"/> is the root mean square of its newest 1024 samples after its volume (0 when it
/// is silent or missing; a loud kick reads about 0.4 to 0.6 on our songs). <see cref="onBeat"/> is raised for
/// every onset on its low band (below about 200 Hz): a moment where its energy climbs above
/// <see cref="sensitivity"/> times the running one-second average, at least <see cref="minBeatInterval"/>
/// after the previous beat. Beats are found during the mix and raised once the frame's mix is done.</summary>
public sealed class MusicLoudnessProbe : Behaviour
{
    /// <summary>The registered music sources; the first one is the one measured.</summary>
    public List<AudioSource> audioSources = new();

    /// <summary>How far a hop's low-band energy must rise over the one-second average to count as a beat.</summary>
    public float sensitivity = 1.6f;

    /// <summary>Refractory gap: seconds after a beat in which no other beat is reported.</summary>
    public float minBeatInterval = 0.25f;

    /// <summary>Raised once per detected beat (bound to the scene's beat handlers).</summary>
    public event Action? onBeat;

    [NonCloned] Detector? detector;

    /// <summary>Mixer time (<see cref="AudioEngine.dspTime"/>) of the last beat's onset; -1 before any.</summary>
    public double lastBeatTime => detector?.lastBeat ?? -1;

    /// <summary>Beats detected since the probe started.</summary>
    public int beatCount => detector?.count ?? 0;

    /// <summary>The first registered source (the measured one). Setting it replaces the first entry.</summary>
    public AudioSource? audioSource
    {
        get => audioSources.Count > 0 ? audioSources[0] : null;
        set
        {
            if (audioSources.Count == 0) { if (value != null) audioSources.Add(value); }
            else if (value != null) audioSources[0] = value;
            else audioSources.RemoveAt(0);
            Attach();
        }
    }

    public void AddAudioSource(AudioSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        audioSources.Add(source);
        Attach();
    }

    /// <summary>Loudness of the first source: RMS of its newest 1024 samples (both channels, after volume).</summary>
    public float GetRMS()
    {
        var s = audioSource;
        return s ? s!.GetRms(1024) : 0f;
    }

    /// <summary>Same as <see cref="GetRMS"/>.</summary>
    public float rms => GetRMS();

    protected override void OnEnable()
    {
        detector ??= new Detector(this);
        AudioEngine.Install();
        AudioEngine.AddTap(detector);
        Attach();
    }

    protected override void Update() => Attach();

    protected override void OnDisable()
    {
        if (detector == null) return;
        detector.Detach();
        AudioEngine.RemoveTap(detector);
    }

    void Attach()
    {
        if (detector == null || !isActiveAndEnabled) return;
        var s = audioSource;
        detector.AttachTo(s ? s!.Voice : null);
    }

    void RaiseBeat()
    {
        try { onBeat?.Invoke(); }
        catch (Exception e) { Debug.LogException(e); }
    }

    /// <summary>Onset detector on the low band: two one-pole low-passes at 200 Hz, the squared signal smoothed
    /// with a 5 ms follower (long enough to ride over a bass note's ripple), read every 128 samples and compared
    /// with its one-second running average and with its value three reads (8.7 ms) before; a beat is dated back to
    /// the start of its rise.</summary>
    sealed class Detector : IAudioTap
    {
        const int Hop = 128;
        const int Lag = 3;
        const int Back = 16;
        readonly MusicLoudnessProbe owner;
        AudioVoice? voice;
        float lp1, lp2;
        double env;
        int hopFill;
        double average;
        readonly double[] recent = new double[Back];
        int recentAt;
        int pending;
        public double lastBeat = -1;
        public int count;
        static readonly float Alpha = (float)(1 - Math.Exp(-2 * Math.PI * 200.0 / AudioEngine.sampleRate));
        static readonly double Follow = 1 - Math.Exp(-1.0 / (0.005 * AudioEngine.sampleRate));
        const double AvgRate = Hop / (double)AudioEngine.sampleRate; // one-second running average

        public Detector(MusicLoudnessProbe owner) => this.owner = owner;

        public void AttachTo(AudioVoice? v)
        {
            if (ReferenceEquals(voice, v)) return;
            Detach();
            voice = v;
            if (v != null) v.tap = this;
            lp1 = lp2 = 0; env = 0; hopFill = 0; average = 0;
            Array.Clear(recent);
        }

        public void Detach()
        {
            if (voice != null && ReferenceEquals(voice.tap, this)) voice.tap = null;
            voice = null;
        }

        public void OnSamples(float[] left, float[] right, int n, long dspSample)
        {
            for (int i = 0; i < n; i++)
            {
                float x = 0.5f * (left[i] + right[i]);
                lp1 += (x - lp1) * Alpha;
                lp2 += (lp1 - lp2) * Alpha;
                env += (lp2 * lp2 - env) * Follow;
                if (++hopFill < Hop) continue;
                hopFill = 0;
                double e = env;
                double before = recent[(recentAt - Lag + Back) % Back];
                recent[recentAt] = e;
                long readAt = dspSample + i + 1;
                if (e > owner.sensitivity * average && e > 2 * before && e > 2e-5)
                {
                    // The onset is where the rise began: walk back over the rising reads (at most 16, 46 ms).
                    int k = recentAt, steps = 0;
                    while (steps < Back - 1)
                    {
                        int prev = (k - 1 + Back) % Back;
                        if (recent[prev] >= recent[k]) break;
                        k = prev;
                        steps++;
                    }
                    double t = Math.Max(0, readAt - (long)(steps + 1) * Hop) / (double)AudioEngine.sampleRate;
                    if (count == 0 || t - lastBeat >= owner.minBeatInterval)
                    {
                        lastBeat = t;
                        count++;
                        pending++;
                    }
                }
                recentAt = (recentAt + 1) % Back;
                average += (e - average) * AvgRate;
            }
        }

        public void AfterMix()
        {
            while (pending > 0)
            {
                pending--;
                owner.RaiseBeat();
            }
        }
    }
}
