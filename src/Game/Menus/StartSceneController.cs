using System.Collections;
using Zorvane.Engine;
using Zorvane.Game.RunEnd;
using Zorvane.Game.Services;

namespace Zorvane.Game.Menus;

/// <summary>The title screen's controller. On the first launch it chooses the text language from the device; once
/// the song catalogue is ready it loads the next scene beside itself (the song list, or the tutorial for a player who
/// has never tapped past the title); the first tap after the title's entrance hands the screen over to that scene,
/// plays the tap effects and unloads the title a few seconds later.</summary>
public class StartSceneController : Behaviour
{
    /// <summary>The live title screen; empty again once its scene has gone. The song list and the tutorial test it
    /// when they wake: while it is set, the title plays their entrance.</summary>
    public static StartSceneController? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; } static readonly ContextStatic<StartSceneController?> instanceSlot = new();

    static StartSceneController() => EngineLoop.OnReset(() => instance = null);

    /// <summary>Holds the language chosen on the first launch; only whether it is there is ever asked.</summary>
    public const string LanguageChosenKey = "CURRENT_LANGUAGE";
    /// <summary>Written by the tap that leads into the tutorial: from then on the title leads to the song list.</summary>
    public const string FirstPlayedKey = "FIRST_PLAYED";

    /// <summary>How long after the hand-over the title unloads: behind the song list, behind the tutorial.</summary>
    public const float SongListUnloadDelay = 4.9f, TutorialUnloadDelay = 4.7f;
    /// <summary>The particles' speed-up after the tap and its length.</summary>
    public const float EffectTopSpeed = 20f, EffectSpeedUpTime = 2.5f;
    /// <summary>When the impact effect shows after the tap.</summary>
    public const float ImpactDelay = 1.5f;

    [Required] public StartScreenAnimationController? Anim;
    /// <summary>The title skeleton: plays "tap" on the accepted tap.</summary>
    [Required] public SkeletonGraphic? skeletonAnimation;
    /// <summary>Shown (it starts hidden) 1.5 s after the tap.</summary>
    [Required] public GameObject? impactEfect;
    /// <summary>Holds the particle systems that speed up after the tap.</summary>
    [Required] public GameObject? bacgroundEffect;
    /// <summary>The full-screen picture; the next scene takes it over.</summary>
    [Required] public Image? imgBG;
    public AnimationCurve curveEffecSpeed = AnimationCurve.EaseInOut(0, 0, 1, 1);
    [Required] public AudioClip? tapStartPlay;
    [Required] public AudioSource? sourceMusic;
    /// <summary>The calibration button's group: a title control, it fades with the title's words once the player
    /// has tapped to start, and takes no more taps, so that it never sits over the next scene's panels.</summary>
    [Required] public CanvasGroup? calibrateButton;
    public const float CalibrateFadeTime = 0.3f;
    /// <summary>While true taps are ignored: until the next scene is requested, and after the first accepted tap.</summary>
    public bool StartTap;
    /// <summary>Set by the title animation once its entrance is over; taps count only after it.</summary>
    public bool isAnimDone;

    protected override void Awake()
    {
        Required.Check(this);
        Time.timeScale = 1;
        ChooseFirstLaunchLanguage();
        instance = this;
        if (!CatalogueReady) StartTap = true;
    }

    /// <summary>From the first frame on: the frame the player waits for is built before any work for the next
    /// scene starts.</summary>
    protected override void Start() => StartCoroutine(WaitForLoadScence());

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>On a launch that has not made the choice yet, a device set to Korean, Japanese or English gets its
    /// language's texts and the choice is marked as made. Any other device language changes nothing, and the
    /// choice is tried again at the next launch.</summary>
    public static void ChooseFirstLaunchLanguage()
    {
        if (PlayerPrefs.HasKey(LanguageChosenKey)) return;
        int entry = Array.FindIndex(LanguagePref.languageList,
            n => string.Equals(n, Application.systemLanguage, StringComparison.OrdinalIgnoreCase));
        if (entry < 0) return;
        string name = LanguagePref.languageList[entry];
        new GameStringPreference(LanguageChosenKey, "").value = name;
        LanguagePref.country = name;
        GameLanguage.UpdateLanguage();
    }

    static bool CatalogueReady => Bridge.instance != null && Bridge.instance.isInitSongListDone;

    static bool ToSongList => PlayerPrefs.HasKey(FirstPlayedKey);

    /// <summary>The pictures of the scene the title loads beside itself (the song list, or the tutorial on a first
    /// launch), so that they can be painted while the title opens.</summary>
    public static IReadOnlyList<string> NextScenePictures => ToSongList ? SelectSongScene.Pictures : TutorialScene.Pictures;

    /// <summary>The longest the title waits for the next scene's code (the tutorial's on a first launch, else the
    /// song list's) to be compiled before it loads that scene beside itself, in seconds: the scene then has more
    /// than a second of the title's entrance left to get ready in.</summary>
    public const float NextSceneCodeWait = 0.8f;

    /// <summary>Waits for the catalogue, then loads the scene the tap will lead to beside the title. The next scene's
    /// code is compiled on workers first (for a while at most), so that the frames that build it during the title's
    /// entrance do not compile it; the song list's backdrops are painted meanwhile, from the title's second frame.</summary>
    public IEnumerator WaitForLoadScence()
    {
        while (!CatalogueReady) yield return null;
        bool toSongs = ToSongList;
        Task ahead;
        if (toSongs)
        {
            // The workers that get the list ready would compete with the drawing of the title's first frame, the
            // longest to draw: they start once it is drawn.
            yield return null;
            ahead = SongListAhead.Prepare();
        }
        else
        {
            TutorialLessons.PrepareAhead();
            ahead = TutorialLessons.CodeAhead;
        }
        float limit = Time.realtimeSinceStartup + NextSceneCodeWait;
        while (!ahead.IsCompleted && Time.realtimeSinceStartup < limit) yield return null;
        SceneManager.LoadScene(toSongs ? SceneNames.SelectSong : SceneNames.Tutorial, LoadSceneMode.Additive);
        StartTap = false;
    }

    /// <summary>The full-screen tap: accepted once, after the title's entrance and once the next scene is requested.</summary>
    public void TapStart()
    {
        if (!isAnimDone || StartTap) return;
        StartTap = true;
        skeletonAnimation!.AnimationState!.SetAnimation(0, "tap", false);
        sourceMusic!.PlayOneShot(tapStartPlay);
        // The scene beside the title wakes at the frame after its load was requested: a tap in between is handed
        // over as soon as its controller is there.
        bool toSongs = ToSongList;
        Func<bool> woken = toSongs ? () => SelectSongController.i != null : () => TutorialSceneController.i != null;
        Action handOver = toSongs ? GoSelectSong : GoTutorial;
        if (woken()) handOver();
        else StartCoroutine(FuncGO.WaitCoroutine(woken, handOver));
        Anim!.AnimOut();
        calibrateButton!.interactable = false;
        calibrateButton.blocksRaycasts = false;
        calibrateButton.TweenFade(0, CalibrateFadeTime);
        foreach (var system in bacgroundEffect!.GetComponentsInChildren<ParticleSystem>())
        {
            var ps = system;
            TweenAction.addTweenAction(gameObject, v => ps.main.simulationSpeed = v, new Vector2(1, EffectTopSpeed), EffectSpeedUpTime, curveEffecSpeed);
            StartCoroutine(FuncGO.delayCoroutine(() => ps.emission.enabled = false, EffectSpeedUpTime));
        }
        StartCoroutine(FuncGO.delayCoroutine(() => impactEfect!.SetActive(true), ImpactDelay));
    }

    /// <summary>Hands the screen to the song list: its entrance, and the title's picture on its cover. A list still
    /// getting ready beside the title takes its steps left at once.</summary>
    public void GoSelectSong()
    {
        Debug.Log("GoSelectSong");
        var list = SelectSongController.i!;
        list.GetReadyNow();
        list.AnimIn();
        if (list.imgBGCover != null)
        {
            list.imgBGCover.gameObject.SetActive(true);
            list.imgBGCover.sprite = imgBG!.sprite;
        }
        imgBG!.gameObject.SetActive(false);
        Debug.Log("TapStart 107");
        StartCoroutine(FuncGO.delayCoroutine(Unload, SongListUnloadDelay));
    }

    /// <summary>Hands the screen to the tutorial: the title's picture on its veil, fading out above it, and its intro.</summary>
    public void GoTutorial()
    {
        new GameIntegerPreference(FirstPlayedKey, 0).value = 1;
        var tutorial = TutorialSceneController.i!;
        tutorial.bgVeil!.sprite = null;
        tutorial.bgVeil.sprite = imgBG!.sprite;
        imgBG.TweenFade(0, 2f).SetEase(Ease.InQuad);
        tutorial.AnimIn();
        StartCoroutine(FuncGO.delayCoroutine(Unload, TutorialUnloadDelay));
    }

    void Unload() => SceneManager.UnloadSceneAsync(SceneNames.StartScene);

    /// <summary>The calibration button: the calibration screen returns here.</summary>
    public void Calibrate()
    {
        NaturallyCalibrateController.LastScreen = SceneNames.StartScene;
        SceneSwitch.Calibrate();
    }
}
