using System.Globalization;

namespace Zorvane.Engine;

/// <summary>Facts about the running application.</summary>
public static class Application
{
    public const string DataDirEnvironmentVariable = "ZORVANE_DATA_DIR";
    static readonly ContextStatic<string?> dataPathSlot = new();
    static ref string? dataPath => ref dataPathSlot.Ref;

    /// <summary>The folder where player data lives: the --data-dir option, else $ZORVANE_DATA_DIR, else the user's data folder.</summary>
    public static string persistentDataPath
    {
        get
        {
            if (dataPath == null)
            {
                var env = Environment.GetEnvironmentVariable(DataDirEnvironmentVariable);
                dataPath = !string.IsNullOrWhiteSpace(env)
                    ? Path.GetFullPath(env)
                    : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "zorvane");
            }
            Directory.CreateDirectory(dataPath);
            return dataPath;
        }
    }

    /// <summary>Sets the data folder (the --data-dir option, or a test's temporary folder).</summary>
    public static void SetPersistentDataPath(string path) => dataPath = Path.GetFullPath(path);

    /// <summary>English name of the system's neutral culture: "Korean", "Japanese", "English", ...
    /// A test or the --language option may override it.</summary>
    public static string systemLanguage
    {
        get
        {
            if (SystemLanguageOverride != null) return SystemLanguageOverride;
            var c = CultureInfo.CurrentUICulture;
            while (!c.IsNeutralCulture && c.Parent != CultureInfo.InvariantCulture && c.Parent != c) c = c.Parent;
            return string.IsNullOrEmpty(c.EnglishName) || c == CultureInfo.InvariantCulture ? "English" : c.EnglishName;
        }
    }

    public static string? SystemLanguageOverride { get => languageOverride.Value; set => languageOverride.Value = value; }
    static readonly ContextStatic<string?> languageOverride = new();

    public static int targetFrameRate { get => targetFrameRateSlot.Value; set => targetFrameRateSlot.Value = value; }
    static readonly ContextStatic<int> targetFrameRateSlot = new(() => 60);
    public static int vSyncCount { get => vSyncCountSlot.Value; set => vSyncCountSlot.Value = value; }
    static readonly ContextStatic<int> vSyncCountSlot = new();
    public static bool isPlaying { get => isPlayingSlot.Value; internal set => isPlayingSlot.Value = value; }
    static readonly ContextStatic<bool> isPlayingSlot = new();
    public static bool isQuitting { get => isQuittingSlot.Value; private set => isQuittingSlot.Value = value; }
    static readonly ContextStatic<bool> isQuittingSlot = new();
    public static string platform => "Desktop";
    public static string version => "1.0.0";
    public static string identifier => "com.hesmark.zorvane";
    /// <summary>Screen density; 0 when unknown (callers treat 0 as a safe default).</summary>
    public static float dpi { get => dpiSlot.Value; set => dpiSlot.Value = value; }
    static readonly ContextStatic<float> dpiSlot = new(() => 96f);
    /// <summary>No network reachability is claimed: downloads use their own errors.</summary>
    public static bool internetReachable { get => internetReachableSlot.Value; set => internetReachableSlot.Value = value; }
    static readonly ContextStatic<bool> internetReachableSlot = new();

    public static event Action? quitting { add => quittingSlot.Value += value; remove => quittingSlot.Value -= value; }
    static readonly ContextStatic<Action?> quittingSlot = new();

    /// <summary>Asks the host to end the frame loop after this frame.</summary>
    public static void Quit()
    {
        if (isQuitting) return;
        isQuitting = true;
        quittingSlot.Value?.Invoke();
    }

    /// <summary>Opening a web page is logged; the desktop build does not start a browser.</summary>
    public static void OpenURL(string url) => Debug.Log("OpenURL: " + url);

    internal static void ResetForHost()
    {
        isQuitting = false;
    }
}
