/*
 * Keeps the registered 2D colliders and bodies, steps them, and answers overlap queries. A step
 * moves the bodies, then FindPairs refreshes shapes and records touching pairs through Touch, and
 * only then does Deliver raise callbacks, so handlers run after the pair search is finished. A
 * pair lives in pairsByKey and pairs while its colliders keep touching; its seenStep tells Deliver
 * whether to raise enter, stay or exit. Queries skip the sweep array and scan the collider list
 * directly, refreshing shapes as they go, so they see transforms changed since the last step.
 */
namespace Zorvane.Engine;

/// <summary>The live colliders and bodies, and the fixed step: move the bodies, find overlapping pairs through a
/// sort-and-sweep broad phase, and raise enter / stay / exit callbacks.</summary>
internal sealed class PhysicsWorld2D : IEngineSystem
{
    /// <summary>
    /// One touching couple, with a holding the lower instanceId, as Touch arranges. It is recycled
    /// through pool, so Touch must reset each field whose old value would matter.
    /// </summary>
    sealed class Pair
    {
        public Collider2D a = null!, b = null!;
        public bool trigger;
        /// <summary>
        /// Value of step when the pair last touched; Deliver ends the pair when this is not the
        /// current step.
        /// </summary>
        public int seenStep;
        /// <summary>
        /// Whether Enter has been raised for the current kind of contact; without it there is
        /// neither Stay nor Exit.
        /// </summary>
        public bool entered;
        public readonly Collision2D onA = new(), onB = new();
    }

    static readonly ContextStatic<PhysicsWorld2D> instanceSlot = new(() => new());
    static PhysicsWorld2D instance => instanceSlot.Value;
    static readonly ContextStatic<List<Collider2D>> collidersSlot = new(() => new(512));
    static List<Collider2D> colliders => collidersSlot.Value;
    static readonly ContextStatic<List<Rigidbody2D>> bodiesSlot = new(() => new(128));
    static List<Rigidbody2D> bodies => bodiesSlot.Value;
    static readonly ContextStatic<Collider2D[]> sweepSlot = new(() => new Collider2D[512]);
    /// <summary>
    /// Sorted order carried from step to step. The ref return lets FindPairs replace the array as
    /// well as write into it.
    /// </summary>
    static ref Collider2D[] sweep => ref sweepSlot.Ref;
    static readonly ContextStatic<int> sweepCountSlot = new();
    static ref int sweepCount => ref sweepCountSlot.Ref;
    static readonly ContextStatic<bool> membershipChangedSlot = new();
    /// <summary>
    /// Tells FindPairs to copy the collider list into sweep again. Adding, removing and resetting
    /// must set it, or sweep would keep stale members.
    /// </summary>
    static ref bool membershipChanged => ref membershipChangedSlot.Ref;
    static readonly ContextStatic<Dictionary<long, Pair>> pairsByKeySlot = new(() => new());
    static Dictionary<long, Pair> pairsByKey => pairsByKeySlot.Value;
    static readonly ContextStatic<List<Pair>> pairsSlot = new(() => new());
    static List<Pair> pairs => pairsSlot.Value;
    static readonly ContextStatic<Stack<Pair>> poolSlot = new(() => new());
    static Stack<Pair> pool => poolSlot.Value;
    static readonly ContextStatic<List<Pair>> newPairsSlot = new(() => new());
    /// <summary>
    /// Pairs whose kind changed between trigger and solid during this step, despite the name;
    /// brand-new pairs go straight into pairs.
    /// </summary>
    static List<Pair> newPairs => newPairsSlot.Value;
    static readonly ContextStatic<int> stepSlot = new();
    static ref int step => ref stepSlot.Ref;
    static readonly ContextStatic<List<Collider2D>> queryScratchSlot = new(() => new());
    internal static List<Collider2D> queryScratch => queryScratchSlot.Value;
    static readonly ContextStatic<List<(float d, int id, Collider2D c)>> orderedSlot = new(() => new());
    static List<(float d, int id, Collider2D c)> ordered => orderedSlot.Value;

    static PhysicsWorld2D() => EngineLoop.OnReset(Reset);

    /// <summary>
    /// Indexes are invalidated before the lists are cleared, since the lists are the way to reach
    /// the objects. No exit callbacks are raised for the pairs dropped here.
    /// </summary>
    static void Reset()
    {
        foreach (var c in colliders) c.liveIndex = -1;
        foreach (var b in bodies) b.liveIndex = -1;
        colliders.Clear();
        bodies.Clear();
        Array.Clear(sweep);
        sweepCount = 0;
        pairsByKey.Clear();
        pairs.Clear();
        newPairs.Clear();
        membershipChanged = true;
    }

    internal static int ColliderCount => colliders.Count;

    // Clones copy liveIndex from their originals, so membership is checked by identity.
    static bool In<T>(List<T> list, int index, T item) where T : class =>
        index >= 0 && index < list.Count && ReferenceEquals(list[index], item);

    /// <summary>
    /// Adding a collider that is already listed does nothing. Otherwise its index is stored so that
    /// RemoveCollider needs no search.
    /// </summary>
    internal static void AddCollider(Collider2D c)
    {
        if (In(colliders, c.liveIndex, c)) return;
        EngineLoop.AddSystem(instance, SystemPhase.FixedStep);
        c.liveIndex = colliders.Count;
        colliders.Add(c);
        membershipChanged = true;
    }

    /// <summary>
    /// Pairs are left alone here: the next FindPairs no longer sees the collider, so their seenStep
    /// falls behind and Deliver raises Exit and recycles them.
    /// </summary>
    internal static void RemoveCollider(Collider2D c)
    {
        if (In(colliders, c.liveIndex, c)) RemoveAt(colliders, c.liveIndex, static (x, i) => x.liveIndex = i);
        c.liveIndex = -1;
        membershipChanged = true;
    }

    internal static void AddBody(Rigidbody2D b)
    {
        if (In(bodies, b.liveIndex, b)) return;
        EngineLoop.AddSystem(instance, SystemPhase.FixedStep);
        b.liveIndex = bodies.Count;
        bodies.Add(b);
    }

    internal static void RemoveBody(Rigidbody2D b)
    {
        if (In(bodies, b.liveIndex, b)) RemoveAt(bodies, b.liveIndex, static (x, i) => x.liveIndex = i);
        b.liveIndex = -1;
    }

    /// <summary>
    /// Removes in constant time by moving the last item into the hole and telling it its new index.
    /// With [A, B, C], removing index 0 gives [C, B] and C gets index 0, so list order is not age
    /// order.
    /// </summary>
    static void RemoveAt<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        int last = list.Count - 1;
        if (index != last)
        {
            list[index] = list[last];
            setIndex(list[index], index);
        }
        list.RemoveAt(last);
    }

    /// <summary>
    /// Passes on the fixed time step and ignores the dt argument.
    /// </summary>
    public void OnFrame(float dt) => Step(Time.fixedDeltaTime);

    internal static void Step(float dt)
    {
        // Must advance before FindPairs, because Touch stamps pairs with this number and Deliver
        // compares against it.
        step++;
        var g = Physics2D.gravity;
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            // Caught per body, so that one failing body does not stop the others or the callbacks.
            try { b.Step(dt, g); } catch (Exception e) { Debug.LogException(e); }
        }
        FindPairs();
        Deliver();
    }

    // ---- broad and narrow phase ----

    static void FindPairs()
    {
        if (membershipChanged)
        {
            // Growing may discard the old contents, since the whole collider list is copied in
            // just below. At least doubling keeps reallocations rare.
            if (sweep.Length < colliders.Count) sweep = new Collider2D[Math.Max(colliders.Count, sweep.Length * 2)];
            // Clears the old range first, so that a shrunken world leaves no references to removed
            // colliders past the new count.
            Array.Clear(sweep, 0, sweepCount);
            colliders.CopyTo(sweep);
            sweepCount = colliders.Count;
            membershipChanged = false;
        }
        for (int i = 0; i < sweepCount; i++)
        {
            var c = sweep[i];
            c.EnsureShape();
            // Looked up once per step and reused by MayInteract, SetSide and RaiseOn, which saves
            // a hierarchy search per pair.
            c.stepBody = c.attachedRigidbody;
        }
        // Insertion sort on the left edges: nearly sorted from the last step, so close to linear.
        for (int i = 1; i < sweepCount; i++)
        {
            var c = sweep[i];
            float x = c.aabbMin.X;
            int j = i - 1;
            // Equal left edges are ordered by instanceId, so the sweep order does not depend on
            // the order in the collider list.
            while (j >= 0 && (sweep[j].aabbMin.X > x || (sweep[j].aabbMin.X == x && sweep[j].instanceId > c.instanceId)))
            {
                sweep[j + 1] = sweep[j];
                j--;
            }
            sweep[j + 1] = c;
        }
        for (int i = 0; i < sweepCount; i++)
        {
            var a = sweep[i];
            float maxX = a.aabbMax.X;
            for (int j = i + 1; j < sweepCount; j++)
            {
                var b = sweep[j];
                // Left edges ascend, so once one lies beyond a's right edge the later ones do too.
                // If a spans 0 to 2 and b starts at 3, nothing after b can reach a. Only the y
                // test may use continue.
                if (b.aabbMin.X > maxX) break;
                if (b.aabbMin.Y > a.aabbMax.Y || b.aabbMax.Y < a.aabbMin.Y) continue;
                if (!MayInteract(a, b)) continue;
                if (!Narrow(a, b, out var pa, out var pb, out float gap)) continue;
                Touch(a, b, pa, pb, gap);
            }
        }
    }

    /// <summary>
    /// Rejects colliders of one body, pairs in which neither side has an active, simulated,
    /// non-static body, and ignored layer pairs. Two colliders without bodies therefore raise no
    /// callbacks, although queries still find them overlapping.
    /// </summary>
    static bool MayInteract(Collider2D a, Collider2D b)
    {
        var ba = a.stepBody;
        var bb = b.stepBody;
        if (ba != null && ReferenceEquals(ba, bb)) return false;
        bool aMoves = ba != null && ba.isActiveAndEnabled && ba.simulated && ba.bodyType != RigidbodyType2D.Static;
        bool bMoves = bb != null && bb.isActiveAndEnabled && bb.simulated && bb.bodyType != RigidbodyType2D.Static;
        if (!aMoves && !bMoves) return false;
        return !Physics2D.GetIgnoreLayerCollision(a.gameObject.layer, b.gameObject.layer);
    }

    /// <summary>Whether the two shapes overlap, with the closest core points and the gap (negative: overlap depth estimate).</summary>
    static bool Narrow(Collider2D a, Collider2D b, out Vector2 pa, out Vector2 pb, out float gap)
    {
        pa = pb = default;
        gap = 0;
        // A negative radius is EnsureShape's mark for an empty outline, which touches nothing.
        if (a.coreRadius < 0 || b.coreRadius < 0) return false;
        float d2 = CoreDistanceSq(a, b, out pa, out pb);
        float r = a.coreRadius + b.coreRadius;
        // Shapes are cores grown by a radius, so they meet when the core distance is at most the
        // sum of the radii. Radii 0.5 and 0.5 with cores 0.8 apart give a gap of -0.2; two
        // polygons have radius 0 and must meet at distance 0.
        if (d2 > r * r) return false;
        gap = MathF.Sqrt(d2) - r;
        return true;
    }

    /// <summary>
    /// Refreshes both shapes itself, so queries may call it outside the step. Comparisons are
    /// strict, so boxes that only share an edge go on to the exact test. A collider does not
    /// overlap itself.
    /// </summary>
    internal static bool TestOverlap(Collider2D a, Collider2D b, out Vector2 pa, out Vector2 pb)
    {
        a.EnsureShape();
        b.EnsureShape();
        pa = pb = default;
        if (ReferenceEquals(a, b)) return false;
        if (a.aabbMin.X > b.aabbMax.X || b.aabbMin.X > a.aabbMax.X || a.aabbMin.Y > b.aabbMax.Y || b.aabbMin.Y > a.aabbMax.Y) return false;
        return Narrow(a, b, out pa, out pb, out _);
    }

    /// <summary>
    /// Squared distance between the two cores, with the closest point on each. Containment is
    /// tested first, because a core wholly inside a polygon may be far from its edges; after that
    /// the closest pair of segments decides.
    /// </summary>
    static float CoreDistanceSq(Collider2D a, Collider2D b, out Vector2 pa, out Vector2 pb)
    {
        // One core inside the other polygon: distance 0.
        if (a.coreKind == Collider2D.CoreKind.Polygon && AnyCoreStartInside(b, a, out pa)) { pb = pa; return 0f; }
        if (b.coreKind == Collider2D.CoreKind.Polygon && AnyCoreStartInside(a, b, out pa)) { pb = pa; return 0f; }
        float best = float.MaxValue;
        pa = pb = default;
        int na = SegmentCount(a), nb = SegmentCount(b);
        for (int i = 0; i < na; i++)
        {
            GetSegment(a, i, out var a0, out var a1);
            for (int j = 0; j < nb; j++)
            {
                GetSegment(b, j, out var b0, out var b1);
                float d = ShapeMath2D.SegmentSegmentDistanceSq(a0, a1, b0, b1, out var qa, out var qb);
                // Nothing can be closer than zero, so crossing edges end the search at once.
                if (d < best) { best = d; pa = qa; pb = qb; if (d == 0f) return 0f; }
            }
        }
        return best;
    }

    /// <summary>
    /// Tests one point per path of the inner shape. That is enough: a path that is partly inside
    /// must cross an edge of the polygon, and the segment loop in CoreDistanceSq then finds
    /// distance 0.
    /// </summary>
    static bool AnyCoreStartInside(Collider2D inner, Collider2D poly, out Vector2 p)
    {
        var pts = poly.corePoints.AsSpan(0, poly.coreCount);
        var ends = poly.corePathEnds.AsSpan(0, poly.corePathCount);
        if (inner.coreKind != Collider2D.CoreKind.Polygon)
        {
            p = inner.corePoints[0];
            return ShapeMath2D.PolygonContains(pts, ends, p);
        }
        int start = 0;
        for (int k = 0; k < inner.corePathCount; k++)
        {
            p = inner.corePoints[start];
            if (ShapeMath2D.PolygonContains(pts, ends, p)) return true;
            // The next path starts where this one ends, because corePathEnds holds exclusive end
            // indexes.
            start = inner.corePathEnds[k];
        }
        p = default;
        return false;
    }

    /// <summary>
    /// Paths are closed, so a polygon has as many edges as points. A point counts as one segment of
    /// zero length, which lets the same loops serve all three kinds.
    /// </summary>
    static int SegmentCount(Collider2D c) => c.coreKind switch
    {
        Collider2D.CoreKind.Polygon => c.coreCount,
        _ => 1,
    };

    /// <summary>
    /// For a box, whose single path ends at 4, edge 0 runs from point 3 to point 0 and edge 2 from
    /// point 1 to point 2. With several paths, the start index keeps an edge from joining one path
    /// to the next.
    /// </summary>
    static void GetSegment(Collider2D c, int i, out Vector2 p0, out Vector2 p1)
    {
        switch (c.coreKind)
        {
            case Collider2D.CoreKind.Point: p0 = p1 = c.corePoints[0]; return;
            case Collider2D.CoreKind.Segment: p0 = c.corePoints[0]; p1 = c.corePoints[1]; return;
        }
        // Edge i ends at point i; the first point of a path closes with the path's last point.
        int start = 0;
        for (int k = 0; k < c.corePathCount; k++)
        {
            int end = c.corePathEnds[k];
            if (i < end)
            {
                p1 = c.corePoints[i];
                p0 = c.corePoints[i == start ? end - 1 : i - 1];
                return;
            }
            start = end;
        }
        p0 = p1 = c.corePoints[0];
    }

    // ---- pairs and callbacks ----

    static long Key(Collider2D a, Collider2D b)
    {
        // Sorting the ids gives one key for both argument orders: 7 and 3 become 3 in the high
        // half and 7 in the low half. The uint cast stops a negative low id from spreading its
        // sign bits over the high half.
        int x = a.instanceId, y = b.instanceId;
        if (x > y) (x, y) = (y, x);
        return ((long)x << 32) | (uint)y;
    }

    static void Touch(Collider2D a, Collider2D b, Vector2 pa, Vector2 pb, float gap)
    {
        // Sweep order can change from step to step, so the sides are put in id order here. The
        // points swap along with the colliders; otherwise the normal would flip.
        if (a.instanceId > b.instanceId) { (a, b) = (b, a); (pa, pb) = (pb, pa); }
        long key = Key(a, b);
        bool trigger = a.isTrigger || b.isTrigger;
        if (!pairsByKey.TryGetValue(key, out var pair))
        {
            pair = pool.Count > 0 ? pool.Pop() : new Pair();
            pair.a = a; pair.b = b;
            pair.entered = false;
            pair.trigger = trigger;
            pairsByKey[key] = pair;
            pairs.Add(pair);
        }
        else if (pair.trigger != trigger)
        {
            // The kind changed (a collider became a trigger): the old contact ends, a new one begins.
            newPairs.Add(pair);
        }
        pair.seenStep = step;
        // Triggers get no contact data. When a solid pair has just become a trigger, its records
        // keep the last solid contact for the closing Exit.
        if (!trigger) Fill(pair, pa, pb, gap);
    }

    /// <summary>
    /// Works out one contact point and normal, then writes them to both records, with the normal
    /// reversed for b.
    /// </summary>
    static void Fill(Pair pair, Vector2 pa, Vector2 pb, float gap)
    {
        Vector2 point, normal;
        // True when the cores are apart, so that the line between them gives a direction. Circles
        // of radius 0.5 at x 0 and 0.8 have normal (-1, 0) for a, surface points at 0.5 and 0.3,
        // and a contact at 0.4.
        if (gap > -(pair.a.coreRadius + pair.b.coreRadius) + 1e-6f && pa != pb)
        {
            normal = Mathf.SafeNormalize(pa - pb);
            // Move from each core out by its radius towards the other.
            var sa = pa - normal * pair.a.coreRadius;
            var sb = pb + normal * pair.b.coreRadius;
            point = (sa + sb) * 0.5f;
        }
        else
        {
            // The cores meet, so the contact is the middle of the shared bounding box and the
            // normal runs between the box centres. In x, spans 0 to 2 and 1 to 4 share 1 to 2,
            // giving 1.5, and the centres 1 and 2.5 push a to the left.
            var lo = Vector2.Max(pair.a.aabbMin, pair.b.aabbMin);
            var hi = Vector2.Min(pair.a.aabbMax, pair.b.aabbMax);
            point = (lo + hi) * 0.5f;
            normal = Mathf.SafeNormalize((pair.a.aabbMin + pair.a.aabbMax - pair.b.aabbMin - pair.b.aabbMax) * 0.5f);
        }
        SetSide(pair.onA, pair.a, pair.b, point, normal, gap);
        SetSide(pair.onB, pair.b, pair.a, point, -normal, gap);
    }

    static void SetSide(Collision2D c, Collider2D self, Collider2D other, Vector2 point, Vector2 normalTowardsSelf, float gap)
    {
        c.otherCollider = self;
        c.collider = other;
        c.otherRigidbody = self.stepBody;
        c.rigidbody = other.stepBody;
        // A side without a body counts as standing still. Own velocity 2 and other velocity -1
        // give a relative velocity of -3.
        var vs = self.stepBody?.velocity ?? Vector2.Zero;
        var vo = other.stepBody?.velocity ?? Vector2.Zero;
        c.relativeVelocity = vo - vs;
        c.contactArray[0] = new ContactPoint2D { point = point, normal = normalTowardsSelf, separation = gap, collider = other, otherCollider = self };
    }

    enum Phase { Enter, Stay, Exit }

    /// <summary>
    /// Raises the callbacks of the step and compacts pairs in place, with w as the write position
    /// for those that survive.
    /// </summary>
    static void Deliver()
    {
        // Contacts whose kind changed: end the old one first.
        for (int i = 0; i < newPairs.Count; i++)
        {
            var p = newPairs[i];
            if (p.entered) Raise(p, Phase.Exit);
            // Flipping the kind and clearing entered makes the loop below raise Enter for the new
            // kind, so Exit and Enter arrive in the same step.
            p.trigger = !p.trigger;
            p.entered = false;
        }
        newPairs.Clear();

        int w = 0;
        int count = pairs.Count;
        for (int i = 0; i < count; i++)
        {
            var p = pairs[i];
            if (p.seenStep == step)
            {
                if (!p.entered) { p.entered = true; Raise(p, Phase.Enter); }
                else Raise(p, Phase.Stay);
                pairs[w++] = p;
            }
            else
            {
                if (p.entered) Raise(p, Phase.Exit);
                // The key needs both colliders, so it is removed before they are cleared. Clearing
                // them keeps the pooled pair's own fields from holding on to them.
                pairsByKey.Remove(Key(p.a, p.b));
                p.a = p.b = null!;
                pool.Push(p);
            }
        }
        // Pairs added by callbacks (none are: pairs are only made in FindPairs) would sit past count.
        for (int i = count; i < pairs.Count; i++) pairs[w++] = pairs[i];
        pairs.RemoveRange(w, pairs.Count - w);
    }

    /// <summary>
    /// Both sides are told, the one with the lower instanceId first, each with the other collider
    /// or its own record.
    /// </summary>
    static void Raise(Pair p, Phase phase)
    {
        if (p.trigger)
        {
            RaiseTrigger(p.a, p.b, phase);
            RaiseTrigger(p.b, p.a, phase);
        }
        else
        {
            RaiseCollision(p.a, p.onA, phase);
            RaiseCollision(p.b, p.onB, phase);
        }
    }

    static void RaiseTrigger(Collider2D self, Collider2D other, Phase phase) => RaiseOn(self, other, phase, DeliverTrigger);

    static void RaiseCollision(Collider2D self, Collision2D record, Phase phase) => RaiseOn(self, record, phase, DeliverCollision);

    static readonly Action<ITriggerHandler2D, Collider2D, Phase> DeliverTrigger = static (h, other, phase) =>
    {
        if (phase == Phase.Enter) h.OnTriggerEnter2D(other);
        else if (phase == Phase.Stay) h.OnTriggerStay2D(other);
        else h.OnTriggerExit2D(other);
    };

    static readonly Action<ICollisionHandler2D, Collision2D, Phase> DeliverCollision = static (h, record, phase) =>
    {
        if (phase == Phase.Enter) h.OnCollisionEnter2D(record);
        else if (phase == Phase.Stay) h.OnCollisionStay2D(record);
        else h.OnCollisionExit2D(record);
    };

    /// <summary>Tells the live handlers on the collider's object, and on its body's object when that is another one.</summary>
    static void RaiseOn<THandler, T>(Collider2D self, T arg, Phase phase, Action<THandler, T, Phase> deliver) where THandler : class
    {
        // A destroyed collider's side is skipped, while the other side still gets its callback.
        if (self.destroyed) return;
        var go = self.gameObject;
        DeliverTo(go, arg, phase, deliver);
        // Uses the body found in the last FindPairs that included this collider, so Exit can still
        // reach it after the collider has left the world.
        var body = self.stepBody;
        if (body != null && !body.destroyed && !ReferenceEquals(body.gameObject, go)) DeliverTo(body.gameObject, arg, phase, deliver);
    }

    static void DeliverTo<THandler, T>(GameObject go, T arg, Phase phase, Action<THandler, T, Phase> deliver) where THandler : class
    {
        var list = go.components;
        // Count and destroyed are read again on each turn, because a handler may change the
        // components or destroy the object. Each handler's exception is logged on its own, so
        // later handlers still run.
        for (int i = 0; i < list.Count && !go.destroyed; i++)
        {
            if (list[i] is not THandler h || list[i] is not Behaviour { isActiveAndEnabled: true }) continue;
            try { deliver(h, arg, phase); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    // ---- queries ----

    internal static int QueryPoint(Vector2 point, float radius, ContactFilter2D filter, List<Collider2D> results)
    {
        results.Clear();
        ordered.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!filter.Accepts(c)) continue;
            c.EnsureShape();
            // Cheap rejection against the bounding box widened by the radius; with radius 0 it is
            // a plain point-in-box test.
            if (point.X + radius < c.aabbMin.X || point.X - radius > c.aabbMax.X || point.Y + radius < c.aabbMin.Y || point.Y - radius > c.aabbMax.Y) continue;
            bool hit = radius <= 0f ? c.ContainsPoint(point) : CircleHits(c, point, radius);
            if (hit) ordered.Add((Vector2.DistanceSquared(point, (c.aabbMin + c.aabbMax) * 0.5f), c.instanceId, c));
        }
        return Emit(results);
    }

    static bool CircleHits(Collider2D c, Vector2 p, float r)
    {
        if (c.coreRadius < 0) return false;
        // Needed because edge distance alone misses a circle deep inside a polygon: with radius
        // 0.1 at the centre of a box 10 wide, the nearest edge is 5 away.
        if (c.ContainsPoint(p)) return true;
        float best = float.MaxValue;
        int n = SegmentCount(c);
        for (int i = 0; i < n; i++)
        {
            GetSegment(c, i, out var a, out var b);
            best = MathF.Min(best, ShapeMath2D.PointSegmentDistanceSq(p, a, b, out _));
        }
        // The circle and the shape's rounding both add reach: radius 1 against core radius 0.5
        // hits up to 1.5 from the core.
        float reach = r + c.coreRadius;
        return best <= reach * reach;
    }

    internal static int QueryCollider(Collider2D self, ContactFilter2D filter, List<Collider2D> results)
    {
        results.Clear();
        ordered.Clear();
        // An inactive or disabled collider overlaps nothing, and results has already been emptied.
        if (!self.isActiveAndEnabled) return 0;
        self.EnsureShape();
        var centre = (self.aabbMin + self.aabbMax) * 0.5f;
        var body = self.attachedRigidbody;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (ReferenceEquals(c, self) || !filter.Accepts(c)) continue;
            // Skips siblings on the same body. Without a body nothing is skipped here, so two
            // body-less colliders can report each other.
            if (body != null && ReferenceEquals(c.attachedRigidbody, body)) continue;
            if (!TestOverlap(self, c, out _, out _)) continue;
            ordered.Add((Vector2.DistanceSquared(centre, (c.aabbMin + c.aabbMax) * 0.5f), c.instanceId, c));
        }
        return Emit(results);
    }

    static int Emit(List<Collider2D> results)
    {
        // List.Sort is not stable, so equal distances are settled by instanceId to keep the order
        // repeatable.
        ordered.Sort(static (x, y) => x.d != y.d ? x.d.CompareTo(y.d) : x.id.CompareTo(y.id));
        for (int i = 0; i < ordered.Count; i++) results.Add(ordered[i].c);
        // Empties the shared scratch list, so it does not hold colliders between queries.
        ordered.Clear();
        return results.Count;
    }
}
