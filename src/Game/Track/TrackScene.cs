using Zorvane.Engine;
using Zorvane.Game.Track.Visuals;

namespace Zorvane.Game.Track;

/// <summary>The track viewer: lays out a level, shows every tile begun with its looks, and fits the camera to the
/// whole track over a backdrop. For eyes and screenshots: <c>zorvane --scene Track --level worthatry.h</c>.</summary>
public static class TrackScene
{
    public const string Name = "Track";
    public const string DefaultLevel = "worthatry.h";

    /// <summary>The level shown: a track resource name ("worthatry.h", "ez/windfall.e") or the path of a level file.</summary>
    public static string LevelName { get => LevelNameSlot.Value; set => LevelNameSlot.Value = value; } static readonly ContextStatic<string> LevelNameSlot = new(() => DefaultLevel);

    /// <summary>The tile skin shown (0 to 3); null for the one in use.</summary>
    public static int? Skin { get => SkinSlot.Value; set => SkinSlot.Value = value; } static readonly ContextStatic<int?> SkinSlot = new();

    /// <summary>How many tiles from the start the camera frames (at least two); null for the whole track.</summary>
    public static int? FitTiles { get => FitTilesSlot.Value; set => FitTilesSlot.Value = value; } static readonly ContextStatic<int?> FitTilesSlot = new();

    /// <summary>Room around the tiles, in world units (half a tile picture and its glow).</summary>
    const float Margin = 1.3f;

    /// <summary>Share of the view's height kept for the label at the top.</summary>
    const float LabelBand = 0.14f;

    public static void Register() => SceneManager.Register(Name, Build);

    static void Build()
    {
        if (Skin is int skin) TileSkins.Override = Math.Clamp(skin, 0, TileSkins.Folders.Count - 1);
        TileLookResources.Reset();

        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.backgroundColor = Color.FromHex("#141a33");
        cam.orthographicSize = 6.4f;

        var data = Load(LevelName, out var error);
        if (data == null)
        {
            Backdrop(cam, null, 0);
            Label(cam, "no level to show", error ?? LevelName, Color.FromHex("#ff8a8a"));
            return;
        }
        var track = data.Build();
        track.TileLooks = new TileLooks();
        track.Decorations = new TileDecorations();
        track.ArrangeChild();
        var tiles = track.Tiles;
        var framed = FitTiles is int n && n < tiles.Length ? tiles[..Math.Max(2, n)] : tiles;
        track.transform.localEulerAngles = new Vector3(0f, 0f, BestTurn(cam, framed));
        var (centre, halfHeight) = Fit(cam, Positions(framed));
        cam.transform.position = new Vector3(centre.X, centre.Y, cam.transform.position.Z);
        cam.orthographicSize = halfHeight;
        Backdrop(cam, track.BackgroundImage, data.Name.Sum(c => (int)c));
        TrackPath(framed, halfHeight);
        int shown = Math.Max(0, TileSkins.InUse());
        Label(cam, data.Name, $"{tiles.Length} tiles  ·  {track.AudioBPM:0.#} BPM  ·  {TileSkins.Folder(shown)}", Color.FromHex("#f4f1ff"));
        // Tiles past the framed ones stay hidden, as far tiles are in play.
        for (int i = framed.Length; i < tiles.Length; i++) tiles[i].Init();
        foreach (var t in framed) t.TileInitBegin(true);
        track.gameObject.AddComponent<TrackShow>().tiles = framed;
    }

    /// <summary>A level by resource name, or from a level file when the name is a path to one.</summary>
    static LevelData? Load(string name, out string? error)
    {
        if (name.EndsWith(".json", StringComparison.OrdinalIgnoreCase) && File.Exists(name))
        {
            try
            {
                error = null;
                return LevelFormat.Load(File.ReadAllText(name), Path.GetFileName(name));
            }
            catch (Content.Levels.LevelFormatException e)
            {
                error = e.Message;
                return null;
            }
        }
        return LevelLibrary.TryLoad(name, out error);
    }

    /// <summary>The centre of the tiles and the camera's half height that shows them all in a portrait view,
    /// with room for the label at the top.</summary>
    public static (Vector2 centre, float halfHeight) Fit(Camera cam, Vector2[] points)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var p in points)
        {
            x0 = Math.Min(x0, p.X); x1 = Math.Max(x1, p.X);
            y0 = Math.Min(y0, p.Y); y1 = Math.Max(y1, p.Y);
        }
        if (points.Length == 0) { x0 = y0 = x1 = y1 = 0f; }
        x0 -= Margin; x1 += Margin; y0 -= Margin; y1 += Margin;
        float aspect = cam.aspect;
        float half = Math.Max((y1 - y0) * 0.5f, (x1 - x0) * 0.5f / aspect);
        // A little air all round, and the label's band at the top.
        half = half * 1.04f / (1f - LabelBand);
        var centre = new Vector2((x0 + x1) * 0.5f, (y0 + y1) * 0.5f + half * LabelBand);
        return (centre, Math.Max(half, 3f));
    }

    static Vector2[] Positions(TileController[] tiles)
    {
        var points = new Vector2[tiles.Length];
        for (int i = 0; i < tiles.Length; i++) points[i] = tiles[i].transform.position.Xy();
        return points;
    }

    /// <summary>The quarter turn of the track (0, 90, 180 or 270 degrees) that shows it largest in the portrait
    /// view, the start below the end when two turns do equally well.</summary>
    static float BestTurn(Camera cam, TileController[] tiles)
    {
        var points = Positions(tiles);
        float best = 0f, bestScore = float.MaxValue;
        var turned = new Vector2[points.Length];
        for (int q = 0; q < 4; q++)
        {
            float deg = 90f * q;
            for (int i = 0; i < points.Length; i++) turned[i] = Mathf.Rotate(points[i], deg);
            float half = Fit(cam, turned).halfHeight;
            bool upward = points.Length < 2 || turned[^1].Y >= turned[0].Y;
            float score = half * (upward ? 1f : 1.01f);
            if (score < bestScore - 1e-4f) { bestScore = score; best = deg; }
        }
        return best;
    }

    static void Backdrop(Camera cam, Sprite? level, int seed)
    {
        // The darker backdrops, so every skin stands out.
        var names = new[] { "BG0", "BG4", "BG5", "BG7", "BG8", "BG11", "BG13", "BG14", "BG16" };
        var sprite = level ?? Resources.Load<Sprite>(names[(seed & int.MaxValue) % names.Length]);
        if (sprite == null) return;
        var bg = new GameObject("Backdrop").AddComponent<SpriteRenderer>();
        bg.sprite = sprite;
        bg.sortingLayerName = "Background";
        bg.transform.SetParent(cam.transform, false);
        float h = cam.orthographicSize * 2f, w = h * cam.aspect;
        float k = Math.Max(h / sprite.Size.Y, w / sprite.Size.X);
        bg.transform.localScale = new Vector3(k, k, 1f);
        // A veil keeps the tiles in front of a busy backdrop.
        var veil = new GameObject("Veil").AddComponent<SpriteRenderer>();
        veil.sprite = Resources.Load<Sprite>("UI/White");
        veil.color = Color.FromHex("#0b0f24").WithAlpha(0.35f);
        veil.sortingLayerName = "Background";
        veil.sortingOrder = 1;
        veil.transform.SetParent(cam.transform, false);
        if (veil.sprite != null) veil.transform.localScale = new Vector3(w / veil.sprite.Size.X * 1.02f, h / veil.sprite.Size.Y * 1.02f, 1f);
    }

    /// <summary>A faint line through the tiles, so the way the orbs go reads at a glance.</summary>
    static void TrackPath(TileController[] tiles, float halfHeight)
    {
        if (tiles.Length < 2) return;
        var line = new GameObject("Path").AddComponent<LineRenderer>();
        var points = new Vector3[tiles.Length];
        for (int i = 0; i < tiles.Length; i++) points[i] = tiles[i].transform.position;
        line.positionCount = points.Length;
        line.SetPositions(points);
        line.startWidth = line.endWidth = Math.Max(0.12f, halfHeight * 0.006f);
        line.startColor = line.endColor = Color.white.WithAlpha(0.2f);
        line.sortingLayerName = "Track";
        line.sortingOrder = -100;
    }

    static void Label(Camera cam, string title, string detail, Color colour)
    {
        float half = cam.orthographicSize, k = half / 6.4f;
        var top = new GameObject("Title").AddComponent<TextMesh>();
        top.text = title;
        top.characterSize = 0.62f * k;
        top.color = colour;
        top.sortingLayerName = "UI";
        top.transform.SetParent(cam.transform, false);
        top.transform.localPosition = new Vector3(0f, half * 0.9f, 0f);
        var sub = new GameObject("Detail").AddComponent<TextMesh>();
        sub.text = detail;
        sub.characterSize = 0.3f * k;
        sub.color = colour.WithAlpha(0.75f);
        sub.sortingLayerName = "UI";
        sub.transform.SetParent(cam.transform, false);
        sub.transform.localPosition = new Vector3(0f, half * 0.9f - 0.62f * k, 0f);
    }
}
