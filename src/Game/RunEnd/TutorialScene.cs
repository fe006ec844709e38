using Zorvane.Content.Levels;
using Zorvane.Content.Skeletons;
using Zorvane.Engine;
using Zorvane.Game.Menus;
using Zorvane.Game.Play;
using static Zorvane.Game.RunEnd.RunEndUi;

namespace Zorvane.Game.RunEnd;

/// <summary>"Tutorial": the camera rig the lessons play under, the veil behind them that shows the title's picture,
/// the touch area, the spectrum bars, the Perfect streak and the taps left, the prompt, the lessons' description panels, the count-in, the warning flash and the overload
/// notice, the guide hand, the intro's spinner and flying tile, the skip button, the congratulation popup and the
/// scene cover. The lessons' play fields are made by the driver, one lesson at a time.</summary>
public static class TutorialScene
{
    /// <summary>The veil's picture when the tutorial opens on its own.</summary>
    public const string Veil = StartScene.Backdrop;
    const string TileSprite = "TileNormal/normal_beat/idle";

    /// <summary>The pictures the tutorial's scene is built with, painted ahead while the title opens: the scene is
    /// built beside the title during its entrance, and a picture painted then would lengthen that frame.</summary>
    public static readonly string[] Pictures =
    [
        Veil, TileSprite, "Icon/Crown", "Icon/Hand", "Icon/Play", "UI/Ring", "UI/White", "UI/Rounded", "UI/Vignette",
        "UI/Panel Dark", "UI/Panel Glass", "UI/Popup", "UI/Button Gray", "UI/Button Green", "FX/Fireball", "FX/Glow",
    ];

    /// <summary>Text ids of the lessons' description panels, in lesson order.</summary>
    public static string DescriptionText(int lesson) => "TutorialLesson" + lesson;

    public static void Build()
    {
        var rig = GameplayStage.BuildCameraRig();
        TutorialLessons.Register();
        TutorialLessons.PrepareAhead();

        var back = MakeCanvas("Tutorial Veil Canvas", -10);
        back.sortingLayerName = "Background";
        var canvas = MakeCanvas("Tutorial Canvas", 0);
        var root = canvas.transform;
        var driver = new GameObject("Tutorial Scene Controller").AddComponent<TutorialSceneController>();
        driver.transform.SetParent(root, false);
        driver.bgVeil = Picture(Stretch(back.transform, "Veil"), Veil, Color.white.WithAlpha(0.55f));
        driver.ManualCameraMove = rig.Mover;
        driver.cameraFollower = rig.Follower.transform;
        driver.LessonHolder = new GameObject("Lessons").transform;
        LessonsAhead(driver, rig);
        new GameObject("Touch Area").AddComponent<TouchArea>().gameplay = driver;

        var numbers = Stretch(root, "Numbers");
        numbers.gameObject.AddComponent<NumberCountViewController>();
        var count = GameplayHud.CountIn(numbers);
        count.yNewCountPos = 2;
        driver.StartCount = count;
        driver.startCountController = count;
        driver.SubbeatCount = TapsLeft(numbers);
        driver.PerfectCount = GameplayHud.Streak((RectTransform)root, null);
        // The music's spectrum: the bars along the bottom of the screen follow the song of the lesson being played.
        var spectrum = Visuals.SpectrumSources.Build("Spectrum", null);
        driver.SpectrumProcess = spectrum.Process;
        driver.SpectrumLive = Visuals.SpectrumPanel.Build(spectrum.Process);
        // Fireballs stream across behind the lessons, swelling with the lesson's song; each lesson places them from its tile.
        driver.bolideManager = BackgroundManagers.Fireballs(null, spectrum.Analyser, null, null, stream: true);
        driver.SpeedChangeBlink = GameplayHud.Flash(Stretch(root, "Flash"));
        driver.OverLoadView = Overload(root);

        driver.TrackGuideDescription = Descriptions(root);
        driver.HoldGuide = Prompt(root);
        var (holder, hand, ripple) = Hand(root);
        driver.objHandGuide = holder;
        driver.Lessons = Enumerable.Range(0, LevelGenerator.LessonCount)
            .Select(id => (Func<TrackPlayController>)(() => TutorialLessons.Build(id, driver, hand, ripple)))
            .ToArray();

        var spin = Skeleton(root, "Spin Center", 0, 0, 100, MenuSkeletons.IntroSpinData);
        spin.gameObject.SetActive(false);
        driver.spinAnimCenter = spin;
        var tile = Picture(Box(root, "Tile Temp", 0, 0, 220, 220), TileSprite, Color.white);
        tile.gameObject.SetActive(false);
        driver.tileTemp = tile;

        var skip = Button(root, "Skip", "Gray", "TutorialSkip", null, 250, 570, 180, 76, driver.BackButton);
        driver.SkipButton = skip.transform;
        driver.btnSkip = skip;

        driver.CongratulationView = Congratulation(root, driver);
        // The cover opens on the veil's own picture, painted already for the title.
        driver.CoverAll = MenuWidgets.Cover(driver.bgVeil.sprite);
        AppShell.AddSceneServices();
    }

    /// <summary>What every lesson uses, made once for the whole tutorial: the play field's effect objects that the
    /// lessons' landings show (under the camera), and the steps the driver takes before the first lesson (the
    /// impact effects of the tile skin in use, the lessons' tracks) and the tile looks of all the lessons.</summary>
    static void LessonsAhead(TutorialSceneController driver, GameplayStage.CameraRig rig)
    {
        driver.LandingEffects = PlayFieldEffects.Make(rig.Camera.transform);
        driver.Preparation = TutorialLessons.PreparationSteps();
        driver.LooksAhead = TutorialLessons.LooksAhead();
    }

    /// <summary>One panel per lesson at the top of the screen: what the lesson asks of the player.</summary>
    static TutorialTrackDescriptionViewController?[] Descriptions(Transform root)
    {
        var panels = new TutorialTrackDescriptionViewController?[LevelGenerator.LessonCount];
        for (int id = 0; id < panels.Length; id++)
        {
            var panel = Box(root, "Lesson " + id + " Description", 0, 470, 640, 150);
            Picture(panel, "UI/Panel Glass", Color.white.WithAlpha(0.9f), sliced: true);
            Caption(panel, "Text", DescriptionText(id), 32, Ink, 0, 0, 600, 130);
            var view = panel.gameObject.AddComponent<TutorialTrackDescriptionViewController>();
            view.Init();
            panels[id] = view;
        }
        return panels;
    }

    /// <summary>The play's taps-left number, on the right of the lower screen: the prompt and the guide hand take
    /// the middle.</summary>
    static SubbeatUIViewController TapsLeft(RectTransform numbers)
    {
        var taps = GameplayHud.TapsLeft(numbers);
        var at = taps.Number!.rectTransform;
        at.anchoredPosition = new Vector2(TapsLeftX, at.anchoredPosition.Y);
        return taps;
    }

    const float TapsLeftX = 250;

    /// <summary>The HOLD / TAP prompt in the lower middle of the screen, under the orbs of a lesson whose track climbs
    /// ahead of them, above the guide hand.</summary>
    static TutorialHoldGuideViewController Prompt(Transform root)
    {
        var box = Box(root, "Hold Guide", 0, -350, 280, 110);
        Picture(box, "UI/Panel Dark", Color.white.WithAlpha(0.85f), sliced: true);
        var prompt = box.gameObject.AddComponent<TutorialHoldGuideViewController>();
        prompt.text = Label(box, "Text", "", 64, Gold, 0, 0, 260, 96, bold: true);
        return prompt;
    }

    /// <summary>The notice of a lesson played again after too many misses: on a dark panel below the Perfect streak
    /// and its praise, clear of both.</summary>
    static GameObject Overload(Transform root)
    {
        var panel = Box(root, "Overload", 0, 60, 620, 96);
        Picture(panel, "UI/Panel Dark", Color.white.WithAlpha(0.9f), sliced: true);
        Caption(panel, "Text", "TutorialOverload", 40, Fail, 0, 0, 580, 76, bold: true);
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    /// <summary>The guide hand at the foot of the screen, below the taps-left number, with the ripple it copies at
    /// each press it lets go.</summary>
    static (GameObject holder, RectTransform hand, Image ripple) Hand(Transform root)
    {
        var holder = Box(root, "Hand Guide", 0, -490, 240, 240);
        var ripple = Picture(Box(holder, "Ripple", 0, 60, 100, 100), "UI/Ring", Color.FromHex("#7CF5C8"));
        ripple.gameObject.SetActive(false);
        var hand = Box(holder, "Hand", 30, -20, 150, 150);
        Picture(hand, "Icon/Hand", Color.white);
        holder.gameObject.SetActive(false);
        return (holder.gameObject, hand, ripple);
    }

    static TutorialCongratulationViewController Congratulation(Transform root, TutorialSceneController driver)
    {
        var (popup, panel) = MenuWidgets.PopupPanel(root, "Congratulation", 600, 560);
        Picture(Box(panel, "Crown", 0, 170, 130, 130), "Icon/Crown", Color.white);
        Caption(panel, "Title", "TutorialDoneTitle", 54, Gold, 0, 60, 540, 80, bold: true);
        Caption(panel, "Text", "TutorialDoneText", 30, Color.FromHex("#4B4670"), 0, -40, 520, 100);
        var view = popup.gameObject.AddComponent<TutorialCongratulationViewController>();
        view.popup = popup;
        view.tutorial = driver;
        Button(panel, "Play", "Green", "TutorialPlay", "Play", 0, -180, 320, 96, view.GetPlayButton);
        return view;
    }
}
