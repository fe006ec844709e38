using Zorvane.Engine;

namespace Zorvane.Game.Tests.Foundation;

/// <summary>Each test starts on an empty store in a folder of its own, with nothing of the game built yet.</summary>
public abstract class FreshStore : IDisposable
{
    protected readonly string dir;
    protected readonly List<(string text, LogType type)> log = new();

    protected FreshStore()
    {
        dir = Path.Combine(Path.GetTempPath(), "zorvane-game-" + Guid.NewGuid().ToString("N"));
        Debug.Quiet = true;
        Debug.LogMessageReceived += OnLog;
        PlayerPrefs.Load(Path.Combine(dir, PlayerPrefs.FileName));
        Application.SetPersistentDataPath(dir);
        SongList.ResetForTests();
        UserLevelList.ResetForTests();
        GameLanguage.ResetForTests();
        CalibratePref._Calibrate = 0.1f;
        EncryptString.key = EncryptString.DefaultKey.ToArray();
        Application.SystemLanguageOverride = "English";
    }

    public virtual void Dispose()
    {
        Debug.LogMessageReceived -= OnLog;
        EncryptString.key = EncryptString.DefaultKey.ToArray();
        GraphicModePrefs.isLowestGraphicsTier = () => false;
        Application.SystemLanguageOverride = null;
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    void OnLog(string text, LogType type) => log.Add((text, type));

    protected IEnumerable<string> Errors => log.Where(l => l.type == LogType.Error).Select(l => l.text);

    /// <summary>A restart of the game on the same store: what was saved is read again, the rest is gone.</summary>
    protected static void Restart()
    {
        PlayerPrefs.Load(PlayerPrefs.FilePath);
        SongList.ResetForTests();
        UserLevelList.ResetForTests();
        GameLanguage.ResetForTests();
    }
}
