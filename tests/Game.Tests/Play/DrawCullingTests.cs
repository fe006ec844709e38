/*
 * Checks that drawing a long level spends few batches off screen. The harness plays the level by
 * itself; from the count-in on, the test samples the render list once a second for 20 seconds,
 * adds up the triangle batches and those with a vertex on screen, and compares the two totals.
 */
using Zorvane.Engine;
using Zorvane.Game.Track;

namespace Zorvane.Game.Tests.Play;

public class DrawCullingTests
{
    // A long level's tiles run far off screen; a frame draws what the player can see, not the whole track.
    [Theory]
    [InlineData("vesperine.h.json")]
    [InlineData("monody.h.json")]
    public void A_play_frame_draws_little_more_than_what_is_on_screen(string file)
    {
        var json = File.ReadAllText(Path.Combine(Resources.AssetsRoot, LevelLibrary.Folder, file));
        using var h = new PlayHarness(json, autoplay: true);
        h.RunToCountIn();
        int total = 0, onScreen = 0;
        for (int s = 0; s < 20; s++)
        {
            h.host.RunFor(1.0);
            var list = RenderPipeline.Current;
            var verts = list.Vertices;
            foreach (var c in list.Commands)
            {
                if (c.kind != DrawKind.Triangles) continue;
                total++;
                // One vertex inside the screen, edges included, is enough, and the break keeps a
                // batch from being counted twice.
                for (int i = c.firstVertex; i < c.firstVertex + c.vertexCount; i++)
                {
                    var p = verts[i].position;
                    if (p.X >= 0 && p.Y >= 0 && p.X <= Screen.width && p.Y <= Screen.height) { onScreen++; break; }
                }
            }
        }
        Assert.False(h.Failed);
        Assert.True(total > 0);
        Assert.True(onScreen >= total * 0.8, $"{total} batches drawn, {onScreen} of them on screen");
    }
}
