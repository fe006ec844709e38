using Zorvane.Engine;

namespace Zorvane.Game.Menus;

/// <summary>A beat companion of the song view: it keeps the shown song and its beat period.</summary>
public abstract class SongViewBeat : Behaviour
{
    [Required] public SongViewController? songViewController;
    public ZadivOvur.Song? song;
    /// <summary>Seconds per beat of the shown song.</summary>
    public float spb = 1;

    protected override void Awake() => Required.Check(this);

    protected override void Start() => songViewController!.OnUpdateView += UpdateSongView;

    protected override void OnDestroy()
    {
        if (songViewController != null) songViewController.OnUpdateView -= UpdateSongView;
    }

    public virtual void UpdateSongView(int songID)
    {
        song = SelectSongController.SongAt(songID);
        spb = song is { BPM: > 0 } s ? 60f / s.BPM : 1;
    }
}

/// <summary>The mode labels' beat: a small squash on each beat when the scene binds <see cref="OnBeat"/>.</summary>
public class RankModeAnim : SongViewBeat
{
    public bool isUseVisualizeBeat;

    public override void UpdateSongView(int songID)
    {
        base.UpdateSongView(songID);
        StopAllCoroutines();
    }

    public void OnBeat()
    {
        if (!isUseVisualizeBeat) return;
        transform.KillTweens();
        transform.localScale = Vector3.One;
        transform.TweenPunchScale(new Vector3(0.05f, 0.01f, 0), 0.2f, 2, 0.2f);
    }
}

/// <summary>The preview panel's beat follower; its beat does nothing the player sees.</summary>
public class PreviewSong : SongViewBeat
{
    public void OnBeat() { }
}

/// <summary>The play button's backdrop: it samples the preview music's loudness on each beat, which it keeps for
/// nothing yet.</summary>
public class PlayBtnBackground : Behaviour
{
    [Required] public MusicLoudnessProbe? loudnessProbe;
    public float lastLoudness;

    protected override void Awake() => Required.Check(this);

    protected override void Start() => loudnessProbe!.onBeat += OnBeat;

    protected override void OnDestroy()
    {
        if (loudnessProbe != null) loudnessProbe.onBeat -= OnBeat;
    }

    void OnBeat() => lastLoudness = loudnessProbe!.GetRMS();
}
