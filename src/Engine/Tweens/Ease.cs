namespace Zorvane.Engine;

/// <summary>The shape of a tween's progress over its duration.</summary>
public enum Ease : byte
{
    Linear,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InSine, OutSine, InOutSine,
    OutElastic, OutBack, OutBounce,
    /// <summary>Set by giving a curve function (an authored curve's Evaluate).</summary>
    Custom,
}
