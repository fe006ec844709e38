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

    /// <summary><see cref="PrepareWithGenericsInBackground"/> when <see cref="Enabled"/>, then
    /// <paramref name="rehearse"/> on the same thread: calls whose code only running them compiles (the library's
    /// vector maths, whose every branch is compiled at its first call).</summary>
    public static Task AheadWithGenerics(Func<IEnumerable<Type>> types, Action rehearse) =>
        Enabled ? PrepareWithGenericsInBackground(types()).ContinueWith(_ => rehearse(), TaskScheduler.Default) : Task.CompletedTask;

    const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    /// <summary>Compiles every method and constructor the types declare (their nested types included) that can be
    /// compiled without knowing type arguments, except in code marked <see cref="OnDemandCodeAttribute"/>. Returns
    /// how many were compiled.</summary>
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
        if (type.ContainsGenericParameters || type.IsInterface || OnDemandCodeAttribute.On(type)) return 0;
        int compiled = 0;
        foreach (var method in Members(type))
            if (!method.ContainsGenericParameters && PrepareOne(method)) compiled++;
        return compiled;
    }

    static IEnumerable<MethodBase> Members(Type type) =>
        type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared))
            .Where(m => !m.IsAbstract && !(m.IsStatic && m.IsConstructor)
                && (m.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) == 0
                && (m.Attributes & MethodAttributes.PinvokeImpl) == 0);

    static bool PrepareOne(MethodBase method)
    {
        try
        {
            var owner = method.DeclaringType!;
            if (!owner.IsGenericType && !method.IsGenericMethod) RuntimeHelpers.PrepareMethod(method.MethodHandle);
            else
            {
                var arguments = (owner.IsGenericType ? owner.GetGenericArguments() : Type.EmptyTypes)
                    .Concat(method.IsGenericMethod ? method.GetGenericArguments() : Type.EmptyTypes);
                RuntimeHelpers.PrepareMethod(method.MethodHandle, arguments.Select(a => a.TypeHandle).ToArray());
            }
            return true;
        }
        // A method the runtime cannot compile ahead (a missing optional library behind it, say) is compiled
        // at its first call instead, as it would have been anyway.
        catch (Exception e) when (e is ArgumentException or NotSupportedException or TypeLoadException or FileNotFoundException or BadImageFormatException or InvalidProgramException or InvalidOperationException) { return false; }
    }

    /// <summary>Like <see cref="PrepareInBackground"/>, and then the generic code the types run: their generic
    /// types and methods once for reference type arguments (the one body all of those share), and the game's own
    /// generic types and nullable structs that their fields and base types close over value types (an event of
    /// ints, a nullable tween), which nothing compiled ahead holds. Returns how many methods were compiled.</summary>
    public static Task<int> PrepareWithGenericsInBackground(IEnumerable<Type> types) =>
        Task.Factory.StartNew(() =>
        {
            var list = types.ToList();
            int compiled = PrepareSideBySide(list);
            var used = new System.Collections.Concurrent.ConcurrentDictionary<Type, byte>();
            var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount - 2, 1, 6) };
            Parallel.ForEach(list, options, type => CollectGenerics(type, used));
            compiled += PrepareSideBySide(used.Keys);
            return compiled;
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    /// <summary>Adds to <paramref name="used"/> the constructed generic types the type's fields and base type name
    /// and its own definition closed over reference types; prepares its generic methods closed the same way, where
    /// their constraints allow.</summary>
    static void CollectGenerics(Type type, System.Collections.Concurrent.ConcurrentDictionary<Type, byte> used)
    {
        if (type.IsInterface || OnDemandCodeAttribute.On(type)) return;
        if (type.IsGenericTypeDefinition)
        {
            if (ShareClosed(type) is { } closed) used.TryAdd(closed, 0);
            return;
        }
        if (type.ContainsGenericParameters) return;
        if (type.BaseType is { } baseType) Note(baseType, used);
        foreach (var field in type.GetFields(Declared)) Note(field.FieldType, used);
        foreach (var method in type.GetMethods(Declared))
            if (method.IsGenericMethodDefinition && ShareClosed(method) is { } closedMethod) PrepareOne(closedMethod);
    }

    static void Note(Type t, System.Collections.Concurrent.ConcurrentDictionary<Type, byte> used)
    {
        while (t.HasElementType) t = t.GetElementType()!;
        if (!t.IsGenericType || t.ContainsGenericParameters || t.IsInterface) return;
        var arguments = t.GetGenericArguments();
        foreach (var a in arguments) Note(a, used);
        // Over reference types only, the code is the shared body that the definition's closing over reference types
        // compiles. The library's own collections are left to their first call: there are hundreds of them, each
        // with dozens of methods, and compiling them all costs more memory than their first calls cost time.
        if (arguments.Any(a => a.IsValueType) && (OwnCode(t) || t.GetGenericTypeDefinition() == typeof(Nullable<>))) used.TryAdd(t, 0);
    }

    static bool OwnCode(Type t) => t.Assembly.GetName().Name?.StartsWith("Zorvane", StringComparison.Ordinal) == true;

    static Type? ShareClosed(Type definition) =>
        SharedArguments(definition.GetGenericArguments()) is { } arguments ? Try(() => definition.MakeGenericType(arguments)) : null;

    static MethodInfo? ShareClosed(MethodInfo definition) =>
        SharedArguments(definition.GetGenericArguments()) is { } arguments ? Try(() => definition.MakeGenericMethod(arguments)) : null;

    /// <summary>A reference type for each parameter that its constraints allow (its base class constraint, else
    /// object), or null when one must be a value type: reference type arguments all share one compiled body.</summary>
    static Type[]? SharedArguments(Type[] parameters)
    {
        var arguments = new Type[parameters.Length];
        for (int i = 0; i < parameters.Length; i++)
        {
            var p = parameters[i];
            if ((p.GenericParameterAttributes & GenericParameterAttributes.NotNullableValueTypeConstraint) != 0) return null;
            var baseClass = p.GetGenericParameterConstraints().FirstOrDefault(c => c.IsClass && !c.ContainsGenericParameters);
            arguments[i] = baseClass ?? typeof(object);
        }
        return arguments;
    }

    static T? Try<T>(Func<T> make) where T : class
    {
        try { return make(); }
        catch (ArgumentException) { return null; }
    }
}
