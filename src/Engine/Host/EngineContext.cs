using System.Runtime.CompilerServices;

namespace Zorvane.Engine;

/// <summary>One running game's engine state: its world, clocks, input, tweens, routines, mixer, preference store
/// and every other mutable engine value, each held in a <see cref="ContextStatic{T}"/> slot. The static facades
/// (<see cref="Time"/>, <see cref="Input"/>, <see cref="SceneManager"/>, ...) read the current context, so two
/// games can run side by side in one process (tests do), each on its own thread and async flow.</summary>
/// <remarks>The current context follows the async flow (it is carried into awaits, tasks and threads started from
/// it) and is mirrored in a thread-static field, so reading it costs one thread-local load. A flow that reads it
/// before any host set one gets a fresh context of its own.</remarks>
public sealed class EngineContext
{
    static readonly AsyncLocal<EngineContext?> flow = new(OnFlowChanged);
    static int slotCount;

    internal object?[] slots = new object?[Math.Max(16, Volatile.Read(ref slotCount))];
    readonly object gate = new();
    internal readonly Clocks clocks = new();

    /// <summary>The context of the calling thread and async flow; created when the flow has none yet.</summary>
    public static EngineContext Current
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => ThreadCache.context ?? StartFlow();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            flow.Value = value;
            ThreadCache.context = value;
        }
    }

    /// <summary>Whether the calling flow has a context already (reading <see cref="Current"/> would make one).</summary>
    public static bool HasCurrent => ThreadCache.context != null;

    /// <summary>Makes this the current context of the calling flow until the returned scope ends (a sound
    /// device's thread entering its game, a test switching between two games).</summary>
    public Scope Enter()
    {
        var before = ThreadCache.context;
        Current = this;
        return new Scope(before);
    }

    public readonly struct Scope(EngineContext? before) : IDisposable
    {
        public void Dispose()
        {
            flow.Value = before;
            ThreadCache.context = before;
        }
    }

    static EngineContext StartFlow()
    {
        var c = new EngineContext();
        Current = c;
        return c;
    }

    static void OnFlowChanged(AsyncLocalValueChangedArgs<EngineContext?> change) => ThreadCache.context = change.CurrentValue;

    /// <summary>Every static of this context that holds a destroyed object is set back to null (when a scene goes):
    /// the statics that name "the current" or "the last" of something would otherwise keep the whole scene the
    /// object was part of, and a game played for hours would keep every scene it has left.</summary>
    internal void ForgetDestroyedObjects()
    {
        var s = Volatile.Read(ref slots);
        for (int i = 0; i < s.Length; i++)
            if (s[i] is ContextSlot slot) slot.ForgetDestroyed();
    }

    internal static int AllocateSlot() => Interlocked.Increment(ref slotCount) - 1;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal ContextStatic<T>.Holder Holder<T>(int index, ContextStatic<T> owner)
    {
        var s = slots;
        if ((uint)index < (uint)s.Length && s[index] is { } o) return Unsafe.As<ContextStatic<T>.Holder>(o);
        return CreateHolder(index, owner);
    }

    ContextStatic<T>.Holder CreateHolder<T>(int index, ContextStatic<T> owner)
    {
        // The first value is made outside the lock: it may read other slots of this context.
        var made = new ContextStatic<T>.Holder { value = owner.Initial() };
        lock (gate)
        {
            var s = slots;
            if ((uint)index < (uint)s.Length && s[index] is { } o) return Unsafe.As<ContextStatic<T>.Holder>(o);
            if (index >= s.Length)
            {
                var grown = new object?[Math.Max(index + 1, s.Length * 2)];
                Array.Copy(s, grown, s.Length);
                s = grown;
            }
            Volatile.Write(ref s[index], made);
            Volatile.Write(ref slots, s);
            return made;
        }
    }
}
