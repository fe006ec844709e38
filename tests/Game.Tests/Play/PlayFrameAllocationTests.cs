using Zorvane.Engine;
using Zorvane.Game.Play;
using Zorvane.Game.Play.Bot;
using Zorvane.Game.Tests.Scenes;

namespace Zorvane.Game.Tests.Play;

/// <summary>What a running play leaves behind each frame: the gameplay scene as the game builds it, the first
/// built-in song played by the scripted player.</summary>
public class PlayFrameAllocationTests : GameScenes
{
    /// <summary>Bytes a frame of the play may allocate on the game's thread, on average: the garbage of the whole song
    /// stays in the play's no-collection room. These frames make about 360 bytes each (the tiles' looks made as they
    /// come in, the landings' effects); they made 830 when each lifecycle call made a delegate, each beat of the ring
    /// started a routine for each of its points, and each clone asked the reflection again.</summary>
    const int FrameBudget = 500;

    [Fact]
    public void A_frame_of_a_song_in_play_allocates_a_few_hundred_bytes()
    {
        Zorvane.Game.Track.LevelLibrary.Register();
        Assert.Null(PlayLauncher.Prepare("worthatry", "hard", autoplay: false));
        ScriptedPlayer.Join(1);
        Open(SceneNames.Gameplay);
        var gc = WaitForPlayStart(EngineObject.FindObjectOfType<GameplayController>()!);
        // Past the count-in: the orbs land tile after tile.
        host.RunFor(8);
        int landed = gc.ScoreCount!.Perfect;

        const int frames = 900;
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(frames);
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / frames;

        Assert.False(gc._DoneGame, "the play ended inside the measured frames");
        Assert.True(gc.ScoreCount.Perfect - landed >= 10, $"only {gc.ScoreCount.Perfect - landed} landings in the measured frames");
        Assert.True(perFrame <= FrameBudget, $"a frame allocated {perFrame} bytes");
    }
}
