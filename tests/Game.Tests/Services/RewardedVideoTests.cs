/*
 * Tests rewarded videos from the overlay that waits for one, through ShowAds and Bridge, to the
 * reward callback. Timing tests use FakeVideoService, which loads and grants when told and notes
 * the time of each load request; the others run the local video service with settings for its
 * length and whether it loads. The host's clock drives everything, so RunFor lengths are chosen to
 * stop just before or after a known moment. Rewards cross from a worker thread to the main thread
 * and need further frames before they can be seen.
 */
using Zorvane.Engine;
using Zorvane.Game.RunEnd;
using Zorvane.Game.Services;
using Zorvane.Game.Tests.Foundation;

namespace Zorvane.Game.Tests.Services;

public sealed class RewardedVideoTests : FreshStore
{
    readonly HeadlessHost host = new();

    public override void Dispose()
    {
        host.Dispose();
        base.Dispose();
    }

    /// <summary>The services on a fake advertising service, started (its first load asked for).</summary>
    FakeVideoService FakeAds()
    {
        // The fake stamps load requests with the host's own clock, so they can be compared with
        // the start times taken in the tests.
        var fake = new FakeVideoService(() => host.RealTime);
        AppShell.AddServices(new LocalDependencies(new ServicesSettings()), fake, new AnalyticsLog(dir));
        // This frame starts the services and makes their first load request; tests that count
        // requests clear the list afterwards.
        host.Step();
        return fake;
    }

    static LoadingReward Overlay() => LoadingRewardView.Build(RunEndUi.MakeCanvas("Screen", 10).transform);

    /// <summary>Counts the frames in which the scenes were updated.</summary>
    sealed class FrameCounter : Behaviour
    {
        public int updates;
        protected override void Update() => updates++;
    }

    /// <summary>
    /// A video that loads at 1.5 s is found at the next look, at 2 s, and not at the moment it
    /// loads. The value -1 means that none loads, so the answer is false at 3 s.
    /// </summary>
    [Theory]
    [InlineData(0.0, true, 0.0)]
    [InlineData(1.5, true, 2.0)]
    [InlineData(-1, false, 3.0)]
    public void The_overlay_looks_for_a_video_at_0_1_and_2_s_and_gives_up_at_3_s(double loadsAt, bool answer, double answeredAt)
    {
        var fake = FakeAds();
        var overlay = Overlay();
        double start = host.RealTime;
        if (loadsAt == 0) fake.FinishLoading();
        else if (loadsAt > 0) host.At(start + loadsAt, fake.FinishLoading);
        // Drops the request made at start-up, so the requests counted below belong to the overlay.
        fake.LoadRequests.Clear();
        (bool ok, double at)? got = null;
        overlay.Open(1, ok => got = (ok, host.RealTime - start));
        host.RunFor(4);

        Assert.NotNull(got);
        Assert.Equal(answer, got!.Value.ok);
        // The upper margin of 0.05 s leaves room for a few frames, since an answer can come on a
        // frame boundary alone.
        Assert.InRange(got.Value.at, answeredAt - 0.001, answeredAt + 0.05);
        // A load is asked for after each miss, on the next frame.
        int misses = loadsAt < 0 ? 3 : (int)Math.Ceiling(loadsAt);
        // For a load at 1.5 s the looks at 0 and 1 s miss, which gives two requests; without a
        // video the looks at 0, 1 and 2 s miss, which gives three.
        Assert.Equal(misses, fake.LoadRequests.Count);
        // Request number i is due i seconds after the start, so subtracting both leaves the delay
        // alone.
        Assert.All(fake.LoadRequests.Select((t, i) => t - start - i), d => Assert.InRange(d, 0, 0.05));
        // A found video closes the overlay, while a failure leaves it open to show its message.
        Assert.Equal(!answer, overlay.gameObject.activeSelf);
    }

    [Fact]
    public void The_failure_panel_closes_only_from_the_answer_on_through_its_button()
    {
        FakeAds();
        var overlay = Overlay();
        overlay.Open(1, _ => { });
        host.RunFor(2.5);
        // At 2.5 s the overlay is still looking, so this tap must do nothing. After 5 s the panel
        // is still there, now with the failure text, and the same tap closes it.
        ServicesRig.Tap(host, overlay.imgClose!);
        host.RunFor(2.5);
        Assert.True(overlay.gameObject.activeSelf);
        Assert.Equal("Reward video is temporarily unavailable", overlay.txt!.text);

        ServicesRig.Tap(host, overlay.imgClose!);
        host.RunFor(1.4);
        Assert.False(overlay.gameObject.activeSelf);
    }

    [Fact]
    public void Opening_again_while_the_last_opening_closes_keeps_the_new_check_on_screen()
    {
        var fake = FakeAds();
        var overlay = Overlay();
        fake.FinishLoading();
        var answers = new List<bool>();
        overlay.Open(1, answers.Add);
        host.RunFor(0.1);
        // The first video is taken; the next is not ready, so the new check waits on screen past the old closing.
        fake.Show();
        // Opened 0.1 s after the first answer, while the old closing is still under way. That
        // closing must not hide the overlay or touch the new check.
        overlay.Open(1, answers.Add);
        host.RunFor(1);
        Assert.True(overlay.gameObject.activeSelf);
        Assert.Equal([true], answers);
        // Brings the time since the second opening to 3.5 s, past the 3 s at which it gives up.
        host.RunFor(2.5);
        Assert.Equal([true, false], answers);
        Assert.True(overlay.btnClose!.interactable);
    }

    [Fact]
    public void An_answer_for_an_overlay_whose_scene_is_gone_is_dropped()
    {
        FakeAds();
        var overlay = Overlay();
        int answers = 0;
        overlay.Open(1, _ => answers++);
        host.RunFor(1.5);
        // The overlay goes at 1.5 s, between two looks, so the answer due at 3 s has no owner left
        // and must neither arrive nor raise an error.
        EngineObject.Destroy(overlay.transform.root.gameObject);
        host.RunFor(3);
        Assert.Equal(0, answers);
        Assert.Empty(Errors);
        Assert.DoesNotContain(log, l => l.type == LogType.Exception);
    }

    [Fact]
    public void A_watched_video_holds_the_game_and_its_reward_runs_on_the_main_thread_only_afterwards()
    {
        var (bridge, video) = ServicesRig.Add(dir, new ServicesSettings { VideoSeconds = 2 });
        // Its count of updates shows whether the scene is being run while the video holds the
        // loop.
        var scene = new GameObject("Scene").AddComponent<FrameCounter>();
        host.Step();
        Assert.True(video.IsLoaded());
        int mainThread = Environment.CurrentManagedThreadId;
        var rewards = new List<(int thread, double at)>();
        double start = host.RealTime;
        float gameTime = Time.time;

        bridge.ShowReward(() => rewards.Add((Environment.CurrentManagedThreadId, host.RealTime - start)));
        int updatesBefore = scene.updates;
        // Stops 0.1 s before the 2 s video ends. Real time has moved on, but scene updates and
        // Time.time must stand exactly where they were.
        host.RunFor(1.9);
        Assert.Same(video.Showing, EngineLoop.SuspendedBy);
        Assert.Equal(updatesBefore, scene.updates);
        Assert.Equal(gameTime, Time.time);
        Assert.Empty(rewards);
        // A tap anywhere but the close button, and the play keys, reach nothing.
        ServicesRig.Tap(host, new Vector2(360, 640));
        host.Key(KeyCode.Space, true);
        host.Step();
        host.Key(KeyCode.Space, false);
        // Takes the clock past the 2 s mark, so the video ends by itself and the loop is released.
        host.RunFor(0.3);

        Assert.Null(EngineLoop.SuspendedBy);
        host.RunFrames(3);
        // The thread must be the one this test runs on, and Assert.Single also proves that the
        // reward ran once.
        Assert.Equal(mainThread, Assert.Single(rewards).thread);
        Assert.InRange(rewards[0].at, 2.0, 2.35);
        Assert.True(scene.updates > updatesBefore);
        Assert.True(Time.time > gameTime);
    }

    [Fact]
    public void A_video_closed_early_or_missing_grants_nothing_and_a_new_one_is_loaded()
    {
        var (bridge, video) = ServicesRig.Add(dir, new ServicesSettings { VideoSeconds = 3 });
        host.Step();
        int rewards = 0;
        bridge.ShowReward(() => rewards++);
        host.RunFor(1);
        // Closes the 3 s video after about 1 s. The 4 s that follow would reveal a late reward,
        // and also give the next video time to load.
        ServicesRig.Tap(host, ServicesRig.CloseButton);
        Assert.Null(EngineLoop.SuspendedBy);
        host.RunFor(4);
        Assert.Equal(0, rewards);
        Assert.True(video.IsLoaded(), "closing asks for the next video");

        // Two videos' worth of rewards from one call: a second grant has nothing left to run.
        bridge.ShowReward(() => rewards++);
        host.RunFor(3.5);
        Assert.Equal(1, rewards);
        Assert.True(video.IsLoaded());
    }

    [Fact]
    public void Without_a_loaded_video_nothing_shows_and_a_load_is_asked_for()
    {
        var fake = FakeAds();
        var (bridge, _) = (Bridge.instance!, fake);
        fake.LoadRequests.Clear();
        int rewards = 0;
        bridge.ShowReward(() => rewards++);
        // Long enough to show that the reward isn't kept for later and that the request isn't
        // repeated while the service gives no answer.
        host.RunFor(5);
        Assert.Null(EngineLoop.SuspendedBy);
        Assert.Equal(0, rewards);
        Assert.Single(fake.LoadRequests);
    }

    [Fact]
    public void Only_the_last_shown_success_event_runs_and_only_once()
    {
        var fake = FakeAds();
        var ads = ShowAds.mInstance!;
        fake.FinishLoading();
        var ran = new List<string>();
        ads.ShowAd(() => ran.Add("first"));
        // Takes the place of the first action, so the grant runs "second" alone; the repeated
        // grant then finds no action left.
        ads.ShowAd(() => ran.Add("second"));
        fake.GrantAndClose();
        fake.GrantAndClose();
        // The grants come in on a worker thread, and these frames let the main thread run what
        // they queued.
        host.RunFrames(3);
        Assert.Equal(["second"], ran);
    }

    [Fact]
    public void Failed_loads_are_retried_after_5_10_15_and_then_15_s()
    {
        var fake = FakeAds();
        fake.AnswerLoadsWithFailure = true;
        double start = host.RealTime;
        fake.LoadRequests.Clear();
        ShowAds.mInstance!.LoadReward();
        // The requests fall at about 0, 5, 15, 30 and 45 s. The next would come at 60 s, so 50 s
        // of running holds exactly five requests and four gaps.
        host.RunFor(50);
        var gaps = fake.LoadRequests.Zip(fake.LoadRequests.Skip(1), (a, b) => b - a).ToArray();
        Assert.Equal(5, fake.LoadRequests.Count);
        Assert.All(gaps.Zip(new[] { 5.0, 10, 15, 15 }), g => Assert.InRange(g.First, g.Second, g.Second + 0.05));
        Assert.Equal(start, fake.LoadRequests[0], 3);
    }

    /// <summary>
    /// With "fail" no load succeeds. One failure is made good by the retry 5 s later, inside the 6
    /// s run, and text that is not JSON acts like empty settings.
    /// </summary>
    [Theory]
    [InlineData("""{ "videoLoad": "fail" }""", false)]
    [InlineData("""{ "videoLoadFailures": 1 }""", true)]
    [InlineData("{}", true)]
    [InlineData("not json", true)]
    public void Services_json_in_the_data_folder_decides_whether_videos_load(string json, bool loadsInTheEnd)
    {
        File.WriteAllText(Path.Combine(dir, ServicesSettings.FileName), json);
        AppShell.AddSceneServices();
        host.RunFor(6);
        var video = (LocalRewardedVideo)ShowAds.mInstance!.service!;
        Assert.Equal(loadsInTheEnd, video.IsLoaded());
    }

    [Theory]
    [InlineData(true, "true")]
    [InlineData(false, "false")]
    public void The_platform_video_hook_reports_success_only_for_a_watched_video(bool videos, string answer)
    {
        ServicesRig.Add(dir, new ServicesSettings { VideoSeconds = 1, VideoLoads = videos });
        host.Step();
        var events = new List<string>();
        GlobalFunction.ShowVideoReward(() => events.Add("start"), ok => events.Add(ok.ToString().ToLowerInvariant()));
        Assert.Equal(["start"], events);
        // With a 1 s video the looks are at 0.5 s, during it, and at 1.2 s, after it. Without one
        // the overlay gives up at 3 s, so they are at 2.9 and 3.1 s.
        host.RunFor(videos ? 0.5 : 2.9);
        Assert.Equal(["start"], events);
        host.RunFor(videos ? 0.7 : 0.2);
        Assert.Equal(["start", answer], events);
    }

    [Fact]
    public void The_platform_video_hook_reports_nothing_for_a_video_closed_early()
    {
        ServicesRig.Add(dir, new ServicesSettings { VideoSeconds = 3 });
        host.Step();
        var events = new List<bool>();
        GlobalFunction.ShowVideoReward(() => { }, events.Add);
        host.RunFor(1);
        ServicesRig.Tap(host, ServicesRig.CloseButton);
        host.RunFor(3);
        // Closing early gives neither true nor false, so a caller of this hook can't count on an
        // answer after its start callback.
        Assert.Empty(events);
    }
}
