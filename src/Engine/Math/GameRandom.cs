namespace Zorvane.Engine;

/// <summary>The engine's shared random source; seedable so simulations repeat.</summary>
public static class GameRandom
{
    static readonly ContextStatic<System.Random> rngSlot = new(() => new());
    static ref System.Random rng => ref rngSlot.Ref;

    public static void InitState(int seed) => rng = new System.Random(seed);

    /// <summary>Integer in [min, max) (max exclusive); min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : rng.Next(min, max);

    /// <summary>Float in [min, max] (both inclusive).</summary>
    public static float Range(float min, float max) => min + (float)rng.NextDouble() * (max - min);

    /// <summary>Integer in [min, max] (both inclusive).</summary>
    public static int RangeInclusive(int min, int max) => max <= min ? min : rng.Next(min, max + 1);

    public static float value => (float)rng.NextDouble();

    public static bool CoinFlip() => rng.Next(2) == 0;

    public static Vector2 insideUnitCircle
    {
        get
        {
            float a = value * MathF.PI * 2f, r = MathF.Sqrt(value);
            return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
    }
}
