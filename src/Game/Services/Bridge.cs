using Zorvane.Engine;

namespace Zorvane.Game.Services;

/// <summary>
/// The services facade: analytics events, rewarded videos and remote configuration go through it. It lives
/// across scene changes; the first one to wake becomes <see cref="instance"/> and a later copy removes itself. It wakes
/// before the other parts of its scene, so that a play started in the first scene already reports to it.
/// </summary>
[DefaultExecutionOrder(-1000)]
public class Bridge : Behaviour
{
    /// <summary>The facade, from the moment it wakes for the rest of the process.</summary>
    public static Bridge? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; } static readonly ContextStatic<Bridge?> instanceSlot = new();

    /// <summary>The easy-game variant, switched on by remote configuration (<see cref="ChangeToEzGame"/>) and never
    /// back off: built-in tracks then come from the resource folder "ez/" and bundles from the "/ez/" download
    /// address.</summary>
    public bool isEzGame { get; private set; }

    static Bridge() => EngineLoop.OnReset(() => instance = null);

    protected override void Awake()
    {
        if (!EngineObject.IsNull(instance) && instance != this)
        {
            Destroy(gameObject);
            return;
        }
        Application.targetFrameRate = 60;
        Application.vSyncCount = 0;
        instance = this;
        DontDestroyOnLoad(gameObject);
    }

    // Download-duration hooks, called when a song bundle has been stored: within 1 minute, within 5, within 10,
    // and after more than 10 minutes. They report nothing.
    public void DownloadSong1Min() { }
    public void DownloadSong5Min() { }
    public void DownloadSong10Min() { }
    public void DownloadSongOver10Min() { }

    /// <summary>The remote value of the easy-game switch: 1 turns the variant on; any other value changes nothing,
    /// so a later 0 cannot take it back.</summary>
    public void ChangeToEzGame(int isEZ)
    {
        if (isEZ == 1) isEzGame = true;
    }

    /// <summary>Reports that a song's track was loaded in a mode: the event "song_loaded_" + name + "_" + mode,
    /// every character of the name other than a letter A to Z or a digit written as "_".</summary>
    public void SongLoaded(string songName, ModePref.Mode mode) =>
        Debug.Log("Analytics: song_loaded_" + EventName(songName) + "_" + mode);

    /// <summary>A song's name as analytics events carry it: ASCII letters and digits kept, each other character
    /// (each UTF-16 unit) replaced by one "_".</summary>
    public static string EventName(string songName) =>
        string.Concat(songName.Select(c => char.IsAsciiLetterOrDigit(c) ? c : '_'));

    /// <summary>There are no banner adverts in this game.</summary>
    public void ShowBanner() { }
}
