using System.Runtime.CompilerServices;

namespace Zorvane.Engine;

/// <summary>One context's copy of a <see cref="ContextStatic{T}"/>.</summary>
internal abstract class ContextSlot
{
    /// <summary>Lets go of the value when it is an object that has been destroyed.</summary>
    internal abstract void ForgetDestroyed();
}

/// <summary>A static value of which each <see cref="EngineContext"/> keeps its own copy: a field of the
/// engine or the game that belongs to one running game rather than to the process. A value that is a scene object
/// reads as null once its scene has gone (see <see cref="EngineContext.ForgetDestroyedObjects"/>), so a static
/// "current" or "last shown" object never keeps a scene that was left.</summary>
public sealed class ContextStatic<T>
{
    internal sealed class Holder : ContextSlot
    {
        public T value = default!;

        internal override void ForgetDestroyed()
        {
            if (value is EngineObject { destroyed: true }) value = default!;
        }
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
