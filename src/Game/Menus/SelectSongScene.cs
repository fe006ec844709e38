using Zorvane.Engine;
using static Zorvane.Game.RunEnd.RunEndUi;

namespace Zorvane.Game.Menus;

/// <summary>The "Select Song" scene: the album's backdrop, the top bar (back, album name, balances, shop, settings),
/// the selected song's panel, the filter tabs, the snapping list of song rows with its selection slot and arrows,
/// the boss warning, the background effects, the popups' layer, the click blocker of the entrance and the scene
/// cover.</summary>
public static partial class SelectSongScene
{
    /// <summary>Canvas units between two rows of the list.</summary>
    public const float RowSpacing = 140f;
    /// <summary>Where the list's centre (the selection slot) sits, from the screen's centre.</summary>
    public const float ListY = -262f;
    /// <summary>Row places per list length: five rows show, the selected one in the middle.</summary>
    public const float CellInterval = 0.2f;

    static readonly Color Night = Color.FromHex("#0d0a26");

    /// <summary>The scene cover's picture until a screen that leaves sets its own.</summary>
    const string CoverBackdrop = "BG0";

    static readonly string[] BossNames = ["Vesperine", "Tokyo", "Mom", "Skystrike", "Hopup"];

    /// <summary>The pictures the list is built with (its rows and the frames around them, the top bar, the gift
    /// panel, the background's pictures and the cover's backdrop), so that they can be painted before the list is
    /// built; the random backdrops are drawn and painted apart.</summary>
    public static readonly string[] Pictures =
    [
        "UI/Row", "UI/Row Selected", "UI/Row Locked", "UI/Row Played", "UI/Row Glow", "UI/Rounded", "UI/Circle", "UI/Ring",
        "UI/Panel Dark", "UI/Panel Glass", "UI/Panel", "UI/Shade", "UI/White", "UI/Vignette", "UI/Button Red",
        "UI/Button Purple", "UI/Button Gray", "UI/Button Round Purple", "FX/Glow", "FX/Ice Block", "FX/Fireball", "FX/Trail",
        "Icon/Lock", "Icon/Coin", "Icon/Key", "Icon/Video", "Icon/Star", "Icon/Next", "Icon/Crown", "Icon/Back",
        "Icon/Shop", "Icon/Play", "Icon/Close", "Icon/Gift", "Icon/Check", CoverBackdrop,
        .. BossNames.SelectMany(b => new[] { "UI/Row Boss " + b, "UI/Row Boss " + b + " New", "UI/Panel Boss " + b }),
        .. SongViewPictures,
    ];

    public static void Build()
    {
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = camGo.AddComponent<Camera>();
        camera.orthographicSize = 6.4f;
        camera.backgroundColor = Night;

        var canvas = MakeCanvas("Song List Canvas", 0);
        var root = canvas.transform;

        var controllerGo = new GameObject("Select Song Controller");
        controllerGo.SetActive(false);
        controllerGo.transform.SetParent(root, false);
        var controller = controllerGo.AddComponent<SelectSongController>();
        controller.camera = camera;

        var music = SelectSongBackgroundMusicController.Create(controllerGo.transform);
        controller.BackgroundMusic = music;

        var bar = TopBar(root, controller);
        var popups = MakeCanvas("Popup Canvas", 100);
        // The whole output's spectrum: the song view shows it mirrored, the tabs pulse with its lowest band.
        var spectrum = new GameObject("Spectrum").AddComponent<Visuals.SpectrumValueProcessOrigin>();
        var (background, backgroundAhead) = MovingBackground(controller, camera, spectrum, music.loudnessProbe!);
        var view = SongViewPanel(root, background, music, popups.transform, spectrum);
        controller.SongView = view;
        var warning = BossWarning(root);
        controller.SongsButtonTemplate = ListTemplate(root, view, warning);
        Tabs(root, view, spectrum);
        var nameLines = AlbumNameSpectrum(root, spectrum);
        warning.transform.SetAsLastSibling();
        // Made before the list first shows, a step a frame beside the title: the background's stars, blocks and
        // fireballs, and the lines behind the album's name.
        controller.Preparation = [.. backgroundAhead, nameLines.Init];

        var veil = Picture(Stretch(root, "Shop Veil"), "UI/White", Color.black.WithAlpha(0));
        veil.raycastTarget = true;
        veil.gameObject.SetActive(false);
        controller.imgVielBack = veil;
        controller.shop = bar.shop;

        var blocker = Picture(Stretch(root, "Click Blocker"), "UI/White", Color.clear);
        blocker.raycastTarget = true;
        controller.veildBlockClick = blocker.gameObject;

        controller.PopupCanvas = Stretch(popups.transform, "Popups");
        controller.comebackReward = Gift(popups.transform, background);

        var coverCanvas = MakeCanvas("Title Cover Canvas", 120);
        controller.canvasBGCover = coverCanvas.gameObject;
        var titleCover = Picture(Stretch(coverCanvas.transform, "Title Cover"), null, Color.white);
        titleCover.gameObject.SetActive(false);
        controller.imgBGCover = titleCover;

        controller.CoverAll = MenuWidgets.Cover(Resources.Load<Sprite>(CoverBackdrop));
        controllerGo.SetActive(true);
        AppShell.AddSceneServices(controller.BackToAlbum);
    }

    /// <summary>Soft lights drifting behind the screen, shown late in the entrance.</summary>
    static GameObject BackgroundGlows(Transform root)
    {
        var eff = Stretch(root, "Background Effects");
        Picture(Box(eff, "Glow Left", -260, 420, 520, 520), "FX/Glow", Color.FromHex("#7B4BE0").WithAlpha(0.35f));
        Picture(Box(eff, "Glow Right", 280, -80, 560, 560), "FX/Glow", Color.FromHex("#2D6FE0").WithAlpha(0.3f));
        Picture(Box(eff, "Glow Low", -200, -560, 480, 480), "FX/Glow", Color.FromHex("#E83E7E").WithAlpha(0.25f));
        return eff.gameObject;
    }

    readonly record struct Bar(GameObject shop);

    static Bar TopBar(Transform root, SelectSongController controller)
    {
        var bar = Box(root, "Top Bar", 0, 580, 720, 120);
        Picture(Stretch(bar, "Shade"), "UI/Shade", Color.white.WithAlpha(0.6f)).transform.localScale = new Vector3(1, -1, 1);
        var back = Button(bar, "Back", "Gray", "", "Back", -300, 0, 92, 92, controller.BackToAlbum);
        controller.backButton = back.gameObject;
        var name = Label(bar, "Album Name", "", 46, Gold, 0, 2, 360, 70, bold: true);
        controller.AlbumName = name;
        var shop = Button(bar, "Shop", "Purple", "", "Shop", 200, 0, 92, 92, () => SceneSwitch.Shop(0));
        var setting = Button(bar, "Setting", "Gray", "", "Settings", 300, 0, 92, 92, controller.Setting);
        controller.settingButton = setting.gameObject;
        var balances = Box(root, "Balances", 0, 490, 720, 70);
        MenuWidgets.Coins(balances, -170, 0);
        MenuWidgets.Keys(balances, 170, 0);
        return new Bar(shop.gameObject);
    }

    /// <summary>A marquee over a title that scrolls when it is too long for its box.</summary>
    static ShakingTextController Marquee(RectTransform box, Text text)
    {
        var rt = (RectTransform)text.transform;
        rt.anchorMin = rt.anchorMax = new Vector2(0, 0.5f);
        rt.pivot = new Vector2(0, 0.5f);
        rt.anchoredPosition = new Vector2(0, 0);
        return EngineObject.BuildTogether(() =>
        {
            var m = box.gameObject.AddComponent<ShakingTextController>();
            m.text = text;
            m.FirstDelay = 1f;
            m.AimDelay = 1f;
            m.PeriodDelay = 1.5f;
            m.Speed = 60f;
            m.MaskComponents = [box.GetComponent<RectMask2D>()!];
            return m;
        });
    }

    static void Tabs(Transform root, SongViewController view, IMenuSpectrum spectrum)
    {
        var bar = Box(root, "Tabs", 0, 126, 690, 80);
        var tabs = EngineObject.BuildTogether(() =>
        {
            var t = bar.gameObject.AddComponent<TopSelectSong>();
            t.songViewController = view;
            t.SpectrumValue = spectrum;
            t.btnPremium = Tab(bar, "Tab Left", "Gray", -228);
            t.btnSongs = Tab(bar, "Tab Centre", "Purple", 0);
            t.btnThirdTab = Tab(bar, "Tab Right", "Gray", 228);
            return t;
        });
        _ = tabs;
    }

    static Button Tab(RectTransform bar, string name, string colour, float x)
    {
        var rt = Box(bar, name, x, 0, 216, 72);
        var img = Picture(rt, "UI/Button " + colour, Color.white, true);
        img.raycastTarget = true;
        var b = rt.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        Label(rt, "Label", "", 30, Color.white, 0, 4, 190, 56, bold: true);
        return b;
    }

    static BossWarningUI BossWarning(Transform root)
    {
        // Below the slot: an uncleared boss song is the last row of its list, so nothing lies under it.
        var rt = Box(root, "Boss Warning", 0, ListY - 170, 560, 96);
        var content = Stretch(rt, "Content");
        var group = content.gameObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        Picture(content, "UI/Button Red", Color.white, sliced: true);
        Picture(Box(content, "Crown", -236, 4, 56, 56), "Icon/Crown", Color.white);
        var stage = Label(content, "Stage", "", 36, Color.white, 20, 16, 440, 46, bold: true);
        Caption(content, "Hint", "SongBossHint", 20, Color.white.WithAlpha(0.9f), 20, -22, 440, 30);
        var warning = EngineObject.BuildTogether(() =>
        {
            var w = rt.gameObject.AddComponent<BossWarningUI>();
            w.canvasContent = group;
            w.txtSongStage = stage;
            return w;
        });
        rt.gameObject.SetActive(false);
        return warning;
    }

    /// <summary>The list template, inactive: the dragged viewport with its snapping scroll, the selection slot, the
    /// arrows and the row template; every build of the list is a copy of it.</summary>
    static SelectSongsButtonController ListTemplate(Transform root, SongViewController view, BossWarningUI warning)
    {
        var rt = Box(root, "Songs Template", 0, ListY, 720, SongRowMotion.HalfSpan * 2);
        rt.gameObject.SetActive(false);
        var hit = Picture(rt, "UI/White", Color.clear);
        hit.raycastTarget = true;
        Picture(Box(rt, "Slot", 0, 0, 640, 150), "UI/Rounded", Color.white.WithAlpha(0.07f), sliced: true);
        var centre = Box(rt, "Centre", 0, 0, 10, 10);
        var rows = Stretch(rt, "Rows");
        var row = RowTemplate(rows, view, warning);

        var position = rt.gameObject.AddComponent<ScrollPositionController>();
        position.viewport = rt;
        position.scrollSensitivity = 1f / CellInterval;
        var manager = EngineObject.BuildTogether(() =>
        {
            var m = rt.gameObject.AddComponent<ScrollViewManager>();
            m.positionController = position;
            m.cellInterval = CellInterval;
            m.cellOffset = 0.5f;
            m.cellContainer = rows;
            return m;
        });
        var chapter = EngineObject.BuildTogether(() =>
        {
            var c = rt.gameObject.AddComponent<ScrollViewChapter>();
            c.scrollView = manager;
            c.bossWarningUI = warning;
            c.songViewController = view;
            c.prevCellButton = Arrow(rt, "Previous", 90, 90);
            c.nextCellButton = Arrow(rt, "Next", -90, -90);
            return c;
        });
        return EngineObject.BuildTogether(() =>
        {
            var list = rt.gameObject.AddComponent<SelectSongsButtonController>();
            list.RowTemplate = row;
            list.scrollViewChapter = chapter;
            list.songViewController = view;
            list.CenterPosition = centre;
            list.canvasGroup = rt.gameObject.AddComponent<CanvasGroup>();
            return list;
        });
    }

    static Button Arrow(RectTransform list, string name, float y, float turn)
    {
        var rt = Box(list, name, 326, y, 60, 60);
        var img = Picture(rt, "UI/Button Round Purple", Color.white);
        img.raycastTarget = true;
        var b = rt.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        var icon = Box(rt, "Icon", 0, 2, 30, 30);
        Picture(icon, "Icon/Next", Color.white);
        icon.localEulerAngles = new Vector3(0, 0, turn);
        return b;
    }
}
