/*
 * Checks a ring of points that is pushed outwards by a spectrum and sinks back at the physics
 * steps. Beat places the points at once, each at the radius plus 50 times its bin, and running the
 * host then lowers each push by a fiftieth of its size per step until less than a quarter is left.
 * The tests build a ring, push it with a made-up spectrum, run the host and read the positions.
 */
using Zorvane.Engine;
using Zorvane.Game.Visuals;

namespace Zorvane.Game.Tests.Visuals;

/// <summary>
/// Classes of one xUnit collection don't run in parallel with each other, which matters because the
/// engine's state, such as its list of objects, is shared.
/// </summary>
[Collection("engine")]
public class CircleRoundEffectTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so each one gets its own host and disposes
    /// it.
    /// </summary>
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
        // The last point repeats the first to close the ring, so nine points leave eight steps of
        // 45 degrees.
        for (int i = 0; i < 8; i++)
        {
            float r = i == 2 ? 4f : 3f, a = i * MathF.PI / 4;
            Assert.Equal(r * MathF.Cos(a), ring.point[i].position.X, 4);
            Assert.Equal(r * MathF.Sin(a), ring.point[i].position.Y, 4);
        }
        Assert.Equal(ring.point[0].position, ring.point[8].position);

        host.RunFor(1.5);
        // The push of 1 loses 0.02 a step and stops after 38 steps at 0.24, the first value under
        // a quarter. Point 2 stands at 90 degrees, so its distance shows in Y alone.
        Assert.Equal(3.24f, ring.point[2].position.Y, 2);
        Assert.Equal(0f, ring.point[2].position.X, 4);
    }

    static float[] Push(int point, float by)
    {
        var spectrum = new float[1024];
        // Dividing by the gain of 50 lets callers give the push as a distance.
        spectrum[point] = by / 50f;
        return spectrum;
    }

    /// <summary>How far out of the ring the point stands.</summary>
    static float Out(CircleRoundEffect ring, int i) => ring.point[i].position.Length() - CircleRoundEffect.Radius;

    [Fact]
    public void A_push_during_a_sink_shows_over_the_older_sink_and_the_point_rests_where_the_newer_one_stops()
    {
        var ring = Ring(9);
        ring.Beat(Push(1, 2f));
        host.RunFor(0.2);                       // about 10 physics steps of 0.04
        // Ten steps of 0.04 take the push of 2 down to about 1.6.
        float sunk = Out(ring, 1);
        Assert.InRange(sunk, 1.5f, 1.7f);
        ring.Beat(Push(1, 0.4f));
        Assert.Equal(0.4f, Out(ring, 1), 4);
        host.RunFor(0.2);
        // Both sink, and the newer, placed last, shows (the older would stand near 1.2).
        Assert.InRange(Out(ring, 1), 0.3f, 0.39f);
        host.RunFor(2);
        // Each stops once it is within a quarter of its push: the newer, last, after 38 steps of 0.008.
        Assert.Equal(0.096f, Out(ring, 1), 3);
        Assert.Equal(0f, Out(ring, 0), 4);
    }

    [Fact]
    public void Switching_the_ring_off_stops_its_sinking_and_a_push_after_it_is_back_sinks_only_what_it_pushed()
    {
        var ring = Ring(9);
        ring.Beat(Push(3, 2f));
        host.RunFor(0.2);
        float sunk = Out(ring, 3);
        // Switching off drops the running sink instead of suspending it, so the point stays where
        // it was even after the ring is back.
        ring.gameObject.SetActive(false);
        host.RunFor(0.5);
        Assert.Equal(sunk, Out(ring, 3), 4);
        ring.gameObject.SetActive(true);
        host.RunFor(0.5);
        Assert.Equal(sunk, Out(ring, 3), 4);   // nothing sinks it any more

        // The next push places every point: point 3 back on the ring, where no sink left over moves it again.
        ring.Beat(Push(5, 1f));
        host.RunFor(2);
        Assert.Equal(0f, Out(ring, 3), 4);
        Assert.Equal(0.24f, Out(ring, 5), 3);
    }

    [Fact]
    public void A_ring_pushed_on_every_frame_allocates_nothing_once_it_runs()
    {
        var ring = Ring(33);
        var spectrum = new float[1024];
        for (int i = 0; i < 32; i++) spectrum[i] = 0.01f + i * 0.001f;
        // These frames get first-use allocations out of the way before the count is read. The
        // counter covers the current thread, on which both Beat and Step are called here.
        for (int f = 0; f < 120; f++) { ring.Beat(spectrum); host.Step(); }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < 300; f++) { ring.Beat(spectrum); host.Step(); }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_ring_of_fewer_than_two_points_is_left_alone(int points)
    {
        var ring = Ring(points);
        ring.Beat([0.5f, 0.5f]);
        // One point leaves no gap to divide the circle by, so the points must stay at the origin.
        Assert.All(ring.point, p => Assert.Equal(Vector3.Zero, p.position));
        Assert.Equal(0f, ring.Step);
    }
}
