namespace Zorvane.Engine;

/// <summary>Clips what lies below its object to its rectangle (drawn as a screen scissor, so a rotated mask clips
/// to its screen bounds). Touches outside the rectangle do not reach what lies below. The graphic on the mask's own
/// object draws only when <see cref="showMaskGraphic"/> is set.</summary>
public class Mask : UIBehaviour
{
    public bool showMaskGraphic = true;

    internal virtual bool HidesOwnGraphic => !showMaskGraphic;
}
