/*
 * Gives internal code such as BoneFollower the SkeletonPlayer behind a skeleton component.
 */
namespace Zorvane.Engine;

internal interface ISkeletonHost
{
    SkeletonPlayer Player { get; }
}
