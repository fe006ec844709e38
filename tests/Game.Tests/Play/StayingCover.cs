using Zorvane.Engine;
using Zorvane.Game.Menus;

namespace Zorvane.Game.Tests.Play;

/// <summary>A cover that never leaves the scene: a test that answers a run's last screen keeps its play field.</summary>
public sealed class StayingCover : ISceneCover
{
    public void LeaveBehind(Sprite? picture, float? speed, float delay, Action load) { }
}
