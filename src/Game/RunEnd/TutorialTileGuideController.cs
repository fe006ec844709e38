using Zorvane.Engine;
using Zorvane.Game.Services;
using Zorvane.Game.Track;

namespace Zorvane.Game.RunEnd;

/// <summary>The tap marker a lesson shows on a tile that wants an exact tap: its tile shows it a little before the
/// orb is due, and it goes a while after the tile's footprint. A tile landed on before the track was ready never
/// shows it.</summary>
public class TutorialTileGuideController : TrackPlayChild
{
    public Animator? anim;
    TileController? tile;
    bool setUp;

    protected override void Start()
    {
        tile = GetComponentInParent<TileController>(true);
        gameObject.SetActive(false);
        var play = main;
        if (play == null || play.TrackLoaded) SetUp();
        else play.OnTrackInitialized += SetUp;
    }

    void SetUp()
    {
        if (setUp || tile == null) return;
        setUp = true;
        if (tile.TileState is TileController.State.Footprint or TileController.State.End)
        {
            hidden = true;
            return;
        }
        float bpm = tile.Track?.AudioBPM ?? 60f;
        // The track's tempo over 60, as the lessons were timed with (2 s at 120 beats a minute).
        tile.Event.OnFootPrint.AddListener(() => GlobalFunction.Delay(() => { if (this) Hide(); }, bpm / 60f));
    }

    /// <summary>Set when its tile was already landed on as the track became ready: the marker stays hidden.</summary>
    bool hidden;

    public void Show()
    {
        if (hidden) return;
        gameObject.SetActive(true);
        anim?.SetBool("show", true);
    }

    public void Hide()
    {
        if (anim == null) gameObject.SetActive(false);
        else anim.SetBool("show", false);
    }
}
