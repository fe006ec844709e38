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

    public void Replay()
    {
        if (leaving) return;
        leaving = true;
        SetButtons(false);
        Gameplay?.Replay();
    }

    public void SelectSong()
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

/// <summary>The failed-run results: score, grades, how far the run got, the experience earned; replay or song list.</summary>
public class GameOverController : ResultPanel
{
    public Text? txtSongName, txtRank, txtScore, txtProgress, txtPerfect, txtGreat, txtNormal, txtCombo, txtExp, txtCoins;
    public RectTransform? progressFill;
    /// <summary>Shows the map overview of the track (the camera's), when the scene has one.</summary>
    public Action? ShowMap;

    /// <summary>Fills the results from the run and opens them over the play field, with the track map.</summary>
    public void Show()
    {
        Fill();
        Open();
        ShowMap?.Invoke();
    }

    /// <summary>Writes the run's figures into the panel (nothing is credited here).</summary>
    public void Fill()
    {
        var f = new RunFigures(Gameplay);
        Set(txtSongName, f.SongName);
        f.ShowMode(txtRank);
        Set(txtScore, f.ScoreText);
        Set(txtProgress, RunEndUi.Percent(f.Progress));
        if (progressFill != null) RunEndUi.SetBar(progressFill, f.Progress);
        Set(txtPerfect, f.Perfect.ToString());
        Set(txtGreat, f.Great.ToString());
        Set(txtNormal, f.Normal.ToString());
        Set(txtCombo, f.BestCombo.ToString());
        f.ShowExp(txtExp);
        Set(txtCoins, "+" + f.Coins);
    }
}

/// <summary>The endless-run results: the speed reached and the coins collected; replay or next.</summary>
public class EndlessDone : ResultPanel
{
    public Text? txtSongName, txtMode, txtSpeed, txtScore, txtCoins, txtExp;

    /// <summary>Back to normal speed, then the endless results.</summary>
    public void Show()
    {
        Time.timeScale = 1;
        var f = new RunFigures(Gameplay);
        Set(txtSongName, f.SongName);
        f.ShowMode(txtMode);
        Set(txtSpeed, f.Pitch.ToString("0.0#", System.Globalization.CultureInfo.InvariantCulture) + "x");
        Set(txtScore, f.ScoreText);
        Set(txtCoins, "+" + f.Coins);
        f.ShowExp(txtExp);
        Open();
    }
}

/// <summary>The completed-run results: score, grades, best combo, experience and the level bar moving from where the
/// run started; opened 2.3 s after the last tile with the completion sound, closed with its "out" animation.</summary>
public class GameCompleteController : ResultPanel
{
    public Text? txtSongName, SongRate, txtScore, txtPerfect, txtGreat, txtNormal, txtCombo, txtExp, txtLevel, txtLevelUp, txtBadge;
    public RectTransform? levelFill;
    public AudioSource? sound;
    public AudioClip? completeSound;
    float levelFrom, levelTo;
    bool levelUp;

    /// <summary>Fills the results from the run record, the score counter, this run's experience and the stored total
    /// before it (rewards and best scores are granted elsewhere).</summary>
    public void Init() => Fill();

    public void Fill()
    {
        var gc = Gameplay;
        var f = new RunFigures(gc);
        Set(txtSongName, f.SongName);
        f.ShowMode(SongRate);
        Set(txtScore, f.ScoreText);
        Set(txtPerfect, f.Perfect.ToString());
        Set(txtGreat, f.Great.ToString());
        Set(txtNormal, f.Normal.ToString());
        Set(txtCombo, f.BestCombo.ToString());
        f.ShowExp(txtExp);
        LocalizedLabel.Show(txtBadge, f.Great == 0 && f.Normal == 0 && f.Perfect > 0 ? "CompleteAllPerfect" : "");
        long before = gc?.lastExpComplete ?? UserLevelList.EXP.value;
        long after = before + Math.Max(0, f.Exp);
        var lvBefore = UserLevelList.GetLevel(before);
        var lvAfter = UserLevelList.GetLevel(after);
        levelUp = lvAfter.Index > lvBefore.Index;
        levelFrom = levelUp ? 0f : Share(lvBefore, before);
        levelTo = Share(lvAfter, after);
        LocalizedLabel.Show(txtLevel, "ResultLevel", lvAfter.Index + 1);
        LocalizedLabel.Show(txtLevelUp, levelUp ? "ResultLevelUp" : "");
        if (levelFill != null) RunEndUi.SetBar(levelFill, levelFrom);
    }

    static float Share(UserLevelList.Level l, long exp)
    {
        long span = l.TotalEndEXP - l.TotalStartEXP;
        return span > 0 ? Math.Clamp((exp - l.TotalStartEXP) / (float)span, 0f, 1f) : 1f;
    }

    /// <summary>Plays the completion sound and opens the results; the level bar fills to where the run left it.</summary>
    public void Show()
    {
        Open();
        if (sound != null && completeSound != null) sound.PlayOneShot(completeSound);
        if (levelFill != null)
        {
            var fill = levelFill;
            RunEndUi.SetBar(fill, levelFrom);
            TweenAction.addTweenAction(gameObject, v => RunEndUi.SetBar(fill, v), new Vector2(levelFrom, levelTo), 0.8f).ignoreTimeScale(true);
        }
    }

    /// <summary>The closing: the results shrink and fade away, then hide.</summary>
    public void AnimOut()
    {
        if (!gameObject.activeSelf) return;
        if (popup == null)
        {
            gameObject.SetActive(false);
            return;
        }
        popup.KillTweens();
        popup.TweenScale(0.85f, 0.25f).SetEase(Ease.InQuad).SetUnscaled();
        if (group != null)
        {
            group.KillTweens();
            group.TweenFade(0f, 0.25f).SetUnscaled().OnComplete(() => gameObject.SetActive(false));
        }
        else StartCoroutine(FuncGO.delayCoroutineRealtime(() => gameObject.SetActive(false), 0.25f));
    }
}
