using Zorvane.Engine;

namespace Zorvane.Game.Play;

/// <summary>The two multi-tap counter objects, loadable as "Pre Subbeat" (on a multi-tap tile) and "Pre Subbeat Jump"
/// (on a multi-tap tile of any other kind): the number of taps left, two arcs above and below the tile that run
/// down over the tap window, a ring shown while it runs, two triangles that jump apart on every tap, a mask, and
/// the miniature orb pair.</summary>
public static class PreSubbeatPrefabs
{
    public const string Counter = "Pre Subbeat", JumpCounter = "Pre Subbeat Jump";

    /// <summary>Radius of the countdown arcs around the tile centre, in tile units.</summary>
    public const float ArcRadius = 0.95f;
    const int ArcPoints = 24;

    static readonly object gate = new();
    static bool registered;

    public static void Register()
    {
        lock (gate)
        {
            if (registered) return;
            registered = true;
        }
        Prefabs.Register(Counter, () => Build(Counter, Color.FromHex("#FFD75E")));
        Prefabs.Register(JumpCounter, () => Build(JumpCounter, Color.FromHex("#C58BFF")));
    }

    static GameObject Build(string name, Color tint)
    {
        var go = new GameObject(name);
        var counter = go.AddComponent<PreSubbeatController>();
        // The arc texture is lit on its left half: scrolled by half its width the arcs empty out.
        counter.LineMaterialOffsetRange = new Vector2(0.5f, 0f);
        counter.BowSize = 0.08f;

        var text = new GameObject("Text").AddComponent<TextMesh>();
        text.transform.SetParent(go.transform, false);
        text.characterSize = 0.55f;
        text.color = Color.white;
        text.sortingLayerName = "Track";
        text.sortingOrder = 50;
        counter.text = text;

        var arcMaterial = new Material(name + " arc") { mainTexture = ArcTexture, mainTextureScale = new Vector2(0.5f, 1f) };
        counter.TopLine = Arc(go.transform, "TopLine", 180f, 0f, tint, arcMaterial);
        counter.BottomLine = Arc(go.transform, "BottomLine", 180f, 360f, tint, arcMaterial);

        var circle = Sprite(go.transform, "Circle", "FX/Ring", tint.WithAlpha(0.55f), 2.2f, "Effect", 1);
        circle.SetActive(false);
        counter.CircleTransform = circle.transform;

        var up = Sprite(go.transform, "triangleup", "FX/Triangle", tint, 0.85f, "Effect", 3);
        up.transform.localPosition = new Vector3(0, ArcRadius + 0.45f, 0);
        var down = Sprite(go.transform, "triangledown", "FX/Triangle", tint, 0.85f, "Effect", 3);
        down.transform.localPosition = new Vector3(0, -ArcRadius - 0.45f, 0);
        down.transform.localEulerAngles = new Vector3(0, 0, 180);

        var mask = new GameObject("Mask").AddComponent<SpriteMask>();
        mask.transform.SetParent(go.transform, false);
        mask.sprite = Resources.Load<Sprite>("UI/Circle");

        counter.OrbPair = Miniature(go.transform);
        return go;
    }

    static LineRenderer Arc(Transform parent, string name, float from, float to, Color tint, Material material)
    {
        var line = new GameObject(name).AddComponent<LineRenderer>();
        line.transform.SetParent(parent, false);
        line.useWorldSpace = false;
        line.positionCount = ArcPoints;
        for (int i = 0; i < ArcPoints; i++)
        {
            float a = (from + (to - from) * i / (ArcPoints - 1)) * Mathf.Deg2Rad;
            line.SetPosition(i, new Vector3(ArcRadius * MathF.Cos(a), ArcRadius * MathF.Sin(a), 0));
        }
        line.startWidth = line.endWidth = 0.2f;
        line.startColor = line.endColor = tint;
        line.sharedMaterial = material;
        line.sortingLayerName = "Effect";
        line.sortingOrder = 2;
        return line;
    }

    static GameObject Sprite(Transform parent, string name, string sprite, Color colour, float scale, string layer, int order)
    {
        var sr = new GameObject(name).AddComponent<SpriteRenderer>();
        sr.transform.SetParent(parent, false);
        sr.sprite = Resources.Load<Sprite>(sprite);
        sr.color = colour;
        sr.sortingLayerName = layer;
        sr.sortingOrder = order;
        sr.transform.localScale = new Vector3(scale, scale, 1);
        return sr.gameObject;
    }

    /// <summary>The miniature pair, hidden until a tap window starts; it takes the real pair's looks when it first shows.</summary>
    static OrbPairMirrorController Miniature(Transform parent)
    {
        var go = new GameObject("Mirror Orb Pair");
        go.transform.SetParent(parent, false);
        var mirror = go.AddComponent<OrbPairMirrorController>();
        mirror.SpringAngle = 28f;
        mirror.SpringCurve = new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.45f, 1.15f), new Keyframe(1, 1));
        mirror.Fire = MiniOrb(go.transform, "Fire", "Orb/Fire Normal", Color.FromHex("#FF8A3D"));
        mirror.Ice = MiniOrb(go.transform, "Ice", "Orb/Ice Normal", Color.FromHex("#6FD3FF"));
        go.SetActive(false);
        return mirror;
    }

    static Transform MiniOrb(Transform parent, string name, string sprite, Color trailColour)
    {
        var orb = new GameObject(name).transform;
        orb.SetParent(parent, false);
        Sprite(orb, "Image", sprite, Color.white, OrbPairLooks.OrbScale * 0.8f, "Orb", 4);
        var trail = new GameObject("Trail").AddComponent<TrailRenderer>();
        trail.transform.SetParent(orb, false);
        trail.time = 0.2f;
        trail.startWidth = 0.4f;
        trail.startColor = trailColour;
        trail.endColor = trailColour.WithAlpha(0f);
        trail.sortingLayerName = "Orb";
        trail.sortingOrder = 3;
        return orb;
    }

    static Texture2D? arcTexture;

    /// <summary>Lit on the left half, soft-edged across the line, clear on the right half.</summary>
    static Texture2D ArcTexture
    {
        get
        {
            lock (gate)
            {
                if (arcTexture != null) return arcTexture;
                var t = new Texture2D(64, 16, "tap arc");
                for (int y = 0; y < 16; y++)
                {
                    float across = 1f - MathF.Abs((y + 0.5f) / 8f - 1f);
                    float a = Mathf.Clamp01(across * 1.6f);
                    for (int x = 0; x < 64; x++) t.SetPixel(x, y, new Color(1, 1, 1, x < 32 ? a : 0f));
                }
                t.Apply();
                return arcTexture = t;
            }
        }
    }
}
