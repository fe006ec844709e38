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
        var tile = play?.OrbPair?.Tile;
        int n = play?.Track?.Tiles.Length ?? 0;
        Progress = tile != null && n > 1 ? Math.Clamp(tile.Index / (float)(n - 1), 0f, 1f) : 0f;
        Exp = gc?.EXP ?? -1;
        Coins = info.coinClaimed * GlobalVar.iCoinMultiple;
        Pitch = info.pitch;
        AutoPlay = play?.AutomaticPlay ?? false;
    }

    public string ScoreText => FuncScore.ScoreToString(Score);

    public string ExpText => AutoPlay ? "Auto play: no experience" : "+" + Math.Max(0, Exp) + " XP";
}
