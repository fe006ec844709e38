using System.Globalization;
using Zorvane.Engine;
using Zorvane.Game.Menus;
using Zorvane.Game.Play;
using Zorvane.Game.Services;

namespace Zorvane.Game.RunEnd;

/// <summary>The endless-run results: the song and mode, the speed reached, the score (the best endless score of the
/// mode kept), the coins collected times the tempo and speed bonus, how far the last copy of the track got with its
/// checkpoints, two next songs to try, and the double-coins video when the haul is large enough. Replay, Next (the
/// song list) and the suggestions leave the scene; the first leaving press locks the others.</summary>
public class EndlessDone : Behaviour
{
    public Text? txtSongName, txtMode, txtScore;
    /// <summary>Coins collected, the bonus multiplier and the coins credited.</summary>
    public Text? txtCoinCollect, txtCoinBonus, txtTotalCoin;
    /// <summary>The speed reached, and the speeds at the two ends of the progress bar.</summary>
    public Text? txtEndlessSpeed, txtEndlessSpeedBegin, txtEndlessSpeedEnd;
    /// <summary>The names of the two suggestions and the coin price of the first.</summary>
    public Text? txtSong1, txtSong2, txtSong1Price;
    /// <summary>The best endless score of the mode, after this run.</summary>
    public Text? txtBest;
    /// <summary>What the first suggestion asks for: a coin, a video, or nothing (a play sign).</summary>
    public Image? imgSong1Kind;
    /// <summary>How far the last copy of the track got.</summary>
    [Required] public Image? imgEndlessProgress;
    /// <summary>Templates of a checkpoint marker still ahead and of one already passed (inactive, on the bar).</summary>
    [Required] public Image? imgCheckPointUnpass, imgCheckPointPass;
    public Color colorHard = Color.FromHex("#FF6B8A"), colorEasy = Color.FromHex("#7FE3FF");
    /// <summary>The width of the progress bar in interface units.</summary>
    public const float WIDTH_CHECKPOINT = 488;
    [Required] public GameplayController? gameplayController;
    /// <summary>The scene's reward overlay, between the video buttons and their videos.</summary>
    [Required] public LoadingReward? loadingReward;
    /// <summary>The panel that pops in and out, and its fading group.</summary>
    public RectTransform? popup;
    public CanvasGroup? group;
    [Required] public Button? btnX2;
    public Button? btnReplay, btnNext, btnSong1, btnSong2;
    /// <summary>The rounded score.</summary>
    public int iScore;
    /// <summary>The coins collected (coin tiles times the coin multiplier).</summary>
    public int iCoinColleced;
    public float fCoinBonusMultiplier;
    public ZadivOvur.Song? song1, song2;
    /// <summary>How the first suggestion was drawn.</summary>
    public SuggestionKind kindSong1;
    /// <summary>The button lock: set by a leaving press.</summary>
    public bool ButtonClicked;
    /// <summary>The coins this run credited (0 when the run is not credited).</summary>
    public int CoinsCredited { get; private set; }
    /// <summary>The double-coins video has paid.</summary>
    public bool Doubled { get; private set; }

    /// <summary>Where the first suggestion came from: a song to buy, one to open with a video, or one already open.</summary>
    public enum SuggestionKind { Unlocked, Video, Coin }

    /// <summary>The haul (collected coins times the whole part of the bonus) from which the double-coins video is offered.</summary>
    public const int DoubleOfferFrom = 400;
    /// <summary>Real seconds from a leaving press to the replay or the song list.</summary>
    public const float LeaveDelay = 0.5f;
    /// <summary>Game seconds from the opening to the coin count-up of the credit.</summary>
    public const float CreditCountAt = 2.8f;

    /// <summary>The scene is being left (a replay, the song list or a next song).</summary>
    bool left;
    readonly List<GameObject> markers = new();

    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    protected override void Awake() => Required.Check(this);

    /// <summary>The run's song.</summary>
    public static ZadivOvur.Song? Song => GameplayController.playingInfo.Song;

    /// <summary>A play counts (coins, best score) when it is neither a trial nor auto-played.</summary>
    bool Credited => Song != null && !GameplayController.playingInfo.Trial && !gameplayController!.PlayController!.AutomaticPlay;

    /// <summary>The bonus of a tempo and an endless speed: the speed's square root, times the tempo over 105 for
    /// songs of 105 beats a minute or more.</summary>
    public static float CaculateCoinBonus(float bpm, float pitch) => (bpm < 105 ? 1f : bpm / 105f) * MathF.Sqrt(pitch);

    public float CaculateCoinBonus() => CaculateCoinBonus(Song?.BPM ?? 0, GameplayController.playingInfo.pitch);

    /// <summary>The coins a haul earns with a bonus, truncated.</summary>
    public static int Credit(float bonus, int coins) => (int)(bonus * coins);

    /// <summary>Whether a haul earns the double-coins offer: the bonus counts by its whole part only.</summary>
    public static bool OffersDouble(float bonus, int coins) => coins * (int)bonus >= DoubleOfferFrom;

    /// <summary>A speed as the results write it: "2x", "1.3x".</summary>
    public static string SpeedText(float pitch) => pitch.ToString("G7", Inv) + "x";

    /// <summary>Back to normal speed, the run's figures filled in and credited, then the timed opening.</summary>
    public void Show()
    {
        Time.timeScale = 1;
        UpdateData();
        ButtonClicked = false;
        left = false;
        Doubled = false;
        gameObject.SetActive(true);
        transform.SetAsLastSibling();
        if (popup != null) RunEndUi.PopIn(popup, group);
        // The coins are credited as the panel opens, so a player who leaves before the count-up keeps them.
        CoinsCredited = Credited ? Credit(fCoinBonusMultiplier, iCoinColleced) : 0;
        if (CoinsCredited > 0) CoinPref.addCoin(CoinsCredited);
        ShowAnimIn();
        ShowAnimScore();
        ShowAnimCoin();
        ShowAnimProgress();
    }

    /// <summary>Fills the texts and the run's values; a credited run keeps its score as the mode's best endless
    /// score when it is higher.</summary>
    public void UpdateData()
    {
        var song = Song;
        var info = GameplayController.playingInfo;
        bool hard = ModePref.mode == ModePref.Mode.Hard;
        SetText(txtSongName, song?.SongName ?? "");
        if (txtMode != null)
        {
            int rate = song == null ? 0 : hard ? song.HardRate : song.EasyRate;
            string id = hard ? "SongModeHard" : "SongModeEasy";
            LocalizedLabel.Show(txtMode, () => GameLanguage.getText(id) + " " + rate.ToString(Inv));
            txtMode.color = hard ? colorHard : colorEasy;
        }
        SetText(txtEndlessSpeedBegin, SpeedText(info.pitch));
        SetText(txtEndlessSpeed, SpeedText(info.pitch));
        SetText(txtEndlessSpeedEnd, SpeedText(info.pitch + 0.1f));
        iScore = (int)Math.Round(gameplayController!.ScoreCount?.Score ?? 0, MidpointRounding.ToEven);
        if (song != null && Credited && song.highScoreEndless < iScore) song.highScoreEndless = iScore;
        LocalizedLabel.Show(txtBest, "EndlessBest", FuncScore.ScoreToString(song?.highScoreEndless ?? 0));
        iCoinColleced = info.coinClaimed * GlobalVar.iCoinMultiple;
        fCoinBonusMultiplier = CaculateCoinBonus();
    }

    /// <summary>The suggestions, the double-coins offer when the haul earns it, and the figures fading in.</summary>
    public void ShowAnimIn()
    {
        UpdateSuggestSong();
        var x2 = btnX2!;
        x2.KillTweens();
        x2.transform.localScale = new Vector3(0, 0, 1);
        x2.interactable = true;
        foreach (var t in new[] { txtScore, txtEndlessSpeedBegin, txtEndlessSpeedEnd }) if (t != null) t.color = Color.white.WithAlpha(0);
        foreach (var t in new[] { txtEndlessSpeed, txtMode }) if (t != null) t.color = t.color.WithAlpha(0);
        bool offer = CoinsCredited > 0 && OffersDouble(fCoinBonusMultiplier, iCoinColleced);
        x2.gameObject.SetActive(offer);
        if (offer) x2.transform.TweenScale(new Vector3(1, 1, 1), 0.25f).SetDelay(3.5f);
        FadeIn(txtEndlessSpeed, 0.5f);
        foreach (var t in new[] { txtScore, txtEndlessSpeedBegin, txtEndlessSpeedEnd, txtMode }) FadeIn(t, 1f);
    }

    static void FadeIn(Text? t, float delay)
    {
        if (t == null) return;
        t.KillTweens();
        t.TweenFade(1f, 0.25f).SetDelay(delay);
    }

    /// <summary>The score counts up from 0 after 1.2 s, over 1.2 s.</summary>
    public void ShowAnimScore()
    {
        var label = txtScore;
        if (label == null) return;
        label.text = FuncScore.ScoreToString(0);
        float shown = 0;
        Tweens.To(() => shown, v =>
        {
            shown = v;
            label.text = FuncScore.ScoreToString((int)Math.Round(v, MidpointRounding.ToEven));
        }, iScore, 1.2f).SetDelay(1.2f).SetTarget(label);
    }

    /// <summary>The coins count up: the haul at 2 s, the bonus at 2.6 s, the credit at 2.8 s, when the coin counters
    /// catch up and the result music comes in.</summary>
    public void ShowAnimCoin()
    {
        SetText(txtCoinCollect, "0");
        SetText(txtCoinBonus, "x1");
        SetText(txtTotalCoin, "0");
        float bonus = fCoinBonusMultiplier;
        int haul = iCoinColleced, credit = Credited ? Credit(bonus, haul) : 0;
        After(2f, () => Count(txtCoinCollect, 0, haul, 0.6f, v => Math.Round(v, MidpointRounding.ToEven).ToString(Inv)));
        After(2.6f, () => Count(txtCoinBonus, 1, bonus, 0.2f, v => "x" + v.ToString("0.0", Inv)));
        After(CreditCountAt, () =>
        {
            Count(txtTotalCoin, 0, credit, 0.6f, v => Math.Round(v, MidpointRounding.ToEven).ToString(Inv));
            if (credit > 0) CoinViewController.UpdateUIAll(0, 0.6f);
            gameplayController!.PlayController!.TurnOnResultMusic();
        });
    }

    void Count(Text? label, float from, float to, float seconds, Func<float, string> show)
    {
        if (label == null) return;
        TweenAction.addTweenAction(gameObject, v => label.text = show(v), new Vector2(from, to), seconds);
    }

    void After(float seconds, Action a) => StartCoroutine(FuncGO.delayCoroutine(a, seconds));

    /// <summary>The bar fills to where the last copy of the track got, after 1 s over 1 s, and each checkpoint of that
    /// copy gets its marker (passed or still ahead), which pops in spinning after 1 s.</summary>
    public void ShowAnimProgress()
    {
        var bar = imgEndlessProgress!;
        var time = gameplayController!.TimeCountView!;
        float a = time.fAmount;
        bar.fillAmount = 0;
        After(1f, () => TweenAction.addTweenAction(gameObject, v => bar.fillAmount = v, new Vector2(0, a), 1f));
        foreach (var m in markers) if (m) Destroy(m);
        markers.Clear();
        foreach (var c in time.checkpointList)
        {
            var template = a >= c.amount ? imgCheckPointPass! : imgCheckPointUnpass!;
            var marker = Instantiate(template.gameObject, template.transform.parent);
            var rt = (RectTransform)marker.transform;
            rt.anchoredPosition = new Vector2(c.amount * WIDTH_CHECKPOINT, 2.25f);
            rt.localScale = new Vector3(0, 0, 1);
            rt.localEulerAngles = Vector3.Zero;
            marker.SetActive(true);
            markers.Add(marker);
            rt.TweenScale(new Vector3(1, 1, 1), 0.3f).SetDelay(1f);
            rt.TweenLocalRotate(new Vector3(0, 0, 360), 0.3f, RotateMode.Beyond360).SetDelay(1f);
        }
    }

    /// <summary>Two songs of the first album to try next: the first to buy, to open with a video or already open (a
    /// coin flip when both kinds are there), the second one already open.</summary>
    public void UpdateSuggestSong()
    {
        var albums = SongList.zadivOvur.Albums;
        song1 = song2 = null;
        kindSong1 = SuggestionKind.Unlocked;
        if (txtSong1Price != null) txtSong1Price.gameObject.SetActive(false);
        if (albums.Length > 0)
        {
            var album = albums[0];
            var unlocked = album.SongUnlock;
            var ads = album.SongAds;
            var pay = album.SongPay;
            int r = GameRandom.Range(0, 2);
            kindSong1 = pay.Length > 0 && (ads.Length == 0 || r == 1) ? SuggestionKind.Coin
                : ads.Length > 0 ? SuggestionKind.Video : SuggestionKind.Unlocked;
            song1 = Pick(kindSong1 switch { SuggestionKind.Coin => pay, SuggestionKind.Video => ads, _ => unlocked });
            song2 = Pick(unlocked);
        }
        if (kindSong1 == SuggestionKind.Coin && song1 != null && txtSong1Price != null)
        {
            txtSong1Price.text = song1.CoinPrice.ToString(Inv);
            txtSong1Price.gameObject.SetActive(true);
        }
        if (imgSong1Kind != null)
            imgSong1Kind.sprite = Resources.Load<Sprite>(kindSong1 switch { SuggestionKind.Coin => "Icon/Coin", SuggestionKind.Video => "Icon/Video", _ => "Icon/Play" });
        SetText(txtSong1, song1?.SongName ?? "");
        SetText(txtSong2, song2?.SongName ?? "");
        if (btnSong1 != null) btnSong1.interactable = song1 != null;
        if (btnSong2 != null) btnSong2.interactable = song2 != null;
    }

    static ZadivOvur.Song? Pick(ZadivOvur.Song[] list) => list.Length == 0 ? null : list[GameRandom.Range(0, list.Length)];

    /// <summary>The closing: the panel shrinks and fades away (it stays over the play until the scene changes).</summary>
    public void Hide()
    {
        if (popup == null) return;
        popup.KillTweens();
        popup.TweenScale(new Vector3(0.85f, 0.85f, 1f), 0.25f).SetEase(Ease.InQuad).SetUnscaled();
        if (group != null)
        {
            group.KillTweens();
            group.TweenFade(0f, 0.25f).SetUnscaled();
        }
    }

    public void Replay() => Leave(g => g.Replay());

    /// <summary>To the song list.</summary>
    public void Next() => Leave(g => g.SelectSongMenu());

    void Leave(Action<GameplayController> go)
    {
        if (ButtonClicked) return;
        ButtonClicked = true;
        left = true;
        Hide();
        var gc = gameplayController;
        StartCoroutine(FuncGO.delayCoroutineRealtime(() => { if (gc) go(gc!); }, LeaveDelay));
    }

    /// <summary>A suggestion pressed (1 or 2): a song still locked in the mode played is paid for first, by coins
    /// (too few open the shop's coin page) or by a video; a song already open loads at once.</summary>
    public void ClickSong(int id)
    {
        if (ButtonClicked) return;
        var song = id == 1 ? song1 : song2;
        if (song == null) return;
        ButtonClicked = true;
        // A song the player already owns is never paid for again, whatever list it was drawn from.
        if (id != 1 || song.Status == ZadivOvur.Song.SongStatus.Available)
        {
            LoadSong(song);
            return;
        }
        if (song.CoinPrice > 0)
        {
            if (CoinPref.getCoin() < song.CoinPrice)
            {
                SceneSwitch.Shop(0);
                ButtonClicked = false;
                return;
            }
            CoinPref.addCoin(-song.CoinPrice);
            CoinViewController.UpdateUIAll(0, 0.6f);
            Open(song, song.CoinPriceEz, song.CoinPriceHard);
            LoadSong(song);
            return;
        }
        if (song.VideoAdsPrice > 0)
        {
            loadingReward!.Open(1, available =>
            {
                if (!available) return;
                Bridge.instance?.ShowReward(() =>
                {
                    Open(song, song.VideoAdsPriceEz, song.VideoAdsPriceHard);
                    if (IsAlive && !left) LoadSong(song);
                });
            });
            StartCoroutine(FuncGO.delayCoroutineRealtime(() => { if (!left) ButtonClicked = false; }, 0.5f));
            return;
        }
        LoadSong(song);
    }

    /// <summary>Opens a paid song: in both modes when both have that price, else in the mode played.</summary>
    static void Open(ZadivOvur.Song song, int priceEasy, int priceHard)
    {
        if (priceEasy <= 0 || priceHard <= 0) song.Status = ZadivOvur.Song.SongStatus.Available;
        else
        {
            song.statusEz = ZadivOvur.Song.SongStatus.Available;
            song.statusHard = ZadivOvur.Song.SongStatus.Available;
        }
    }

    /// <summary>The suggestions are songs of the first album: the loading scene is told so along with the song.</summary>
    void LoadSong(ZadivOvur.Song song)
    {
        left = true;
        NextSongLoad.Load(0, song.Index, gameplayController!.PlayController!.SpriteBackground?.Picture);
    }

    /// <summary>The coins credited once more for a watched video; the offer then goes.</summary>
    public void DoubleCoin()
    {
        if (Doubled || left || CoinsCredited <= 0 || loadingReward!.IsOpen) return;
        loadingReward.Open(1, available =>
        {
            if (!available) return;
            Bridge.instance?.ShowReward(() =>
            {
                if (Doubled) return;
                Doubled = true;
                CoinPref.addCoin(CoinsCredited);
                CoinViewController.UpdateUIAll(0, 0.6f);
                if (!IsAlive) return;
                btnX2!.interactable = false;
                btnX2.transform.TweenScale(new Vector3(0, 0, 1), 0.3f);
            });
        });
    }

    protected override void OnDisable()
    {
        // The panel also goes with its scene, when the play may be gone before it.
        var gc = gameplayController;
        if (gc && gc!.PlayController) gc.PlayController!.TurnOffResultMusic();
    }

    static void SetText(Text? t, string s)
    {
        if (t != null) t.text = s;
    }
}
