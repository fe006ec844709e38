using Zorvane.Engine;

namespace Zorvane.Game.Menus;

/// <summary>What a scene's controller needs of its cover to leave the scene behind it.</summary>
public interface ISceneCover
{
    /// <summary>Closes the cover over the screen showing picture (at speed when given), then after delay seconds of
    /// real time runs load.</summary>
    void LeaveBehind(Sprite? picture, float? speed, float delay, Action load);
}
