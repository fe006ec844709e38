/*
 * Runs the components that tie rects, colliders, bodies and meshes together inside a headless
 * host. A test opens the host first, builds objects, then either changes a rect and reads the
 * result at once or advances time so that physics can report contacts. RectObject and Box build
 * the scene pieces, and Record turns contact events into readable log lines. BuildTogether wraps
 * set-ups where fields are assigned after the component has been added.
 */
using Zorvane.Engine;

namespace Zorvane.Game.Tests.Util;

public class PhysicsGlueTests
{
    /// <summary>A rect of a size with its pivot on the left edge, so that the centre sits at (w / 2, 0).</summary>
    static GameObject RectObject(string name, float w, float h)
    {
        // The true argument is what gives the object a RectTransform, which the cast on the next
        // line depends on.
        var go = new GameObject(name, true);
        var rt = (RectTransform)go.transform;
        rt.pivot = new Vector2(0, 0.5f);
        rt.sizeDelta = new Vector2(w, h);
        return go;
    }

    [Fact]
    public void Fitters_fit_a_100_by_40_rectangle_and_refit_when_it_is_resized()
    {
        using var host = new HeadlessHost();
        var go = RectObject("slab", 100, 40);
        go.AddComponent<BoxColliderFitter>();
        go.AddComponent<CircleColliderFitter>();
        go.AddComponent<CapsuleColliderFitter>();
        // The test adds only the fitters; the colliders read here were put on the object by them.
        var box = go.GetComponent<BoxCollider2D>()!;
        var circle = go.GetComponent<CircleCollider2D>()!;
        var capsule = go.GetComponent<CapsuleCollider2D>()!;
        // The pivot sits on the left edge, so the rect spans x from 0 to 100 and its centre is 50.
        // The capsule overflows unless told otherwise: 100 + 40 = 140.
        Assert.Equal((new Vector2(50, 0), new Vector2(100, 40)), (box.offset, box.size));
        Assert.Equal((new Vector2(50, 0), 20f), (circle.offset, circle.radius));
        Assert.Equal((CapsuleDirection2D.Horizontal, new Vector2(50, 0), new Vector2(140, 40)), (capsule.direction, capsule.offset, capsule.size));

        // overflow is turned off after the fitter has been added, and the fit must still honour
        // it, giving a width of 100 instead of 140.
        var flat = EngineObject.BuildTogether(() =>
        {
            var o = RectObject("flat capsule", 100, 40);
            o.AddComponent<CapsuleCollider2D>().direction = CapsuleDirection2D.Horizontal;
            o.AddComponent<CapsuleColliderFitter>().overflow = false;
            return o.GetComponent<CapsuleCollider2D>()!;
        });
        Assert.Equal(new Vector2(100, 40), flat.size);

        ((RectTransform)go.transform).sizeDelta = new Vector2(60, 200);
        // No host step comes between the resize and this check, so the refit has to happen as the
        // size is set. The shorter side is now 60, hence a radius of 30.
        Assert.Equal((new Vector2(30, 0), new Vector2(60, 200)), (box.offset, box.size));
        Assert.Equal(30f, circle.radius);

        var plain = new GameObject("no rect");
        plain.AddComponent<CircleColliderFitter>();
        Assert.Equal(0.5f, plain.GetComponent<CircleCollider2D>()!.radius); // added, but nothing to fit to
    }

    /// <summary>
    /// A box collider at world position (x, 0, 0), either a trigger zone or a solid wall,
    /// optionally under a parent.
    /// </summary>
    static GameObject Box(string name, float x, bool trigger, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        // Set after parenting so that x is a world position whatever the parent's own transform
        // is.
        go.transform.position = new Vector3(x, 0, 0);
        go.AddComponent<BoxCollider2D>().isTrigger = trigger;
        return go;
    }

    /// <summary>
    /// Appends a line such as "orb enters open zone" for each event, with the relay's holder first.
    /// Returns the list it was given, so a caller can create the list inside the call.
    /// </summary>
    static List<string> Record<T>(ContactEvent2D<T> e, string what, List<string> log) where T : class
    {
        e.AddListener((holder, arg) =>
        {
            // T is only known to be a class, so the argument goes through object to be cast. A
            // payload other than Collision2D or Collider2D would throw here.
            var other = arg is Collision2D c ? c.collider : (Collider2D)(object)arg;
            string line = $"{holder.name} {what} {other.name}";
            if (log.Count == 0 || log[^1] != line) log.Add(line); // one line per run of stays
        });
        return log;
    }

    [Fact]
    public void Relays_hide_contacts_from_a_viewless_other_side_the_collision_start_only()
    {
        using var host = new HeadlessHost();
        // The orb travels from x = -2 at 2 units a second for 5 seconds and ends at 8, past the
        // objects at 0, 3 and 6. With radius 0.25 and a box of side 1 it meets the wall at 5.25,
        // after 3.625 seconds, and leaves it at 6.75, after 4.375.
        var orb = new GameObject("orb");
        orb.transform.position = new Vector3(-2, 0, 0);
        orb.AddComponent<CircleCollider2D>().radius = 0.25f;
        var body = orb.AddComponent<Rigidbody2D>();
        // Kinematic, so the solid wall reports contacts without stopping the orb; a stopped orb
        // would never log the parting.
        body.bodyType = RigidbodyType2D.Kinematic;
        body.velocity = new Vector2(2, 0);
        var triggers = orb.AddComponent<TriggerCallback2D>();
        var collisions = orb.AddComponent<CollisionCallback2D>();
        var log = new List<string>();
        foreach (var (e, w) in new[] { (triggers.onTriggerEnter, "enters"), (triggers.onTriggerStay, "stays in"), (triggers.onTriggerExit, "leaves") })
            Record(e, w, log);
        // A second loop because collision events carry another payload type than trigger events.
        // Both write to one log, which keeps the order across kinds.
        foreach (var (e, w) in new[] { (collisions.onCollisionEnter, "hits"), (collisions.onCollisionStay, "touches"), (collisions.onCollisionExit, "parts from") })
            Record(e, w, log);

        Box("open zone", 0, trigger: true);                           // no relay: every event
        var hidingParent = new GameObject("hiding parent");
        hidingParent.AddComponent<TriggerCallback2D>().Viewless = true;
        Box("hidden zone", 3, trigger: true, hidingParent.transform);  // a viewless relay above it: none
        var wall = Box("hidden wall", 6, trigger: false);
        var wallRelay = wall.AddComponent<CollisionCallback2D>();
        wallRelay.Viewless = true;                                    // hides the hit, not the touch or the parting
        // Kept apart from the orb's log, since this relay reports the same contact from the wall's
        // side.
        var wallLog = Record(wallRelay.onCollisionEnter, "hits", new List<string>());

        host.RunFor(5);
        // "orb hits hidden wall" is missing on purpose: a viewless other side hides the start of a
        // collision but neither the touch nor the parting.
        Assert.Equal(new[]
        {
            "orb enters open zone", "orb stays in open zone", "orb leaves open zone",
            "orb touches hidden wall", "orb parts from hidden wall",
        }, log);
        Assert.Equal(new[] { "hidden wall hits orb" }, wallLog);      // its own viewless flag plays no part
    }

    /// <summary>
    /// The clone starts at 50 by 80. Growing the followed rect to 120 by 60 gives 120 by 80 when
    /// each side may only grow, and 120 by 60 when smaller is set. Shrinking it to 30 by 30 then
    /// changes only the second clone.
    /// </summary>
    [Theory]
    [InlineData(false, 120, 80, 120, 80)]                             // only grows: a shrinking rect leaves it be
    [InlineData(true, 120, 60, 30, 30)]                               // the same size, smaller or not
    public void A_size_clone_follows_the_other_rect(bool smaller, float grownW, float grownH, float shrunkW, float shrunkH)
    {
        using var host = new HeadlessHost();
        var follow = (RectTransform)RectObject("followed", 100, 40).transform;
        // Away from the origin, so that the later position check fails if the clone copies only
        // the size.
        follow.position = new Vector3(7, 8, 0);
        var clone = EngineObject.BuildTogether(() =>
        {
            var c = RectObject("clone", 50, 80).AddComponent<RectTransformCloneSize>();
            c.follow = follow;
            c.smaller = smaller;
            return c;
        });
        var own = (RectTransform)clone.transform;
        // The test never adds this notifier; the clone puts it on the followed object to hear
        // about size changes.
        Assert.NotNull(follow.GetComponent<ContentDimensionChangeCallBack>());
        Assert.Equal(new Vector2(50, 80), own.rect.size);              // nothing until the other rect changes

        follow.sizeDelta = new Vector2(120, 60);
        Assert.Equal(new Vector2(grownW, grownH), own.rect.size);
        Assert.Equal(follow.position, own.position);
        follow.sizeDelta = new Vector2(30, 30);
        Assert.Equal(new Vector2(shrunkW, shrunkH), own.rect.size);
    }

    [Fact]
    public void The_centre_of_mass_goes_to_the_marker_in_the_bodys_local_space_and_the_setter_leaves()
    {
        using var host = new HeadlessHost();
        var setter = EngineObject.BuildTogether(() =>
        {
            var go = new GameObject("hull");
            go.transform.position = new Vector3(1, 1, 0);
            // Position and scale both enter the expected value: (5 - 1) / 2 = 2 and (0 - 1) / 2 =
            // -0.5.
            go.transform.localScale = new Vector3(2, 2, 1);
            go.AddComponent<Rigidbody2D>();
            var marker = new GameObject("centre").transform;
            marker.position = new Vector3(5, 0, 0);
            var s = go.AddComponent<SetCenterOfMass>();
            s.centerOfMass = marker;
            return s;
        });
        var body = setter.GetComponent<Rigidbody2D>()!;
        Assert.Equal(new Vector2(2, -0.5f), body.centerOfMass);
        // With no Rigidbody2D there is nothing to set, yet the setter must still remove itself
        // within the step.
        var lonely = new GameObject("no body").AddComponent<SetCenterOfMass>();
        host.Step();
        Assert.False(setter.IsAlive);
        Assert.False(lonely.IsAlive);
    }

    [Fact]
    public void A_polygon_becomes_a_textured_mesh_and_an_outline()
    {
        using var host = new HeadlessHost();
        var material = new Material();
        var go = EngineObject.BuildTogether(() =>
        {
            var o = new GameObject("plate");
            o.AddComponent<PolygonCollider2D>().points = new[] { new Vector2(0, 0), new Vector2(8, 0), new Vector2(8, 16), new Vector2(0, 16) };
            o.AddComponent<LineRenderer>();
            var p = o.AddComponent<PolygonToMesh>();
            p.material = material;
            p.textureScale = new[] { 2f, 4f };
            return o;
        });
        // Neither the MeshFilter nor the MeshRenderer is added by the test, so PolygonToMesh has
        // to supply both.
        var mesh = go.GetComponent<MeshFilter>()!.sharedMesh!;
        // Corner positions divided by the product of the scales, 2 * 4 = 8.
        Assert.Equal(new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 2), new Vector2(0, 2) }, mesh.uv);
        Assert.Equal(6, mesh.triangles.Length);
        Assert.Equal(new Vector3(8, 16, 0), mesh.bounds.max);
        Assert.Same(material, go.GetComponent<MeshRenderer>()!.sharedMaterial);
        // One position per corner, without repeating the first to close the outline.
        Assert.Equal(4, go.GetComponent<LineRenderer>()!.positionCount);
    }

    [Fact]
    public void A_rect_copy_takes_the_sources_anchors_offsets_and_local_layout()
    {
        using var host = new HeadlessHost();
        // Source and target share this parent because their anchors are fractions of its size.
        // Under different parents, equal anchors and offsets would not give equal rects.
        var parent = RectObject("parent", 400, 300);
        var source = (RectTransform)new GameObject("source", true).transform;
        source.SetParent(parent.transform, false);
        source.SetLayout(new Vector2(0.1f, 0.2f), new Vector2(0.9f, 0.6f), new Vector2(0.5f, 0.5f), new Vector2(-20, 10), new Vector2(5, -5));
        // A scale other than 1 shows that local scale is copied along with the layout.
        source.localScale = new Vector3(2, 2, 1);
        var target = (RectTransform)new GameObject("target", true).transform;
        target.SetParent(parent.transform, false);

        FuncIns.updateSameSize(target, source);
        Assert.Equal((source.anchorMin, source.anchorMax), (target.anchorMin, target.anchorMax));
        Assert.Equal((source.offsetMin, source.offsetMax), (target.offsetMin, target.offsetMax));
        Assert.Equal((source.localPosition, source.localScale), (target.localPosition, target.localScale));
        Assert.Equal(source.rect, target.rect);
    }
}
