using System.Reflection;
using System.Runtime.InteropServices;
using System.Runtime.Loader;

namespace Zorvane.ContentServer;

/// <summary>
/// The web server's libraries (the shared ASP.NET Core framework installed beside the .NET runtime) are not among
/// those the game starts with: resolving them at every launch cost the start time of a framework that only a
/// downloadable song's first request needs. <see cref="Attach"/>, called before the server's code first runs,
/// lets the process find them in that framework's folder from then on. A process that started with the framework
/// (the tests, a host that names it) finds them as usual and never asks.
/// </summary>
public static class WebFramework
{
    public const string Name = "Microsoft.AspNetCore.App";

    static string? attached;

    /// <summary>The folder the framework's libraries are found in from now on; null (and nothing attached) when
    /// this machine has no version of it for this runtime, so that the server's first use fails with the
    /// runtime's own error naming the missing library.</summary>
    public static string? Attach()
    {
        if (Volatile.Read(ref attached) is { } known) return known;
        var folder = Folder(RuntimeEnvironment.GetRuntimeDirectory(), Environment.Version);
        if (folder == null || Interlocked.CompareExchange(ref attached, folder, null) != null) return Volatile.Read(ref attached);
        AssemblyLoadContext.Default.Resolving += (context, name) => Resolve(context, name, folder);
        return folder;
    }

    static Assembly? Resolve(AssemblyLoadContext context, AssemblyName name, string folder)
    {
        if (string.IsNullOrEmpty(name.Name) || name.Name.IndexOfAny(['/', '\\']) >= 0) return null;
        var path = Path.Combine(folder, name.Name + ".dll");
        return File.Exists(path) ? context.LoadFromAssemblyPath(path) : null;
    }

    /// <summary>The framework's folder beside the runtime in <paramref name="runtimeFolder"/>
    /// (".../shared/Microsoft.NETCore.App/10.0.12/" gives ".../shared/Microsoft.AspNetCore.App/V/"): the runtime's
    /// own version when it is there, else the newest of the runtime's major and minor version, else the newest of
    /// its major version; none of another major version.</summary>
    public static string? Folder(string runtimeFolder, Version runtime)
    {
        var shared = Directory.GetParent(Path.TrimEndingDirectorySeparator(runtimeFolder))?.Parent;
        var frameworks = shared == null ? null : Path.Combine(shared.FullName, Name);
        if (frameworks == null || !Directory.Exists(frameworks)) return null;
        (bool sameMinor, Version version)? best = null;
        string? bestFolder = null;
        foreach (var dir in Directory.EnumerateDirectories(frameworks))
        {
            var text = Path.GetFileName(dir);
            // Previews ("10.0.0-rc.1.25451.107") count by their numbers.
            int dash = text.IndexOf('-');
            if (!Version.TryParse(dash < 0 ? text : text[..dash], out var v) || v.Major != runtime.Major) continue;
            if (!File.Exists(Path.Combine(dir, "Microsoft.AspNetCore.dll"))) continue;
            bool sameMinor = v.Minor == runtime.Minor;
            if (sameMinor && v.Build == runtime.Build) return dir;
            if (best is not { } b || (sameMinor && !b.sameMinor) || (sameMinor == b.sameMinor && v > b.version)) (best, bestFolder) = ((sameMinor, v), dir);
        }
        return bestFolder;
    }
}
