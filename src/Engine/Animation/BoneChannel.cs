/*
 * Names the five bone values that a SkeletonClip curve can target.
 */
namespace Zorvane.Engine;

internal enum BoneChannel : byte { X, Y, Rotation, ScaleX, ScaleY }
