using System.Runtime.CompilerServices;
using Zorvane.Engine;
using Zorvane.Game.Play;
using Zorvane.Game.Play.Bot;
using Zorvane.Game.Tests.Scenes;

namespace Zorvane.Game.Tests.Play;

/// <summary>Play after play in one game, as a player who retries or goes back to the songs and starts again: nothing
/// of a play that ended stays reachable, and the heap does not grow from play to play.</summary>
// Measures the whole process's heap: runs alone.
[Collection("process")]
public class PlaysLeaveNothingTests : GameScenes
{
    const int Plays = 10;
    // What the heap may move by between plays (the collector's own lists, a run record's entries): well below what
    // eight plays would add if each of them kept even a small part of itself.
    const long HeapSlack = 1L << 20;

    public PlaysLeaveNothingTests()
    {
        // Every backdrop a play may draw at random is made once and kept on purpose: made ahead, so the figures
        // measure plays and not the backdrop cache filling up.
        Content.Sprites.SpriteForge.Prewarm(Enumerable.Range(0, 17).Select(ZadivOvur.Album.BackgroundName)).Wait();
        ScriptedPlayer.Join(3);
    }

    GameplayController Retry(GameplayController gc)
    {
        PlayThenPauseAndTap("Retry", 2);
        Assert.True(host.RunUntil(() => GameplayController.i is { } next && next != gc, 600), "the retry never began");
        return WaitForPlayStart(GameplayController.i!);
    }

    GameplayController BackToTheSongsAndPlayAgain(GameplayController gc)
    {
        LeaveForTheSongs();
        // The song is started again as the command line's song path starts it: the gameplay scene on its loaded track.
        return PlayToCountIn();
    }

    /// <summary>Back to the songs, and the song view's play button: the loading screen loads the song and hands over to its play.</summary>
    GameplayController BackToTheSongsAndPlayFromTheSongView(GameplayController gc)
    {
        LeaveForTheSongs();
        Assert.True(host.RunUntil(() => Game.Menus.SelectSongController.i?.SongView?.PlayButtonController != null, 600));
        host.RunFor(2.5);
        Tap(Game.Menus.SelectSongController.i!.SongView!.PlayButtonController!.GetComponent<Button>()!);
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().name == SceneNames.LoadingScence, 120), "the loading screen never opened");
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (GameplayController.i is not { } next || next == gc)
        {
            Assert.True(watch.Elapsed.TotalSeconds < 60, "the loading screen never handed over to the play");
            host.Step();
            Thread.Sleep(1);
        }
        return WaitForPlayStart(GameplayController.i!);
    }

    void LeaveForTheSongs()
    {
        PlayThenPauseAndTap("Song List", 2);
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().name == SceneNames.SelectSong && GameplayController.i == null, 900),
            "the song list never opened");
        host.RunFor(1);
    }

    public static TheoryData<string> Ways => ["retry", "song list", "song view"];

    [Theory]
    [MemberData(nameof(Ways))]
    public void Ten_plays_in_a_row_leave_nothing_of_the_plays_before(string way)
    {
        Func<GameplayController, GameplayController> next = way switch
        {
            "retry" => Retry,
            "song list" => BackToTheSongsAndPlayAgain,
            _ => BackToTheSongsAndPlayFromTheSongView,
        };
        var gc = PlayToCountIn();
        var ended = new List<WeakReference>();
        var heaps = new List<long>();
        var census = new List<EngineCensus>();
        for (int n = 0; n < Plays; n++)
        {
            Remember(gc, ended);
            gc = next(gc);
            heaps.Add(SettledHeap());
            census.Add(EngineCensus.Take());
        }
        // Every play before the one on screen is gone: its controller and its track.
        Assert.All(ended, w => Assert.False(w.IsAlive, "a play that ended is still reachable: " + w.Target));
        // The second play has everything made that plays share; from there on the game holds as many objects, running
        // routines and tweens at the same moment of a play, and the heap stays where it was.
        Assert.Equal(census[1], census[^1]);
        Assert.True(heaps[^1] - heaps[1] < HeapSlack,
            $"the heap grew from {heaps[1] / 1e6:0.0} MB after the second play to {heaps[^1] / 1e6:0.0} MB after the last; by play: "
            + string.Join(", ", heaps.Select(h => (h / 1e6).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture))));
    }

    [Fact]
    public void In_the_song_list_nothing_of_the_play_left_is_kept()
    {
        var play = PlayAndLeaveForTheSongs();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.False(play.IsAlive);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    WeakReference PlayAndLeaveForTheSongs()
    {
        var gc = PlayToCountIn();
        LeaveForTheSongs();
        return new WeakReference(gc);
    }

    // Outside the test's frame, so that no local of the test keeps what it saw.
    [MethodImpl(MethodImplOptions.NoInlining)]
    static void Remember(GameplayController gc, List<WeakReference> ended)
    {
        ended.Add(new WeakReference(gc));
        ended.Add(new WeakReference(gc.PlayController!.Track));
    }

    static long SettledHeap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(true);
    }
}
