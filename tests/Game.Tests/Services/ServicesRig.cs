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

    /// <summary>A tap at a screen point: press, a frame, release, a frame.</summary>
    public static void Tap(HeadlessHost host, Vector2 at)
    {
        host.TouchDown(0, at);
        host.Step();
        host.TouchUp(0, at);
        host.Step();
    }

    /// <summary>The analytics lines written so far.</summary>
    public static string[] AnalyticsLines(string folder)
    {
        var path = Path.Combine(folder, AnalyticsLog.FileName);
        return File.Exists(path) ? File.ReadAllLines(path) : [];
    }
}
