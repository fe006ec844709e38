/*
 * Lays children out along x by making axis 0 the main axis.
 */
namespace Zorvane.Engine;

public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override int MainAxis => 0;
}
