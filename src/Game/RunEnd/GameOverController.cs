using Zorvane.Engine;

namespace Zorvane.Game.RunEnd;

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
