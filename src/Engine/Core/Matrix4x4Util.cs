/*
 * Reads a matrix's translation from its fourth row, for row vectors.
 */
namespace Zorvane.Engine;

public static class Matrix4x4Util
{
    public static Vector3 Translation(in Matrix4x4 m) => new(m.M41, m.M42, m.M43);
}
