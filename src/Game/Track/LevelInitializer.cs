using Zorvane.Engine;
using Zorvane.Game.Play;
using Zorvane.Game.Services;

namespace Zorvane.Game.Track;

/// <summary>Puts the run's song track into the play field and, in endless mode, keeps an inactive spare copy.</summary>
public class LevelInitializer : Behaviour
{
    public TrackController? Track;
    public EventList OnChangeStation = new();
    public TrackController? trackTmp;

    /// <summary>The song's track asset for this run; the catalogue song's loaded track unless the builder gives
    /// another (a lesson's own track, a test level).</summary>
    [NonCloned] public Func<TrackController?>? SongTrack;

    /// <summary>The looks and the decorations the play field gives every track it puts in.</summary>
    [NonCloned] public TileController.ILooks? TileLooks;
    [NonCloned] public TrackController.IDecorations? Decorations;

    /// <summary>The catalogue song's loaded track.</summary>
    public static TrackController? DefaultSongTrack() => GameplayController.playingInfo.Song?.GetTrack();

    protected override void Start() => Init();

    public void Init()
    {
        foreach (var child in transform.Children)
        {
            var existing = child.GetComponent<TrackController>();
            if (existing != null && child.gameObject.activeInHierarchy && existing != trackTmp)
            {
                Track = existing;
                EndlessStep();
                OnChangeStation.Invoke();
                return;
            }
        }
        var info = GameplayController.playingInfo;
        var song = info.Song;
        // A song's run reports its load; a tutorial lesson plays no song of the catalogue.
        bool songRun = GetComponentInParent<TrackPlayController>(true) is not { IsTutorial: true };
        if (songRun && !info.Trial && info.Seek == 0 && song != null && Bridge.instance) Bridge.instance!.SongLoaded(song.SongName, ModePref.mode);
        var asset = (SongTrack ?? DefaultSongTrack)();
        if (asset == null)
        {
            SceneSwitch.StartScene();
            return;
        }
        Track = Instantiate(asset, transform);
        Track.TileLooks = TileLooks;
        TileLooks?.Prepare(Track);
        Track.Decorations = Decorations;
        Track.transform.localPosition = Vector3.Zero;
        EndlessStep();
        OnChangeStation.Invoke();
    }

    void EndlessStep()
    {
        if (!GlobalVar.isEndlessMode || Track == null) return;
        if (trackTmp) Destroy(trackTmp!.gameObject);
        trackTmp = Instantiate(Track, Track.transform.parent);
        trackTmp.gameObject.SetActive(false);
    }
}
