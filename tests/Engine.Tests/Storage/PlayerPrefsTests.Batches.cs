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
                PlayerPrefs.SetInt("key" + i, Time.frameCount);
                PlayerPrefs.SaveAtEndOfFrame();
            }
        }
    }

    /// <summary>Counts the store files written from now on.</summary>
    Func<int> CountSaves()
    {
        int saves = 0;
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

    [Fact]
    public void A_scope_left_to_the_next_frame_shares_that_frames_save_and_is_saved_at_quit_when_no_frame_comes()
    {
        using (var host = new HeadlessHost())
        {
            PlayerPrefs.Load(path);
            var saves = CountSaves();
            using (PlayerPrefs.SaveOnceAtNextFrame())
            {
                using (PlayerPrefs.SaveOnce())
                {
                    PlayerPrefs.SetInt("set-up", 1);
                    PlayerPrefs.SaveAtEndOfFrame();
                }
                PlayerPrefs.SetInt("woken", 2);
                PlayerPrefs.SaveAtEndOfFrame();
            }
            Assert.Equal(0, saves());
            new GameObject("writer").AddComponent<Writer>().count = 3;
            host.Step();
            Assert.Equal(1, saves());
            Restart();
            Assert.Equal((1, 2, true), (PlayerPrefs.GetInt("set-up"), PlayerPrefs.GetInt("woken"), PlayerPrefs.HasKey("key2")));
        }

        using (var host = new HeadlessHost())
        {
            PlayerPrefs.Load(path);
            using (PlayerPrefs.SaveOnceAtNextFrame())
            {
                PlayerPrefs.SetInt("before any frame", 3);
                PlayerPrefs.SaveAtEndOfFrame();
            }
        }
        Restart();
        Assert.Equal(3, PlayerPrefs.GetInt("before any frame"));
    }
}
