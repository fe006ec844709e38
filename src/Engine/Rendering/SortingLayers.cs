namespace Zorvane.Engine;

/// <summary>Named sorting layers, drawn in the order they are defined. Unknown names are added at the end.</summary>
public static class SortingLayers
{
    static readonly List<string> names = new() { "Default" };

    public static IReadOnlyList<string> Names => names;

    /// <summary>Defines the layer order (after "Default").</summary>
    public static void Define(params string[] layers)
    {
        foreach (var l in layers) IndexOf(l);
    }

    public static int IndexOf(string? name)
    {
        if (string.IsNullOrEmpty(name)) return 0;
        int i = names.IndexOf(name);
        if (i >= 0) return i;
        names.Add(name);
        return names.Count - 1;
    }
}
