/*
 * Checks 2D collider shapes through point tests, world queries and overlaps between pairs. Make
 * builds one collider of a named kind with a chosen angle and scale, and tests that need offsets,
 * parents, holes or layers set up their own objects. Each test opens a headless host first, since
 * the objects and Physics2D queries belong to the engine's process-wide world. Expected results
 * sit just inside or just outside an edge, so a small error in size, rotation or scale changes the
 * answer.
 */
using Zorvane.Engine;

namespace Zorvane.Engine.Tests.Physics;

public class ColliderShapeTests
{
    /// <summary>
    /// Two arms one unit wide share the corner at the origin, and the square from (1, 1) to (2, 2)
    /// is the missing notch.
    /// </summary>
    static readonly Vector2[] LShape = { new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2) };

    static Collider2D Make(string kind, float angle = 0, Vector3? scale = null)
    {
        var go = new GameObject(kind);
        go.transform.localEulerAngles = new Vector3(0, 0, angle);
        go.transform.localScale = scale ?? Vector3.One;
        switch (kind)
        {
            case "box":
                var b = go.AddComponent<BoxCollider2D>();
                b.size = new Vector2(2, 1);
                return b;
            case "circle":
                var c = go.AddComponent<CircleCollider2D>();
                c.radius = 0.5f;
                return c;
            case "capsuleV":
                var cv = go.AddComponent<CapsuleCollider2D>();
                cv.size = new Vector2(1, 3);
                return cv;
            case "capsuleH":
                var ch = go.AddComponent<CapsuleCollider2D>();
                ch.size = new Vector2(3, 1);
                ch.direction = CapsuleDirection2D.Horizontal;
                return ch;
            // Any other name gives the L shape; the tests call it "poly".
            default:
                var p = go.AddComponent<PolygonCollider2D>();
                p.points = LShape;
                return p;
        }
    }

    /// <summary>
    /// Worked distances: at 45 degrees (0.9, 0) lies 0.9 * 0.707 = 0.64 across the box, beyond its
    /// half height of 0.5. For the upright capsule, (0.45, 1.45) is 0.64 from the end centre (0,
    /// 1), beyond the radius of 0.5, though it is within the capsule's bounding box. Turning the L
    /// by 90 degrees takes (x, y) to (-y, x), so the notch point (1.5, 1.5) moves to (-1.5, 1.5).
    /// </summary>
    [Theory]
    // Box 2 x 1: at 45 degrees (0.6, 0.6) lies on its long axis, (0.9, 0) is past its short side.
    [InlineData("box", 0, 1, 0.9f, 0.4f, true)]
    [InlineData("box", 0, 1, 0.6f, 0.6f, false)]
    [InlineData("box", 45, 1, 0.6f, 0.6f, true)]
    [InlineData("box", 45, 1, 0.9f, 0f, false)]
    // Circle radius 0.5 on an object scaled 2 by 1: the larger scale sets the radius.
    [InlineData("circle", 0, 2, 0.95f, 0f, true)]
    [InlineData("circle", 0, 2, 0f, 1.05f, false)]
    // Capsule 1 x 3: round ends of radius 0.5 around (0, +-1).
    [InlineData("capsuleV", 0, 1, 0f, 1.45f, true)]
    [InlineData("capsuleV", 0, 1, 0.45f, 1.45f, false)]
    [InlineData("capsuleV", 0, 1, 0.45f, 0f, true)]
    [InlineData("capsuleH", 0, 1, 1.45f, 0f, true)]
    [InlineData("capsuleH", 0, 1, 0f, 0.55f, false)]
    // L shape: the notch at the top right is outside.
    [InlineData("poly", 0, 1, 1.5f, 1.5f, false)]
    [InlineData("poly", 0, 1, 0.5f, 1.5f, true)]
    [InlineData("poly", 0, 1, 1.5f, 0.5f, true)]
    [InlineData("poly", 90, 1, -1.5f, 1.5f, false)]
    [InlineData("poly", 90, 1, -0.5f, 1.5f, true)]
    public void Point_tests_follow_shape_rotation_and_scale(string kind, float angle, float scaleX, float x, float y, bool inside)
    {
        using var host = new HeadlessHost();
        var c = Make(kind, angle, new Vector3(scaleX, 1, 1));
        Assert.Equal(inside, c.OverlapPoint(new Vector2(x, y)));
        // The world query has to agree with the collider's own test; this is the one collider the
        // test makes, so a miss must not return it.
        Assert.Equal(inside, Physics2D.OverlapPoint(new Vector2(x, y)) == c);
    }

    [Fact]
    public void Offset_parent_transform_and_later_moves_are_seen_by_point_tests()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent");
        parent.transform.position = new Vector3(10, 0, 0);
        parent.transform.localScale = new Vector3(2, 2, 1);
        var go = new GameObject("child");
        go.transform.SetParent(parent.transform, false);
        var box = go.AddComponent<BoxCollider2D>();
        box.offset = new Vector2(1, 0);
        // Centre at 10 + 2 * 1 = 12, half width 1 (size 1 scaled by 2).
        Assert.True(box.OverlapPoint(new Vector2(12.9f, 0)));
        // Without the offset the box would span 9 to 11 and hold this point; with it the left edge
        // is at 11.
        Assert.False(box.OverlapPoint(new Vector2(10.9f, 0)));
        // The collider has already answered queries, so a shape kept from before the parent moved
        // would fail here. The centre is now (0 + 2 * 1, 5).
        parent.transform.position = new Vector3(0, 5, 0);
        Assert.True(box.OverlapPoint(new Vector2(2, 5)));
        box.size = new Vector2(3, 1);
        // Width 3 scaled by 2 gives a half width of 3, so the box reaches from -1 to 5.
        Assert.True(box.OverlapPoint(new Vector2(4.9f, 5)));
        Assert.Equal(new Vector3(2, 5, 0), box.bounds.center);
    }

    [Fact]
    public void Polygon_paths_cut_holes_and_an_empty_outline_contains_nothing()
    {
        using var host = new HeadlessHost();
        var p = new GameObject("ring").AddComponent<PolygonCollider2D>();
        p.points = new[] { new Vector2(-2, -2), new Vector2(2, -2), new Vector2(2, 2), new Vector2(-2, 2) };
        // The inner path runs the same way round as the outer one, so the hole does not depend on
        // opposite winding.
        p.SetPath(1, new[] { new Vector2(-1, -1), new Vector2(1, -1), new Vector2(1, 1), new Vector2(-1, 1) });
        Assert.True(p.OverlapPoint(new Vector2(1.5f, 0)));
        Assert.False(p.OverlapPoint(Vector2.Zero));
        p.pathCount = 0;
        Assert.False(p.OverlapPoint(Vector2.Zero));
        // With no paths left, points is an empty array rather than null.
        Assert.Empty(p.points);
    }

    [Fact]
    public void Queries_filter_by_layer_and_report_nearest_centre_first()
    {
        using var host = new HeadlessHost();
        int orbLayer = LayerMask.DefineLayer("OrbPair");
        Assert.Equal(orbLayer, LayerMask.NameToLayer("OrbPair"));
        // A name with no layer adds no bit to the mask.
        Assert.Equal(1 << orbLayer, LayerMask.GetMask("OrbPair", "no such layer"));

        Collider2D Tile(string name, float x, int layer, bool trigger = false)
        {
            var go = new GameObject(name) { layer = layer };
            go.transform.position = new Vector3(x, 0, 0);
            var b = go.AddComponent<BoxCollider2D>();
            b.size = new Vector2(1.6f, 1.6f);
            b.isTrigger = trigger;
            return b;
        }

        // Made far before near, so the order of creation cannot pass for the order by distance.
        // All the tiles reach 0.8 either side of their centre and so cover x = 0.5.
        var far = Tile("far", 1.2f, orbLayer);
        var near = Tile("near", 0.2f, orbLayer);
        var otherLayer = Tile("other", 0f, 0);
        var trigger = Tile("trigger", 0.1f, orbLayer, trigger: true);
        var hidden = Tile("hidden", 0f, orbLayer);
        // Its centre is nearer than that of far, so it would show up in the lists below if
        // inactive objects were found.
        hidden.gameObject.SetActive(false);

        // Distances from (0.5, 0) to the centres: near 0.3, trigger 0.4, other 0.5, far 0.7.
        Assert.Same(near, Physics2D.OverlapPoint(new Vector2(0.5f, 0)));
        Assert.Same(otherLayer, Physics2D.OverlapPoint(new Vector2(0.5f, 0), LayerMask.GetMask("Default")));
        Assert.Equal(new[] { near, trigger, far }, Physics2D.OverlapPointAll(new Vector2(0.5f, 0), 1 << orbLayer));
        Physics2D.queriesHitTriggers = false;
        try { Assert.Equal(new[] { near, far }, Physics2D.OverlapPointAll(new Vector2(0.5f, 0), 1 << orbLayer)); }
        finally { Physics2D.queriesHitTriggers = true; }

        var orbGo = new GameObject("orb");
        orbGo.transform.position = new Vector3(0.6f, 0, 0);
        var orb = orbGo.AddComponent<CircleCollider2D>();
        orb.radius = 0.3f;
        var results = new List<Collider2D>();
        var filter = new ContactFilter2D().SetLayerMask(1 << orbLayer);
        // The filter leaves triggers out until useTriggers is set, even though queriesHitTriggers
        // is true again. From the orb at 0.6 the centres lie at 0.4 for near, 0.5 for trigger and
        // 0.6 for far.
        Assert.Equal(2, orb.OverlapCollider(filter, results));
        Assert.Equal(new[] { near, far }, results);
        filter.useTriggers = true;
        // The same list is passed again, and its old entries must be replaced, not added to.
        Physics2D.OverlapCollider(orb, filter, results);
        Assert.Equal(new[] { near, trigger, far }, results);

        orbGo.transform.position = new Vector3(5, 0, 0);
        // The orb now starts at 4.7, while far, the rightmost tile, ends at 2.0.
        Assert.Equal(0, orb.OverlapCollider(filter, results));
    }

    /// <summary>
    /// Each limit is the sum of the reaches along x: box and circle 1 + 0.5 = 1.5, capsule and
    /// circle 0.5 + 0.5 = 1, L and circle 2 + 0.5 = 2.5, L and box 2 + 1 = 3. The data steps 0.05
    /// to either side of these.
    /// </summary>
    [Theory]
    [InlineData("box", "circle", 1.45f, true)]
    [InlineData("box", "circle", 1.55f, false)]
    [InlineData("capsuleV", "circle", 0.95f, true)]
    [InlineData("capsuleV", "circle", 1.05f, false)]
    [InlineData("poly", "circle", 2.45f, true)]
    [InlineData("poly", "box", 3.05f, false)]
    [InlineData("poly", "box", 2.95f, true)]
    public void Shapes_overlap_each_other_within_their_reach(string a, string b, float dx, bool overlap)
    {
        using var host = new HeadlessHost();
        var ca = Make(a);
        var cb = Make(b);
        // The L starts at its corner rather than its middle, so the other shape is raised to 0.5,
        // level with the middle of the lower arm.
        cb.transform.position = new Vector3(dx, a == "poly" ? 0.5f : 0f, 0);
        Assert.Equal(overlap, ca.Overlaps(cb));
        // Asked both ways because the answer must not depend on which shape does the asking.
        Assert.Equal(overlap, cb.Overlaps(ca));
    }

    [Fact]
    public void A_shape_wholly_inside_another_overlaps_it()
    {
        using var host = new HeadlessHost();
        var big = Make("poly");
        var small = Make("circle");
        small.transform.position = new Vector3(0.5f, 0.5f, 0);
        // The radius shrinks to 0.5 * 0.2 = 0.1, while the L's nearest edges are 0.5 away. No
        // outlines cross, so a test of edges alone would miss this overlap.
        small.transform.localScale = new Vector3(0.2f, 0.2f, 1);
        Assert.True(big.Overlaps(small));
        Assert.True(small.Overlaps(big));
    }
}
