using System.Collections;
using Zorvane.Engine;

namespace Zorvane.Game.Track;

/// <summary>The jump indicator of a tile beyond a gap: a line across the gap, and while the orb pair heads for the
/// tile, a dot with a flare that runs from the previous tile to this one in the time the orb needs.</summary>
public class TileJumpViewController : Behaviour
{
    /// <summary>Indicators made with another code are made again by the layout.</summary>
    public static int CurrentCode { get => CurrentCodeSlot.Value; set => CurrentCodeSlot.Value = value; } static readonly ContextStatic<int> CurrentCodeSlot = new(() => 1);
    public int RefreshCode;
    public LineRenderer? Line;
    public TileJumViewGuideDotController? GuideDot;
    public TileJumpViewGuideLineController? GuideLine;
    public TileController? parentTile;
    public TileController? lastTile;
    public GameObject? lineEffectClone;
    [NonCloned] public List<TweenAction> PrepaireActions = new();

    /// <summary>The guide line's colour after an Up tile.</summary>
    public static readonly Color AfterUpColor = new(0.156f, 0.467f, 1f, 1f);
    /// <summary>Child path of the flare whose start rotation follows the track.</summary>
    public const string FlarePath = "FX_IG_FlareHold/Root/Flare";

    static readonly WaitForFixedUpdate physicsStep = new();

    void FindTiles()
    {
        if (!parentTile) parentTile = transform.parent != null ? transform.parent.GetComponentInParent<TileController>(true) : null;
        if (!lastTile && parentTile) lastTile = parentTile!.getTile(-1);
    }

    /// <summary>After the layout: the tiles, and the flare effect (blue after an Up tile), hidden until the travel.</summary>
    public void Init()
    {
        parentTile = null;
        lastTile = null;
        FindTiles();
        if (parentTile == null) return;
        bool afterUp = lastTile != null && lastTile.SpriteType == TileController.TileType.Up;
        if (afterUp)
        {
            var image = GuideLine != null ? GuideLine.transform.Find("Image")?.GetComponent<SpriteRenderer>() : null;
            if (image != null) image.color = AfterUpColor;
        }
        var effect = Resources.Load<GameObject>(afterUp ? "DotEffect2" : "DotEffect");
        if (lineEffectClone) DestroyImmediate(lineEffectClone);
        lineEffectClone = null;
        if (effect == null) return;
        lineEffectClone = Instantiate(effect, transform.parent);
        var flare = lineEffectClone.transform.Find(FlarePath)?.GetComponent<ParticleSystem>();
        if (flare != null) flare.main.startRotation = -parentTile.TileTrackDirection * MathF.PI / 180f;
        lineEffectClone.SetActive(false);
    }

    /// <summary>The line across the gap: point 0 at this tile, point 1 at the previous one.</summary>
    public void UpdateView()
    {
        FindTiles();
        if (lastTile == null) return;
        PlaceLine();
    }

    protected override void LateUpdate() => PlaceLine();

    void PlaceLine()
    {
        if (Line == null) return;
        var lt = Line.transform;
        if (parentTile) Line.SetPosition(0, lt.InverseTransformPoint(parentTile!.transform.position));
        if (lastTile) Line.SetPosition(1, lt.InverseTransformPoint(lastTile!.transform.position));
    }

    /// <summary>Starts the dot's travel: one leg per duration, from the previous tile to this one.</summary>
    public void Prepaire(float[] durations)
    {
        FindTiles();
        if (lastTile == null) return;
        foreach (var a in PrepaireActions) if (a) Destroy(a);
        PrepaireActions.Clear();
        if (!isActiveAndEnabled) return;
        StartCoroutine(Travel(durations));
    }

    IEnumerator Travel(float[] durations)
    {
        yield return null;
        Show(true);
        int n = durations.Length;
        for (int i = 0; i < n; i++)
        {
            if (!lastTile || !parentTile) yield break;
            var s = lastTile!.transform.position;
            var t = parentTile!.transform.position;
            var from = Vector3.Lerp(s, t, i / (float)n);
            var to = Vector3.Lerp(s, t, (i + 1) / (float)n);
            float t0 = Time.time;
            while (true)
            {
                if (!lastTile) yield break;
                float f = durations[i] > 0 ? (Time.time - t0) / durations[i] : 1f;
                var p = Vector3.Lerp(from, to, Mathf.Clamp01(f));
                if (GuideDot != null) GuideDot.transform.position = p;
                if (lineEffectClone) lineEffectClone!.transform.position = p;
                Stretch(lastTile.transform.position, p);
                if (f >= 0.999f) break;
                yield return physicsStep;
            }
        }
    }

    /// <summary>The guide line spans a to b (its picture is two units long at scale 1).</summary>
    void Stretch(Vector3 a, Vector3 b)
    {
        if (GuideLine == null) return;
        var g = GuideLine.transform;
        g.position = (a + b) * 0.5f;
        float d = Vector2.Distance(a.Xy(), b.Xy());
        float sx = transform.lossyScale.X;
        g.localScale = new Vector3(sx != 0 ? d / (2f * sx) : 0f, 1f, 1f);
    }

    void Show(bool show)
    {
        if (GuideDot != null) GuideDot.gameObject.SetActive(show);
        if (GuideLine != null) GuideLine.gameObject.SetActive(show);
        if (lineEffectClone) lineEffectClone!.SetActive(show);
    }

    /// <summary>On the tile's landing: the dot and flare go, the guide line shrinks into this tile, and the
    /// indicator is gone 0.1 s later.</summary>
    public void JumpFinish()
    {
        FindTiles();
        if (lastTile == null) return;
        // The travel has no more to do once the orb is here.
        StopAllCoroutines();
        var go = gameObject;
        var gone = TweenAction.addTweenAction(go, _ => { }, new Vector2(0, 1), 0.1f);
        gone.onFinish = () => Destroy(go);
        if (GuideDot != null) GuideDot.gameObject.SetActive(false);
        if (lineEffectClone) lineEffectClone!.SetActive(false);
        var shrink = TweenAction.addTweenAction(go, v =>
        {
            if (!lastTile || !parentTile) return;
            var here = parentTile!.transform.position;
            Stretch(Vector3.Lerp(lastTile!.transform.position, here, v), here);
        }, new Vector2(0, 1), 0.1f);
        shrink.onFinish = () =>
        {
            if (GuideLine != null) GuideLine.gameObject.SetActive(false);
            Destroy(this);
        };
        PrepaireActions.Add(shrink);
    }

    protected override void OnDestroy()
    {
        // The flare lives beside the indicator, under the tile: it goes with it.
        if (lineEffectClone) Destroy(lineEffectClone);
    }
}
