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

    /// <summary>Taken while the store's files are written, by a save and by the writer of the frames' saves; it
    /// keeps <see cref="lastGoodContent"/>, <see cref="saveFailing"/> and <see cref="written"/>. Taken after
    /// <see cref="gate"/> when both are, never the other way round.</summary>
    static object fileGate => fileGateSlot.Value;
    static readonly ContextStatic<object> fileGateSlot = new(() => new());
    /// <summary>The frames' saves being written behind the game (the last one handed over), or null.</summary>
    static ref Task? behind => ref behindSlot.Ref;
    static readonly ContextStatic<Task?> behindSlot = new();
    /// <summary>Each content taken for a save has the next number; the files hold the one <see cref="written"/>
    /// names, so an older content never replaces a newer one.</summary>
    static ref long taken => ref takenSlot.Ref;
    static readonly ContextStatic<long> takenSlot = new();
    static ref long written => ref writtenSlot.Ref;
    static readonly ContextStatic<long> writtenSlot = new();
    /// <summary>A save written behind the game failed: its writes count as unsaved again.</summary>
    static ref bool behindFailed => ref behindFailedSlot.Ref;
    static readonly ContextStatic<bool> behindFailedSlot = new();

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

    /// <summary>Writes that have not reached the disk yet (a frame's save still being written included).</summary>
    public static bool HasUnsavedChanges
    {
        get { lock (gate) return dirty || Volatile.Read(ref behindFailed) || behind is { IsCompleted: false }; }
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

    /// <summary>Writes unsaved changes to the store file now, after the frames' saves still being written. A
    /// failure is logged and the changes stay pending, so a later save tries again.</summary>
    public static void Save()
    {
        WaitForWrites();
        lock (gate)
        {
            saveAsked = false;
            if (Volatile.Read(ref behindFailed)) (dirty, behindFailed) = (true, false);
            if (!loaded || !dirty || readOnly) return;
            var content = PrefsFile.Write(entries);
            lock (fileGate) if (!WriteStore(filePath!, content, ++taken)) return;
            dirty = false;
        }
    }

    /// <summary>Waits until the frames' saves handed to the writer are on the disk (or have failed).</summary>
    public static void WaitForWrites()
    {
        Task? pending;
        lock (gate) pending = behind;
        pending?.Wait();
    }

    /// <summary>A frame's save (or a scope's, see <see cref="SaveOnceBehind"/>): the content is taken now and
    /// written on a thread of its own, so the frame does not wait for the disk; the next save, the quit and the
    /// process's exit wait for it.</summary>
    static void SaveBehind()
    {
        saveAsked = false;
        if (Volatile.Read(ref behindFailed)) (dirty, behindFailed) = (true, false);
        if (!loaded || !dirty || readOnly) return;
        // The entries as they stand now; the writer turns them into the file's text.
        var snapshot = new Dictionary<string, PrefEntry>(entries, StringComparer.Ordinal);
        long number = ++taken;
        string path = filePath!;
        dirty = false;
        var context = EngineContext.Current;
        behind = (behind ?? Task.CompletedTask).ContinueWith(_ =>
        {
            using (context.Enter())
            lock (fileGate)
            {
                bool ok;
                try { ok = WriteStore(path, PrefsFile.Write(snapshot), number); }
                catch (Exception e)
                {
                    Debug.LogException(e);
                    ok = false;
                }
                if (!ok) Volatile.Write(ref behindFailed, true);
            }
        }, CancellationToken.None, TaskContinuationOptions.LongRunning, TaskScheduler.Default);
    }

    /// <summary>Writes the content taken as save <paramref name="number"/> to the store file, unless a later one is
    /// there already; false when the disk refused it. The caller holds <see cref="fileGate"/>.</summary>
    static bool WriteStore(string path, byte[] content, long number)
    {
        if (number <= written) return true;
        try
        {
            string tmp = path + ".tmp";
            WriteDurably(tmp, content, "temp half-written");
            crashPoint?.Invoke("temp written");
            if (lastGoodContent != null)
            {
                string bakTmp = path + ".bak.tmp";
                WriteDurably(bakTmp, lastGoodContent, null);
                File.Move(bakTmp, path + ".bak", overwrite: true);
                crashPoint?.Invoke("backup written");
            }
            // rename(2) replaces the old file in one step: a reader sees the old or the new content, never a mix.
            File.Move(tmp, path, overwrite: true);
            crashPoint?.Invoke("replaced");
            lastGoodContent = content;
            written = number;
            saveFailing = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // every write saves again: one line per run of failures, not one per write
            if (!saveFailing)
            {
                saveFailing = true;
                Debug.LogError("Could not save the preferences to " + path + ": " + e.Message
                    + " (further failures are not logged until a save succeeds).");
            }
            return false;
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
    public static IDisposable SaveOnce() => OpenOnce(behind: false);

    /// <summary>A scope whose writes are saved once, when it ends, written behind the game as a frame's save is:
    /// work done before the first frame (the set-up and the first scene's waking, on another thread while the
    /// window opens) does not wait for the disk.</summary>
    public static IDisposable SaveOnceBehind() => OpenOnce(behind: true);

    static OnceScope OpenOnce(bool behind)
    {
        lock (gate) onceDepth++;
        return new OnceScope(behind);
    }

    sealed class OnceScope(bool behind) : IDisposable
    {
        bool done;

        public void Dispose()
        {
            lock (gate)
            {
                if (done) return;
                done = true;
                if (--onceDepth != 0 || !saveAsked || EngineLoop.InFrame) return;
                if (behind) SaveBehind();
                else Save();
            }
        }
    }

    /// <summary>The end of a frame: the save asked for during it, if any, written behind the game.</summary>
    internal static void EndOfFrame()
    {
        lock (gate)
        {
            if (saveAsked && onceDepth == 0) SaveBehind();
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
        WaitForWrites();
        lock (gate)
        lock (fileGate)
        {
            HookQuit();
            filePath = Path.GetFullPath(path);
            loaded = true;
            dirty = false;
            saveAsked = false;
            saveFailing = false;
            behindFailed = false;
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
