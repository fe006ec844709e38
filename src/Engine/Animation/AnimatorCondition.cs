/*
 * Holds one test of a parameter; If and IfNot ignore threshold.
 */
namespace Zorvane.Engine;

public struct AnimatorCondition
{
    public string parameter;
    public AnimatorConditionMode mode;
    public float threshold;
}
