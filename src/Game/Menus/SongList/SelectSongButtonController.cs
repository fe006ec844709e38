/*
 * Each row holds two indexes set by the list before Init: SongID finds the song in the album,
 * btnID is the row's own place among the rows. UpdateView reads the song afresh at each call and
 * redraws the row from its status, price and rank in the current mode. A click goes through
 * ButtonClicked, which stores btnID, moves the glow, and has the list show the song and redraw its
 * rows. Coroutines are started while the row is active; for an inactive row ButtonClicked leaves
 * the work on eventStart, which Start raises.
 */
using System.Collections;
using Zorvane.Engine;

namespace Zorvane.Game.Menus;

/// <summary>One song row of the song list: the title, author, difficulty and state of a song (locked with the way
/// it opens, new, or cleared with its ranks), the selection glow, the cards fanned out behind an uncleared boss song,
/// and the entrance in which the selected row slides in and deals the others out as flying cards.</summary>
public partial class SelectSongButtonController : Behaviour
{
    /// <summary>The highest song index whose boss-unlock animation has played (absent: -1).</summary>
    public const string UnlockBossAnimKey = "UNLOCK_BOSS_ANIM";
    /// <summary>
    /// The defaults of hidePos and showPos take their x from these two; EnableCell moves the row to
    /// showPos.
    /// </summary>
    public const float hidePosX = -380f, showPosX = 397f;

    public Text? txtSongName;
    [Required] public Text? txtSongSpecial;
    [Required] public Text? txtSongAuthor;
    /// <summary>Index of the song in the album being browsed.</summary>
    public int SongID;
    /// <summary>Index of the row in its list.</summary>
    public int btnID;
    [Required] public ShakingTextController? SongName;
    [Required] public Text? RateText;
    [Required] public Image? Background;
    public Sprite? sptBgnormalNewSelected, sptBgNormalPassSelected, sptBgLocked, sptBgUnLocked, sptBgPass;
    public Sprite? sptSpecialTokyoFull, sptSpecialVesperineFull, sptSpecialHopupFull, sptSpecialMomFull, sptSpecialSkystrikeFull;
    public Sprite? sptSpecialTokyoNew, sptSpecialVesperineNew, sptSpecialHopupNew, sptSpecialMomNew, sptSpecialSkystrikeNew;
    [Required] public BossWarningUI? bossWarningUI;
    [Required] public Image? imgAdsUnlock, imgGoldUnlock, imgLvUnlock, imgNew, imgLocked;
    [Required] public Text? txtRankHard, txtRankEz;
    public Image? imgRankBG;
    public Transform? RankedSong;
    [Required] public Image? ActiveMarkImage;
    public Animator? Anim;
    public Transform? ContentTransform;
    [Required] public CanvasGroup? canvasGroup;
    [Required] public Text? txtLvUnlock;
    [Required] public GameObject? goHardPass, goEzPass;
    public GameObject? goHardEzPass;
    [Required] public GameObject? arrPass, arrUnPass;
    [Required] public CanvasGroup? GlowBound;
    [Required] public GameObject? GlowSongPass, GlowSongNew;
    public AnimationCurve? animSongEnable;
    public SongViewController? songViewController;
    [Required] public Image? songReserve1, songReserve2;
    public bool isEnableCellReday;
    public float spb = 1;
    public UIEvent eventStart = new();
    public AnimationCurve animationCurveCenterCell = AnimationCurve.Linear(0, 0, 1, 1);
    /// <summary>
    /// Set by TurnOnSelect and cleared by TurnOffSelect; UpdateView reads it to pick the
    /// background, so it must change before the redraw.
    /// </summary>
    public bool isSongSelected;
    public Vector3 hidePos = new(hidePosX, 0, 0), showPos = new(showPosX, 0, 0);
    public RectTransform? rectTransform;
    /// <summary>
    /// Both hold a tween while it runs and go back to null when it completes.
    /// </summary>
    public Tween? curTweenerEnable, lastGlowboundTween;
    /// <summary>
    /// True once EnableCell has brought the row to showPos: at the tween's end, or at once for an
    /// inactive row.
    /// </summary>
    public bool isInitialized;

    readonly List<Image> flyingCards = new();

    protected override void Awake() => Required.Check(this);

    /// <summary>
    /// Runs the work left by callers that found the row inactive, such as ButtonClicked here and
    /// the list's AnimIn.
    /// </summary>
    protected override void Start() => eventStart.Invoke();

    /// <summary>The catalogue song of this row, none when the album has no such song.</summary>
    public ZadivOvur.Song? song => SelectSongController.SongAt(SongID);

    /// <summary>
    /// Looked up through the parents at each call, inactive ones included, and null for a row
    /// outside a list.
    /// </summary>
    SelectSongsButtonController? List => GetComponentInParent<SelectSongsButtonController>(true);

    public void Init()
    {
        rectTransform ??= (RectTransform)transform;
        // The row is cloned from an inactive template, so it must be switched on here; the list
        // then sets its alpha to 0, which keeps it unseen until its entrance.
        gameObject.SetActive(true);
    }

    public void SetName(string name) => SongName!.SetText(name);

    public void SetView(bool Active)
    {
        if (Active) SongName!.StartMove();
        else SongName!.StopMove();
    }

    /// <summary>Draws the row for its song in the current mode.</summary>
    public void UpdateView()
    {
        var s = song;
        // With no song at SongID the row keeps whatever it showed before.
        if (s == null) return;
        SetName(s.SongName);
        bool available = s.Status == ZadivOvur.Song.SongStatus.Available;
        GlowSongPass!.SetActive(available);
        GlowSongNew!.SetActive(!available);
        // The branches below mostly switch icons on, so all go off first; otherwise a row redrawn
        // after its song opens would keep its lock and price icons.
        foreach (var icon in new[] { imgGoldUnlock, imgAdsUnlock, imgLvUnlock, imgNew, imgLocked }) icon!.gameObject.SetActive(false);
        bool hard = ModePref.mode == ModePref.Mode.Hard;
        if (available)
        {
            bool cleared = s.Rank != ZadivOvur.Song.SongRank.None;
            // The first match wins: a boss song keeps its own picture even when selected, and a
            // selected ordinary song gets the selected picture whether cleared or not.
            Background!.sprite = s.isSpecialSong ? sptSpecialSongBg(s) : isSongSelected ? sptBgNormalPassSelected : cleared ? sptBgPass : sptBgUnLocked;
            imgNew!.gameObject.SetActive(!cleared);
            arrUnPass!.SetActive(false);
            arrPass!.SetActive(true);
            // The mode not being played is passed None, which hides its badge, so at most one of
            // the two shows.
            ShowRank(goEzPass!, txtRankEz!, !hard ? s.EasyRank : ZadivOvur.Song.SongRank.None);
            ShowRank(goHardPass!, txtRankHard!, hard ? s.HardRank : ZadivOvur.Song.SongRank.None);
            // Full colour is set again because the locked branch dims these same objects to 0.3
            // and 0.6.
            ActiveMarkImage!.color = Color.white;
            txtSongAuthor!.color = Color.white;
            txtSongSpecial!.color = Color.white;
        }
        else
        {
            txtSongAuthor!.color = Color.white.WithAlpha(0.3f);
            txtSongSpecial!.color = Color.white.WithAlpha(0.3f);
            arrUnPass!.SetActive(false);
            arrPass!.SetActive(true);
            Background!.sprite = s.isSpecialSong ? sptSpecialSongBgNew(s) : sptBgLocked;
            imgLocked!.gameObject.SetActive(true);
            goEzPass!.SetActive(false);
            goHardPass!.SetActive(false);
            // One way to open it, in the lock panel's order: coins, then videos, then the player level.
            if (s.CoinPrice >= 1) imgGoldUnlock!.gameObject.SetActive(true);
            else if (s.VideoAdsPrice >= 1) imgAdsUnlock!.gameObject.SetActive(true);
            else
            {
                // Also reached when neither price is at least 1: with both at 0 and LvUnlock at
                // 12, the row shows 12.
                imgLvUnlock!.gameObject.SetActive(true);
                txtLvUnlock!.text = s.LvUnlock.ToString(System.Globalization.CultureInfo.InvariantCulture);
                imgNew!.gameObject.SetActive(false);
            }
            ActiveMarkImage!.color = Color.white.WithAlpha(0.6f);
        }
        RateText!.text = (hard ? s.HardRate : s.EasyRate).ToString(System.Globalization.CultureInfo.InvariantCulture);
        txtSongSpecial!.text = s.SongName;
        txtSongAuthor!.text = s.Author;
        // The title is drawn by txtSongSpecial for ordinary songs too, so this optional second
        // label is hidden.
        if (txtSongName != null) txtSongName.gameObject.SetActive(false);
        txtSongSpecial.gameObject.SetActive(true);
    }

    /// <summary>
    /// Switches the holder and leaves the letter's old text in place when there is no rank, as the
    /// hidden holder covers it.
    /// </summary>
    static void ShowRank(GameObject holder, Text letter, ZadivOvur.Song.SongRank rank)
    {
        holder.SetActive(rank != ZadivOvur.Song.SongRank.None);
        if (rank != ZadivOvur.Song.SongRank.None) letter.text = rank.ToString();
    }

    /// <summary>
    /// An AssetID without its own arm gets the Vesperine picture, so a new boss song needs an arm
    /// here and in sptSpecialSongBgNew.
    /// </summary>
    public Sprite? sptSpecialSongBg(ZadivOvur.Song s) => s.AssetID switch
    {
        "tokyotakedown" => sptSpecialTokyoFull,
        "memoryofsummer" => sptSpecialMomFull,
        "skystrike" => sptSpecialSkystrikeFull,
        "hopup" => sptSpecialHopupFull,
        _ => sptSpecialVesperineFull,
    };

    public Sprite? sptSpecialSongBgNew(ZadivOvur.Song s) => s.AssetID switch
    {
        "tokyotakedown" => sptSpecialTokyoNew,
        "memoryofsummer" => sptSpecialMomNew,
        "skystrike" => sptSpecialSkystrikeNew,
        "hopup" => sptSpecialHopupNew,
        _ => sptSpecialVesperineNew,
    };

    public void TurnOnSelect()
    {
        isSongSelected = true;
        GlowBound!.gameObject.SetActive(true);
        if (gameObject.activeInHierarchy)
        {
            GlowBound.alpha = 0;
            // ButtonClicked has just turned off every row, this one included. A fade-out still
            // running here would pull the alpha back down and then switch the glow object off.
            lastGlowboundTween?.Kill();
            lastGlowboundTween = GlowBound.TweenFade(1f, 0.5f).SetEase(Ease.InQuad).OnComplete(() => lastGlowboundTween = null);
        }
        txtSongAuthor!.gameObject.SetActive(true);
    }

    public void TurnOffSelect()
    {
        isSongSelected = false;
        if (gameObject.activeInHierarchy)
        {
            // A glow that is already off has nothing to fade. One still fading out counts as on,
            // since its object is switched off at the end of the fade.
            if (!GlowBound!.gameObject.activeSelf) return;
            lastGlowboundTween?.Kill();
            lastGlowboundTween = GlowBound.TweenFade(0f, 0.5f).SetEase(Ease.InQuad).OnComplete(() =>
            {
                GlowBound.gameObject.SetActive(false);
                lastGlowboundTween = null;
            });
        }
        else GlowBound!.gameObject.SetActive(false);
        txtSongAuthor!.gameObject.SetActive(false);
    }

    /// <summary>Selects this row: stores it, moves the glow to it, shows the song and plays its boss cards.</summary>
    public void ButtonClicked()
    {
        Debug.Log("ButtonClicked SongID:" + SongID);
        // Stores the row's index, not the song's: in a filtered list row 0 may be song 4. AnimIn
        // looks the row up again by this number.
        IdSongSelected.SetIdSongSelected(btnID);
        var list = List;
        // All glows go off before this one goes on, as the call covers this row too. The list's
        // redraw comes last so that it sees the new isSongSelected.
        list?.TurnOffGlowAllBtn();
        TurnOnSelect();
        list?.SetButtonActive(btnID);
        var s = song;
        if (s != null)
        {
            bool hard = ModePref.mode == ModePref.Mode.Hard;
            var shown = hard ? txtRankHard! : txtRankEz!;
            var other = hard ? txtRankEz! : txtRankHard!;
            var rank = hard ? s.HardRank : s.EasyRank;
            other.gameObject.SetActive(false);
            shown.gameObject.SetActive(rank != ZadivOvur.Song.SongRank.None);
            if (rank != ZadivOvur.Song.SongRank.None) shown.text = rank.ToString();
        }
        if (list == null || s == null) return;
        // An inactive row leaves its cards to Start; the song and list are those of the moment of
        // the click.
        if (gameObject.activeInHierarchy) StartCoroutine(DoAddSongReserve(s, list));
        else eventStart.AddListener(StartReserveOnce(s, list));
    }

    Action StartReserveOnce(ZadivOvur.Song s, SelectSongsButtonController list)
    {
        // Declared before it is assigned so that the lambda can name itself and leave eventStart
        // on its first run; a second raise then deals no cards again.
        Action? once = null;
        once = () =>
        {
            eventStart.RemoveListener(once!);
            StartCoroutine(DoAddSongReserve(s, list));
        };
        return once;
    }

#pragma warning disable IDE0060 // the hide always takes a quarter second
    public void HideCell(float timeHide)
#pragma warning restore IDE0060
    {
        // The list's AnimOut calls row k after k × 0.1 s, so row 3 starts to fade at 0.3 s and is
        // gone at 0.55 s.
        if (gameObject.activeInHierarchy) canvasGroup!.TweenFade(0f, 0.25f);
        else canvasGroup!.alpha = 0;
    }

    /// <summary>A boss song not yet cleared in either mode.</summary>
    public static bool CheckUnlockBossSong(ZadivOvur.Song s) =>
        s.isSpecialSong && s.EasyRank == ZadivOvur.Song.SongRank.None && s.HardRank == ZadivOvur.Song.SongRank.None;

    public static int GetIdLastAnimBoss() => PlayerPrefs.GetInt(UnlockBossAnimKey, -1);

    /// <summary>Raises the stored value; a lower id leaves it.</summary>
    public static void SetIdLastAnimBoss(int id)
    {
        // With 4 stored, 2 changes nothing and 7 replaces it; with nothing stored, id 0 passes
        // because it is above -1.
        if (id >= GetIdLastAnimBoss()) PlayerPrefs.SetInt(UnlockBossAnimKey, id);
    }

    public void Show()
    {
        if (ContentTransform != null) ContentTransform.gameObject.SetActive(true);
        if (song is { } s) SetName(s.SongName);
        // The list leaves the group's alpha at 0, so removing the group lets the row be seen.
        if (canvasGroup != null) Destroy(canvasGroup);
        Anim?.SetBool("show", true);
    }

    public void Hide() => Anim?.SetBool("show", false);

    public void EnableCell(float timeEnable)
    {
        // Falls back to the transform for a row whose Init has not run.
        var rt = rectTransform ?? (RectTransform)transform;
        if (gameObject.activeInHierarchy)
        {
            var t = rt.TweenAnchorPos(new Vector2(showPos.X, showPos.Y), timeEnable);
            // The curve, when there is one, maps the tween's progress; without it the tween keeps
            // its default ease.
            if (animSongEnable != null) t.SetEase(animSongEnable.Evaluate);
            curTweenerEnable = t.OnComplete(() => { isInitialized = true; curTweenerEnable = null; });
        }
        else
        {
            isInitialized = true;
            rt.anchoredPosition = new Vector2(showPos.X, showPos.Y);
        }
    }
}
