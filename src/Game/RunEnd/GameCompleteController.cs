using Zorvane.Engine;
using Zorvane.Game.Play;

namespace Zorvane.Game.RunEnd;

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
    /// before it, and keeps the best values of a credited run (the run's other rewards are granted elsewhere).</summary>
    public void Init()
    {
        Fill();
        var gc = Gameplay;
        var f = new RunFigures(gc);
        var song = GameplayController.playingInfo.Song;
        if (song != null && !f.AutoPlay && !GameplayController.playingInfo.Trial)
            SaveBest(song, (int)Math.Round(gc?.ScoreCount?.Score ?? 0), GetRankFromScore((float)(gc?.ScoreCount?.Score ?? 0)), f);
    }

    /// <summary>Keeps the best values of the mode played: a score at least the stored best replaces it with the run's
    /// hit counts, and the song's rank in the mode rises to the run's when that is not lower.</summary>
    static void SaveBest(ZadivOvur.Song song, int score, ZadivOvur.Song.SongRank rank, RunFigures f)
    {
        bool hard = ModePref.mode == ModePref.Mode.Hard;
        var best = hard ? song.HardScorePreference : song.EasyScorePreference;
        if (score < best.value) return;
        best.value = score;
        if (rank >= song.Rank) song.Rank = rank;
        (hard ? song.HardPerfectPreference : song.EasyPerfectPreference).value = f.Perfect;
        (hard ? song.HardComboPreference : song.EasyComboPreference).value = f.BestCombo;
        (hard ? song.HardGreatPreference : song.EasyGreatPreference).value = f.Great;
        (hard ? song.HardBadPreference : song.EasyBadPreference).value = f.Normal;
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

    /// <summary>The rank of a completed run's score: S, A, B, C or D (never none).</summary>
    public static ZadivOvur.Song.SongRank GetRankFromScore(float score)
    {
        float p = GetPercentRank(score);
        return p >= 1f ? ZadivOvur.Song.SongRank.S : p >= 0.875f ? ZadivOvur.Song.SongRank.A : p >= 0.75f ? ZadivOvur.Song.SongRank.B
            : p >= 0.625f ? ZadivOvur.Song.SongRank.C : ZadivOvur.Song.SongRank.D;
    }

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

    /// <summary>The load step of a next song (an index in the album being browsed): the content of every other song is
    /// released, the loading scene is handed the song and this play's backdrop, and it loads at once, without the
    /// cover.</summary>
    public void LoadNextSong(int songId)
    {
        var songs = SongList.zadivOvur.Albums[Menus.SelectSongController.AlbumID].Songs;
        if (songId < 0 || songId >= songs.Length) return;
        FuncLevelBundle.UnloadAsset(songs[songId].AssetID);
        LoadingInfo.Songid = songId;
        LoadingInfo.sptBG = Gameplay?.PlayController!.SpriteBackground?.Picture;
        GameplayController.GameplayCount = 0;
        SceneManager.LoadScene(SceneNames.LoadingScence);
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
