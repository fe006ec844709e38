using Zorvane.Engine;
using Zorvane.Game.Track;
using Zorvane.Game.Track.Visuals;

namespace Zorvane.Game.Play;

/// <summary>The touches of a laid-out track as lane entries: one per tile (one per tap on a multi-tap tile), timed
/// from the start of the count-in, coloured by tile kind, hooked to the tiles' events and spaced on the lane.</summary>
public class TrackLaneData
{
    public class Beat
    {
        /// <summary>Seconds from the start of the count-in.</summary>
        public float Time;
        /// <summary>Length of a hold in seconds; 0 for a press or a tap.</summary>
        public float Duration;
        /// <summary>Distance from the hit point when the lane starts, in lane units.</summary>
        public float Position;
        /// <summary>Drawn length of a hold in lane units; 0 for a press or a tap.</summary>
        public float Length;
        public Color color;
        /// <summary>The lane's speed change at this beat (1: none).</summary>
        public float SpeedScale = 1f;
        /// <summary>Runs when a hold's tile prepares.</summary>
        public Action? AnimatePreFootprint;
        /// <summary>Runs when the tile (or the tap) is reached.</summary>
        public Action? OnFootPrinted;
    }

    public List<Beat> Beats = new();

    /// <summary>The count-in's length, from which every beat is timed.</summary>
    public readonly float CountIn;
    /// <summary>The track time at which the tile after the start tile is reached (a beat at this time falls when
    /// the count-in ends).</summary>
    public readonly float Origin;
    /// <summary>The last tile whose touches are on the lane.</summary>
    public TileController? LastTile { get; private set; }

    public TrackLaneData(TrackController Track, OrbPairController OrbPair, float StartSpeed)
    {
        var tiles = Track.Tiles;
        int s = Track.Seek;
        if (tiles.Length < 2 || s < 0 || s >= tiles.Length) return;
        CountIn = OrbPair.StartCountController!.BeatStartTime;
        Origin = tiles[s].FootprintTime + tiles[s].TileDuration;
        Add(tiles, 1, null);
        UpdateDistanceData(StartSpeed);
    }

    /// <summary>Adds the touches of tiles[from..], the tile before tiles[0] being <paramref name="before"/> (the
    /// last tile of the copy an endless copy continues); returns the beats added, in order. Their distances are
    /// the caller's to set.</summary>
    public List<Beat> Add(TileController[] tiles, int from, TileController? before)
    {
        var added = new List<Beat>();
        for (int i = from; i < tiles.Length; i++)
        {
            var tile = tiles[i];
            float t = CountIn + tile.FootprintTime - Origin;
            if (t < 0) continue;
            var color = TileSprite.GetFootPrintColor(tile.SpriteType);
            int k = tile.PreSubbeat;
            if (k > 0)
            {
                float start = t - (tile.FootprintTime - tile.BeginTime);
                for (int j = 0; j < k; j++)
                {
                    // One tap spreads nowhere: it falls at the landing.
                    float time = k > 1 ? Mathf.Lerp(start, t, j / (float)(k - 1)) : t;
                    // The tile changes the turning speed once, at its first tap.
                    var beat = new Beat { Time = time, color = color, SpeedScale = j == 0 ? tile.SpeedScale : 1f };
                    added.Add(beat);
                    if (j == k - 1) OnLanding(tile, () => beat.OnFootPrinted?.Invoke());
                    else
                    {
                        int left = k - j - 1;
                        float laidAt = tile.FootprintTime;
                        tile.Event.OnSubbeat.AddListener(n => { if (n == left && tile.FootprintTime == laidAt) beat.OnFootPrinted?.Invoke(); });
                    }
                }
            }
            else if (tile.TouchDown)
            {
                var beat = new Beat { Time = t, color = color, SpeedScale = tile.SpeedScale };
                added.Add(beat);
                OnLanding(tile, () => beat.OnFootPrinted?.Invoke());
            }
            else
            {
                var prev = i > 0 ? tiles[i - 1] : before;
                float held = prev != null ? tile.FootprintTime - prev.FootprintTime : 0f;
                var beat = new Beat
                {
                    Time = t, Duration = held, SpeedScale = tile.SpeedScale,
                    color = TileSprite.GetFootPrintColor(prev?.SpriteType ?? tile.SpriteType),
                };
                added.Add(beat);
                float laidAt = tile.FootprintTime;
                tile.Event.OnPrepair.AddListener(() => { if (tile.FootprintTime == laidAt) beat.AnimatePreFootprint?.Invoke(); });
                OnLanding(tile, () => beat.OnFootPrinted?.Invoke());
            }
            LastTile = tile;
        }
        Beats.AddRange(added);
        return added;
    }

    /// <summary>Runs on the tile's landing while the tile keeps the layout it had when its beat was made: an endless
    /// copy laid out again for a later turn lands for the later beat only.</summary>
    static void OnLanding(TileController tile, Action action)
    {
        float laidAt = tile.FootprintTime;
        tile.Event.OnFootPrint.AddListener(() => { if (tile.FootprintTime == laidAt) action(); });
    }

    /// <summary>Lane distances: time times the speed, each stretch after a speed change drawn at the changed speed
    /// (changes compound). One pass: later beats are measured from the last change.</summary>
    public void UpdateDistanceData(float StartSpeed)
    {
        float speed = MathF.Abs(StartSpeed);
        float fromTime = 0, fromPosition = 0, scale = 1f;
        foreach (var beat in Beats)
        {
            beat.Position = fromPosition + (beat.Time - fromTime) * speed * scale;
            beat.Length = beat.Duration * speed * scale;
            if (beat.SpeedScale != 1f)
            {
                fromTime = beat.Time;
                fromPosition = beat.Position;
                scale *= beat.SpeedScale;
            }
        }
    }
}
