/*
 * Tests the rating panel: when it opens, how stars are chosen, and what rating does. The level is
 * set through the player's experience, and the count of shows lives in PanelRate.Showed, which
 * also holds the value Rated once the player has answered. Taps go through the host and are
 * followed by enough running time for the star and button animations to finish, since the asserts
 * read their scales.
 */
using Zorvane.Engine;
using Zorvane.Game.RunEnd;
using Zorvane.Game.Services;
using Zorvane.Game.Tests.Foundation;

namespace Zorvane.Game.Tests.Services;

public class PanelRateTests : FreshStore
{
    readonly HeadlessHost host = new();
    readonly PanelRate panel;

    public PanelRateTests()
    {
        panel = PanelRateView.Build(RunEndUi.MakeCanvas("Canvas", 0).transform);
        ServicesRig.Add(dir);
        host.Step();
    }

    public override void Dispose()
    {
        host.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The index counts from 0, so 5 is the 6th level. The experience is set to the exact start of
    /// that level.
    /// </summary>
    static void AtLevel(int index) => UserLevelList.EXP.value = UserLevelList.Levels[index].TotalStartEXP;

    void Tap(Component on) => ServicesRig.Tap(host, on);

    float StarScale(int star) => panel.imgStar![star - 1].transform.localScale.X;

    /// <summary>
    /// Indexes 5, 7 and 8 open the panel, their neighbours don't. A count of 2 still allows the
    /// third show, 3 blocks it, and Rated blocks it even at a fitting level.
    /// </summary>
    [Theory]
    [InlineData(4, 0, false)]
    [InlineData(5, 0, true)]
    [InlineData(6, 0, false)]
    [InlineData(7, 2, true)]
    [InlineData(8, 1, true)]
    [InlineData(8, 3, false)]
    [InlineData(5, PanelRate.Rated, false)]
    [InlineData(9, 0, false)]
    public void The_panel_opens_only_at_the_6th_8th_and_9th_level_for_three_shows_and_never_after_a_rating(int level, int shows, bool opens)
    {
        AtLevel(level);
        PanelRate.Showed.value = shows;
        panel.Open();
        Assert.Equal(opens, panel.gameObject.activeSelf);
        Assert.Equal(opens ? shows + 1 : shows, PanelRate.Showed.value);
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, true)]
    public void Rating_thanks_the_player_sends_four_or_five_stars_to_the_store_page_and_the_panel_never_shows_again(int stars, bool store)
    {
        AtLevel(5);
        panel.Open();
        host.RunFor(1.5);
        Assert.Equal("Enjoying Zorvane?", panel.txtTitle!.text);
        // The rate button is scaled to nothing until a star has been chosen.
        Assert.Equal(0f, panel.btnRate!.transform.localScale.X);
        Tap(panel.btnStarBG![stars - 1]);
        host.RunFor(0.5);
        Assert.All(Enumerable.Range(1, stars), k => Assert.Equal(1f, StarScale(k), 0.01f));
        Assert.Equal(1f, panel.btnRate.transform.localScale.X, 0.01f);

        Tap(panel.btnRate);
        // Opening a page shows up as a log line, so its presence tells whether the store was
        // called: for 4 and 5 stars, not for 3.
        Assert.Equal(store, log.Any(l => l.text.StartsWith("OpenURL: https://play.google.com/store/apps/details?id=", StringComparison.Ordinal)));
        Assert.Equal(PanelRate.Rated, PanelRate.Showed.value);
        host.RunFor(1);
        Assert.Equal(PanelRate.Thanks, panel.txtContent!.text);
        Assert.Equal(PanelRate.CloseLabel, panel.txtBtnRate!.text);
        // The second press on the button closes the panel.
        Tap(panel.btnRate);
        host.RunFor(1);
        Assert.False(panel.gameObject.activeSelf);

        // Index 7 would open the panel if it had not been rated, so staying closed is due to the
        // stored rating.
        AtLevel(7);
        panel.Open();
        Assert.False(panel.gameObject.activeSelf);
    }

    [Fact]
    public void A_lower_choice_folds_the_stars_above_it_and_a_star_pressed_within_0_35_s_is_ignored()
    {
        AtLevel(7);
        panel.Open();
        host.RunFor(1.5);
        Tap(panel.btnStarBG![2]);
        // Pressed at once: ignored, the three stars stay.
        Tap(panel.btnStarBG[0]);
        host.RunFor(0.5);
        Assert.Equal(3, panel.oldStar);
        Assert.Equal(1f, StarScale(3), 0.01f);

        // Half a second has passed since the last accepted star, more than the 0.35 second lock,
        // so this press counts and stars 2 and 3 fold away.
        Tap(panel.btnStarBG[0]);
        host.RunFor(0.5);
        Assert.Equal(1, panel.oldStar);
        Assert.Equal(1f, StarScale(1), 0.01f);
        Assert.Equal(0f, StarScale(2), 0.01f);
        Assert.Equal(0f, StarScale(3), 0.01f);
    }
}
