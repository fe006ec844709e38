/*
 * Holds the pixel size in context slots that start at 720 by 1280; SetSize raises each side to at
 * least 1, while the internal setters store any value.
 */
namespace Zorvane.Engine;

/// <summary>Screen size in pixels.</summary>
public static class Screen
{
    static readonly ContextStatic<int> widthSlot = new(() => 720), heightSlot = new(() => 1280);
    public static int width { get => widthSlot.Value; internal set => widthSlot.Value = value; }
    public static int height { get => heightSlot.Value; internal set => heightSlot.Value = value; }
    public static float dpi => Application.dpi;
    public static void SetSize(int w, int h) { width = Math.Max(1, w); height = Math.Max(1, h); }
}
