namespace Zorvane.Game.RunEnd;

/// <summary>The best values a song keeps per mode: a run's score that reaches the stored best replaces it, together
/// with the run's hit counts (an equal score rewrites them). Only the mode played is touched.</summary>
public static class BestValues
{
    /// <summary>Keeps the run's score and hit counts as the best of the current mode when the score is at least the
    /// stored best; returns whether it did.</summary>
    public static bool Keep(ZadivOvur.Song song, int score, in RunFigures f)
    {
        bool hard = ModePref.mode == ModePref.Mode.Hard;
        var best = hard ? song.HardScorePreference : song.EasyScorePreference;
        if (score < best.value) return false;
        best.value = score;
        (hard ? song.HardPerfectPreference : song.EasyPerfectPreference).value = f.Perfect;
        (hard ? song.HardComboPreference : song.EasyComboPreference).value = f.BestCombo;
        (hard ? song.HardGreatPreference : song.EasyGreatPreference).value = f.Great;
        (hard ? song.HardBadPreference : song.EasyBadPreference).value = f.Normal;
        return true;
    }
}
