using ZColor = Zorvane.Engine.Color;
using ZTexture = Zorvane.Engine.Texture2D;
using RlTexture = Raylib_cs.Texture2D;

namespace Zorvane.Engine.Desktop;

/// <summary>Options of a windowed run.</summary>
public sealed class DesktopOptions
{
    public string title = "Zorvane";
    /// <summary>Logical portrait size; the window is the largest of this shape that fits the screen.</summary>
    public int logicalWidth = 720, logicalHeight = 1280;
    public string? screenshotPath;
    public int screenshotFrame = -1;
    /// <summary>Stop after this many frames (0: run until closed).</summary>
    public int maxFrames;
    /// <summary>Ctrl+C and SIGTERM: the window closes after the frame in which one arrives (none: only closing it).</summary>
    public StopSignals? stop;
    /// <summary>Four samples a pixel for smooth edges (the graphics setting Low turns them off; takes effect
    /// when the window opens).</summary>
    public bool multisampling = true;
    /// <summary>Frames as fast as the machine draws them, whatever frame rate the game asks for (for measuring).</summary>
    public bool uncapped;
}
