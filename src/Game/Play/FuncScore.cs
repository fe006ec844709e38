namespace Zorvane.Game.Play;

/// <summary>The score rules: grade weights, points of one scored hit, and the six-digit score text.</summary>
public static class FuncScore
{
    /// <summary>One scored hit.</summary>
    [Serializable]
    public class Value
    {
        public float Si;
        public float Ci;
        public ScoreCountController.ScoreType type;
    }

    public static readonly float PerfectSi = 1f;
    public static readonly float GreatSi = 0.5f;
    public static readonly float BadSi = 0.5f;
    public static readonly string ScorePrefix0 = "000000";
    public static readonly string ScorePrefix1 = "00000";
    public static readonly string ScorePrefix2 = "0000";
    public static readonly string ScorePrefix3 = "000";
    public static readonly string ScorePrefix4 = "00";
    public static readonly string ScorePrefix5 = "0";

    /// <summary>Si·200 + (Si·200·Ci)/500, in single precision in that order.</summary>
    public static double GetValue(Value v)
    {
        float a = v.Si * 200f;
        float b = a * v.Ci;
        float c = b / 500f;
        float r = c + a;
        return r;
    }

    public static double Calculate(Value[] values)
    {
        double sum = 0;
        foreach (var v in values) sum += GetValue(v);
        return sum;
    }

    /// <summary>The score as at least six digits: 0 → "000000", 901 → "000901".</summary>
    public static string ScoreToString(int score)
    {
        if (score <= 0) return ScorePrefix0;
        var digits = score.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return score switch
        {
            < 10 => ScorePrefix1 + digits,
            < 100 => ScorePrefix2 + digits,
            < 1000 => ScorePrefix3 + digits,
            < 10000 => ScorePrefix4 + digits,
            < 100000 => ScorePrefix5 + digits,
            _ => digits,
        };
    }
}
