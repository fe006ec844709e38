namespace Zorvane.Engine;

/// <summary>One asset of an open bundle: its name, kind and the checked bytes of its entry.</summary>
public sealed class BundleAsset(string name, string kind, byte[] data)
{
    public string Name { get; } = name;
    public string Kind { get; } = kind;
    public byte[] Data { get; } = data;
    public string Text => System.Text.Encoding.UTF8.GetString(Data);
}
