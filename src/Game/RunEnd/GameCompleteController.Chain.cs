using System.Collections;
using Zorvane.Engine;
using Zorvane.Game.Menus;
using Zorvane.Game.Services;

namespace Zorvane.Game.RunEnd;

// The reward chain after the result graphics: the rank seeds fly into the level badge, whose ring fills from the
// experience before the run to the new total (turning over when a level was gained); then the level-up popup, the
// boss panel or the orb-skin panel at their levels, and at last the buttons are released, the rate-us panel may ask
// and the suggestions are revealed. The boss and skin panels instead leave for the song list.
public partial class GameCompleteController
{
    /// <summary>The result graphics: they pop in when the chain starts.</summary>
    public RectTransform[] ResultAnims = [];
    /// <summary>The centre graphic carrying the rank letter, shown 0.8 s into the chain; its auto-play sign.</summary>
    public RectTransform? midAnim;
    public GameObject? midAutoPlay;
    /// <summary>The level badge's place, where the seeds fly.</summary>
    public RectTransform? level;
    public Sprite? sptS, sptA, sptB, sptC, sptD;
    /// <summary>The seed template (inactive) and the parent of the flying seeds.</summary>
    public Image? imgSeed;
    public RectTransform? objIncreaseExpParent;
    public UserLevelViewController? userLevelViewController;
    public PanelNewAlbum? panelNewAlbum;
    public PanelBallUnlock? panelBallUnlock;
    public PanelRate? panelRate;
    /// <summary>A black veil, faded out when the screen is left for the song list.</summary>
    public CanvasGroup? cvGroupBlackViel;

    /// <summary>Seconds of the chain: to the centre graphic, from there to the seeds and the ring, and each seed's flight.</summary>
    public const float MidDelay = 0.8f, SeedsDelay = 1.8f, SeedTime = 0.75f;

    /// <summary>The chain has ended on this screen (released or left).</summary>
    public bool ChainEnded { get; private set; }

    bool AutoPlayed => Gameplay?.PlayController?.AutomaticPlay ?? false;

    /// <summary>The level the run started at (the experience total when it completed, before its experience).</summary>
    UserLevelList.Level LevelBefore => UserLevelList.GetLevel(Gameplay?.lastExpComplete ?? UserLevelList.EXP.value);

    static float RingFill(UserLevelList.Level l, long exp) =>
        l.ToNextEXP == 0 ? 1f : Mathf.Clamp01((float)((exp - l.TotalStartEXP) / (double)l.ToNextEXP));

    /// <summary>Sets the badge to the level and ring of the experience before the run.</summary>
    public void ShowLastLv()
    {
        if (userLevelViewController == null) return;
        long exp = Gameplay?.lastExpComplete ?? UserLevelList.EXP.value;
        var l = UserLevelList.GetLevel(exp);
        userLevelViewController.LevelName!.text = (l.Index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        SetRing(RingFill(l, exp));
    }

    void SetRing(float v)
    {
        var badge = userLevelViewController!;
        badge.CircleTop!.fillAmount = v;
        if (badge.CircleBottom != null) badge.CircleBottom.fillAmount = 1f - v;
    }

    /// <summary>The result graphics play and the reward chain begins.</summary>
    public void ResultAnimShow()
    {
        ChainEnded = false;
        foreach (var g in ResultAnims)
        {
            g.gameObject.SetActive(true);
            g.KillTweens();
            g.localScale = new Vector3(0.6f, 0.6f, 1);
            g.TweenScale(1f, 0.35f).SetEase(Ease.OutBack);
        }
        midAutoPlay?.SetActive(AutoPlayed);
        StartCoroutine(IEResultAnimShow());
        objTxt?.SetActive(true);
    }

    IEnumerator IEResultAnimShow()
    {
        yield return new WaitForSeconds(MidDelay);
        if (midAnim != null)
        {
            midAnim.gameObject.SetActive(true);
            midAnim.localScale = new Vector3(0.5f, 0.5f, 1);
            midAnim.TweenScale(1f, 0.35f).SetEase(Ease.OutBack);
        }
        yield return new WaitForSeconds(SeedsDelay);
        if (!AutoPlayed && imgSeed != null && objIncreaseExpParent != null && level != null && midAnim != null)
        {
            var begin = midAnim.anchoredPosition;
            var end = level.position;
            StartCoroutine(IERandomSpawn1(begin, end));
            StartCoroutine(IERandomSpawn2(begin, end));
        }
        StartCoroutine(IEShowAnimCurrentLv());
    }

    /// <summary>The first seed burst: up and to the left of the start, in the rank's picture.</summary>
    public IEnumerator IERandomSpawn1(Vector2 begin, Vector3 end)
    {
        imgSeed!.sprite = RankText?.text switch { "S" => sptS, "A" => sptA, "B" => sptB, "C" => sptC, _ => sptD };
        for (int i = 0; i < 8; i++)
        {
            yield return new WaitForSeconds(GameRandom.Range(0.15f * SeedTime, 0.25f * SeedTime));
            Seed(begin + new Vector2(GameRandom.RangeInclusive(-29, -5), GameRandom.RangeInclusive(5, 29)), end, GameRandom.Range(0f, 1f), 0.25f * SeedTime);
        }
        yield return new WaitForSeconds(SeedTime);
    }

    /// <summary>The second seed burst: down and to the right of the start, a moment after the first.</summary>
    public IEnumerator IERandomSpawn2(Vector2 begin, Vector3 end)
    {
        yield return new WaitForSeconds(GameRandom.Range(0.0375f, 0.1125f));
        for (int i = 0; i < 8; i++)
        {
            yield return new WaitForSeconds(GameRandom.Range(0.15f * SeedTime, 0.25f * SeedTime));
            Seed(begin + new Vector2(GameRandom.RangeInclusive(5, 29), GameRandom.RangeInclusive(-29, -5)), end, GameRandom.Range(0f, SeedTime), 0.25f);
        }
    }

    void Seed(Vector2 at, Vector3 end, float alpha, float fade)
    {
        var seed = Instantiate(imgSeed!, objIncreaseExpParent!, false);
        var rt = (RectTransform)seed.transform;
        rt.anchoredPosition = at;
        float turn = GameRandom.RangeInclusive(0, 89);
        rt.localEulerAngles = new Vector3(0, 0, turn);
        seed.gameObject.SetActive(true);
        seed.color = Color.white.WithAlpha(alpha);
        rt.TweenScale(0.2f, SeedTime);
        rt.TweenLocalRotate(new Vector3(0, 0, turn + GameRandom.RangeInclusive(90, 359)), SeedTime, RotateMode.Beyond360);
        seed.TweenFade(0, fade).SetDelay(0.4f * SeedTime);
        rt.TweenMove(end, SeedTime).OnComplete(() => Destroy(seed.gameObject));
    }

    /// <summary>The badge's ring fills to the new total; a lower target than the ring shows means a level was gained,
    /// and the ring turns over to the new level first.</summary>
    public IEnumerator IEShowAnimCurrentLv()
    {
        if (!AutoPlayed) yield return new WaitForSeconds(0.5f);
        if (userLevelViewController == null)
        {
            StartCoroutine(CheckLevelUp(0));
            yield break;
        }
        long exp = UserLevelList.EXP.value;
        var now = UserLevelList.GetLevel(exp);
        float target = RingFill(now, exp);
        var badge = userLevelViewController;
        float present = badge.CircleTop!.fillAmount;
        string shown = (now.Index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (present > target)
        {
            TweenAction.addTweenAction(gameObject, SetRing, new Vector2(present, 1f), 0.5f);
            yield return new WaitForSeconds(1f);
            badge.LevelName!.text = shown;
            SetRing(0);
            TweenAction.addTweenAction(gameObject, SetRing, new Vector2(0, target), 0.5f);
            StartCoroutine(CheckLevelUp(1));
            yield break;
        }
        badge.LevelName!.text = shown;
        if (present < target)
        {
            TweenAction.addTweenAction(gameObject, SetRing, new Vector2(present, target), 1f);
            StartCoroutine(CheckLevelUp(1));
        }
        else StartCoroutine(CheckLevelUp(0));
    }

    /// <summary>After the ring, the result music starts and the level-up popup opens when the level's reward is due,
    /// continuing to the unlock panels; with no reward due the chain ends here.</summary>
    public IEnumerator CheckLevelUp(float w8Time)
    {
        if (w8Time > 0) yield return new WaitForSeconds(w8Time);
        Gameplay?.PlayController?.TurnOnResultMusic();
        int before = LevelBefore.Index;
        ReceivePassedLevels(before);
        if (panelNewAlbum != null) panelNewAlbum.levelBefore = before + 1;
        var canvas = Gameplay?.PopupCanvas;
        var popup = canvas != null ? LevelUpPopupController.ShowPopup((RectTransform)canvas.transform, StepA) : null;
        if (popup == null) EndChain(false);
    }

    /// <summary>Grants the reward of every level passed over between the level before the run and the level reached
    /// now (whose own reward the level-up popup grants), each once.</summary>
    public static void ReceivePassedLevels(int indexBefore)
    {
        var levels = UserLevelList.Levels;
        int now = UserLevelList.GetLevel().Index;
        bool any = false;
        for (int k = Math.Max(1, indexBefore + 1); k < now && k < levels.Length; k++)
        {
            var l = levels[k];
            if (l.RewardReceived.value) continue;
            l.RewardReceived.value = true;
            CoinPref.addCoin(l.Diamond);
            PlayLifePref.AddFullKey(l.Key);
            any = true;
        }
        if (!any) return;
        CoinViewController.UpdateUIAll(0, 0.6f);
        PlayLifeViewController.UpdateUIAll(0, 0.6f);
    }

    void StepA()
    {
        if (!this) return;
        if (panelNewAlbum != null) panelNewAlbum.Show(StepB);
        else StepB(false);
    }

    void StepB(bool shown)
    {
        if (shown)
        {
            GlobalVar.isAutoScrollToBoss = true;
            ModePref.mode = ModePref.Mode.Easy;
            LeaveForSongs();
            return;
        }
        if (panelBallUnlock != null) panelBallUnlock.Show(StepC);
        else StepC(false);
    }

    void StepC(bool shown)
    {
        if (shown)
        {
            GlobalVar.isPixelBallReward = true;
            LeaveForSongs();
            return;
        }
        EndChain(true);
    }

    /// <summary>An unlock panel closed: the results leave through their song-list path.</summary>
    void LeaveForSongs()
    {
        ChainEnded = true;
        ButtonClicked = false;
        NextLevel();
        ButtonClicked = true;
    }

    /// <summary>The chain ends on the screen: the buttons work, the rate-us panel may ask, the suggestions show.</summary>
    void EndChain(bool askRate)
    {
        ChainEnded = true;
        if (Left) return;
        ButtonClicked = false;
        if (askRate) panelRate?.Open();
        ShowNewSongAnim();
    }
}
