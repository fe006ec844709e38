namespace Zorvane.Engine;

/// <summary>Named sorting layers, drawn in the order they are defined. Unknown names are added at the end.
/// The names are shared by every running game; a lookup never waits for a lock once the name is known.</summary>
public static class SortingLayers
{
    static readonly object gate = new();
    static volatile string[] names = ["Default"];

    public static IReadOnlyList<string> Names => names;

    /// <summary>Defines the drawing order of the layers, back to front. "Default" sits where it is named, or first.
    /// Call before renderers are made: a renderer keeps the layer index it was given.</summary>
    public static void Define(params string[] layers)
    {
        lock (gate)
        {
            var order = new List<string>();
            if (!layers.Contains("Default")) order.Add("Default");
            foreach (var l in layers) if (!order.Contains(l)) order.Add(l);
            foreach (var l in names) if (!order.Contains(l)) order.Add(l);
            names = order.ToArray();
        }
    }

    public static int IndexOf(string? name)
    {
        if (string.IsNullOrEmpty(name)) return 0;
        int i = Array.IndexOf(names, name);
        if (i >= 0) return i;
        lock (gate)
        {
            i = Array.IndexOf(names, name);
            if (i >= 0) return i;
            names = [.. names, name];
            return names.Length - 1;
        }
    }
}
