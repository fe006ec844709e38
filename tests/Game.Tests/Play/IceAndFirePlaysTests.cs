using System.Runtime.CompilerServices;
using Zorvane.Engine;
using Zorvane.Game.Play;
using Zorvane.Game.Tests.Scenes;

namespace Zorvane.Game.Tests.Play;

/// <summary>Play after play of a short level full of ice blocks and fireballs, each replayed from the last one's
/// end in the same game: every block and fireball leaves the screen before the run is over, and nothing of them
/// builds up from play to play.</summary>
// Counts the whole game's objects: runs alone.
[Collection("process")]
public class IceAndFirePlaysTests : GameScenes
{
    const int Plays = 200;

    /// <summary>The stream, a single block, patterns, an aimed fireball, beat fireballs, a spiral, a gathering and a
    /// circular burst, all on a level of 18 tiles.</summary>
    static readonly string[] Busy =
    [
        "{}",
        "{\"IceblockdefaultIsStart\":true}",
        "{\"TileDirection\":90}",
        "{\"Iceblock1IsSpawn\":true,\"fireworkType\":1,\"fireworkSpeed\":9}",
        "{\"TileDirection\":90,\"Fireball1IsOn\":1,\"Fireball1Angle\":[225],\"Fireball1speed\":[12],\"Fireball1Editpos\":[false],\"Fireball1pos\":[[6,7]]}",
        "{\"FireballDefaultIsOn\":true,\"fireworkType\":2,\"fireworkSpeed\":10}",
        "{\"TileDirection\":90,\"IceblockdilateType\":2,\"IceblockdilateBlocks\":5,\"IceblockdilateDuration\":0.4,\"IceblockdilateInterval\":0.2}",
        "{\"fireworkType\":3,\"fireworkSpeed\":10,\"IceblockTurnOffSwimming\":true}",
        "{\"TileDirection\":90,\"fireworkType\":4,\"fireworkSpeed\":9}",
        "{\"Iceblockremovelall\":true,\"IceblockremoveallSpeedIn\":0.2,\"IceblockremoveallSpeedOut\":12,\"FireballDefaultIsOff\":true}",
        "{\"TileDirection\":90,\"IceblockdilateType\":1,\"IceblockdilateBlocks\":12,\"IceblockdilateSpeed\":9}",
        .. Enumerable.Range(11, 7).Select(i => "{\"TileDirection\":" + (i % 2 == 0 ? "90" : "0") + "}"),
    ];

    public IceAndFirePlaysTests()
    {
        GlobalVar.isAutoplay = true;
        GameplayController.playingInfo.Song!.Prefab = Template(PlayHarness.Level(180, Busy), "ice and fire level");
    }

    [Fact]
    public void Two_hundred_plays_in_a_row_leave_no_blocks_fireballs_or_objects_behind()
    {
        var gc = PlayToCountIn();
        var census = new List<EngineCensus>();
        var gone = new List<WeakReference>();
        for (int n = 0; n < Plays; n++)
        {
            bool done = false;
            gc.RunCompleted += () => done = true;
            Assert.True(host.RunUntil(() => done, 60 * 60), $"play {n} never completed");
            host.RunFor(4);
            var play = gc.PlayController!;
            Assert.Equal(0, play.iceBlockManager!.LiveBlocks);
            Assert.Equal(0, play.bolideManager!.LiveFireballs);
            census.Add(WithoutPools(EngineCensus.Take(), play));
            Remember(play, gone);
            // The game plays itself for one run at a time: each replay is asked to again.
            GlobalVar.isAutoplay = true;
            gc.Replay();
            Assert.True(host.RunUntil(() => GameplayController.i is { } next && next != gc, 600), $"replay {n} never began");
            gc = WaitForPlayStart(GameplayController.i!);
        }
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.All(gone.Take(gone.Count - 2), w => Assert.False(w.IsAlive, "the managers of a play that ended are still reachable"));
        Assert.True(census[1] == census[^1], string.Join("\n", census.Select((c, i) => i + " " + c).Where((_, i) => i < 12 || i % 20 == 0 || i > Plays - 4)));
    }

    /// <summary>The census without the managers' own objects: how many clones a play's pools hold depends on how
    /// many fireballs its loud beats threw, and the pools go with their scene.</summary>
    static EngineCensus WithoutPools(EngineCensus c, TrackPlayController play)
    {
        int objects = 0, components = 0;
        foreach (var root in new[] { play.iceBlockManager!.transform, play.bolideManager!.transform })
            foreach (var t in root.GetComponentsInChildren<Transform>(true))
            {
                objects++;
                components += t.gameObject.GetComponents<Component>().Length;
            }
        return c with { Objects = c.Objects - objects, Components = c.Components - components };
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    static void Remember(TrackPlayController play, List<WeakReference> gone)
    {
        gone.Add(new WeakReference(play.iceBlockManager));
        gone.Add(new WeakReference(play.bolideManager));
    }
}
