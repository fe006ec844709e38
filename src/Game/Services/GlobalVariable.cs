namespace Zorvane.Game.Services;

/// <summary>The rewarded-video configuration.</summary>
public static class GlobalVariable
{
    /// <summary>The rewarded-video unit asked for with every load.</summary>
    public static string rewardedvideo { get => rewardedvideoSlot.Value; set => rewardedvideoSlot.Value = value; }
    static readonly Engine.ContextStatic<string> rewardedvideoSlot = new(() => "zorvane-rewarded");

    /// <summary>Seconds between interstitials, as remote configuration says ("adduration"); nothing else reads it.</summary>
    public static float timerad { get => timeradSlot.Value; set => timeradSlot.Value = value; }
    static readonly Engine.ContextStatic<float> timeradSlot = new(() => 60f);

    /// <summary>The advertising service's id of the game.</summary>
    public const string AppId = "zorvane-app";
}
