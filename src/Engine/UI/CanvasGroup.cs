namespace Zorvane.Engine;

/// <summary>Fades everything below its object together and can make it ignore touches (let them through) or
/// refuse interaction.</summary>
public sealed class CanvasGroup : Behaviour, IHasAlpha
{
    float alphaF = 1f;
    public bool interactable = true;
    /// <summary>False: nothing below is hit by pointers; touches pass to what lies underneath.</summary>
    public bool blocksRaycasts = true;
    /// <summary>True: groups further up do not apply below this one.</summary>
    public bool ignoreParentGroups;

    public float alpha
    {
        get => alphaF;
        set => alphaF = Mathf.Clamp01(value);
    }

    /// <summary>Whether the groups on an object and above allow interaction.</summary>
    internal static bool AllowsInteraction(Transform t) => Allow(t, false);

    /// <summary>Whether the groups on an object and above let pointers hit what lies below them.</summary>
    internal static bool AllowsHits(Transform? t) => Allow(t, true);

    static bool Allow(Transform? t, bool hits)
    {
        for (var x = t; x != null; x = x.parentField)
        {
            var comps = x.gameObject.components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not CanvasGroup g || !g.isActiveAndEnabled) continue;
                if (!(hits ? g.blocksRaycasts : g.interactable)) return false;
                if (g.ignoreParentGroups) return true;
            }
        }
        return true;
    }

    /// <summary>The product of the group alphas from an object up (stopping at a group that ignores its parents).</summary>
    internal static float AlphaAbove(Transform? t)
    {
        float a = 1f;
        for (var x = t; x != null; x = x.parentField)
        {
            var comps = x.gameObject.components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not CanvasGroup g || !g.isActiveAndEnabled) continue;
                a *= g.alphaF;
                if (g.ignoreParentGroups) return a;
            }
        }
        return a;
    }
}
