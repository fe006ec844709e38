using Zorvane.Game.Play;

namespace Zorvane.Game.RunEnd;

/// <summary>The figures of the run that just ended, as the result screens show them.</summary>
public readonly struct RunFigures
{
    public readonly string SongName;
    public readonly int Score, Perfect, Great, Normal, BestCombo;
    /// <summary>Share of the track reached: the orb pair's last tile over the track's last.</summary>
    public readonly float Progress;
    /// <summary>This run's experience (-1 while not computed).</summary>
    public readonly int Exp;
    public readonly int Coins;
    public readonly float Pitch;
    public readonly bool AutoPlay;
    /// <summary>The text id of the mode played ("SongModeHard" or "SongModeEasy") and the song's rate in it.</summary>
    public readonly string ModeTextId;
    public readonly int Rate;

    public RunFigures(GameplayController? gc)
    {
        var info = GameplayController.playingInfo;
        var score = gc?.ScoreCount;
        var play = gc?.PlayController;
        SongName = info.Song?.SongName ?? "";
        Score = (int)Math.Round(score?.Score ?? 0);
        Perfect = score?.Perfect ?? 0;
        Great = score?.Great ?? 0;
        Normal = score?.Bad ?? 0;
        BestCombo = score?.BestCombo ?? 0;
        // The orb pair's component may be gone after the fail spiral: its last tile stays readable.
        var tile = play?.OrbPair!.Tile;
        int n = play?.Track?.Tiles.Length ?? 0;
        Progress = tile != null && n > 1 ? Math.Clamp(tile.Index / (float)(n - 1), 0f, 1f) : 0f;
        Exp = gc?.EXP ?? -1;
        Coins = info.coinClaimed * GlobalVar.iCoinMultiple;
        Pitch = info.pitch;
        AutoPlay = play?.AutomaticPlay ?? false;
        bool hard = ModePref.mode == ModePref.Mode.Hard;
        ModeTextId = hard ? "SongModeHard" : "SongModeEasy";
        Rate = info.Song == null ? 0 : hard ? info.Song.HardRate : info.Song.EasyRate;
    }

    public string ScoreText => FuncScore.ScoreToString(Score);

    /// <summary>Shows the experience earned with any bonus on label ("+12 EXP"), or that an auto-played run earns none.</summary>
    public void ShowExp(Engine.Text? label, int bonus = 0)
    {
        if (AutoPlay) LocalizedLabel.Show(label, "ResultExpAutoPlay");
        else LocalizedLabel.Show(label, "ResultExp", Math.Max(0, bonus + Exp));
    }

    /// <summary>Shows the mode and the song's rate in it on label ("Hard 3").</summary>
    public void ShowMode(Engine.Text? label)
    {
        string id = ModeTextId;
        int rate = Rate;
        LocalizedLabel.Show(label, () => GameLanguage.getText(id) + " " + rate.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
