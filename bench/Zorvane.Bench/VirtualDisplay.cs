using System.Diagnostics;

namespace Zorvane.Bench;

/// <summary>A virtual X display (Xvfb) for the window cases when none is set; disposing it stops it. The display is
/// set in this process's environment, which the programs it starts inherit (native code in this process does not
/// see it).</summary>
sealed class VirtualDisplay : IDisposable
{
    readonly Process? server;

    VirtualDisplay(Process? server) => this.server = server;

    public static VirtualDisplay Ensure()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return new VirtualDisplay(null);
        string display = ":" + Random.Shared.Next(150, 250);
        var server = Process.Start(new ProcessStartInfo("Xvfb", display + " -screen 0 800x1400x24 -nolisten tcp")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        }) ?? throw new InvalidOperationException("Xvfb did not start");
        var socket = "/tmp/.X11-unix/X" + display[1..];
        var wait = Stopwatch.StartNew();
        while (!File.Exists(socket) && wait.Elapsed.TotalSeconds < 10) Thread.Sleep(20);
        Environment.SetEnvironmentVariable("DISPLAY", display);
        return new VirtualDisplay(server);
    }

    public void Dispose()
    {
        if (server == null) return;
        Environment.SetEnvironmentVariable("DISPLAY", null);
        if (!server.HasExited) server.Kill();
        server.Dispose();
    }
}
