namespace Zorvane.Engine;

/// <summary>Named sorting layers, drawn in the order they are defined. Unknown names are added at the end.</summary>
public static class SortingLayers
{
    static readonly List<string> names = new() { "Default" };

    public static IReadOnlyList<string> Names { get { lock (names) return names.ToArray(); } }

    /// <summary>Defines the drawing order of the layers, back to front. "Default" sits where it is named, or first.
    /// Call before renderers are made: a renderer keeps the layer index it was given.</summary>
    public static void Define(params string[] layers)
    {
        lock (names) DefineLocked(layers);
    }

    static void DefineLocked(string[] layers)
    {
        var order = new List<string>();
        if (!layers.Contains("Default")) order.Add("Default");
        foreach (var l in layers) if (!order.Contains(l)) order.Add(l);
        foreach (var l in names) if (!order.Contains(l)) order.Add(l);
        names.Clear();
        names.AddRange(order);
    }

    public static int IndexOf(string? name)
    {
        if (string.IsNullOrEmpty(name)) return 0;
        lock (names) return IndexOfLocked(name);
    }

    static int IndexOfLocked(string name)
    {
        int i = names.IndexOf(name);
        if (i >= 0) return i;
        names.Add(name);
        return names.Count - 1;
    }
}
