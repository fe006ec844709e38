/*
 * Opens a bundle file over several frames, one Step at a time. The first Step loads the bytes and
 * creates a BundleReader, and later ones move that reader on until it has a result or an error.
 * Both endings call Complete and return true, which takes the request off the pending list.
 */
namespace Zorvane.Engine;

/// <summary>Opening a bundle file; <see cref="assetBundle"/> is set when done (null on failure, with <see cref="error"/>).</summary>
public sealed class AssetBundleCreateRequest : AsyncOperation, IBundleOperation
{
    readonly string path;
    BundleReader? reader;

    public AssetBundle? assetBundle { get; private set; }
    /// <summary>Why the bundle did not open; null while opening and after success.</summary>
    public string? error { get; private set; }

    internal AssetBundleCreateRequest(string path) => this.path = path;

    bool IBundleOperation.Step()
    {
        var bundleName = Path.GetFileName(path);
        if (reader == null)
        {
            if (AssetBundle.Find(bundleName) != null) return Fail($"the bundle \"{bundleName}\" is open already");
            if (!BundleReader.TryLoadFile(path, out var data, out var why)) return Fail(why);
            reader = new BundleReader(data!, bundleName);
            progress = 0.1f;
            return false;
        }
        if (!reader.Step())
        {
            // With one of three assets read, reader.Progress is 0.25 and this gives 0.325.
            progress = 0.1f + 0.9f * reader.Progress;
            return false;
        }
        if (reader.Result == null) return Fail(reader.Error!);
        // Checked again because frames have passed and another load may have opened this name
        // meanwhile.
        if (AssetBundle.Find(bundleName) != null) return Fail($"the bundle \"{bundleName}\" is open already");
        assetBundle = AssetBundle.Register(bundleName, reader.Result);
        Complete();
        return true;
    }

    bool Fail(string why)
    {
        error = why;
        Debug.LogError($"The bundle \"{Path.GetFileName(path)}\" cannot be opened: {why}");
        Complete();
        return true;
    }
}
