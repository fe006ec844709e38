using Zorvane.Engine;

namespace Zorvane.Game.Menus;

/// <summary>The popup shown when a song's track cannot be loaded: the reason, and one button back to the song
/// list, which acts once.</summary>
public class CantLoadSongController : Behaviour
{
    public const string FailedPrefix = "DOWNLOAD FAILED: ";
    public const string NoReason = "DOWNLOAD ERROR!";

    /// <summary>The popup's backdrop (optional).</summary>
    public Image? Background;
    [Required] public Text? Description;
    [Required] public Popup? popup;
    /// <summary>The popup's group, faded in when it shows.</summary>
    [Required] public CanvasGroup? canvasGroup;
    [NonCloned] bool leaving;

    protected override void Awake() => Required.Check(this);

    /// <summary>Fades the popup in with the reason (an empty one reads "DOWNLOAD ERROR!").</summary>
    public void Show(string message)
    {
        canvasGroup!.alpha = 0f;
        popup!.show();
        canvasGroup.KillTweens();
        canvasGroup.TweenFade(1f, 0.25f);
        Description!.text = message.Length == 0 ? NoReason : FailedPrefix + message;
    }

    /// <summary>The button: back to the song list, loaded in the background with at least half a second of real time.</summary>
    public void Hide()
    {
        if (leaving) return;
        leaving = true;
        StartCoroutine(FuncGO.delayCoroutineRealtime(() => SceneSwitch.SelectSong(_ => { }, op =>
        {
            SelectAlbumCoverAllController.SetCoverChange(() => { });
            op.allowSceneActivation = true;
        }, 0.5f), 0f));
    }

    public void SetBackground(Sprite? sprite)
    {
        if (Background == null) return;
        Background.sprite = null;
        Background.sprite = sprite;
    }
}
