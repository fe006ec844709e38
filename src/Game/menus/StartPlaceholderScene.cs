/*
 * Draws a title picture from code alone: a camera, a text and two coloured discs hung on one
 * turning pivot. Build makes the objects, MakeOrb layers a hard core over a wide glow, and OrbSpin
 * turns the pivot each frame. SoftDisc paints white discs which the renderers tint, and keeps them
 * in a static dictionary, so both orbs share two sprites.
 */
using Zorvane.Engine;

namespace Zorvane.Game.Menus;

/// <summary>The title screen shown until the real start screen stands: the name and the two orbs circling.</summary>
public static class StartPlaceholderScene
{
    public static void Build()
    {
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        cam.orthographicSize = 6.4f;
        cam.backgroundColor = Color.FromHex("#141a33");

        var title = new GameObject("Title").AddComponent<TextMesh>();
        title.text = "Zorvane";
        title.characterSize = 1.1f;
        title.transform.localPosition = new Vector3(0, 3.2f, 0);
        title.color = Color.FromHex("#f4f1ff");
        title.sortingOrder = 10;

        var pivot = new GameObject("Orbs");
        pivot.transform.localPosition = new Vector3(0, -0.6f, 0);
        // Only the pivot spins and carries the orbs round, 1.1 to either side of it; at 180
        // degrees per second a full turn takes two seconds.
        var spin = pivot.AddComponent<OrbSpin>();
        spin.degreesPerSecond = -180f;
        var fire = MakeOrb("Fire", Color.FromHex("#ff6a3d"), new Vector3(-1.1f, 0, 0));
        var ice = MakeOrb("Ice", Color.FromHex("#4fc8ff"), new Vector3(1.1f, 0, 0));
        fire.transform.SetParent(pivot.transform, false);
        ice.transform.SetParent(pivot.transform, false);
    }

    static GameObject MakeOrb(string name, Color color, Vector3 pos)
    {
        var go = new GameObject(name);
        go.transform.localPosition = pos;
        var glow = new GameObject(name + " Glow").AddComponent<SpriteRenderer>();
        glow.sprite = SoftDisc(128, 0.0f);
        glow.color = color.WithAlpha(0.45f);
        glow.transform.SetParent(go.transform, false);
        glow.transform.localScale = new Vector3(2.2f, 2.2f, 1);
        var core = go.AddComponent<SpriteRenderer>();
        core.sprite = SoftDisc(128, 0.75f);
        core.color = color;
        core.sortingOrder = 1;
        return go;
    }

    /// <summary>
    /// Keyed by hardness alone, which is enough while both callers ask for 128 pixels; another size
    /// with a known hardness would get the earlier sprite.
    /// </summary>
    static readonly Dictionary<float, Sprite> discs = new();

    /// <summary>A white disc whose edge softens from <paramref name="hardness"/> of its radius outward.</summary>
    static Sprite SoftDisc(int size, float hardness)
    {
        if (discs.TryGetValue(hardness, out var s)) return s;
        var tex = new Texture2D(size, size, "disc");
        float r = size / 2f;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            // Distance of the pixel's centre from the disc's centre in radii; the half-pixel shift
            // keeps the disc symmetric, as pixels 0 and 127 both lie 63.5 from the middle.
            float d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r)) / r;
            float a = d >= 1 ? 0 : d <= hardness ? 1 : 1 - (d - hardness) / (1 - hardness + 1e-4f);
            // Above 0.5 this replaces the ramp: (1 - d) * r is the distance to the rim in pixels,
            // so the edge fades over 1.5 pixels whatever the exact hardness.
            if (hardness > 0.5f) a = Mathf.Clamp01((1 - d) * r / 1.5f);
            // Smoothstep eases both ends of the fade: 0.25 becomes about 0.16 and 0.5 stays 0.5.
            tex.SetPixel(x, y, new Color(1, 1, 1, a * a * (3 - 2 * a)));
        }
        tex.Apply();
        s = Sprite.Create(tex, size);
        discs[hardness] = s;
        return s;
    }
}

/// <summary>Turns its object about z at a steady speed.</summary>
public sealed class OrbSpin : Behaviour
{
    public float degreesPerSecond = 180f;
    protected override void Update() => transform.RotateZ(degreesPerSecond * Time.deltaTime);
}
