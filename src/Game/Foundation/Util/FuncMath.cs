using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Sign and range tests.</summary>
public static class FuncMath
{
    /// <summary>1 when param is 0 or more (negative zero included), else -1.</summary>
    public static int laydau(float param) => param >= 0 ? 1 : -1;

    /// <summary>True when param lies between a and b, both included, in either order.</summary>
    public static bool isBeetween(float param, float a, float b) =>
        a <= b ? param >= a && param <= b : param >= b && param <= a;

    public static long Min(long a, long b) => a < b ? a : b;

    public static long Max(long a, long b) => a > b ? a : b;
}
