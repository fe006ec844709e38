namespace Zorvane.Engine.Desktop;

/// <summary>Where the portrait window goes: the largest window of the game's shape that fits the monitor's work
/// area, centred in it, and the size that keeps that shape when the player drags an edge.</summary>
public static class PortraitWindow
{
    /// <summary>Room the desktop keeps for itself above and below a window (panels, the title bar): the window
    /// library reports a monitor's size but not its work area.</summary>
    public const int ReservedTop = 40, ReservedBottom = 48;

    /// <summary>The window's place and size on a monitor at (<paramref name="monitorX"/>, <paramref name="monitorY"/>)
    /// of the given size, for a game of <paramref name="aspectW"/> : <paramref name="aspectH"/>.</summary>
    public static (int x, int y, int width, int height) Fit(int monitorX, int monitorY, int monitorWidth, int monitorHeight, int aspectW, int aspectH)
    {
        int areaH = Math.Max(1, monitorHeight - ReservedTop - ReservedBottom);
        int areaW = Math.Max(1, monitorWidth);
        var (w, h) = Largest(areaW, areaH, aspectW, aspectH);
        return (monitorX + (areaW - w) / 2, monitorY + ReservedTop + (areaH - h) / 2, w, h);
    }

    /// <summary>The largest size of the given shape within <paramref name="maxW"/> × <paramref name="maxH"/>.</summary>
    public static (int width, int height) Largest(int maxW, int maxH, int aspectW, int aspectH)
    {
        long hByWidth = (long)maxW * aspectH / aspectW;
        if (hByWidth <= maxH) return (maxW, (int)Math.Max(1, hByWidth));
        return ((int)Math.Max(1, (long)maxH * aspectW / aspectH), maxH);
    }

    /// <summary>After a resize from <paramref name="oldW"/> × <paramref name="oldH"/> to <paramref name="newW"/> ×
    /// <paramref name="newH"/>: the size of the game's shape that follows the edge the player moved most, kept
    /// within the limits given; null when the new size already has the shape.</summary>
    public static (int width, int height)? KeepShape(int oldW, int oldH, int newW, int newH, int aspectW, int aspectH, int maxW, int maxH)
    {
        if (Math.Abs((long)newW * aspectH - (long)newH * aspectW) <= Math.Max(aspectW, aspectH)) return null;
        bool widthLed = Math.Abs(newW - oldW) * aspectH >= Math.Abs(newH - oldH) * aspectW;
        var (w, h) = widthLed ? (newW, (int)((long)newW * aspectH / aspectW)) : ((int)((long)newH * aspectW / aspectH), newH);
        if (w > maxW || h > maxH) (w, h) = Largest(maxW, maxH, aspectW, aspectH);
        return (w, h) == (newW, newH) ? null : (w, h);
    }
}
