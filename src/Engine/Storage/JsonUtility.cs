using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zorvane.Engine;

/// <summary>The engine's JSON in record form: public fields (and properties) in declaration order, non-indented.</summary>
public static class JsonUtility
{
    static readonly JsonSerializerOptions options = new()
    {
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        Converters = { new JsonStringEnumConverter() },
    };

    static readonly JsonSerializerOptions pretty = new(options) { WriteIndented = true };

    public static string ToJson<T>(T value, bool prettyPrint = false) => JsonSerializer.Serialize(value, prettyPrint ? pretty : options);

    /// <summary>Reads a value; throws <see cref="JsonException"/> on malformed text.</summary>
    public static T? FromJson<T>(string json) => JsonSerializer.Deserialize<T>(json, options);
}
