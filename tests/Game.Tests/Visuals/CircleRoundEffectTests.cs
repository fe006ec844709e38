using Zorvane.Engine;
using Zorvane.Game.Visuals;

namespace Zorvane.Game.Tests.Visuals;

[Collection("engine")]
public class CircleRoundEffectTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose()
    {
        host.Dispose();
        GC.SuppressFinalize(this);
    }

    static CircleRoundEffect Ring(int points)
    {
        var ring = new GameObject("Ring").AddComponent<CircleRoundEffect>();
        ring.point = Enumerable.Range(0, points).Select(i => new GameObject($"p{i}").transform).ToArray();
        return ring;
    }

    [Fact]
    public void A_ring_of_nine_points_spreads_eight_at_45_degrees_closes_on_the_first_and_sinks_back_at_the_physics_steps()
    {
        var ring = Ring(9);
        var spectrum = new float[1024];
        spectrum[2] = 0.02f; // pushes point 2 out by 1
        ring.Beat(spectrum);
        for (int i = 0; i < 8; i++)
        {
            float r = i == 2 ? 4f : 3f, a = i * MathF.PI / 4;
            Assert.Equal(r * MathF.Cos(a), ring.point[i].position.X, 4);
            Assert.Equal(r * MathF.Sin(a), ring.point[i].position.Y, 4);
        }
        Assert.Equal(ring.point[0].position, ring.point[8].position);

        host.RunFor(1.5);
        Assert.Equal(3.24f, ring.point[2].position.Y, 2);
        Assert.Equal(0f, ring.point[2].position.X, 4);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_ring_of_fewer_than_two_points_is_left_alone(int points)
    {
        var ring = Ring(points);
        ring.Beat([0.5f, 0.5f]);
        Assert.All(ring.point, p => Assert.Equal(Vector3.Zero, p.position));
        Assert.Equal(0f, ring.Step);
    }
}
