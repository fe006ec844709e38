/*
 * Pairs two integers as a mutable value type, so assignment copies both.
 */
namespace Zorvane.Game;

[Serializable]
public struct Index2
{
    public int x;
    public int y;
    public Index2(int x, int y) { this.x = x; this.y = y; }
    public override readonly string ToString() => $"({x}, {y})";
}
