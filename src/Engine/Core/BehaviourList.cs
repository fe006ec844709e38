/*
 * Keeps behaviours sorted by execution order and lets them be added or removed while Run walks
 * them. During a run, Add parks newcomers in pending and Remove leaves a null hole, so no index
 * shifts under the loop. Run then closes the holes and inserts the parked ones.
 */
namespace Zorvane.Engine;

/// <summary>A list of live behaviours kept in execution order, safe to change while it is being iterated.</summary>
internal sealed class BehaviourList(Action<Behaviour> call)
{
    readonly List<Behaviour?> items = new(1024);
    readonly List<Behaviour> pending = new();
    bool iterating;
    int holes;

    public int Count => items.Count - holes + pending.Count;

    public void Clear() { items.Clear(); pending.Clear(); holes = 0; }

    public void Add(Behaviour b)
    {
        if (iterating) { pending.Add(b); return; }
        Insert(b);
    }

    /// <summary>
    /// Scans from the end, passing over holes. With orders 0, 5, hole, a new 0 lands at index 1,
    /// after its equal.
    /// </summary>
    void Insert(Behaviour b)
    {
        // Keep execution order: after every item of lower or equal order.
        int order = b.kind.order, i = items.Count;
        while (i > 0)
        {
            var prev = items[i - 1];
            if (prev != null && prev.kind.order <= order) break;
            i--;
        }
        if (i == items.Count) items.Add(b); else items.Insert(i, b);
    }

    public void Remove(Behaviour b)
    {
        int pi = pending.IndexOf(b);
        if (pi >= 0) { pending.RemoveAt(pi); return; }
        int idx = items.LastIndexOf(b);
        if (idx < 0) return;
        items[idx] = null;
        holes++;
        // Compacting waits until it pays: 400 slots need 101 holes, 100 slots need 65.
        if (!iterating && holes > 64 && holes > items.Count / 4) Compact();
    }

    public void Run()
    {
        iterating = true;
        try
        {
            for (int i = 0; i < items.Count; i++)
            {
                var b = items[i];
                if (b != null && b.live) call(b);
            }
        }
        finally { iterating = false; }
        // Only now may indexes shift, as the loop is over.
        if (holes > 0) Compact();
        if (pending.Count > 0)
        {
            foreach (var b in pending) Insert(b);
            pending.Clear();
        }
    }

    void Compact()
    {
        int w = 0;
        for (int r = 0; r < items.Count; r++) if (items[r] != null) items[w++] = items[r];
        items.RemoveRange(w, items.Count - w);
        holes = 0;
    }
}
