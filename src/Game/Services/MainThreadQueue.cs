using System.Collections.Concurrent;
using Zorvane.Engine;

namespace Zorvane.Game.Services;

/// <summary>Work handed to the main thread: any thread may add an action; the owner runs them, oldest first, in its
/// per-frame update. Actions added while draining run in the same drain. A failing action is logged and the rest run.</summary>
public sealed class MainThreadQueue
{
    readonly ConcurrentQueue<Action> actions = new();

    public void Enqueue(Action action) => actions.Enqueue(action);

    public int Count => actions.Count;

    /// <summary>Runs every action, oldest first, until none is left.</summary>
    public void Drain()
    {
        while (actions.TryDequeue(out var action))
        {
            try { action(); } catch (Exception e) { Debug.LogException(e); }
        }
    }
}
