/*
 * Collects stateless helpers for clamping, interpolation, rounding, angles and small vector
 * operations. LerpAngle relies on DeltaAngle, which relies on Repeat, as does PingPong, so a
 * change to Repeat reaches all three. Sin, Cos and Atan2 work in radians, while Rotate,
 * SignedAngle and the other angle helpers use degrees.
 */
namespace Zorvane.Engine;

/// <summary>Single-precision maths helpers in the usual game-engine shape.</summary>
public static class Mathf
{
    public const float PI = MathF.PI;
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;
    /// <summary>
    /// The smallest positive float, not a rounding tolerance; Approximately is the tolerant
    /// comparison.
    /// </summary>
    public const float Epsilon = float.Epsilon;
    public const float Infinity = float.PositiveInfinity;

    /// <summary>
    /// The lower bound is tested first and swapped bounds do not throw: Clamp(5, 10, 0) gives 10.
    /// </summary>
    public static float Clamp(float v, float lo, float hi) => v < lo ? lo : v > hi ? hi : v;
    public static int Clamp(int v, int lo, int hi) => v < lo ? lo : v > hi ? hi : v;
    public static float Clamp01(float v) => v < 0 ? 0 : v > 1 ? 1 : v;
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;
    /// <summary>
    /// Equal ends return 0 rather than dividing by zero. Descending ranges work too:
    /// InverseLerp(10, 0, 2.5) is -7.5 / -10 = 0.75.
    /// </summary>
    public static float InverseLerp(float a, float b, float v) => a != b ? Clamp01((v - a) / (b - a)) : 0f;
    public static float Abs(float v) => MathF.Abs(v);
    public static int Abs(int v) => Math.Abs(v);
    /// <summary>
    /// Zero counts as positive here, unlike MathF.Sign, which returns 0 for it.
    /// </summary>
    public static float Sign(float v) => v >= 0f ? 1f : -1f;
    public static float Sqrt(float v) => MathF.Sqrt(v);
    public static float Sin(float v) => MathF.Sin(v);
    public static float Cos(float v) => MathF.Cos(v);
    public static float Atan2(float y, float x) => MathF.Atan2(y, x);
    public static float Pow(float a, float b) => MathF.Pow(a, b);
    public static float Min(float a, float b) => a < b ? a : b;
    public static float Max(float a, float b) => a > b ? a : b;
    public static int Min(int a, int b) => a < b ? a : b;
    public static int Max(int a, int b) => a > b ? a : b;
    public static float Floor(float v) => MathF.Floor(v);
    public static float Ceil(float v) => MathF.Ceiling(v);
    /// <summary>
    /// Floors before the cast, since a cast alone truncates toward zero: -1.5 gives -2, not -1.
    /// </summary>
    public static int FloorToInt(float v) => (int)MathF.Floor(v);
    public static int CeilToInt(float v) => (int)MathF.Ceiling(v);
    /// <summary>Rounds half to even, as the engine convention does.</summary>
    public static float Round(float v) => MathF.Round(v, MidpointRounding.ToEven);
    public static int RoundToInt(float v) => (int)MathF.Round(v, MidpointRounding.ToEven);
    /// <summary>
    /// The tolerance grows with the larger magnitude, about 0.001 at 1000. The tiny floor keeps it
    /// above zero, so that 0 compares equal to 0 under the strict test.
    /// </summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1E-06f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    /// <summary>Wraps t into [0, length).</summary>
    public static float Repeat(float t, float length) => Clamp(t - MathF.Floor(t / length) * length, 0f, length);

    public static float PingPong(float t, float length)
    {
        // One cycle is up and back, hence twice the length: with t = 5 and length 3, t stays 5 and
        // the result is 3 - |5 - 3| = 1.
        t = Repeat(t, length * 2f);
        return length - MathF.Abs(t - length);
    }

    /// <summary>Shortest signed difference from current to target, in (-180, 180].</summary>
    public static float DeltaAngle(float current, float target)
    {
        // From 350 to 10 the difference -340 wraps to 20; from 10 to 350 it is 340, which the next
        // step turns into -20.
        float d = Repeat(target - current, 360f);
        if (d > 180f) d -= 360f;
        return d;
    }

    /// <summary>
    /// The result is not wrapped: LerpAngle(350, 10, 1) gives 370.
    /// </summary>
    public static float LerpAngle(float a, float b, float t) => a + DeltaAngle(a, b) * Clamp01(t);

    /// <summary>
    /// Snapping to the target once it is within maxDelta prevents overshoot and lands on it
    /// exactly.
    /// </summary>
    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    public static float SmoothStep(float from, float to, float t)
    {
        t = Clamp01(t);
        // The curve 3t² - 2t³ has zero slope at both ends; t = 0.25 becomes 0.15625.
        t = -2f * t * t * t + 3f * t * t;
        return to * t + from * (1f - t);
    }

    /// <summary>Signed angle in degrees from a to b about z.</summary>
    public static float SignedAngle(Vector2 a, Vector2 b)
    {
        // Cross and dot products share the same length factor, so the inputs need no normalising;
        // (1, 0) to (0, 1) gives 90.
        float ang = MathF.Atan2(a.X * b.Y - a.Y * b.X, a.X * b.X + a.Y * b.Y) * Rad2Deg;
        return ang;
    }

    /// <summary>Normalised vector, or zero for a zero vector.</summary>
    public static Vector2 SafeNormalize(Vector2 v)
    {
        float len = v.Length();
        // The threshold also sends very short vectors to zero, avoiding a division by a near-zero
        // length.
        return len > 1e-5f ? v / len : Vector2.Zero;
    }

    public static Vector3 SafeNormalize(Vector3 v)
    {
        float len = v.Length();
        return len > 1e-5f ? v / len : Vector3.Zero;
    }

    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        // Positive degrees turn X towards Y, matching the sign of SignedAngle.
        float r = degrees * Deg2Rad, c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    public static Vector3 Xy0(this Vector2 v) => new(v.X, v.Y, 0f);
    public static Vector2 Xy(this Vector3 v) => new(v.X, v.Y);
}
