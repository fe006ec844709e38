using Zorvane.Engine;
using Zorvane.Game.Services;

namespace Zorvane.Game.Tests.Services;

/// <summary>The game's services on their local stand-ins, as every scene carries them, and the player's hand on the
/// stand-in video.</summary>
public static class ServicesRig
{
    /// <summary>Adds the services to the scene being built; a frame later the ad controller has asked for its first
    /// video.</summary>
    public static (Bridge bridge, LocalRewardedVideo video) Add(string folder, ServicesSettings? settings = null)
    {
        AppShell.AddServices(settings ?? new ServicesSettings(), folder);
        return (Bridge.instance!, (LocalRewardedVideo)ShowAds.mInstance!.service!);
    }

    /// <summary>The centre of the video's close button in screen pixels (y up), on the headless 720 × 1280 screen.</summary>
    public static Vector2 CloseButton
    {
        get
        {
            var c = RewardedVideoOverlay.CloseButton;
            return new Vector2(c.x + c.width / 2, Screen.height - (c.y + c.height / 2));
        }
    }

    /// <summary>The centre of a rectangle of a screen canvas, in screen pixels.</summary>
    public static Vector2 Centre(RectTransform rt)
    {
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2);
    }

    /// <summary>A tap on the middle of a component's rectangle.</summary>
    public static void Tap(HeadlessHost host, Component on) => Tap(host, Centre((RectTransform)on.transform));

    /// <summary>A tap at a screen point: press, a frame, release, a frame.</summary>
    public static void Tap(HeadlessHost host, Vector2 at)
    {
        host.TouchDown(0, at);
        host.Step();
        host.TouchUp(0, at);
        host.Step();
    }

    /// <summary>Runs an action on a thread of its own and waits for it, as a service's callback would come.</summary>
    public static void OnWorker(Action action)
    {
        var thread = new Thread(() => action());
        thread.Start();
        thread.Join();
    }

    /// <summary>The analytics lines written so far.</summary>
    public static string[] AnalyticsLines(string folder)
    {
        var path = Path.Combine(folder, AnalyticsLog.FileName);
        return File.Exists(path) ? File.ReadAllLines(path) : [];
    }
}
