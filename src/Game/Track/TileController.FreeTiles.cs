using System.Collections;
using Zorvane.Engine;

namespace Zorvane.Game.Track;

/// <summary>Free tiles: a tile first seen elsewhere that travels along its path of keys, turning and scaling on the
/// way, and settles at its laid-out place in time for the orb. Each wait and step is counted in beats. A path runs
/// by itself from the start of the play (a first self-timed wait of 0 or more), or is started when the orb is due
/// on another tile, <see cref="Freetile_TileStartEffect"/> tiles away (a first self-timed wait of -1).</summary>
public partial class TileController
{
    bool IsFreeTile => Freetile_ListPos.Length > 0;

    float FirstSelfTimedWait => Freetile_MoveTimmingFrom0.Length > 0 ? Freetile_MoveTimmingFrom0[0] : -1f;

    float Beat => 60f / (Track?.AudioBPM ?? 60f);

    /// <summary>The self-timed path, run once from the tile's first start. In endless mode the tile keeps no path.</summary>
    public IEnumerator IETileEffect()
    {
        if (!IsFreeTile || FirstSelfTimedWait == -1f) yield break;
        if (GlobalVar.isEndlessMode)
        {
            Freetile_ListPos = Array.Empty<Vector2>();
            yield break;
        }
        ToKey(0);
        StartCoroutine(IEFreeTileScaleEffect(0));
        foreach (var step in Path(Freetile_MoveTimmingFrom0, clampWaits: true)) yield return step;
    }

    /// <summary>The scale keys of the self-timed path, each wait shortened by <paramref name="deltaTime"/>.</summary>
    public IEnumerator IEFreeTileScaleEffect(float deltaTime) => ScaleKeys(Freetile_MoveTimmingFrom0, deltaTime, selfTimed: true);

    /// <summary>The started path.</summary>
    public IEnumerator IEMoveToListPos()
    {
        if (!IsFreeTile) yield break;
        ToKey(0);
        StartCoroutine(IEScale());
        foreach (var step in Path(Freetile_MoveTimming ?? Array.Empty<float>(), clampWaits: false)) yield return step;
    }

    /// <summary>The scale keys of the started path.</summary>
    public IEnumerator IEScale() => ScaleKeys(Freetile_MoveTimming ?? Array.Empty<float>(), 0, selfTimed: false);

    public void MoveToListPos() => StartCoroutine(IEMoveToListPos());

    /// <summary>Registers a started path with the tile that starts it, and puts the tile at its first key.</summary>
    public void AddTileStartEffect()
    {
        if (!IsFreeTile || FirstSelfTimedWait != -1f) return;
        var starter = getTile(Freetile_TileStartEffect);
        if (starter == null)
        {
            Debug.Log("Freetile_TileStartEffect NULLLLLL" + Freetile_TileStartEffect + gameObject + "Track:" + Track);
            return;
        }
        ToKey(0);
        if (!starter.Freetile_TileBeginMove.Contains(this)) starter.Freetile_TileBeginMove.Add(this);
    }

    /// <summary>Starts the paths this tile starts: each tile appears and sets off along its keys.</summary>
    public void MoveIndicateTiles()
    {
        foreach (var tile in Freetile_TileBeginMove)
        {
            if (!tile) continue;
            tile.TileInitBegin(true);
            tile.StartCoroutine(tile.IEMoveToListPos());
        }
    }

    /// <summary>The steps of a path: after each key's wait the tile sets off for the next key, and from the last
    /// one home to its laid-out place. A step does not wait for its moves to end.</summary>
    IEnumerable<object?> Path(float[] waits, bool clampWaits)
    {
        int n = Freetile_ListPos.Length;
        for (int i = 0; i < n; i++)
        {
            float wait = At(waits, i, 0) * Beat;
            yield return new WaitForSeconds(clampWaits ? MathF.Max(wait, 0) : wait);
            if (!IsFreeTile || Freetile_ListPos.Length != n) yield break;
            Step(i, i < n - 1 ? KeyPosition(i + 1) : originPos);
        }
    }

    void Step(int key, Vector3 target)
    {
        float beat = Beat;
        Eased(transform.TweenMove(target, At(Freetile_MoveDuration, key, 1) * beat), At(Freetile_CurveMove, key));
        Eased(transform.TweenRotate(new Vector3(0, 0, At(FreeTile_RorateAngle, key, 0)), At(FreeTile_RorateDuration, key, 0) * beat, RotateMode.Beyond360)
            .SetRelative(), At(Freetile_CurveRorate, key));
    }

    IEnumerator ScaleKeys(float[] waits, float deltaTime, bool selfTimed)
    {
        // No path, or no scale keys: the tile keeps its scale.
        int n = Freetile_ListPos.Length;
        if (n == 0 || FreeTile_Scale.All(s => s == 0)) yield break;
        transform.localScale = new Vector3(FreeTile_Scale[0]);
        float beat = Beat;
        for (int i = 0; i < n - 1; i++)
        {
            if (selfTimed && FirstSelfTimedWait == -1f) yield break;
            yield return ScaleWait(At(waits, i, 0) * beat - deltaTime);
            Eased(transform.TweenScale(At(FreeTile_Scale, i + 1, 1), At(FreeTile_ScaleDuration, i, 0) * beat), At(Freetile_CurveScale, i));
        }
        yield return ScaleWait(At(waits, n - 1, 0) * beat - deltaTime);
        Eased(transform.TweenScale(1f, beat * At(FreeTile_ScaleDuration, n - 1, 0)), At(Freetile_CurveScale, n - 1));
    }

    /// <summary>A wait of 0 or less ends at the next frame.</summary>
    static object? ScaleWait(float seconds) => seconds > 0 ? new WaitForSeconds(seconds) : null;

    /// <summary>A path key: an offset from the track root, on the track's plane.</summary>
    Vector3 KeyPosition(int key)
    {
        var root = Track != null ? Track.transform.position : Vector3.Zero;
        var p = Freetile_ListPos[key];
        return new Vector3(p.X + root.X, p.Y + root.Y, 0);
    }

    void ToKey(int key) => transform.position = KeyPosition(key);

    /// <summary>Shapes a step by its key's curve; a key without one, or with a curve of no keys, moves at an even pace.</summary>
    static void Eased(Tween tween, AnimationCurve? curve)
    {
        if (curve is { length: > 0 }) tween.SetEase(curve.Evaluate);
        else tween.SetEase(Ease.Linear);
    }

    static float At(float[]? values, int i, float fallback) => values != null && i >= 0 && i < values.Length ? values[i] : fallback;

    static AnimationCurve? At(AnimationCurve?[] curves, int i) => i >= 0 && i < curves.Length ? curves[i] : null;

    /// <summary>Starts the self-timed path the first time the tile runs.</summary>
    void StartTileEffectOnce()
    {
        if (isTileEffectAlready) return;
        isTileEffectAlready = true;
        StartCoroutine(IETileEffect());
    }
}

public partial class TileController
{
    /// <summary>The picture of a path key's handle while a level is edited.</summary>
    public const string PathHandleSprite = "Normal Tile Init";

    /// <summary>While a level is edited with <see cref="Freetile_isEditor"/> set, one handle per path key shows where
    /// the key lies, with its wait and move length in beats; moving a handle moves its key. A play never shows
    /// handles, so nothing an editor aid holds overwrites the authored keys there.</summary>
    void PathHandles()
    {
        int n = Freetile_ListPos.Length;
        bool editing = Freetile_isEditor && Track is not { LayingOutForPlay: true };
        if (!editing || Freetile_listEditorTile.Count != n) ClearPathHandles();
        if (!editing) return;
        if (Freetile_listEditorTile.Count == 0)
            for (int i = 0; i < n; i++) Freetile_listEditorTile.Add(PathHandle(i));
        for (int i = 0; i < n; i++)
        {
            var handle = Freetile_listEditorTile[i];
            if (!handle) continue;
            var p = handle.transform.position;
            Freetile_ListPos[i] = new Vector2(p.X, p.Y);
            Label(handle, "TextTimming", At(Freetile_MoveTimming, i, 1));
            Label(handle, "TextDuration", At(Freetile_MoveDuration, i, 1));
        }
    }

    GameObject PathHandle(int key)
    {
        // Beside the tile under the track's root, not under the tile: the layout moves the tile, and a handle that
        // moved with it would move its key.
        var handle = new GameObject("Path Key " + key);
        handle.transform.SetParent(Track != null ? Track.transform : transform.parent, false);
        var p = Freetile_ListPos[key];
        handle.transform.position = p == Vector2.Zero ? transform.position : new Vector3(p.X, p.Y, 0);
        var look = handle.AddComponent<SpriteRenderer>();
        look.sprite = Resources.Load<Sprite>(PathHandleSprite);
        look.color = Color.white.WithAlpha(0.55f);
        look.sortingLayerName = "Track";
        foreach (var (name, y) in new[] { ("TextTimming", 0.35f), ("TextDuration", -0.35f) })
        {
            var text = new GameObject(name).AddComponent<TextMesh>();
            text.transform.SetParent(handle.transform, false);
            text.transform.localPosition = new Vector3(0, y, 0);
            text.characterSize = 0.25f;
            text.sortingLayerName = "UI";
            text.gameObject.SetActive(true);
        }
        handle.SetActive(true);
        return handle;
    }

    static void Label(GameObject handle, string name, float value)
    {
        if (handle.transform.Find(name)?.GetComponent<TextMesh>() is { } t)
            t.text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    void ClearPathHandles()
    {
        foreach (var h in Freetile_listEditorTile) if (h) DestroyImmediate(h);
        Freetile_listEditorTile.Clear();
    }
}

public partial class TileController
{
    /// <summary>A routine that, after <paramref name="timeWaitting"/> seconds, makes one copy of
    /// <paramref name="objSpawn"/> at the scene's root as this tile's ready effect, following the tile, and grows
    /// it to full size over <paramref name="effDuration"/> seconds. Only one copy is made, whatever
    /// <paramref name="n"/> says.</summary>
    public IEnumerator CreateMoreEffect(int n, GameObject objSpawn, float timeWaitting, float effDuration)
    {
        _ = n;
        yield return new WaitForSeconds(timeWaitting);
        var copy = Instantiate(objSpawn);
        readyEffect = copy;
        if (copy.GetComponent<ReadyEffect>() is { } follow) follow.objParent = gameObject;
        copy.transform.TweenScale(1f, effDuration);
    }
}
