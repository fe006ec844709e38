using Zorvane.Engine;
using Zorvane.Game.Play;
using Zorvane.Game.Services;

namespace Zorvane.Game.RunEnd;

/// <summary>The completed-run results: score counting up, grades, best combo, experience, the rank ring and the level
/// badge whose ring fills from where the run started, and two songs to play next; opened 2.3 s after the last tile
/// with the completion sound. Its buttons stay locked until the reward chain after the ring has ended.</summary>
public partial class GameCompleteController : ResultPanel
{
    public Text? txtSongName, SongRate, txtScore, txtPerfect, txtGreat, txtNormal, txtCombo, txtExp, txtLevelUp, txtBadge;
    /// <summary>The rank letter, the coin balance before this run's coins, and the coins earned ("+ N").</summary>
    public Text? RankText, DiamondText, RewardDiamondText;
    /// <summary>The ring round the rank letter: it fills from half the all-Perfect score up to all of it.</summary>
    public Image? rankBar;
    public AudioSource? sound;
    public AudioClip? completeSound;
    /// <summary>The tick under the score's count-up.</summary>
    public AudioClip? clipScore;
    /// <summary>The score's count-up, made by <see cref="Init"/>; nothing until then.</summary>
    public Action CountScore = () => { };
    /// <summary>The rounded run score.</summary>
    public int Score;
    /// <summary>The rank the run earned.</summary>
    public ZadivOvur.Song.SongRank Rank;
    /// <summary>Coins the run earned (its collected coins and any first-clear bonus) and the bonus experience.</summary>
    public int Coins, BonusExp;
    /// <summary>What a credited completion reports to the platform (null for a run that is not credited).</summary>
    public GameCompleteValue? LastValue;
    /// <summary>The button lock: set from <see cref="Init"/> until the reward chain ends, and by a leaving button.</summary>
    public bool ButtonClicked;
    /// <summary>The screen is being left (a load or a leave has been asked for): nothing may ask again.</summary>
    public bool Left { get; private set; }
    /// <summary>Real-time seconds from a leaving button to the replay or the song list.</summary>
    public const float LeaveDelay = 0.7f;
    /// <summary>The rank ring's wait and fill time.</summary>
    public const float RankBarDelay = 1.2f, RankBarSeconds = 1f;
    /// <summary>Real-time seconds from the opening to the score's count-up and the result graphics.</summary>
    public const float ResultsDelay = 0.3f;

    /// <summary>A completed run as the platform is told of it.</summary>
    public sealed record GameCompleteValue(ModePref.Mode mode, int Score, int Perfect, int BestCombo, int Great, int Bad, int EXP);

    /// <summary>Coins and experience of a first clear of a song in a mode, and again when it was all Perfect.</summary>
    public const int FirstClearCoins = 75, FirstClearExp = 100, AllPerfectCoins = 75, AllPerfectExp = 50;

    /// <summary>Fills the results from the run record and the score counter, and in a credited run (neither a trial
    /// nor auto-played) credits the coins and the first-clear bonus, keeps the best values and reports the clear.</summary>
    public void Init()
    {
        var gc = Gameplay;
        var f = new RunFigures(gc);
        var info = GameplayController.playingInfo;
        var song = info.Song;
        bool credited = song != null && !f.AutoPlay && !info.Trial;
        double raw = gc?.ScoreCount?.Score ?? 0;
        Score = (int)Math.Round(raw, MidpointRounding.ToEven);
        Rank = GetRankFromScore((float)raw);
        Set(RankText, Rank.ToString());
        if (rankBar != null) rankBar.fillAmount = 0;
        Set(DiamondText, PadBalance(CoinPref.getCoin()));

        Coins = f.Coins;
        BonusExp = 0;
        if (credited && song!.Rank == ZadivOvur.Song.SongRank.None)
        {
            BonusExp = FirstClearExp;
            Coins += FirstClearCoins;
            if (AllPerfect(gc))
            {
                Coins += AllPerfectCoins;
                BonusExp += AllPerfectExp;
            }
            GlobalVar.songIDUnlockendless = song.AssetID;
            UserLevelList.EXP.value += BonusExp;
        }
        if (credited && Coins > 0)
        {
            CoinPref.addCoin(Coins);
            Menus.CoinViewController.UpdateUIAll(0, 0.6f);
        }
        Set(RewardDiamondText, "+ " + Coins.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Fill(f, BonusExp);
        Set(txtScore, FuncScore.ScoreToString(0));
        int score = Score;
        var label = txtScore;
        CountScore = () =>
        {
            if (sound != null && clipScore != null) sound.PlayOneShot(clipScore);
            TweenAction.addTweenAction(gameObject, v => Set(label, FuncScore.ScoreToString((int)Math.Round(v, MidpointRounding.ToEven))),
                new Vector2(0, score), 0.5f);
        };

        LastValue = null;
        if (credited)
        {
            SaveBest(song!, Score, Rank, f);
            LastValue = new GameCompleteValue(ModePref.mode, Score, f.Perfect, f.BestCombo, f.Great, f.Normal, Math.Max(0, f.Exp));
            GlobalFunction.CompletedLevel(LastValue);
            if (Bridge.instance) Bridge.instance!.SongComplete(song!.SongName, ModePref.mode);
        }
        PickSuggestions();
        objTxt?.SetActive(false);
        ButtonClicked = true;
        Left = false;
    }

    static bool AllPerfect(GameplayController? gc) => gc?.ScoreCount is { } c && c.fullPerfect > 0 && c.Perfect == c.fullPerfect;

    /// <summary>The coin balance padded to keep its width: two spaces each side below 10, one below 100.</summary>
    public static string PadBalance(long b)
    {
        string d = b.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return b < 10 ? "  " + d + "  " : b < 100 ? " " + d + " " : d;
    }

    /// <summary>Keeps the best values of the mode played: a score at least the stored best replaces it with the run's
    /// hit counts. The song's rank in the mode rises to the run's whenever that is not lower, even below a stored
    /// best score (a better failed run), so a song is cleared for the first time only once per mode.</summary>
    static void SaveBest(ZadivOvur.Song song, int score, ZadivOvur.Song.SongRank rank, RunFigures f)
    {
        if (rank >= song.Rank) song.Rank = rank;
        BestValues.Keep(song, score, f);
    }

    /// <summary>The run's score as a share of an all-Perfect run's: exactly 1 when every scorable hit was Perfect.</summary>
    public static float GetPercentRank(float score)
    {
        var count = GameplayController.i?.ScoreCount;
        int n = count?.fullPerfect ?? 0;
        if (count != null && count.Perfect == n) return 1f;
        float max = ((n - 1) * n / 1000f + n) * 200f;
        return max > 0 ? score / max : 0f;
    }

    /// <summary>The rank ring's fill for a share v of the all-Perfect score: empty up to a half, full at all of it.</summary>
    public static float RankBarFill(float v) => Math.Clamp(2 * v - 1, 0f, 1f);

    /// <summary>The rank of a completed run's score: S, A, B, C or D (never none).</summary>
    public static ZadivOvur.Song.SongRank GetRankFromScore(float score)
    {
        float p = GetPercentRank(score);
        return p >= 1f ? ZadivOvur.Song.SongRank.S : p >= 0.875f ? ZadivOvur.Song.SongRank.A : p >= 0.75f ? ZadivOvur.Song.SongRank.B
            : p >= 0.625f ? ZadivOvur.Song.SongRank.C : ZadivOvur.Song.SongRank.D;
    }

    /// <summary>Fills the texts from the run alone (no bonus), as a trial's bought results show them.</summary>
    public void Fill() => Fill(new RunFigures(Gameplay), 0);

    void Fill(RunFigures f, int bonusExp)
    {
        var gc = Gameplay;
        Set(txtSongName, f.SongName);
        f.ShowMode(SongRate);
        Set(txtScore, f.ScoreText);
        Set(txtPerfect, f.Perfect.ToString());
        Set(txtGreat, f.Great.ToString());
        Set(txtNormal, f.Normal.ToString());
        Set(txtCombo, f.BestCombo.ToString());
        f.ShowExp(txtExp, bonusExp);
        LocalizedLabel.Show(txtBadge, f.Great == 0 && f.Normal == 0 && f.Perfect > 0 ? "CompleteAllPerfect" : "");
        long before = gc?.lastExpComplete ?? UserLevelList.EXP.value;
        long after = before + Math.Max(0, f.Exp) + bonusExp;
        bool levelUp = UserLevelList.GetLevel(after).Index > UserLevelList.GetLevel(before).Index;
        LocalizedLabel.Show(txtLevelUp, levelUp ? "ResultLevelUp" : "");
    }

    /// <summary>Plays the completion sound and opens the results on the level badge of the experience before the
    /// run; the rank ring fills, the score counts up and the result graphics start the reward chain.</summary>
    public void Show()
    {
        if (sound != null && completeSound != null) sound.PlayOneShot(completeSound);
        midAnim?.gameObject.SetActive(false);
        spinNewSong?.gameObject.SetActive(false);
        Open();
        ShowLastLv();
        if (rankBar != null)
        {
            var bar = rankBar;
            float p = GetPercentRank((float)(Gameplay?.ScoreCount?.Score ?? 0));
            StartCoroutine(FuncGO.delayCoroutine(() => TweenAction.addTweenAction(gameObject, v => bar.fillAmount = RankBarFill(v),
                new Vector2(bar.fillAmount, p), RankBarSeconds, t => 1 - (1 - t) * (1 - t) * (1 - t)), RankBarDelay));
        }
        StartCoroutine(FuncGO.delayCoroutineRealtime(() =>
        {
            ScoreCount();
            ResultAnimShow();
        }, ResultsDelay));
    }

    /// <summary>Runs the score's count-up.</summary>
    public void ScoreCount() => CountScore();

    protected override void OnDisable() => Gameplay?.PlayController?.TurnOffResultMusic();

    /// <summary>The load step of a next song (an index in the album being browsed).</summary>
    public void LoadNextSong(int songId) =>
        NextSongLoad.Load(Menus.SelectSongController.AlbumID, songId, Gameplay?.PlayController!.SpriteBackground?.Picture);

    /// <summary>Replay: the screen closes and, 0.7 s of real time later, the song plays again.</summary>
    public override void Replay()
    {
        if (ButtonClicked || Left) return;
        ButtonClicked = true;
        Left = true;
        AnimOut();
        AfterLeaveDelay(base.Replay);
    }

    /// <summary>The song list: the veil fades, the screen closes and, 0.7 s of real time later, the song list loads.</summary>
    public override void SelectSong() => NextLevel();

    public void NextLevel()
    {
        if (ButtonClicked || Left) return;
        if (cvGroupBlackViel != null && cvGroupBlackViel.gameObject.activeSelf)
        {
            var veil = cvGroupBlackViel;
            veil.TweenFade(0, 0.5f).SetUnscaled().OnComplete(() => veil.gameObject.SetActive(false));
        }
        ButtonClicked = true;
        Left = true;
        AnimOut();
        AfterLeaveDelay(base.SelectSong);
    }

    /// <summary>Runs the leave after <see cref="LeaveDelay"/> of real time, on a host of its own: the closing
    /// screen switches itself off, which would end a routine of its own.</summary>
    static void AfterLeaveDelay(Action leave)
    {
        var host = new GameObject("Results Leaving").AddComponent<BlankBehaviour>();
        host.StartCoroutine(FuncGO.delayCoroutineRealtime(() =>
        {
            host.Destroy();
            leave();
        }, LeaveDelay));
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
