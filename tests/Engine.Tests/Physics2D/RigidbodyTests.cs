/*
 * Steps bodies through the headless host and compares their motion with results worked out by hand
 * for fixed steps of 0.02 s. The first class covers gravity, forces, drag and rotation on single
 * bodies, switching off the influences a test does not measure. The second clones an object with a
 * body and a collider, destroys the source, and checks that the clone moves and answers point
 * queries by itself.
 */
using Zorvane.Engine;

namespace Zorvane.Engine.Tests.Physics;

public class RigidbodyTests
{
    [Fact]
    public void Dynamic_body_falls_with_scaled_gravity_and_kinematic_body_keeps_its_velocity()
    {
        using var host = new HeadlessHost();
        var faller = new GameObject("faller").AddComponent<Rigidbody2D>();
        faller.gravityScale = 0.5f;
        var glider = new GameObject("glider").AddComponent<Rigidbody2D>();
        glider.bodyType = RigidbodyType2D.Kinematic;
        glider.velocity = new Vector2(1, 0);
        var still = new GameObject("still").AddComponent<Rigidbody2D>();
        still.bodyType = RigidbodyType2D.Static;
        // A static body must ignore even a velocity set on it, so its position is expected to stay
        // zero.
        still.velocity = new Vector2(5, 5);
        host.RunFor(1.0);
        // 50 steps of 0.02 s with half gravity: v = -4.905, y = -sum(k * 0.0981 * 0.02) over k = 1..50.
        Assert.Equal(-4.905f, faller.velocity.Y, 2);
        // The sum starts at k = 1 because a step updates velocity before position; the other order
        // would give about -2.40.
        Assert.Equal(-2.50f, faller.transform.position.Y, 1);
        Assert.Equal(1f, glider.transform.position.X, 2);
        Assert.Equal(0f, glider.transform.position.Y, 4);
        Assert.Equal(Vector3.Zero, still.transform.position);
    }

    [Fact]
    public void Impulse_divides_by_mass_and_drag_slows_the_body()
    {
        using var host = new HeadlessHost();
        var body = new GameObject("b").AddComponent<Rigidbody2D>();
        body.gravityScale = 0;
        body.mass = 2;
        body.AddForce(new Vector2(10, 0), ForceMode2D.Impulse);
        // An impulse acts at once, before any step: 10 / 2 = 5.
        Assert.Equal(new Vector2(5, 0), body.velocity);
        body.drag = 1;
        host.RunFor(1.0);
        Assert.InRange(body.velocity.X, 1.7f, 1.9f); // 5 / 1.02^50
        body.drag = 0;
        body.AddForce(new Vector2(100, 0));
        float before = body.velocity.X;
        host.RunFrames(2); // at least one fixed step
        // A plain force waits for the next fixed step and is spent there, adding 100 / 2 * 0.02 =
        // 1 even if more than one step ran.
        Assert.Equal(before + 100f / 2f * 0.02f, body.velocity.X, 3);
    }

    [Fact]
    public void Body_turns_about_its_centre_of_mass()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("b");
        var body = go.AddComponent<Rigidbody2D>();
        body.gravityScale = 0;
        body.angularDrag = 0;
        body.centerOfMass = new Vector2(1, 0);
        body.angularVelocity = 90;
        host.RunFor(1.0);
        Assert.Equal(90f, go.transform.eulerAngles.Z, 1);
        // The pivot (1, 0) stays put; the origin swings to (1, -1).
        Assert.Equal(1f, body.worldCenterOfMass.X, 3);
        Assert.Equal(0f, body.worldCenterOfMass.Y, 3);
        // The origin's offset from the pivot, (-1, 0), turned by 90 degrees becomes (0, -1).
        Assert.Equal(1f, go.transform.position.X, 2);
        Assert.Equal(-1f, go.transform.position.Y, 2);
    }
}

public class ClonedPhysicsTests
{
    [Fact]
    public void Clones_of_a_body_with_a_collider_move_and_are_found_like_their_original()
    {
        using var host = new HeadlessHost();
        var original = new GameObject("block");
        original.AddComponent<BoxCollider2D>();
        var body = original.AddComponent<Rigidbody2D>();
        body.gravityScale = 0;
        body.velocity = new Vector2(1, 0);
        var clone = EngineObject.Instantiate(original, new Vector3(0, 10, 0), Quaternion.Identity);
        // The clone's collider must be found at its new place before the host has run a frame.
        Assert.Same(clone.GetComponent<Collider2D>(), Physics2D.OverlapPoint(new Vector2(0, 10)));
        // Removing the source shows that the clone does not lean on its body or collider.
        EngineObject.Destroy(original);
        host.RunFor(1.0);
        Assert.Equal(1f, clone.transform.position.X, 2);
        // The query point has moved with the body, so a collider left behind at x = 0 would miss
        // it.
        Assert.Same(clone.GetComponent<Collider2D>(), Physics2D.OverlapPoint(new Vector2(1, 10)));
    }
}
