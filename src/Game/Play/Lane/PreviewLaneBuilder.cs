using Zorvane.Engine;

namespace Zorvane.Game.Play;

/// <summary>The preview lane's scene object: a dark strip with the hit point at the lane's origin, and the dot and
/// bar templates. The lane measures in lane units, a hundredth of a world unit at scale 1.</summary>
public static class PreviewLaneBuilder
{
    public const float UnitsPerWorld = 100f;
    const string Layer = "UI";
    /// <summary>The sorting orders of the notes' pictures: above the strip (back, exclusive) up to the front.</summary>
    const int NotesBack = 0, NotesFront = 20;

    /// <summary>World units of strip past the hit point.</summary>
    public const float Tail = 0.9f;
    /// <summary>Half the strip's height in world units; the notes are cut to the strip.</summary>
    const float HalfHeight = 0.33f;

    /// <summary>Makes the lane under <paramref name="parent"/> (the camera, so it stays on screen) with its hit point
    /// at <paramref name="hitPoint"/> (local, world units) and <paramref name="length"/> world units of lane before it;
    /// its strip reaches <see cref="Tail"/> past the hit point, and the notes show only on the strip.</summary>
    public static PreviewLaneController Build(Transform parent, Vector3 hitPoint, float length = 8.6f, float startSpeed = 300f)
    {
        var go = new GameObject("Preview Lane");
        go.transform.SetParent(parent, false);
        go.transform.localPosition = hitPoint;
        go.transform.localScale = new Vector3(1f / UnitsPerWorld, 1f / UnitsPerWorld, 1f);
        var lane = go.AddComponent<PreviewLaneController>();
        lane.StartSpeed = startSpeed;
        float dir = startSpeed >= 0 ? -1f : 1f;
        lane.ShownAhead = length * UnitsPerWorld;
        lane.ShownBehind = Tail * UnitsPerWorld;
        var clip = go.AddComponent<SpriteMask>();
        float near = -dir * Tail * UnitsPerWorld, far = dir * length * UnitsPerWorld, h = HalfHeight * UnitsPerWorld;
        float x0 = MathF.Min(near, far), x1 = MathF.Max(near, far);
        clip.shape = new[] { new Vector2(x0, -h), new Vector2(x1, -h), new Vector2(x1, h), new Vector2(x0, h) };
        clip.isCustomRangeActive = true;
        clip.backSortingLayerName = clip.frontSortingLayerName = Layer;
        clip.backSortingOrder = NotesBack;
        clip.frontSortingOrder = NotesFront;

        var strip = Art(go.transform, "Strip", "UI/Rounded", new Vector2(length + Tail, HalfHeight * 2f), new Color(0.03f, 0.04f, 0.12f, 0.62f), -10, sliced: true);
        strip.transform.localPosition = new Vector3(dir * (length - Tail) * 0.5f * UnitsPerWorld, 0, 0);
        var rule = Art(go.transform, "Rule", "UI/White", new Vector2(length, 0.025f), Color.white.WithAlpha(0.16f), -9);
        rule.transform.localPosition = new Vector3(dir * length * 0.5f * UnitsPerWorld, 0, 0);
        Art(go.transform, "Hit Glow", "FX/Glow", new Vector2(0.95f, 0.95f), Color.white.WithAlpha(0.22f), -8);
        Art(go.transform, "Hit Point", "FX/Ring", new Vector2(0.62f, 0.62f), Color.white.WithAlpha(0.9f), 30);

        lane.BeatPrefab = Dot(go.transform);
        lane.JumpPrefab = Bar(go.transform);
        return lane;
    }

    /// <summary>A picture of a world size under the lane (which measures in hundredths).</summary>
    static SpriteRenderer Art(Transform parent, string name, string sprite, Vector2 worldSize, Color color, int order, bool sliced = false)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = Resources.Load<Sprite>(sprite);
        r.color = color;
        r.sortingLayerName = Layer;
        r.sortingOrder = order;
        // The notes' pictures are cut to the strip.
        if (order > NotesBack && order <= NotesFront) r.maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        if (sliced)
        {
            // Drawn in world units, so the rounded corners keep their size.
            go.transform.localScale = new Vector3(UnitsPerWorld, UnitsPerWorld, 1f);
            r.drawMode = SpriteDrawMode.Sliced;
            r.size = worldSize;
        }
        else
        {
            var s = r.sprite?.Size ?? Vector2.One;
            go.transform.localScale = new Vector3(worldSize.X * UnitsPerWorld / s.X, worldSize.Y * UnitsPerWorld / s.Y, 1f);
        }
        return r;
    }

    static Transform Spark(Transform parent)
    {
        var go = new GameObject("Spark");
        go.transform.SetParent(parent, false);
        Track.DecorationPrefabs.Burst(go, 10, new MinMaxCurve(0.8f, 2.2f), new MinMaxCurve(0.12f, 0.26f), new MinMaxCurve(0.25f, 0.5f),
            new MinMaxGradient(Color.white, Color.white), Layer, 40, ParticleSystemSimulationSpace.Local);
        go.SetActive(false);
        return go.transform;
    }

    static PreviewLaneBeatController Dot(Transform lane)
    {
        var go = new GameObject("Beat");
        go.transform.SetParent(lane, false);
        var dot = go.AddComponent<PreviewLaneBeatController>();
        var glow = Art(go.transform, "Glow", "FX/Glow", new Vector2(0.78f, 0.78f), Color.white.WithAlpha(0.55f), 10);
        var core = Art(go.transform, "Core", "UI/Circle", new Vector2(0.32f, 0.32f), Color.white, 12);
        Art(go.transform, "Rim", "FX/Ring", new Vector2(0.44f, 0.44f), Color.white.WithAlpha(0.7f), 13);
        dot.ColorImages = new[] { glow, core };
        dot.SparkParticle = Spark(go.transform);
        go.SetActive(false);
        return dot;
    }

    static PreviewLaneJumpController Bar(Transform lane)
    {
        var go = new GameObject("Jump");
        go.transform.SetParent(lane, false);
        var bar = go.AddComponent<PreviewLaneJumpController>();
        // Line art is 100 lane units long at scale 1.
        var line = new GameObject("Line");
        line.transform.SetParent(go.transform, false);
        var lineArt = Art(line.transform, "Art", "FX/Trail", new Vector2(1f, 0.34f), Color.white, 8);
        var held = new GameObject("Footprinted Line");
        held.transform.SetParent(go.transform, false);
        Art(held.transform, "Art", "FX/Trail", new Vector2(1f, 0.3f), Color.white.WithAlpha(0.45f), 7);
        var ball = new GameObject("Ball");
        ball.transform.SetParent(go.transform, false);
        var glow = Art(ball.transform, "Glow", "FX/Glow", new Vector2(0.56f, 0.56f), Color.white.WithAlpha(0.55f), 10);
        var core = Art(ball.transform, "Core", "UI/Circle", new Vector2(0.24f, 0.24f), Color.white, 12);
        bar.Line = line.transform;
        bar.FootprintedLine = held.transform;
        bar.Ball = ball.transform;
        bar.ColorImages = new[] { lineArt, glow, core };
        bar.SparkParticle = Spark(go.transform);
        go.SetActive(false);
        return bar;
    }
}
