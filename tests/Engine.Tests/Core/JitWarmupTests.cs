/*
 * Checks that JitWarmup compiles methods before their first call, which methods it counts and
 * which it leaves out. The tests read the runtime's count of methods compiled on the current
 * thread, make the first calls and read it again: an equal count means that nothing was left to
 * compile. The nested types exist only for this, since a method that had already run would prove
 * nothing.
 */
using System.Runtime.CompilerServices;
using System.Runtime;
using Zorvane.Engine;

namespace Zorvane.Engine.Tests.Core;

public class JitWarmupTests
{
    // Never called before the test: its first call would compile it unless it was prepared.
    sealed class Cold
    {
        /// <summary>
        /// Inlined into the test, the method would need no compilation of its own and the count
        /// would say nothing about it.
        /// </summary>
        [MethodImpl(MethodImplOptions.NoInlining)]
        public static int Sum(int a, int b) => a + b * 3;

        [MethodImpl(MethodImplOptions.NoInlining)]
        public int Twice(int a) => a * 2;

        public static T Echo<T>(T value) => value;
    }

    abstract class Shape
    {
        public abstract double Area();
        public double Half() => Area() / 2;
    }

    sealed class Box<T>
    {
        public T? Item { get; set; }
    }

    [Fact]
    public void A_prepared_method_is_not_compiled_again_at_its_first_call()
    {
        JitWarmup.Prepare([typeof(Cold)]);
        // Counting this thread alone keeps out whatever other threads compile meanwhile.
        long before = JitInfo.GetCompiledMethodCount(currentThread: true);
        // 2 + 5 * 3 = 17 and 4 * 2 = 8, which gives the 25 checked below.
        int got = Cold.Sum(2, 5) + new Cold().Twice(4);
        long after = JitInfo.GetCompiledMethodCount(currentThread: true);
        Assert.Equal(25, got);
        Assert.Equal(before, after);
    }

    [Fact]
    public void Abstract_and_generic_code_is_left_to_its_first_call()
    {
        // Shape: its concrete method and constructor; Box<T> and Cold.Echo<T> need type arguments.
        Assert.Equal(2, JitWarmup.Prepare([typeof(Shape), typeof(Box<>)]));
        // The three are Sum, Twice and the implicit constructor.
        Assert.Equal(3, JitWarmup.Prepare([typeof(Cold)]));
    }

    struct Beat { public int Tile; }

    sealed class Holder<T>
    {
        public T? Value;
        [MethodImpl(MethodImplOptions.NoInlining)]
        public T? Swap(T? next) { var old = Value; Value = next; return old; }
    }

    // Fields close generic types over value types, and a generic method over a base class; nothing here is called
    // before the test.
    sealed class UsesGenerics
    {
        /// <summary>
        /// The runtime compiles separate code for each value type argument, so Holder&lt;Beat&gt;
        /// must be prepared as exactly that type.
        /// </summary>
        public Holder<Beat> beats = new();
        public Beat? lastBeat = null;

        /// <summary>
        /// Reference type arguments share one compiled body, so preparing this for one class
        /// deriving from Shape also serves the call with Square.
        /// </summary>
        [MethodImpl(MethodImplOptions.NoInlining)]
        public static string Named<T>(T item) where T : Shape => item.GetType().Name;
    }

    sealed class Square : Shape
    {
        public override double Area() => 4;
    }

    [Fact]
    public async Task Generic_code_over_value_types_and_shared_generic_methods_are_prepared_with_their_users()
    {
        await JitWarmup.PrepareWithGenericsInBackground([typeof(UsesGenerics), typeof(Square)]);
        // Both objects are made before the first count, so their constructors play no part in the
        // comparison.
        var uses = new UsesGenerics();
        var square = new Square();
        long before = JitInfo.GetCompiledMethodCount(currentThread: true);
        // Swap hands back the value from before, a default Beat with Tile 0, and not the 3 just
        // stored.
        var old = uses.beats.Swap(new Beat { Tile = 3 });
        bool had = uses.lastBeat.HasValue;
        string name = UsesGenerics.Named(square);
        long after = JitInfo.GetCompiledMethodCount(currentThread: true);
        Assert.Equal((0, false, "Square"), (old.Tile, had, name));
        Assert.Equal(before, after);
    }

    [Fact]
    public async Task Preparing_in_the_background_compiles_the_same_methods()
    {
        // Three from Cold and two from Shape, as in the synchronous test.
        Assert.Equal(5, await JitWarmup.PrepareInBackground([typeof(Cold), typeof(Shape)]));
    }
}
