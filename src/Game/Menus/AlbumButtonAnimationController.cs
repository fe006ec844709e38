using Zorvane.Engine;

namespace Zorvane.Game.Menus;

/// <summary>On each view of an album button; its operations change nothing.</summary>
public class AlbumButtonAnimationController : Behaviour
{
    public void Open() { }
    public void Lock() { }
}
