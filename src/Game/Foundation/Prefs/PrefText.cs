using System.Globalization;

namespace Zorvane.Game;

/// <summary>Numbers kept as text in the store (64-bit integers read back with FuncStr.parseLong). Always the
/// invariant culture, so a value saved on one machine reads the same on every other.</summary>
internal static class PrefText
{
    static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static string Format(long v) => v.ToString(Invariant);
    public static string Format(double v) => v.ToString("R", Invariant);

    /// <summary>A double in the usual decimal or exponent form; 0 when the text is not one. Stricter than
    /// FuncStr.parseDouble: a stored number never has group separators, so "1,5" is not 15.</summary>
    public static double ParseDouble(string? s) =>
        double.TryParse(s, NumberStyles.Float, Invariant, out double v) ? v : 0;
}
