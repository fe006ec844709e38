namespace Zorvane.Engine.Desktop;

/// <summary>Whether this machine will draw the window with the processor rather than a graphics card, known before
/// the window opens (its multisampling is chosen then). On Linux the GL reaches a card only through a device node
/// (/dev/dri for the open drivers, /dev/nvidiactl for NVIDIA's own, /dev/dxg under WSL); without one, or when
/// the GL is told to draw in software, every pixel is the processor's work and four samples a pixel cost four
/// times the filling.</summary>
public static class SoftwareGraphics
{
    static readonly string[] cardNodes = ["/dev/dri", "/dev/nvidiactl", "/dev/dxg"];
    static readonly string[] softwareDrivers = ["llvmpipe", "softpipe", "swrast"];

    /// <summary>This machine's answer.</summary>
    public static bool Expected() =>
        Expected(Environment.GetEnvironmentVariable, Path.Exists, OperatingSystem.IsLinux());

    /// <summary>The answer from the environment's variables, which paths exist, and whether the system is Linux
    /// (elsewhere only the variables can tell).</summary>
    public static bool Expected(Func<string, string?> variable, Func<string, bool> exists, bool linux)
    {
        var forced = variable("LIBGL_ALWAYS_SOFTWARE");
        if (!string.IsNullOrEmpty(forced) && forced != "0" && !forced.Equals("false", StringComparison.OrdinalIgnoreCase)) return true;
        var driver = variable("GALLIUM_DRIVER");
        if (driver != null && softwareDrivers.Contains(driver.Trim(), StringComparer.OrdinalIgnoreCase)) return true;
        return linux && !cardNodes.Any(exists);
    }
}
