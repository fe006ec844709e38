using System.Text.Json;
using Zorvane.Engine;

namespace Zorvane.Game.Services;

/// <summary>How the local stand-ins of the outside services behave, read from "services.json" in the data folder
/// (every key optional):
/// <c>{ "videoLoad": "fail", "videoLoadFailures": 2, "videoLoadSeconds": 0.5, "videoSeconds": 5, "dependencies": "unavailable",
/// "remoteConfig": "error", "messaging": "fail", "clockOffsetHours": 49.5 }</c>.
/// "videoLoad": "fail" makes every video load fail; "videoLoadFailures" fails that many loads first; a video loads
/// "videoLoadSeconds" after it is asked for and plays for "videoSeconds"; "dependencies": "unavailable" makes the
/// dependency check fail, so the services never initialise; "remoteConfig" makes the configuration's fetch fail
/// ("error", "throttled", "invalid"), stay pending ("pending") or be cancelled ("canceled"); "messaging": "fail" fails
/// the push topic's subscription and the permission request; "clockOffsetHours" moves the game's clock.</summary>
public sealed record ServicesSettings
{
    public const string FileName = "services.json";

    public bool VideoLoads { get; init; } = true;
    public int VideoLoadFailures { get; init; }
    public float VideoLoadSeconds { get; init; }
    public float VideoSeconds { get; init; } = 5f;
    public bool DependenciesAvailable { get; init; } = true;
    /// <summary>How the remote configuration's fetch ends: "" (normally) or one of the failures.</summary>
    public string RemoteConfig { get; init; } = "";
    public bool MessagingWorks { get; init; } = true;
    public double ClockOffsetHours { get; init; }

    /// <summary>The settings of a data folder: the defaults when it has no "services.json"; a file that cannot be
    /// read is reported in the log and the defaults hold.</summary>
    public static ServicesSettings Read(string folder)
    {
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path)) return new ServicesSettings();
        try { return Parse(File.ReadAllText(path)); }
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException or FormatException or UnauthorizedAccessException)
        {
            Debug.LogWarning(path + ": " + e.Message + "; the services behave as by default");
            return new ServicesSettings();
        }
    }

    public static ServicesSettings Parse(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        var s = new ServicesSettings();
        if (root.TryGetProperty("videoLoad", out var load)) s = s with { VideoLoads = load.GetString() != "fail" };
        if (root.TryGetProperty("videoLoadFailures", out var failures)) s = s with { VideoLoadFailures = Math.Max(0, failures.GetInt32()) };
        if (root.TryGetProperty("videoLoadSeconds", out var loadSeconds)) s = s with { VideoLoadSeconds = Math.Max(0, loadSeconds.GetSingle()) };
        if (root.TryGetProperty("videoSeconds", out var seconds)) s = s with { VideoSeconds = Math.Max(0.1f, seconds.GetSingle()) };
        if (root.TryGetProperty("dependencies", out var deps)) s = s with { DependenciesAvailable = deps.GetString() != "unavailable" };
        if (root.TryGetProperty("remoteConfig", out var config)) s = s with { RemoteConfig = config.GetString() ?? "" };
        if (root.TryGetProperty("messaging", out var messaging)) s = s with { MessagingWorks = messaging.GetString() != "fail" };
        if (root.TryGetProperty("clockOffsetHours", out var offset) && offset.GetDouble() is var hours && double.IsFinite(hours) && Math.Abs(hours) < 1e6)
            s = s with { ClockOffsetHours = hours };
        return s;
    }
}
