/*
 * Keeps the unfinished operations in a pending list and calls Step on them once per frame until
 * they return true. Add registers the shared instance with the engine loop before queuing; Clear
 * drops what is queued without completing it.
 */
namespace Zorvane.Engine;

/// <summary>Advances the bundle operations once per frame, before the updates, so a routine waiting on one
/// sees it move every frame.</summary>
internal sealed class BundleOperations : IEngineSystem
{
    static readonly ContextStatic<BundleOperations> instanceSlot = new(() => new());
    static BundleOperations instance => instanceSlot.Value;
    static readonly ContextStatic<List<IBundleOperation>> pendingSlot = new(() => new());
    static List<IBundleOperation> pending => pendingSlot.Value;
    static readonly ContextStatic<List<IBundleOperation>> steppingSlot = new(() => new());
    static List<IBundleOperation> stepping => steppingSlot.Value;

    public static void Add(IBundleOperation op)
    {
        EngineLoop.AddSystem(instance, SystemPhase.BeforeUpdate);
        pending.Add(op);
    }

    public static void Clear() => pending.Clear();

    public void OnFrame(float unscaledDeltaTime)
    {
        if (pending.Count == 0) return;
        stepping.Clear();
        // The pass runs over a copy, since a Step may add to pending and finished ones are removed
        // from it.
        stepping.AddRange(pending);
        foreach (var op in stepping)
        {
            bool done;
            try { done = op.Step(); }
            catch (Exception e)
            {
                Debug.LogException(e);
                // Completes an operation that threw, so that a routine waiting on it ends.
                if (op is AsyncOperation { isDone: false } a) a.Complete();
                done = true;
            }
            if (done) pending.Remove(op);
        }
    }
}
