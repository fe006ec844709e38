namespace Zorvane.Engine;

/// <summary>Plays a clip into the mixer: from a position, paused and resumed, looped, at a pitch (playback rate by
/// resampling), with one-shot sounds over it. Disabling the component stops it; destroying it removes it.
/// Transport changes take effect at the current frame's moment (see the mixer's timing rule), so a song started now
/// has advanced by exactly the frame time that passes from now on.</summary>
public sealed class AudioSource : Behaviour
{
    AudioClip? clipField;
    float volumeField = 1f;
    float pitchField = 1f;
    float panField;
    bool loopField;
    bool muteField;
    AudioGroup groupField = AudioGroup.Music;

    /// <summary>Starts the clip when the component is enabled.</summary>
    public bool playOnAwake = true;

    [NonCloned] AudioVoice? voiceField;

    internal AudioVoice Voice
    {
        get
        {
            if (voiceField != null) return voiceField;
            var v = new AudioVoice
            {
                volume = volumeField, pitch = pitchField, pan = panField, loop = loopField, mute = muteField, group = groupField,
            };
            v.SetClip(clipField);
            return voiceField = v;
        }
    }

    public AudioClip? clip
    {
        get => clipField;
        set
        {
            if (ReferenceEquals(clipField, value)) return;
            clipField = value;
            Voice.SetClip(value);
        }
    }

    public float volume
    {
        get => volumeField;
        set { volumeField = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f); Voice.volume = volumeField; }
    }

    /// <summary>Playback rate: 1 normal, 1.5 half as fast again (and higher). Negative values count as 0.</summary>
    public float pitch
    {
        get => pitchField;
        set { pitchField = float.IsNaN(value) ? 1f : Math.Max(0f, value); Voice.pitch = pitchField; }
    }

    /// <summary>-1 left, 0 centre, 1 right.</summary>
    public float panStereo
    {
        get => panField;
        set { panField = Math.Clamp(float.IsNaN(value) ? 0f : value, -1f, 1f); Voice.pan = panField; }
    }

    public bool loop
    {
        get => loopField;
        set { loopField = value; Voice.loop = value; }
    }

    public bool mute
    {
        get => muteField;
        set { muteField = value; Voice.mute = value; }
    }

    /// <summary>The bus whose volume setting applies (Music by default).</summary>
    public AudioGroup outputGroup
    {
        get => groupField;
        set { groupField = value; Voice.group = value; }
    }

    /// <summary>Play position in seconds of the clip. Setting it seeks; a following Play starts there.</summary>
    public float time
    {
        get => clipField == null ? 0f : (float)(Voice.Position / clipField.frequency);
        set { if (clipField != null) Voice.Seek(value * (double)clipField.frequency); }
    }

    /// <summary>Play position in sample frames of the clip.</summary>
    public int timeSamples
    {
        get => (int)Voice.Position;
        set => Voice.Seek(value);
    }

    /// <summary>True while the clip plays or waits for its delayed start (not for one-shots alone).</summary>
    public bool isPlaying => voiceField != null && voiceField.IsPlaying;

    /// <summary>Plays the clip: from the position just set by <see cref="time"/>, else from the start.
    /// Starts loading the clip's data if nobody did; until it arrives the source keeps time silently.</summary>
    public void Play() => PlayDelayed(0f);

    /// <summary>Plays after the given seconds of mixer time, to the sample.</summary>
    public void PlayDelayed(float delay)
    {
        if (!CanPlay()) return;
        Voice.Play((long)Math.Round(Math.Max(0f, delay) * (double)AudioEngine.sampleRate));
    }

    /// <summary>Plays at an absolute mixer time (<see cref="AudioEngine.dspTime"/>), to the sample.</summary>
    public void PlayScheduled(double dspTime)
    {
        if (!CanPlay()) return;
        Voice.Play(0, Math.Max(0L, (long)Math.Round(dspTime * AudioEngine.sampleRate)));
    }

    bool CanPlay()
    {
        if (!isActiveAndEnabled)
        {
            Debug.LogWarning("Can not play a disabled audio source");
            return false;
        }
        if (clipField != null && clipField.loadState == AudioDataLoadState.Unloaded) clipField.LoadAudioData();
        return true;
    }

    public void Pause() => voiceField?.Pause();

    public void UnPause() => voiceField?.UnPause();

    /// <summary>Stops the clip and its one-shots; the position returns to 0.</summary>
    public void Stop() => voiceField?.Stop();

    /// <summary>Plays a clip once over whatever the source plays, at the source's volume × volumeScale and pitch.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !isActiveAndEnabled) return;
        Voice.PlayOneShot(clip, volumeScale);
    }

    /// <summary>The newest samples this source played (after its volume), oldest first; at most 2048.</summary>
    public void GetOutputData(float[] samples, int channel)
    {
        ArgumentNullException.ThrowIfNull(samples);
        Voice.history.CopyLatest(samples, channel);
    }

    /// <summary>Magnitude spectrum of what this source played (after its volume); see <see cref="Spectrum"/>.</summary>
    public void GetSpectrumData(float[] spectrum, int channel, FFTWindow window) =>
        Spectrum.FromHistory(Voice.history, spectrum, channel, window);

    /// <summary>Root mean square of the newest samples this source played (after its volume).</summary>
    public float GetRms(int samples = 1024) => Voice.history.Rms(samples);

    protected override void Awake()
    {
        AudioEngine.Install();
        AudioEngine.Register(Voice);
    }

    protected override void OnEnable()
    {
        if (playOnAwake && clipField != null) Play();
    }

    protected override void OnDisable() => voiceField?.Stop();

    protected override void OnDestroy()
    {
        if (voiceField == null) return;
        voiceField.Stop();
        AudioEngine.Unregister(voiceField);
    }
}
