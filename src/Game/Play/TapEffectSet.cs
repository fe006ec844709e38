using Zorvane.Engine;
using Zorvane.Game.Track.Visuals;

namespace Zorvane.Game.Play;

/// <summary>The impact effect templates loaded for a tile skin.</summary>
[Serializable]
public class TapEffectSet
{
    public GameObject? greenEffect, purleEffect, redEffect, blueEff, finishEffect, prebeatBigEff, prebeatEff, startEffect;

    /// <summary>The templates that are loaded, each once.</summary>
    public IEnumerable<GameObject> All() =>
        new[] { greenEffect, purleEffect, redEffect, blueEff, finishEffect, prebeatBigEff, prebeatEff, startEffect }
            .OfType<GameObject>().Distinct();

    /// <summary>The effect set of the tile skin in use ("NormalEffect" when none is).</summary>
    public static string SetInUse() => TileSkins.EffectSet(Math.Max(0, TileSkins.InUse()));

    /// <summary>The templates of one effect set, by their resource names.</summary>
    public static TapEffectSet Load(string set)
    {
        ImpactEffects.Register();
        GameObject? L(string suffix) => Resources.Load<GameObject>(set + suffix);
        return new TapEffectSet
        {
            greenEffect = L(ImpactEffects.Normal),
            redEffect = L(ImpactEffects.SpeedUp),
            blueEff = L(ImpactEffects.SpeedDown),
            purleEffect = L(ImpactEffects.Jump),
            prebeatEff = L(ImpactEffects.Finish),
            prebeatBigEff = L(ImpactEffects.BigPrebeat),
            finishEffect = L(ImpactEffects.Finish),
            startEffect = L(ImpactEffects.Start),
        };
    }
}
