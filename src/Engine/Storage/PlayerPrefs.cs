namespace Zorvane.Engine;

/// <summary>
/// The key-value preference store: entries by text key holding a 32-bit integer, a 32-bit float or a text.
/// Everything is kept in memory; <see cref="Save"/> writes the store to "prefs.json" in the persistent data folder.
///
/// A save never leaves a half-written file behind: the new content goes to a temporary file that is flushed
/// to the disk and then renamed over the store file. Before that the previous content is kept as
/// "prefs.json.bak" (the last good copy). Each entry is read on its own: a damaged entry is logged and left out,
/// the others are kept. When the store file as a whole is damaged or unreadable the error is logged and the store
/// starts from the last good copy, or empty when that is damaged too; a damaged file never stops the start. A
/// failing save is logged once until a save succeeds again. Unsaved writes are saved when the application quits.
///
/// Keys are case-sensitive. A read of a key that is absent, or that holds another type, yields the default.
/// All operations take a lock, so the save on process exit may run on any thread.
/// </summary>
public static class PlayerPrefs
{
    public const string FileName = "prefs.json";

    static readonly ContextStatic<object> gateSlot = new(() => new());
    static object gate => gateSlot.Value;
    static readonly ContextStatic<Dictionary<string, PrefEntry>> entriesSlot = new(() => new(StringComparer.Ordinal));
    static Dictionary<string, PrefEntry> entries => entriesSlot.Value;
    static readonly ContextStatic<string?> filePathSlot = new();
    static ref string? filePath => ref filePathSlot.Ref;
    static readonly ContextStatic<bool> loadedSlot = new();
    static ref bool loaded => ref loadedSlot.Ref;
    static readonly ContextStatic<bool> dirtySlot = new();
    static ref bool dirty => ref dirtySlot.Ref;
    static readonly ContextStatic<bool> quitHookedSlot = new();
    static readonly ContextStatic<bool> saveAskedSlot = new();
    static ref bool saveAsked => ref saveAskedSlot.Ref;
    static readonly ContextStatic<int> onceDepthSlot = new();
    static ref int onceDepth => ref onceDepthSlot.Ref;
    static ref bool quitHooked => ref quitHookedSlot.Ref;
    /// <summary>The content of the last good store file: what the backup holds after the next save.</summary>
    static ref byte[]? lastGoodContent => ref lastGoodContentSlot.Ref;
    static readonly ContextStatic<byte[]?> lastGoodContentSlot = new();

    /// <summary>The last save failed and said so; the next failures stay quiet until a save succeeds.</summary>
    static ref bool saveFailing => ref saveFailingSlot.Ref;
    static readonly ContextStatic<bool> saveFailingSlot = new();
    static ref bool readOnly => ref readOnlySlot.Ref;
    static readonly ContextStatic<bool> readOnlySlot = new();

    /// <summary>Lets tests stop a save at a named step, as a crash would ("temp half-written", "temp written",
    /// "backup written", "replaced"). Throwing from it abandons the save at that point.</summary>
    internal static ref Action<string>? crashPoint => ref crashPointSlot.Ref;
    static readonly ContextStatic<Action<string>?> crashPointSlot = new();

    /// <summary>The store file in use (loaded on first use from the persistent data folder).</summary>
    public static string FilePath
    {
        get { lock (gate) { EnsureLoaded(); return filePath!; } }
    }

    /// <summary>The last good copy kept next to the store file.</summary>
    public static string BackupPath => FilePath + ".bak";

    /// <summary>Writes that have not been saved yet.</summary>
    public static bool HasUnsavedChanges
    {
        get { lock (gate) return dirty; }
    }

    public static int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            EnsureLoaded();
            return entries.TryGetValue(key, out var e) && e.Kind == PrefKind.Int ? e.Int : defaultValue;
        }
    }

    public static float GetFloat(string key, float defaultValue = 0f)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            EnsureLoaded();
            return entries.TryGetValue(key, out var e) && e.Kind == PrefKind.Float ? e.Float : defaultValue;
        }
    }

    public static string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            EnsureLoaded();
            return entries.TryGetValue(key, out var e) && e.Kind == PrefKind.String ? e.Text! : defaultValue;
        }
    }

    public static void SetInt(string key, int value) => Put(key, PrefEntry.Of(value));
    public static void SetFloat(string key, float value) => Put(key, PrefEntry.Of(value));
    /// <summary>Stores the text; null is stored as an empty text.</summary>
    public static void SetString(string key, string? value) => Put(key, PrefEntry.Of(value ?? ""));

    public static bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            EnsureLoaded();
            return entries.ContainsKey(key);
        }
    }

    public static void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            EnsureLoaded();
            if (entries.Remove(key)) dirty = true;
        }
    }

    public static void DeleteAll()
    {
        lock (gate)
        {
            EnsureLoaded();
            entries.Clear();
            dirty = true;
        }
    }

    /// <summary>Writes unsaved changes to the store file now. A failure is logged and the changes stay
    /// pending, so a later save tries again.</summary>
    public static void Save()
    {
        lock (gate)
        {
            saveAsked = false;
            if (!loaded || !dirty || readOnly) return;
            var content = PrefsFile.Write(entries);
            try
            {
                string tmp = filePath + ".tmp";
                WriteDurably(tmp, content, "temp half-written");
                crashPoint?.Invoke("temp written");
                if (lastGoodContent != null)
                {
                    string bakTmp = filePath + ".bak.tmp";
                    WriteDurably(bakTmp, lastGoodContent, null);
                    File.Move(bakTmp, filePath + ".bak", overwrite: true);
                    crashPoint?.Invoke("backup written");
                }
                // rename(2) replaces the old file in one step: a reader sees the old or the new content, never a mix.
                File.Move(tmp, filePath!, overwrite: true);
                crashPoint?.Invoke("replaced");
                lastGoodContent = content;
                dirty = false;
                saveFailing = false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // every write saves again: one line per run of failures, not one per write
                if (saveFailing) return;
                saveFailing = true;
                Debug.LogError("Could not save the preferences to " + filePath + ": " + e.Message
                    + " (further failures are not logged until a save succeeds).");
            }
        }
    }

    /// <summary>Saves the unsaved writes once for a burst of them: at the end of the frame when a frame is
    /// running, at the end of the outermost <see cref="SaveOnce"/> scope when one is open, else at once. A save
    /// asked for and not yet done is done at quit, on process exit and by <see cref="Save"/>.</summary>
    public static void SaveAtEndOfFrame()
    {
        lock (gate)
        {
            if (EngineLoop.InFrame || onceDepth > 0) saveAsked = true;
            else Save();
        }
    }

    /// <summary>A scope whose writes are saved once, when it ends (the first launch's set-up writes many).</summary>
    public static IDisposable SaveOnce() => OpenOnce(leaveToFrame: false);

    /// <summary>A scope whose writes are saved once, at the end of the frame that follows it: work done before the
    /// game's first frame (the set-up and the first scene's waking, on another thread while the window opens) does
    /// not wait for the disk, and its writes share that frame's save. A save asked for sooner, the quit and the
    /// process's exit save them too.</summary>
    public static IDisposable SaveOnceAtNextFrame() => OpenOnce(leaveToFrame: true);

    static OnceScope OpenOnce(bool leaveToFrame)
    {
        lock (gate) onceDepth++;
        return new OnceScope(leaveToFrame);
    }

    sealed class OnceScope(bool leaveToFrame) : IDisposable
    {
        bool done;

        public void Dispose()
        {
            lock (gate)
            {
                if (done) return;
                done = true;
                // The save stays asked for: the end of the next frame does it.
                if (--onceDepth == 0 && saveAsked && !EngineLoop.InFrame && !leaveToFrame) Save();
            }
        }
    }

    /// <summary>The end of a frame: the save asked for during it, if any.</summary>
    internal static void EndOfFrame()
    {
        lock (gate)
        {
            if (saveAsked && onceDepth == 0) Save();
        }
    }

    /// <summary>Forgets unsaved changes and reads the store again from the persistent data folder
    /// (after the data folder has changed, or to simulate a restart).</summary>
    public static void Reload() => Load(Path.Combine(Application.persistentDataPath, FileName));

    /// <summary>Reads the store of the persistent data folder for a run that only looks at the player's data
    /// beside a game that may be using the folder: nothing in the folder is written or removed, not even the
    /// game's half-written save, and changes made in memory are never saved.</summary>
    public static void ReloadReadOnly()
    {
        lock (gate) readOnly = true;
        Reload();
    }

    /// <summary>Forgets unsaved changes and makes the file at path the store: reads it, or its last good copy
    /// when it is damaged, or starts empty when neither exists.</summary>
    public static void Load(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        lock (gate)
        {
            HookQuit();
            filePath = Path.GetFullPath(path);
            loaded = true;
            dirty = false;
            saveAsked = false;
            saveFailing = false;
            entries.Clear();
            lastGoodContent = null;
            var dir = Path.GetDirectoryName(filePath);
            if (!readOnly)
            {
                RemoveLeftover(filePath + ".tmp");
                RemoveLeftover(filePath + ".bak.tmp");
                if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            }

            string bak = filePath + ".bak";
            bool mainExists = File.Exists(filePath);
            if (mainExists)
            {
                if (TryReadInto(filePath, out string? why)) return;
                Debug.LogError("The preferences file " + filePath + " is damaged (" + why + "); starting from its last good copy.");
                if (!readOnly) KeepDamagedCopy(filePath);
            }
            else if (!File.Exists(bak))
            {
                return; // first launch: nothing saved yet
            }
            else
            {
                Debug.LogWarning("The preferences file " + filePath + " is missing; starting from its last good copy.");
            }

            string? bakWhy = null;
            if (File.Exists(bak) && TryReadInto(bak, out bakWhy))
            {
                dirty = true; // the next save repairs the store file
                return;
            }
            Debug.LogError(File.Exists(bak)
                ? "The last good copy " + bak + " is damaged too (" + bakWhy + "); the preferences start empty."
                : "There is no last good copy of the preferences; they start empty.");
            dirty = mainExists;
        }
    }

    static void Put(string key, PrefEntry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            EnsureLoaded();
            entries[key] = entry;
            dirty = true;
        }
    }

    static void EnsureLoaded()
    {
        if (!loaded) Load(Path.Combine(Application.persistentDataPath, FileName));
    }

    static void HookQuit()
    {
        if (quitHooked) return;
        quitHooked = true;
        Application.quitting += Save;
        // The exit runs on a thread of its own: it saves the store of the game that hooked it, if that game is
        // still around and has unsaved writes.
        var game = new WeakReference<EngineContext>(EngineContext.Current);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            if (!game.TryGetTarget(out var context)) return;
            using (context.Enter()) Save();
        };
    }

    static bool TryReadInto(string path, out string? why)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why = "unreadable: " + e.Message;
            return false;
        }
        var read = new Dictionary<string, PrefEntry>(StringComparer.Ordinal);
        var dropped = new List<string>();
        try
        {
            if (!PrefsFile.TryRead(bytes, read, dropped, out why)) return false;
        }
        catch (Exception e)
        {
            // whatever the file holds, the game still starts
            why = "unreadable: " + e.Message;
            return false;
        }
        foreach (var entry in dropped)
            Debug.LogError("The preferences file " + path + " has a damaged entry, left out: " + entry + ".");
        if (dropped.Count > 0) KeepDamagedCopy(path);
        entries.Clear();
        foreach (var kv in read) entries[kv.Key] = kv.Value;
        // the damaged entries stay in the ".damaged" copy; the backup of the next save holds only what was read
        lastGoodContent = dropped.Count > 0 ? PrefsFile.Write(entries) : bytes;
        return true;
    }

    static void WriteDurably(string path, byte[] content, string? halfwayPoint)
    {
        using var fs = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        int half = content.Length / 2;
        fs.Write(content, 0, half);
        if (halfwayPoint != null && crashPoint != null)
        {
            fs.Flush(true);
            crashPoint(halfwayPoint);
        }
        fs.Write(content, half, content.Length - half);
        fs.Flush(flushToDisk: true);
    }

    static void RemoveLeftover(string path)
    {
        if (!File.Exists(path)) return;
        Debug.LogWarning("Removing " + path + ", left over from an interrupted save.");
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Debug.LogWarning(e.Message); }
    }

    static void KeepDamagedCopy(string path)
    {
        try { File.Copy(path, path + ".damaged", overwrite: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Debug.LogWarning(e.Message); }
    }
}
