/*
 * Holds a bundle's assets in the order given and finds one by scanning the list, ignoring case;
 * null when none matches.
 */
namespace Zorvane.Engine;

/// <summary>What a checked bundle holds.</summary>
public sealed class BundleContents(string name, IReadOnlyList<BundleAsset> assets)
{
    public string Name { get; } = name;
    public IReadOnlyList<BundleAsset> Assets { get; } = assets;

    public BundleAsset? Find(string asset)
    {
        foreach (var a in Assets)
            if (string.Equals(a.Name, asset, StringComparison.OrdinalIgnoreCase)) return a;
        return null;
    }
}
