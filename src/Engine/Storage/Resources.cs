namespace Zorvane.Engine;

/// <summary>Loads game resources by path, case-insensitively: objects made by registered builders
/// (sprites, prefabs, clips, skeletons) and files under the assets folder (levels, texts, fonts).</summary>
public static class Resources
{
    // Builders and providers are registered at start-up and shared by every running game; what they build is
    // kept per game, since built resources (clips, sprites) carry the state of the game that uses them.
    static readonly System.Collections.Concurrent.ConcurrentDictionary<(Type, string), Func<object?>> builders = new();
    static readonly ContextStatic<Dictionary<(Type, string), object?>> cacheSlot = new(() => new());
    static Dictionary<(Type, string), object?> cache => cacheSlot.Value;
    static volatile (Type type, Func<string, object?> provider)[] providers = [];
    static readonly ContextStatic<int[]> madeSlot = new(() => new int[1]);

    /// <summary>How many resources and templates this game has built so far (loads answered from what was built
    /// before do not count): a play that made everything ahead builds nothing more while it runs.</summary>
    public static int MadeCount => madeSlot.Value[0];

    internal static void CountMade() => madeSlot.Value[0]++;
    static string? assetsRoot;

    /// <summary>The folder holding the game's files: next to the program, or found walking up from it.</summary>
    public static string AssetsRoot
    {
        get
        {
            if (assetsRoot != null) return assetsRoot;
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null)
            {
                var candidate = Path.Combine(dir.FullName, "assets");
                if (Directory.Exists(candidate)) return assetsRoot = candidate;
                dir = dir.Parent;
            }
            return assetsRoot = Path.Combine(AppContext.BaseDirectory, "assets");
        }
        set => assetsRoot = value;
    }

    public static string Normalize(string path) => path.Replace('\\', '/').Trim('/').ToLowerInvariant();

    /// <summary>Registers a builder for one named resource of type T. Built once, on first load.</summary>
    public static void Register<T>(string path, Func<T?> build) where T : class
    {
        var key = (typeof(T), Normalize(path));
        builders[key] = build;
        cache.Remove(key);
    }

    /// <summary>Registers a provider that can make any resource of type T by path (null when it has none).</summary>
    public static void RegisterProvider<T>(Func<string, T?> provider) where T : class
    {
        lock (builders) providers = [.. providers, (typeof(T), p => provider(p))];
    }

    public static bool Exists<T>(string path) where T : class => Load<T>(path) != null;

    /// <summary>The resource of type T at path, or null when there is none.</summary>
    public static T? Load<T>(string path) where T : class
    {
        // Prefabs: the template object, or the first component of the asked type on it.
        if (typeof(T) == typeof(GameObject)) return Prefabs.Get(path) as T;
        if (typeof(Component).IsAssignableFrom(typeof(T)))
        {
            var prefab = Prefabs.Get(path);
            if (prefab != null) return prefab.GetComponent<T>();
        }
        var key = (typeof(T), Normalize(path));
        if (cache.TryGetValue(key, out var hit)) return hit as T;
        object? made = null;
        if (builders.TryGetValue(key, out var b)) made = b();
        else
        {
            foreach (var (type, provider) in providers)
            {
                if (type != typeof(T)) continue;
                made = provider(key.Item2);
                if (made != null) break;
            }
        }
        if (made == null && typeof(T) == typeof(string)) made = LoadText(path);
        if (made == null && typeof(T) == typeof(byte[])) made = LoadBytes(path);
        if (made != null)
        {
            cache[key] = made;
            CountMade();
        }
        return made as T;
    }

    /// <summary>Forgets one built resource so the next load builds it again.</summary>
    public static void Forget<T>(string path) where T : class => cache.Remove((typeof(T), Normalize(path)));

    /// <summary>Forgets built resources so the next load builds them again.</summary>
    public static void UnloadUnusedAssets() => cache.Clear();

    /// <summary>Full path of a file under the assets folder matching path (any letter case, with or without
    /// one of the given extensions), or null. Paths that climb out of the assets folder are refused.</summary>
    public static string? FindAssetFile(string path, params string[] extensions)
    {
        var rel = path.Replace('\\', '/').Trim('/');
        if (rel.Length == 0 || rel.Split('/').Any(s => s == ".." || s == ".")) return null;
        var root = AssetsRoot;
        if (!Directory.Exists(root)) return null;
        string dir = root;
        var parts = rel.Split('/');
        for (int i = 0; i < parts.Length - 1; i++)
        {
            var next = Directory.EnumerateDirectories(dir).FirstOrDefault(d => string.Equals(Path.GetFileName(d), parts[i], StringComparison.OrdinalIgnoreCase));
            if (next == null) return null;
            dir = next;
        }
        var leaf = parts[^1];
        foreach (var f in Directory.EnumerateFiles(dir))
        {
            var n = Path.GetFileName(f);
            if (string.Equals(n, leaf, StringComparison.OrdinalIgnoreCase)) return f;
            foreach (var ext in extensions)
                if (string.Equals(n, leaf + ext, StringComparison.OrdinalIgnoreCase)) return f;
        }
        return null;
    }

    /// <summary>A text file under the assets folder (extension optional: .txt, .csv, .json), or null.</summary>
    public static string? LoadText(string path)
    {
        var f = FindAssetFile(path, ".txt", ".csv", ".json");
        return f == null ? null : File.ReadAllText(f);
    }

    public static byte[]? LoadBytes(string path)
    {
        var f = FindAssetFile(path, ".bytes", ".bin");
        return f == null ? null : File.ReadAllBytes(f);
    }

    /// <summary>Loads in the background; the request completes at the next frame boundary.</summary>
    public static ResourceRequest LoadAsync<T>(string path) where T : class
    {
        var req = new ResourceRequest();
        EngineLoop.RunOnMainThread(() =>
        {
            try { req.asset = Load<T>(path); }
            catch (Exception e) { Debug.LogException(e); }
            req.Complete();
        });
        return req;
    }
}
