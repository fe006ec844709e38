/*
 * Holds the state of one routine between steps: the stack of nested enumerators and what it waits
 * for. Routines writes the wait fields and steps it; Finish ends it for good.
 */
using System.Collections;

namespace Zorvane.Engine;

/// <summary>A running routine on a host behaviour.</summary>
public sealed class Coroutine
{
    internal readonly Behaviour? host;
    /// <summary>
    /// The innermost enumerator is on top and is the one advanced.
    /// </summary>
    internal readonly Stack<IEnumerator> stack = new(2);
    internal WaitKind kind;
    internal double target;
    internal int yieldFrame;
    internal object? waitObject;
    internal bool stepping;

    public bool IsFinished { get; private set; }

    internal Coroutine(Behaviour? host, IEnumerator routine)
    {
        this.host = host;
        stack.Push(routine);
    }

    internal void Finish()
    {
        IsFinished = true;
        stack.Clear();
        waitObject = null;
    }
}
