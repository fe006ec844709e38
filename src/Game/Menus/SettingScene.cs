/*
 * Builds the settings screen entirely in code, as a tree of objects under one canvas, and wires
 * each control to the component that answers it. Build creates the controller asleep, lets the
 * page builders fill its fields, and wakes it only once all of them are set. GeneralPage and
 * GameplayPage fill the offline sheet, while OnlineHome builds the view that takes its place and
 * hands back the switch between the two. The small helpers at the end each make one kind of row or
 * button and return the part that a component must hold. Clicks then go straight to those
 * components, and nothing here keeps state after Build returns.
 */
using Zorvane.Engine;
using Zorvane.Game.Menus.Online;
using Zorvane.Game.Menus.Settings;
using static Zorvane.Game.RunEnd.RunEndUi;

namespace Zorvane.Game.Menus;

/// <summary>"Setting": a backdrop, the top bar (back, title, shop), the player's picture, the sheet with the General
/// and Gameplay pages over the tab bar, the online home that the online switch opens in the sheet's place, the
/// question before all data is cleared, and the scene cover.</summary>
public static class SettingScene
{
    /// <summary>
    /// Columns shared by the rows, measured from the middle of the page. A label 250 wide at -170
    /// covers -295 to -45; a pair of 72-wide buttons at 120 ± 130 covers -46 to 286, so the two
    /// columns just meet inside the 660-wide sheet (±330).
    /// </summary>
    const float RowLabelX = -170, ControlX = 120;

    /// <summary>
    /// Works from back to front, because later siblings draw over earlier ones: backdrop, tint and
    /// vignette first, then the top bar, the two views and the question.
    /// </summary>
    public static void Build()
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        camera.backgroundColor = Color.FromHex("#141a33");

        var canvas = MakeCanvas("Setting Canvas", 0);
        var root = canvas.transform;
        // Has no sprite yet; the controller picks one in Awake and gives the same picture to the
        // cover.
        var background = Picture(Stretch(root, "Background"), null, Color.white);
        Picture(Stretch(root, "Tint"), "UI/White", Color.FromHex("#0d0a26").WithAlpha(0.5f));
        Picture(Stretch(root, "Vignette"), "UI/Vignette", Color.white.WithAlpha(0.8f));

        var controllerGo = new GameObject("Setting Controller");
        // Switched off before the component is added, so that Awake does not run yet: it checks
        // the required fields and uses several of them at once, and they are filled in over the
        // rest of this method.
        controllerGo.SetActive(false);
        controllerGo.transform.SetParent(root, false);
        var controller = controllerGo.AddComponent<SettingController>();
        controller.BackgroundImage = background;

        Button(root, "Back", "Gray", "", "Back", -290, 560, 96, 96, controller.BackButton);
        Caption(root, "Title", "SettingTitle", 58, Ink, 0, 560, 400, 90, bold: true);
        Button(root, "Shop", "Gray", "", "Shop", 290, 560, 96, 96, controller.Shop);
        var avatarRing = Box(root, "Avatar", 0, 450, 110, 110);
        Picture(avatarRing, "UI/Circle", Color.FromHex("#2A2260"));
        // The orb is what shows until a player picture arrives, and it stays if the delivered
        // sprite is null, since the controller then leaves this image alone.
        controller.AvatarImage = Picture(Box(avatarRing, "Picture", 0, 0, 90, 90), "Orb/Fire Normal", Color.white);
        Picture(Box(avatarRing, "Ring", 0, 0, 110, 110), "UI/Ring", Gold);

        // The offline view: the sheet with its two pages, and the tab bar under it.
        var offline = Stretch(root, "Offline View");
        var holder = Box(offline, "Sheet Holder", 0, -30, 660, 900);
        var sheet = Stretch(holder, "Sheet");
        // Invisible at first, so the sheet is not seen before the controller's Start asks its
        // animation to show it.
        sheet.gameObject.AddComponent<CanvasGroup>().alpha = 0;
        Picture(sheet, "UI/Panel Dark", Color.white, sliced: true).raycastTarget = true;
        var sheetAnim = sheet.gameObject.AddComponent<Animator>();
        sheetAnim.runtimeAnimatorController = SettingMotion.Sheet;
        var anim = sheet.gameObject.AddComponent<SettingSceneAnimationController>();
        anim.anim = sheetAnim;
        controller.anim = anim;

        var general = Stretch(sheet, "General Page");
        var gameplay = Stretch(sheet, "Gameplay Page");
        // Must come before GeneralPage, whose online row binds its buttons to the switch created
        // here.
        var online = OnlineHome(root, offline.gameObject, out var switchMode);
        GeneralPage(general, controller, switchMode);
        GameplayPage(gameplay);

        var tabs = Box(offline, "Tab Bar", 0, -560, 660, 100);
        // Added before the tabs because their click handlers are methods of this component; its
        // own fields are filled from the tabs and pages just after.
        var bar = tabs.gameObject.AddComponent<SettingBottomTab>();
        bar.generalTab = Tab(tabs, "General Tab", "SettingGeneral", -165, bar.GeneralTabClicked);
        bar.gameplayTab = Tab(tabs, "Gameplay Tab", "SettingGameplay", 165, bar.GameplayTabClicked);
        bar.generalContent = general.gameObject;
        bar.gameplayContent = gameplay.gameObject;
        online.transform.SetAsLastSibling();

        var (confirm, panel) = MenuWidgets.PopupPanel(root, "Clear Data Question", 600, 420);
        Caption(panel, "Question", "SettingClearDataAsk", 34, Color.FromHex("#4B4670"), 0, 60, 520, 200);
        Button(panel, "Clear Data Keep", "Gray", "SettingNo", null, -130, -120, 220, 90, controller.KeepData);
        Button(panel, "Clear Data Delete", "Red", "SettingYes", null, 130, -120, 220, 90, controller.ConfirmClearAllData);
        controller.ClearDataConfirm = confirm;
        // The back key gives the same answer as the No button, so backing out of the question
        // clears nothing.
        BackKeyIn(confirm.transform, controller.KeepData);

        controller.CoverAll = MenuWidgets.Cover(null);
        // Awake runs from here, so every required field must be set above this line. The latency
        // text and the two leaving buttons come from GeneralPage, the rest from Build itself.
        controllerGo.SetActive(true);
        // The screen's own back key shares its handler with the Back button; the controller's
        // leave lock makes a second press of either do nothing.
        AppShell.AddSceneServices(controller.BackButton);
    }

    /// <summary>
    /// Lays out seven rows 90 apart, from 380 down to -160, with the two large buttons below at
    /// -320. It also fills three of the controller's required fields, so it has to run while the
    /// controller is still inactive.
    /// </summary>
    static void GeneralPage(RectTransform page, SettingController controller, SwitchMode switchMode)
    {
        var bgm = page.gameObject.AddComponent<BgmController>();
        bgm.sliderBgm = Volume(page, "Music", "SettingMusic", 380, out bgm.txtBgmValue);
        var sfx = page.gameObject.AddComponent<SfxController>();
        sfx.sliderSfx = Volume(page, "Effects", "SettingSound", 290, out sfx.txtSfxValue);

        RowLabel(page, "Cache", "SettingCache", 200);
        var cache = page.gameObject.AddComponent<CacheButtonController>();
        Symbol(page, "Cache Down", "−", ControlX - 130, 200, cache.DownCache);
        cache.text = Label(page, "Cache Value", "", 32, Ink, ControlX, 200, 180, 60, bold: true);
        Symbol(page, "Cache Up", "+", ControlX + 130, 200, cache.UpCache);

        RowLabel(page, "Clap", "SettingClap", 110);
        var clap = page.gameObject.AddComponent<ClapSoundButtonController>();
        var on = Button(page, "Clap On", "Gray", "SettingOn", null, ControlX - 75, 110, 140, 72, () => clap.setButtonOn(true));
        var off = Button(page, "Clap Off", "Gray", "SettingOff", null, ControlX + 75, 110, 140, 72, () => clap.setButtonOn(false));
        // Both buttons are built gray, and a click does not repaint them itself. The colours
        // follow the component's two events, so neither looks chosen until one of these has been
        // raised.
        clap.buttonOn.AddListener(() => Choose(on, off));
        clap.buttonOff.AddListener(() => Choose(off, on));

        RowLabel(page, "Language", "SettingLanguage", 20);
        var language = page.gameObject.AddComponent<LanguageButtonController>();
        Arrow(page, "Language Back", false, ControlX - 130, 20, () => language.AddLanguage(-1));
        // Shown through a text id, unlike the cache value, so the language component is given no
        // label to write to.
        Caption(page, "Language Name", "SettingLanguageName", 32, Ink, ControlX, 20, 180, 60, bold: true);
        Arrow(page, "Language Next", true, ControlX + 130, 20, () => language.AddLanguage(1));

        RowLabel(page, "Latency", "SettingCalibration", -70);
        // Stays empty until the controller's Start writes the latency, for example "+0.1". It
        // covers -40 to 80 and the button beside it 80 to 280, so widening either makes them
        // overlap.
        controller.CalibrateValue = Label(page, "Latency Value", "", 32, Gold, ControlX - 100, -70, 120, 60, bold: true);
        controller.CalibrateButtonAnimation = Leaving(Button(page, "Calibrate", "Blue", "SettingCalibrate", "Calibrate", ControlX + 60, -70, 200, 76, controller.Calibrate));

        RowLabel(page, "Online", "SettingOnline", -160);
        // The colours are fixed, with Off lit, because this row belongs to the offline view, which
        // is hidden while the player is online.
        Button(page, "Online Off", "Purple", "SettingOff", null, ControlX - 75, -160, 140, 72, switchMode.ClickOff);
        Button(page, "Online On", "Gray", "SettingOn", null, ControlX + 75, -160, 140, 72, switchMode.ClickOnline);

        controller.TutorialButtonAnimation = Leaving(Button(page, "Tutorial", "Green", "SettingTutorial", "Play", -150, -320, 270, 96, controller.Tutorial));
        // Only opens the question; the clearing itself hangs on the Yes button built in Build.
        Button(page, "Clear Data", "Red", "SettingClearData", "Close", 150, -320, 270, 96, controller.ClearAllData);
    }

    static void GameplayPage(RectTransform page)
    {
        // Hidden before the component is added, so that it wakes only when the page is first
        // opened, with its fields already filled. It also leaves General as the page seen first.
        page.gameObject.SetActive(false);
        var setting = page.gameObject.AddComponent<GameplaySetting>();

        RowLabel(page, "Camera Shake", "SettingCameraShake", 360);
        // The component receives the check mark alone, so hiding the mark leaves the box in place
        // and clickable.
        setting.imgShake = Check(page, "Camera Shake", 360, setting.ToggleCameraShake);
        var shake = Box(page, "Shake Preview", ControlX + 120, 360, 70, 70);
        Picture(shake, "Orb/Ice Normal", Color.white);
        setting.objCameraShake = shake;

        RowLabel(page, "Beat Effect", "SettingBeatEffect", 240);
        setting.imgBeatEffect = Check(page, "Beat Effect", 240, setting.ToggleBeatEffect);
        var beat = Box(page, "Beat Preview", ControlX + 120, 240, 90, 90);
        Picture(beat, "FX/Ring", Gold);
        beat.gameObject.AddComponent<CanvasGroup>();
        beat.gameObject.AddComponent<BeatEffectPreview>();
        beat.gameObject.SetActive(false);
        setting.beatEff = beat.gameObject;

        RowLabel(page, "Graphics", "SettingGraphics", 120);
        Arrow(page, "Graphics Back", false, ControlX - 130, 120, setting.BackGraphicMode);
        setting.txtGraphicMode = Label(page, "Graphics Value", "", 32, Ink, ControlX, 120, 180, 60, bold: true);
        Arrow(page, "Graphics Next", true, ControlX + 130, 120, setting.NextGraphicMode);

        RowLabel(page, "Tap Sound", "SettingTapSound", 0);
        Arrow(page, "Tap Sound Back", false, ControlX - 130, 0, setting.BackTapSound);
        setting.txtTapSoundType = Label(page, "Tap Sound Value", "", 32, Ink, ControlX, 0, 180, 60, bold: true);
        Arrow(page, "Tap Sound Next", true, ControlX + 130, 0, setting.NextTapSound);
    }

    /// <summary>The online home, hidden until the switch turns online (then the offline view hides): the match types,
    /// the battle and profile buttons, the way back offline, the game room and the profile panels.</summary>
    static OnlineMode OnlineHome(Transform root, GameObject offline, out SwitchMode switchMode)
    {
        var view = Stretch(root, "Online Home");
        // Switched off before any component is added, so those in this view wake only when it is
        // first shown, after the wiring below is done.
        view.gameObject.SetActive(false);
        var mode = view.gameObject.AddComponent<OnlineMode>();
        var panel = Box(view, "Panel", 0, -30, 660, 900);
        Picture(panel, "UI/Panel Dark", Color.white, sliced: true).raycastTarget = true;
        Caption(panel, "Title", "OnlineTitle", 56, Gold, 0, 370, 560, 80, bold: true);
        var home = panel.gameObject.AddComponent<HomeOnline>();
        home.btnQuickMatch = Button(panel, "Quick Match", "Blue", "OnlineQuick", null, -150, 220, 280, 110, home.clickQuickMatch);
        home.btnEzMatch = Button(panel, "Easy Match", "Green", "OnlineEasy", null, 150, 220, 280, 110, home.clickEzMatch);
        home.btnHardMatch = Button(panel, "Hard Match", "Orange", "OnlineHard", null, -150, 90, 280, 110, home.clickHardMatch);
        home.btnChaoMatch = Button(panel, "Chaos Match", "Pink", "OnlineChaos", null, 150, 90, 280, 110, home.clickChaoMatch);
        Caption(panel, "Lock Hint", "OnlineLockHint", 28, Soft, 0, -10, 600, 50);
        var looks = panel.gameObject.AddComponent<OnlineMatchLooks>();
        looks.home = home;
        // Buttons, locks and marks are parallel arrays: the same index means the same match type,
        // in the order quick, easy, hard, chaos. A new type must take the same place in all three,
        // which building the other two from this one ensures.
        looks.buttons = [home.btnQuickMatch, home.btnEzMatch, home.btnHardMatch, home.btnChaoMatch];
        // ToArray runs the Select at once, so each picture is created exactly once. At (122, 50)
        // on a 280 by 110 button, the lock sits over the top right corner and sticks out a little.
        looks.locks = looks.buttons.Select(b => Picture(Box(b.transform, "Lock", 122, 50, 44, 44), "Icon/Lock", Color.white).gameObject).ToArray();
        looks.marks = looks.buttons.Select(b => Picture(Box(b.transform, "Chosen", -122, 50, 40, 40), "Icon/Check", Color.white).gameObject).ToArray();
        Button(panel, "Battle", "Green", "OnlineBattle", "Play", 0, -140, 400, 110, home.ClickBattle);
        Button(panel, "Profile", "Purple", "OnlineProfile", null, -150, -320, 270, 90, home.ClickProfile);
        // The handler is empty because the switch does not exist yet; the real one is added at the
        // end, once it does.
        var offlineButton = Button(panel, "Go Offline", "Gray", "OnlineOffline", null, 150, -320, 270, 90, () => { });

        var room = ScreenRoot(view, "Game Room", out _);
        var roomPanel = Panel(room, "Room Panel", 0, 560, 420, "OnlineBattle", Gold);
        Caption(roomPanel, "Waiting", "OnlineRoomText", 34, Ink, 0, 10, 480, 100);
        var gameroom = room.gameObject.AddComponent<GameroomPanel>();
        Button(roomPanel, "Room Close", "Gray", "OnlineClose", null, 0, -130, 240, 86, gameroom.Off);
        BackKeyIn(room, gameroom.Off);
        home.gameroomPanel = gameroom;

        var profileRoot = ScreenRoot(view, "Profile Panel", out _);
        var profileBox = Panel(profileRoot, "Profile Box", 0, 560, 460, "OnlineProfile", Gold);
        var profile = profileRoot.gameObject.AddComponent<ProfilePanel>();
        var player = profileRoot.gameObject.AddComponent<PlayerProfile>();
        // Both components hold the same two labels, so whichever writes last decides what the
        // player reads.
        profile.txtNamePlayer = player.txtPlayerName = Label(profileBox, "Name", "", 40, Ink, 0, 40, 480, 60, bold: true);
        profile.txtProfileInfo = player.txtWinlose = Label(profileBox, "Record", "", 34, Soft, 0, -30, 480, 50);
        Button(profileBox, "Profile Back", "Gray", "", "Back", 0, -150, 96, 96, profile.ClickBack);
        BackKeyIn(profileRoot, profile.ClickBack);
        home.profilePanel = profile;

        // Fully transparent yet a raycast target, and the last child of the view, so while active
        // it catches clicks meant for anything beneath it.
        var veil = Picture(Stretch(view, "Veil"), "UI/White", Color.black.WithAlpha(0));
        veil.raycastTarget = true;
        mode.objVielBlockClick = veil.gameObject;

        // Sits on the canvas root and not on either view, since each view is hidden while the
        // other shows.
        switchMode = root.gameObject.AddComponent<SwitchMode>();
        switchMode.onlineMode = mode;
        switchMode.objOff = offline;
        offlineButton.onClick.AddListener(switchMode.ClickOff);
        return mode;
    }

    /// <summary>A back key that answers, before the screen's own, while the panel holding it shows.</summary>
    static void BackKeyIn(Transform panel, Action onBack) => AppShell.AddBackKey(onBack, 1).transform.SetParent(panel, false);

    static Text RowLabel(Transform page, string name, string textId, float y) =>
        Caption(page, name + " Label", textId, 32, Ink, RowLabelX, y, 250, 60, TextAnchor.MiddleLeft);

    /// <summary>A volume row: its name, the slider and the readout.</summary>
    static Slider Volume(Transform page, string name, string textId, float y, out Text? readout)
    {
        RowLabel(page, name, textId, y);
        var rt = Box(page, name + " Slider", ControlX - 30, y, 240, 44);
        var slider = rt.gameObject.AddComponent<Slider>();
        var back = Picture(Box(rt, "Back", 0, 0, 240, 22), "UI/Bar Back", Color.white, sliced: true);
        back.raycastTarget = true;
        // The fill spans the whole 240 bar, but the knob's centre travels only 210. At either end
        // the 44-wide knob therefore reaches 127 from the middle, 7 past the bar's edge at 120.
        var fillArea = Box(rt, "Fill Area", 0, 0, 240, 22);
        var fill = Picture(Stretch(fillArea, "Fill"), "UI/Bar Fill", Color.white, sliced: true);
        var handleArea = Box(rt, "Handle Area", 0, 0, 210, 44);
        var handle = Stretch(handleArea, "Handle");
        // The slider sets the knob's horizontal anchors, so 44 is its full width, while 0 keeps it
        // as tall as its area.
        handle.sizeDelta = new Vector2(44, 0);
        Picture(handle, "UI/Knob", Color.white);
        slider.targetGraphic = back;
        slider.fillRect = fill.rectTransform;
        slider.handleRect = handle;
        readout = Label(page, name + " Value", "", 32, Gold, ControlX + 145, y, 80, 60, TextAnchor.MiddleRight, bold: true);
        return slider;
    }

    /// <summary>A round button with a white arrow pointing back (left) or on (right).</summary>
    static Button Arrow(Transform page, string name, bool next, float x, float y, Action onClick)
    {
        var b = Button(page, name, "Purple", "", null, x, y, 72, 72, onClick);
        var icon = Box(b.transform, "Icon", 0, 3, 40, 40);
        // One picture serves both directions. Only the icon is mirrored, so the button and its
        // click area keep their shape.
        if (next) icon.localScale = new Vector3(-1, 1, 1);
        Picture(icon, "Icon/Back", Color.white);
        return b;
    }

    /// <summary>A round button with a sign on it.</summary>
    static Button Symbol(Transform page, string name, string sign, float x, float y, Action onClick)
    {
        var b = Button(page, name, "Purple", "", null, x, y, 72, 72, onClick);
        // The sign is literal text, not a text id, so it is the same in every language.
        Label(b.transform, "Sign", sign, 44, Color.white, 0, 4, 60, 60, bold: true);
        return b;
    }

    /// <summary>A check box; returns its check mark.</summary>
    static GameObject Check(Transform page, string name, float y, Action onClick)
    {
        var b = Button(page, name, "Gray", "", null, ControlX - 40, y, 84, 84, onClick);
        return Picture(Box(b.transform, "Check", 0, 4, 56, 56), "Icon/Check", Color.FromHex("#1FAE5A")).gameObject;
    }

    /// <summary>The chosen one of two buttons shows lit, the other dim.</summary>
    static void Choose(Button chosen, Button other)
    {
        ((Image)chosen.targetGraphic!).sprite = Resources.Load<Sprite>("UI/Button Purple");
        ((Image)other.targetGraphic!).sprite = Resources.Load<Sprite>("UI/Button Gray");
    }

    /// <summary>
    /// Built by hand instead of through Button, because it needs a second layer between background
    /// and label. Two tabs 310 wide at ±165 cover 10 to 320 on each side, inside the 660-wide bar.
    /// </summary>
    static Animator Tab(Transform bar, string name, string textId, float x, Action onClick)
    {
        var rt = Box(bar, name, x, 0, 310, 96);
        var img = Picture(rt, "UI/Button Gray", Color.white, sliced: true);
        img.raycastTarget = true;
        // The purple layer starts at alpha 0, so both tabs are built unlit; it comes before the
        // label so that it never covers the text.
        Picture(Stretch(rt, "Light"), "UI/Button Purple", Color.white.WithAlpha(0), sliced: true);
        Caption(rt, "Label", textId, 36, Color.white, 0, 4, 280, 70, bold: true);
        var b = rt.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        b.onClick.AddListener(onClick);
        var anim = rt.gameObject.AddComponent<Animator>();
        anim.runtimeAnimatorController = SettingMotion.Tab;
        return anim;
    }

    /// <summary>The button flies off when the player leaves through it.</summary>
    static SettingTutorialButtonAnimationController Leaving(Button button)
    {
        var go = button.gameObject;
        go.AddComponent<CanvasGroup>();
        var anim = go.AddComponent<Animator>();
        anim.runtimeAnimatorController = SettingMotion.Leave;
        // Kept off so that the motion does not play when the screen is built. The controller calls
        // Leave on the returned component when the button is pressed, and the next scene loads
        // 0.65 seconds after that.
        anim.enabled = false;
        var leave = go.AddComponent<SettingTutorialButtonAnimationController>();
        leave.anim = anim;
        return leave;
    }
}
