using System.Collections.Concurrent;
using System.Diagnostics;
using Zorvane.Engine;

namespace Zorvane.Content.Sprites;

/// <summary>The game's sprites, drawn in code on first request and kept. Names are case-insensitive; "/" separates
/// folders ("TileNormal/normal_beat/idle", "Speed Up/Up Tile"). <see cref="RegisterAll"/> makes every name
/// loadable through <see cref="Resources"/>.</summary>
public static class SpriteForge
{
    static readonly Dictionary<string, Func<string, Sprite>> recipes = new(StringComparer.OrdinalIgnoreCase);
    static readonly ConcurrentDictionary<string, Lazy<Sprite>> made = new(StringComparer.OrdinalIgnoreCase);
    static readonly Dictionary<string, string> canonicalNames = new(StringComparer.OrdinalIgnoreCase);
    static long drawTicks;
    static readonly List<string> names = new();
    static readonly object gate = new();
    static bool registered;

    static SpriteForge()
    {
        TileArt.Register();
        OrbArt.Register();
        BackdropArt.Register();
        UiArt.Register();
        IconArt.Register();
        FxArt.Register();
        SpectrumArt.Register();
    }

    /// <summary>Every sprite name the forge can make, in registration order.</summary>
    public static IReadOnlyCollection<string> Names => names;

    /// <summary>Total milliseconds spent drawing so far (for the cost report of the tools).</summary>
    public static double DrawMilliseconds => Interlocked.Read(ref drawTicks) * 1000.0 / Stopwatch.Frequency;

    internal static void Add(string name, Func<string, Sprite> recipe)
    {
        if (recipes.ContainsKey(name)) throw new InvalidOperationException($"sprite {name} registered twice");
        recipes[name] = recipe;
        canonicalNames[name] = name;
        names.Add(name);
    }

    public static bool Has(string name) => recipes.ContainsKey(Clean(name));

    /// <summary>The sprite of that name, drawn on first request and cached; null for an unknown name.
    /// Safe to call from several threads: each sprite is drawn once, different sprites in parallel.</summary>
    public static Sprite? Make(string name)
    {
        var key = Clean(name);
        if (!recipes.TryGetValue(key, out var recipe)) return null;
        return made.GetOrAdd(key, k => new Lazy<Sprite>(() => Draw(canonicalNames[k], recipe))).Value;
    }

    static Sprite Draw(string canonical, Func<string, Sprite> recipe)
    {
        long t0 = Stopwatch.GetTimestamp();
        var sprite = recipe(canonical);
        sprite.name = canonical;
        sprite.texture.name = canonical;
        Interlocked.Add(ref drawTicks, Stopwatch.GetTimestamp() - t0);
        return sprite;
    }

    /// <summary>Draws the named sprites on worker threads ahead of use (a scene's backdrops, the skin in use),
    /// so the first frame that shows them does not pay for drawing.</summary>
    public static Task Prewarm(IEnumerable<string> spriteNames)
    {
        var list = spriteNames.ToArray();
        return Task.Run(() => Parallel.ForEach(list, n => Make(n)));
    }

    /// <summary>Makes every forge sprite loadable by name through <see cref="Resources.Load{T}(string)"/>.
    /// Calling it again does nothing.</summary>
    public static void RegisterAll()
    {
        lock (gate)
        {
            if (registered) return;
            Resources.RegisterProvider<Sprite>(path => Make(path));
            registered = true;
        }
    }

    static string Clean(string name) => name.Replace('\\', '/').Trim().Trim('/');
}
