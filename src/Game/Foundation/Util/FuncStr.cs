using System.Globalization;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Tolerant parsers: 0 for numbers and white for colours when the text is not what they expect.
/// Numbers are read with the invariant culture, so "0.5" is one half on every machine.</summary>
public static class FuncStr
{
    public static int parseInt(string? str) =>
        int.TryParse(str, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

    public static long parseLong(string? str) =>
        long.TryParse(str, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

    public static double parseDouble(string? str) =>
        double.TryParse(str, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out var v) ? v : 0;

    /// <summary>"rrggbb" or "rrggbbaa", optionally after "#" and then "0x". White for null, another length,
    /// or digits that are not hexadecimal.</summary>
    public static Color parseColor(string? hexstring)
    {
        if (hexstring == null) return Color.white;
        var s = hexstring;
        if (s.StartsWith('#')) s = s[1..];
        if (s.StartsWith("0x", StringComparison.Ordinal)) s = s[2..];
        if (s.Length != 6 && s.Length != 8) return Color.white;
        if (!Byte(s, 0, out var r) || !Byte(s, 2, out var g) || !Byte(s, 4, out var b)) return Color.white;
        byte a = 255;
        if (s.Length == 8 && !Byte(s, 6, out a)) return Color.white;
        return new Color(r / 255f, g / 255f, b / 255f, a / 255f);
    }

    static bool Byte(string s, int at, out byte value) =>
        byte.TryParse(s.AsSpan(at, 2).Trim(), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out value);
}
