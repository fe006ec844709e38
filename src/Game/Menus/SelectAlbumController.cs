using Zorvane.Engine;

namespace Zorvane.Game.Menus;

/// <summary>The album picker's controller: one button per album; choosing one opens the song list on it, a locked
/// album can be bought with coins, and the settings button leaves for the settings screen.</summary>
public class SelectAlbumController : Behaviour
{
    /// <summary>The live picker.</summary>
    public static SelectAlbumController? i { get => iSlot.Value; set => iSlot.Value = value; } static readonly ContextStatic<SelectAlbumController?> iSlot = new();

    /// <summary>A one-shot action left by the screen that opens the picker; run when it wakes, then cleared.</summary>
    public static Action OnAwaked { get => OnAwakedSlot.Value ?? Nothing; set => OnAwakedSlot.Value = value; } static readonly ContextStatic<Action?> OnAwakedSlot = new();
    static void Nothing() { }

    static SelectAlbumController() => EngineLoop.OnReset(() => { i = null; OnAwaked = Nothing; });

    /// <summary>When the settings screen's picture shows on the closing cover, and when it loads (scaled time).</summary>
    public const float SettingCoverDelay = 0.25f, SettingLoadDelay = 0.7f;

    /// <summary>The scene's background: the current background while the picker is shown.</summary>
    [Required] public Image? BackgroundImage;
    [Required] public AlbumsButtonController? AlbumsButton;
    /// <summary>The picker's scene cover, closed when it is left.</summary>
    [Required] public SelectAlbumCoverAllController? CoverAll;
    /// <summary>The row was built.</summary>
    public bool Initialized;
    /// <summary>The scene is being left; later clicks are ignored.</summary>
    public bool ClosedScene;

    protected override void Awake()
    {
        Required.Check(this);
        Time.timeScale = 1;
        i = this;
        MainGameController.BackgroundImage = BackgroundImage;
        var awaked = OnAwaked;
        OnAwaked = Nothing;
        awaked();
    }

    protected override void Start()
    {
        if (Initialized) return;
        Init();
        Show();
    }

    protected override void OnDestroy()
    {
        if (i == this) i = null;
    }

    public void Init()
    {
        Initialized = true;
        AlbumsButton!.Init();
    }

    /// <summary>Builds the row of album buttons when it is not built yet.</summary>
    public virtual void Show() => AlbumsButton!.Show();

    /// <summary>Closes the cover over the screen.</summary>
    public void AnimOut() => CoverAll!.AnimOut();

    /// <summary>The settings button: the cover closes on the settings picture and the settings screen opens, to come
    /// back here.</summary>
    public void Setting()
    {
        if (ClosedScene) return;
        ClosedScene = true;
        StartCoroutine(FuncGO.delayCoroutine(() =>
        {
            CoverAll!.SetBackground(SettingController.GetBackgroundImage());
            AnimOut();
        }, SettingCoverDelay));
        StartCoroutine(FuncGO.delayCoroutine(() =>
        {
            SettingController.LastScreen = SceneNames.SelectAlbum;
            SceneSwitch.Setting();
        }, SettingLoadDelay));
    }
}
