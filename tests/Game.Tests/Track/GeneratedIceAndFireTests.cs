using Zorvane.Engine;
using Zorvane.Game.Track;

namespace Zorvane.Game.Tests.Track;

/// <summary>The ice blocks and fireballs the generator places in levels: on the song's sections, in a consistent
/// order, with their times measured in the song's beats.</summary>
public class GeneratedIceAndFireTests
{
    [Theory]
    [InlineData("worthatry")]
    [InlineData("vesperine")]
    [InlineData("monody")]
    [InlineData("cosmonaut")]
    [InlineData("xenogenesis")]
    public void Streams_gatherings_bursts_and_fireballs_follow_the_sections_in_order_and_in_beats(string id)
    {
        using var host = new HeadlessHost();
        var song = LevelAuthoring.CatalogueSongs().Single(s => s.AssetID == id);
        bool anyDrop = false;
        foreach (var (mode, ez) in LevelAuthoring.Variants())
        {
            var level = LevelAuthoring.GenerateFor(song, mode, ez);
            var track = LevelFormat.Load(level.File.ToJson(), level.File.name).Build();
            track.ArrangeChild();
            float beat = track.BeatDuration;
            bool streaming = false, fireOn = false;
            foreach (var t in track.Tiles)
            {
                // A gathering or a stop ends a running stream, and a stream starts only when none runs.
                if (t.Iceblockremovelall || t.IceblockdefaultIsStop)
                {
                    Assert.True(streaming, $"{level.File.name}: tile {t.Index} gathers or stops a stream that is not running");
                    streaming = false;
                }
                if (t.IceblockdefaultIsStart)
                {
                    Assert.False(streaming, $"{level.File.name}: tile {t.Index} starts a second stream");
                    streaming = true;
                }
                if (t.Iceblockremovelall) Assert.Equal(beat, t.IceblockremoveallSpeedIn, 2);
                if (t.IceblockdilateType == TileController.ICEBLOCK_DILATE.DILATE2)
                {
                    Assert.Equal(2 * beat, t.IceblockdilateDuration, 2);
                    Assert.Equal(beat / 4, t.IceblockdilateInterval, 2);
                }
                // A drop throws a pattern with its burst and turns the beat fireballs on; the next section turns them off.
                if (t.FireballDefaultIsOn)
                {
                    anyDrop = true;
                    Assert.False(fireOn);
                    Assert.NotEqual(TileController.ICEBLOCK_DILATE.NONE, t.IceblockdilateType);
                    Assert.NotEqual(TileController.TYPE_FIRE_WORK.NONE, t.fireworkType);
                    fireOn = true;
                }
                if (t.FireballDefaultIsOff)
                {
                    Assert.True(fireOn);
                    fireOn = false;
                }
                if (t.Fireball1IsOn > 0) Assert.True(fireOn, $"{level.File.name}: tile {t.Index} aims a fireball outside a drop");
            }
        }
        Assert.True(anyDrop, "no level of the song has a drop with fireballs");
    }
}
