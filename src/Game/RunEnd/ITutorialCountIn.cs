using Zorvane.Game.Play;

namespace Zorvane.Game.RunEnd;

/// <summary>A count-in display of a lesson, as the orb pair and the play controller reach it.</summary>
public interface ITutorialCountIn
{
    void DisableGo();
}
