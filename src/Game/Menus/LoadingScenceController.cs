using System.Collections;
using Zorvane.Engine;
using Zorvane.Game.Play;

namespace Zorvane.Game.Menus;

/// <summary>The loading screen between the choice of a song and its play. It shows a backdrop and opens its cover,
/// keeps the song's preview playing, loads the song's track for the mode (downloading it first when it is not
/// stored) with the progress on the overlay, shows a tip every 5 s and lets the player play with the toy. Once the
/// track has loaded and the toy has been left alone for 2.5 s (at most 5 s after the load), it loads "Gameplay"
/// with activation held, resets the run's record for the song and lets the play replace this scene half a second
/// later, its cover opening at two-thirds speed on this screen's backdrop. A track that cannot be loaded shows the
/// can't-load popup, whose button goes back to the song list.</summary>
public class LoadingScenceController : Behaviour
{
    public const string LoadedLine = "load  succes scence here";
    public const string FailedLine = "load  failed scence here:";
    /// <summary>Seconds without a press, once the grid is in, before the play is loaded.</summary>
    public const float IdleSeconds = 2.5f;
    /// <summary>Seconds after the track has loaded (and the grid is in) when presses no longer hold the play back.</summary>
    public const float MaxSeconds = 5f;

    /// <summary>The pause after a finished demo play (the demo is not built).</summary>
    public float CompletedDelay = 3f;
    [Required] public TrackControllerLoading? trackControllerLoading;
    [Required] public SelectAlbumCoverAllController? CoverAll;

    public static LoadingScenceController? i { get => iSlot.Value; set => iSlot.Value = value; } static readonly ContextStatic<LoadingScenceController?> iSlot = new();
    /// <summary>The scene <see cref="BackButton"/> returns to; empty unless a caller sets it.</summary>
    public static string LastScreen { get => LastScreenSlot.Value ?? ""; set => LastScreenSlot.Value = value; } static readonly ContextStatic<string?> LastScreenSlot = new();
    public static Action OnAwaked { get => OnAwakedSlot.Value ?? Nothing; set => OnAwakedSlot.Value = value; } static readonly ContextStatic<Action?> OnAwakedSlot = new();
    static readonly Action Nothing = () => { };

    static LoadingScenceController() => EngineLoop.OnReset(() => { i = null; LastScreen = ""; OnAwaked = Nothing; });

    /// <summary>Parent of the overlay and of the carried-over preview player.</summary>
    [Required] public Transform? canvasTransform;
    [Required] public OrbPairLoadingScence? orbPairLoadingScence;
    /// <summary>The screen's backdrop, behind the toy.</summary>
    [Required] public SpriteRenderer? imgBackground;
    [Required] public CantLoadSongController? CantLoadView;
    [Required] public Text? txtTip;
    /// <summary>Where the song's name shows (optional).</summary>
    public Text? txtSongName;

    public string[] tips =
    [
        "Forgot how to play? Try Tutorial again in setting",
        "Finish Boss Songs to unlock new content",
        "Too easy? Then try Hard mode or Endless.",
        "Use headphone for the best experience.",
        "If you find it difficult to catch the beats, adjust the Calibration value in Setting.",
        "Try other tiles and balls skin for a fresh experience.",
        "The hardest song is Fire Wall, try it.",
        "Play endless to gain more coin.",
        "Other tap sound can be change in Setting",
        "You can turn off Camera Shake and Effect in Setting",
        "More songs are coming!",
        "Screen spamming can cause the balls to overload.",
    ];
    [NonCloned] public List<string> listTipTemp = new();
    [NonCloned] public string nameBg = "";
    /// <summary>The player is taken to be playing with the toy; only ever turns from true to false.</summary>
    public bool isTap = true;
    [NonCloned] public bool ClosedScene;
    [NonCloned] Coroutine? coNonTap;

    /// <summary>The overlay, once the load has begun.</summary>
    [NonCloned] public GameplayLoadingController? Overlay;
    /// <summary>The backdrop of the overlay, of the popup and of the play's cover.</summary>
    [NonCloned] public Sprite? BackgroundSprite;
    /// <summary>The start percentage of this load (5 to 14).</summary>
    [NonCloned] public int randomInitPercentage;
    /// <summary>The song's own music, when no preview was carried over.</summary>
    [NonCloned] public AudioSource? ownMusic;

    /// <summary>The song of the screen: the album's song at <see cref="LoadingInfo.Songid"/>, or none when either
    /// index is out of range.</summary>
    public static ZadivOvur.Song? Song
    {
        get
        {
            var albums = SongList.zadivOvur.Albums;
            int a = SelectSongController.AlbumID;
            if (a < 0 || a >= albums.Length) return null;
            var songs = albums[a].Songs;
            int s = LoadingInfo.Songid;
            return s >= 0 && s < songs.Length ? songs[s] : null;
        }
    }

    protected override void Awake()
    {
        Time.timeScale = 1f;
        Required.Check(this);
        for (int k = 0; k < tips.Length; k++)
            if (GameLanguage.getText("Tip" + (k + 1)) is { Length: > 0 } local) tips[k] = local;
        i = this;
        StartCoroutine(WaitForInitDone());
        orbPairLoadingScence!.gameObject.SetActive(false);
        listTipTemp = tips.ToList();
        txtTip!.text = TakeTip();
        StartCoroutine(IESwapText());
    }

    protected override void OnDestroy()
    {
        if (i == this) i = null;
    }

    string TakeTip()
    {
        if (listTipTemp.Count == 0) listTipTemp.AddRange(tips);
        int k = GameRandom.Range(0, listTipTemp.Count);
        var tip = listTipTemp[k];
        listTipTemp.RemoveAt(k);
        return tip;
    }

    IEnumerator WaitForInitDone()
    {
        yield return new WaitUntil(() => trackControllerLoading!.isInitDone);
        orbPairLoadingScence!.gameObject.SetActive(true);
    }

    IEnumerator IESwapText()
    {
        var wait = new WaitForSecondsRealtime(5f);
        while (true)
        {
            yield return wait;
            SwapText(txtTip!, TakeTip());
        }
    }

    /// <summary>Fades a text out, replaces it and fades it back in, half a second each way.</summary>
    public static void SwapText(Text txt, string content)
    {
        txt.KillTweens();
        txt.TweenFade(0f, 0.5f).OnComplete(() =>
        {
            txt.text = content;
            txt.TweenFade(1f, 0.5f).SetEase(Ease.InQuad);
        });
    }

    protected override void Start()
    {
        var handed = LoadingInfo.sptBG;
        var album = SelectSongController.AlbumID is var a && a >= 0 && a < SongList.zadivOvur.Albums.Length ? SongList.zadivOvur.Albums[a] : null;
        if (handed == null)
        {
            handed = album?.GetBackground() ?? Resources.Load<Sprite>("BG0");
            Debug.LogWarning("loading scene: no backdrop was handed over; showing " + (handed?.name ?? "none"));
        }
        nameBg = handed?.name ?? "";
        AssetBundle.UnloadAllAssetBundles(true);
        var picture = Resources.Load<Sprite>(nameBg) ?? handed;
        imgBackground!.sprite = picture;
        FitBackdrop();
        CoverAll!.SetBackground(picture);
        CoverAll.AnimIn();
        StartCoroutine(FuncGO.delayCoroutine(() => LoadingInfo.sptBG = null, 0.38f));
        LoadingSong();
        RestartIdleTimer();
    }

    /// <summary>Scales the backdrop to fill the camera's view at its distance.</summary>
    void FitBackdrop()
    {
        var cam = trackControllerLoading!.Cam!.GetComponent<Camera>();
        var size = imgBackground!.sprite?.Size ?? Vector2.One;
        if (cam == null || size.Y <= 0) return;
        float distance = imgBackground.transform.localPosition.Z;
        float high = cam.orthographic ? cam.orthographicSize * 2f : 2f * distance * MathF.Tan(cam.fieldOfView * MathF.PI / 360f);
        float k = Math.Max(high / size.Y, high * cam.aspect / size.X) * 1.04f;
        imgBackground.transform.localScale = new Vector3(k, k, 1);
    }

    /// <summary>Starts the music, the overlay and, half a second later, the track's load.</summary>
    public void LoadingSong()
    {
        var song = Song;
        var carried = LoadingInfo.selectSongBackgroundMusicController;
        if (carried) carried!.transform.SetParent(canvasTransform, false);
        else if (song?.GetBackgroundMusic() is { } clip)
        {
            ownMusic = gameObject.AddComponent<AudioSource>();
            ownMusic.outputGroup = AudioGroup.Music;
            ownMusic.loop = true;
            ownMusic.volume = BGM.Level;
            ownMusic.clip = clip;
            ownMusic.Play();
        }

        Overlay = GameplayLoadingController.CreateLoading(canvasTransform!);
        // A random backdrop, painted on a worker while the screen runs; the screen's own stands in until then.
        BackgroundSprite = imgBackground!.sprite;
        Overlay.SetBackground(BackgroundSprite);
        var drawn = ZadivOvur.Album.BackgroundName(GameRandom.RangeInclusive(0, 16));
        var painting = Zorvane.Content.Sprites.SpriteForge.Prewarm([drawn]);
        StartCoroutine(FuncGO.WaitCoroutine(() => painting.IsCompleted, () =>
        {
            BackgroundSprite = Resources.Load<Sprite>(drawn) ?? BackgroundSprite;
            if (Overlay) Overlay!.SetBackground(BackgroundSprite);
            CantLoadView!.SetBackground(BackgroundSprite);
        }));
        if (song == null)
        {
            Debug.LogWarning($"loading scene: no song {LoadingInfo.Songid} in album {SelectSongController.AlbumID}");
            Failed(NoSongText);
            return;
        }
        if (txtSongName != null) txtSongName.text = song.SongName;
        orbPairLoadingScence!.SetBMP(song.BPM);
        randomInitPercentage = GameRandom.RangeInclusive(5, 14);
        StartCoroutine(FuncGO.delayCoroutine(() =>
            TweenAction.addTweenAction(gameObject, _ => Overlay.SetPercentage(randomInitPercentage), new Vector2(0, 1), 0.01f), 0.65f));
        StartCoroutine(FuncGO.delayCoroutineRealtime(() => song.LoadTrack(OnLoading, (ok, message) =>
        {
            // A download outlives the screen; a late answer finds it gone.
            if (!this) return;
            if (ok) Loaded();
            else Failed(message);
        }), 0.5f));
    }

    /// <summary>What the popup says when the chosen song is not in the catalogue.</summary>
    public const string NoSongText = "the song is not in the catalogue";

    void OnLoading(float p)
    {
        if (!this || Overlay == null) return;
        float v = Mathf.Lerp(0f, 0.99f, p) * 100f;
        if (v > randomInitPercentage) Overlay.SetPercentage((int)Math.Round(v, MidpointRounding.ToEven));
    }

    void Loaded()
    {
        Debug.Log(LoadedLine);
        StartCoroutine(IEMaxTime());
        StartCoroutine(IELoadSecene(Overlay!));
    }

    void Failed(string message)
    {
        Debug.Log(FailedLine + message);
        if (Overlay) Overlay!.Hide();
        CantLoadView!.SetBackground(BackgroundSprite);
        CantLoadView.Show(message);
        if (Song is { } song) Services.Bridge.instance?.DownloadSongFailed(song.SongName, ModePref.mode, message);
    }

    /// <summary>A press on the screen: the toy's orbs flip, and the idle count starts again.</summary>
    public void FlipOrbPairDown()
    {
        orbPairLoadingScence!.Flip();
        RestartIdleTimer();
    }

    public void FlipOrbPairUp() { }

    void RestartIdleTimer()
    {
        if (coNonTap != null) StopCoroutine(coNonTap);
        coNonTap = StartCoroutine(IENonTap());
    }

    IEnumerator IENonTap()
    {
        yield return new WaitUntil(() => trackControllerLoading!.isInitDone);
        yield return new WaitForSeconds(IdleSeconds);
        isTap = false;
    }

    IEnumerator IEMaxTime()
    {
        yield return new WaitUntil(() => trackControllerLoading!.isInitDone);
        yield return new WaitForSeconds(MaxSeconds);
        isTap = false;
        if (coNonTap != null) StopCoroutine(coNonTap);
        coNonTap = null;
    }

    IEnumerator IELoadSecene(GameplayLoadingController LoadingController)
    {
        yield return new WaitUntil(() => !isTap);
        GameplayController.GameplayCount = 0;
        SceneSwitch.Gameplay(p =>
        {
            if (LoadingController) LoadingController.SetPercentage((int)Math.Round(Mathf.Lerp(0.99f, 1f, p) * 100f, MidpointRounding.ToEven));
        }, op =>
        {
            GameplayController.playingInfo.ResetValue();
            GameplayController.playingInfo.SongID = LoadingInfo.Songid;
            if (LoadingController) LoadingController.HideBackground();
            FadeMusicOut();
            StartCoroutine(FuncGO.delayCoroutine(() =>
            {
                var backgroundSprite = BackgroundSprite;
                SelectAlbumCoverAllController.SetCoverChange(() =>
                {
                    var cover = SelectAlbumCoverAllController.i;
                    if (cover == null) return;
                    cover.SpeedScale(SelectAlbumCoverAllController.AfterPlaySpeed);
                    cover.SetBackground(backgroundSprite);
                });
                op.allowSceneActivation = true;
            }, 0.5f));
        }, LoadingInfo.Trial);
    }

    /// <summary>The preview (carried over or the song list's) and the screen's own music fade out over half a second
    /// before the play takes over.</summary>
    void FadeMusicOut()
    {
        if (SelectSongController.i is { } list && list.BackgroundMusic) list.BackgroundMusic!.StopMusic(0.5f);
        var carried = LoadingInfo.selectSongBackgroundMusicController;
        if (carried) carried!.StopMusic(0.5f);
        if (ownMusic)
        {
            var source = ownMusic!;
            TweenAction.addTweenAction(gameObject, v => { if (source) source.volume = v; }, new Vector2(source.volume, 0f), 0.5f);
        }
    }

    /// <summary>Leaves the screen for <see cref="LastScreen"/> (the settings when none is named), once.</summary>
    public void BackButton()
    {
        if (ClosedScene) return;
        ClosedScene = true;
        var last = LastScreen;
        if (last.Length == 0 || last == SceneNames.Setting)
        {
            StartCoroutine(FuncGO.delayCoroutine(() =>
            {
                CoverAll!.SetBackground(SettingController.GetBackgroundImage());
                CoverAll.AnimOut();
            }, 0f));
            StartCoroutine(FuncGO.delayCoroutine(SceneSwitch.Setting, 0.4f));
        }
        else if (last == SceneNames.SelectSong)
        {
            var album = SongList.zadivOvur.Albums[Math.Clamp(SelectSongController.AlbumID, 0, SongList.zadivOvur.Albums.Length - 1)];
            CoverAll!.SetBackground(album.GetBackground());
            CoverAll.AnimOut();
            StartCoroutine(FuncGO.delayCoroutine(() =>
            {
                SelectSongController.OnAwaked = () => SelectSongController.i?.CoverAll?.SetBackground(album.GetBackground());
                SceneSwitch.SelectSong(_ => { }, op => op.allowSceneActivation = true, 0f);
            }, 0.4f));
        }
        else SceneManager.LoadScene(last);
    }
}
