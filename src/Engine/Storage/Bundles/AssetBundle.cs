namespace Zorvane.Engine;

/// <summary>
/// An open content bundle (see <see cref="BundleFormat"/>): its checked assets, kept in memory, and the objects
/// made from them. Assets become objects through the decoder registered for their kind (the game registers one
/// that turns a level into a track template). A bundle is known by its file name; two open bundles never share one.
/// </summary>
public sealed class AssetBundle
{
    static readonly ContextStatic<List<AssetBundle>> openSlot = new(() => new());
    static List<AssetBundle> open => openSlot.Value;
    static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Func<BundleAsset, object?>> decoders = new(StringComparer.Ordinal);

    readonly BundleContents contents;
    readonly Dictionary<string, object?> made = new(StringComparer.OrdinalIgnoreCase);

    public string name { get; }
    /// <summary>False once unloaded.</summary>
    public bool isLoaded { get; private set; } = true;

    static AssetBundle()
    {
        EngineLoop.OnReset(() =>
        {
            // A new host starts with no bundle open; objects already handed out stay with their holders.
            foreach (var b in open) b.isLoaded = false;
            open.Clear();
            BundleOperations.Clear();
        });
    }

    AssetBundle(string name, BundleContents contents)
    {
        this.name = name;
        this.contents = contents;
    }

    /// <summary>Registers how assets of a kind become objects (null when an asset cannot become one).</summary>
    public static void RegisterDecoder(string kind, Func<BundleAsset, object?> decode)
    {
        if (!BundleFormat.IsKind(kind)) throw new ArgumentException($"\"{kind}\" is not an asset kind", nameof(kind));
        decoders[kind] = decode;
    }

    public static IReadOnlyList<AssetBundle> GetAllLoadedAssetBundles() => open.ToArray();

    /// <summary>The open bundle of that name (ignoring case), or null.</summary>
    public static AssetBundle? Find(string bundleName)
    {
        foreach (var b in open)
            if (string.Equals(b.name, bundleName, StringComparison.OrdinalIgnoreCase)) return b;
        return null;
    }

    /// <summary>Opens a bundle file at once; null (with the reason logged) when it cannot be opened.</summary>
    public static AssetBundle? LoadFromFile(string path)
    {
        var bundleName = Path.GetFileName(path);
        if (Find(bundleName) != null) { Debug.LogError($"The bundle \"{bundleName}\" is open already."); return null; }
        if (!BundleReader.TryReadFile(path, bundleName, out var contents, out var error))
        {
            Debug.LogError($"The bundle \"{bundleName}\" cannot be opened: {error}");
            return null;
        }
        return Register(bundleName, contents!);
    }

    /// <summary>Opens a bundle from bytes under a name (the manifest must carry that name).</summary>
    public static AssetBundle? LoadFromMemory(byte[] data, string bundleName)
    {
        if (Find(bundleName) != null) { Debug.LogError($"The bundle \"{bundleName}\" is open already."); return null; }
        if (!BundleReader.TryRead(data, bundleName, out var contents, out var error))
        {
            Debug.LogError($"The bundle \"{bundleName}\" cannot be opened: {error}");
            return null;
        }
        return Register(bundleName, contents!);
    }

    /// <summary>Opens a bundle file over several frames: the file is read in the first step, then the archive is
    /// checked an entry per frame. The request ends with the bundle, or with none and <see cref="AssetBundleCreateRequest.error"/>.</summary>
    public static AssetBundleCreateRequest LoadFromFileAsync(string path)
    {
        var req = new AssetBundleCreateRequest(path);
        BundleOperations.Add(req);
        return req;
    }

    internal static AssetBundle Register(string bundleName, BundleContents contents)
    {
        var b = new AssetBundle(bundleName, contents);
        open.Add(b);
        return b;
    }

    public bool Contains(string assetName) => isLoaded && contents.Find(assetName) != null;

    public string[] GetAllAssetNames() => contents.Assets.Select(a => a.Name).ToArray();

    /// <summary>The asset's object (made once, then handed out again), as T; for a component type, that
    /// component of the made object. Null when there is no such asset or it is not a T.</summary>
    public T? LoadAsset<T>(string assetName) where T : class
    {
        var obj = LoadObject(assetName);
        if (obj is T t) return t;
        if (obj is GameObject go && typeof(Component).IsAssignableFrom(typeof(T))) return go.GetComponent<T>();
        return null;
    }

    /// <summary>Loads an asset at the next frame.</summary>
    public AssetBundleRequest LoadAssetAsync<T>(string assetName) where T : class
    {
        var req = new AssetBundleRequest(() => LoadAsset<T>(assetName));
        BundleOperations.Add(req);
        return req;
    }

    object? LoadObject(string assetName)
    {
        if (!isLoaded) return null;
        var asset = contents.Find(assetName);
        if (asset == null) return null;
        if (made.TryGetValue(asset.Name, out var hit) && !(hit is EngineObject eo && !eo.IsAlive)) return hit;
        object? obj = null;
        if (decoders.TryGetValue(asset.Kind, out var decode))
        {
            try { obj = decode(asset); }
            catch (Exception e) { Debug.LogError($"The asset \"{asset.Name}\" of the bundle \"{name}\" cannot be used: {e.Message}"); }
        }
        else if (asset.Kind == BundleFormat.KindText || asset.Kind == BundleFormat.KindJson) obj = asset.Text;
        made[asset.Name] = obj;
        return obj;
    }

    /// <summary>Closes the bundle; with <paramref name="unloadAllLoadedObjects"/> the objects made from it are destroyed too.</summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        if (!isLoaded) return;
        isLoaded = false;
        open.Remove(this);
        if (unloadAllLoadedObjects)
            foreach (var o in made.Values)
                if (o is EngineObject eo) EngineObject.DestroyImmediate(eo);
        made.Clear();
    }

    public static void UnloadAllAssetBundles(bool unloadAllObjects)
    {
        foreach (var b in open.ToArray()) b.Unload(unloadAllObjects);
    }
}
