using Zorvane.Engine;

namespace Zorvane.Game.Track;

/// <summary>The level track's root: tempo, turning sense, tile size, visible window, default hit windows and the
/// start tile. It numbers, places, turns and times every tile.</summary>
public partial class TrackController : Behaviour
{
    public enum SPECTRUM_TYPE { TYPE1 = 0, TYPE2 = 1 }

    public bool NegativeRotate;
    public float AudioBPM;
    public float beatDureation;
    /// <summary>Kept with the level; nothing in the game reads it.</summary>
    public AnimationCurve beginCurve = new(new Keyframe(0, 0), new Keyframe(0.506f, 1.14f), new Keyframe(1, 1));
    public bool isScheduleScale = true;
    public float SpeedScaleRatio = 1f;
    public float TrackBeginTime;
    public float TrackStartTime;
    public float InitTileScale = 0.5f;
    public float InitTileAlpha = 0.5f;
    public int InitTile = 2;
    public int BeginTile = 7;
    float _TorqueSpeed = float.NaN;
    float _CycleDuration = float.NaN;
    public float TileSize = 2.146667f;
    public TileController.ContactAngle contactAngle = new(30, 10, 20);
    public int ImmortalStart;
    public float CameraLugForce = 1f;
    public float AudioStepOffset;
    public BeatNote? BackgroundAudio;
    public BeatNote? StartAudio;
    public string? FirstTileAudio;
    public Sprite? BackgroundImage;
    public int Seek;
    public bool ShowTileNumber;
    public string LayerName = "Track";
    public bool isBegan;
    public bool isStarted;
    [NonCloned] TileController[]? _Tiles;
    public float beatScaleSpeed = 1.5f;
    int _ScoreParameterCount = -1;
    public bool Initialized;
    /// <summary>Run at the end of Init; a copy of the track starts with none.</summary>
    [NonCloned] public Action? OnInitialized = () => { };
    public SPECTRUM_TYPE spectrumType = SPECTRUM_TYPE.TYPE1;
    public float spectrumSpeedDown = 0.05f;
    public float spectrumSpeedUp = 0.25f;
    public float spectrumScale = 1.5f;
    public float blanceWindingMagnitude;
    public bool isSymmetry = true;
    /// <summary>When set, the spectrum bars' gain across the bars; none keeps the bars' own.</summary>
    public AnimationCurve? ValueCurve;

    /// <summary>A track that wakes in a play takes the camera back from the map overview: the camera follows the
    /// orb pair's tile again. A track laid out outside a play has no camera to give back.</summary>
    protected override void Awake()
    {
        var play = transform.parent?.parent?.GetComponent<Play.TrackPlayController>();
        var follower = play?.cameraFollower?.GetComponent<CameraFollower>();
        if (follower != null) follower.isUsedNewTarget = false;
    }

    /// <summary>Puts every tile back to Init, which shows each tile's editor picture for that state.</summary>
    public void UpdateView()
    {
        foreach (var t in Tiles) t.TileState = TileController.State.Init;
    }

    /// <summary>A new tile from the resource "Tile" under the track, at local position 0, scale 1 and no turn. The
    /// info is not applied: the caller sets the tile's fields.</summary>
#pragma warning disable IDE0060 // the info is part of the call's shape; the caller applies it
    public TileController? GenerateTile(TileController.TileInfo tileInfo)
    {
        var prefab = Resources.Load<TileController>(TileController.ResourceName);
        if (prefab == null) return null;
        var tile = Instantiate(prefab, transform);
        tile.transform.localPosition = Vector3.Zero;
        tile.transform.localScale = Vector3.One;
        tile.transform.localRotation = Quaternion.Identity;
        ClearTileCache();
        return tile;
    }
#pragma warning restore IDE0060

    /// <summary>Base turning speed in degrees per second: half a turn per beat, signed by the turning sense.</summary>
    public float TorqueSpeed
    {
        get
        {
            if (float.IsNaN(_TorqueSpeed)) _TorqueSpeed = (NegativeRotate ? 1f : -1f) * AudioBPM / 60f * 180f;
            return _TorqueSpeed;
        }
    }

    /// <summary>Seconds of one full turn at the base speed (two beats).</summary>
    public float CycleDuration
    {
        get
        {
            if (float.IsNaN(_CycleDuration)) _CycleDuration = 360f / MathF.Abs(TorqueSpeed);
            return _CycleDuration;
        }
    }

    public float BeatDuration => 60f / AudioBPM;

    /// <summary>The side turns are laid out to: a clockwise track lays a turn of +90 to the left, where the orb
    /// reaches it after a quarter turn; a counter-clockwise track is the mirror image, so its orb lands over the
    /// tile after the same quarter turn.</summary>
    public float TurnSense => NegativeRotate ? -1f : 1f;

    /// <summary>The tiles in child order. Outside endless mode, tiles that only exist there are removed.</summary>
    public TileController[] Tiles
    {
        get
        {
            if (_Tiles != null) return _Tiles;
            var all = GetComponentsInChildren<TileController>(true);
            if (!GlobalVar.isEndlessMode && Application.isPlaying && all.Any(t => t.isIntersecTile))
            {
                foreach (var t in all) if (t.isIntersecTile) Destroy(t.gameObject);
                all = all.Where(t => !t.isIntersecTile).ToArray();
            }
            _Tiles = all;
            return _Tiles;
        }
    }

    public void ClearTileCache() => _Tiles = null;

    /// <summary>The number of scored taps the track offers.</summary>
    public int ScoreParameterCount
    {
        get
        {
            if (_ScoreParameterCount >= 0) return _ScoreParameterCount;
            var tiles = Tiles;
            int n = Math.Max(0, tiles.Length - 1);
            for (int i = 1; i < tiles.Length; i++) n += Math.Max(tiles[i].PreSubbeat - 1, 0);
            return _ScoreParameterCount = n;
        }
    }

    /// <summary>Direction of an angle in degrees: (cos a, sin a, 0).</summary>
    public static Vector3 D(float degrees)
    {
        float r = degrees * Mathf.Deg2Rad;
        return new Vector3(MathF.Cos(r), MathF.Sin(r), 0f);
    }


    /// <summary>The angle wrapped into [-180, 180]: 270 gives -90, -270 gives 90, 400 gives 40.</summary>
    public static float RoundTo180(float _Angle)
    {
        float r = _Angle % 360f;
        if (r > 180f) return r - 360f;
        if (r < -180f) return r + 360f;
        return r;
    }

    public static float RepairFloat(float param) => float.IsNaN(param) ? 0f : param;

    /// <summary>Numbers, turn angles, speeds and times of all tiles (nothing with fewer than two tiles).</summary>
    public virtual void CalculateParameter()
    {
        var tiles = Tiles;
        int n = tiles.Length;
        if (n < 2) return;
        // Turns wrapped into [-180, 180); a U-turn is always a full turn of the orb.
        foreach (var t in tiles)
        {
            float d = RoundTo180(t.TileDirection);
            t.TileDirection = d == 180f ? -180f : d;
        }
        SpeedScaleRatio = AudioBPM / 125f;
        float baseSpeed = TorqueSpeed;

        var t0 = tiles[0];
        t0.Index = 0;
        t0.LayerOrder = 0;
        float w = TurnSense * t0.TileDirection;
        t0.TileTrackDirection = w % 360f;
        t0.LocalTrackStartPosition = t0.transform.localPosition;
        t0.LocalTrackEndPosition = t0.LocalTrackStartPosition + D(w) * (t0.HeartBeatDistance * TileSize);
        t0.TorqueSpeed = baseSpeed * t0.SpeedScale;
        t0.NormalizedStartCircle = RepairFloat((180f - t0.TileDirection) / 360f);
        t0.NormalizedRotateCircle = RepairFloat((180f - tiles[1].TileDirection) / 360f);
        t0.TileDuration = t0.CycleDuration * t0.NormalizedRotateCircle + t0.HalfCycleDuration * t0.FreeRotate * 2f;
        var main = Play.TrackPlayController.i;
        if (main != null && main.isInitFromLastTrack && main.Track != null && main.Track != this && main.Track.Tiles.Length > 0)
        {
            // An endless copy continues the timing of the track the orbs are on.
            var current = main.Track.Tiles;
            t0.BeginTime = current[^1].EndTime;
            Debug.Log("isInitFromLastTrack" + current.Length + "time:" + t0.BeginTime);
            main.isInitFromLastTrack = false;
            t0.FootprintTime = t0.BeginTime;
            t0.EndTime = t0.BeginTime + t0.TileDuration;
        }
        else
        {
            t0.BeginTime = 0;
            t0.FootprintTime = 0;
            t0.EndTime = t0.TileDuration;
        }

        for (int k = 1; k < n; k++)
        {
            var t = tiles[k];
            var prev = tiles[k - 1];
            t.Index = k;
            t.LayerOrder = 100 * k;
            w += TurnSense * t.TileDirection;
            t.TileTrackDirection = w % 360f;
            var dir = D(w);
            t.LocalTrackStartPosition = prev.LocalTrackEndPosition + dir * TileSize;
            t.LocalTrackEndPosition = prev.LocalTrackEndPosition + dir * (t.HeartBeatDistance * TileSize + t.Jump * TileSize + TileSize);
            t.TorqueSpeed = prev.TorqueSpeed * t.SpeedScale;
            t.NormalizedStartCircle = RepairFloat((180f - t.TileDirection) / 360f);
            t.NormalizedRotateCircle = k < n - 1 ? RepairFloat((180f - tiles[k + 1].TileDirection) / 360f) : 0.5f;
            float m = t.PreSubbeat >= 1 ? t.HalfCycleDuration * Math.Max(1, t.PreSubbeatDuration) : 0f;
            t.TileDuration = m + t.CycleDuration * t.NormalizedRotateCircle + t.HalfCycleDuration * t.FreeRotate * 2f;
            t.BeginTime = prev.EndTime;
            t.FootprintTime = t.BeginTime + m;
            t.EndTime = t.BeginTime + t.TileDuration;
        }
    }

    /// <summary>Lays out every tile: numbers and times, then positions and rotations.</summary>
    public virtual void ArrangeChild()
    {
        CalculateParameter();
        var tiles = Tiles;
        if (tiles.Length < 2) return;
        float p = TurnSense * tiles[0].TileDirection;
        var first = tiles[0];
        first.TileTrackDirection = p % 360f;
        first.transform.localEulerAngles = new Vector3(0, 0, p);
        SetViewRotation(first);
        first.UpdateView();
        CalculatePreSubbeat(first);
        Decorations?.Arrange(this, first);
        for (int k = 1; k < tiles.Length; k++)
        {
            var t = tiles[k];
            t.UpdateView();
            t.UpdateTailTargetDefault();
            t.SetPosition(p);
            p += TurnSense * t.TileDirection;
            t.TileTrackDirection = p % 360f;
            SetViewRotation(t);
            CalculatePreSubbeat(t);
            Decorations?.Arrange(this, t);
        }
    }

    /// <summary>What the track and its tiles need of their decorations: the per-tile upkeep the layout runs after
    /// placing each tile, and the decorations' part in a tile's prepare, landing and end steps.</summary>
    public interface IDecorations
    {
        void Arrange(TrackController track, TileController tile);
        void Prepair(TileController tile);
        void FootPrint(TileController tile);
        void End(TileController tile);
    }

    /// <summary>The looks of this track's tiles; none on a track only being laid out or edited.</summary>
    public TileController.ILooks? TileLooks;

    /// <summary>The decorations' upkeep of this track; none on a bare track.</summary>
    public IDecorations? Decorations;

    static void SetViewRotation(TileController t)
    {
        // The tile's child "View" (a direct child: no path to split), turned only when it is not already right:
        // most tiles have no picture rotation and their view is still unrotated.
        Transform? view = null;
        var children = t.transform.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].gameObject.name == "View" && children[i]) { view = children[i]; break; }
        if (view == null) return;
        if (t.ImageRotation == 0 && view.localRotation == Quaternion.Identity) return;
        view.localEulerAngles = new Vector3(0, 0, t.ImageRotation);
    }
}
