namespace Zorvane.Engine;

/// <summary>A bundle that cannot be read, and why.</summary>
public sealed class BundleFormatException(string message) : Exception(message);
