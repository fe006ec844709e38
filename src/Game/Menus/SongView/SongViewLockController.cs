using Zorvane.Engine;

namespace Zorvane.Game.Menus;

/// <summary>What the play button stands for: the play itself, or the unlock path of a locked song.</summary>
public enum PlayButtonState { Go, CoinUnlock, VideoAdsUnlock, LevelUnlock }

/// <summary>The lock panel of the song view: the price or level a locked song asks for, the picture of the play
/// button, the easy/hard switch (hidden while neither mode could be chosen) and the endless switch, offered for a
/// song cleared in the current mode once the Tokyo Takedown boss song has been cleared.</summary>
public class SongViewLockController : Behaviour
{
    /// <summary>The boss song whose clear opens the endless mode of every song.</summary>
    public const string EndlessKeySong = "tokyotakedown";
    /// <summary>Presses of the endless switch closer than this (scaled seconds) to the last one are ignored.</summary>
    public const float EndlessSwitchGap = 0.35f;

    [Required] public GameObject? CoinButton, AdsButton, TrialButton;
    [Required] public GameObject? CoinTextUnlockInfo, LevelTextUnlockInfo, LevelTextUnlockInfo2, VideoAdsTextUnlockInfo;
    [Required] public Image? iconCoinUnlock, iconVideoAdsUnlock;
    [Required] public Text? LvRequiredUnlock, CoinRequiredUnlock;
    [Required] public Text? txtGo;
    [Required] public Image? imgButtonGo, imgBtnGoEnless;
    [Required] public Button? btnSwitchEndless;
    [Required] public Sprite? sptGo, sptLVUnlock, sptCoinUnlock, sptVideoAdsUnlock;
    [Required] public Sprite? sptHardEndless, sptEzEndless, sptHardSwitchEndless, sptEzSwitchEndless;
    [Required] public SongViewButtonController? BuyCoinButtonController, LvRequiredController;
    [Required] public GameObject? btnEasy, btnHard;
    /// <summary>The play button, whose pressed look follows the picture in front.</summary>
    [Required] public Button? playButton;
    SongViewController? _controller;
    /// <summary>Set once the song view's entrance has brought the mode buttons in; before that the switch is left
    /// alone.</summary>
    public bool isDoneInit;
    public float lastTimeClick;
    /// <summary>What a press on the play button does, chosen with its picture.</summary>
    public PlayButtonState PlayState;

    /// <summary>The song view this panel belongs to.</summary>
    public SongViewController Controller => _controller ??= GetComponentInParent<SongViewController>()!;

    protected override void Awake() => Required.Check(this);

    public void Init()
    {
        CoinButton!.SetActive(false);
        TrialButton!.SetActive(false);
        LvRequiredController!.gameObject.SetActive(false);
        var song = Controller.Song;
        if (song == null) return;
        if (song.CoinPrice != 0) BuyCoinButtonController!.Init();
        else if (song.VideoAdsPrice == 0) LvRequiredController.Init();
    }

    public void Show()
    {
        gameObject.SetActive(true);
        if ((Controller.Song?.CoinPrice ?? 0) != 0) BuyCoinButtonController!.Show();
        else LvRequiredController!.Show();
    }

    public void Hide()
    {
        BuyCoinButtonController!.Hide();
        LvRequiredController!.Hide();
        UnlockState();
    }

    /// <summary>The playable look: no price, the play picture and its label.</summary>
    public void UnlockState()
    {
        HideLockLook();
        imgButtonGo!.sprite = sptGo;
        PlayState = PlayButtonState.Go;
        txtGo!.gameObject.SetActive(true);
    }

    void HideLockLook()
    {
        foreach (var go in new[] { CoinTextUnlockInfo!, LevelTextUnlockInfo!, LevelTextUnlockInfo2!, VideoAdsTextUnlockInfo!,
                     iconCoinUnlock!.gameObject, iconVideoAdsUnlock!.gameObject, CoinRequiredUnlock!.gameObject, LvRequiredUnlock!.gameObject,
                     CoinButton!, AdsButton!, TrialButton! })
            go.SetActive(false);
    }

    /// <summary>Sets the endless buttons and the lock look for the song shown.</summary>
    public void UpdateLockViewState(ZadivOvur.Song song)
    {
        imgBtnGoEnless!.gameObject.SetActive(false);
        btnSwitchEndless!.gameObject.SetActive(false);
        if (song.Rank != ZadivOvur.Song.SongRank.None)
        {
            imgBtnGoEnless.gameObject.SetActive(true);
            btnSwitchEndless.gameObject.SetActive(true);
            bool hard = ModePref.mode == ModePref.Mode.Hard;
            imgBtnGoEnless.sprite = hard ? sptHardEndless : sptEzEndless;
            ((Image)btnSwitchEndless.targetGraphic!).sprite = hard ? sptHardSwitchEndless : sptEzSwitchEndless;
        }
        else
        {
            GlobalVar.isEndlessMode = false;
            var go = imgButtonGo!.transform;
            var endless = imgBtnGoEnless.transform;
            if (go.GetSiblingIndex() < endless.GetSiblingIndex())
            {
                int front = endless.GetSiblingIndex();
                endless.SetSiblingIndex(go.GetSiblingIndex());
                go.SetSiblingIndex(front);
            }
            playButton!.targetGraphic = imgButtonGo;
        }
        CheckUnlockEnlessMode();
        if (song.Status != ZadivOvur.Song.SongStatus.Available) UpdateLockView();
        else
        {
            ActiveModeButton();
            UnlockState();
        }
    }

    /// <summary>The locked look: the first of coins, videos and level that the song asks for in the current mode.</summary>
    public void UpdateLockView()
    {
        HideLockLook();
        var song = Controller.Song;
        if (song == null) return;
        Sprite? picture;
        if (song.CoinPrice > 0)
        {
            iconCoinUnlock!.gameObject.SetActive(true);
            CoinRequiredUnlock!.gameObject.SetActive(true);
            CoinRequiredUnlock.text = song.CoinPrice.ToString(System.Globalization.CultureInfo.InvariantCulture);
            CoinTextUnlockInfo!.SetActive(song.CoinPriceEz > 0 && song.CoinPriceHard > 0);
            // A song sold for coins can be tried first.
            TrialButton!.SetActive(true);
            SwitchShownWhen(song.CoinPriceEz <= 0 || song.CoinPriceHard <= 0);
            picture = sptCoinUnlock;
            PlayState = PlayButtonState.CoinUnlock;
        }
        else if (song.VideoAdsPrice > 0)
        {
            AdsButton!.SetActive(true);
            iconVideoAdsUnlock!.gameObject.SetActive(true);
            VideoAdsTextUnlockInfo!.SetActive(song.VideoAdsPriceEz > 0 && song.VideoAdsPriceHard > 0);
            SwitchShownWhen(song.VideoAdsPriceEz <= 0 || song.VideoAdsPriceHard <= 0);
            picture = sptVideoAdsUnlock;
            PlayState = PlayButtonState.VideoAdsUnlock;
        }
        else
        {
            LevelTextUnlockInfo2!.SetActive(true);
            LvRequiredUnlock!.gameObject.SetActive(true);
            LvRequiredUnlock.text = song.LvUnlock.ToString(System.Globalization.CultureInfo.InvariantCulture);
            bool both = song.lvRequiredUnlockEz >= 2 && song.lvRequiredUnlockHard >= 2;
            LevelTextUnlockInfo!.SetActive(both);
            if (both) LevelTextUnlockInfo.GetComponent<Text>()!.text = "Reach Level " + LvRequiredUnlock.text;
            SwitchShownWhen(!both);
            picture = sptLVUnlock;
            PlayState = PlayButtonState.LevelUnlock;
        }
        Controller.FadeImage(imgButtonGo!, picture);
        txtGo!.gameObject.SetActive(false);
    }

    void SwitchShownWhen(bool shown)
    {
        if (shown) ActiveModeButton();
        else DisableModeButton();
    }

    /// <summary>Brings the easy/hard switch in: both buttons turn in from the side and grow over 0.25 s.</summary>
    public void ActiveModeButton()
    {
        if (!isDoneInit || btnEasy!.activeSelf || btnHard!.activeSelf) return;
        foreach (var (b, turn) in new[] { (btnEasy, 90f), (btnHard, -90f) })
        {
            b.transform.localScale = Vector3.Zero;
            b.transform.eulerAngles = new Vector3(0, 0, turn);
            b.SetActive(true);
            b.transform.TweenScale(1f, 0.25f);
            b.transform.TweenRotate(Vector3.Zero, 0.25f);
        }
    }

    /// <summary>Takes the easy/hard switch away: both buttons shrink and turn aside over 0.25 s, then hide.</summary>
    public void DisableModeButton()
    {
        if (!isDoneInit || !btnEasy!.activeSelf || !btnHard!.activeSelf) return;
        foreach (var (b, turn) in new[] { (btnEasy, 90f), (btnHard, -90f) })
        {
            b.transform.TweenScale(0f, 0.25f);
            b.transform.TweenRotate(new Vector3(0, 0, turn), 0.25f).OnComplete(() => b.SetActive(false));
        }
    }

    /// <summary>Endless mode is offered only once the Tokyo Takedown boss song has a rank in either mode.</summary>
    public void CheckUnlockEnlessMode()
    {
        var key = SongList.GetSong(EndlessKeySong);
        if (key != null && (key.EasyRank != ZadivOvur.Song.SongRank.None || key.HardRank != ZadivOvur.Song.SongRank.None)) return;
        imgBtnGoEnless!.gameObject.SetActive(false);
        btnSwitchEndless!.gameObject.SetActive(false);
    }

    /// <summary>The endless switch: the picture in front swings aside and the one behind comes forward, and the best
    /// score shown follows the mode.</summary>
    public void ClickedSwitchEndLessMode()
    {
        if (Time.time - lastTimeClick <= EndlessSwitchGap) return;
        lastTimeClick = Time.time;
        var (front, back) = imgButtonGo!.transform.GetSiblingIndex() > imgBtnGoEnless!.transform.GetSiblingIndex()
            ? (imgButtonGo, imgBtnGoEnless) : (imgBtnGoEnless, imgButtonGo);
        playButton!.targetGraphic = back;
        var frontRt = front.rectTransform;
        var backRt = back.rectTransform;
        Vector2 frontHome = frontRt.anchoredPosition, backHome = backRt.anchoredPosition;
        frontRt.TweenScale(1.1f, 0.2f);
        frontRt.TweenAnchorPos(new Vector2(-55, 0), 0.2f).SetRelative().OnComplete(() =>
        {
            frontRt.TweenAnchorPos(frontHome, 0.2f);
            frontRt.TweenScale(1f, 0.2f);
            backRt.SetSiblingIndex(frontRt.GetSiblingIndex());
        });
        backRt.TweenScale(0.5f, 0.2f);
        backRt.TweenAnchorPos(new Vector2(55, 0), 0.2f).SetRelative().OnComplete(() =>
        {
            backRt.TweenAnchorPos(backHome, 0.2f);
            backRt.TweenScale(1f, 0.2f);
        });
        GlobalVar.isEndlessMode = !GlobalVar.isEndlessMode;
        var song = Controller.Song;
        if (song == null) return;
        Controller.ScoreText!.text = (GlobalVar.isEndlessMode ? song.highScoreEndless : song.highScore).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
