/*
 * Builds the small objects that decorate tiles entirely in code: pictures, lines, particles, text
 * and the animators that move them. Register hands the prefab registry one builder per resource
 * name, so nothing is assembled until a builder runs. Each builder makes a root object, hangs
 * named children under it through Child and Picture, and sets the references its controller
 * component needs. Animation clips find their targets by child path, such as "Axis/Chevron 1", so
 * renaming a child means changing the clips as well. The animator controllers are made on first
 * use and kept in static fields for later objects of the same kind.
 */
using Zorvane.Engine;

namespace Zorvane.Game.Track;

/// <summary>The decoration objects a tile can carry, registered as prefabs by their resource names and drawn with
/// forge sprites: "Jump View" with its flares "DotEffect" and "DotEffect2", "Free Rotate", "Checkpoint",
/// "Speed Up", "Guide Circle" and "Tile Number".</summary>
public static class DecorationPrefabs
{
    /// <summary>The jump indicator's colour (the gap tiles' footprint colour), and its gentler line.</summary>
    static readonly Color JumpColor = Color.FromHex("#A66FEC");
    static readonly Color GuideColor = Color.FromHex("#D9C2FF");
    static readonly Color NoteColor = Color.FromHex("#FFC93D");
    static readonly Color CheckColor = Color.FromHex("#FFD45C");

    /// <summary>
    /// Sorting layer of the tile pictures. Within it the orders used below run from back to front:
    /// jump line -90, trail -80, dot -70 and -69, flare -61 and -60, guide circle -20, free-turn
    /// note 3 to 6, checkpoint 7 to 9, speed arrows 50, tile number 60. A new picture needs an
    /// order that fits this sequence.
    /// </summary>
    const string Layer = "Track";
    static bool registered { get => registeredSlot.Value; set => registeredSlot.Value = value; } static readonly ContextStatic<bool> registeredSlot = new();

    public static void Register()
    {
        // A repeated call returns here, so each name is registered once per value of the flag.
        if (registered) return;
        registered = true;
        Prefabs.Register("Jump View", JumpView);
        Prefabs.Register("DotEffect", () => DotEffect("DotEffect", GuideColor));
        Prefabs.Register("DotEffect2", () => DotEffect("DotEffect2", TileJumpViewController.AfterUpColor));
        Prefabs.Register("Free Rotate", FreeRotate);
        Prefabs.Register("Checkpoint", Checkpoint);
        Prefabs.Register(TileSpeedUpAnimationController.ResourceName, SpeedUp);
        Prefabs.Register(TileGuideCircleController.ResourceName, GuideCircle);
        Prefabs.Register("Tile Number", TileNumber);
    }

    // ---- helpers ----

    static GameObject Child(Transform parent, string name, Vector3 localPosition = default)
    {
        var go = new GameObject(name);
        // Parented without keeping the world position, so the child starts from the parent's frame
        // and the position set next is local to it.
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        return go;
    }

    static SpriteRenderer Picture(GameObject go, string sprite, Color color, int order, float scale = 1f)
    {
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = Resources.Load<Sprite>(sprite);
        r.color = color;
        r.sortingLayerName = Layer;
        // This overwrites the object's whole local scale, so a caller that wants another scale
        // must set it after Picture. Children inherit it: the guide dot's core, 0.45 inside a dot
        // of 0.55, ends up at about 0.25 of the root's scale.
        go.transform.localScale = new Vector3(scale, scale, 1f);
        TileLayerRegister.RegisterOrder(go.transform, order);
        return r;
    }

    /// <summary>
    /// Each call creates a material of its own. If the sprite does not load, the texture is null
    /// and the material is still returned.
    /// </summary>
    internal static Material Additive(string sprite) => new("additive " + sprite)
    {
        mainTexture = Resources.Load<Sprite>(sprite)?.texture,
        blendMode = BlendMode.Additive,
    };

    /// <summary>
    /// Turns (time, value) pairs into curve keys; the times are seconds within the clip.
    /// </summary>
    static AnimationCurve Keys(params (float t, float v)[] keys) =>
        new(keys.Select(k => new Keyframe(k.t, k.v)).ToArray());

    /// <summary>
    /// Keeps the colour constant while alpha falls from 1 to 0 over a particle's life. The emitters
    /// pass white because this gradient multiplies the start colour, which then keeps its own hue.
    /// </summary>
    static Gradient Fade(Color c) => new()
    {
        colorKeys = new[] { new GradientColorKey(c, 0), new GradientColorKey(c, 1) },
        alphaKeys = new[] { new GradientAlphaKey(1, 0), new GradientAlphaKey(0, 1) },
    };

    /// <summary>A one-shot burst of sparks in world space that removes its object when done; it waits to be played.</summary>
    public static ParticleSystem Burst(GameObject go, int count, MinMaxCurve speed, MinMaxCurve size, MinMaxCurve lifetime,
        MinMaxGradient color, string layer, int order, ParticleSystemSimulationSpace space = ParticleSystemSimulationSpace.World)
    {
        var ps = go.AddComponent<ParticleSystem>();
        var main = ps.main;
        main.loop = false;
        main.duration = 0.6f;
        // With no play on awake, activating the object is not enough: the system must also be told
        // to play.
        main.playOnAwake = false;
        main.startLifetime = lifetime;
        main.startSpeed = speed;
        main.startSize = size;
        main.startColor = color;
        main.simulationSpace = space;
        main.stopAction = ParticleSystemStopAction.Destroy;
        // No steady emission: all the sparks come from the single burst at time 0, so count is the
        // exact number per play.
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts(new[] { new ParticleBurst(0f, count) });
        ps.shape.shapeType = ParticleSystemShapeType.Circle;
        ps.shape.radius = 0.05f;
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.color = new MinMaxGradient(Fade(Color.white));
        // Uses the renderer if the particle system brought one along, and adds one only when there
        // is none.
        var pr = go.GetComponent<ParticleSystemRenderer>() ?? go.AddComponent<ParticleSystemRenderer>();
        pr.sharedMaterial = Additive("FX/Spark");
        pr.sortingLayerName = layer;
        pr.sortingOrder = order;
        return ps;
    }

    // ---- jump indicator ----

    static GameObject JumpView()
    {
        var root = new GameObject("Jump View");
        var jv = root.AddComponent<TileJumpViewController>();

        var lineGo = Child(root.transform, "Line");
        var line = lineGo.AddComponent<LineRenderer>();
        // The two points are in the root's local space, so the line moves and turns with the
        // indicator. Their positions are not set here.
        line.useWorldSpace = false;
        line.positionCount = 2;
        line.startWidth = line.endWidth = 0.07f;
        line.startColor = JumpColor.WithAlpha(0.55f);
        line.endColor = JumpColor.WithAlpha(0.25f);
        line.sortingLayerName = Layer;
        TileLayerRegister.RegisterOrder(lineGo.transform, -90);
        jv.Line = line;

        var guide = Child(root.transform, "Guide Line");
        jv.GuideLine = guide.AddComponent<TileJumpViewGuideLineController>();
        // The picture is two units long at scale 1, so a scale of d / 2 spans d.
        var image = Child(guide.transform, "Image");
        var trail = Picture(image, "FX/Trail", GuideColor, -80);
        // Falls back to one unit by one when the sprite is missing, so the division below still
        // has a size to work with.
        var size = trail.sprite?.Size ?? Vector2.One;
        // Replaces the scale Picture has just set, so it must come after that call. A sprite of 4
        // by 1 units gets the scale 0.5 by 0.5 and is drawn 2 units long and 0.5 high.
        image.transform.localScale = new Vector3(2f / size.X, 0.5f / size.Y, 1f);
        guide.SetActive(false);

        var dot = Child(root.transform, "Guide Dot");
        jv.GuideDot = dot.AddComponent<TileJumViewGuideDotController>();
        Picture(dot, "FX/Glow", GuideColor.WithAlpha(0.8f), -70, 0.55f);
        Picture(Child(dot.transform, "Core"), "FX/Dot", Color.white, -69, 0.45f);
        dot.SetActive(false);
        return root;
    }

    /// <summary>The flare that rides the dot, leaving a short wake of flares along the track.</summary>
    static GameObject DotEffect(string name, Color color)
    {
        var root = new GameObject(name);
        var hold = Child(root.transform, "FX_IG_FlareHold");
        var r = Child(hold.transform, "Root");
        var flare = Child(r.transform, "Flare");
        var ps = flare.AddComponent<ParticleSystem>();
        var main = ps.main;
        main.loop = true;
        main.duration = 1f;
        main.startLifetime = 0.3f;
        main.startSpeed = 0f;
        main.startSize = 0.9f;
        main.startColor = color;
        // Particles are emitted without speed and stay where they were born in the world, so the
        // wake appears only because the object moves on. At 45 a second and 0.3 seconds of life,
        // about 13 are alive at once, each shrinking from 0.9 to 0.315 units as it fades.
        main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.emission.rateOverTime = 45f;
        ps.shape.shapeType = ParticleSystemShapeType.Circle;
        ps.shape.radius = 0.02f;
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.color = new MinMaxGradient(Fade(Color.white));
        ps.sizeOverLifetime.enabled = true;
        ps.sizeOverLifetime.size = new MinMaxCurve(1f, AnimationCurve.Linear(0, 1, 1, 0.35f));
        var pr = flare.GetComponent<ParticleSystemRenderer>() ?? flare.AddComponent<ParticleSystemRenderer>();
        pr.sharedMaterial = Additive("FX/Flare");
        pr.sortingLayerName = Layer;
        TileLayerRegister.RegisterOrder(flare.transform, -60);
        Picture(Child(r.transform, "Glow"), "FX/Glow", color.WithAlpha(0.6f), -61, 0.8f);
        return root;
    }

    // ---- free-turn notes ----

    static GameObject FreeRotate()
    {
        var root = new GameObject("Free Rotate");
        var fr = root.AddComponent<TileFreeRotateController>();
        var note = Child(root.transform, "Note");
        var n = note.AddComponent<TileFreeRotateNoteController>();
        // A dark disc behind the light ring keeps the note readable on pale backdrops too.
        Picture(note, "UI/Circle", new Color(0.08f, 0.05f, 0.2f, 0.45f), 3, 0.42f);
        // The note's own scale of 0.42 also applies to its children: the glow comes out at 0.336,
        // the ring at 0.21 and the core at 0.084 of the root's scale.
        Picture(Child(note.transform, "Glow"), "FX/Glow", NoteColor.WithAlpha(0.55f), 4, 0.8f);
        Picture(Child(note.transform, "Ring"), "FX/Ring", NoteColor, 5, 0.5f);
        Picture(Child(note.transform, "Core"), "UI/Circle", Color.white, 6, 0.2f);

        var burst = Child(note.transform, "Particle");
        // Released to the scene root when the note goes, so it sorts on its own.
        Burst(burst, 14, new MinMaxCurve(1.2f, 2.8f), new MinMaxCurve(0.12f, 0.28f), new MinMaxCurve(0.35f, 0.6f),
            new MinMaxGradient(NoteColor, Color.white), "Effect", 0);
        // The burst stays inactive under the note until it is needed. The field set next holds its
        // transform, not the particle system itself.
        burst.SetActive(false);
        n.ParticleSystem = burst.transform;

        // The note is a template, reached through NotePrefab; being inactive, it is not drawn on
        // the tile itself.
        note.SetActive(false);
        fr.NotePrefab = n;
        return root;
    }

    // ---- checkpoint marker ----

    static AnimatorController? checkpointAnimator;

    static GameObject Checkpoint()
    {
        var root = new GameObject("Checkpoint");
        var cp = root.AddComponent<TileCheckPointController>();
        var mark = Child(root.transform, "Mark");
        // Each object whose alpha a clip in this class drives carries a ColorGroup: Mark, both
        // chevrons and the guide circle's Image.
        mark.AddComponent<ColorGroup>();
        Picture(Child(mark.transform, "Ring"), "FX/Ring", CheckColor.WithAlpha(0.8f), 8, 0.75f);
        Picture(Child(mark.transform, "Diamond"), "FX/Diamond", CheckColor, 9, 0.5f);
        var glow = Child(root.transform, "Glow");
        Picture(glow, "FX/Glow", CheckColor.WithAlpha(0.7f), 7, 1.3f);
        glow.SetActive(false);
        cp.anim = root.AddComponent<Animator>();
        cp.anim.runtimeAnimatorController = checkpointAnimator ??= CheckpointAnimator();
        return root;
    }

    static AnimatorController CheckpointAnimator()
    {
        // The first and last keys are equal, so the loop repeats without a jump: the mark swells
        // from 1 to 1.08 and back in 1.6 seconds.
        var idle = new AnimationClip("idle", 1.6f, loop: true)
            .Scale("Mark", Keys((0, 1f), (0.8f, 1.08f), (1.6f, 1f)))
            .Alpha("Mark", Keys((0, 0.7f), (0.8f, 0.95f), (1.6f, 0.7f)))
            .Active("Glow", (0f, false));
        var marked = new AnimationClip("checked", 1.2f, loop: true)
            .Scale("Mark", Keys((0, 1.25f), (0.6f, 1.15f), (1.2f, 1.25f)))
            .Alpha("Mark", Keys((0, 1f), (1.2f, 1f)))
            .Active("Glow", (0f, true));
        var c = new AnimatorController("Checkpoint").AddInt("state");
        // The change goes one way: "checked" has no transition out, so setting "state" back to 0
        // does not return the mark to idle.
        c.AddState("idle", idle).AddTransition("checked").IsEqual("state", 1);
        c.AddState("checked", marked);
        return c;
    }

    // ---- speed arrows ----

    static AnimatorController? speedUpAnimator;

    static GameObject SpeedUp()
    {
        var root = new GameObject(TileSpeedUpAnimationController.ResourceName);
        var arrows = root.AddComponent<TileSpeedUpAnimationController>();
        var axis = Child(root.transform, "Axis");
        arrows.AxisTransform = axis.transform;
        // The idle clip writes these same x positions, -0.16 and 0.12, so both places must change
        // together.
        Chevron(axis.transform, "Chevron 1", -0.16f);
        Chevron(axis.transform, "Chevron 2", 0.12f);
        arrows.Anim = root.AddComponent<Animator>();
        arrows.Anim.runtimeAnimatorController = speedUpAnimator ??= SpeedUpAnimator();
        return root;
    }

    /// <summary>A white chevron pointing along +x, two rounded bars meeting at its tip.</summary>
    static void Chevron(Transform axis, string name, float x)
    {
        var c = Child(axis, name, new Vector3(x, 0, 0));
        c.AddComponent<ColorGroup>();
        const float h = 0.13f, thick = 0.075f;
        // Each bar is the diagonal of a square of side h, 0.13 × 1.414 ≈ 0.184, plus one thickness
        // so the rounded ends overlap at the tip: about 0.259 in all.
        float len = h * MathF.Sqrt(2f) + thick;
        for (int i = 0; i < 2; i++)
        {
            float s = i == 0 ? 1f : -1f;
            // The bar's centre lies half a diagonal from the chevron's origin, at (-0.065,
            // ±0.065). Turned by 45 degrees toward the axis, both bars meet at the origin, so the
            // x passed in is where the tip is.
            var bar = Child(c.transform, i == 0 ? "Upper" : "Lower", new Vector3(-h / 2, s * h / 2, 0));
            bar.transform.localEulerAngles = new Vector3(0, 0, -45f * s);
            var r = Picture(bar, "UI/Rounded", Color.white, 50);
            // Sliced drawing takes its dimensions from size, so the bar is stretched without
            // distorting its rounded corners.
            r.drawMode = SpriteDrawMode.Sliced;
            r.size = new Vector2(len, thick);
        }
    }

    /// <summary>
    /// The idle clip holds the chevrons' positions with constant keys, because the "up" clip moves
    /// them away and idle has to put them back.
    /// </summary>
    static AnimatorController SpeedUpAnimator()
    {
        // The two chevrons take turns to light up, at the pace of the track ("Speed").
        var idle = new AnimationClip("idle", 1f, loop: true)
            .Alpha("Axis/Chevron 1", Keys((0, 1f), (0.5f, 0.35f), (1f, 1f)))
            .Alpha("Axis/Chevron 2", Keys((0, 0.35f), (0.5f, 1f), (1f, 0.35f)))
            .Position("Axis/Chevron 1", Keys((0, -0.16f), (1f, -0.16f)), null)
            .Position("Axis/Chevron 2", Keys((0, 0.12f), (1f, 0.12f)), null);
        // Both chevrons shoot forward, by 0.66 and 0.73 units, while fading out. The event on the
        // last key calls FullyHide by name once they are invisible; nameof keeps that name right
        // when the method is renamed.
        var up = new AnimationClip("up", 0.45f)
            .Position("Axis/Chevron 1", Keys((0, -0.16f), (0.45f, 0.5f)), null)
            .Position("Axis/Chevron 2", Keys((0, 0.12f), (0.45f, 0.85f)), null)
            .Alpha("Axis/Chevron 1", Keys((0, 1f), (0.45f, 0f)))
            .Alpha("Axis/Chevron 2", Keys((0, 1f), (0.45f, 0f)))
            .Event(0.45f, nameof(TileSpeedUpAnimationController.FullyHide));
        var c = new AnimatorController("Speed Up").AddFloat("Speed", 1f).AddTrigger("Up");
        // "Speed" scales only the idle state, so the "up" exit takes 0.45 seconds at any track
        // pace.
        c.AddState("idle", idle).SpeedFrom("Speed");
        c.AddState("up", up);
        c.AddAnyStateTransition("up").If("Up");
        return c;
    }

    // ---- guide circle ----

    static AnimatorController? guideAnimator;

    /// <summary>The ring art is a hundredth of a tile length across per size unit, the ring's size is in units of
    /// the orbit's diameter over a hundred: the object's scale turns one into the other.</summary>
    static GameObject GuideCircle()
    {
        var root = new GameObject(TileGuideCircleController.ResourceName);
        // The scale comes to 4.293334 in x and y, so a child one unit across is drawn 4.293334
        // units across.
        float orbit = 2f * 2.146667f;
        root.transform.localScale = new Vector3(orbit, orbit, 1f);
        var gc = root.AddComponent<TileGuideCircleController>();
        var image = Child(root.transform, "Image");
        image.AddComponent<ColorGroup>();
        gc.Image = Picture(image, "Guide Circle", Color.white.WithAlpha(0.5f), -20);
        gc.anim = root.AddComponent<Animator>();
        gc.anim.runtimeAnimatorController = guideAnimator ??= GuideAnimator();
        return root;
    }

    static AnimatorController GuideAnimator()
    {
        // A separate resting state lets the circle start invisible. Starting in "hide" would flash
        // it, since that clip begins at full alpha.
        var hidden = new AnimationClip("hidden", 0.1f, loop: true).Alpha("Image", Keys((0, 0f), (0.1f, 0f)));
        var show = new AnimationClip("show", 0.2f).Alpha("Image", Keys((0, 0f), (0.2f, 1f)));
        var hide = new AnimationClip("hide", 0.2f).Alpha("Image", Keys((0, 1f), (0.2f, 0f)));
        var c = new AnimatorController("Guide Circle").AddBool("show");
        c.AddState("hidden", hidden).AddTransition("show").If("show");
        c.AddState("show", show).AddTransition("hide").IfNot("show");
        // After the first showing the animator alternates between "show" and "hide" and does not
        // go back to "hidden"; a finished "hide" rests at alpha 0 and looks the same.
        c.AddState("hide", hide).AddTransition("show").If("show");
        return c;
    }

    // ---- tile number ----

    static GameObject TileNumber()
    {
        var root = new GameObject("Tile Number");
        var label = root.AddComponent<TileNumberController>();
        var text = root.AddComponent<TextMesh>();
        text.characterSize = 0.42f;
        text.color = Color.white;
        text.sortingLayerName = Layer;
        TileLayerRegister.RegisterOrder(root.transform, 60);
        // The controller gets the text component to write to; no text is set here.
        label.text = text;
        return root;
    }
}
