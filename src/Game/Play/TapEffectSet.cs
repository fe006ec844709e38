using Zorvane.Engine;

namespace Zorvane.Game.Play;

/// <summary>The impact effect templates loaded for a tile skin.</summary>
[Serializable]
public class TapEffectSet
{
    public GameObject? greenEffect, purleEffect, redEffect, blueEff, finishEffect, prebeatBigEff, prebeatEff, startEffect;
}
