using System.Globalization;
using Zorvane.Engine;
using Zorvane.Game.Play;
using Zorvane.Game.Track;

namespace Zorvane.Game.Menus;

/// <summary>The tempo station: one tile per beat of a clip slides past the centre mark while the clip plays, with a
/// clap and a flash of the mark on every beat, so that tempo, seek, pitch and offsets can be judged by eye and
/// ear. Everything is scheduled on its first frames; from then on the row slides left.</summary>
public class BPMSimulationStationController : Behaviour
{
    /// <summary>Playback speed.</summary>
    public float Pitch = 1;
    /// <summary>The moment of the music's timeline where the simulation starts (seconds).</summary>
    public float Seek;
    public float BPM = 120;
    [Required] public BeatNote? Music;
    [Required] public AudioSource? MusicAudioSource;
    [Required] public BeatNote? Clap;
    [Required] public AudioSource? ClapAudioSource;
    /// <summary>Units per second.</summary>
    public float MoveSpeed = 5;
    [Required] public BPMSimulationCenterController? Center;
    [Required] public BPMSimulationTileController? tile;

    /// <summary>The tiles made for the clip, in beat order.</summary>
    public readonly List<BPMSimulationTileController> Tiles = new();
    /// <summary>The clap time of each tile (seconds from the start, in played time).</summary>
    public readonly List<float> ClapTimes = new();
    bool sliding;

    protected override void Awake()
    {
        Required.Check(this);
        tile!.gameObject.SetActive(false);
        BeatNotes.ClipOf(Music)?.LoadAudioData();
    }

    /// <summary>Seconds per beat.</summary>
    public float Beat => 0.5f / (MathF.Abs(BPM / 60f * 180f) / 360f);

    protected override void Start()
    {
        if (BPM == 0 || Pitch == 0)
        {
            Debug.LogWarning("The tempo station needs a tempo and a pitch other than 0.");
            return;
        }
        float beat = Beat;
        var clip = BeatNotes.ClipOf(Music);
        int n = clip == null ? 0 : (int)MathF.Ceiling(clip.length / beat);
        for (int i = 0; i < n; i++)
        {
            var t = Instantiate(tile!, transform, false);
            t.name = "Tile " + i;
            t.transform.localPosition = new Vector3(MoveSpeed * (beat * i - Music!.Offset), 0, 0);
            t.gameObject.SetActive(true);
            float clapTime = (beat * i - Seek) / Pitch;
            Tiles.Add(t);
            ClapTimes.Add(clapTime);
            StartCoroutine(FuncGO.JumpFrame(() =>
            {
                Clap!.PlayNote(this, ClapAudioSource!, clapTime);
                StartCoroutine(FuncGO.delayCoroutine(Center!.Glow, clapTime));
            }, 2));
        }
        var host = gameObject.AddComponent<BlankBehaviour>();
        host.StartCoroutine(FuncGO.JumpFrame(StartMusic, 2));
        var p = transform.localPosition;
        transform.localPosition = new Vector3(p.X + MoveSpeed * (Music!.Offset - Seek), p.Y, p.Z);
    }

    void StartMusic()
    {
        var source = MusicAudioSource!;
        source.pitch = Pitch;
        float delay = (Music!.Offset - Seek) / Pitch;
        Debug.Log("delay " + delay.ToString(CultureInfo.InvariantCulture));
        source.Stop();
        source.clip = BeatNotes.ClipOf(Music);
        if (delay >= 0)
        {
            source.time = 0;
            StartCoroutine(FuncGO.delayCoroutine(() => { if (source) source.Play(); }, delay));
        }
        else
        {
            source.time = -delay * Pitch;
            source.Play();
        }
        sliding = true;
    }

    protected override void Update()
    {
        if (sliding)
        {
            var p = transform.localPosition;
            transform.localPosition = new Vector3(p.X - MoveSpeed * Pitch * Time.deltaTime, p.Y, p.Z);
        }
        Center!.ShowTime(MusicAudioSource!.time);
    }
}

/// <summary>The centre mark of the tempo station: a glow that flashes on each beat, and the music's play time.</summary>
public class BPMSimulationCenterController : Behaviour
{
    [Required] public SpriteRenderer? CenterGlow;
    [Required] public TextMesh? time;
    public TweenAction? GlowAction;

    protected override void Awake() => Required.Check(this);

    public void Glow()
    {
        if (GlowAction) Destroy(GlowAction!);
        var glow = CenterGlow!;
        GlowAction = TweenAction.addTweenAction(gameObject, v =>
        {
            if (glow) glow.color = glow.color.WithAlpha(Mathf.Lerp(1, 0, v));
        }, new Vector2(0, 1), 0.2f);
    }

    public void ShowTime(float seconds) => time!.text = seconds.ToString(CultureInfo.InvariantCulture);
}

/// <summary>A tile of the tempo station; it does nothing of its own.</summary>
public class BPMSimulationTileController : Behaviour;

/// <summary>Does nothing.</summary>
public class BPMSimulationController : Behaviour;

/// <summary>A calibration helper the automatic player calls on every exact tap; it does nothing.</summary>
public class CalibrateCaculator : Behaviour
{
    public Text? text;
    public AudioSource? audioSource;
    public float lastTime, lastTimeTap;

    public void ExactlyTap() { }
}
