namespace Zorvane.Game;

/// <summary>Experience of a run and the first-play bonuses.</summary>
public static class FuncUserLevel
{
    public const int FirstPlayEXP = 100;
    public const int FirstPlayDiamond = 75;
    public const int FirstFullPerfectExp = 50;
    public const int FirstFullPerfectDinamo = 75;

    /// <summary>
    /// The experience of a run before the multiplier: 75 for the share of the track reached plus 75 for the
    /// share of Perfect hits, in single precision, rounded half to even. <paramref name="combo"/> does not count.
    /// </summary>
    public static int GetEXP(float lengthPercent, float perfectPercent, float combo)
    {
        _ = combo; // the callers hand over the run's combo; it earns no experience
        float length = 75f * lengthPercent;
        float perfect = 75f * perfectPercent;
        float sum = length + perfect;
        return (int)MathF.Round(sum, MidpointRounding.ToEven);
    }
}
