using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>The backdrop number stepped by the developer panel.</summary>
public static class GlobalCheat
{
    public const int MAX_BG = 22;
    /// <summary>Shown on the panel; nothing else reads it.</summary>
    public static int bgId { get => bgIdSlot.Value; set => bgIdSlot.Value = value; } static readonly ContextStatic<int> bgIdSlot = new();
}
