/*
 * Checks how save requests made through SaveAtEndOfFrame are gathered into store file writes: one
 * per frame while a host runs, one per SaveOnce scope, and one at once outside both. The writes
 * are watched through PlayerPrefs.crashPoint, a static hook that a save calls with the name of the
 * step it has reached, so a test can count finished saves or hold one halfway. The hook stays set
 * until it is replaced, and Dispose of the test class clears it.
 */
namespace Zorvane.Engine.Tests.Storage;

public sealed partial class PlayerPrefsTests
{
    /// <summary>Writes many entries, asking for a save after each, as the game's preferences do.</summary>
    public sealed class Writer : Behaviour
    {
        public int count;

        protected override void Update()
        {
            for (int i = 0; i < count; i++)
            {
                // The value is the frame number, so a later read tells which frame's save reached
                // the disk: after three frames key39 reads 3.
                PlayerPrefs.SetInt("key" + i, Time.frameCount);
                PlayerPrefs.SaveAtEndOfFrame();
            }
        }
    }

    /// <summary>Counts the store files written from now on.</summary>
    Func<int> CountSaves()
    {
        int saves = 0;
        // "replaced" is reported once the new content has the store file's name, so a save stopped
        // earlier is not counted. The returned function shares the captured local and reads its
        // running value.
        PlayerPrefs.crashPoint = s => { if (s == "replaced") saves++; };
        return () => saves;
    }

    [Fact]
    public void Asked_saves_are_one_per_frame_or_scope_and_at_once_outside_both()
    {
        Func<int> saves;
        using (var host = new HeadlessHost())
        {
            PlayerPrefs.Load(path);
            saves = CountSaves();
            new GameObject("writer").AddComponent<Writer>().count = 40;
            host.RunFrames(3);
            // Frame saves are written behind the game, so the count could still be short of 3
            // without this wait. The 3 × 40 = 120 requests must give 3 writes.
            PlayerPrefs.WaitForWrites();
            Assert.Equal(3, saves());
            Restart();
            Assert.Equal(3, PlayerPrefs.GetInt("key39"));
        }

        saves = CountSaves();
        using (PlayerPrefs.SaveOnce())
        {
            for (int i = 0; i < 40; i++)
            {
                PlayerPrefs.SetInt("once" + i, i);
                PlayerPrefs.SaveAtEndOfFrame();
            }
            Assert.Equal(0, saves());
        }
        Assert.Equal(1, saves());

        PlayerPrefs.SetInt("alone", 1);
        PlayerPrefs.SaveAtEndOfFrame();
        Assert.Equal(2, saves());
        Restart();
        Assert.Equal((39, 1), (PlayerPrefs.GetInt("once39"), PlayerPrefs.GetInt("alone")));
    }

    /// <summary>A frame's save, and a scope's saved behind, are written behind the game: the frame or scope ends,
    /// and the store is read and written, while the disk still holds the write; the quit waits for it.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_save_written_behind_does_not_hold_the_game_and_the_quit_waits_for_it(bool byFrame)
    {
        using var disk = new ManualResetEventSlim();
        using var writing = new ManualResetEventSlim();
        {
            var host = new HeadlessHost();
            PlayerPrefs.Load(path);
            // The hook holds the write after the temp file is complete and before the store file
            // is replaced, which is why path must not exist yet below. The time limit keeps a
            // failed test from hanging.
            PlayerPrefs.crashPoint = s =>
            {
                if (s != "temp written") return;
                writing.Set();
                disk.Wait(TimeSpan.FromSeconds(30));
            };
            if (byFrame)
            {
                new GameObject("writer").AddComponent<Writer>().count = 2;
                host.Step();
            }
            else
                using (PlayerPrefs.SaveOnceBehind())
                {
                    // The end of this inner scope must leave the write to the outer one, which
                    // saves behind.
                    using (PlayerPrefs.SaveOnce())
                    {
                        PlayerPrefs.SetInt("key0", 1);
                        PlayerPrefs.SaveAtEndOfFrame();
                    }
                    PlayerPrefs.SetInt("key1", 2);
                    PlayerPrefs.SaveAtEndOfFrame();
                }
            Assert.True(writing.Wait(TimeSpan.FromSeconds(30)), "the save did not start");
            Assert.True(PlayerPrefs.HasUnsavedChanges);
            Assert.True(PlayerPrefs.HasKey("key1"));
            // Set while the write is held, so it is not in that write and reaches the disk only if
            // the quit saves again.
            PlayerPrefs.SetString("after", "the frame");
            Assert.False(File.Exists(path));

            // Dispose is expected to block until disk is set, so it runs on another thread; 200 ms
            // gives a quit that does not wait the time to finish and be caught.
            var quit = Task.Run(host.Dispose);
            await Task.WhenAny(quit, Task.Delay(200));
            Assert.False(quit.IsCompleted, "the quit did not wait for the write");
            disk.Set();
            await quit.WaitAsync(TimeSpan.FromSeconds(30));
            Assert.False(PlayerPrefs.HasUnsavedChanges);
        }
        Restart();
        Assert.Equal(("the frame", true, true), (PlayerPrefs.GetString("after"), PlayerPrefs.HasKey("key0"), PlayerPrefs.HasKey("key1")));
    }
}
