/*
 * Drives the offer to continue a failed run on a headless host, checking that it is settled once,
 * by accepting, declining or running out of time. Each test opens the offer with two callbacks
 * that only count, advances game frames by hand, and compares the counters and the remaining keys.
 * Keys or the video service are set up before the offer opens. The tests then cover paying with a
 * key, paying with a video, and a video that does not load.
 */
using Zorvane.Engine;
using Zorvane.Game.RunEnd;
using Zorvane.Game.Services;
using Zorvane.Game.Tests.Services;
using Zorvane.Game.Tests.Foundation;

namespace Zorvane.Game.Tests.RunEnd;

public class SaveMeTests : FreshStore
{
    readonly HeadlessHost host = new();
    readonly RunEndScreens screens;
    /// <summary>
    /// xUnit makes a new instance for each case, so both counts start at zero.
    /// </summary>
    int accepted, declined;

    /// <summary>
    /// Field initialisers run before the base constructor, so the host exists before FreshStore's
    /// constructor runs; the screens are built after both.
    /// </summary>
    public SaveMeTests()
    {
        screens = RunEndScreens.Build();
        host.Step();
    }

    public override void Dispose()
    {
        host.Dispose();
        base.Dispose();
    }

    void Offer() => screens.SaveMe.Show(() => accepted++, () => declined++);

    /// <summary>Presses both buttons and waits well past the countdown: nothing more may happen.</summary>
    void TryEverythingAfterwards()
    {
        // Called directly because the panel is hidden by now and its buttons can't be tapped.
        screens.SaveMe.SaveMe();
        screens.SaveMe.No();
        host.RunFor(SaveMeController.CountdownSeconds + 1);
    }

    [Theory]
    [InlineData("accept", 1, 0, 4)]
    [InlineData("decline", 0, 1, 5)]
    [InlineData("timeout", 0, 1, 5)]
    public void Each_offer_runs_exactly_one_of_its_actions_once(string how, int accepts, int declines, int keysLeft)
    {
        Offer();
        host.RunFor(1);
        if (how == "accept") ServicesRig.Tap(host, Button("Accept"));
        if (how == "decline") ServicesRig.Tap(host, Button("Decline"));
        // With the second already run, a timeout case ends one second past the countdown.
        // Accepting leaves 4 keys where the other outcomes leave 5: only the continue costs one.
        host.RunFor(how == "timeout" ? SaveMeController.CountdownSeconds : 1);
        Assert.Equal((accepts, declines), (accepted, declined));
        Assert.Equal(keysLeft, PlayLifePref.GetFullKey());
        Assert.False(screens.SaveMe.gameObject.activeSelf);

        TryEverythingAfterwards();
        Assert.Equal((accepts, declines), (accepted, declined));
        Assert.Equal(keysLeft, PlayLifePref.GetFullKey());
    }

    /// <summary>
    /// Inactive buttons are searched too, and Single throws if the name is missing or used twice.
    /// </summary>
    Button Button(string name) => screens.SaveMe.GetComponentsInChildren<Button>(true).Single(b => b.name == name);

    /// <summary>The countdown runs on game time: a sped-up run (an endless run's pitch) counts it faster, a slowed
    /// one slower, and a frozen game not at all.</summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(1.6f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void The_countdown_declines_after_five_seconds_of_game_time(float timeScale)
    {
        Time.timeScale = timeScale;
        try
        {
            Offer();
            host.RunFor(0.5);
            Assert.True(screens.SaveMe.Trails.All(t => t.gameObject.activeSelf));
            double real = timeScale > 0 ? SaveMeController.CountdownSeconds / timeScale : 30;
            // Brackets the deadline: this stops 0.1 s before it and the next run ends 0.2 s after.
            // At scale 1.6 the five seconds last 3.125 s, so the checks fall at 3.025 and 3.325.
            host.RunFor(real - 0.6);
            Assert.Equal(0, declined);
            host.RunFor(0.3);
            Assert.Equal(timeScale > 0 ? 1 : 0, declined);
        }
        finally { Time.timeScale = 1; }
    }

    [Fact]
    public void With_no_key_left_the_video_pays_for_the_continue_and_holds_the_countdown()
    {
        ServicesRig.Add(dir, new ServicesSettings { VideoSeconds = 1 });
        host.Step();
        PlayLifePref.SetSingleKey(0);
        Offer();
        Assert.True(screens.SaveMe.objads!.activeSelf);
        Assert.False(screens.SaveMe.objheart!.activeSelf);
        // Pressed in the countdown's last moment: the reward, which comes a few frames after the video ends, still
        // finds the offer open.
        host.RunFor(SaveMeController.CountdownSeconds - 0.03);
        screens.SaveMe.SaveMe();
        Assert.True(screens.LoadingReward.IsOpen);
        Assert.NotNull(EngineLoop.SuspendedBy);
        // Only 0.03 s of countdown was left, so an accept after the one-second video proves that
        // the countdown stood still.
        host.RunFor(1.6);
        Assert.Equal((1, 0), (accepted, declined));
        Assert.Equal(0, PlayLifePref.GetFullKey());
        Assert.False(screens.LoadingReward.gameObject.activeSelf);
        TryEverythingAfterwards();
        Assert.Equal((1, 0), (accepted, declined));
    }

    [Fact]
    public void Without_a_video_the_offer_goes_on_and_its_countdown_still_declines()
    {
        ServicesRig.Add(dir, new ServicesSettings { VideoLoads = false });
        host.Step();
        PlayLifePref.SetSingleKey(0);
        Offer();
        screens.SaveMe.SaveMe();
        host.RunFor(3.2);
        Assert.True(screens.LoadingReward.btnClose!.interactable);
        Assert.True(screens.SaveMe.IsOffering);
        // A whole countdown more suffices, however much of it the wait for the video used up.
        host.RunFor(SaveMeController.CountdownSeconds);
        Assert.Equal((0, 1), (accepted, declined));
    }
}
