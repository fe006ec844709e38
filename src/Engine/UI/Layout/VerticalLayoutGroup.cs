/*
 * Lays children out along y by making axis 1 the main axis.
 */
namespace Zorvane.Engine;

public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override int MainAxis => 1;
}
