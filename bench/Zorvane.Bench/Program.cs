using System.Reflection;

namespace Zorvane.Bench;

/// <summary>Marks a static method <c>void Run()</c> as a benchmark case, run by name from the command line.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class BenchCaseAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}

public static class Program
{
    public static int Main(string[] args)
    {
        Zorvane.Engine.MemorySettle.Enabled = true;
        Zorvane.Engine.JitWarmup.Enabled = true;
        if (args.Length is 2 or 4 && args[0] == WindowBench.HelloArgument)
        {
            // FRAMES [WIDTH HEIGHT]: with a size, the mean frame goes to standard output.
            var numbers = args.Skip(1).Select(a => int.Parse(a, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
            double ms = numbers.Length == 3 ? WindowBench.HelloFrames(numbers[1], numbers[2], numbers[0]) : WindowBench.HelloFrames(360, 640, numbers[0]);
            if (numbers.Length == 3) Console.WriteLine(ms.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return 0;
        }
        if (args is [WindowBench.HighArgument])
        {
            Console.WriteLine(WindowBench.HighFrames().ToString(System.Globalization.CultureInfo.InvariantCulture));
            return 0;
        }
        var cases = typeof(Program).Assembly.GetTypes()
            .SelectMany(t => t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            .Select(m => (m, a: m.GetCustomAttribute<BenchCaseAttribute>()))
            .Where(x => x.a != null)
            .ToDictionary(x => x.a!.Name, x => x.m, StringComparer.OrdinalIgnoreCase);
        var wanted = args.Length == 0 ? cases.Keys.OrderBy(k => k).ToList() : args.ToList();
        foreach (var name in wanted)
        {
            if (!cases.TryGetValue(name, out var m))
            {
                Console.Error.WriteLine($"unknown case '{name}'; cases: {string.Join(", ", cases.Keys.OrderBy(k => k))}");
                return 2;
            }
            m.Invoke(null, null);
        }
        return 0;
    }

    /// <summary>Runs <paramref name="measure"/> on a data folder of its own, new and removed afterwards, so a case
    /// starts as a first launch and leaves nothing behind.</summary>
    public static void InFreshDataFolder(string name, Action measure)
    {
        var dir = Path.Combine(Path.GetTempPath(), "zorvane-bench-" + name + "-" + Guid.NewGuid().ToString("N"));
        Zorvane.Engine.Application.SetPersistentDataPath(dir);
        Zorvane.Engine.PlayerPrefs.Load(Path.Combine(dir, Zorvane.Engine.PlayerPrefs.FileName));
        try { measure(); }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
    }

    /// <summary>Prints one figure as "name: value".</summary>
    public static void Report(string name, double value) =>
        Console.WriteLine(FormattableString.Invariant($"{name}: {value:0.####}"));
}
