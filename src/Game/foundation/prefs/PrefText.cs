using System.Globalization;

namespace Zorvane.Game;

/// <summary>Numbers kept as text in the store. Always the invariant culture, so a value saved on one machine
/// reads the same on every other.</summary>
internal static class PrefText
{
    static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static string Format(long v) => v.ToString(Invariant);
    public static string Format(double v) => v.ToString("R", Invariant);

    /// <summary>A 64-bit integer (white space around and a leading sign allowed); 0 when the text is not one.</summary>
    public static long ParseLong(string? s) =>
        long.TryParse(s, NumberStyles.Integer, Invariant, out long v) ? v : 0;

    /// <summary>A double in the usual decimal or exponent form; 0 when the text is not one.</summary>
    public static double ParseDouble(string? s) =>
        double.TryParse(s, NumberStyles.Float, Invariant, out double v) ? v : 0;
}
