using Zorvane.Engine;

namespace Zorvane.Game.RunEnd;

/// <summary>The orb-skin panel of the completed-run results: from the 5th level on, the pixel orbs are given once.
/// Closing it leaves for the song list, which points the player to the shop's new skin.</summary>
public class PanelBallUnlock : Behaviour
{
    public Image? imgBg;
    [Required] public CanvasGroup? canvasGroup;
    /// <summary>The continuation: true when the panel was shown and closed, false when it did not open.</summary>
    [NonCloned] public Action<bool>? nextAction;

    /// <summary>The orb skin given, and the lowest level number it is given at.</summary>
    public const int Skin = 1, FromLevel = 5;

    protected override void Awake() => Required.Check(this);

    /// <summary>Opens the panel when it grants the skin now, and returns true; otherwise continues at once with false.</summary>
    public bool Show(Action<bool> next)
    {
        nextAction = next;
        if (!CheckUnlockBall())
        {
            next(false);
            return false;
        }
        var group = canvasGroup!;
        group.alpha = 0;
        transform.SetAsLastSibling();
        gameObject.SetActive(true);
        group.KillTweens();
        group.TweenFade(1, 0.5f);
        return true;
    }

    /// <summary>The close button: the panel fades out, then the continuation.</summary>
    public void Hide()
    {
        var group = canvasGroup!;
        group.KillTweens();
        group.TweenFade(0, 0.25f).OnComplete(() =>
        {
            var next = nextAction;
            nextAction = null;
            next?.Invoke(true);
            gameObject.SetActive(false);
        });
    }

    /// <summary>Grants the skin, once: true only when the player is at the 5th level or above and has never owned it.</summary>
    public static bool CheckUnlockBall()
    {
        if (UserLevelList.GetLevel().Index + 1 < FromLevel) return false;
        if (Services.ShopBallController.GetState(Skin) != Services.ShopBallController.NotOwned) return false;
        Services.ShopBallController.SetState(Skin, Services.ShopBallController.Owned);
        PlayerPrefs.Save();
        return true;
    }
}
