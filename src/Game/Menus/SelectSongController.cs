using System.Collections;
using Zorvane.Engine;
using Zorvane.Game.Play;
using Zorvane.Game.RunEnd;
using Zorvane.Game.Services;

namespace Zorvane.Game.Menus;

/// <summary>The song list's controller: it builds the list of song rows for the album being browsed, plays the
/// entrance (its own, or the one the title hands over), checks for a due level-up reward, points the player to the
/// shop after an orb-skin reward, rebuilds the list for a filter or a mode, and leaves for the album picker or the
/// settings screen. The album being browsed survives scene changes.</summary>
public class SelectSongController : Behaviour
{
    public static int AlbumID { get => AlbumIDSlot.Value; set => AlbumIDSlot.Value = value; } static readonly ContextStatic<int> AlbumIDSlot = new();

    /// <summary>The live song list, set when it wakes.</summary>
    public static SelectSongController? i { get => iSlot.Value; set => iSlot.Value = value; } static readonly ContextStatic<SelectSongController?> iSlot = new();

    /// <summary>A one-shot action left by the screen that opens the song list; run when it wakes, then cleared.</summary>
    public static Action OnAwaked { get => OnAwakedSlot.Value ?? Nothing; set => OnAwakedSlot.Value = value; } static readonly ContextStatic<Action?> OnAwakedSlot = new();
    static void Nothing() { }

    static SelectSongController() => EngineLoop.OnReset(() => { i = null; OnAwaked = Nothing; AlbumID = 0; });

    /// <summary>The album being browsed: album <see cref="AlbumID"/>, kept within the catalogue; none without albums.</summary>
    public static ZadivOvur.Album? CurrentAlbum
    {
        get
        {
            var albums = SongList.zadivOvur.Albums;
            return albums.Length == 0 ? null : albums[Math.Clamp(AlbumID, 0, albums.Length - 1)];
        }
    }

    /// <summary>Song <paramref name="index"/> of the album being browsed; none beyond it.</summary>
    public static ZadivOvur.Song? SongAt(int index)
    {
        var songs = CurrentAlbum?.Songs;
        return songs != null && index >= 0 && index < songs.Length ? songs[index] : null;
    }

    [Required] public Text? AlbumName;
    [Required] public Image? AlbumBackground;
    [Required] public SelectSongsButtonController? SongsButtonTemplate;
    public SelectSongsButtonController? SongsButton;
    [Required] public SongViewController? SongView;
    [Required] public SelectSongBackgroundMusicController? BackgroundMusic;
    public Behaviour? CantLoadView;
    [Required] public SelectAlbumCoverAllController? CoverAll;
    [Required] public RectTransform? PopupCanvas;
    public GameObject? canvasBGCover;
    /// <summary>The full-screen cover the title activates with its own picture when it hands over.</summary>
    public Image? imgBGCover;
    public Camera? camera;
    /// <summary>The background effects moving with the preview music: fireballs, star lights and ice blocks; off until
    /// the rows come in.</summary>
    [Required] public GameObject? bolideManager, ledManager, iceBlockManager;
    public bool isAutoStartEffect = true;
    /// <summary>Set when the rows start to appear; the preview music waits for it.</summary>
    public bool isBeginPlayMusic;
    [Required] public GameObject? BGEff;
    [Required] public GameObject? veildBlockClick;
    public GameObject? CheatPanel, CheatUI;
    [Required] public Image? imgVielBack;
    [Required] public GameObject? shop;
    /// <summary>The come-back gift's panel.</summary>
    [Required] public Services.ComebackReward? comebackReward;
    /// <summary>The back and settings buttons, hidden while the scene they lead to is not part of the game.</summary>
    public GameObject? backButton, settingButton;
    public bool Initialized;
    public Tween? tweenerShopFade, tweenerShopScale;
    /// <summary>A leave is under way: the first of back and settings wins.</summary>
    public bool ClosedScene;

    protected override void Awake()
    {
        Required.Check(this);
        i = this;
        if (StartSceneController.instance) isAutoStartEffect = false;
        SongsButtonTemplate!.gameObject.SetActive(false);
        MainGameController.BackgroundImage = AlbumBackground;
        var awaked = OnAwaked;
        OnAwaked = Nothing;
        awaked();
        veildBlockClick!.SetActive(true);
        if (backButton != null) backButton.SetActive(SceneManager.IsRegistered(SceneNames.SelectAlbum));
        if (settingButton != null) settingButton.SetActive(SceneManager.IsRegistered(SceneNames.Setting));
        GlobalVar.isEndlessMode = false;
        Time.timeScale = 1;
        // The level-up check comes 1.5 s into the entrance: its popup is made ready meanwhile.
        _ = RunEnd.LevelUpPopupController.PrepareAhead();
    }

    protected override void Start()
    {
        if (!Initialized)
        {
            if (isAutoStartEffect)
            {
                GetReadyNow();
                StartCoroutine(FuncGO.delayCoroutine(AnimInDefault, 0.07f));
            }
            else StartCoroutine(PrepareBesideTitle());
        }
        BGEff!.SetActive(false);
        ShopTileController.SeedStore();
        ShopBallController.SeedStore();
    }

    /// <summary>What the list makes before it first shows, in steps of about a frame's work each (the background
    /// managers' stars, blocks and fireballs): all at once when the list opens on its own, a step a frame beside
    /// the title.</summary>
    public IEnumerable<Action> Preparation = [];

    /// <summary>The list is ready: its rows and its song view stand, waiting for an entrance.</summary>
    public bool Ready { get; private set; }

    /// <summary>Frames the preparation beside the title has taken so far: a step of it in each after the frame
    /// the scene was built in.</summary>
    public int PreparationFrames { get; private set; }

    /// <summary>The longest the preparation beside the title waits for the backdrops painted ahead, in seconds;
    /// a backdrop still unpainted by then is painted when it is first shown.</summary>
    public const float BackdropWait = 1f;

    IEnumerator<Action>? steps;

    /// <summary>The steps left of the preparation and of <see cref="Init"/>, taken in order, each once.</summary>
    IEnumerator<Action> Steps => steps ??= Preparation.Concat(InitSteps()).GetEnumerator();

    /// <summary>Beside the title, whose entrance is still playing, the list gets ready a step a frame, each in a
    /// frame of its own so that none is a long frame in the entrance; all are done long before the title accepts
    /// its tap, which <see cref="GetReadyNow"/> otherwise hurries.</summary>
    IEnumerator PrepareBesideTitle()
    {
        yield return NextFrame();
        float limit = Time.realtimeSinceStartup + BackdropWait;
        while (!SongListAhead.Painting.IsCompleted && Time.realtimeSinceStartup < limit) yield return NextFrame();
        // Made while the title is the active scene, what a step makes goes to the list's own scene.
        while (InScene.Run(gameObject.scene, TakeStep)) yield return NextFrame();
    }

    bool TakeStep()
    {
        if (!Steps.MoveNext()) return false;
        Steps.Current();
        return true;
    }

    object? NextFrame()
    {
        PreparationFrames++;
        return null;
    }

    /// <summary>Takes every step still left at once: the list is ready when this returns.</summary>
    public void GetReadyNow() => InScene.Run(gameObject.scene, () =>
    {
        while (TakeStep()) { }
    });

    public void Init()
    {
        foreach (var step in InitSteps()) step();
    }

    /// <summary>The list's set-up in steps: the album's name and backdrop, the song view, the song it shows, and the
    /// rows with their look for that song (made last, so that the scroll starts on them once all else stands).
    /// Asked for again once they are taken, there are none.</summary>
    IEnumerable<Action> InitSteps()
    {
        if (Initialized) yield break;
        Initialized = true;
        var album = CurrentAlbum;
        yield return () =>
        {
            GameplayController.ResourcesObject.Clear();
            AlbumName!.text = album?.Name ?? "";
            AlbumBackground!.sprite = SongListAhead.NextBackdrop(album);
        };
        yield return () => SongView!.Init();
        yield return () =>
        {
            int count = album?.Songs.Length ?? 0;
            SongView!.UpdateView(count == 0 ? 0 : Math.Clamp(album!.LastPlayPreference.value, 0, count - 1), false);
        };
        yield return () =>
        {
            SongsButton = NewList(l => l.Init());
            SongsButton.UpdateView();
            SongsButton.SetButtonActive(SongView!.SongID);
            SetManagers(false);
            Ready = true;
        };
    }

    /// <summary>A fresh list from the template, in the template's place, built by <paramref name="build"/>.</summary>
    SelectSongsButtonController NewList(Action<SelectSongsButtonController> build)
    {
        var template = SongsButtonTemplate!;
        var list = Instantiate(template.gameObject, template.transform.parent!).GetComponent<SelectSongsButtonController>()!;
        list.name = "Songs";
        list.transform.SetSiblingIndex(template.transform.GetSiblingIndex());
        list.gameObject.SetActive(true);
        build(list);
        return list;
    }

    void SetManagers(bool on)
    {
        iceBlockManager!.SetActive(on);
        bolideManager!.SetActive(on);
        ledManager!.SetActive(on);
    }

    /// <summary>The rows come in and the background effects start.</summary>
    void EnterRows()
    {
        SongsButton!.isEnableScrollDone = false;
        SongsButton.AnimIn(0, 0, 0);
        SetManagers(true);
    }

    /// <summary>The song list's own entrance.</summary>
    public void AnimInDefault()
    {
        StartCoroutine(FuncGO.delayCoroutine(EnterRows, 0));
        SongView!.EnableNormal();
        StartCoroutine(FuncGO.delayCoroutine(() => { if (GlobalVar.isPixelBallReward) PointToShop(); }, 0.8f));
        StartCoroutine(FuncGO.delayCoroutine(LateEntry, 1.5f));
        StartCoroutine(FuncGO.delayCoroutine(() => veildBlockClick!.SetActive(false), 3f));
    }

    void LateEntry()
    {
        BGEff!.SetActive(true);
        CheckPopupAfterDoneInit();
    }

    /// <summary>The entrance handed over by the title screen.</summary>
    public virtual void AnimIn()
    {
        SongView!.AnimIn();
        SongView.PrevewAnim();
        StartCoroutine(FuncGO.delayCoroutine(() =>
        {
            if (imgBGCover == null) return;
            imgBGCover.TweenFade(0f, 1f).OnComplete(() => imgBGCover.gameObject.SetActive(false));
        }, 2f));
        StartCoroutine(FuncGO.delayCoroutine(EnterRows, 4f));
        StartCoroutine(FuncGO.delayCoroutine(LateEntry, 4.75f));
        StartCoroutine(FuncGO.delayCoroutine(() => veildBlockClick!.SetActive(false), 6.25f));
    }

    public void AnimOut() { }

    /// <summary>Opens the level-up popup when a level reward is due; when it closes the list is drawn again, as the
    /// reward may have opened songs. The come-back gift, when one is due, comes after the popup, or at once without it.</summary>
    public void CheckPopupAfterDoneInit()
    {
        var popup = LevelUpPopupController.ShowPopup(PopupCanvas!);
        if (popup == null)
        {
            comebackReward!.Open();
            return;
        }
        popup.onClose += () =>
        {
            comebackReward!.Open();
            SongView!.UpdateView(SongView.SongID, true);
            SongsButton!.UpdateView();
            SongsButton.SetButtonActive(SongView.SongID);
        };
    }

    public void NewSongsButton()
    {
        Debug.Log("NewSongsButton anim out");
        Rebuild(l => l.Init());
    }

    public void NewSongsListFree() => Rebuild(l => l.InitFreeFilter());

    public void NewSongsListPremium() => Rebuild(l => l.InitPremiumFilter());

    void Rebuild(Action<SelectSongsButtonController> build)
    {
        var old = SongsButton;
        old?.AnimOut();
        var list = NewList(build);
        list.UpdateView();
        StartCoroutine(FuncGO.delayCoroutine(() => { if (list.IsAlive) list.AnimIn(0, 0, 0.3f); }, 0));
        if (old != null) StartCoroutine(DestroyAtEndOfFrame(old.gameObject));
        SongsButton = list;
    }

    static IEnumerator DestroyAtEndOfFrame(GameObject go)
    {
        yield return new WaitForEndOfFrame();
        if (go.IsAlive) Destroy(go);
    }

    /// <summary>The veil darkens the screen and the shop button pulses above it until the shop has shown the new
    /// orb skin.</summary>
    void PointToShop()
    {
        var veil = imgVielBack!;
        var button = shop!.transform;
        var look = shop.GetComponent<Image>();
        veil.color = new Color(0, 0, 0, 0);
        veil.gameObject.SetActive(true);
        veil.TweenFade(0.8f, 0.35f);
        veil.transform.SetAsLastSibling();
        button.SetParent(veil.transform.parent, true);
        button.SetAsLastSibling();
        if (look != null)
        {
            look.color = new Color(1, 1, 1, 0.5f);
            tweenerShopFade = look.TweenFade(1f, 1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutQuart);
        }
        tweenerShopScale = button.TweenScale(1.8f, 1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutQuart);
        StartCoroutine(FuncGO.WaitCoroutine(() => !GlobalVar.isPixelBallReward, () =>
            veil.TweenFade(0f, 0.35f).OnComplete(() =>
            {
                veil.gameObject.SetActive(false);
                tweenerShopFade?.Kill();
                tweenerShopScale?.Kill();
                if (look != null) look.color = Color.white;
                button.localScale = Vector3.One;
            })));
    }

    /// <summary>Back to the album picker, once.</summary>
    public void BackToAlbum()
    {
        if (ClosedScene || !SceneManager.IsRegistered(SceneNames.SelectAlbum)) return;
        ClosedScene = true;
        BackgroundMusic!.StopMusic(0.5f);
        var picture = AlbumBackground!.sprite;
        StartCoroutine(FuncGO.delayCoroutine(() =>
        {
            CoverAll!.SetBackground(picture);
            CoverAll.AnimOut();
        }, 0.6f));
        StartCoroutine(FuncGO.delayCoroutine(() =>
        {
            SelectAlbumController.OnAwaked = () =>
            {
                SelectAlbumController.i?.CoverAll?.SetBackground(picture);
                SelectAlbumController.i?.Show();
            };
            SceneSwitch.SelectAlbum(_ => { }, op => op.allowSceneActivation = true, 0);
        }, 0.95f));
    }

    /// <summary>To the settings screen, once; it returns here.</summary>
    public void Setting()
    {
        if (ClosedScene || !SceneManager.IsRegistered(SceneNames.Setting)) return;
        ClosedScene = true;
        BackgroundMusic!.StopMusic(0.5f);
        StartCoroutine(FuncGO.delayCoroutine(() =>
        {
            CoverAll!.SetBackground(SettingController.GetBackgroundImage());
            CoverAll.AnimOut();
        }, 0.38f));
        StartCoroutine(FuncGO.delayCoroutine(() =>
        {
            SettingController.LastScreen = SceneNames.SelectSong;
            SceneSwitch.Setting();
        }, 0.75f));
    }

    public void Leaderboard() => GlobalFunction.ShowLeaderboard();
}
