using Zorvane.Engine;

namespace Zorvane.Game.Track;

public partial class TileController
{
    /// <summary>The kind of tile (stored as its number in levels).</summary>
    public enum TileType
    {
        Normal = 0, Prebeat = 1, Jump = 2, PrebeatJump = 3, Up = 4, Down = 5, ArrowUp = 6, ArrowDown = 7,
        NormalUp = 8, NormalDown = 9, JumpUp = 10, JumpDown = 11, EndTile = 12, JumpEnd = 13,
    }

    public enum State { Init = 0, InitBegin = 1, Begin = 2, Prepair = 3, Footprint = 4, End = 5 }

    public enum FootprintArmorial { Normal = 0, Perfect = 1 }

    public enum ICEBLOCK_DILATE { NONE = 0, DILATE1 = 1, DILATE2 = 2, DILATE3 = 3 }

    public enum TYPE_FIRE_WORK { NONE = 0, STYLE1 = 1, STYLE2 = 2, STYLE3 = 3, STYLE4 = 4 }

    public enum DILATE_EFFECT { NONE = 0, PRESUBBEAT = 1, DILATE_4CONER_TILE = 2 }

    public enum SHRINK_EFFECT
    {
        NONE = 0, TILE_SHRINK = 1, SHRINK_STYLE1 = 2, SHRINK_STYLE2 = 3, SHRINK_STYLE3 = 4, SHRINK_STYLE4 = 5,
        SHRINK_STYLE5 = 6, SHRINK_STYLE6 = 7, SHRINK_STYLE7 = 8, SHRINK_STYLE7_4CONER = 9,
    }

    public enum TAIL_EFFECT
    {
        NONE = 0, TAIL_RORATE = 1, TAIL_RORATE_SAMETIME = 2, TAIL_ZDOWN = 3, TAIL_YDOWN = 4, TAIL_YUP = 5,
        TAIL_MID_PUNCH = 6, TAIL_MID_PUNCH_REVERSE = 7, TAIL_BACK_TO_MID = 8, TAIL_BACK_CROSS_TO_MID = 9, TAIL_WINDING = 10,
    }

    /// <summary>The tile's hit windows in degrees; 0 means the track's value.</summary>
    [Serializable]
    public struct ContactAngle
    {
        public float _ContactAngle;
        public float _PerfectAngle;
        public float _GreatAngle;

        public ContactAngle(float contact, float perfect, float great)
        {
            _ContactAngle = contact;
            _PerfectAngle = perfect;
            _GreatAngle = great;
        }
    }

    /// <summary>A camera move started by landing on the tile; an infinite offset component keeps that axis.</summary>
    [Serializable]
    public class CameraPosition
    {
        public Vector3 Offset = new(float.PositiveInfinity, float.PositiveInfinity, float.PositiveInfinity);
        public float Duration;
        /// <summary>Shapes the move when it has more than two keys; otherwise the move is linear.</summary>
        public AnimationCurve? MoveCurve;
    }

    /// <summary>A timed colour cue of the play's spectrum panel, as a level stores it on a tile: TimeOffset seconds
    /// after the orb is due on the tile, the bars (or the panel's background) run through the colours over
    /// Duration seconds.</summary>
    [Serializable]
    public class SpectrumColorCue
    {
        public float TimeOffset;
        public float Duration;
        public bool BackgroundColor;
        public Color[] Colors = [Color.white];
    }

    /// <summary>A compact copy of a tile's layout fields.</summary>
    [Serializable]
    public struct TileInfo
    {
        public float TileDirection;
        public float ImageRotation;
        public float SpeedScale;
        public float Jump;
        public float FreeRotate;
        public bool TouchDown;
        public int PreSubbeat;
        public TileType SpriteType;
    }

    /// <summary>The tile's six life-cycle events; listeners are always added at run time.</summary>
    public class TileEvent
    {
        public sealed class SubbeatEvent : EventList<int>;

        public EventList OnInitBegin = new();
        public EventList OnBegin = new();
        public EventList OnPrepair = new();
        public SubbeatEvent OnSubbeat = new();
        public EventList OnFootPrint = new();
        public EventList OnEnd = new();
    }
}
