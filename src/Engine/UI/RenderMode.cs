namespace Zorvane.Engine;

public enum RenderMode
{
    /// <summary>Drawn over everything in screen pixels.</summary>
    ScreenSpaceOverlay,
    /// <summary>Fills the view of a camera (falls back to the overlay without one).</summary>
    ScreenSpaceCamera,
    /// <summary>A rectangle placed in the world, seen through the main camera.</summary>
    WorldSpace,
}
