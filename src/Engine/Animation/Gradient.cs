/*
 * Turns a time into a colour by searching two independent key arrays, one for rgb and one for
 * alpha. The constructor with colours and both property setters go through SetKeys, which keeps
 * each array non-empty and sorted by time. Evaluate relies on both rules when it reads the first
 * and last keys unchecked.
 */
namespace Zorvane.Engine;

/// <summary>Colour over a 0..1 range from colour keys and separate alpha keys (white and opaque when unset).</summary>
[Serializable]
public sealed class Gradient
{
    GradientColorKey[] colors = { new(Color.white, 0f), new(Color.white, 1f) };
    GradientAlphaKey[] alphas = { new(1f, 0f), new(1f, 1f) };
    public GradientMode mode = GradientMode.Blend;

    public Gradient() { }

    public Gradient(Color from, Color to)
    {
        // The alphas go into separate alpha keys because Evaluate replaces the alpha of the colour
        // keys.
        SetKeys(new[] { new GradientColorKey(from, 0f), new GradientColorKey(to, 1f) },
                new[] { new GradientAlphaKey(from.a, 0f), new GradientAlphaKey(to.a, 1f) });
    }

    public GradientColorKey[] colorKeys
    {
        // Hands out a copy, so edits to it take effect only once the array is assigned back.
        get => (GradientColorKey[])colors.Clone();
        set => SetKeys(value, alphas);
    }

    public GradientAlphaKey[] alphaKeys
    {
        get => (GradientAlphaKey[])alphas.Clone();
        set => SetKeys(colors, value);
    }

    public void SetKeys(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys)
    {
        // Null or empty input becomes a single white key, so c[0] in Evaluate stays valid.
        colors = colorKeys is { Length: > 0 } ? (GradientColorKey[])colorKeys.Clone() : new[] { new GradientColorKey(Color.white, 0f) };
        alphas = alphaKeys is { Length: > 0 } ? (GradientAlphaKey[])alphaKeys.Clone() : new[] { new GradientAlphaKey(1f, 0f) };
        // Array.Sort is not stable: keys with equal times may end up in either order.
        Array.Sort(colors, static (a, b) => a.time.CompareTo(b.time));
        Array.Sort(alphas, static (a, b) => a.time.CompareTo(b.time));
    }

    public Color Evaluate(float time)
    {
        var c = colors;
        Color rgb = c[0].color;
        // Times at or past the last key hold its colour. With a single key and an earlier time the
        // loop never runs and c[0] stands.
        if (time >= c[^1].time) rgb = c[^1].color;
        else
            for (int i = 1; i < c.Length; i++)
            {
                if (time > c[i].time) continue;
                // The first case is only met before the first key. Otherwise time lies above key
                // i-1 and at most at key i, so the divisor is above zero. With keys at 0 and 1,
                // time 0.25 blends a quarter of the way, while Fixed gives the key at 1.
                rgb = time <= c[i - 1].time ? c[i - 1].color
                    : mode == GradientMode.Fixed ? c[i].color
                    : Color.LerpUnclamped(c[i - 1].color, c[i].color, (time - c[i - 1].time) / (c[i].time - c[i - 1].time));
                break;
            }

        var a = alphas;
        float alpha = a[0].alpha;
        if (time >= a[^1].time) alpha = a[^1].alpha;
        else
            for (int i = 1; i < a.Length; i++)
            {
                if (time > a[i].time) continue;
                // Same search as for rgb: alpha 0.2 at 0.5 and 1 at 1 give 0.2 + 0.8 * 0.25 / 0.5
                // = 0.6 at time 0.75.
                alpha = time <= a[i - 1].time ? a[i - 1].alpha
                    : mode == GradientMode.Fixed ? a[i].alpha
                    : a[i - 1].alpha + (a[i].alpha - a[i - 1].alpha) * (time - a[i - 1].time) / (a[i].time - a[i - 1].time);
                break;
            }
        return rgb.WithAlpha(alpha);
    }
}
