using System.Reflection;
using System.Runtime.CompilerServices;

namespace Zorvane.Engine;

/// <summary>Compiles the code a moment of the game will run before it runs it, so that its first frame does not
/// pay for compiling hundreds of methods at once: the title while its window opens, a play's landings while
/// its level loads.</summary>
public static class JitWarmup
{
    /// <summary>Whether a game compiles its moments ahead (<see cref="Ahead"/>). The game and its benchmarks turn it
    /// on; a process running many games side by side (the tests) leaves it off, since the compiling threads would
    /// compete with all of them.</summary>
    public static bool Enabled { get; set; }

    /// <summary><see cref="PrepareInBackground"/> when <see cref="Enabled"/>, else nothing to wait for.</summary>
    public static Task Ahead(Func<IEnumerable<Type>> types) => Enabled ? PrepareInBackground(types()) : Task.CompletedTask;

    const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    /// <summary>Compiles every method and constructor the types declare (their nested types included) that can be
    /// compiled without knowing type arguments. Returns how many were compiled.</summary>
    public static int Prepare(IEnumerable<Type> types)
    {
        int compiled = 0;
        foreach (var type in types) compiled += PrepareType(type);
        return compiled;
    }

    /// <summary><see cref="Prepare"/> on a background thread; the game goes on meanwhile, and a method it calls
    /// before the thread reaches it is simply compiled by the caller as usual.</summary>
    public static Task<int> PrepareInBackground(IEnumerable<Type> types) =>
        Task.Factory.StartNew(() => PrepareSideBySide(types), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    /// <summary><see cref="Prepare"/> on a few threads side by side, leaving a core or two to the game.</summary>
    static int PrepareSideBySide(IEnumerable<Type> types)
    {
        int compiled = 0;
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount - 2, 1, 6) };
        Parallel.ForEach(types, options, () => 0, (type, _, sum) => sum + PrepareType(type), sum => Interlocked.Add(ref compiled, sum));
        return compiled;
    }

    /// <summary>The types of an assembly whose namespace is one of those named (exactly, not their sub-namespaces).</summary>
    public static IEnumerable<Type> InNamespaces(Assembly assembly, params string[] namespaces) =>
        assembly.GetTypes().Where(t => namespaces.Contains(t.Namespace));

    static int PrepareType(Type type)
    {
        if (type.ContainsGenericParameters || type.IsInterface) return 0;
        int compiled = 0;
        foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
        {
            if (method.IsAbstract || method.ContainsGenericParameters || method.IsStatic && method.IsConstructor) continue;
            if ((method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0) continue;
            if ((method.Attributes & MethodAttributes.PinvokeImpl) != 0) continue;
            try
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
                compiled++;
            }
            // A method the runtime cannot compile ahead (a missing optional library behind it, say) is compiled
            // at its first call instead, as it would have been anyway.
            catch (Exception e) when (e is ArgumentException or NotSupportedException or TypeLoadException or FileNotFoundException or BadImageFormatException or InvalidProgramException) { }
        }
        return compiled;
    }
}
