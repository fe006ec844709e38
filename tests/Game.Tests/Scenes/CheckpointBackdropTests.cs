using Zorvane.Engine;
using Zorvane.Game.Play;
using Zorvane.Game.Play.Bot;

namespace Zorvane.Game.Tests.Scenes;

/// <summary>A save-me taken on the offer's button resumes the run on the backdrop it had at its checkpoint.</summary>
public class CheckpointBackdropTests : GameScenes
{
    [Fact]
    public void A_save_me_accepted_on_its_button_resumes_on_the_backdrop_of_the_checkpoint()
    {
        // Tile 3 reveals "BG5"; landing on the checkpoint, tile 8, starts a spin to "BG9" that is still running as
        // the landing is recorded; tile 12 flashes to "BG12" after the checkpoint, which a resume must not show.
        var tiles = ShellTiles;
        tiles[3] = "{\"TileDirection\":0,\"changeBackground\":1,\"nextBg\":\"BG5\"}";
        tiles[8] = "{\"TileDirection\":90,\"CheckPoint\":true,\"changeBackground\":3,\"nextBg\":\"BG9\"}";
        tiles[12] = "{\"TileDirection\":90,\"changeBackground\":4,\"nextBg\":\"BG12\"}";
        GameplayController.playingInfo.Song!.Prefab = Template(Play.PlayHarness.Level(120, tiles), "backdrop level");
        var bot = ScriptedPlayer.Join(3);
        try
        {
            var gc = PlayToCountIn();
            var orbs = gc.PlayController!.OrbPair!;
            host.RunUntil(() => orbs.Tile is { Index: >= 15 }, 60 * 60);
            Assert.Equal("BG12", gc.PlayController.SpriteBackground!.Picture!.name);
            // The player stops: the orb overshoots, and the offer comes.
            bot.enabled = false;
            host.RunUntil(() => gc.SaveMe is { IsOffering: true }, 60 * 10);
            Assert.True(gc.SaveMe!.IsOffering, "no save-me offer");
            Tap(Shown("Accept"));
            host.RunUntil(() => GameplayController.i != null && GameplayController.i != gc && GameplayController.i.PlayController!.TrackLoaded, 60 * 10);
            var resumed = GameplayController.i!;
            Assert.NotSame(gc, resumed);
            host.Step();
            Assert.Equal(8, GameplayController.playingInfo.Seek);
            Assert.Equal("BG9", resumed.PlayController!.SpriteBackground!.Picture!.name);
        }
        finally { EngineObject.Destroy(bot.gameObject); }
    }
}
