namespace Zorvane.Engine;

/// <summary>Loading an asset of an open bundle; <see cref="asset"/> is set when done (null when there was none).</summary>
public sealed class AssetBundleRequest : AsyncOperation, IBundleOperation
{
    readonly Func<object?> load;
    public object? asset { get; private set; }

    internal AssetBundleRequest(Func<object?> load) => this.load = load;

    bool IBundleOperation.Step()
    {
        asset = load();
        Complete();
        return true;
    }
}
