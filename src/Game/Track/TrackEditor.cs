using Zorvane.Engine;

namespace Zorvane.Game.Track;

/// <summary>Live preview of a track while a level is authored; removes itself in play.</summary>
public class TrackEditor : Behaviour
{
    public bool Preview = true;

    protected override void Awake()
    {
        if (Application.isPlaying) Destroy(this);
    }

    /// <summary>The editor's per-frame refresh: every tile laid out again and shown for state Init.</summary>
    public void UpdateTrack()
    {
        var track = GetComponent<TrackController>();
        if (track == null) return;
        track.ClearTileCache();
        track.ArrangeChild();
        foreach (var t in track.Tiles) t.TileState = TileController.State.Init;
    }

    public void ClearEditor() { }

    public void ViewEditor() { }
}
