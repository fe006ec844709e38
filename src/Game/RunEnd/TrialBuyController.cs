using Zorvane.Engine;
using Zorvane.Game.Play;

namespace Zorvane.Game.RunEnd;

/// <summary>The end of a trial play of a locked song: every third play of the song in a row it offers to unlock the
/// song for its coin price; bought or declined, the matching results panel opens (filled for show, crediting nothing).
/// The other plays go straight to the failed-run panel.</summary>
public class TrialBuyController : Behaviour
{
    public CanvasGroup? UICanvasGroup;
    public RectTransform? popup;
    /// <summary>The trial reached the last tile.</summary>
    public bool Complete;
    public Text? txtPrice, txtMessage;
    public GameOverController? GameOverUI;
    public GameCompleteController? GameCompleteUI;

    public void Show(bool complete)
    {
        Complete = complete;
        if (GameplayController.GameplayCount % 3 != 0)
        {
            OpenGameOver();
            return;
        }
        var song = GameplayController.playingInfo.Song;
        if (txtPrice != null) txtPrice.text = (song?.CoinPrice ?? 0).ToString();
        LocalizedLabel.Show(txtMessage, "");
        gameObject.SetActive(true);
        transform.SetAsLastSibling();
        if (popup != null) RunEndUi.PopIn(popup, null);
        if (UICanvasGroup != null)
        {
            var g = UICanvasGroup;
            g.alpha = 0;
            TweenAction.addTweenAction(gameObject, v => g.alpha = v, new Vector2(0, 1), 0.5f).ignoreTimeScale(true);
        }
    }

    /// <summary>The unlock button: with enough coins the song is bought and the results follow; otherwise it says so
    /// and the offer stays.</summary>
    public void UnlockCoin()
    {
        var song = GameplayController.playingInfo.Song;
        int price = song?.CoinPrice ?? 0;
        if (song == null || CoinPref.getCoin() < price)
        {
            LocalizedLabel.Show(txtMessage, "TrialNotEnoughCoins");
            return;
        }
        CoinPref.addCoin(-price);
        SetSongAvailable();
        FinishBuy();
    }

    public void No() => FinishBuy();

    /// <summary>Opens the results panel of the trial's end.</summary>
    public void FinishBuy()
    {
        gameObject.SetActive(false);
        if (Complete && GameCompleteUI != null)
        {
            GameCompleteUI.Fill();
            GameCompleteUI.Open();
        }
        else OpenGameOver();
    }

    void OpenGameOver()
    {
        gameObject.SetActive(false);
        if (GameOverUI == null) return;
        GameOverUI.Fill();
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
