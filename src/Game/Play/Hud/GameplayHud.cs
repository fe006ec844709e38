using Zorvane.Engine;

namespace Zorvane.Game.Play;

/// <summary>The play's HUD canvas: song progress with checkpoint stars, the song's name and mode, the score, the
/// Perfect streak and its praises, the count-in over the start tile, the taps left on a multi-tap tile, the
/// overload notice and the warning flash. <see cref="Build"/> makes it and hands its parts to the gameplay
/// controller.</summary>
public class GameplayHud : Behaviour
{
    public Canvas? Canvas;
    public Text? SongName;
    public Text? SongRate;
    /// <summary>The endless speed label ("Endless 1.2X"), hidden until the first speed is shown.</summary>
    public Text? SpeedLabel;
    public ScoreCountController? Score;
    public PerfectCountViewController? Perfect;
    public NumberCountViewController? Numbers;
    public StartCountController? StartCount;
    public SubbeatUIViewController? Subbeat;
    public TimeCountController? Progress;
    public SpeedChangeBlinkController? Blink;
    public OverloadController? Overload;

    /// <summary>The wrong-touch flash colour.</summary>
    public static readonly Color WarningColor = Color.FromHex("#ee4c4c");
    /// <summary>Resource path of the count-in number template (the pause overlay's countdown uses it too).</summary>
    public const string CountNumberPrefab = "Gameplay/Count Number";
    public const int ScoreSlots = 6;

    static readonly Color Gold = Color.FromHex("#FFD45C");
    static readonly Color Mint = Color.FromHex("#7CF5C8");

    static bool registered { get => registeredSlot.Value; set => registeredSlot.Value = value; } static readonly ContextStatic<bool> registeredSlot = new();

    /// <summary>Makes the count-in number template and the figure skeleton loadable by name.</summary>
    public static void Register()
    {
        if (registered) return;
        registered = true;
        HudMotion.Register();
        Prefabs.Register(CountNumberPrefab, BuildCountNumber);
    }

    /// <summary>Builds the HUD canvas under <paramref name="canvasParent"/> (the scene root when null) and sets the
    /// gameplay controller's HUD references: <c>ScoreCount</c>, <c>TimeCountView</c>, <c>PerfectCount</c>,
    /// <c>StartCount</c>, <c>SubbeatCount</c>, <c>SpeedChangeBlink</c>, <c>OverLoadView</c>, <c>SongName</c>,
    /// <c>SongRate</c>, and the play's endless speed label. Score and progress components the controller had before
    /// are removed.</summary>
    public static GameplayHud Build(Transform? canvasParent, GameplayController gc)
    {
        Register();
        var hud = EngineObject.BuildTogether(() => Make(canvasParent, gc));
        Wire(hud, gc);
        return hud;
    }

    static GameplayHud Make(Transform? canvasParent, GameplayController gc)
    {
        var root = new GameObject("HUD Canvas", true);
        if (canvasParent != null) root.transform.SetParent(canvasParent, false);
        var canvas = root.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        canvas.sortingOrder = 10;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(720, 1280);
        scaler.matchWidthOrHeight = 0.5f;
        var hud = root.AddComponent<GameplayHud>();
        hud.Canvas = canvas;
        var rt = (RectTransform)root.transform;

        // Top shade: the HUD reads over any backdrop.
        var shade = Img("Top Shade", rt, "UI/Shade", Color.white.WithAlpha(0.9f));
        Place(shade.rectTransform, new(0, 1), new(1, 1), new(0.5f, 0.5f), new(0, -170), new(0, 340));
        shade.transform.localEulerAngles = new Vector3(0, 0, 180);
        // Stop short of the sprite's edge row, which would show as a line where the shade ends.
        shade.type = Image.Type.Filled;
        shade.fillMethod = Image.FillMethod.Vertical;
        shade.fillOrigin = (int)Image.OriginVertical.Bottom;
        shade.fillAmount = 0.97f;

        BuildProgress(hud, rt);
        BuildSongInfo(hud, rt);
        BuildScore(hud, rt);
        BuildStreak(hud, rt, gc);
        BuildNumbers(hud, rt);
        BuildOverload(hud, rt);
        BuildFlash(hud, rt);
        return hud;
    }

    static void Wire(GameplayHud hud, GameplayController gc)
    {
        Replace(gc.ScoreCount, hud.Score);
        Replace(gc.TimeCountView, hud.Progress);
        gc.ScoreCount = hud.Score;
        gc.TimeCountView = hud.Progress;
        gc.PerfectCount = hud.Perfect;
        gc.StartCount = hud.StartCount;
        gc.SubbeatCount = hud.Subbeat;
        gc.SpeedChangeBlink = hud.Blink;
        gc.OverLoadView = hud.Overload;
        gc.SongName = hud.SongName;
        gc.SongRate = hud.SongRate;
        if (gc.PlayController != null) gc.PlayController.txtEndlessSpeed = hud.SpeedLabel;
        gc.RunFailed += hud.RunFailed;
    }

    /// <summary>A failed run takes its praise down: the Perfect streak and any praise shown leave with the run.</summary>
    void RunFailed()
    {
        if (Perfect == null) return;
        Perfect.AddPerfect(0);
        foreach (var praise in Perfect.txtPerfect) if (praise != null) praise.SetActive(false);
    }

    static void Replace<T>(T? old, T? now) where T : Component
    {
        if (old != null && now != null && old != now && old.IsAlive) Destroy(old);
    }

    // ---- parts ----

    static void BuildProgress(GameplayHud hud, RectTransform parent)
    {
        var bar = Node("Progress", parent);
        Place(bar, new(0.5f, 1), new(0.5f, 1), new(0.5f, 0.5f), new(0, -40), new(620, 16));
        var time = bar.gameObject.AddComponent<TimeCountController>();
        time.rectTransformUI = bar;

        var back = Img("Bottom", bar, "UI/Bar Back", Color.white, Image.Type.Sliced);
        back.pixelsPerUnitMultiplier = 2f;
        Stretch(back.rectTransform);
        var fill = Img("Top", bar, "UI/Bar Fill", Color.white, Image.Type.Sliced);
        fill.pixelsPerUnitMultiplier = 2f;
        Place(fill.rectTransform, new(0, 0), new(0, 1), new(0, 0.5f), Vector2.Zero, new(0, 0));
        var head = Img("Head Glow", fill.rectTransform, "FX/Glow", Mint.WithAlpha(0.7f));
        Place(head.rectTransform, new(1, 0.5f), new(1, 0.5f), new(0.5f, 0.5f), new(-4, 0), new(40, 40));
        // The glow rides the end of the fill once there is one.
        time.ShowAmount = a => head.enabled = a > 0.004f;
        head.enabled = false;
        time.Bottom = back.rectTransform;
        time.Top = fill.rectTransform;
        time.sptbarEndless = Resources.Load<Sprite>("UI/Bar Fill Pink");
        time.sptCheckpointEndless = Resources.Load<Sprite>("Icon/Heart");
        time.colorEndless = Color.FromHex("#FF9CC8");
        time.curveInPunch = new AnimationCurve(new Keyframe(0, 0, 0, 4f), new Keyframe(0.55f, 1.2f), new Keyframe(1, 1));

        // Marker backgrounds, then the marks; a reached mark flips from behind its marker to in front of it.
        var bgs = Node("Checkpoint Markers", bar);
        Stretch(bgs);
        var marks = Node("Checkpoint Marks", bar);
        Stretch(marks);
        var bgTemplate = Img("Marker", bgs, "Icon/Star Empty", Color.white);
        Place(bgTemplate.rectTransform, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(34, 34));
        bgTemplate.gameObject.SetActive(false);
        var markTemplate = Img("Mark", marks, "Icon/Star", Color.white);
        Place(markTemplate.rectTransform, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(38, 38));
        var markLabel = Words("Label", markTemplate.rectTransform, "HudCheckpoint", 18, Gold, TextAnchor.MiddleCenter);
        Place(markLabel.rectTransform, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, -34), new(200, 26));
        markLabel.gameObject.SetActive(false);
        markTemplate.gameObject.SetActive(false);
        time.checkPointBG = bgTemplate.gameObject;
        time.checkpoint = markTemplate.gameObject;
        hud.Progress = time;
    }

    static void BuildSongInfo(GameplayHud hud, RectTransform parent)
    {
        var info = Node("Song", parent);
        Place(info, new(0, 1), new(0, 1), new(0, 1), new(50, -66), new(460, 70));
        var icon = Img("Icon", info, "Icon/Music", Gold);
        Place(icon.rectTransform, new(0, 1), new(0, 1), new(0, 1), new(0, -2), new(30, 30));
        hud.SongName = Txt("Song Name", info, "", 26, Color.white, TextAnchor.UpperLeft);
        Place(hud.SongName.rectTransform, new(0, 1), new(1, 1), new(0, 1), new(40, 0), new(-40, 34));
        hud.SongName.horizontalOverflow = HorizontalWrapMode.Overflow;
        Rim(hud.SongName, 2f);
        hud.SongRate = Txt("Song Rate", info, "", 20, Gold.WithAlpha(0.9f), TextAnchor.UpperLeft);
        Place(hud.SongRate.rectTransform, new(0, 1), new(1, 1), new(0, 1), new(40, -34), new(-40, 28));
        Rim(hud.SongRate, 1.5f);

        var pill = Img("Endless Speed", parent, "UI/Panel Glass", Color.white, Image.Type.Sliced);
        pill.pixelsPerUnitMultiplier = 2f;
        Place(pill.rectTransform, new(0.5f, 1), new(0.5f, 1), new(0.5f, 0.5f), new(0, -258), new(220, 36));
        hud.SpeedLabel = Txt("Label", pill.rectTransform, "", 22, Color.FromHex("#9CE8FF"), TextAnchor.MiddleCenter);
        Stretch(hud.SpeedLabel.rectTransform);
        Rim(hud.SpeedLabel, 1.5f);
        pill.gameObject.SetActive(false);
    }

    static void BuildScore(GameplayHud hud, RectTransform parent)
    {
        var score = Node("Score", parent);
        const float slot = 56f;
        Place(score, new(0.5f, 1), new(0.5f, 1), new(0.5f, 0.5f), new(0, -180), new(slot * ScoreSlots, 100));
        var digits = new Text[ScoreSlots];
        for (int i = 0; i < ScoreSlots; i++)
        {
            // Dim until the score reaches the slot: each "up" ends on full white.
            var d = Txt("Digit " + i, score, "0", 84, Color.white.WithAlpha(0.4f), TextAnchor.MiddleCenter);
            Rim(d, 3f);
            Place(d.rectTransform, new(0, 0.5f), new(0, 0.5f), new(0.5f, 0.5f), new(slot * (i + 0.5f), 0), new(slot + 8, 100));
            d.horizontalOverflow = HorizontalWrapMode.Overflow;
            d.verticalOverflow = VerticalWrapMode.Overflow;
            var anim = d.gameObject.AddComponent<Animator>();
            anim.runtimeAnimatorController = HudMotion.ScoreDigit;
            digits[i] = d;
        }
        var counter = score.gameObject.AddComponent<ScoreCountController>();
        counter.text = digits;
        hud.Score = counter;
    }

    static void BuildStreak(GameplayHud hud, RectTransform parent, GameplayController gc) =>
        hud.Perfect = Streak(parent, gc.PlayController != null ? gc.PlayController.OrbPair : null);

    /// <summary>The Perfect streak near the top of <paramref name="parent"/>, with its praises and their sparks; a
    /// Perfect spins the tile of <paramref name="orbs"/> (none: no spin).</summary>
    public static PerfectCountViewController Streak(RectTransform parent, OrbPairController? orbs)
    {
        Register();
        var streak = Node("Perfect Streak", parent);
        Place(streak, new(0.5f, 1), new(0.5f, 1), new(0.5f, 0.5f), new(0, -352), new(300, 110));
        streak.gameObject.AddComponent<CanvasGroup>().alpha = 0f;
        var view = streak.gameObject.AddComponent<PerfectCountViewController>();
        var number = Txt("Count", streak, "0", 68, Gold, TextAnchor.MiddleCenter);
        Rim(number, 3f);
        Place(number.rectTransform, new(0, 1), new(1, 1), new(0.5f, 1), new(0, 0), new(0, 70));
        var label = Words("Label", streak, "HudPerfect", 22, Color.white, TextAnchor.MiddleCenter);
        Rim(label, 1.5f);
        Place(label.rectTransform, new(0, 0), new(1, 0), new(0.5f, 0), new(0, 6), new(0, 30));
        var anim = streak.gameObject.AddComponent<Animator>();
        anim.runtimeAnimatorController = HudMotion.Streak;
        view.text = number;
        view.anim = anim;
        view.orbPairController = orbs;

        // Praises, one of them shown at every 25th Perfect in a row.
        var praises = Node("Praise", parent);
        Place(praises, new(0.5f, 1), new(0.5f, 1), new(0.5f, 0.5f), new(0, -470), new(600, 90));
        string[] colors = { "#FFD45C", "#7CF5C8", "#FF9CC8", "#9CE8FF", "#FFA45C" };
        var objects = new GameObject[colors.Length];
        for (int i = 0; i < colors.Length; i++)
        {
            var t = Words("Praise " + (i + 1), praises, "HudPraise" + (i + 1), 58, Color.FromHex(colors[i]), TextAnchor.MiddleCenter);
            Stretch(t.rectTransform);
            t.horizontalOverflow = HorizontalWrapMode.Overflow;
            Rim(t, 3f);
            t.gameObject.AddComponent<Animator>().runtimeAnimatorController = HudMotion.Praise;
            t.gameObject.SetActive(false);
            objects[i] = t.gameObject;
        }
        view.txtPerfect = objects;
        view.perfectpartice = BuildSparks(praises);
        return view;
    }

    /// <summary>A burst of stars and sparks, kept in the world under a point of the canvas.</summary>
    static ParticleSystem BuildSparks(RectTransform anchor)
    {
        var go = new GameObject("Praise Sparks");
        go.transform.SetParent(anchor, false);
        go.AddComponent<ScreenAnchoredEffect>().anchor = anchor;
        var ps = go.AddComponent<ParticleSystem>();
        var main = ps.main;
        main.loop = false;
        main.playOnAwake = false;
        main.duration = 0.4f;
        main.startLifetime = new MinMaxCurve(0.6f, 1.1f);
        main.startSpeed = new MinMaxCurve(2.5f, 6.5f);
        main.startSize = new MinMaxCurve(0.14f, 0.34f);
        main.startRotation = new MinMaxCurve(0f, 6.28f);
        main.startColor = new MinMaxGradient(Gold, Color.FromHex("#FF9CC8"));
        main.gravityModifier = 0.6f;
        main.simulationSpace = ParticleSystemSimulationSpace.Local;
        main.maxParticles = 80;
        var emission = ps.emission;
        emission.rateOverTime = 0f;
        emission.SetBursts(new[] { new ParticleBurst(0f, 36f) });
        var shape = ps.shape;
        shape.shapeType = ParticleSystemShapeType.Circle;
        shape.radius = 0.4f;
        var fade = ps.colorOverLifetime;
        fade.enabled = true;
        var g = new Gradient();
        g.SetKeys(new[] { new GradientColorKey(Color.white, 0), new GradientColorKey(Color.white, 1) },
            new[] { new GradientAlphaKey(1, 0), new GradientAlphaKey(1, 0.6f), new GradientAlphaKey(0, 1) });
        fade.color = new MinMaxGradient(g);
        var size = ps.sizeOverLifetime;
        size.enabled = true;
        size.size = new MinMaxCurve(1f, AnimationCurve.Linear(0, 1, 1, 0.3f));
        var r = ps.renderer;
        r.sortingLayerName = "UI";
        r.sortingOrder = 50;
        r.material = new Material("Praise Sparks") { mainTexture = Resources.Load<Sprite>("FX/Star")?.texture, blendMode = BlendMode.Additive };
        return ps;
    }

    static void BuildNumbers(GameplayHud hud, RectTransform parent)
    {
        var numbers = Node("Numbers", parent);
        Stretch(numbers);
        hud.Numbers = numbers.gameObject.AddComponent<NumberCountViewController>();

        hud.StartCount = CountIn(numbers);
        hud.Subbeat = TapsLeft(numbers);
    }

    /// <summary>The taps-left number of a multi-tap tile, low under the numbers' parent <paramref name="numbers"/>;
    /// hidden until a multi-tap tile sets it.</summary>
    public static SubbeatUIViewController TapsLeft(RectTransform numbers)
    {
        var taps = Node("Taps Left", numbers);
        Stretch(taps);
        var subbeat = taps.gameObject.AddComponent<SubbeatUIViewController>();
        var number = Txt("Number", taps, "", 110, Color.white, TextAnchor.MiddleCenter);
        Place(number.rectTransform, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, -330), new(220, 150));
        number.horizontalOverflow = HorizontalWrapMode.Overflow;
        Rim(number, 3f);
        var ring = Img("Ring", number.rectTransform, "UI/Ring", Mint.WithAlpha(0.9f));
        Place(ring.rectTransform, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 4), new(190, 190));
        var label = Words("Label", number.rectTransform, "HudTaps", 24, Mint, TextAnchor.MiddleCenter);
        Rim(label, 1.5f);
        Place(label.rectTransform, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, -118), new(200, 30));
        number.gameObject.SetActive(false);
        subbeat.Number = number;
        return subbeat;
    }

    static void BuildOverload(GameplayHud hud, RectTransform parent)
    {
        var panel = Img("Overload", parent, "UI/Panel Dark", Color.white, Image.Type.Sliced);
        Place(panel.rectTransform, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 120), new(520, 210));
        var title = Words("Title", panel.rectTransform, "HudOverloadTitle", 60, Color.FromHex("#FF6B6B"), TextAnchor.MiddleCenter);
        Place(title.rectTransform, new(0, 1), new(1, 1), new(0.5f, 1), new(0, -30), new(0, 80));
        var sub = Words("Message", panel.rectTransform, "HudOverloadMessage", 26, Color.white.WithAlpha(0.85f), TextAnchor.MiddleCenter);
        Place(sub.rectTransform, new(0, 0), new(1, 0), new(0.5f, 0), new(0, 40), new(0, 40));
        panel.gameObject.AddComponent<Animator>().runtimeAnimatorController = HudMotion.PopIn;
        hud.Overload = panel.gameObject.AddComponent<OverloadController>();
        panel.gameObject.SetActive(false);
    }

    /// <summary>The count-in (3-2-1-GO) under the numbers' parent <paramref name="numbers"/>.</summary>
    public static StartCountController CountIn(RectTransform numbers)
    {
        Register();
        var countIn = Node("Count In", numbers);
        Stretch(countIn);
        var count = countIn.gameObject.AddComponent<StartCountController>();
        count.NumberPrefab = Prefabs.Get(CountNumberPrefab)?.GetComponent<StartCountNumberController>();
        count.FinishDuration = 0.35f;
        return count;
    }

    static void BuildFlash(GameplayHud hud, RectTransform parent) => hud.Blink = Flash(parent);

    /// <summary>The full-screen warning flash under <paramref name="parent"/>.</summary>
    public static SpeedChangeBlinkController Flash(RectTransform parent)
    {
        var holder = Node("Warning Flash", parent);
        Stretch(holder);
        var blink = holder.gameObject.AddComponent<SpeedChangeBlinkController>();
        // Held near full for the first part of the flash, then quickly gone: a short flash that still reads.
        blink.BlinkCurve = new AnimationCurve(new Keyframe(0, 0, 0, 0.2f), new Keyframe(0.55f, 0.25f), new Keyframe(1, 1, 2.4f, 0));
        var image = Img("Flash", holder, "UI/White", WarningColor.WithAlpha(0f));
        Stretch(image.rectTransform);
        image.gameObject.SetActive(false);
        blink.image = image;
        return blink;
    }

    /// <summary>The count-in number template: a text for plain words, and the figures 1, 2, 3 and "GO" in the
    /// world, each a skeleton of ring, glow and flare with its figure following the skeleton's "number" bone.</summary>
    static GameObject BuildCountNumber()
    {
        var root = new GameObject("Count Number", true);
        var rt = (RectTransform)root.transform;
        Stretch(rt);
        root.AddComponent<ColorGroup>();
        var number = root.AddComponent<StartCountNumberController>();
        var anim = root.AddComponent<Animator>();
        anim.runtimeAnimatorController = HudMotion.CountNumber;
        anim.updateMode = AnimatorUpdateMode.UnscaledTime;
        number.Anim = anim;
        var text = Txt("Text", rt, "", 150, Color.white, TextAnchor.MiddleCenter);
        Place(text.rectTransform, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 150), new(600, 200));
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        number.text = text;
        (string label, string color, float size)[] figures =
        {
            ("1", "#4FD8FF", 1.9f), ("2", "#FFB84D", 1.9f), ("3", "#FF5C8A", 1.9f), ("GO!", "#7CF5C8", 1.5f),
        };
        number.count = new GameObject[figures.Length];
        for (int i = 0; i < figures.Length; i++)
        {
            var fig = new GameObject(figures[i].label);
            fig.transform.SetParent(rt, false);
            var sk = fig.AddComponent<SkeletonAnimation>();
            sk.skeletonDataName = HudMotion.CountFigureSkeleton;
            sk.startingAnimation = "in";
            sk.color = Color.FromHex(figures[i].color);
            sk.sortingLayerName = "Effect";
            sk.sortingOrder = 40;
            var labelGo = new GameObject("Figure");
            labelGo.transform.SetParent(fig.transform, false);
            var tm = labelGo.AddComponent<TextMesh>();
            tm.text = figures[i].label;
            // "GO!" is a word; the figures are figures in every language.
            if (i == figures.Length - 1) UITextLanguageUpdate.Attach(tm, "HudCountGo");
            tm.characterSize = figures[i].size;
            tm.anchor = TextAnchor.MiddleCenter;
            tm.color = Color.white;
            tm.sortingLayerName = "Effect";
            tm.sortingOrder = 41;
            var follow = labelGo.AddComponent<BoneFollower>();
            follow.skeletonRenderer = sk;
            follow.boneName = "number";
            follow.followBoneRotation = false;
            follow.followLocalScale = true;
            fig.SetActive(false);
            number.count[i] = fig;
        }
        root.SetActive(false);
        return root;
    }

    // ---- small builders ----

    static RectTransform Node(string name, Transform parent)
    {
        var go = new GameObject(name, true);
        go.transform.SetParent(parent, false);
        return (RectTransform)go.transform;
    }

    static Image Img(string name, Transform parent, string sprite, Color color, Image.Type type = Image.Type.Simple)
    {
        var rt = Node(name, parent);
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = Resources.Load<Sprite>(sprite);
        img.type = type;
        img.color = color;
        img.raycastTarget = false;
        return img;
    }

    static Text Txt(string name, Transform parent, string text, int size, Color color, TextAnchor align)
    {
        var rt = Node(name, parent);
        var t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.alignment = align;
        t.raycastTarget = false;
        return t;
    }

    /// <summary>The HUD's ink around a text: a dark rim all round and a soft drop below, so white and gold figures
    /// read over bright backdrops and over the tiles.</summary>
    static void Rim(Text t, float width)
    {
        var rim = t.gameObject.AddComponent<Outline>();
        rim.effectColor = RimColor;
        rim.effectDistance = new Vector2(width, width);
        var drop = t.gameObject.AddComponent<Shadow>();
        drop.effectColor = RimColor.WithAlpha(0.45f);
        drop.effectDistance = new Vector2(0, -width * 2f);
    }

    static readonly Color RimColor = Color.FromHex("#0B0F2A").WithAlpha(0.85f);

    /// <summary>A label showing the text of a text id in the current language, following every language change.</summary>
    static Text Words(string name, Transform parent, string textId, int size, Color color, TextAnchor align)
    {
        var t = Txt(name, parent, "", size, color, align);
        UITextLanguageUpdate.Attach(t, textId);
        return t;
    }

    static void Place(RectTransform rt, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size) =>
        rt.SetLayout(anchorMin, anchorMax, pivot, size, position);

    static void Stretch(RectTransform rt) => rt.SetLayout(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
}
