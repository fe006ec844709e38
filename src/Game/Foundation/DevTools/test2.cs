/*
 * Carries two public tween fields and overrides none of its base's lifecycle methods.
 */
using Zorvane.Engine;

namespace Zorvane.Game;

#pragma warning disable CS8981 // the scene data knows these tools by these names
/// <summary>Does nothing.</summary>
public sealed class test2 : DeveloperTool
{
    public Tween tweener;
    public Tween tweener2;
}
#pragma warning restore CS8981
