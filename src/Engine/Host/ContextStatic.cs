using System.Runtime.CompilerServices;

namespace Zorvane.Engine;

/// <summary>A static value of which each <see cref="EngineContext"/> keeps its own copy: a field of the
/// engine or the game that belongs to one running game rather than to the process.</summary>
public sealed class ContextStatic<T>
{
    internal sealed class Holder
    {
        public T value = default!;
    }

    readonly int index = EngineContext.AllocateSlot();
    readonly Func<T>? initial;

    /// <param name="initial">Makes each context's first value; without it the first value is the default.</param>
    public ContextStatic(Func<T>? initial = null) => this.initial = initial;

    internal T Initial() => initial != null ? initial() : default!;

    /// <summary>The current context's value.</summary>
    public T Value
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => EngineContext.Current.Holder(index, this).value;
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        set => EngineContext.Current.Holder(index, this).value = value;
    }

    /// <summary>The current context's value as a variable (for ++, compound assignment and ref arguments).</summary>
    public ref T Ref
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => ref EngineContext.Current.Holder(index, this).value;
    }
}
