namespace Zorvane.Engine;

/// <summary>What a tween writes to: a caller's getter and setter, or a known property of its subject.</summary>
internal enum TweenProp : byte { Custom, Position, LocalPosition, Rotation, LocalRotation, LocalScale, AnchoredPosition, Color, Alpha, GroupAlpha }
