using System.Collections;
using Zorvane.Engine;
using Zorvane.Game.Track;
using static Zorvane.Game.Track.TileController;

namespace Zorvane.Game.Play;

/// <summary>The play's part in the tiles' shape effects: the camera kick of each multi-tap press with its flying
/// copy, the copies' templates and the layer that carries them, and the collect sequences that fly the copies into
/// hidden tiles further on. Copies are kept for use again: one that has landed in its tile waits for the next.</summary>
public partial class TrackPlayController
{
    /// <summary>The flying copies not yet taken by a collect sequence or a return, in the order they were made.</summary>
    [NonCloned] public List<GameObject> listFreeTiles = new();
    /// <summary>The layer every copy is made on; without it no copy is made.</summary>
    public MapEffect? objMapEffect;
    /// <summary>Copy templates by the copied tile's kind; a play field without them gets the ones its level needs
    /// while the level loads.</summary>
    public GameObject? objBlueTile, objJumpTile, objPrebeatTile, objDownTile, objUpTile, objPrebeatjmpTile;

    /// <summary>Depth push and roll (degrees) of the next multi-tap press: set by a tile's first press, 0.9 times
    /// the last one's after.</summary>
    public float lastDelta, lastDeltaRorate;
    /// <summary>The running multi-tap camera tweens: push, push back, roll, roll back.</summary>
    [NonCloned] public Tween? lastTweenerScale, lastTweenerScale2, lastTweenerRorate, lastTweenerRorate2;

    /// <summary>Depth push and roll of a multi-tap tile's first press; the camera springs back over <see cref="SpringBack"/> s.</summary>
    public const float FirstPush = 0.5f, FirstRoll = 6f, PressFalloff = 0.9f, SpringBack = 0.45f;

    [NonCloned] readonly Dictionary<GameObject, Stack<GameObject>> spareCopies = new(ReferenceEqualityComparer.Instance);
    [NonCloned] readonly Dictionary<GameObject, GameObject> copyTemplates = new(ReferenceEqualityComparer.Instance);

    /// <summary>The press effect of a multi-tap tile (the one the orb rests on, else the next): its impact effect,
    /// the press counted on the tile the orb rests on, a flying copy, and the camera's kick, or its spring back on
    /// the press that completes the tile's taps. A multi-tap tile without a counter (silenced at a resume) asks for
    /// nothing here.</summary>
    public void PresubBeatEffect()
    {
        var c = OrbPair!.Tile;
        var n = c?.getTile(1);
        if (c == null || n == null || (c.PreSubbeat <= 0 && n.PreSubbeat <= 0)) return;
        var t = c.PreSubbeat != 0 ? c : n;
        var counter = t.PreSubbeatTransform;
        if (counter == null) return;
        if (Effects.prebeatEff != null && BeatEffect.IsBeatEffect && (t != c || counter.Subbeat > 1)) ImpactEffects.Show(Effects.prebeatEff, t.transform);
        if (t.PreSubbeat == counter.Subbeat)
        {
            lastDelta = FirstPush;
            lastDeltaRorate = FirstRoll;
        }
        else
        {
            lastDelta *= PressFalloff;
            lastDeltaRorate *= PressFalloff;
        }
        c.presubbeatPressed++;
        if (c.PreSubbeat != 0 && c.PreSubbeatTransform is { Subbeat: > 0 } own) PresubBeatPressed(c, own.Subbeat);
        else if (n.PreSubbeat != 0 && n.PreSubbeatTransform is { Subbeat: > 0 } next) PresubBeatPressed(n, next.Subbeat);
        KillCameraKick();
        var rig = cameraFollower;
        if (rig == null) return;
        float originZ = cameraOriginZ;
        if (c.PreSubbeat != 0 && c.presubbeatPressed >= c.PreSubbeat - 1)
        {
            rig.TweenMoveZ(originZ, SpringBack).SetEase(Ease.OutElastic);
            rig.TweenRotate(Vector3.Zero, SpringBack).SetEase(Ease.OutElastic);
            return;
        }
        lastTweenerScale = rig.TweenMoveZ(2f * lastDelta, 0.05f).SetRelative()
            .OnComplete(() => lastTweenerScale2 = rig.TweenMoveZ(originZ, 0.28f).SetEase(Ease.InQuad));
        lastTweenerRorate = rig.TweenRotate(new Vector3(0, 0, lastDeltaRorate), 0.05f, RotateMode.Beyond360).SetRelative()
            .OnComplete(() => lastTweenerRorate2 = rig.TweenRotate(Vector3.Zero, 0.28f).SetEase(Ease.InQuad));
    }

    void KillCameraKick()
    {
        lastTweenerScale?.Kill();
        lastTweenerScale2?.Kill();
        lastTweenerRorate?.Kill();
        lastTweenerRorate2?.Kill();
        lastTweenerScale = lastTweenerScale2 = lastTweenerRorate = lastTweenerRorate2 = null;
    }

    /// <summary>Walks the flying copies at the start of a press; it changes nothing.</summary>
    public void FlyTileBeatEffect()
    {
        for (int k = 0; k < listFreeTiles.Count; k++) _ = listFreeTiles[k];
    }

    /// <summary>One flying copy of a multi-tap tile that asks for them, for the press made with
    /// <paramref name="count"/> taps left: the copies of a tile's presses line up 3 units apart, 3 units above it,
    /// the last one at its left end, and when the last arrives the layer follows the camera.</summary>
    public void PresubBeatPressed(TileController tile, int count)
    {
        if (tile.dilateEffectType != DILATE_EFFECT.PRESUBBEAT) return;
        var copy = MakeCopy(tile);
        if (copy == null) return;
        var layer = objMapEffect;
        copy.transform.TweenMove(new Vector3(3f * count - 1.5f * (tile.PreSubbeat - 1), 3f, 0), Beat(tile)).SetRelative()
            .OnComplete(() =>
            {
                if (count == 1 && layer != null) layer.FollowCamera();
            });
        listFreeTiles.Add(copy);
    }

    /// <summary>Starts the collect sequence of the landed tile on the play controller, so it outlives the tile.</summary>
    public void ShrinkSequenceTile(TileController tile) => StartCoroutine(WaitForCollectTile(tile));

    /// <summary>The collect sequence of a tile with a collect style: the listed copies gather by the style, then
    /// fly one by one (or all at once) into the hidden tiles after it, each showing its tile when it arrives. The
    /// sequence takes the copies listed when it starts, so a later sequence or a return cannot take them from under
    /// it; copies made meanwhile stay listed for the next.</summary>
    public IEnumerator WaitForCollectTile(TileController tile)
    {
        var style = tile.shrinkEffectType;
        if (style < SHRINK_EFFECT.SHRINK_STYLE1 || style > SHRINK_EFFECT.SHRINK_STYLE7 || listFreeTiles.Count == 0) yield break;
        var f = listFreeTiles.ToArray();
        listFreeTiles.Clear();
        int n = f.Length;
        var targets = CollectTargets(tile, n);
        float b = Beat(tile);
        if (style is SHRINK_EFFECT.SHRINK_STYLE2 or SHRINK_EFFECT.SHRINK_STYLE3)
        {
            for (int k = 1; k < n; k++)
            {
                f[k].transform.TweenLocalMove(f[0].transform.localPosition, 0.4f * b).SetEase(Ease.InQuad);
                yield return new WaitForSeconds(0.15f * b);
            }
            yield return new WaitForSeconds(0.8f * b);
        }
        else if (style is SHRINK_EFFECT.SHRINK_STYLE4 or SHRINK_EFFECT.SHRINK_STYLE5)
        {
            for (int k = 1; k < n; k++)
            {
                var folding = f[n - k];
                folding.transform.TweenLocalMove(f[n - k - 1].transform.localPosition, 0.3f * b).SetEase(Ease.InQuad)
                    .OnComplete(() => folding.SetActive(false));
                yield return new WaitForSeconds(0.5f * b);
            }
            for (int k = 1; k < n; k++)
            {
                f[k].transform.KillTweens();
                f[k].transform.position = f[0].transform.position;
                f[k].SetActive(true);
            }
            yield return new WaitForSeconds(b);
        }
        bool fromFront = style is SHRINK_EFFECT.SHRINK_STYLE6 or SHRINK_EFFECT.SHRINK_STYLE7;
        for (int j = 0; j < targets.Count; j++)
        {
            if (style == SHRINK_EFFECT.SHRINK_STYLE6)
            {
                Advance(f, j + 1, null, b);
                yield return new WaitForSeconds(0.4f * b);
            }
            var flying = f[fromFront ? j : n - 1 - j];
            var place = flying.transform.localPosition;
            var target = targets[j];
            flying.transform.SetParent(null, true);
            flying.transform.TweenMove(target.transform.position, b).OnComplete(() =>
            {
                target.ShowCollectedSkeleton();
                RecycleCopy(flying);
            });
            if (j == targets.Count - 1) break;
            float wait = style switch
            {
                SHRINK_EFFECT.SHRINK_STYLE2 or SHRINK_EFFECT.SHRINK_STYLE4 => 0.5f * b,
                SHRINK_EFFECT.SHRINK_STYLE6 or SHRINK_EFFECT.SHRINK_STYLE7 => b,
                _ => 0f,
            };
            if (wait > 0) yield return new WaitForSeconds(wait);
            if (style == SHRINK_EFFECT.SHRINK_STYLE7)
            {
                Advance(f, j + 1, place, b);
                yield return new WaitForSeconds(0.4f * b);
            }
        }
        objMapEffect?.UnFollowCamera();
        yield return null;
    }

    /// <summary>The queue moves up one place: copies <paramref name="from"/> on each to the place of the copy before
    /// them, the first of them to <paramref name="firstPlace"/> when given.</summary>
    static void Advance(GameObject[] f, int from, Vector3? firstPlace, float beat)
    {
        var places = new Vector3[f.Length];
        for (int m = from; m < f.Length; m++) places[m] = m == from && firstPlace is { } p ? p : f[m - 1].transform.localPosition;
        for (int m = from; m < f.Length; m++) f[m].transform.TweenLocalMove(places[m], 0.3f * beat).SetEase(Ease.InQuad);
    }

    /// <summary>The hidden tiles a collect sequence flies into: those after the landed tile, in track order, up to
    /// <paramref name="copies"/> of them, until the end of the track, a tile with another shape effect or the
    /// fourteenth tile after it.</summary>
    public static List<TileController> CollectTargets(TileController landed, int copies)
    {
        var targets = new List<TileController>();
        for (int offset = 1; offset <= 14 && targets.Count < copies; offset++)
        {
            var t = landed.getTile(offset);
            if (t == null || t.shrinkEffectType is not (SHRINK_EFFECT.NONE or SHRINK_EFFECT.TILE_SHRINK)) break;
            if (t.shrinkEffectType == SHRINK_EFFECT.TILE_SHRINK) targets.Add(t);
        }
        return targets;
    }

    /// <summary>One beat of the tile's track, in seconds.</summary>
    internal static float Beat(TileController tile) => tile.Track?.AudioBPM is float bpm and > 0 ? 60f / bpm : 1f;

    /// <summary>The copy template for a tile of the given kind.</summary>
    public GameObject? CopyTemplate(TileType type) => type switch
    {
        TileType.Prebeat => objPrebeatTile,
        TileType.Jump or TileType.JumpEnd => objJumpTile,
        TileType.PrebeatJump => objPrebeatjmpTile,
        TileType.Up => objUpTile,
        TileType.Down => objDownTile,
        _ => objBlueTile,
    };

    GameObject SetCopyTemplate(TileType type, GameObject template)
    {
        switch (type)
        {
            case TileType.Prebeat: objPrebeatTile = template; break;
            case TileType.Jump or TileType.JumpEnd: objJumpTile = template; break;
            case TileType.PrebeatJump: objPrebeatjmpTile = template; break;
            case TileType.Up: objUpTile = template; break;
            case TileType.Down: objDownTile = template; break;
            default: objBlueTile = template; break;
        }
        return template;
    }

    /// <summary>A copy of the tile's kind on the map layer, at the tile, at 0.8 of its size; none without a layer or template.</summary>
    public GameObject? MakeCopy(TileController tile)
    {
        var layer = objMapEffect;
        var template = CopyTemplate(tile.SpriteType);
        if (layer == null || template == null) return null;
        var copy = TakeSpare(template) ?? NewCopy(template, layer.transform);
        copy.transform.SetParent(layer.transform, true);
        copy.transform.position = tile.transform.position;
        copy.transform.localScale = new Vector3(0.8f, 0.8f, 0);
        copy.SetActive(true);
        return copy;
    }

    GameObject NewCopy(GameObject template, Transform layer)
    {
        var copy = Instantiate(template, layer);
        copyTemplates[copy] = template;
        return copy;
    }

    GameObject? TakeSpare(GameObject template)
    {
        if (!spareCopies.TryGetValue(template, out var stack)) return null;
        while (stack.Count > 0)
        {
            var copy = stack.Pop();
            if (copy.IsAlive) return copy;
        }
        return null;
    }

    /// <summary>A copy that has landed waits, hidden, for the next one of its kind.</summary>
    public void RecycleCopy(GameObject copy)
    {
        if (!copy.IsAlive) return;
        copy.transform.KillTweens();
        copy.SetActive(false);
        if (objMapEffect != null) copy.transform.SetParent(objMapEffect.transform, false);
        if (!copyTemplates.TryGetValue(copy, out var template)) return;
        if (!spareCopies.TryGetValue(template, out var stack)) spareCopies[template] = stack = new Stack<GameObject>();
        stack.Push(copy);
    }

    /// <summary>The most copies of one kind made ahead for a level.</summary>
    public const int CopiesAhead = 24;

    /// <summary>Makes ahead, while the level loads, the templates and the copies its tiles can ask for at once: one
    /// per tap of a tile with flying copies, four per tile with corner copies, of each kind up to
    /// <see cref="CopiesAhead"/>.</summary>
    public void PrepareTileCopies()
    {
        var layer = objMapEffect;
        if (Track == null || layer == null) return;
        var wanted = new Dictionary<GameObject, int>(ReferenceEqualityComparer.Instance);
        foreach (var t in Track.Tiles)
        {
            int copies = t.dilateEffectType switch
            {
                DILATE_EFFECT.PRESUBBEAT => t.PreSubbeat,
                DILATE_EFFECT.DILATE_4CONER_TILE => 4,
                _ => 0,
            };
            if (copies == 0) continue;
            var template = CopyTemplate(t.SpriteType) ?? SetCopyTemplate(t.SpriteType, TileCopies.TemplateFor(t.SpriteType));
            wanted[template] = Math.Min(CopiesAhead, wanted.GetValueOrDefault(template) + copies);
        }
        foreach (var (template, count) in wanted)
        {
            int waiting = spareCopies.TryGetValue(template, out var stack) ? stack.Count : 0;
            for (; waiting < count; waiting++) RecycleCopy(NewCopy(template, layer.transform));
        }
    }
}
