using Zorvane.Content.Music;
using Zorvane.Content.Skeletons;
using Zorvane.Engine;
using static Zorvane.Game.RunEnd.RunEndUi;

namespace Zorvane.Game.Menus;

/// <summary>"Start Scene", the first scene: the night backdrop with drifting star dust and embers, the game's name
/// under the moon, the orb emblem, the tap prompt, the headphone notice and the calibration button, all on one canvas
/// above the scene that loads beside it, and a full-screen tap area that hands over to that scene.</summary>
public static class StartScene
{
    /// <summary>The title's backdrop picture.</summary>
    public const string Backdrop = "BG0";

    /// <summary>Above the scene loaded beside the title and its cover, below the shop.</summary>
    public const int CanvasOrder = 160;

    /// <summary>Every picture the title shows, so that they can be painted before its first frame.</summary>
    public static readonly string[] Pictures =
        [Backdrop, "FX/Spark", "FX/Dot", "UI/Button Gray", "Icon/Calibrate", .. MenuSkeletons.Sprites, .. CheatPanel.Pictures];

    public static void Build()
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        camera.orthographicSize = 6.4f;
        camera.backgroundColor = Color.FromHex("#141a33");

        var canvas = MakeCanvas("Title Canvas", CanvasOrder);
        var root = canvas.transform;
        var controllerGo = new GameObject("Start Scene Controller");
        controllerGo.transform.SetParent(root, false);
        var controller = controllerGo.AddComponent<StartSceneController>();

        var backdrop = Picture(Stretch(root, "Background"), Backdrop, Color.white);
        controller.imgBG = backdrop;

        var effects = Stretch(root, "Background Effect");
        StarDust(effects);
        Embers(effects);
        controller.bacgroundEffect = effects.gameObject;

        // The name sits under the moon (upper right of the backdrop), the emblem below it.
        var words = Stretch(root, "Words");
        words.gameObject.AddComponent<CanvasGroup>().alpha = 0;
        var name = Caption(words, "Name", "GameTitle", 118, Ink, 0, 150, 640, 150, bold: true);
        name.gameObject.AddComponent<Shadow>().effectColor = Color.FromHex("#2A1758").WithAlpha(0.8f);
        Caption(words, "Prompt", "TapToStart", 40, Gold, 0, -430, 600, 60, bold: true);
        var wordsAnimator = words.gameObject.AddComponent<Animator>();
        wordsAnimator.runtimeAnimatorController = TitleMotion.Words;
        var anim = words.gameObject.AddComponent<StartScreenAnimationController>();
        anim.Anim = wordsAnimator;
        controller.Anim = anim;

        var emblemRect = Box(root, "Emblem", 0, -150, 100, 100);
        emblemRect.localScale = new Vector3(100, 100, 1);
        var emblem = emblemRect.gameObject.AddComponent<SkeletonGraphic>();
        emblem.skeletonDataName = MenuSkeletons.TitleData;
        emblem.startingAnimation = "in";
        var titleAnim = emblemRect.gameObject.AddComponent<TitleAnim>();
        titleAnim.skeletonAnimation = emblem;
        titleAnim.startSceneController = controller;
        controller.skeletonAnimation = emblem;

        controller.impactEfect = Impact(root, 0, -150);

        var sound = controllerGo.AddComponent<AudioSource>();
        sound.playOnAwake = false;
        sound.outputGroup = AudioGroup.Effects;
        controller.sourceMusic = sound;
        controller.tapStartPlay = TapSound;
        controller.curveEffecSpeed = new AnimationCurve(new Keyframe(0, 0, 0, 0), new Keyframe(1, 1, 2, 0));

        var notice = Headphones(root, words);

        var tapArea = Stretch(root, "Tap Area");
        Picture(tapArea, null, Color.white.WithAlpha(0)).raycastTarget = true;
        var tap = tapArea.gameObject.AddComponent<Button>();
        tap.onClick.AddListener(controller.TapStart);
        tap.onClick.AddListener(notice.SetOutAnim);

        // Above the tap area, so its own taps do not start the game; hidden while the game has no calibration.
        var calibrate = Button(root, "Calibrate", "Gray", "", "Calibrate", -290, 560, 96, 96, () => { });
        var gate = calibrate.gameObject.AddComponent<SceneOpen>();
        gate.sceneName = SceneNames.Calibrate;
        gate.opensWith = controller.Calibrate;
        controller.calibrateButton = calibrate.gameObject.AddComponent<CanvasGroup>();

        AppShell.AddSceneServices();
        AppShell.AddNotifications();
    }

    /// <summary>Slow star dust rising over the whole screen, which opens already dusted.</summary>
    static void StarDust(Transform parent)
    {
        var ps = CanvasParticles(parent, "Star Dust", "FX/Spark", (6f, 10f), (12f, 34f), (8f, 22f), ("#FFF4D6", "#B58CFF"), 9f);
        ps.shape.shapeType = ParticleSystemShapeType.Box;
        ps.shape.scale = new Vector3(760, 1320, 1);
        ps.main.duration = 1000f;
        ps.emission.SetBursts([new ParticleBurst(0f, 40)]);
    }

    /// <summary>Warm and cold embers climbing from the foot of the screen.</summary>
    static void Embers(Transform parent)
    {
        var ps = CanvasParticles(parent, "Embers", "FX/Dot", (3f, 5f), (60f, 130f), (10f, 26f), ("#FF8A4D", "#5FD2FF"), 14f);
        ps.transform.localPosition = new Vector3(0, -520, 0);
        ps.shape.shapeType = ParticleSystemShapeType.Cone;
        ps.shape.radius = 300f;
        ps.shape.angle = 12f;
    }

    /// <summary>A looping particle system drawn by the canvas, in canvas units, fading in and out over each
    /// particle's life; lifetimes, speeds and sizes are picked between two values, colours between two colours.</summary>
    static ParticleSystem CanvasParticles(Transform parent, string name, string sprite, (float, float) life, (float, float) speed,
        (float, float) size, (string, string) colours, float rate)
    {
        var rt = Box(parent, name, 0, 0, 10, 10);
        var ps = rt.gameObject.AddComponent<ParticleSystem>();
        var main = ps.main;
        main.loop = true;
        main.simulationSpace = ParticleSystemSimulationSpace.Local;
        main.scalingMode = ParticleSystemScalingMode.Hierarchy;
        main.startLifetime = new MinMaxCurve(life.Item1, life.Item2);
        main.startSpeed = new MinMaxCurve(speed.Item1, speed.Item2);
        main.startSize = new MinMaxCurve(size.Item1, size.Item2);
        main.startColor = new MinMaxGradient(Color.FromHex(colours.Item1), Color.FromHex(colours.Item2));
        main.maxParticles = 120;
        ps.emission.rateOverTime = rate;
        Twinkle(ps);
        var r = ps.renderer;
        r.drawInCanvas = true;
        r.sharedMaterial = new Material(sprite) { mainTexture = Resources.Load<Sprite>(sprite)?.texture, blendMode = BlendMode.Additive };
        return ps;
    }

    static void Twinkle(ParticleSystem ps)
    {
        ps.colorOverLifetime.enabled = true;
        var g = new Gradient();
        g.SetKeys([new GradientColorKey(Color.white, 0), new GradientColorKey(Color.white, 1)],
            [new GradientAlphaKey(0, 0), new GradientAlphaKey(1, 0.2f), new GradientAlphaKey(0.7f, 0.7f), new GradientAlphaKey(0, 1)]);
        ps.colorOverLifetime.color = new MinMaxGradient(g);
    }

    /// <summary>The impact: hidden until the tap's effects show it; a ring and a flash at the emblem.</summary>
    static GameObject Impact(Transform parent, float x, float y)
    {
        var rt = Box(parent, "Impact", x, y, 300, 300);
        Picture(Box(rt, "Flash", 0, 0, 300, 300), "FX/Glow", Gold.WithAlpha(0));
        Picture(Box(rt, "Ring", 0, 0, 300, 300), "FX/Ring", Gold.WithAlpha(0));
        rt.gameObject.AddComponent<Animator>().runtimeAnimatorController = TitleMotion.Impact;
        rt.gameObject.SetActive(false);
        return rt.gameObject;
    }

    /// <summary>The headphone notice at the foot of the screen; its words leave with the title's.</summary>
    static HeadPhoneScreen Headphones(Transform parent, Transform words)
    {
        var rt = Box(parent, "Headphone Notice", 0, -560, 620, 110);
        var iconRect = Box(rt, "Headphones", -250, 0, 100, 100);
        iconRect.localScale = new Vector3(100, 100, 1);
        var icon = iconRect.gameObject.AddComponent<SkeletonGraphic>();
        icon.skeletonDataName = MenuSkeletons.HeadphoneData;
        Caption(words, "Headphone Text", "HeadphoneNotice", 28, Soft, 50, -560, 500, 90, TextAnchor.MiddleLeft);
        var notice = rt.gameObject.AddComponent<HeadPhoneScreen>();
        notice.skeletonGraphic = icon;
        return notice;
    }

    static readonly ContextStatic<AudioClip?> tapSoundSlot = new();

    /// <summary>The tap on the title: a soft rising sweep under a bright two-note chime, 0.9 s.</summary>
    static AudioClip TapSound => tapSoundSlot.Value ??= AudioClip.FromSamples("title tap", TapSamples(), 1, SongSynth.SampleRate);

    static float[] TapSamples()
    {
        int rate = SongSynth.SampleRate;
        var o = new float[(int)(0.9 * rate)];
        double phase = 0;
        for (int i = 0; i < o.Length; i++)
        {
            double t = i / (double)rate;
            phase += 2 * Math.PI * (220 + 660 * t) / rate;
            double sweep = Math.Sin(phase) * Math.Exp(-t * 4) * Math.Min(1, t / 0.02) * 0.12;
            double chime = 0;
            foreach (var (f, at) in new[] { (1046.5, 0.0), (1568.0, 0.09) })
                if (t >= at) chime += Math.Sin(2 * Math.PI * f * (t - at)) * Math.Exp(-(t - at) * 5) * Math.Min(1, (t - at) / 0.003) * 0.16;
            o[i] = (float)(sweep + chime);
        }
        return o;
    }
}
