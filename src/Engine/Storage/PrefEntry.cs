/*
 * Holds a preference as a kind tag plus one field per type; only the field Kind names carries the
 * value, so readers check Kind first.
 */
namespace Zorvane.Engine;

/// <summary>One typed entry of the preference store.</summary>
internal readonly struct PrefEntry
{
    public readonly PrefKind Kind;
    public readonly int Int;
    public readonly float Float;
    public readonly string? Text;

    PrefEntry(PrefKind kind, int i, float f, string? text)
    {
        Kind = kind;
        Int = i;
        Float = f;
        Text = text;
    }

    public static PrefEntry Of(int value) => new(PrefKind.Int, value, 0f, null);
    public static PrefEntry Of(float value) => new(PrefKind.Float, 0, value, null);
    /// <summary>
    /// Callers must replace null beforehand, because GetString returns Text without checking it.
    /// </summary>
    public static PrefEntry Of(string value) => new(PrefKind.String, 0, 0f, value);
}
