using Zorvane.Engine;
using Zorvane.Game.Tests.Play;
using Zorvane.Game.Track;

namespace Zorvane.Game.Tests.Track;

/// <summary>The player reads seven tiles ahead: played by the scripted player through the keyboard, every built-in
/// level keeps the orb pair's tile and the six after it on screen, between the HUD and the preview lane.</summary>
[Collection("engine")]
public class CameraFramingTests
{
    public static TheoryData<string> Levels() => new() { "worthatry.h", "deadgaem.h", "vesperine.h", "windfall.h", "monody.h", "vesperine.e" };

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_window_of_seven_tiles_stays_in_the_play_band(string level)
    {
        var json = File.ReadAllText(Path.Combine(Resources.AssetsRoot, LevelLibrary.Folder, level + ".json"));
        using var p = new BotPlay(json, seed: 5);
        var cam = Camera.main!;
        var framing = EngineObject.FindObjectOfType<CameraFollower>()!.framing!;
        // The tiles' centres, with a little slack for the rig easing over after a landing.
        float slack = 24f;
        float top = framing.BandTop * Screen.height - slack, bottom = framing.BandBottom * Screen.height + slack;
        int frames = 0, outside = 0;
        string? first = null;
        float widest = 1f;
        p.h.WaitForMusic();
        while (!p.h.Failed && !p.h.Completed && frames < 12000)
        {
            p.h.host.Step();
            if (double.IsNaN(p.h.CountInStartReal)) continue;
            frames++;
            widest = MathF.Max(widest, framing.Zoom);
            var tile = p.h.Orbs.Tile!;
            for (int k = 0; k < 7 && tile.getTile(k) is { } t; k++)
            {
                // A tile's laid-out place: a wave sent over the tiles ahead moves them off it for a moment, and a flying
                // tile is away from it until it lands in time for the orb, both on purpose.
                var s = cam.WorldToScreenPoint(t.originPos);
                float y = Screen.height - s.Y;
                if (s.X >= 0 && s.X <= Screen.width && y >= top && y <= bottom) continue;
                outside++;
                first ??= $"tile {t.Index} (orb on {tile.Index}) at ({s.X:0}, {y:0}) px";
            }
        }
        Assert.True(p.h.Completed, $"{level}: the play did not complete");
        Assert.True(outside == 0, $"{level}: {outside} tile-frames out of the band, first {first}");
        // The view widens only as far as the tiles need, never past its limit.
        Assert.InRange(widest, 1f, framing.MaxZoom);
    }
}
