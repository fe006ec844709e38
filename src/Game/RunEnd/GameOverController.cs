using Zorvane.Engine;
using Zorvane.Game.Play;
using Zorvane.Game.Services;

namespace Zorvane.Game.RunEnd;

/// <summary>The failed-run results over the map of the track played: the song, its mode, the score counting up, how
/// far the run got, its grades and the experience earned. A credited run (neither a trial nor auto-played) keeps its
/// score and hit counts as the mode's best when it reaches the best; a fail never earns coins or a rank. Replay, the
/// song list and an auto-played replay bought with a rewarded video leave after a short closing; the first button
/// that leaves locks the others.</summary>
public class GameOverController : ResultPanel
{
    /// <summary>Real-time seconds between a leaving button and the scene it leaves for.</summary>
    public const float LeaveDelay = 0.55f;
    /// <summary>Seconds the score takes to count up.</summary>
    public const float ScoreCountSeconds = 0.7f;
    /// <summary>Real-time seconds before the auto-play offer fades in, and how long it takes.</summary>
    public const float AutoPlayFadeDelay = 0.5f, AutoPlayFadeSeconds = 1f;

    /// <summary>The locked-look icon of the album being browsed, and the play's backdrop.</summary>
    public Image? AlbumIcon, Background;
    public Text? txtSongName, txtRank, txtScore, txtProgress, txtPerfect, txtGreat, txtNormal, txtCombo, txtExp;
    public RectTransform? progressFill;
    /// <summary>The auto-played replay for a rewarded video (may be absent).</summary>
    public Button? btnAutoPlay;
    /// <summary>Shows the map overview of the track (the camera's), when the scene has one.</summary>
    public Action? ShowMap;
    /// <summary>The score's count-up, made by <see cref="Init"/>.</summary>
    public Action CountScore = () => { };
    /// <summary>The button lock: set by the button that leaves.</summary>
    public bool ButtonClicked;
    /// <summary>The rounded run score.</summary>
    public int Score;
    /// <summary>What a credited fail reports to the platform (null for a run that is not credited).</summary>
    public GameFailValue? LastValue;

    /// <summary>A failed run as the platform is told of it.</summary>
    public sealed record GameFailValue(ModePref.Mode mode, int Score, int Perfect, int BestCombo, int Great, int Bad, int EXP);

    /// <summary>Fills the results from the run and opens them over the map of the track, with the result music, the
    /// auto-play offer fading in and, when the player's level has a reward still to collect, the level-up popup.</summary>
    public void Show()
    {
        Init();
        var offer = btnAutoPlay != null ? btnAutoPlay.GetComponent<CanvasGroup>() : null;
        if (offer != null) offer.alpha = 0;
        Open();
        if (offer != null)
            offer.TweenFade(1f, AutoPlayFadeSeconds).SetDelay(AutoPlayFadeDelay).SetEase(Ease.InQuad).SetUnscaled();
        ShowMap?.Invoke();
        RequestLevelUp();
        ButtonClicked = false;
        if (btnAutoPlay != null) btnAutoPlay.interactable = true;
        Gameplay?.PlayController?.TurnOnResultMusic();
        // The score counts up once the panel has grown in.
        StartCoroutine(FuncGO.delayCoroutineRealtime(ScoreCount, 0.3f));
    }

    /// <summary>Fills the panel, prepares the score's count-up and, in a credited run, keeps the best values.</summary>
    public void Init()
    {
        var gc = Gameplay;
        var f = new RunFigures(gc);
        var info = GameplayController.playingInfo;
        var song = info.Song;
        Fill(f);
        if (Background != null)
        {
            Background.sprite = null;
            Background.sprite = gc?.BackgroundImage?.sprite;
        }
        var albums = SongList.zadivOvur.Albums;
        int album = Menus.SelectSongController.AlbumID;
        if (AlbumIcon != null) AlbumIcon.sprite = album >= 0 && album < albums.Length ? albums[album].GetLockIcon() : null;
        Score = f.Score;
        Set(txtScore, FuncScore.ScoreToString(0));
        var label = txtScore;
        int score = Score;
        CountScore = () => TweenAction.addTweenAction(gameObject, v => Set(label, FuncScore.ScoreToString((int)Math.Round(v))),
            new Vector2(0, score), ScoreCountSeconds).ignoreTimeScale(true);

        LastValue = null;
        if (song == null || f.AutoPlay || info.Trial) return;
        BestValues.Keep(song, Score, f);
        LastValue = new GameFailValue(ModePref.mode, Score, f.Perfect, f.BestCombo, f.Great, f.Normal, Math.Max(0, f.Exp));
        GlobalFunction.FailedLevel(LastValue);
    }

    /// <summary>Writes the run's figures into the panel (nothing is kept here), as a trial's end shows them.</summary>
    public void Fill() => Fill(new RunFigures(Gameplay));

    void Fill(RunFigures f)
    {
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
    }

    /// <summary>Runs the score's count-up.</summary>
    public void ScoreCount() => CountScore();

    /// <summary>Opens the level-up popup over the screens when the player's level has a reward still to collect.</summary>
    LevelUpPopupController? RequestLevelUp()
    {
        var canvas = Gameplay?.PopupCanvas;
        return canvas != null ? LevelUpPopupController.ShowPopup((RectTransform)canvas.transform) : null;
    }

    /// <summary>Plays the song again from its first tile.</summary>
    public override void Replay()
    {
        if (ButtonClicked) return;
        Leave(() => Gameplay?.Replay());
    }

    /// <summary>The way on is the song list.</summary>
    public override void SelectSong() => NextLevel();

    /// <summary>To the song list, unless a level reward is still to collect: then its popup opens and the panel stays.</summary>
    public void NextLevel()
    {
        if (ButtonClicked || RequestLevelUp() != null) return;
        Leave(() => Gameplay?.SelectSongMenu());
    }

    /// <summary>The auto-play offer: a rewarded video buys a replay that plays itself (and earns nothing). It works
    /// once: from the video's reward on, as once another button has left, it does nothing.</summary>
    public void GoAutoPlay()
    {
        if (ButtonClicked) return;
        var overlay = Gameplay?.loadingReward;
        if (overlay == null || overlay.IsOpen) return;
        overlay.Open(1, available =>
        {
            if (available && Bridge.instance) Bridge.instance!.ShowReward(AutoPlayRewarded);
        });
    }

    void AutoPlayRewarded()
    {
        if (!this || ButtonClicked) return;
        if (Bridge.instance) Bridge.instance!.FreeAutoAds();
        Leave(() =>
        {
            GlobalVar.isAutoplay = true;
            Gameplay?.Replay();
        });
    }

    /// <summary>Locks the buttons, closes the panel and, after <see cref="LeaveDelay"/> of real time, leaves.</summary>
    void Leave(Action leave)
    {
        ButtonClicked = true;
        foreach (var b in new[] { btnReplay, btnSongList, btnAutoPlay })
            if (b != null) b.interactable = false;
        AnimOut();
        StartCoroutine(FuncGO.delayCoroutineRealtime(leave, LeaveDelay));
    }

    /// <summary>The panel shrinks and fades away; the result music fades out with it.</summary>
    public void AnimOut()
    {
        Gameplay?.PlayController?.TurnOffResultMusic();
        if (popup == null) return;
        popup.KillTweens();
        popup.TweenScale(0.85f, 0.25f).SetEase(Ease.InQuad).SetUnscaled();
        if (group == null) return;
        group.KillTweens();
        group.TweenFade(0f, 0.25f).SetUnscaled();
    }

    public void Share() { }
}
