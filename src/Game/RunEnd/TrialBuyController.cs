using Zorvane.Engine;
using Zorvane.Game.Menus;
using Zorvane.Game.Play;
using Zorvane.Game.Services;

namespace Zorvane.Game.RunEnd;

/// <summary>The end of a trial play of a locked song: on the third, sixth and every further third play of the song
/// in a row it offers to unlock the song for its coin price; bought or declined, the panel of the trial's end opens
/// (filled for show, crediting nothing). The other plays go straight to the failed-run panel.</summary>
public class TrialBuyController : Behaviour
{
    [Required] public CanvasGroup? UICanvasGroup;
    /// <summary>The trial reached the last tile.</summary>
    public bool Complete;
    public RectTransform? popup;
    /// <summary>The song's coin price, its row and the button that pays it; the row and the button are hidden for a
    /// song without a coin price.</summary>
    public Text? txtPrice;
    public GameObject? objPrice, objUnlock;
    [Required] public GameOverController? GameOverUI;
    [Required] public GameCompleteController? GameCompleteUI;

    /// <summary>Seconds over which the content fades in, and the coin counters count to the new balance.</summary>
    const float FadeSeconds = 0.5f, CoinCountSeconds = 0.6f;

    protected override void Awake() => Required.Check(this);

    /// <summary>Comes to the front and fades in the first time it shows.</summary>
    protected override void Start()
    {
        transform.SetAsLastSibling();
        var g = UICanvasGroup!;
        g.alpha = 0;
        TweenAction.addTweenAction(gameObject, v => g.alpha = v, new Vector2(0, 1), FadeSeconds).ignoreTimeScale(true);
        if (popup != null) RunEndUi.PopIn(popup, null);
    }

    /// <summary>The end of a trial: the offer on every third play of the song in a row, else the failed-run panel.</summary>
    public void Show(bool complete)
    {
        Complete = complete;
        if (GameplayController.GameplayCount % 3 != 0)
        {
            OpenGameOver();
            return;
        }
        int price = Price;
        if (txtPrice != null) txtPrice.text = price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (objPrice != null) objPrice.SetActive(price > 0);
        if (objUnlock != null) objUnlock.SetActive(price > 0);
        gameObject.SetActive(true);
    }

    /// <summary>The song's coin price in the current mode; 0 when it has none (or there is no song).</summary>
    static int Price => GameplayController.playingInfo.Song?.CoinPrice ?? 0;

    /// <summary>The unlock button: with enough coins the song is bought and the results follow; short of coins the
    /// not-enough-coins popup opens over the offer, which stays. A song with no coin price is never given away.</summary>
    public void UnlockCoin()
    {
        int price = Price;
        if (price <= 0) return;
        if (CoinPref.getCoin() < price)
        {
            NotEnoughCoinPopupController.ShowPopup();
            return;
        }
        CoinPref.addCoin(-price);
        SetSongAvailable();
        FinishBuy();
        CoinViewController.UpdateUIAll(0, CoinCountSeconds);
    }

    public void No() => FinishBuy();

    /// <summary>Opens the panel of the trial's end: the completed-run panel for a completed trial, else the failed-run
    /// panel.</summary>
    public void FinishBuy()
    {
        gameObject.SetActive(false);
        if (!Complete)
        {
            OpenGameOver();
            return;
        }
        // Shown with the run's figures, as every panel the trial ends on: it credits and saves nothing.
        GameCompleteUI!.Fill();
        GameCompleteUI.Open();
    }

    void OpenGameOver()
    {
        gameObject.SetActive(false);
        GameOverUI!.Fill();
        GameOverUI.Open();
    }

    /// <summary>Unlocks the song in the current mode and ends the trial state.</summary>
    public void SetSongAvailable()
    {
        var info = GameplayController.playingInfo;
        var song = info.Song;
        if (song != null)
        {
            Debug.Log("Unlock Song: 61" + song.SongName);
            song.Status = ZadivOvur.Song.SongStatus.Available;
        }
        info.Trial = false;
    }
}
