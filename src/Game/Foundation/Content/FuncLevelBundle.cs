using System.Collections;
using Zorvane.Engine;
using Zorvane.Game.Play;
using Zorvane.Game.Track;

namespace Zorvane.Game;

/// <summary>
/// The store of downloaded song bundles in the persistent data folder: one file "song." + asset id per song,
/// valid while its version marker "VERSION_BUNDLE" + file name holds <see cref="CURRENT_VERSION_BUNDLE"/>.
/// Downloads, opening a stored bundle and loading a track template from it, releasing loaded content.
/// </summary>
public static class FuncLevelBundle
{
    public const string VERSION_BUNDLE = "VERSION_BUNDLE";
    public const int CURRENT_VERSION_BUNDLE = 9;
    public const string SaveFailed = "Save failed:";
    /// <summary>The text of a failed attempt's finish report; no listener reads it.</summary>
    const string FinishFailedMarker = "download failed";
    /// <summary>Added to a bundle's file name while its body is being written and checked.</summary>
    public const string TempSuffix = ".download";

    static FuncLevelBundle() => SongBundles.Install();

    /// <summary>Where a stored bundle lives: persistent data folder + "/" + name.</summary>
    public static string PathOf(string name) => Application.persistentDataPath + "/" + name;

    /// <summary>True for a plain file name (no folder, nothing absolute or climbing): the only names the store
    /// writes, opens or deletes, so it never touches anything outside the data folder.</summary>
    public static bool IsStoreName(string? name) => BundleFormat.IsValidName(name);

    /// <summary>One download attempt of a bundle into the store (see the job, <see cref="LevelBundleDownloadController"/>).
    /// The body goes to a temporary file, is checked as a bundle of that name holding both tracks, then takes the
    /// file's place and gets its version marker; a body that is no such bundle is never stored.</summary>
    public static IEnumerator DownloadAssetBundle(string url, string name, Action<WebRequest> onDownloading,
        Action<bool, string> onFinishDownload, Action<float, string> onSaved)
    {
        var request = WebRequest.Get(url);
        request.certificateHandler = new StandardOrPinnedCertificateHandler();
        request.maxBodyBytes = BundleFormat.MaxBundleBytes;
        request.SendWebRequest();
        try
        {
            while (!request.isDone)
            {
                onDownloading(request);
                yield return null;
            }
            if (request.error != null)
            {
                onFinishDownload(false, FinishFailedMarker);
                onSaved(-1f, request.error);
                yield break;
            }
            onFinishDownload(true, "");
            var body = request.data ?? [];
            var failure = Store(name, body);
            if (failure != null) onSaved(-1f, SaveFailed + failure);
            else onSaved(body.Length / 1048576f, "");
        }
        finally { request.Dispose(); }
    }

    /// <summary>Writes a downloaded body into the store; null when stored, else why not.</summary>
    internal static string? Store(string name, byte[] body)
    {
        if (!IsStoreName(name)) return $"\"{name}\" is not a file name";
        var path = PathOf(name);
        var temp = path + TempSuffix;
        try
        {
            File.WriteAllBytes(temp, body);
            if (!BundleReader.TryReadFile(temp, name, out var contents, out var why)) return Discard(temp, why);
            var problem = SongBundles.TrackProblem(contents!, name);
            if (problem != null) return Discard(temp, problem);
            File.Move(temp, path, overwrite: true);
            PlayerPrefs.SetInt(VERSION_BUNDLE + name, CURRENT_VERSION_BUNDLE);
            RecordStoredSize(name, body.Length);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            return Discard(temp, e.Message);
        }
    }

    static string Discard(string temp, string why)
    {
        try { File.Delete(temp); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return why;
    }

    /// <summary>Keeps the size of a stored bundle (MB) in its song's "asset size" entry, so the eviction sees it.</summary>
    internal static void RecordStoredSize(string name, long bytes)
    {
        if (!name.StartsWith(ZadivOvur.AssetBundlePrefix, StringComparison.Ordinal)) return;
        var song = new ZadivOvur.Song { AssetID = name[ZadivOvur.AssetBundlePrefix.Length..] };
        float mb = bytes / 1048576f;
        if (song.AssetSizePreference.value != mb) song.AssetSizePreference.value = mb;
    }

    /// <summary>True when the marker "VERSION_BUNDLE" + name holds 9 and the file is there.</summary>
    public static bool isExist(string name)
    {
        var key = VERSION_BUNDLE + name;
        return IsStoreName(name) && PlayerPrefs.HasKey(key) && PlayerPrefs.GetInt(key) == CURRENT_VERSION_BUNDLE && File.Exists(PathOf(name));
    }

    /// <summary>Opens the bundle (or takes it when open) and loads the named track template from it, on a host
    /// object "Load Song " + bundle name kept across scene changes. Progress: 0.5 × opening, then 0.5 + 0.5 × loading.
    /// A bundle that yields no track is closed with its objects. <paramref name="onDone"/> is called once.</summary>
    public static void loadTrackBundle(string TrackPrefabName, string BundleName, Action<float> onLoading, Action<TrackController?, AssetBundle?> onDone)
    {
        var go = new GameObject("Load Song " + BundleName);
        EngineObject.DontDestroyOnLoad(go);
        var host = go.AddComponent<BlankBehaviour>();
        host.StartCoroutine(Run());

        IEnumerator Run()
        {
            try
            {
                AssetBundle? bundle = null;
                yield return host.StartCoroutine(loadBundle(BundleName, p => onLoading(0.5f * p), b => bundle = b));
                TrackController? track = null;
                if (bundle != null)
                    yield return host.StartCoroutine(loadTrackFromAssetBundle(TrackPrefabName, bundle, p => onLoading(0.5f + 0.5f * p), t => track = t));
                if (track == null && bundle != null) bundle.Unload(true);
                onDone(track, bundle);
            }
            finally { EngineObject.Destroy(go); }
        }
    }

    static IEnumerator loadBundle(string name, Action<float> onLoading, Action<AssetBundle?> onDone)
    {
        onLoading(0f);
        var open = AssetBundle.Find(name);
        if (open != null)
        {
            onLoading(1f);
            onDone(open);
            yield return null;
            yield break;
        }
        if (!IsStoreName(name))
        {
            onLoading(1f);
            onDone(null);
            yield break;
        }
        var path = PathOf(name);
        var req = AssetBundle.LoadFromFileAsync(path);
        while (!req.isDone)
        {
            onLoading(req.progress);
            yield return null;
        }
        onLoading(1f);
        if (req.assetBundle != null)
        {
            try { RecordStoredSize(name, new FileInfo(path).Length); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        onDone(req.assetBundle);
    }

    static IEnumerator loadTrackFromAssetBundle(string name, AssetBundle assetBundle, Action<float> onLoading, Action<TrackController?> onDone)
    {
        onLoading(0f);
        var req = assetBundle.LoadAssetAsync<GameObject>(name);
        while (!req.isDone)
        {
            onLoading(req.progress);
            yield return null;
        }
        onLoading(1f);
        if (req.asset is GameObject template)
        {
            if (!GameplayController.ResourcesObject.Contains(template)) GameplayController.ResourcesObject.Add(template);
            onDone(template.GetComponent<TrackController>());
        }
        else onDone(null);
    }

    /// <summary>The open bundle of that name (ignoring case), else the bundle opened at once from the store, else none.</summary>
    public static AssetBundle? loadBundle(string name)
    {
        var open = AssetBundle.Find(name);
        if (open != null) return open;
        if (!IsStoreName(name)) return null;
        try { return AssetBundle.LoadFromFile(PathOf(name)); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.LogError($"The bundle \"{name}\" cannot be opened: {e.Message}");
            return null;
        }
    }

    /// <summary>Releases loaded content: with a name, every open bundle and kept object whose name does not contain
    /// it (ordinal); without one, everything, and the kept list is emptied.</summary>
    public static void UnloadAsset(string? ignoreName)
    {
        var kept = GameplayController.ResourcesObject;
        if (!string.IsNullOrEmpty(ignoreName))
        {
            foreach (var b in AssetBundle.GetAllLoadedAssetBundles())
                if (!b.name.Contains(ignoreName, StringComparison.Ordinal)) b.Unload(true);
            for (int i = kept.Count - 1; i >= 0; i--)
            {
                if (kept[i].name.Contains(ignoreName, StringComparison.Ordinal)) continue;
                EngineObject.DestroyImmediate(kept[i]);
                kept.RemoveAt(i);
            }
            return;
        }
        AssetBundle.UnloadAllAssetBundles(true);
        foreach (var o in kept) EngineObject.DestroyImmediate(o);
        kept.Clear();
    }

    /// <summary>Deletes the stored file (a missing one is no error); the version marker stays.</summary>
    public static void Delete(string name)
    {
        if (!IsStoreName(name)) return;
        try { File.Delete(PathOf(name)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"The bundle \"{name}\" cannot be deleted: {e.Message}");
        }
    }
}
