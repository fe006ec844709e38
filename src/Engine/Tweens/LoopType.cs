namespace Zorvane.Engine;

/// <summary>What a tween does at the end of each loop.</summary>
public enum LoopType : byte
{
    /// <summary>Start over from the start value.</summary>
    Restart,
    /// <summary>Play back to the start value, then forward again, and so on.</summary>
    Yoyo,
    /// <summary>Carry on from where the last loop ended (a relative turn of 90° becomes 90, 180, 270...).</summary>
    Incremental,
}
