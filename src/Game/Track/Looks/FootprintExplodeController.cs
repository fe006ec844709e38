using Zorvane.Engine;

namespace Zorvane.Game.Track.Visuals;

/// <summary>The root of a landing burst; its children carry the particle systems.</summary>
public class FootprintExplodeController : Behaviour
{
    /// <summary>Each system's speed and emission multipliers before its first start: a burst shown again scales
    /// from these, not from its last landing's.</summary>
    [NonCloned] readonly Dictionary<ParticleSystem, (float speed, float rate)> original = new();

    /// <summary>Recolours (white to <paramref name="color"/>), speeds up and thickens every active particle
    /// system here and below, then plays them: speed × RateScale, emission rate × RateScale^1.5.</summary>
    public void StartParticle(Color color, float RateScale)
    {
        var white = FuncStr.parseColor("ffffff");
        float rate = MathF.Pow(RateScale, 1.5f);
        foreach (var ps in GetComponentsInChildren<ParticleSystem>())
        {
            ps.Stop(false);
            var main = ps.main;
            if (!original.TryGetValue(ps, out var before))
                original[ps] = before = (main.startSpeedMultiplier, ps.emission.rateOverTimeMultiplier);
            main.startColor = new MinMaxGradient(white, color);
            main.startSpeedMultiplier = before.speed * RateScale;
            ps.emission.rateOverTimeMultiplier = before.rate * rate;
            ps.Play(false);
        }
    }
}
