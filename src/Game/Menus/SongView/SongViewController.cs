using System.Collections.Concurrent;
using System.Globalization;
using Zorvane.Engine;
using Zorvane.Game.Services;

namespace Zorvane.Game.Menus;

/// <summary>The panel of the selected song over the song list: its title, author, tempo, best score and the two
/// difficulty numbers, the easy/hard switch, the play button with its lock panel, the list's backdrop (a boss song's
/// own picture and effect, else one random backdrop kept for the scene), the panel's own backdrop and the song's
/// preview music.</summary>
public partial class SongViewController : Behaviour
{
    /// <summary>While set, the play button and the song list's selection do nothing; a play press sets it until the
    /// scene changes.</summary>
    public static bool ButtonClicked { get => ButtonClickedSlot.Value; set => ButtonClickedSlot.Value = value; } static readonly ContextStatic<bool> ButtonClickedSlot = new();

    static SongViewController() => EngineLoop.OnReset(() => ButtonClicked = false);

    /// <summary>Index of the shown song in the album being browsed.</summary>
    public int SongID;
    [Required] public ShakingTextController? NameText;
    [Required] public Text? AuthorText, BPMText, ScoreText, EasyText, HardText;
    [Required] public Text? EasyTextStatic, HardTextStatic;
    public Color colorDisable = Color.white.WithAlpha(0.35f), hardColor = Color.FromHex("#FF7A6B"), easyColor = Color.FromHex("#7CF5C8");
    [Required] public Button? EasyButton, HardButton;
    [Required] public GameObject? SfxButton, CalibrateButton;
    [Required] public SongViewButtonController? PlayButtonController;
    [Required] public SongViewLockController? LockViewController;
    /// <summary>Bool "show" lights the panel's frame; trigger "mode switch" flashes the difficulty numbers.</summary>
    [Required] public Animator? anim;
    public readonly ConcurrentQueue<Action> ExecuteOnMainThread = new();
    [Required] public SkeletonGraphic? ezAnim, hardAnim;
    [Required] public SelectSongBackgroundMusicController? selectSongBackgroundMusicController;
    /// <summary>Pulses at a speed that follows the song's tempo.</summary>
    [Required] public SkeletonGraphic? TempoSkeleton;
    [Required] public Image? bgPreview;
    [Required] public Sprite? sptNormalBg, sptSpecialBgTokyo, sptSpecialBgVesperine, sptSpecialBgHopup, sptSpecialBgSkystrike, sptSpecialBgMom;
    /// <summary>The panel's own group: faded in by the entrances.</summary>
    [Required] public CanvasGroup? preview;
    [Required] public RectTransform? center;
    [Required] public Image? tileBlue, tileRed;
    [Required] public SkeletonGraphic? spinAnimCenter;
    public AnimationCurve? curveScale, curveFadeIn, curveFadeOut, curveSpin, curveMove;
    [Required] public GameObject? hard, ez;
    [Required] public CanvasGroup? objMode;
    [Required] public GameObject? Title;
    [Required] public SongViewLockController? songViewLockController;
    public AnimationCurve? animOutPunch;
    public bool isInitPreviewBG;
    [Required] public LoadingReward? loadingReward;
    public Vector3 v3CenterOriginPos;
    public bool ButtonShowed;
    public float InitButtonDelay = 0.07f, SwitchButtonPeriod = 0.4f;
    /// <summary>Raised after every update with the index of the song shown.</summary>
    public event Action<int>? OnUpdateView;
    public Sprite? lastNormalBackground, lastSpecialBg;
    [Required] public GameObject? VesperineEffect, SkyStrikeEff, SamuraiEff, MemoryEff;
    /// <summary>The song list's backdrop, which a boss song replaces with its own picture.</summary>
    [Required] public Image? listBackground;
    /// <summary>The mirrored spectrum behind the song's texts; its lines are made when the view is initialised.</summary>
    [Required] public Visuals.SelectSongSymmetrySpectrumController? symmetrySpectrum;

    /// <summary>The song shown, none when the album has no such song.</summary>
    public ZadivOvur.Song? Song => SelectSongController.SongAt(SongID);

    protected override void Awake()
    {
        Required.Check(this);
        ButtonClicked = false;
    }

    protected override void Update()
    {
        while (ExecuteOnMainThread.TryDequeue(out var action)) action();
    }

    public void Init()
    {
        LockViewController!.Init();
        PlayButtonController!.Init();
        SfxButton!.SetActive(false);
        CalibrateButton!.SetActive(false);
        symmetrySpectrum!.Init();
        InitAnim();
    }

    /// <summary>Shows song <paramref name="songID"/> of the album (kept within it) and starts its preview; with
    /// <paramref name="Anim"/> the play button and the lock panel trade places.</summary>
    public void UpdateView(int songID, bool Anim)
    {
        var songs = SelectSongController.CurrentAlbum?.Songs ?? [];
        if (songs.Length == 0) return;
        songID = Math.Clamp(songID, 0, songs.Length - 1);
        var song = songs[songID];
        foreach (var eff in new[] { VesperineEffect!, SkyStrikeEff!, SamuraiEff!, MemoryEff! }) eff.SetActive(false);
        if (GlobalVar.songIDUnlockendless == song.AssetID)
        {
            GlobalVar.songIDUnlockendless = "";
            GlobalVar.isEndlessMode = true;
        }
        ShowBackdrop(song);
        SongID = songID;
        NameText!.SetText(song.SongName);
        NameText.StartMove();
        AuthorText!.text = song.Author;
        BPMText!.text = "BPM : " + song.BPM.ToString(CultureInfo.InvariantCulture);
        ScoreText!.text = Play.FuncScore.ScoreToString(song.highScore);
        EasyText!.text = song.EasyRate.ToString(CultureInfo.InvariantCulture);
        HardText!.text = song.HardRate.ToString(CultureInfo.InvariantCulture);
        ShowMode(ModePref.mode == ModePref.Mode.Hard);
        var status = song.Status;
        LockViewController!.UpdateLockViewState(song);
        if (Anim) Choreograph(status);
        ChangePreviewBG();
        selectSongBackgroundMusicController!.PlayMusic(song.GetBackgroundMusic());
        UpdateSongSelected();
        OnUpdateView?.Invoke(SongID);
    }

    /// <summary>The mode switch's look: the current mode lit, the other one dimmed and pressable.</summary>
    void ShowMode(bool hardMode)
    {
        ezAnim!.AnimationState?.SetAnimation(0, hardMode ? "off" : "idle", true);
        ez!.GetComponent<Button>()!.interactable = hardMode;
        EasyTextStatic!.color = hardMode ? colorDisable : easyColor;
        hardAnim!.AnimationState?.SetAnimation(0, hardMode ? "idle" : "off", false);
        hard!.GetComponent<Button>()!.interactable = !hardMode;
        HardTextStatic!.color = hardMode ? hardColor : colorDisable;
    }

    /// <summary>The play button and the lock panel trade places: the first time the one for the song comes in after a
    /// moment; later the other one goes and the right one follows 0.4 s on.</summary>
    void Choreograph(ZadivOvur.Song.SongStatus status)
    {
        StopAllCoroutines();
        var play = PlayButtonController!;
        var lockView = LockViewController!;
        if (status == ZadivOvur.Song.SongStatus.Locked)
        {
            if (ButtonShowed) play.Show();
            StartCoroutine(FuncGO.delayCoroutine(lockView.Show, ButtonShowed ? SwitchButtonPeriod : InitButtonDelay));
        }
        else
        {
            if (ButtonShowed) lockView.Hide();
            StartCoroutine(FuncGO.delayCoroutine(play.Show, ButtonShowed ? SwitchButtonPeriod : InitButtonDelay));
        }
        ButtonShowed = true;
    }

    /// <summary>A boss song shows its own backdrop and effect; the others share one random backdrop drawn once for
    /// the scene.</summary>
    void ShowBackdrop(ZadivOvur.Song song)
    {
        if (song.isSpecialSong)
        {
            // A boss song without its own picture keeps the backdrop shown.
            var special = Resources.Load<Sprite>("BG_UI_" + song.AssetID) ?? listBackground!.sprite;
            if (lastNormalBackground != null) FadeImage(listBackground!, special);
            else listBackground!.sprite = special;
            lastSpecialBg = listBackground!.sprite;
            var effect = song.AssetID switch
            {
                "vesperine" => VesperineEffect,
                "tokyotakedown" => SamuraiEff,
                "memoryofsummer" => MemoryEff,
                "skystrike" => SkyStrikeEff,
                _ => null,
            };
            effect?.SetActive(true);
            return;
        }
        if (lastNormalBackground != null)
        {
            FadeImage(listBackground!, lastNormalBackground);
            return;
        }
        lastNormalBackground = SongListAhead.NextBackdrop(SelectSongController.CurrentAlbum);
        if (lastSpecialBg != null) FadeImage(listBackground!, lastNormalBackground);
        else listBackground!.sprite = lastNormalBackground;
    }

    /// <summary>The panel's backdrop: a boss song's own, else the plain one; set the first time, cross-faded after.</summary>
    public void ChangePreviewBG()
    {
        var song = Song;
        Sprite? sprite = song is { isSpecialSong: true }
            ? song.AssetID switch
            {
                "vesperine" => sptSpecialBgVesperine,
                "tokyotakedown" => sptSpecialBgTokyo,
                "memoryofsummer" => sptSpecialBgMom,
                "skystrike" => sptSpecialBgSkystrike,
                "hopup" => sptSpecialBgHopup,
                _ => null,
            }
            : sptNormalBg;
        if (!isInitPreviewBG)
        {
            bgPreview!.sprite = sprite;
            isInitPreviewBG = true;
        }
        else FadeImage(bgPreview!, sprite);
    }

    /// <summary>The new picture is revealed under a copy of the old one, which fades out over 0.5 s.</summary>
    public void FadeImage(Image img, Sprite? newSprite)
    {
        if (img.sprite == newSprite) return;
        var copy = Instantiate(img.gameObject, img.transform.parent!).GetComponent<Image>()!;
        copy.name = img.name + " Fading";
        copy.transform.SetSiblingIndex(img.transform.GetSiblingIndex() + 1);
        img.sprite = newSprite;
        copy.TweenFade(0f, 0.5f).SetEase(Ease.InQuad).OnComplete(() => { if (copy.IsAlive) Destroy(copy.gameObject); });
    }

    /// <summary>The tempo picture plays at the song's tempo over 900 of its own speed.</summary>
    public void UpdateSongSelected() => TempoSkeleton!.timeScale = (Song?.BPM ?? 0) * 0.06666667f / 60f;

    /// <summary>The mode buttons flip the stored mode: the song is shown again and the list is rebuilt for it.</summary>
    public void SetMode(bool easy)
    {
        _ = easy;
        ModePref.mode = ModePref.mode == ModePref.Mode.Easy ? ModePref.Mode.Hard : ModePref.Mode.Easy;
        UpdateView(SongID, true);
        SelectSongController.i?.NewSongsButton();
        anim!.SetTrigger("mode switch");
    }

    public void SetClapSound(bool on)
    {
        _ = on;
        UpdateView(SongID, true);
    }

    /// <summary>Opens the latency calibration, which returns to the song list; nothing while the game has no such
    /// screen.</summary>
    public void Calibrate()
    {
        if (!SceneManager.IsRegistered(SceneNames.Calibrate)) return;
        NaturallyCalibrateController.LastScreen = SceneNames.SelectSong;
        SceneSwitch.Calibrate();
    }
}
