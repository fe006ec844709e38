using Zorvane.Engine;
using Zorvane.Game.Play;
using Zorvane.Game.Tests.Foundation;

namespace Zorvane.Game.Tests.Play;

/// <summary>What a landing does to the camera and the result music, played through the input.</summary>
[Collection("engine")]
public class LandingCameraTests : FreshStore
{
    [Fact]
    public void A_landing_shakes_and_zooms_the_camera_as_its_tile_says_and_it_comes_back()
    {
        // Tile 4 (a release) shakes the camera and zooms it out for one tile length.
        var level = BotPlay.Alternating(12, i => i == 4 ? "\"isShake\":true,\"shakeDuration\":0.4,\"isZoomOut\":true,\"fZoomoutLength\":2" : "");
        using var p = new BotPlay(level);
        var rig = p.h.parts.gameplay!.ManualCameraMove!.transform;
        // The gameplay scene hands the play its rig before it wakes, which then takes the rig's depth as its own.
        p.Play.cameraFollower = rig;
        p.Play.cameraOriginZ = rig.position.Z;
        var shake = rig.Find("Camera")!;
        float furthestShake = 0, nearestZ = float.MaxValue;
        bool landed = false;
        p.h.host.AfterFrame += _ =>
        {
            if (p.h.Orbs.Tile?.Index is not (>= 4 and <= 5)) return;
            landed = true;
            furthestShake = Math.Max(furthestShake, shake.localPosition.Length());
            nearestZ = Math.Min(nearestZ, rig.position.Z);
        };
        p.h.RunToEnd(30);
        Assert.True(p.h.Completed, $"failed on tile {p.h.Orbs.Tile?.Index}");
        Assert.True(landed);
        Assert.True(furthestShake > 0.05f, $"shook {furthestShake}");
        Assert.True(nearestZ < p.Play.cameraOriginZ - 1f, $"nearest z {nearestZ}, origin {p.Play.cameraOriginZ}");
        Assert.Equal(0f, shake.localPosition.Length(), 3);
        Assert.Equal(p.Play.cameraOriginZ, rig.position.Z, 2);
    }

    [Fact]
    public void The_result_music_comes_in_from_silence_and_fades_out_before_it_stops()
    {
        using var p = new BotPlay(BotPlay.Alternating(4, _ => ""), seed: null);
        var music = p.Play.audioSourceMusicResult!;
        p.Play.TurnOnResultMusic();
        Assert.True(music.isPlaying);
        Assert.Equal(0f, music.volume);
        p.h.host.RunFor(0.4);
        Assert.InRange(music.volume, 0.2f, 0.8f);
        p.h.host.RunFor(0.5);
        Assert.Equal(1f, music.volume, 3);
        p.Play.TurnOffResultMusic();
        p.h.host.RunFor(0.25);
        Assert.True(music.isPlaying);
        Assert.InRange(music.volume, 0.2f, 0.8f);
        p.h.host.RunFor(0.4);
        Assert.False(music.isPlaying);
    }
}
