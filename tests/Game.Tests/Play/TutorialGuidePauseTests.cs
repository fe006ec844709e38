using Zorvane.Engine;

namespace Zorvane.Game.Tests.Play;

/// <summary>A lesson's pause at a guide step, reached by the orbit while a player plays.</summary>
public class TutorialGuidePauseTests
{
    [Theory]
    [InlineData(90, true)]
    [InlineData(-90, true)]
    [InlineData(45, false)]
    public void A_lesson_pauses_as_the_orb_comes_up_to_a_quarter_turn_guide_tile(int turn, bool pauses)
    {
        var level = PlayHarness.Level(120, "{}", "{}", "{\"TileDirection\":" + turn + ",\"isShowGuideStep\":true}", "{}", "{}");
        Zorvane.Game.RunEnd.TutorialSceneController? lesson = null;
        using var h = new PlayHarness(level, autoplay: false, decorate: p =>
        {
            BotPlay.Compose(p);
            lesson = new GameObject("Lesson").AddComponent<Zorvane.Game.RunEnd.TutorialSceneController>();
            lesson.HoldGuide = new GameObject("Hold Guide").AddComponent<Zorvane.Game.RunEnd.TutorialHoldGuideViewController>();
            lesson.HoldGuide.gameObject.SetActive(false);
            p.orbs.tutorialSceneController = lesson;
        });
        Zorvane.Game.Play.Bot.ScriptedPlayer.Join(1);
        h.RunToCountIn();
        h.host.RunUntil(() => lesson!.Pausing || h.Orbs.Tile!.Index >= 3, 60 * 10);
        Assert.Equal(pauses, lesson!.Pausing);
        Assert.Equal(pauses, lesson.HoldGuide!.gameObject.activeSelf);
        if (!pauses) return;
        // Paused on the approach to the guide tile (the player's press at its moment may still land it).
        Assert.InRange(h.Orbs.Tile!.Index, 1, 2);
        Assert.Equal(0f, Time.timeScale);
    }
}
