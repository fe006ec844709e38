namespace Zorvane.Engine.Tests.Tweening;

/// <summary>A colour holder standing in for sprites, images and texts.</summary>
public sealed class Tint : Component, IHasColor
{
    public Color color { get; set; } = Color.white;
}

/// <summary>An alpha holder standing in for canvas groups.</summary>
public sealed class Group : Component, IHasAlpha
{
    public float alpha { get; set; } = 1f;
}

/// <summary>Runs an action in its Update (to make tweens from inside a frame).</summary>
public sealed class Hook : Behaviour
{
    public Action? onUpdate;
    protected override void Update() => onUpdate?.Invoke();
}

internal static class Kit
{
    /// <summary>Steps frames and records a value after each.</summary>
    public static List<float> Record(HeadlessHost host, int frames, Func<float> read)
    {
        var list = new List<float>();
        for (int i = 0; i < frames; i++) { host.Step(); list.Add(read()); }
        return list;
    }

    public static void Near(float expected, float actual, float tol = 1e-4f) =>
        Assert.True(Math.Abs(expected - actual) <= tol, $"expected {expected}, got {actual}");

    public static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tol, $"expected {expected}, got {actual}");
}
