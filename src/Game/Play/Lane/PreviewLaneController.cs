using Zorvane.Engine;
using Zorvane.Game.Track;

namespace Zorvane.Game.Play;

/// <summary>The rhythm preview lane: the song's touches scroll toward a hit point at local x 0, dots for presses and
/// taps, bars for holds, spaced by the track's speed changes and lit as the orb pair reaches their tiles.</summary>
public class PreviewLaneController : Behaviour
{
    public class Note
    {
        public TrackLaneData.Beat Info = null!;
        public PreviewLaneBeatController? Beat;
        public PreviewLaneJumpController? Jump;
        public float Position;
        public float Length;
        /// <summary>The lane's side: notes come in from negative x (a speed of 0 or more) or from positive x.</summary>
        public bool Forward = true;

        /// <summary>Shows the note at its distance from the hit point.</summary>
        public void UpdatePosition()
        {
            bool forward = Forward;
            if (Beat != null)
            {
                if (!Beat.gameObject.activeSelf) Beat.gameObject.SetActive(true);
                Beat.SetPosition(Position, forward);
            }
            if (Jump != null)
            {
                if (!Jump.gameObject.activeSelf) Jump.gameObject.SetActive(true);
                Jump.SetPosition(Position, Length, forward);
            }
        }
    }

    public class SpeedChange
    {
        /// <summary>Seconds on the lane's clock.</summary>
        public float SpeedChangeTime;
        public float SpeedScale;
    }

    /// <summary>Lane units per second at the start; 0 or more brings the notes in from the negative x side, a
    /// negative speed mirrors the lane.</summary>
    public float StartSpeed = 300f;
    public List<Note> notes = new();
    /// <summary>The speed changes in beat order; those before <see cref="nextChange"/> have been applied.</summary>
    public List<SpeedChange> speedChanges = new();
    public PreviewLaneBeatController? BeatPrefab;
    public PreviewLaneJumpController? JumpPrefab;
    /// <summary>The play's level: in endless mode each copy laid out to continue the play feeds the lane its
    /// touches. None for a lane shown on its own track only.</summary>
    [NonCloned] public LevelInitializer? Level;
    /// <summary>The stretch of lane that is drawn, in lane units from the hit point: <see cref="ShownAhead"/> on the
    /// side the notes come from, <see cref="ShownBehind"/> past the hit point. Notes outside it are put away.</summary>
    public float ShownAhead = float.PositiveInfinity, ShownBehind = float.PositiveInfinity;
    TrackLaneData? BeatData;
    float Speed;
    float time;
    int nextChange;

    /// <summary>Speed changes still to come.</summary>
    public int PendingSpeedChanges => speedChanges.Count - nextChange;
    TrackController? track;

    public TrackLaneData? Data => BeatData;

    /// <summary>The lane's clock: seconds since the count-in started.</summary>
    public float Clock => time;

    /// <summary>Builds the notes of the laid-out track (after the count-in has been worked out).</summary>
    public void Init(TrackController track, OrbPairController OrbPair)
    {
        if (BeatPrefab != null) BeatPrefab.gameObject.SetActive(false);
        if (JumpPrefab != null) JumpPrefab.gameObject.SetActive(false);
        foreach (var n in notes)
        {
            if (n.Beat) Destroy(n.Beat!.gameObject);
            if (n.Jump) Destroy(n.Jump!.gameObject);
        }
        notes.Clear();
        speedChanges.Clear();
        this.track = track;
        time = 0;
        nextChange = 0;
        BeatData = new TrackLaneData(track, OrbPair, StartSpeed);
        foreach (var beat in BeatData.Beats)
            if (beat.SpeedScale != 1f) speedChanges.Add(new SpeedChange { SpeedChangeTime = beat.Time, SpeedScale = beat.SpeedScale });
        foreach (var beat in BeatData.Beats) MakeNote(beat);
        Speed = MathF.Abs(StartSpeed);
    }

    void MakeNote(TrackLaneData.Beat beat)
    {
        var note = new Note { Info = beat, Position = beat.Position, Length = beat.Length, Forward = StartSpeed >= 0 };
        if (beat.Length != 0 && JumpPrefab != null)
        {
            var bar = Instantiate(JumpPrefab, transform);
            bar.Init(beat.color);
            var b = beat;
            beat.AnimatePreFootprint += () => { if (bar) bar.AnimatePreFootprint(b.Duration); };
            beat.OnFootPrinted += () => { if (bar) bar.FootPrinted(); };
            note.Jump = bar;
        }
        else if (BeatPrefab != null)
        {
            var dot = Instantiate(BeatPrefab, transform);
            dot.Init(beat.color);
            beat.OnFootPrinted += () => { if (dot) dot.FootPrinted(); };
            note.Beat = dot;
        }
        notes.Add(note);
        Place(note);
    }

    /// <summary>Places a note on the drawn stretch; one wholly off it is put away.</summary>
    void Place(Note n)
    {
        // A bar reaches from the end of its hold (its position) back over its length toward the hit point.
        bool shown = n.Position >= -ShownBehind && n.Position - n.Length <= ShownAhead;
        if (shown)
        {
            n.UpdatePosition();
            return;
        }
        if (n.Beat != null && n.Beat.gameObject.activeSelf) n.Beat.gameObject.SetActive(false);
        if (n.Jump != null && n.Jump.gameObject.activeSelf) n.Jump.gameObject.SetActive(false);
    }

    /// <summary>The touches of an endless copy laid out to continue the play since the last look (its first tile
    /// reached after the last tile on the lane), added to the lane from where it now stands.</summary>
    void FeedCopies()
    {
        if (Level == null || BeatData?.LastTile is not { } last) return;
        foreach (var child in Level.transform.Children)
        {
            var copy = child.GetComponent<TrackController>();
            if (copy == null || copy == last.Track || !copy.Initialized) continue;
            var tiles = copy.Tiles;
            if (tiles.Length < 2 || tiles[0].FootprintTime <= last.FootprintTime) continue;
            var added = BeatData.Add(tiles, 0, last);
            foreach (var beat in added)
                if (beat.SpeedScale != 1f) speedChanges.Add(new SpeedChange { SpeedChangeTime = beat.Time, SpeedScale = beat.SpeedScale });
            foreach (var beat in added)
            {
                beat.Position = DistanceTo(beat.Time, out float speed);
                beat.Length = beat.Duration * speed;
                MakeNote(beat);
            }
            return;
        }
    }

    /// <summary>Lane units from the hit point to a note due at <paramref name="at"/> on the lane's clock, with the
    /// speed changes still to come; <paramref name="speed"/> is the lane's speed then.</summary>
    float DistanceTo(float at, out float speed)
    {
        float pos = 0, from = time;
        speed = Speed;
        for (int j = nextChange; j < speedChanges.Count && speedChanges[j].SpeedChangeTime < at; j++)
        {
            float t = MathF.Max(speedChanges[j].SpeedChangeTime, from);
            pos += (t - from) * speed;
            speed *= speedChanges[j].SpeedScale;
            from = t;
        }
        return pos + (at - from) * speed;
    }

    protected override void Update()
    {
        // The notes are timed from the count-in: until it starts the lane waits.
        if (BeatData == null || track == null || !track.isBegan) return;
        FeedCopies();
        float dt = Time.deltaTime;
        if (dt <= 0) return;
        float end = time + dt;
        float from = time, move = 0;
        // Every change that falls in this frame, each from its own moment: the notes keep their times.
        while (nextChange < speedChanges.Count && speedChanges[nextChange].SpeedChangeTime <= end)
        {
            var change = speedChanges[nextChange++];
            float at = MathF.Max(change.SpeedChangeTime, from);
            move += (at - from) * Speed;
            Speed *= change.SpeedScale;
            from = at;
        }
        move += (end - from) * Speed;
        time = end;
        for (int i = 0; i < notes.Count; i++)
        {
            var n = notes[i];
            n.Position -= move;
            Place(n);
        }
    }
}
