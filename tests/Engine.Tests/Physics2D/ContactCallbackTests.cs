/*
 * Runs 2D physics scenes in a headless host and checks which contact callbacks reach the scripts
 * on both sides of a contact. Mover builds a kinematic circle that has a body, Wall builds a box
 * that has none, and a Listener on either object logs the callbacks it gets in order of arrival. A
 * test sets up its scene, lets the host advance time, then compares the log, passed through
 * Compress where stay lines repeat. The pair-finding test uses Counter instead, whose total is
 * static and has to be cleared before the host runs.
 */
using Zorvane.Engine;

namespace Zorvane.Engine.Tests.Physics;

public class ContactCallbackTests
{
    public sealed class Listener : Behaviour, ITriggerHandler2D, ICollisionHandler2D
    {
        public readonly List<string> log = new();
        public Collision2D? lastCollision;
        public void OnTriggerEnter2D(Collider2D other) => log.Add("trigger enter " + other.name);
        public void OnTriggerStay2D(Collider2D other) => log.Add("trigger stay " + other.name);
        public void OnTriggerExit2D(Collider2D other) => log.Add("trigger exit " + other.name);
        public void OnCollisionEnter2D(Collision2D c) { lastCollision = c; log.Add("collision enter " + c.collider.name); }
        public void OnCollisionExit2D(Collision2D c) => log.Add("collision exit " + c.collider.name);
    }

    /// <summary>
    /// The body is kinematic, so gravity does not bend its path and its position follows from
    /// velocity times time.
    /// </summary>
    static (GameObject go, Rigidbody2D body) Mover(string name, Vector2 at, Vector2 velocity)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(at, 0);
        go.AddComponent<CircleCollider2D>().radius = 0.25f;
        var body = go.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
        body.velocity = velocity;
        return (go, body);
    }

    static Collider2D Wall(string name, float x, bool trigger)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(x, 0, 0);
        // The box keeps its default size; the tests count on a width of 1, so a wall at x spans x
        // - 0.5 to x + 0.5.
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = trigger;
        return box;
    }

    static List<string> Compress(List<string> log)
    {
        // "stay" lines repeat once per step; keep the first of each run.
        var result = new List<string>();
        // Comparing with the last kept line alone means a second enter after an exit would still
        // show up.
        foreach (var l in log) if (result.Count == 0 || result[^1] != l) result.Add(l);
        return result;
    }

    [Fact]
    public void A_body_passing_through_a_trigger_gets_enter_stays_then_exit_on_both_sides()
    {
        using var host = new HeadlessHost();
        var (orb, _) = Mover("orb", new Vector2(-2, 0), new Vector2(2, 0));
        var onOrb = orb.AddComponent<Listener>();
        var zone = Wall("zone", 0, trigger: true);
        var onZone = zone.gameObject.AddComponent<Listener>();
        // At 2 units/s the orb travels from x = -2 to 3, well past the zone's far edge.
        host.RunFor(2.5);
        Assert.Equal(new[] { "trigger enter zone", "trigger stay zone", "trigger exit zone" }, Compress(onOrb.log));
        Assert.Equal(new[] { "trigger enter orb", "trigger stay orb", "trigger exit orb" }, Compress(onZone.log));
        // Inside from x = -0.75 to 0.75: 1.5 units at 2 units/s is 0.75 s, about 37 fixed steps of 0.02 s.
        int stays = onOrb.log.Count(l => l.Contains("stay"));
        Assert.InRange(stays, 34, 39);
    }

    [Fact]
    public void Solid_contact_reports_a_collision_record_and_exits_when_the_other_is_destroyed()
    {
        using var host = new HeadlessHost();
        var (orb, body) = Mover("orb", new Vector2(-1, 0), new Vector2(1, 0));
        var onOrb = orb.AddComponent<Listener>();
        // The wall's face is at x = 0.1. The orb's edge starts at -0.75 and ends at 0.25, so they
        // meet after about 0.85 s and overlap by 0.15.
        var wall = Wall("wall", 0.6f, trigger: false);
        host.RunFor(1.0);
        var c = Assert.IsType<Collision2D>(onOrb.lastCollision);
        Assert.Same(wall, c.collider);
        // In the record a listener receives, collider is the other party and otherCollider is its
        // own.
        Assert.Same(orb.GetComponent<Collider2D>(), c.otherCollider);
        Assert.Same(body, c.otherRigidbody);
        Assert.Null(c.rigidbody);
        // Relative velocity is the other's minus the listener's own: (0, 0) - (1, 0).
        Assert.Equal(new Vector2(-1, 0), c.relativeVelocity);
        var contact = c.GetContact(0);
        Assert.True(contact.normal.X < -0.99f, "normal points from the wall towards the orb");
        Assert.InRange(contact.point.X, 0.1f, 0.26f); // between the wall's face and the orb's
        // With the orb at rest, only the destruction can end the contact.
        body.velocity = Vector2.Zero;
        EngineObject.Destroy(wall.gameObject);
        host.RunFrames(3);
        Assert.Equal(new[] { "collision enter wall", "collision exit wall" }, onOrb.log);
    }

    [Fact]
    public void Turning_a_solid_collider_into_a_trigger_ends_the_collision_and_starts_a_trigger_contact()
    {
        using var host = new HeadlessHost();
        var (orb, _) = Mover("orb", Vector2.Zero, Vector2.Zero);
        var onOrb = orb.AddComponent<Listener>();
        var wall = Wall("wall", 0, trigger: false);
        host.RunFrames(3);
        // The shapes still overlap, so the change of kind alone must close the collision before
        // the trigger contact opens.
        wall.isTrigger = true;
        host.RunFrames(3);
        Assert.Equal(new[] { "collision enter wall", "collision exit wall", "trigger enter wall", "trigger stay wall" }, Compress(onOrb.log));
    }

    [Fact]
    public void Colliders_without_a_moving_body_and_disabled_listeners_hear_nothing()
    {
        using var host = new HeadlessHost();
        var a = Wall("a", 0, trigger: true);
        Wall("b", 0.5f, trigger: false); // overlaps a, but neither has a body: no contact
        var la = a.gameObject.AddComponent<Listener>();
        var (orb, _) = Mover("orb", Vector2.Zero, Vector2.Zero);
        var lo = orb.AddComponent<Listener>();
        lo.enabled = false;
        host.RunFrames(5);
        // The zone hears the orb although the orb's own listener is disabled, and it hears nothing
        // of b.
        Assert.Equal(new[] { "trigger enter orb", "trigger stay orb" }, Compress(la.log));
        Assert.Empty(lo.log);
    }

    [Fact]
    public void Ignored_layer_pairs_make_no_contacts()
    {
        using var host = new HeadlessHost();
        int layer = LayerMask.DefineLayer("Ghost");
        Physics2D.IgnoreLayerCollision(layer, 0);
        try
        {
            var (orb, _) = Mover("orb", Vector2.Zero, Vector2.Zero);
            orb.layer = layer;
            var listener = orb.AddComponent<Listener>();
            Wall("wall", 0, trigger: true);
            host.RunFrames(5);
            // The wall was left on layer 0, so this pair falls under the ignore rule.
            Assert.Empty(listener.log);
        }
        finally { Physics2D.IgnoreLayerCollision(layer, 0, false); }
    }

    [Fact]
    public void Sweep_finds_exactly_the_overlapping_pairs_among_many_colliders()
    {
        using var host = new HeadlessHost();
        // The fixed seed repeats the same layout on each run.
        var rng = new Random(7);
        var all = new List<CircleCollider2D>();
        for (int i = 0; i < 400; i++)
        {
            var go = new GameObject("c" + i);
            go.transform.position = new Vector3((float)rng.NextDouble() * 40, (float)rng.NextDouble() * 40, 0);
            var c = go.AddComponent<CircleCollider2D>();
            c.radius = 0.2f + (float)rng.NextDouble() * 0.8f;
            c.isTrigger = true;
            // Kinematic and without velocity, the circles stay put, so the positions read after
            // the run are those the engine tested.
            go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
            go.AddComponent<Counter>();
            all.Add(c);
        }
        Counter.enters = 0;
        host.RunFrames(2);
        int expected = 0;
        for (int i = 0; i < all.Count; i++)
        for (int j = i + 1; j < all.Count; j++)
        {
            var d = Vector2.Distance(all[i].transform.position.Xy(), all[j].transform.position.Xy());
            // Circles that just touch count as overlapping.
            if (d <= all[i].radius + all[j].radius) expected++;
        }
        // Guards against a layout so sparse that the final comparison would prove little.
        Assert.True(expected > 50);
        // Both circles of a pair carry a Counter, so one pair adds two enters; the second frame
        // must add none.
        Assert.Equal(expected * 2, Counter.enters);
    }

    public sealed class Counter : Behaviour, ITriggerHandler2D
    {
        public static int enters;
        public void OnTriggerEnter2D(Collider2D other) => enters++;
    }
}
