using Zorvane.Engine;
using Zorvane.Game.Track;

namespace Zorvane.Game.Play;

/// <summary>The play-start scheduler: in every play it scales each tile in a little before the orb reaches it and
/// runs its exact-tap cue at the perfect moment; in auto-play it also makes the touches itself.</summary>
public class OrbPairAutomaticPlay : Behaviour
{
    [Required] public TrackPlayController? trackPlayController;
    public float beatScaleSpeed = 1.5f;
    public float baseFootprintTime;
    public float baseFootprintDuration;
    readonly List<Coroutine> pending = new();

    TrackPlayController Main => trackPlayController!;

    protected override void Awake() => Required.Check(this);

    bool AutoOn => Main.AutomaticPlay || GlobalVar.isAutoplayCheat;

    float B => Main.OrbPair!.StartCountController!.BeatStartTime;

    /// <summary>Scaled time at which the schedule began (the count-in's start: time stands still until then).</summary>
    double origin;

    void At(float t, Action a) => pending.Add(StartCoroutine(FuncGO.delayCoroutine(a, t)));

    /// <summary>At a time counted from the schedule's origin, so a cue that itself ran a frame late does not make
    /// the cues it schedules late as well.</summary>
    void AtAbsolute(double t, Action a) => At((float)(origin + t - Time.timeAsDouble), a);

    /// <summary>Seconds of game time from now until the orb is due on the tile, on the schedule begun at the count-in.</summary>
    public float SecondsUntilDue(TileController tile) =>
        (float)(origin + B + tile.FootprintTime - (baseFootprintTime + baseFootprintDuration) - Time.timeAsDouble);

    /// <summary>Scale-ins and exact-tap cues for every tile of the track.</summary>
    public void StartScaleBeginTile()
    {
        var track = Main.Track;
        if (track == null) return;
        var tiles = track.Tiles;
        var s = tiles[track.Seek];
        baseFootprintTime = s.FootprintTime;
        baseFootprintDuration = s.TileDuration;
        origin = Time.timeAsDouble;
        Debug.Log("StartScaleBeginTile");
        float e = 60f / track.AudioBPM, sc = beatScaleSpeed, b = B, baseT = baseFootprintTime + baseFootprintDuration;
        int seek = GameplayController.playingInfo.Seek;
        bool tutorial = Main.IsTutorial;
        for (int i = 0; i < tiles.Length; i++)
        {
            var tile = tiles[i];
            int idx = i;
            float T = b - e * sc + tile.FootprintTime - baseT;
            if (tile.PreSubbeat > 0) T -= e * tile.PreSubbeatDuration;
            if (T >= 0)
            {
                float t0 = T;
                At(T, () =>
                {
                    CheckNewTilesLength(t0);
                    if ((seek <= 0 || seek < idx) && idx >= 3 && tile) tile.TileBegin(true);
                });
            }
            float X = T + e * sc;
            if (X >= 0) At(X, () => { if ((seek <= 0 || seek < idx) && tile) tile.ExactlyTapEffect(); });
            if (tutorial && X - e / 3 >= 0) At(X - e / 3, () => { if ((seek <= 0 || seek < idx) && tile) tile.PrepareExactlyTap(); });
        }
    }

    /// <summary>Schedules an endless copy that appeared since (its tiles continue the first track's timeline).</summary>
    public void CheckNewTilesLength(float c0)
    {
        var root = Main.LevelInitializer!;
        var tracks = new List<TrackController>();
        foreach (var t in root.transform.Children) if (t.GetComponent<TrackController>() is { } tc) tracks.Add(tc);
        if (tracks.Count < 2) return;
        var copy = tracks.LastOrDefault(t => !t.isScheduleScale);
        if (copy == null) return;
        copy.isScheduleScale = true;
        float e = 60f / copy.AudioBPM, sc = beatScaleSpeed, b = B, baseT = baseFootprintTime + baseFootprintDuration;
        var tiles = copy.Tiles;
        for (int i = 0; i < tiles.Length; i++)
        {
            var tile = tiles[i];
            float c = b - e * sc + tile.FootprintTime - baseT;
            if (tile.PreSubbeat > 0) c -= e * tile.PreSubbeatDuration;
            if (c >= 0)
            {
                float cc = c;
                AtAbsolute(c, () => { CheckNewTilesLength(cc); if (tile) tile.TileBegin(true); });
            }
            if (c - c0 + e * sc >= 0) AtAbsolute(c + e * sc, () => { if (tile) tile.ExactlyTapEffect(); });
            if (c >= 0 && AutoOn) ScheduleTouches(tile, c + e * sc, tile.HalfCycleDuration * Math.Max(1, tile.PreSubbeatDuration), true);
        }
    }

    /// <summary>The auto-player's touches for the track's tiles.</summary>
    public void StartPlay()
    {
        var track = Main.Track;
        if (track == null) return;
        var tiles = track.Tiles;
        var s = tiles[track.Seek];
        float b = B, baseT = s.FootprintTime + s.TileDuration;
        for (int i = 1; i < tiles.Length; i++)
        {
            var tile = tiles[i];
            float d = b + tile.FootprintTime - baseT;
            if (d < 0) continue;
            ScheduleTouches(tile, d, 0);
        }
    }

    /// <summary>One landing for a plain tile; the evenly spread taps of a multi-tap tile.</summary>
    void ScheduleTouches(TileController tile, float land, float copyWindow, bool absolute = false)
    {
        void At(float t, Action<double> a)
        {
            // The moment the touch is due, in scaled time: the action runs on the first frame at or after it.
            double due = absolute ? origin + t : Time.timeAsDouble + t;
            this.At((float)(due - Time.timeAsDouble), () => a(due));
        }
        int n = tile.PreSubbeat;
        if (n <= 0) { At(land, Land); return; }
        float hi = land + copyWindow, lo = hi - (tile.FootprintTime - tile.BeginTime);
        if (copyWindow == 0) { hi = land; lo = land - (tile.FootprintTime - tile.BeginTime); }
        if (n == 1)
        {
            // A single tap is both the landing and the last tap.
            At(lo, First);
            At(hi, _ => Last());
            return;
        }
        for (int j = 0; j < n; j++)
        {
            float t = Mathf.Lerp(lo, hi, j / (float)(n - 1));
            if (j == n - 1) At(t, _ => Last());
            else if (j == 0) At(t, First);
            else At(t, _ => Middle());
        }
    }

    /// <summary>Flips the orb pair as it stood when the touch was due. A long frame runs the touch late, after the
    /// orb has already turned on past the tile; the auto-player touches at the exact moment, so the landing is
    /// judged with the turn of that late stretch taken back. The flip itself re-aims from where the orb really is,
    /// so the timing of the next tile is unchanged.</summary>
    static bool FlipOnTime(OrbPairController orbs, double due)
    {
        double late = Math.Min(Time.timeAsDouble - due, Time.deltaTime);
        float overshoot = late > 0 && orbs.FreezeTime <= 0 ? orbs.TorqueSpeed * (float)late : 0f;
        orbs.RotateAngle -= overshoot;
        if (orbs.Flip(false)) return true;
        orbs.RotateAngle += overshoot;
        return false;
    }

    void Land(double due)
    {
        var orbs = Main.OrbPair!;
        if (orbs.Tile == null) return;
        orbs.Tile.TileFootPrint();
        if (!FlipOnTime(orbs, due)) return;
        orbs.Tile.TileFootPrint();
        ApplyNextAnimation(orbs, Main.Track!);
        Main.Clap();
    }

    void First(double due)
    {
        var orbs = Main.OrbPair!;
        if (orbs.Tile == null) return;
        Main.PresubBeatEffect();
        if (!FlipOnTime(orbs, due)) return;
        orbs.Tile.ActivePreSubbeat(false);
        Main.Clap();
    }

    void Middle()
    {
        var orbs = Main.OrbPair!;
        if (orbs.Tile == null) return;
        Main.PresubBeatEffect();
        orbs.Tile.ActivePreSubbeat(true);
        Main.Clap();
    }

    void Last()
    {
        var orbs = Main.OrbPair!;
        if (orbs.Tile == null) return;
        Main.PresubBeatEffect();
        orbs.Tile.ActivePreSubbeat(true);
        orbs.Tile.TileFootPrint();
        ApplyNextAnimation(orbs, Main.Track!);
        Main.Clap();
    }

    /// <summary>The tile animations that follow an auto-play landing.</summary>
    public void ApplyNextAnimation(OrbPairController OrbPair, TrackController Track)
    {
        var tile = OrbPair.Tile!;
        // The Perfect landing look only: the footprint step (and its event) has run once already.
        tile.footprintArmorial = TileController.FootprintArmorial.Perfect;
        tile.Looks?.FootPrint(tile, true);
        Main.ShowEffectTap(Main.grab);
        var next = tile.getTile(1);
        next?.TilePrepair();
        int reach = Track.BeginTile + Track.InitTile;
        for (int k = 2; k <= reach; k++) tile.getTile(k)?.TileInitBegin(true);
        tile.getTile(-1)?.TileEnd();
    }

    /// <summary>Cancels every pending scheduled action.</summary>
    public void StopPlay()
    {
        foreach (var c in pending) StopCoroutine(c);
        pending.Clear();
    }
}
