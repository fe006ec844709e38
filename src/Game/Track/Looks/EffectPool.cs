using Zorvane.Engine;

namespace Zorvane.Game.Track.Visuals;

/// <summary>The landing bursts of a play, kept for use again: a burst shows for its life under its tile, then
/// hides and waits for the next landing that asks for the same template, so a play clones a handful of bursts
/// instead of one per landing.</summary>
public static class EffectPool
{
    static Dictionary<GameObject, Stack<GameObject>> free => freeSlot.Value;
    static readonly ContextStatic<Dictionary<GameObject, Stack<GameObject>>> freeSlot = new(() =>
    {
        SceneManager.sceneUnloaded += _ => LetGoneBurstsGo();
        return new(ReferenceEqualityComparer.Instance);
    });

    static EffectPool() => EngineLoop.OnReset(() => free.Clear());

    /// <summary>A burst of the template under <paramref name="parent"/> (placed as a fresh clone would be), shown
    /// for <paramref name="life"/> seconds of game time.</summary>
    public static T Show<T>(T template, Transform parent, float life) where T : Component
    {
        var source = template.gameObject;
        GameObject go;
        if (TakeFree(source) is { } kept)
        {
            go = kept;
            go.transform.SetParent(parent, false);
            go.transform.localPosition = source.transform.localPosition;
            go.transform.localRotation = source.transform.localRotation;
            go.transform.localScale = source.transform.localScale;
            go.SetActive(true);
        }
        else
        {
            go = EngineObject.Instantiate(source, parent);
            go.AddComponent<PooledEffect>().template = source;
        }
        go.GetComponent<PooledEffect>()!.left = life;
        return go.GetComponent<T>()!;
    }

    /// <summary>Makes bursts of the template ahead (while a level loads) until <paramref name="count"/> wait in
    /// the pool, so the landings of the play's first seconds clone none.</summary>
    public static void Warm(GameObject? template, int count)
    {
        if (template == null) return;
        int waiting = free.TryGetValue(template, out var stack) ? stack.Count(go => go.IsAlive) : 0;
        for (; waiting < count; waiting++)
        {
            var go = EngineObject.Instantiate(template);
            go.AddComponent<PooledEffect>().template = template;
            Hide(go, template);
        }
    }

    /// <summary>The bursts that went with their scene leave the pool (a scene that goes takes its waiting bursts
    /// with it), so the next play does not keep the last one's.</summary>
    static void LetGoneBurstsGo()
    {
        var pool = free;
        List<GameObject>? empty = null;
        foreach (var (template, stack) in pool)
        {
            if (stack.All(go => go.IsAlive)) continue;
            var alive = stack.Where(go => go.IsAlive).Reverse().ToArray();
            stack.Clear();
            foreach (var go in alive) stack.Push(go);
            if (stack.Count == 0) (empty ??= new()).Add(template);
        }
        if (empty != null) foreach (var template in empty) pool.Remove(template);
    }

    static GameObject? TakeFree(GameObject template)
    {
        if (!free.TryGetValue(template, out var stack)) return null;
        while (stack.Count > 0)
        {
            var go = stack.Pop();
            // A burst whose tile or scene went away went with it.
            if (go.IsAlive) return go;
        }
        return null;
    }

    internal static void Hide(GameObject go, GameObject template)
    {
        go.SetActive(false);
        go.transform.SetParent(null, false);
        if (!free.TryGetValue(template, out var stack)) free[template] = stack = new Stack<GameObject>();
        stack.Push(go);
    }
}

/// <summary>On a pooled burst: counts its life down and then gives it back to the pool.</summary>
public sealed class PooledEffect : Behaviour
{
    public GameObject? template;
    public float left;

    protected override void Update()
    {
        left -= Time.deltaTime;
        if (left > 0f || template == null) return;
        EffectPool.Hide(gameObject, template);
    }
}
