using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>The game's one clock of the calendar: the local time, moved by an offset that "services.json" can set
/// ("clockOffsetHours"), so that a returning player's days can be tried out. The notifications, the come-back gift and
/// the songs' last-play times read it.</summary>
public static class GameClock
{
    public static TimeSpan Offset { get => offsetSlot.Value; set => offsetSlot.Value = value; }
    static readonly ContextStatic<TimeSpan> offsetSlot = new();

    static GameClock() => EngineLoop.OnReset(() => Offset = TimeSpan.Zero);

    public static DateTime Now => DateTime.Now + Offset;

    /// <summary>Milliseconds since 1 January of year 1 on the game's clock (the songs' last-play times).</summary>
    public static long NowMilliseconds => Now.Ticks / TimeSpan.TicksPerMillisecond;
}
