using System.Globalization;
using Zorvane.Engine;

namespace Zorvane.Game.Services;

/// <summary>The come-back gift. While remote configuration has it on and a day (24 hours on the game's clock) has
/// passed since the last gift, opening it offers 10 keys to a player with fewer than 2 keys, else 2500 coins to a
/// player with at most 1499 coins, else nothing; the day's gift is used up when the panel opens. The gift can be
/// claimed once: the claim button then turns off and the panel closes.</summary>
public class ComebackReward : Behaviour
{
    public const string LAST_TIME_GET_REWARD = "LAST_TIME_GET_REWARD";
    public const int KeyGift = 10, CoinGift = 2500;
    /// <summary>A player below this many keys gets the key gift.</summary>
    public const int FewKeys = 2;
    /// <summary>A player with at most this many coins gets the coin gift.</summary>
    public const long FewCoins = 1499;
    public static readonly TimeSpan Gap = TimeSpan.FromDays(1);
    /// <summary>The length of the show animation, which the close plays backwards.</summary>
    public const float ShowSeconds = 0.85f;

    /// <summary>The host screen's backdrop, whose picture the panel borrows.</summary>
    [Required] public Image? curSelectSongBg;
    [Required] public Image? imgBg;
    [Required] public Image? imgBgContent;
    [Required] public CanvasGroup? canvasGroupContent;
    [Required] public Button? btnClaim;
    [Required] public Text? heartReward, coinReward;
    [Required] public GameObject? objHeart, objCoin;
    /// <summary>A song gift: nothing offers one, so it stays hidden.</summary>
    public GameObject? objSong;
    public Text? songNameReward, songAuthorReward;

    [NonCloned] TweenSequence? sequenceEnable;
    /// <summary>This gift has been granted.</summary>
    public bool Claimed { get; private set; }

    protected override void Awake() => Required.Check(this);

    /// <summary>Whether a gift is due; when one is, it is chosen and the day's gift is used up.</summary>
    public bool CheckIsReward()
    {
        var bridge = Bridge.instance;
        if (EngineObject.IsNull(bridge) || !bridge!.isComebackReward) return false;
        var now = GameClock.Now;
        if (now - LastTime(now) < Gap) return false;
        objHeart!.SetActive(false);
        objCoin!.SetActive(false);
        objSong?.SetActive(false);
        if (PlayLifePref.GetFullKey() < FewKeys)
        {
            objHeart.SetActive(true);
            heartReward!.text = KeyGift.ToString(CultureInfo.InvariantCulture);
        }
        else if (CoinPref.getCoin() <= FewCoins)
        {
            objCoin.SetActive(true);
            coinReward!.text = CoinGift.ToString(CultureInfo.InvariantCulture);
        }
        PlayerPrefs.SetString(LAST_TIME_GET_REWARD, now.ToBinary().ToString(CultureInfo.InvariantCulture));
        PlayerPrefs.Save();
        return true;
    }

    /// <summary>The last gift's time: a day ago when none is stored, long ago when the stored text is not a time.</summary>
    static DateTime LastTime(DateTime now)
    {
        if (!PlayerPrefs.HasKey(LAST_TIME_GET_REWARD)) return now - Gap;
        if (!long.TryParse(PlayerPrefs.GetString(LAST_TIME_GET_REWARD, ""), NumberStyles.Integer, CultureInfo.InvariantCulture, out long binary))
            binary = 0;
        try { return DateTime.FromBinary(binary).ToLocalTime(); }
        catch (ArgumentException) { return DateTime.MinValue; }
    }

    /// <summary>Shows the panel when a gift is due; true when shown.</summary>
    public bool Open()
    {
        if (!CheckIsReward()) return false;
        if (gameObject.activeSelf) gameObject.SetActive(false);
        Claimed = false;
        btnClaim!.interactable = objHeart!.activeSelf || objCoin!.activeSelf;
        imgBg!.sprite = curSelectSongBg!.sprite;
        imgBg.color = new Color(1, 1, 1, 0);
        canvasGroupContent!.alpha = 0;
        // Depth stays 1: a flat depth would keep the panel from taking touches.
        imgBgContent!.transform.localScale = new Vector3(0, 0.015f, 1);
        transform.SetAsLastSibling();
        gameObject.SetActive(true);
        Tweens.Kill(this);
        var content = imgBgContent.transform;
        sequenceEnable = Tweens.Sequence(this)
            .Append(imgBg.TweenFade(246f / 255f, 0.35f))
            .Join(content.TweenScaleX(1f, 0.25f))
            .Append(content.TweenScaleY(1f, 0.2f))
            .Append(canvasGroupContent.TweenFade(1f, 0.3f).SetEase(Ease.InSine))
            .SetAutoKill(false);
        return true;
    }

    /// <summary>The claim button: grants the gift shown, once; the counters count to the new balances.</summary>
    public void ClaimReward()
    {
        if (Claimed) return;
        if (objHeart!.activeSelf)
        {
            PlayLifePref.AddFullKey(KeyGift);
            Menus.PlayLifeViewController.UpdateUIAll(0, 0.6f);
        }
        else if (objCoin!.activeSelf)
        {
            CoinPref.addCoin(CoinGift);
            Menus.CoinViewController.UpdateUIAll(0, 0.6f);
        }
        else return;
        Claimed = true;
        btnClaim!.interactable = false;
        Close();
    }

    /// <summary>Plays the show animation backwards, then hides the panel.</summary>
    public void Close()
    {
        if (sequenceEnable is not { } shown) return;
        sequenceEnable = null;
        shown.PlayBackwards();
        StartCoroutine(FuncGO.delayCoroutine(() =>
        {
            Tweens.Kill(this);
            gameObject.SetActive(false);
        }, ShowSeconds));
    }
}
