namespace Zorvane.Engine;

/// <summary>The mixing state behind one audio source (or one low-latency track): transport, settings, one-shots
/// and the history of what it played.
///
/// Timing rule: the mixer renders, in frame F, the song time between frame F-1 and frame F. A transport change
/// (play, seek, pause, stop, one-shot) made during frame F before that render is therefore held and applied at the
/// end of frame F's block, the moment "now" stands for; a change made after it (or outside the frame loop)
/// applies from the next block on. Either way a song started at frame F has advanced by exactly the time that
/// passes after frame F.</summary>
internal sealed class AudioVoice
{
    internal enum State : byte { Stopped, Playing, Paused, Scheduled }

    struct Transport
    {
        public AudioClip? clip;
        public double pos;
        public State state;
        /// <summary>Scheduled start: absolute dsp sample when ≥ 0, else resolved at apply time from delay.</summary>
        public long startSample;
        public long delaySamples;
    }

    struct Shot
    {
        public AudioClip clip;
        public double pos;
        public float volume;
        public long startSample;
        public bool deferred;
    }

    const int MaxShots = 8;

    Transport live;
    Transport pend;
    bool hasPending, pendClip, pendPos, pendState;
    int pendingFrame = -1;
    /// <summary>A seek since the last Play: Play then starts from that position instead of restarting.</summary>
    bool seeked;

    readonly Shot[] shots = new Shot[MaxShots];
    int shotCount;

    public float volume = 1f;
    public float pitch = 1f;
    public float pan;
    public bool loop;
    public bool mute;
    public AudioGroup group;
    float lastGainL = -1f, lastGainR = -1f;

    internal readonly SampleHistory history = new();
    internal IAudioTap? tap;
    internal bool registered;
    /// <summary>Starts and stops at once, never held to the frame's moment (low-latency tracks).</summary>
    internal bool noHold;

    // ---- effective (pending-aware) view ----

    public AudioClip? Clip => hasPending && pendClip ? pend.clip : live.clip;
    public double Position => hasPending && pendPos ? pend.pos : live.pos;
    State EffState => hasPending && pendState ? pend.state : live.state;
    public bool IsPlaying => EffState is State.Playing or State.Scheduled;
    public bool IsPaused => EffState == State.Paused;
    internal State LiveState => live.state;
    internal bool HasActiveShots => shotCount > 0;

    bool Defer()
    {
        if (hasPending && pendingFrame != Time.frameCount) ApplyPending();
        if (noHold || !AudioEngine.DefersTransport) return false;
        if (!hasPending)
        {
            hasPending = true;
            pendClip = pendPos = pendState = false;
            pend = live;
            pendingFrame = Time.frameCount;
        }
        return true;
    }

    public void SetClip(AudioClip? clip)
    {
        if (ReferenceEquals(clip, Clip)) return;
        if (Defer())
        {
            pend.clip = clip; pend.pos = 0; pend.state = State.Stopped;
            pendClip = pendPos = pendState = true;
        }
        else
        {
            live.clip = clip; live.pos = 0; live.state = State.Stopped;
        }
        seeked = false;
    }

    public void Seek(double frames)
    {
        var clip = Clip;
        double max = clip == null ? 0 : Math.Max(0, clip.samples - 1);
        frames = Math.Clamp(double.IsNaN(frames) ? 0 : frames, 0, max);
        if (Defer()) { pend.pos = frames; pendPos = true; }
        else live.pos = frames;
        seeked = true;
    }

    /// <summary>Plays from the current position if it was just set, else from the start; delaySamples later,
    /// or at the absolute dsp sample when atSample ≥ 0.</summary>
    public void Play(long delaySamples, long atSample = -1)
    {
        bool restart = EffState != State.Stopped && !seeked;
        var st = delaySamples > 0 || atSample >= 0 ? State.Scheduled : State.Playing;
        if (Defer())
        {
            if (restart) { pend.pos = 0; pendPos = true; }
            pend.state = st; pend.delaySamples = delaySamples; pend.startSample = atSample;
            pendState = true;
        }
        else
        {
            if (restart) live.pos = 0;
            live.state = st; live.delaySamples = delaySamples;
            live.startSample = atSample >= 0 ? atSample : AudioEngine.renderedSamples + delaySamples;
        }
        seeked = false;
    }

    public void Pause()
    {
        var s = EffState;
        if (s is not (State.Playing or State.Scheduled)) return;
        if (Defer()) { pend.state = State.Paused; pendState = true; }
        else live.state = State.Paused;
    }

    public void UnPause()
    {
        if (EffState != State.Paused) return;
        if (Defer()) { pend.state = State.Playing; pendState = true; }
        else live.state = State.Playing;
    }

    public void Stop()
    {
        if (Defer())
        {
            pend.state = State.Stopped; pend.pos = 0;
            pendState = pendPos = true;
        }
        else
        {
            live.state = State.Stopped; live.pos = 0;
        }
        shotCount = 0;
        seeked = false;
    }

    public void PlayOneShot(AudioClip clip, float volumeScale)
    {
        bool defer = Defer();
        if (shotCount == MaxShots)
        {
            // The oldest sound gives way.
            Array.Copy(shots, 1, shots, 0, MaxShots - 1);
            shotCount--;
        }
        if (clip.loadState == AudioDataLoadState.Unloaded) clip.LoadAudioData();
        shots[shotCount++] = new Shot
        {
            clip = clip, pos = 0, volume = Math.Max(0f, volumeScale),
            startSample = defer ? long.MaxValue : AudioEngine.renderedSamples, deferred = defer,
        };
    }

    /// <summary>Applies held transport changes and fixes held one-shots to start now.</summary>
    internal void ApplyPending()
    {
        for (int i = 0; i < shotCount; i++)
        {
            if (!shots[i].deferred) continue;
            shots[i].deferred = false;
            shots[i].startSample = AudioEngine.renderedSamples;
        }
        if (!hasPending) return;
        hasPending = false;
        if (pendClip) live.clip = pend.clip;
        if (pendPos) live.pos = pend.pos;
        if (pendState)
        {
            live.state = pend.state;
            live.delaySamples = pend.delaySamples;
            live.startSample = pend.startSample >= 0 ? pend.startSample : AudioEngine.renderedSamples + pend.delaySamples;
        }
    }

    /// <summary>Held changes from earlier frames apply before this frame's block; this frame's after it.</summary>
    internal void ApplyPendingBefore(int frame)
    {
        bool shotsHeld = false;
        for (int i = 0; i < shotCount; i++) shotsHeld |= shots[i].deferred;
        if ((hasPending || shotsHeld) && pendingFrame != frame) ApplyPending();
    }

    internal void ApplyPendingAfter()
    {
        bool shotsHeld = false;
        for (int i = 0; i < shotCount; i++) shotsHeld |= shots[i].deferred;
        if (hasPending || shotsHeld) ApplyPending();
    }

    /// <summary>Renders n frames starting at dsp sample s0 and adds them into the mix.</summary>
    internal void Render(float[] mixL, float[] mixR, float[] l, float[] r, int n, long s0, float groupVolume)
    {
        bool active = live.state is State.Playing or State.Scheduled || (shotCount > 0 && live.state != State.Paused);
        if (!active)
        {
            history.WriteSilence(n);
            lastGainL = lastGainR = -1f;
            return;
        }
        Array.Clear(l, 0, n);
        Array.Clear(r, 0, n);

        if (live.state == State.Scheduled)
        {
            long off = live.startSample - s0;
            if (off < n)
            {
                live.state = State.Playing;
                RenderMain(l, r, (int)Math.Max(0, off), n);
            }
        }
        else if (live.state == State.Playing) RenderMain(l, r, 0, n);

        if (live.state != State.Paused)
        {
            int keep = 0;
            for (int i = 0; i < shotCount; i++)
            {
                ref var s = ref shots[i];
                bool alive = true;
                if (!s.deferred)
                {
                    long off = s.startSample - s0;
                    if (off < n) alive = RenderShot(ref s, l, r, (int)Math.Max(0, off), n);
                }
                if (alive) shots[keep++] = s;
            }
            shotCount = keep;
        }

        float g = mute ? 0f : volume * groupVolume;
        float gl = g * (pan > 0 ? 1f - pan : 1f);
        float gr = g * (pan < 0 ? 1f + pan : 1f);
        float sl = lastGainL < 0 ? gl : lastGainL, sr = lastGainR < 0 ? gr : lastGainR;
        float dl = (gl - sl) / n, dr = (gr - sr) / n;
        for (int i = 0; i < n; i++)
        {
            sl += dl; sr += dr;
            float a = l[i] * sl, b = r[i] * sr;
            l[i] = a; r[i] = b;
            mixL[i] += a; mixR[i] += b;
        }
        lastGainL = gl; lastGainR = gr;
        history.Write(l, r, n);
        tap?.OnSamples(l, r, n, s0);
    }

    void RenderMain(float[] l, float[] r, int from, int n)
    {
        var clip = live.clip;
        if (clip == null || clip.samples == 0) { live.state = State.Stopped; live.pos = 0; return; }
        double step = Math.Max(0f, pitch) * clip.frequency / AudioEngine.sampleRate;
        bool done = Resample(clip, ref live.pos, step, loop, l, r, from, n, 1f);
        if (done) { live.state = State.Stopped; live.pos = 0; }
    }

    bool RenderShot(ref Shot s, float[] l, float[] r, int from, int n)
    {
        if (s.clip.loadState == AudioDataLoadState.Failed) return false;
        double step = Math.Max(0f, pitch) * s.clip.frequency / AudioEngine.sampleRate;
        return !Resample(s.clip, ref s.pos, step, false, l, r, from, n, s.volume);
    }

    /// <summary>Adds the clip from pos on at the given rate (linear interpolation); true when a non-looping clip ran
    /// out. A clip whose data is not loaded yet advances silently, so its position keeps time.</summary>
    static bool Resample(AudioClip clip, ref double pos, double step, bool loop, float[] l, float[] r, int from, int n, float gain)
    {
        if (clip.Pcm16 is { } pcm) return Resample(new Pcm16Samples(pcm), clip, ref pos, step, loop, l, r, from, n, gain);
        if (clip.Data is { } floats) return Resample(new FloatSamples(floats), clip, ref pos, step, loop, l, r, from, n, gain);
        int len = clip.samples;
        double p = pos + step * (n - from);
        if (p >= len)
        {
            if (!loop) { pos = 0; return true; }
            p %= len;
        }
        pos = p;
        return false;
    }

    /// <summary>A clip's samples as floats, whatever they are stored as (a struct, so each kind gets its own loop).</summary>
    interface ISamples
    {
        float this[int i] { get; }
    }

    readonly struct FloatSamples(float[] d) : ISamples
    {
        public float this[int i] => d[i];
    }

    readonly struct Pcm16Samples(short[] d) : ISamples
    {
        public float this[int i] => d[i] * AudioClip.Pcm16Step;
    }

    static bool Resample<T>(T d, AudioClip clip, ref double pos, double step, bool loop, float[] l, float[] r, int from, int n, float gain)
        where T : struct, ISamples
    {
        int len = clip.samples;
        double p = pos;
        int ch = clip.channels;
        int i = from;
        while (i < n)
        {
            if (p >= len)
            {
                if (!loop) { pos = 0; return true; }
                p -= len;
                if (p >= len) p %= len;
            }
            // A run that stays clear of the clip's last sample needs no wrap checks.
            int run = Math.Min(n - i, (int)Math.Max(0, Math.Ceiling((len - 1 - p) / Math.Max(step, 1e-9))));
            if (run > 0)
            {
                if (ch == 1)
                    for (int end = i + run; i < end; i++, p += step)
                    {
                        int ip = (int)p;
                        float fr = (float)(p - ip), a = d[ip];
                        float v = (a + (d[ip + 1] - a) * fr) * gain;
                        l[i] += v; r[i] += v;
                    }
                else
                    for (int end = i + run; i < end; i++, p += step)
                    {
                        int ip = (int)p;
                        float fr = (float)(p - ip);
                        int a = ip * 2;
                        float al = d[a], ar = d[a + 1];
                        l[i] += (al + (d[a + 2] - al) * fr) * gain;
                        r[i] += (ar + (d[a + 3] - ar) * fr) * gain;
                    }
                continue;
            }
            // The last sample: interpolate towards the start when looping, else hold it.
            int last = (int)p;
            int next = loop ? 0 : last;
            float f = (float)(p - last);
            if (ch == 1)
            {
                float v = (d[last] + (d[next] - d[last]) * f) * gain;
                l[i] += v; r[i] += v;
            }
            else
            {
                l[i] += (d[2 * last] + (d[2 * next] - d[2 * last]) * f) * gain;
                r[i] += (d[2 * last + 1] + (d[2 * next + 1] - d[2 * last + 1]) * f) * gain;
            }
            p += step;
            i++;
        }
        if (p >= len)
        {
            if (!loop) { pos = 0; return true; }
            p %= len;
        }
        pos = p;
        return false;
    }

    internal void ResetState()
    {
        live = default;
        hasPending = false;
        shotCount = 0;
        seeked = false;
        history.Clear();
        lastGainL = lastGainR = -1f;
    }
}
