using Zorvane.Engine;
using Zorvane.Game.Play;
using Zorvane.Game.Track;

namespace Zorvane.Game.Tests.Effects;

/// <summary>The background's ice blocks and fireballs as landings drive them, played through the input, and the
/// fireballs' beat slots and fall check.</summary>
[Collection("engine")]
public class IceAndFireTests : Zorvane.Game.Tests.Foundation.FreshStore
{
    static ShapeEffectPlay Play(params (int tile, string fields)[] with) =>
        new(ShapeEffectPlay.Level(16, with), more: (p, rig) => BackgroundManagers.Build(p.play, rig, p.source));

    static IEnumerable<IceBlock> Shown(IceBlockManager m) =>
        m.GetComponentsInChildren<IceBlock>(true).Where(b => b.gameObject.activeSelf);

    [Fact]
    public void Landings_start_the_stream_gather_and_blow_out_the_blocks_then_burst_four_ways_and_every_block_leaves()
    {
        using var p = Play(
            (2, "\"IceblockdefaultIsStart\":true"),
            (5, "\"Iceblockremovelall\":true,\"IceblockremoveallSpeedIn\":0.25,\"IceblockremoveallSpeedOut\":10"),
            (8, "\"IceblockdilateType\":1,\"IceblockdilateBlocks\":4,\"IceblockdilateSpeed\":6"));
        var ice = p.Play.iceBlockManager!;
        p.RunTo(1, 0.2);
        Assert.Empty(Shown(ice));
        p.RunTo(2, 0.1);
        Assert.True(ice.listBlock.Count >= 6, "the stream's first blocks are listed");
        var gathered = ice.listBlock.Select(g => g.GetComponent<IceBlock>()!).ToArray();
        p.RunTo(5, 0.5);
        // The gathering empties the list and stops the stream; each block, pulled into the burst point, flies back
        // out along a line through it at the speed out, and no spectrum or drift changes that.
        Assert.Empty(ice.listBlock);
        var b0 = IceBlockManager.BurstPoint;
        foreach (var g in gathered)
        {
            if (!g.gameObject.activeSelf) continue;
            Assert.True(g.isTurnOffMove);
            Assert.Equal(10f, g.velocity.Length(), 2);
            var q = g.transform.localPosition;
            var way = Vector2.Normalize(new Vector2(q.X - b0.X, q.Y - b0.Y));
            Assert.Equal(1f, Vector2.Dot(Vector2.Normalize(g.velocity), way), 3);
        }
        p.RunTo(8, 0.05);
        var burst = Shown(ice).Where(b => b.isTurnOffMove && (b.transform.localPosition - b0).Length() < 1f).ToArray();
        Assert.Equal(4, burst.Length);
        var ways = burst.Select(b => (MathF.Round(b.velocity.X, 2), MathF.Round(b.velocity.Y, 2))).OrderBy(v => v).ToArray();
        Assert.Equal(new[] { (-6f, 0f), (0f, -6f), (0f, 6f), (6f, 0f) }, ways);
        Assert.Empty(ice.listBlock);
        // Gathered and burst blocks fly off the screen and go back to the manager's pool: none stays behind.
        p.h.host.RunFor(6);
        Assert.Empty(Shown(ice));
        Assert.Equal(0, ice.LiveBlocks);
        p.AssertClean();
    }

    [Fact]
    public void A_spiral_of_no_duration_blows_one_wave_and_aimed_fireballs_and_patterns_fly_from_the_landed_tile()
    {
        using var p = Play(
            (3, "\"IceblockdilateType\":2,\"IceblockdilateBlocks\":5,\"IceblockdilateDuration\":0,\"IceblockdilateInterval\":0.05,\"IceblockdilateScale\":0.6"),
            (4, "\"Fireball1IsOn\":2,\"Fireball1Angle\":[90,180],\"Fireball1speed\":[5,3],\"Fireball1Editpos\":[false,false],\"Fireball1pos\":[[1,2],[0,0]]"),
            (6, "\"fireworkType\":2,\"fireworkSpeed\":4"));
        var ice = p.Play.iceBlockManager!;
        var fire = p.Play.bolideManager!;
        p.RunTo(3, 0.4);
        var wave = Shown(ice).ToArray();
        Assert.Equal(5, wave.Length);
        Assert.All(wave, b => Assert.Equal(0.6f, b.transform.localScale.X, 3));
        p.RunTo(4);
        var aimed = Flying(fire);
        Assert.Equal(2, aimed.Length);
        Assert.Contains(aimed, f => Near(f.Body.velocity, new Vector2(0, 5)));
        Assert.Contains(aimed, f => Near(f.Body.velocity, new Vector2(-3, 0)));
        // Two aimed fireballs moved the beat slot on twice.
        Assert.Equal(2, fire.curIndex);
        p.RunTo(6);
        var columns = Flying(fire).Where(f => f.Body.velocity.X == 0 && MathF.Abs(f.Body.velocity.Y) == 4).ToArray();
        Assert.Equal(6, columns.Length);
        var t6 = p.Tiles[6].transform.position;
        Assert.Equal(new[] { -5f, -5f, 1f, 1f, 7f, 7f }, columns.Select(f => MathF.Round(f.transform.position.X - t6.X)).Order());
        p.h.host.RunFor(8);
        Assert.Equal(0, fire.LiveFireballs);
        Assert.Equal(0, ice.LiveBlocks);
        p.AssertClean();
    }

    [Fact]
    public void Beat_fireballs_take_five_slots_in_turn_right_of_the_tile_and_an_aimed_one_moves_the_slot_on()
    {
        using var p = Play();
        p.h.RunToCountIn();
        var fire = p.Play.bolideManager!;
        var tile = p.h.Orbs.Tile!.transform.position;
        var xs = Enumerable.Range(0, 5).Select(_ => fire.DrumFireball().transform.position.X - tile.X).ToArray();
        Assert.Equal(new[] { 4.5f, 7f, 9.5f, 12f, 2f }, xs);
        Assert.All(Flying(fire), f => Assert.Equal(tile.Y + 5, f.transform.position.Y, 3));
        var still = fire.Spawn1Fireball(9, new Vector2(1, 1), Vector2.Zero);
        Assert.Equal(Vector2.Zero, still.GetComponent<Rigidbody2D>()!.velocity);
        Assert.Equal(tile.X + 7f, fire.DrumFireball().transform.position.X, 3);
    }

    [Fact]
    public void The_fall_check_measures_from_the_tile_in_the_world_and_waits_while_the_orbs_have_no_tile()
    {
        using var p = Play();
        p.h.RunToCountIn();
        var fire = p.Play.bolideManager!;
        // The manager stands well above the world's origin: a fireball's own height under it is not its height in the world.
        fire.transform.position = new Vector3(0, 40, 0);
        var near = fire.Spawn1Fireball(0, new Vector2(0, -3), Vector2.Zero);
        var far = fire.Spawn1Fireball(0, new Vector2(0, -8), Vector2.Zero);
        p.h.host.RunFor(0.1);
        Assert.True(near.activeSelf, "a fireball 3 below the tile is still falling");
        Assert.False(far.activeSelf, "a fireball 8 below the tile has gone");
        // While the orbs have no tile, nothing is judged; once they have one again, the fireball far below it goes.
        var tile = p.h.Orbs.Tile;
        p.h.Orbs.Tile = null;
        var waiting = fire.Spawn1Fireball(0, new Vector2(0, -50), Vector2.Zero);
        p.h.host.RunFor(0.1);
        Assert.True(waiting.activeSelf);
        p.h.Orbs.Tile = tile;
        p.h.host.RunFor(0.1);
        Assert.False(waiting.activeSelf);
        Assert.True(near.activeSelf);
        p.AssertClean();
    }

    static FireBall[] Flying(BolideManager m) =>
        m.GetComponentsInChildren<FireBall>(true).Where(f => f.gameObject.activeSelf).ToArray();

    static bool Near(Vector2 a, Vector2 b) => (a - b).Length() < 1e-3f;
}
