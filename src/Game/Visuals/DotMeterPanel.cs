using Zorvane.Engine;

namespace Zorvane.Game.Visuals;

/// <summary>The play HUD's dot meter as a scene holds it: a small panel in the top right corner with one column of
/// dots for each of the music's held bins, the dots stacked upward and tinted from mint at the foot to gold at the
/// head.</summary>
public static class DotMeterPanel
{
    public const int Columns = 12;
    public const int DotsPerColumn = 8;
    const float Step = 11f, Dot = 8f;

    static readonly Color Foot = Color.FromHex("#7CF5C8");
    static readonly Color Head = Color.FromHex("#FFD45C");

    /// <summary>Makes the meter under <paramref name="canvas"/> (a HUD canvas of 720 × 1280 reference pixels),
    /// reading <paramref name="source"/>'s held bins.</summary>
    public static ScoreLiveSpectrumController Build(Transform canvas, SpectrumValueProcess source)
    {
        var root = Node("Dot Meter", canvas);
        root.gameObject.SetActive(false);
        root.anchorMin = root.anchorMax = new Vector2(1, 1);
        root.pivot = new Vector2(1, 1);
        root.sizeDelta = new Vector2(Columns * Step, DotsPerColumn * Step);
        root.anchoredPosition = new Vector2(-22, -150);
        var meter = root.gameObject.AddComponent<ScoreLiveSpectrumController>();
        meter.SpectrumValue = source;
        var sprite = Resources.Load<Sprite>("UI/Circle");
        var tiles = new ScoreLiveSpectrumTileController[Columns];
        for (int i = 0; i < Columns; i++) tiles[i] = Column(root, i, sprite);
        meter.Tiles = tiles;
        root.gameObject.SetActive(true);
        return meter;
    }

    static ScoreLiveSpectrumTileController Column(RectTransform meter, int i, Sprite? sprite)
    {
        var col = Node($"Column {i}", meter);
        col.anchorMin = col.anchorMax = new Vector2(0, 0);
        col.pivot = new Vector2(0.5f, 0.5f);
        col.sizeDelta = new Vector2(Dot, Dot);
        col.anchoredPosition = new Vector2(Step * (i + 0.5f), Step * 0.5f);
        var tile = col.gameObject.AddComponent<ScoreLiveSpectrumTileController>();
        tile.DotCount = DotsPerColumn;
        tile.DotVector = new Vector3(0, Step, 0);
        // The template's colour is the foot's; the copies shade toward the head's up the column.
        var dot = Node("Dot", col);
        dot.sizeDelta = new Vector2(Dot, Dot);
        var img = dot.gameObject.AddComponent<Image>();
        img.sprite = sprite;
        img.color = Foot;
        img.raycastTarget = false;
        tile.Dot = dot.gameObject;
        tile.HeadTint = Head;
        return tile;
    }

    static RectTransform Node(string name, Transform parent) => SpectrumPanel.Node(name, parent);
}
