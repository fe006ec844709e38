namespace Zorvane.Engine;

/// <summary>A set of object layers as a bit mask, and the project's layer names (0 "Default" to 31).
/// Layer names are project settings: they survive host resets.</summary>
public struct LayerMask : IEquatable<LayerMask>
{
    public const int AllLayers = ~0;
    static readonly string[] names = new string[32];

    static LayerMask()
    {
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
    }

    public int value;

    public LayerMask(int value) => this.value = value;

    public static implicit operator int(LayerMask m) => m.value;
    public static implicit operator LayerMask(int v) => new(v);

    public readonly bool Contains(int layer) => layer >= 0 && layer < 32 && (value & (1 << layer)) != 0;

    /// <summary>Names a layer. With index -1 the first unnamed user layer (8 and up) is taken; a name already
    /// defined keeps its index. Returns the index.</summary>
    public static int DefineLayer(string name, int index = -1)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        lock (names) return DefineLocked(name, index);
    }

    static int DefineLocked(string name, int index)
    {
        int existing = NameToLayer(name);
        if (existing >= 0 && (index < 0 || index == existing)) return existing;
        if (index < 0)
        {
            for (int i = 8; i < 32 && index < 0; i++) if (names[i] == null) index = i;
            if (index < 0) throw new InvalidOperationException("all 32 layers are named");
        }
        if (index is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(index), "layers are 0 to 31");
        if (existing >= 0) names[existing] = null!;
        names[index] = name;
        return index;
    }

    /// <summary>The index of a named layer, or -1.</summary>
    public static int NameToLayer(string name)
    {
        for (int i = 0; i < 32; i++) if (names[i] != null && names[i] == name) return i;
        return -1;
    }

    /// <summary>The name of a layer, or "" when it has none.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? names[layer] ?? "" : "";

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    public readonly bool Equals(LayerMask o) => value == o.value;
    public override readonly bool Equals(object? obj) => obj is LayerMask m && m.value == value;
    public override readonly int GetHashCode() => value;
    public override readonly string ToString() => $"LayerMask({value:X8})";
}
