using Zorvane.Engine;

namespace Zorvane.Game.Visuals;

/// <summary>The play's small music displays as a scene holds them: a row of bars hanging from the top edge of the
/// screen behind the HUD (and bars along both edges of the completed run's results), a mini spectrum in the HUD's top left corner (across from the dot meter), a ring of lights
/// around the start tile that the beat pushes out with the spectrum, and the orbs' moving and resting looks with the
/// seeds the resting orb throws on the beat. All but the mini spectrum are pure decoration and stay out on the Low
/// graphics mode.</summary>
public static class PlayMusicDisplays
{
    public const int EdgeBars = 24;
    public const int MiniColumns = 8;
    public const int RingPoints = 33;
    /// <summary>An edge bar's picture height in reference pixels, and its scale at rest and at a full level.</summary>
    public const float EdgeBarHeight = 80f, EdgeRest = 0.1f, EdgeMax = 0.9f;

    static readonly Color Mint = Color.FromHex("#7CF5C8");
    static readonly Color Sky = Color.FromHex("#9CE8FF");
    static readonly Color Lilac = Color.FromHex("#C9A8FF");

    /// <summary>Makes the displays: the top edge bars and the mini spectrum under <paramref name="hud"/> (the HUD's
    /// canvas, 720 × 1280 reference pixels), the ring in the world, the looks on <paramref name="orbs"/>, all reading
    /// <paramref name="spectrum"/>, the ring and the seeds following the beat of <paramref name="music"/>; and bars
    /// along the top and bottom edges of the completed run's results (<paramref name="results"/>, full-screen, shown
    /// with them) moving with <paramref name="resultMusic"/>.</summary>
    public static void Build(Transform hud, SpectrumSources spectrum, AudioSource music, Play.OrbPairController orbs,
        Transform results, AudioSource? resultMusic)
    {
        Mini(hud, spectrum);
        if (GraphicModePrefs.mode == GraphicModePrefs.Mode.Low) return;
        var edge = Edges(hud, bottomRow: false);
        spectrum.Analyser.onSpectrum += edge.SetSpectrum;
        var beat = Ring(spectrum.Analyser, music);
        Play.OrbBallEffects.Build(orbs, beat);
        if (resultMusic == null) return;
        var resultEdges = Edges(results, bottomRow: true);
        var listen = resultEdges.gameObject.AddComponent<MusicSpectrumAnalyser>();
        listen.audioSource = resultMusic;
        listen.onSpectrum += resultEdges.SetSpectrum;
    }

    /// <summary>A lift of the low levels, so that the quieter bins of a song move too.</summary>
    static AnimationCurve Lift() => new(new Keyframe(0, 0, 0, 2.2f), new Keyframe(0.35f, 0.6f), new Keyframe(1, 1));

    /// <summary>Bars hanging from the top edge of <paramref name="screen"/> (and, with <paramref name="bottomRow"/>,
    /// standing on its bottom edge, the same bands in the same places), drawn over its first child (the HUD's top
    /// shade, a screen's dimmer) and under everything else of it.</summary>
    static BoundaryLiveSpectrumController Edges(Transform screen, bool bottomRow)
    {
        var root = SpectrumPanel.Node("Edge Spectrum", screen);
        root.gameObject.SetActive(false);
        root.SetSiblingIndex(Math.Min(1, screen.childCount - 1));
        root.SetLayout(Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var row = root.gameObject.AddComponent<BoundaryLiveSpectrumController>();
        row.ValueCurve = Lift();
        row.TopTiles = Row(root, 1);
        if (bottomRow) row.BottomTiles = Row(root, 0);
        root.gameObject.SetActive(true);
        return row;
    }

    /// <summary>A row of edge bars along the top (<paramref name="edge"/> 1) or the bottom (0) of the root; a bottom
    /// bar is a top bar turned over, so it grows up from the edge.</summary>
    static BoundaryLiveSpectrumTileController[] Row(RectTransform root, float edge)
    {
        var sprite = Resources.Load<Sprite>("FX/Edge Bar");
        var tiles = new BoundaryLiveSpectrumTileController[EdgeBars];
        for (int i = 0; i < EdgeBars; i++)
        {
            var slot = SpectrumPanel.Node($"Bar {(edge > 0 ? "Top" : "Bottom")} {i}", root);
            float x = (i + 0.5f) / EdgeBars;
            slot.SetLayout(new(x, edge), new(x, edge), new(0.5f, 0.5f), new(720f / EdgeBars, 0), Vector2.Zero);
            if (edge <= 0) slot.localEulerAngles = new Vector3(0, 0, 180);
            var bar = SpectrumPanel.Node("Picture", slot);
            bar.SetLayout(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 1), new(18, EdgeBarHeight), Vector2.Zero);
            bar.localScale = new Vector3(1, EdgeRest, 1);
            // Mint at the sides, sky blue toward the middle, lilac at the centre: the low bins sit at the left.
            float t = MathF.Abs(x - 0.5f) * 2f;
            Picture(bar, sprite, (t > 0.5f ? Color.Lerp(Sky, Mint, (t - 0.5f) * 2f) : Color.Lerp(Lilac, Sky, t * 2f)).WithAlpha(0.75f));
            var tile = slot.gameObject.AddComponent<BoundaryLiveSpectrumTileController>();
            tile.Image = bar;
            tile.MaxScale = EdgeMax;
            tiles[i] = tile;
        }
        return tiles;
    }

    /// <summary>The mini spectrum: eight columns on a faint base line in the top left corner, the same height as the
    /// dot meter across the screen.</summary>
    static MiniSpectrum Mini(Transform hud, SpectrumSources spectrum)
    {
        const float step = 14f, height = 88f;
        var root = SpectrumPanel.Node("Mini Spectrum", hud);
        root.gameObject.SetActive(false);
        root.SetLayout(new(0, 1), new(0, 1), new(0, 1), new(MiniColumns * step, height), new(22, -150));
        var baseLine = SpectrumPanel.Node("Base", root);
        baseLine.SetLayout(new(0, 0), new(1, 0), new(0.5f, 0), new(0, 3), Vector2.Zero);
        Picture(baseLine, Resources.Load<Sprite>("UI/Rounded"), Mint.WithAlpha(0.35f));
        var mini = root.gameObject.AddComponent<MiniSpectrum>();
        mini.ValueCurve = Lift();
        mini.SpectrumValue = spectrum.Process;
        mini.SpectrumValueOrigin = spectrum.Origin;
        mini.sptEndlessColumn = Resources.Load<Sprite>("UI/Spectrum Column Endless");
        var sprite = Resources.Load<Sprite>("UI/Spectrum Column");
        var tiles = new TileSpectrum[MiniColumns];
        for (int i = 0; i < MiniColumns; i++)
        {
            var col = SpectrumPanel.Node($"Column {i}", root);
            col.SetLayout(new(0, 0), new(0, 0), new(0.5f, 0), new(step, height), new(step * (i + 0.5f), 5));
            var bar = SpectrumPanel.Node("Bar", col);
            bar.SetLayout(new(0.5f, 0), new(0.5f, 0), new(0.5f, 0), new(10, 0), Vector2.Zero);
            Picture(bar, sprite, Color.white).pixelsPerUnitMultiplier = 2f;
            var tile = col.gameObject.AddComponent<TileSpectrum>();
            tile.Bar = bar;
            tiles[i] = tile;
        }
        mini.Tiles = tiles;
        root.gameObject.SetActive(true);
        return mini;
    }

    /// <summary>A nine-sliced picture that takes no touches.</summary>
    static Image Picture(RectTransform rt, Sprite? sprite, Color color)
    {
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = sprite;
        img.type = Image.Type.Sliced;
        img.color = color;
        img.raycastTarget = false;
        return img;
    }

    /// <summary>The ring of lights around the world origin (the start tile), drawn behind the track: a dot at each
    /// point and a thin line through them, over the backdrop and under the track, pushed out by the spectrum at each
    /// beat of the music. Gives the beat, for the other parts that follow it.</summary>
    static MusicLoudnessProbe Ring(MusicSpectrumAnalyser spectrum, AudioSource music)
    {
        var go = new GameObject("Spectrum Ring");
        go.SetActive(false);
        var ring = go.AddComponent<CircleRoundEffect>();
        var dot = Resources.Load<Sprite>("FX/Dot");
        var points = new Transform[RingPoints];
        for (int i = 0; i < RingPoints; i++)
        {
            var p = new GameObject($"Point {i}");
            p.transform.SetParent(go.transform, false);
            float a = 2f * MathF.PI / (RingPoints - 1) * i;
            p.transform.position = new Vector3(CircleRoundEffect.Radius * MathF.Cos(a), CircleRoundEffect.Radius * MathF.Sin(a), 0);
            if (i < RingPoints - 1)
            {
                var look = p.AddComponent<SpriteRenderer>();
                look.sprite = dot;
                look.color = Sky.WithAlpha(0.8f);
                look.sortingLayerName = "Default";
                look.sortingOrder = 1;
                p.transform.localScale = new Vector3(0.45f, 0.45f, 1);
            }
            points[i] = p.transform;
        }
        ring.point = points;
        var line = go.AddComponent<LineRenderer>();
        line.material = new Material("Spectrum Ring") { mainTexture = Resources.Load<Sprite>("FX/Trail")?.texture, blendMode = BlendMode.Additive };
        line.startWidth = line.endWidth = 0.12f;
        line.startColor = line.endColor = Sky.WithAlpha(0.45f);
        line.sortingLayerName = "Default";
        line.sortingOrder = 0;
        ring.curvedLineRenderer = line;
        go.AddComponent<RingLine>().ring = ring;
        var beat = go.AddComponent<MusicLoudnessProbe>();
        beat.AddAudioSource(music);
        // A beat arms the ring and the next analysed spectrum (the first that holds the beat's sound) pushes it.
        bool armed = false;
        beat.onBeat += () => armed = true;
        spectrum.onSpectrum += s =>
        {
            if (!armed) return;
            armed = false;
            ring.Beat(s);
        };
        go.SetActive(true);
        return beat;
    }
}

/// <summary>Draws the ring's line through its points where they are now.</summary>
public sealed class RingLine : Behaviour
{
    [Required] public CircleRoundEffect? ring;
    [NonCloned] Vector3[] points = [];

    protected override void Awake() => Required.Check(this);

    protected override void LateUpdate()
    {
        var line = ring!.curvedLineRenderer;
        var from = ring.point;
        if (!line || from.Length < 2) return;
        if (points.Length != from.Length) points = new Vector3[from.Length];
        for (int i = 0; i < from.Length; i++) points[i] = from[i] ? from[i].position : Vector3.Zero;
        line!.useWorldSpace = true;
        line.positionCount = points.Length;
        line.SetPositions(points);
    }
}
