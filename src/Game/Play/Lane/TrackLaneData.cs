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

    public TrackLaneData(TrackController Track, OrbPairController OrbPair, float StartSpeed)
    {
        var tiles = Track.Tiles;
        int s = Track.Seek;
        if (tiles.Length < 2 || s < 0 || s >= tiles.Length) return;
        float b = OrbPair.StartCountController!.BeatStartTime;
        float origin = tiles[s].FootprintTime + tiles[s].TileDuration;
        for (int i = 1; i < tiles.Length; i++)
        {
            var tile = tiles[i];
            float t = b + tile.FootprintTime - origin;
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
                    Beats.Add(beat);
                    if (j == k - 1) tile.Event.OnFootPrint.AddListener(() => beat.OnFootPrinted?.Invoke());
                    else
                    {
                        int left = k - j - 1;
                        tile.Event.OnSubbeat.AddListener(n => { if (n == left) beat.OnFootPrinted?.Invoke(); });
                    }
                }
            }
            else if (tile.TouchDown)
            {
                var beat = new Beat { Time = t, color = color, SpeedScale = tile.SpeedScale };
                Beats.Add(beat);
                tile.Event.OnFootPrint.AddListener(() => beat.OnFootPrinted?.Invoke());
            }
            else
            {
                var prev = tiles[i - 1];
                var beat = new Beat
                {
                    Time = t, Duration = tile.FootprintTime - prev.FootprintTime, SpeedScale = tile.SpeedScale,
                    color = TileSprite.GetFootPrintColor(prev.SpriteType),
                };
                Beats.Add(beat);
                tile.Event.OnPrepair.AddListener(() => beat.AnimatePreFootprint?.Invoke());
                tile.Event.OnFootPrint.AddListener(() => beat.OnFootPrinted?.Invoke());
            }
        }
        UpdateDistanceData(StartSpeed);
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
