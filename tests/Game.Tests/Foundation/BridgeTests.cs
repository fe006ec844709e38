using Zorvane.Engine;
using Zorvane.Game.Services;

namespace Zorvane.Game.Tests.Foundation;

public sealed class BridgeTests : FreshStore
{
    [Fact]
    public void The_first_facade_to_wake_is_the_instance_and_a_later_copy_removes_itself()
    {
        using var host = new HeadlessHost();
        Application.targetFrameRate = 30;
        var first = new GameObject("Bridge").AddComponent<Bridge>();
        Assert.Same(first, Bridge.instance);
        Assert.False(first.isEzGame);

        var copy = new GameObject("Bridge copy");
        copy.AddComponent<Bridge>();
        host.Step();
        Assert.False(copy.IsAlive);
        Assert.Same(first, Bridge.instance);
        Assert.True(first.IsAlive);
        Assert.Equal(60, Application.targetFrameRate);
    }
}
