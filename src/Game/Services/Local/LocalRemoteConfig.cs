using System.Text.Json;
using Zorvane.Engine;

namespace Zorvane.Game.Services;

/// <summary>The local remote configuration: a fetch reads "remote-config.json" in the data folder, a JSON object of
/// keys and values (text or numbers, in the file's order), and answers on a worker thread. No file is a configuration
/// without keys; a file that is not such an object is a failed fetch. "services.json" can make every fetch fail
/// ("remoteConfig": "error", "throttled", "invalid"), stay pending ("pending") or be cancelled ("canceled").</summary>
public sealed class LocalRemoteConfig(ServicesSettings settings, string folder) : IRemoteConfig
{
    public const string FileName = "remote-config.json";

    readonly object gate = new();
    IReadOnlyDictionary<string, string> defaults = new Dictionary<string, string>();
    List<KeyValuePair<string, string>> fetched = new(), active = new();
    ConfigInfo info = new(LastFetchStatus.Unknown, FetchFailureReason.Unknown, default);

    public string Path => System.IO.Path.Combine(folder, FileName);

    public void SetDefaults(IReadOnlyDictionary<string, string> values)
    {
        lock (gate) defaults = new Dictionary<string, string>(values);
    }

    public void Fetch(TimeSpan cacheExpiration, Action<ServiceOutcome> onComplete) =>
        ServiceThread.Run(() => onComplete(FetchNow()));

    ServiceOutcome FetchNow()
    {
        switch (settings.RemoteConfig)
        {
            case "error": return Failed(FetchFailureReason.Error);
            case "invalid": return Failed(FetchFailureReason.Invalid);
            case "throttled": return Failed(FetchFailureReason.Throttled, GameClock.Now.AddHours(1));
            case "canceled": return ServiceOutcome.Canceled;
            case "pending":
                lock (gate) info = new(LastFetchStatus.Pending, FetchFailureReason.Unknown, default);
                return ServiceOutcome.Completed;
        }
        List<KeyValuePair<string, string>> values;
        try { values = File.Exists(Path) ? Parse(File.ReadAllText(Path)) : new(); }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or FormatException)
        {
            Debug.LogWarning(Path + ": " + e.Message);
            return Failed(FetchFailureReason.Error);
        }
        lock (gate)
        {
            fetched = values;
            info = new(LastFetchStatus.Success, FetchFailureReason.Unknown, default);
        }
        return ServiceOutcome.Completed;
    }

    ServiceOutcome Failed(FetchFailureReason reason, DateTime throttledEnd = default)
    {
        lock (gate) info = new(LastFetchStatus.Failure, reason, throttledEnd);
        return ServiceOutcome.Faulted;
    }

    /// <summary>The keys of a configuration file with their values as text: a number as written, null as "".</summary>
    public static List<KeyValuePair<string, string>> Parse(string json)
    {
        using var doc = JsonDocument.Parse(json);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the configuration is not an object of keys");
        return doc.RootElement.EnumerateObject().Select(p => KeyValuePair.Create(p.Name, p.Value.ValueKind switch
        {
            JsonValueKind.String => p.Value.GetString()!,
            JsonValueKind.Null => "",
            _ => p.Value.GetRawText(),
        })).ToList();
    }

    public ConfigInfo Info
    {
        get { lock (gate) return info; }
    }

    public void Activate()
    {
        lock (gate) active = fetched;
    }

    public IReadOnlyList<string> Keys
    {
        get { lock (gate) return active.Select(p => p.Key).Concat(defaults.Keys).Distinct().ToList(); }
    }

    public string GetValue(string key)
    {
        lock (gate)
        {
            for (int i = active.Count - 1; i >= 0; i--)
                if (active[i].Key == key) return active[i].Value;
            return defaults.TryGetValue(key, out var v) ? v : "";
        }
    }
}
