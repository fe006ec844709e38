using Zorvane.Engine;
using Zorvane.Game.Play;

namespace Zorvane.Game.RunEnd;

/// <summary>What the result screens share: opening over the play field, and the replay and song-list buttons,
/// which act once (the scene is left behind the cover).</summary>
public abstract class ResultPanel : Behaviour
{
    public RectTransform? popup;
    public CanvasGroup? group;
    /// <summary>The gameplay controller the buttons call (the scene's current one when unset).</summary>
    public GameplayController? gameplay;
    public Button? btnReplay, btnSongList;
    bool leaving;

    protected GameplayController? Gameplay => gameplay ? gameplay : GameplayController.i;

    /// <summary>Whether a button has already sent the player on.</summary>
    public bool Leaving => leaving;

    /// <summary>Shows the panel with what it holds.</summary>
    public void Open()
    {
        leaving = false;
        SetButtons(true);
        gameObject.SetActive(true);
        transform.SetAsLastSibling();
        if (popup != null) RunEndUi.PopIn(popup, group);
    }

    void SetButtons(bool on)
    {
        if (btnReplay != null) btnReplay.interactable = on;
        if (btnSongList != null) btnSongList.interactable = on;
    }

    public virtual void Replay()
    {
        if (leaving) return;
        leaving = true;
        SetButtons(false);
        Gameplay?.Replay();
    }

    public virtual void SelectSong()
    {
        if (leaving) return;
        leaving = true;
        SetButtons(false);
        Gameplay?.SelectSongMenu();
    }

    protected static void Set(Text? t, string s)
    {
        if (t != null) t.text = s;
    }
}
