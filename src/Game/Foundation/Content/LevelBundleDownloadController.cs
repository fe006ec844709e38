using Zorvane.Engine;
using Zorvane.Game.Services;

namespace Zorvane.Game;

/// <summary>
/// The download of one song's bundle: tries each download address in turn until one stores the bundle, and
/// raises a time-out when no byte has arrived for <see cref="RequestTimeOut"/> seconds of real time (the listener
/// decides what to do). Lives on an object of its own, "id Song Downloading...", across scene changes.
/// </summary>
public class LevelBundleDownloadController : Behaviour
{
    public const string ObjectSuffix = " Song Downloading...";

    public ZadivOvur.Song Song;
    public event Action<WebRequest> onDownloading = _ => { };
    public event Action<bool> onFinishDownload = _ => { };
    public event Action<float, string> onSaved = (_, _) => { };
    public event Action onTimeOut = () => { };
    public event Action onDestroy = () => { };
    public float RequestTimeOut = 60f;
    /// <summary>Real time (seconds since start-up) when the job started.</summary>
    public float DownloadStartTime;
    /// <summary>Real time when the current attempt started or last received something.</summary>
    public float LastDownloadDataTime;
    public float LatestDownloadPercentage;
    public Coroutine? DownloadCoroutine;

    string[] urls = [];
    int attempts;
    string firstError = "";
    ulong latestBytes;
    WebRequest? request;
    bool started;

    /// <summary>Real time: the time-out and the durations never stretch with the game's time scale.</summary>
    static float Now => Time.realtimeSinceStartup;

    /// <summary>Creates the job for a song; it begins in its first frame, so listeners added right after the call hear everything.</summary>
    public static LevelBundleDownloadController DownloadSong(ZadivOvur.Song song)
    {
        var go = new GameObject(song.AssetID + ObjectSuffix);
        var job = go.AddComponent<LevelBundleDownloadController>();
        job.Song = song;
        return job;
    }

    public static LevelBundleDownloadController? GetProcessingDownloadSong(ZadivOvur.Song song) =>
        GameObject.Find(song.AssetID + ObjectSuffix)?.GetComponent<LevelBundleDownloadController>();

    /// <summary>The download addresses of a song, one per storage base of the catalogue (made now when it is
    /// made on demand).</summary>
    public string[] GetDownloadUrls(ZadivOvur.Song song)
    {
        ContentStorage.EnsureApplied();
        return DownloadUrls(SongList.zadivOvur.CloudFile, song.AssetID, Bridge.instance is { isEzGame: true });
    }

    /// <summary>Base without trailing slashes and backslashes + "/Android" + ("/ez/" or "/") + "song." + asset id
    /// with each blank as "%20".</summary>
    public static string[] DownloadUrls(IEnumerable<string> bases, string assetId, bool easyGame) =>
        bases.Select(b => b.TrimEnd('/', '\\') + "/" + SongBundles.Platform + (easyGame ? "/" + SongBundles.EasyGameFolder + "/" : "/")
                          + ZadivOvur.AssetBundlePrefix + assetId.Replace(" ", "%20")).ToArray();

    public void CancelDownload()
    {
        StopAttempt();
        Destroy(gameObject);
    }

    /// <summary>How many download jobs are alive in this game (a simulated clock paces itself to the wall clock
    /// while one runs, since the network keeps wall-clock time).</summary>
    public static int Running { get => RunningSlot.Value; private set => RunningSlot.Value = value; } static readonly ContextStatic<int> RunningSlot = new();

    static LevelBundleDownloadController() => EngineLoop.OnReset(() => Running = 0);

    protected override void Awake()
    {
        DontDestroyOnLoad(gameObject);
        Running++;
    }

    protected override void Start()
    {
        urls = GetDownloadUrls(Song);
        DownloadStartTime = Now;
        attempts = 0;
        firstError = "";
        started = true;
        NextAttempt();
    }

    protected override void Update()
    {
        if (started && Now - LastDownloadDataTime > RequestTimeOut) onTimeOut();
    }

    protected override void OnDestroy()
    {
        Running = Math.Max(0, Running - 1);
        StopAttempt();
        onDestroy();
    }

    void StopAttempt()
    {
        if (DownloadCoroutine != null) StopCoroutine(DownloadCoroutine);
        DownloadCoroutine = null;
        request?.Abort();
        request = null;
    }

    void NextAttempt()
    {
        StopAttempt();
        if (attempts < urls.Length)
        {
            LastDownloadDataTime = Now;
            latestBytes = 0;
            var url = urls[attempts];
            int attempt = ++attempts;
            DownloadCoroutine = StartCoroutine(FuncLevelBundle.DownloadAssetBundle(url, ZadivOvur.AssetBundlePrefix + Song.AssetID,
                r => AttemptDownloading(attempt, r), (ok, _) => { if (attempt == attempts) onFinishDownload(ok); },
                (size, text) => AttemptSaved(attempt, size, text)));
            return;
        }
        started = false;
        onFinishDownload(false);
        onSaved(0f, firstError);
        Destroy(gameObject);
    }

    void AttemptDownloading(int attempt, WebRequest r)
    {
        if (attempt != attempts) return;
        request = r;
        onDownloading(r);
        // With no announced length the share stays 0: the bytes received are the progress then.
        float p = r.downloadProgress;
        ulong bytes = r.downloadedBytes;
        if (p != LatestDownloadPercentage || bytes != latestBytes) LastDownloadDataTime = Now;
        LatestDownloadPercentage = p;
        latestBytes = bytes;
    }

    void AttemptSaved(int attempt, float size, string text)
    {
        // Each attempt reports once and moves the job on at most once.
        if (attempt != attempts || !started) return;
        request = null;
        if (attempt == 1) firstError = text;
        onSaved(size, text);
        if (size > 0f)
        {
            started = false;
            DownloadCoroutine = null;
            Destroy(gameObject);
            ReportDuration(Bridge.instance, Now - DownloadStartTime);
            return;
        }
        NextAttempt();
    }

    /// <summary>The services hook for a download that took <paramref name="seconds"/>.</summary>
    public static string DurationHook(double seconds) =>
        seconds <= 60 ? nameof(Bridge.DownloadSong1Min) : seconds <= 300 ? nameof(Bridge.DownloadSong5Min)
        : seconds <= 600 ? nameof(Bridge.DownloadSong10Min) : nameof(Bridge.DownloadSongOver10Min);

    static void ReportDuration(Bridge? bridge, double seconds)
    {
        if (EngineObject.IsNull(bridge)) return;
        switch (DurationHook(seconds))
        {
            case nameof(Bridge.DownloadSong1Min): bridge!.DownloadSong1Min(); break;
            case nameof(Bridge.DownloadSong5Min): bridge!.DownloadSong5Min(); break;
            case nameof(Bridge.DownloadSong10Min): bridge!.DownloadSong10Min(); break;
            default: bridge!.DownloadSongOver10Min(); break;
        }
    }
}
