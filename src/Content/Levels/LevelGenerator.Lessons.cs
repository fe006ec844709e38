namespace Zorvane.Content.Levels;

public static partial class LevelGenerator
{
    /// <summary>The music the lessons play: a short cut of a song of the book, at that song's tempo (see
    /// <see cref="LessonRecipe"/>).</summary>
    public const string LessonSong = "tutorial lesson";
    const string LessonSongSource = "offguard";
    public const float LessonBpm = 90;
    /// <summary>Long enough for the longest lesson and its count-in.</summary>
    const float LessonSeconds = 40;

    /// <summary>The lessons' music: the source song's recipe cut short and named for the lessons.</summary>
    public static Music.SongRecipe LessonRecipe() =>
        Music.SongBook.Get(LessonSongSource)! with { Id = LessonSong, Seconds = LessonSeconds };

    /// <summary>The tutorial's lessons in order: presses, presses and releases, a hold across a gap, quick taps on
    /// a multi-tap tile, all of them mixed, and a last round with no guide hand.</summary>
    public const int LessonCount = 6;

    /// <summary>What a lesson's tile asks for: a press, a release, a gap held across, or quick taps.</summary>
    enum LessonMove { Press, Release, Gap, Taps }

    /// <summary>Lesson <paramref name="id"/> (0 to <see cref="LessonCount"/> - 1) at the lesson song's tempo: a
    /// short straight run-in, the lesson's figure and a straight run-out to its last tile. Each figure turns both
    /// ways so the track winds on the screen.</summary>
    public static GeneratedLevel Lesson(int id)
    {
        if (id < 0 || id >= LessonCount) throw new ArgumentOutOfRangeException(nameof(id), id, "no such lesson");
        const LessonMove P = LessonMove.Press, R = LessonMove.Release, G = LessonMove.Gap, T = LessonMove.Taps;
        (int turn, LessonMove move)[] figure = id switch
        {
            0 => [(0, P), (90, P), (0, P), (-90, P), (0, P), (90, P), (-90, P), (0, P)],
            1 => [(0, P), (0, R), (90, P), (0, R), (-90, P), (0, R), (0, P), (0, R)],
            2 => [(0, P), (0, G), (0, R), (90, P), (0, G), (-90, R), (0, P)],
            3 => [(0, P), (0, T), (90, P), (0, T), (-90, P), (0, P)],
            4 => [(90, P), (0, R), (-90, P), (0, G), (0, R), (0, T), (90, P), (-90, P)],
            _ => [(0, P), (90, P), (0, R), (-90, P), (0, T), (90, P), (0, P), (0, G), (0, R), (-90, P), (0, T), (90, P), (0, P)],
        };
        var request = new LevelRequest(LessonSong, LessonBpm, 1, LevelMode.Easy, true, 60, SeedFor("lesson" + id, LevelMode.Easy, true));
        var b = new Builder(request, 12, request.Seed);
        b.RunLesson(figure.Select(f => ToStep(f.turn, f.move)).ToList());
        var level = b.Result();
        level.File.name = "lesson" + id;
        return level;
    }

    static Step ToStep(int turn, LessonMove move)
    {
        var s = Step.Turning(turn);
        switch (move)
        {
            case LessonMove.Release: s.Release = true; break;
            case LessonMove.Gap: s.Jump = true; s.PressOnly = true; s.Kind = GeneratedTileKind.Gap; break;
            case LessonMove.Taps: s.Taps = 3; s.TapBeats = 1; s.PressOnly = true; s.Kind = GeneratedTileKind.MultiTap; break;
        }
        return s;
    }

    sealed partial class Builder
    {
        /// <summary>Tiles straight on before and after a lesson's figure.</summary>
        const int LessonRunIn = 3, LessonRunOut = 3;

        /// <summary>Lays out a lesson: the start tile, the run-in, the figure as given and the run-out; no
        /// checkpoints, releases or endless marks of its own.</summary>
        public void RunLesson(List<Step> figure)
        {
            tiles.Add(new Tile { Kind = GeneratedTileKind.Start, PressOnly = true });
            Occupy(tiles[0].Pos, 0, false);
            Append(Enumerable.Repeat(Step.Turning(0), LessonRunIn).ToList());
            Append(figure);
            Append(Enumerable.Repeat(Step.Turning(0), LessonRunOut).ToList());
            tiles[^1].Kind = GeneratedTileKind.End;
            Time();
        }
    }
}
