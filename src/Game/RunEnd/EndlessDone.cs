using Zorvane.Engine;

namespace Zorvane.Game.RunEnd;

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
