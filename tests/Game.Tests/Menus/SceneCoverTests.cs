/*
 * Checks how the cover carries the game from one scene to the next: it closes over the old scene,
 * and the next scene's cover takes up the pending change and opens. The first test goes through
 * the real pause and retry buttons, the second sets a change directly and makes covers by hand.
 * Both follow SelectAlbumCoverAllController.i, the static reference to the current cover, so the
 * order in which covers appear matters.
 */
using Zorvane.Engine;
using Zorvane.Game.Menus;
using Zorvane.Game.Play;
using Zorvane.Game.Tests.Scenes;

namespace Zorvane.Game.Tests.Menus;

public class SceneCoverTests : GameScenes
{
    /// <summary>
    /// An alpha of 1 is a closed cover and 0 an open one.
    /// </summary>
    static float Covering(SelectAlbumCoverAllController cover) => cover.GetComponent<CanvasGroup>()!.alpha;

    static Button Named(string name) => EngineObject.FindObjectsOfType<Button>().First(b => b.name == name);

    [Fact]
    public void Retry_closes_the_cover_and_the_next_play_opens_its_own_on_the_same_backdrop_at_two_thirds_speed()
    {
        var gc = PlayToCountIn();
        var cover = SelectAlbumCoverAllController.i!;
        Assert.Same(gc.LeaveBehindCover, cover);
        host.RunFor(1);
        Assert.Equal(0f, Covering(cover));
        // Noted now because the next play has a different cover to compare it with.
        var backdrop = cover.background!.sprite;
        Assert.NotNull(backdrop);

        Tap(Named("Pause Button"));
        host.RunFor(0.9);
        Tap(Named("Retry"));
        // Closed over the play before the scene goes.
        Assert.True(host.RunUntil(() => Covering(cover) == 1f || GameplayController.i != gc, 120));
        // The wait above also ends if the play is replaced, so this confirms that the cover closed
        // first.
        Assert.Same(gc, GameplayController.i);
        // Closed, it takes every touch: nothing below it can be pressed while the scene goes.
        Assert.True(UISystem.Raycast(new Vector2(Screen.width / 2f, Screen.height / 2f)).gameObject!.transform.IsChildOf(cover.transform));

        Assert.True(host.RunUntil(() => GameplayController.i != gc && GameplayController.i != null, 600));
        var next = SelectAlbumCoverAllController.i!;
        Assert.NotSame(cover, next);
        Assert.False(SelectAlbumCoverAllController.CoverChangePending);
        Assert.Same(backdrop, next.background!.sprite);
        Assert.Equal(SelectAlbumCoverAllController.AfterPlaySpeed, next.Anim!.speed);
        // The new play starts covered and is revealed, more slowly than the 0.45 s of a reveal at full speed.
        Assert.Equal(1f, Covering(next));
        // At two thirds speed the 0.45 s reveal takes 0.675 s: half open at 0.5 s, done by 1 s.
        host.RunFor(0.5);
        Assert.InRange(Covering(next), 0.01f, 0.99f);
        host.RunFor(0.5);
        Assert.Equal(0f, Covering(next));
        // A ray that hits nothing gives null, which counts as not being blocked by the cover.
        Assert.False(UISystem.Raycast(new Vector2(Screen.width / 2f, Screen.height / 2f)).gameObject?.transform.IsChildOf(next.transform) ?? false);
    }

    [Fact]
    public void A_temporary_cover_leaves_the_hand_over_to_the_next_scene_cover()
    {
        var picture = Resources.Load<Sprite>("BG3");
        // The action looks up the current cover when it runs, not when it is set, so the picture
        // goes to whichever cover takes over.
        SelectAlbumCoverAllController.SetCoverChange(() => SelectAlbumCoverAllController.i!.SetBackground(picture));
        var temporary = MenuWidgets.Cover(null, temporary: true);
        host.Step();
        // The temporary cover does not register itself as current and so leaves the change
        // pending.
        Assert.Null(SelectAlbumCoverAllController.i);
        Assert.Null(temporary.background!.sprite);
        Assert.True(SelectAlbumCoverAllController.CoverChangePending);

        var real = MenuWidgets.Cover(null);
        Assert.Same(real, SelectAlbumCoverAllController.i);
        // Run during the wake, before the animator starts two frames later.
        Assert.Same(picture, real.background!.sprite);
        Assert.False(real.Anim!.enabled);
        Assert.False(SelectAlbumCoverAllController.CoverChangePending);
        host.RunFrames(2);
        Assert.True(real.Anim.enabled);

        // The next cover finds nothing pending.
        var later = MenuWidgets.Cover(null);
        Assert.Null(later.background!.sprite);
    }
}
