/*
 * Builds its content entirely from code: each call in Build makes a framed cell, then hands the
 * cell's transform to one method that hangs the content from it in local coordinates. Text and
 * SpriteAt do the shared work of creating, parenting and sorting. Much of the motion is endless
 * tweens started during the build, while four small behaviours at the end recompute their state
 * each frame. Those that look up a component in Awake must sit on the same object as it, so the
 * component is added first. Sorting orders decide the layering inside a cell: 4 to 7 for pictures,
 * 20 and up for text.
 */
using Zorvane.Engine;
using static Zorvane.Game.Menus.Gallery.GalleryKit;

namespace Zorvane.Game.Menus.Gallery;

/// <summary>Page 3: the world's renderers and animation, one framed cell each: a line, trails, a particle burst
/// and a fountain, an ear-clipped mesh with the shared effect material, a sprite mask, tween loops, an animator,
/// a skeleton with a bone follower, and world text.</summary>
internal static class GalleryWorldPage
{
    /// <summary>
    /// Cells are placed 3.56 apart across and 2.2 apart down, so this frame size leaves gaps of
    /// 0.12 and 0.1 between neighbours. Change it together with the positions in Cell.
    /// </summary>
    const float CellW = 3.44f, CellH = 2.1f;

    public static void Build()
    {
        LineCell(Cell("Line", 0, 0));
        TrailCell(Cell("Trail", 1, 0));
        BurstCell(Cell("Particle burst", 0, 1));
        FountainCell(Cell("Particle fountain", 1, 1));
        MeshCell(Cell("Mesh + _EffectAmount", 0, 2));
        MaskCell(Cell("Sprite mask", 1, 2));
        TweenCell(Cell("Tweens", 0, 3));
        AnimatorCell(Cell("Animator", 1, 3));
        SkeletonCell(Cell("Skeleton", 0, 4));
        TextCell(Cell("World text · 글 · 文字", 1, 4));
    }

    /// <summary>A framed cell below the header; returns its centre, which its content hangs from.</summary>
    static Transform Cell(string title, int col, int row)
    {
        var go = new GameObject("Cell " + title);
        // Column 0 goes left and any other value goes right. Row 4 is centred at 3.55 - 4 * 2.2 =
        // -5.25, so its frame ends at -6.3, just inside the camera's half height of 6.4; a sixth
        // row would be out of view.
        go.transform.localPosition = new Vector3(col == 0 ? -1.78f : 1.78f, 3.55f - row * 2.2f, 0);
        var frame = new GameObject("Frame").AddComponent<SpriteRenderer>();
        frame.transform.SetParent(go.transform, false);
        frame.sprite = Sprite("UI/Panel Dark");
        frame.drawMode = SpriteDrawMode.Sliced;
        frame.size = new Vector2(CellW, CellH);
        frame.color = Color.white.WithAlpha(0.9f);
        var label = Text(go.transform, title, 0, 0.8f, 0.24f, Gold);
        label.name = "Title";
        return go.transform;
    }

    /// <summary>
    /// Order 20 keeps text above the sprites and lines of its cell. The component is returned so
    /// that callers can still change the anchor, order or rotation, or keep it as a live label.
    /// </summary>
    static TextMesh Text(Transform parent, string text, float x, float y, float size, Color color)
    {
        var t = new GameObject("Text").AddComponent<TextMesh>();
        t.transform.SetParent(parent, false);
        t.transform.localPosition = new Vector3(x, y, 0);
        t.text = text;
        t.characterSize = size;
        t.color = color;
        t.sortingOrder = 20;
        return t;
    }

    /// <summary>
    /// The sprite name is both the lookup key and the object's name. The default order of 5 leaves
    /// room for a shadow or trail at 4 and for overlays at 6 and 7.
    /// </summary>
    static SpriteRenderer SpriteAt(Transform parent, string sprite, float x, float y, float scale, int order = 5)
    {
        var r = new GameObject(sprite).AddComponent<SpriteRenderer>();
        r.transform.SetParent(parent, false);
        r.transform.localPosition = new Vector3(x, y, 0);
        r.transform.localScale = new Vector3(scale, scale, 1);
        r.sprite = Sprite(sprite);
        r.sortingOrder = order;
        return r;
    }

    static void LineCell(Transform cell)
    {
        var line = new GameObject("Wave").AddComponent<LineRenderer>();
        line.transform.SetParent(cell, false);
        // Points are read relative to the cell, so WaveLine can work in small local coordinates
        // wherever the cell stands.
        line.useWorldSpace = false;
        line.sortingOrder = 5;
        line.widthCurve = new AnimationCurve(new Keyframe(0, 0.03f), new Keyframe(0.5f, 0.13f), new Keyframe(1, 0.03f));
        line.colorGradient = new Gradient();
        line.colorGradient.SetKeys(
            new[] { new GradientColorKey(Color.FromHex("#4fc8ff"), 0), new GradientColorKey(Color.FromHex("#b18cff"), 0.5f), new GradientColorKey(Color.FromHex("#ff6a3d"), 1) },
            new[] { new GradientAlphaKey(1, 0), new GradientAlphaKey(1, 1) });
        // WaveLine reads this count back each frame and fills in the points, so this number alone
        // sets how smooth the wave is.
        line.positionCount = 48;
        line.gameObject.AddComponent<WaveLine>();
        // A closed outline: a hexagon turning slowly.
        var hex = new GameObject("Hexagon").AddComponent<LineRenderer>();
        hex.transform.SetParent(cell, false);
        hex.transform.localPosition = new Vector3(1.22f, -0.05f, 0);
        hex.useWorldSpace = false;
        // Joins the last point to the first, so six points give six sides without repeating a
        // corner.
        hex.loop = true;
        hex.sortingOrder = 5;
        hex.startWidth = hex.endWidth = 0.05f;
        hex.color = Gold;
        hex.positionCount = 6;
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6;
            hex.SetPosition(i, new Vector3(MathF.Cos(a) * 0.28f, MathF.Sin(a) * 0.28f, 0));
        }
        // A rotation to 360 degrees ends where it starts, so Beyond360 is what makes it a full
        // turn. Linear easing keeps the speed even across the seam between loops.
        hex.transform.TweenLocalRotate(new Vector3(0, 0, 360), 4f, RotateMode.Beyond360).SetEase(Ease.Linear).SetLoops(-1);
    }

    /// <summary>
    /// Half a turn of phase flips the sign of sin(a) but leaves sin(2a) alone, so the two orbs
    /// mirror each other left and right at equal height and meet at the centre.
    /// </summary>
    static void TrailCell(Transform cell)
    {
        Trailer(cell, "Orb/Fire Normal", Color.FromHex("#ff6a3d"), 0f);
        Trailer(cell, "Orb/Ice Normal", Color.FromHex("#4fc8ff"), MathF.PI);
    }

    /// <summary>
    /// The mover carries the path and the trail, and the orb is a child, so the orb's scale of 0.34
    /// does not touch either. The trail sorts at 4, beneath the orb at 6.
    /// </summary>
    static void Trailer(Transform cell, string orb, Color colour, float phase)
    {
        var mover = new GameObject(orb + " Mover");
        mover.transform.SetParent(cell, false);
        var path = mover.AddComponent<FigureEight>();
        path.phase = phase;
        path.radius = new Vector2(1.3f, 0.5f);
        path.centre = new Vector2(0, -0.15f);
        var trail = mover.AddComponent<TrailRenderer>();
        // A lap takes 2π / 2.2, about 2.86 seconds, so the trail covers roughly a fifth of the
        // figure.
        trail.time = 0.6f;
        trail.minVertexDistance = 0.04f;
        trail.startWidth = 0.26f;
        trail.endWidth = 0f;
        trail.startColor = colour.WithAlpha(0.9f);
        // Fades to the same colour at zero alpha, not to another colour, so the tail keeps its hue
        // as it vanishes.
        trail.endColor = colour.WithAlpha(0f);
        trail.sortingOrder = 4;
        SpriteAt(mover.transform, orb, 0, 0, 0.34f, 6);
    }

    /// <summary>
    /// Makes a new material on each call and takes only the sprite's texture, not its rectangle. If
    /// the lookup gives null, the material simply gets no main texture.
    /// </summary>
    static Material Additive(string sprite)
    {
        var m = new Material(sprite) { mainTexture = Sprite(sprite)?.texture, blendMode = BlendMode.Additive };
        return m;
    }

    static void BurstCell(Transform cell)
    {
        var go = new GameObject("Burst");
        go.transform.SetParent(cell, false);
        go.transform.localPosition = new Vector3(0, -0.12f, 0);
        var ps = go.AddComponent<ParticleSystem>();
        var main = ps.main;
        main.duration = 0.9f;
        main.loop = true;
        main.startLifetime = new MinMaxCurve(0.8f, 1.1f);
        main.startSpeed = new MinMaxCurve(0.9f, 1.7f);
        main.startSize = new MinMaxCurve(0.14f, 0.3f);
        main.startRotation = new MinMaxCurve(0f, MathF.Tau);
        main.startColor = new MinMaxGradient(Gold, Color.FromHex("#ff6a3d"));
        main.gravityModifier = 0.15f;
        // With no steady rate, the burst below is the only source: 40 particles at the start of
        // every 0.9 second loop. Lifetimes reach 1.1 seconds, so the last sparks of one burst
        // overlap the next by up to 0.2 seconds.
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts(new[] { new ParticleBurst(0f, 40f) });
        ps.shape.shapeType = ParticleSystemShapeType.Circle;
        ps.shape.radius = 0.05f;
        ps.colorOverLifetime.enabled = true;
        var sparkle = new Gradient();
        // White colour keys leave the gold-to-orange start colours unchanged; only alpha varies,
        // holding full until 55% of the life and then falling to zero.
        sparkle.SetKeys(new[] { new GradientColorKey(Color.white, 0), new GradientColorKey(Color.white, 1) },
                        new[] { new GradientAlphaKey(1, 0), new GradientAlphaKey(1, 0.55f), new GradientAlphaKey(0, 1) });
        ps.colorOverLifetime.color = new MinMaxGradient(sparkle);
        ps.sizeOverLifetime.enabled = true;
        ps.sizeOverLifetime.size = new MinMaxCurve(1f, new AnimationCurve(new Keyframe(0, 1f), new Keyframe(1, 0.3f)));
        ps.rotationOverLifetime.enabled = true;
        ps.rotationOverLifetime.z = new MinMaxCurve(-4f, 4f);
        var r = ps.renderer;
        r.sharedMaterial = Additive("FX/Spark");
        r.sortingLayerName = "Effect";
        SpriteAt(go.transform, "FX/Glow", 0, 0, 0.7f).color = Gold.WithAlpha(0.5f);
    }

    static void FountainCell(Transform cell)
    {
        var go = new GameObject("Fountain");
        go.transform.SetParent(cell, false);
        go.transform.localPosition = new Vector3(0, -0.9f, 0);
        var ps = go.AddComponent<ParticleSystem>();
        var main = ps.main;
        main.duration = 2f;
        main.loop = true;
        main.startLifetime = 1.05f;
        main.startSpeed = new MinMaxCurve(4.1f, 4.6f);
        main.startSize = new MinMaxCurve(0.08f, 0.18f);
        main.startColor = new MinMaxGradient(Color.FromHex("#7cf5c8"), Color.FromHex("#4fc8ff"));
        main.gravityModifier = 0.95f;
        // At 90 a second and a life of 1.05 seconds, about 94 particles are alive once the flow is
        // steady. Speed, gravity and lifetime together set the height of the jet, so tune them as
        // a group to keep it inside the frame.
        ps.emission.rateOverTime = 90f;
        ps.shape.shapeType = ParticleSystemShapeType.Cone;
        ps.shape.angle = 7f;
        ps.shape.radius = 0.05f;
        ps.colorOverLifetime.enabled = true;
        var fade = new Gradient();
        fade.SetKeys(new[] { new GradientColorKey(Color.white, 0), new GradientColorKey(Color.white, 1) },
                     new[] { new GradientAlphaKey(1, 0), new GradientAlphaKey(0.9f, 0.6f), new GradientAlphaKey(0, 1) });
        ps.colorOverLifetime.color = new MinMaxGradient(fade);
        ps.sizeOverLifetime.enabled = true;
        ps.sizeOverLifetime.size = new MinMaxCurve(1f, new AnimationCurve(new Keyframe(0, 1f), new Keyframe(1, 0.4f)));
        var r = ps.renderer;
        r.sharedMaterial = Additive("FX/Dot");
        r.sortingLayerName = "Effect";
        SpriteAt(go.transform, "UI/Soft Circle", 0, 0, 0.5f).color = Color.FromHex("#4fc8ff").WithAlpha(0.45f);
    }

    static readonly Vector2[] star = StarOutline(5, 0.62f, 0.27f);

    /// <summary>
    /// Walks counter-clockwise from the top, alternating outer and inner radius. With 5 points the
    /// step is 36 degrees: point 0 is (0, 0.62) and point 1, at 126 degrees, is about (-0.16,
    /// 0.22).
    /// </summary>
    static Vector2[] StarOutline(int points, float outer, float inner)
    {
        var pts = new Vector2[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = MathF.PI / 2 + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        return pts;
    }

    static void MeshCell(Transform cell)
    {
        var shared = new Material("Gallery Glow");
        var go = new GameObject("Star Mesh");
        go.transform.SetParent(cell, false);
        go.transform.localPosition = new Vector3(-0.75f, -0.12f, 0);
        var (vertices, triangles, uv) = PolygonMeshBuilder.Build(star, null);
        var mesh = new Mesh("star") { vertices = vertices, triangles = triangles, uv = uv };
        var colours = new Color[vertices.Length];
        // Even indices are the star's tips and odd ones its notches, which holds as long as the
        // builder returns the vertices in outline order.
        for (int i = 0; i < colours.Length; i++)
            colours[i] = i % 2 == 0 ? Color.FromHex("#ffd45c") : Color.FromHex("#ff6a3d");
        mesh.colors = colours;
        mesh.RecalculateBounds();
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var mr = go.AddComponent<MeshRenderer>();
        mr.sharedMaterial = shared;
        mr.sortingOrder = 5;
        // The triangles the ear clipping made, outlined.
        for (int t = 0; t < triangles.Length; t += 3)
        {
            var edge = new GameObject("Triangle " + t / 3).AddComponent<LineRenderer>();
            edge.transform.SetParent(go.transform, false);
            edge.useWorldSpace = false;
            edge.loop = true;
            edge.startWidth = edge.endWidth = 0.015f;
            edge.color = Color.FromHex("#2a2260").WithAlpha(0.7f);
            edge.sortingOrder = 6;
            edge.SetPositions(new[] { vertices[triangles[t]], vertices[triangles[t + 1]], vertices[triangles[t + 2]] });
        }
        go.transform.TweenLocalRotate(new Vector3(0, 0, -360), 8f, RotateMode.Beyond360).SetEase(Ease.Linear).SetLoops(-1);
        // Two orbs drawn with the same material: one effect amount brightens all three.
        SpriteAt(cell, "Orb/Fire Normal", 0.55f, 0.05f, 0.55f).sharedMaterial = shared;
        SpriteAt(cell, "Orb/Ice Normal", 1.2f, 0.05f, 0.55f).sharedMaterial = shared;
        Text(cell, "one shared material", 0.88f, -0.62f, 0.17f, Soft);
        // The tween works through two lambdas on the material and has no object of its own, so
        // SetTarget ties it to the star. Each step writes the one shared instance; giving a
        // renderer its own copy would take it out of the effect.
        Tweens.To(() => shared.GetFloat(Material.EffectAmount), v => shared.SetFloat(Material.EffectAmount, v), 0.75f, 0.9f)
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(go);
    }

    static void MaskCell(Transform cell)
    {
        var picture = SpriteAt(cell, "BG13", 0, 0.3f, 0.42f);
        picture.maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        var holder = new GameObject("Mask");
        holder.transform.SetParent(cell, false);
        holder.transform.localPosition = new Vector3(-0.9f, -0.12f, 0);
        var mask = holder.AddComponent<SpriteMask>();
        mask.shape = SpriteMask.Circle(0.62f);
        // As a child of the mask, the ring follows both its movement and its scale. It has no mask
        // interaction set, so it is drawn outside the circle too.
        SpriteAt(holder.transform, "UI/Ring", 0, 0, 1.02f, 7).color = Gold;
        holder.transform.TweenLocalMoveX(0.9f, 1.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        // Half the duration of the move: the circle is smallest, 0.62 * 0.7 = 0.434, halfway
        // across and back to full size at either end.
        holder.transform.TweenScale(0.7f, 0.8f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    static void TweenCell(Transform cell)
    {
        var spin = SpriteAt(cell, "TileNormal/normal_beat/lit", -1.1f, -0.05f, 0.55f);
        spin.transform.TweenLocalRotate(new Vector3(0, 0, -360), 2f, RotateMode.Beyond360).SetEase(Ease.Linear).SetLoops(-1);
        var punch = SpriteAt(cell, "Icon/Star", 0, -0.05f, 0.7f);
        // A punch ends at the scale it began with, so the loop restarts without a jump. One cycle
        // is 0.6 seconds of punch and 0.5 of rest.
        Tweens.Sequence(punch.transform)
            .Append(punch.transform.TweenPunchScale(new Vector3(0.45f, 0.45f, 0), 0.6f, 8, 0.6f))
            .AppendInterval(0.5f)
            .SetLoops(-1);
        var fade = SpriteAt(cell, "Icon/Heart", 1.1f, -0.05f, 0.7f);
        fade.TweenFade(0.12f, 0.9f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
        Text(cell, "rotate", -1.1f, -0.72f, 0.2f, Soft);
        Text(cell, "punch", 0, -0.72f, 0.2f, Soft);
        Text(cell, "fade", 1.1f, -0.72f, 0.2f, Soft);
    }

    static void AnimatorCell(Transform cell)
    {
        var shadow = SpriteAt(cell, "UI/Soft Circle", -0.45f, -0.72f, 0.7f, 4);
        shadow.color = Color.black.WithAlpha(0.5f);
        // Replaces the even scale from SpriteAt with a flat ellipse. The shadow hangs from the
        // cell, not the hopper, so it stays put while the body moves.
        shadow.transform.localScale = new Vector3(0.75f, 0.22f, 1);
        var hopper = new GameObject("Hopper");
        hopper.transform.SetParent(cell, false);
        hopper.transform.localPosition = new Vector3(-0.45f, -0.42f, 0);
        var body = SpriteAt(hopper.transform, "Orb/Fire Normal", 0, 0, 0.62f);
        var animator = body.gameObject.AddComponent<Animator>();
        animator.runtimeAnimatorController = GalleryAnimations.Hopper();
        var state = Text(cell, "", 0.35f, -0.2f, 0.19f, Soft);
        state.anchor = TextAnchor.MiddleLeft;
        // Added to the animator's own object, after it, because HopDriver looks it up in Awake.
        // The controller must have an "up" trigger and a state named "hop" for the driver to work.
        var driver = body.gameObject.AddComponent<HopDriver>();
        driver.stateLabel = state;
    }

    static void SkeletonCell(Transform cell)
    {
        var go = new GameObject("Dancer");
        go.transform.SetParent(cell, false);
        go.transform.localPosition = new Vector3(-0.6f, -0.32f, 0);
        go.transform.localScale = new Vector3(0.8f, 0.8f, 1);
        var sk = go.AddComponent<SkeletonAnimation>();
        sk.skeletonData = GalleryAnimations.Dancer();
        sk.sortingOrder = 5;
        // Needs the skeleton data set first, and must run before the lines below, which use the
        // AnimationState and the bones.
        sk.Initialize(true);
        var events = Text(cell, "", 0.88f, -0.5f, 0.16f, Soft);
        // Subscribed before the animations start, so that no early event is missed. The label
        // keeps the last event's name until another arrives.
        sk.AnimationState!.Event += (_, e) => events.text = "event: " + e.Name;
        GalleryAnimations.Start(sk.AnimationState!, (slot, a) => sk.SetAttachment(slot, a));
        var track = Text(cell, "", 0.88f, 0.0f, 0.18f, Ink);
        go.AddComponent<TrackLabel>().label = track;
        // A tile number riding on the left hand, scaled with it.
        var follower = new GameObject("Hand Number");
        follower.transform.SetParent(go.transform, false);
        // The number sits 0.32 above the follower as its child, so the offset grows and shrinks
        // with the hand as well as the digits.
        var number = Text(follower.transform, "12", 0, 0.32f, 0.32f, Ink);
        number.sortingOrder = 21;
        var bf = follower.AddComponent<BoneFollower>();
        bf.followLocalScale = true;
        bf.Initialize(sk, "hand_l");
    }

    static void TextCell(Transform cell)
    {
        Text(cell, "Hello, world", 0, 0.35f, 0.3f, Ink);
        Text(cell, "안녕하세요, 세계", 0, -0.05f, 0.3f, Color.FromHex("#7cf5c8"));
        var ja = Text(cell, "こんにちは、世界", 0, -0.5f, 0.3f, Color.FromHex("#ff9cc8"));
        // The quaternion takes radians while the tween below takes degrees. This sets the starting
        // tilt of -6 degrees, from which the tween swings to +6 and back in 2.8 seconds.
        ja.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -6f * Mathf.Deg2Rad);
        ja.transform.TweenLocalRotate(new Vector3(0, 0, 6f), 1.4f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }
}

/// <summary>A sine wave along a line renderer, travelling to the right.</summary>
internal sealed class WaveLine : Behaviour
{
    LineRenderer line = null!;

    protected override void Awake() => line = GetComponent<LineRenderer>()!;

    protected override void Update()
    {
        int n = line.positionCount;
        float t = Time.time * 3f;
        for (int i = 0; i < n; i++)
        {
            // Dividing by n - 1 makes the last point land exactly on u = 1, so the line needs at
            // least two points.
            float u = i / (float)(n - 1);
            // Runs from -1.45 to 0.85, stopping short of the hexagon, whose left corner reaches
            // 0.94.
            float x = -1.45f + u * 2.3f;
            // One and a half waves fit along the line, and subtracting t moves them right at about
            // 0.73 units a second. The factor sin(uπ) is zero at both ends, which pins them at y =
            // 0.05.
            line.SetPosition(i, new Vector3(x, 0.05f + MathF.Sin(u * MathF.Tau * 1.5f - t) * 0.32f * MathF.Sin(u * MathF.PI), 0));
        }
    }
}

/// <summary>Moves its object along a figure of eight about a centre.</summary>
internal sealed class FigureEight : Behaviour
{
    public Vector2 centre, radius = Vector2.One;
    public float phase, speed = 2.2f;

    protected override void Update()
    {
        // The angle comes from the clock and is not accumulated, so movers with equal speed keep
        // their phase difference whatever the frame rate.
        float a = Time.time * speed + phase;
        // The height runs at twice the sideways rate, which crosses the path at the centre. With
        // radius (1.3, 0.5) and centre (0, -0.15), a = π/4 gives about (0.92, 0.35).
        transform.localPosition = new Vector3(centre.X + MathF.Sin(a) * radius.X, centre.Y + MathF.Sin(2 * a) * radius.Y, 0);
    }
}

/// <summary>Pulls the animator's "up" trigger every so often and shows the state it is in.</summary>
internal sealed class HopDriver : Behaviour
{
    public TextMesh? stateLabel;
    Animator animator = null!;
    /// <summary>
    /// Seconds until the next trigger: 0.8 before the first, then 1.6 between later ones.
    /// </summary>
    float wait = 0.8f;

    protected override void Awake() => animator = GetComponent<Animator>()!;

    protected override void Update()
    {
        wait -= Time.deltaTime;
        // The wait is reset, not topped up, so a long frame causes one trigger and no catching up.
        if (wait <= 0f) { animator.SetTrigger("up"); wait = 1.6f; }
        if (stateLabel != null) stateLabel.text = animator.currentStateName == "hop" ? "state: hop" : "state: idle";
    }
}

/// <summary>Shows the animation on a skeleton's track 0.</summary>
internal sealed class TrackLabel : Behaviour
{
    public TextMesh? label;
    SkeletonAnimation skeleton = null!;

    protected override void Awake() => skeleton = GetComponent<SkeletonAnimation>()!;

    /// <summary>
    /// Runs after the frame's Update calls, so the label reflects track changes made in them.
    /// </summary>
    protected override void LateUpdate()
    {
        if (label == null) return;
        // Null when there is no animation state or track 0 is empty; the label then goes blank, as
        // it does for any name other than "in" and "idle".
        var name = skeleton.AnimationState?.GetCurrent(0)?.Animation.Name;
        label.text = name == "in" ? "track 0: in" : name == "idle" ? "track 0: idle" : "";
    }
}
