/*
 * Builds the selected song's panel and fills the fields of the SongViewController that runs it.
 * SongViewPanel makes the boss lights, the panel and its backdrop, then adds the controller and
 * passes it as v to one helper per area, which makes the objects there and stores them in v. The
 * order of the helpers matters: later siblings draw on top, and LockPanel reads what ModeSwitch
 * and PlayButton have made. ViewMotion and OutPunch are built on first use and then kept. Object
 * names are part of the wiring, since the animation clips and LockPanel find objects by them.
 */
using Zorvane.Content.Skeletons;
using Zorvane.Engine;
using Zorvane.Game.Services;
using static Zorvane.Game.RunEnd.RunEndUi;

namespace Zorvane.Game.Menus;

/// <summary>The song view of the song list: its panel with the song's texts, the easy/hard switch, the play button
/// over the centre disc with the lock panel and the endless switch, the credits panel and the boss songs' effects.</summary>
public static partial class SelectSongScene
{
    /// <summary>Where the play button sits in the song view.</summary>
    const float PlayX = 228, PlayY = -4, PlaySize = 140;

    /// <summary>The song view's own pictures and those of its skeletons.</summary>
    static string[] SongViewPictures =>
    [
        "UI/Button Green", "UI/Button Red", "UI/Button Round Green", "UI/Button Round Blue", "UI/Button Round Orange",
        "UI/Button Round Yellow", "UI/Button Round Pink", "UI/Button Round Gray", "Orb/Ice Normal",
        "Orb/Fire Normal", "Icon/Replay", "Icon/Music", "Icon/Settings", .. MenuSkeletons.Sprites,
    ];

    /// <summary>
    /// These colour the light skeletons behind the two mode buttons; the buttons' own colours come
    /// from their sprites.
    /// </summary>
    static readonly Color EasyTint = Color.FromHex("#7CF5C8"), HardTint = Color.FromHex("#FF7A6B");

    /// <summary>
    /// Holds the OutPunch curve, despite the broader name. Being static, it outlives the scene and
    /// serves the next build too.
    /// </summary>
    static AnimationCurve? viewMotionCurve;
    static AnimatorController? viewMotion;

    /// <summary>Bool "show" lights the frame around the panel; trigger "mode switch" makes the best score jump.</summary>
    static AnimatorController ViewMotion => viewMotion ??= BuildViewMotion();

    /// <summary>
    /// The clip paths start at the panel that carries the Animator, so "Preview", "Frame" and
    /// "Score" must stay the names given in SongViewPanel and SongTexts; a renamed object would no
    /// longer be animated.
    /// </summary>
    static AnimatorController BuildViewMotion()
    {
        static void FrameAlpha(GameObject go, float a)
        {
            // Only the alpha is replaced, so the frame keeps the violet it was built with. An
            // object without an Image is left alone.
            var img = go.GetComponent<Image>();
            if (img != null) img.color = img.color.WithAlpha(a);
        }
        var c = new AnimatorController("Song View").AddBool("show", true).AddTrigger("mode switch");
        var dim = c.AddState("Dim", new AnimationClip("dim", 0.3f, true).Custom("Preview/Frame", WidgetMotion.Keys((0, 0)), FrameAlpha));
        // The light swells from 0.45 to 0.7 and is back at 0.45 after 3 seconds, so the loop has
        // no visible seam. The constant score scale of 1 undoes whatever the mode switch left
        // behind.
        var lit = c.AddState("Lit", new AnimationClip("lit", 3f, true)
            .Custom("Preview/Frame", WidgetMotion.Keys((0, 0.45f), (1.5f, 0.7f), (3f, 0.45f)), FrameAlpha)
            .Scale("Preview/Score", WidgetMotion.Keys((0, 1))));
        // Plays once: the score grows to 1.18 at 0.12 seconds and is back at 1 by 0.35, while the
        // frame ends on 0.45, the value Lit starts from.
        var flash = c.AddState("Mode Switch", new AnimationClip("mode switch", 0.35f)
            .Custom("Preview/Frame", WidgetMotion.Keys((0, 0.45f), (0.1f, 1f), (0.35f, 0.45f)), FrameAlpha)
            .Scale("Preview/Score", WidgetMotion.Keys((0, 1), (0.12f, 1.18f), (0.35f, 1))));
        lit.AddTransition("Dim").IfNot("show");
        // Only Lit answers the trigger; Dim has no transition for it.
        lit.AddTransition("Mode Switch").If("mode switch");
        // The flash leaves only at its end and only to Lit, so if "show" turns false meanwhile,
        // the frame passes through Lit before it goes dim.
        flash.AddTransition("Lit").AtExitTime();
        dim.AddTransition("Lit").If("show");
        return c;
    }

    /// <summary>A curve that overshoots and settles: the grow-ins and punches of the view.</summary>
    static AnimationCurve OutPunch => viewMotionCurve ??= WidgetMotion.Keys((0, 0), (0.6f, 1.12f), (0.8f, 0.96f), (1, 1));

    /// <summary>
    /// Adds the panel to the root and the reward and credits panels to the popup layer. The root's
    /// children draw in the order they are added, so the place of this call in Build decides what
    /// the panel covers.
    /// </summary>
    static SongViewController SongViewPanel(Transform root, Image listBackground, SelectSongBackgroundMusicController music, Transform popups,
        Visuals.SpectrumValueProcessOrigin spectrum)
    {
        // Made before the panel so that the lights lie behind it.
        var effects = BossEffects(root);
        var panel = Box(root, "Song View", 0, 290, 660, 250);
        // The panel itself, faded by the entrances; the centre disc and the buttons move on their own.
        var previewRect = Stretch(panel, "Preview");
        // Starts fully transparent; the Animator raises the alpha. It overhangs the panel by 50
        // units on every side and lies under the backdrop, so the light shows as a rim.
        Picture(Box(previewRect, "Frame", 0, 0, 760, 350), "FX/Glow", Color.FromHex("#8E6BFF").WithAlpha(0));
        var backdrop = Picture(Stretch(previewRect, "Preview Backdrop"), "UI/Panel Dark", Color.white, sliced: true);
        // Added between the backdrop and the texts, so the lines run over the one and under the
        // other.
        var mirrored = MirroredSpectrum(previewRect, spectrum);
        var reward = LoadingRewardView.Build(popups);
        var view = EngineObject.BuildTogether(() =>
        {
            var v = panel.gameObject.AddComponent<SongViewController>();
            v.preview = previewRect.gameObject.AddComponent<CanvasGroup>();
            v.listBackground = listBackground;
            v.selectSongBackgroundMusicController = music;
            v.loadingReward = reward;
            (v.VesperineEffect, v.SkyStrikeEff, v.SamuraiEff, v.MemoryEff) = effects;
            v.bgPreview = backdrop;
            v.symmetrySpectrum = mirrored;
            // Taken from the backdrop before any boss song can replace its sprite, so the normal
            // look can be put back.
            v.sptNormalBg = backdrop.sprite;
            v.sptSpecialBgVesperine = Resources.Load<Sprite>("UI/Panel Boss Vesperine");
            v.sptSpecialBgTokyo = Resources.Load<Sprite>("UI/Panel Boss Tokyo");
            v.sptSpecialBgMom = Resources.Load<Sprite>("UI/Panel Boss Mom");
            v.sptSpecialBgSkystrike = Resources.Load<Sprite>("UI/Panel Boss Skystrike");
            v.sptSpecialBgHopup = Resources.Load<Sprite>("UI/Panel Boss Hopup");
            v.curveScale = OutPunch;
            v.curveFadeIn = WidgetMotion.Keys((0, 0), (1, 1));
            // This curve also climbs from 0 to 1, reaching 0.85 at 0.4 of the time, so the fall of
            // a fade-out has to come from the code that reads it.
            v.curveFadeOut = WidgetMotion.Keys((0, 0), (0.4f, 0.85f), (1, 1));
            v.curveSpin = WidgetMotion.Keys((0, 0), (0.7f, 0.95f), (1, 1));
            v.curveMove = WidgetMotion.Keys((0, 0), (0.5f, 0.8f), (1, 1));
            v.animOutPunch = OutPunch;

            // The Animator sits on the panel and not on the preview, because the clip paths begin
            // with "Preview".
            var anim = panel.gameObject.AddComponent<Animator>();
            anim.runtimeAnimatorController = ViewMotion;
            v.anim = anim;

            SongTexts(previewRect, v);
            ModeSwitch(panel, v);
            // Comes before PlayButton, which is centred on the same point and has to draw over the
            // disc.
            CentreDisc(panel, v);
            var play = PlayButton(panel, v, music);
            // Needs the finished play button, whose children it finds by name, and the v.ez and
            // v.hard set by ModeSwitch.
            LockPanel(panel, v, play);
            Hidden(panel, v);
            var beat = previewRect.gameObject.AddComponent<PreviewSong>();
            beat.songViewController = v;
            // Built ahead of the "i" button because that button's click handler is the panel's
            // EnablePanel.
            var credits = Credits(popups, v, listBackground);
            var info = Button(previewRect, "Credits", "Round Purple", "", null, -300, 96, 52, 52, credits.EnablePanel);
            Label(info.transform, "Label", "i", 30, Color.white, 0, 3, 40, 40, bold: true);
            return v;
        });
        return view;
    }

    /// <summary>The music's spectrum behind the song's texts: faint lines mirrored about the middle of the panel,
    /// each standing as tall up and down as its band is loud.</summary>
    static Visuals.SelectSongSymmetrySpectrumController MirroredSpectrum(RectTransform panel, Visuals.SpectrumValueProcessOrigin spectrum)
    {
        // The offset comes from the controller's own constant, so the holder follows if that
        // constant changes.
        var holder = Box(panel, "Spectrum", 0, -Visuals.SelectSongSymmetrySpectrumController.YSpec, 0, 0);
        var lines = SpectrumLines<Visuals.SelectSongSymmetrySpectrumController>(holder, 7, Color.FromHex("#9FF7DA").WithAlpha(0.3f), spectrum);
        lines.SpectrumSpace = 13;
        lines.SpectrumSize = 170;
        // The upper bands of a song are far quieter than its bass: a steeper gain and a curve that lifts the
        // low levels let every line move.
        lines.SpectrumScale = 30;
        // Silence still gives 0.03, which keeps a sliver of each line visible, and a level of 0.15
        // is already lifted to 0.4.
        lines.ValueCurve = WidgetMotion.Keys((0, 0.03f), (0.15f, 0.4f), (1, 1));
        return lines;
    }

    /// <summary>The title in its marquee, the author, the tempo and the best score.</summary>
    static void SongTexts(RectTransform panel, SongViewController v)
    {
        // The group holds the title and the author, so acting on v.Title affects both and leaves
        // the tempo and score alone.
        var titleGroup = Stretch(panel, "Title");
        v.Title = titleGroup.gameObject;
        var titleBox = Box(titleGroup, "Name", -40, 80, 420, 60);
        // Marquee below fetches this mask from the box, so it has to be added first.
        titleBox.gameObject.AddComponent<RectMask2D>();
        var title = Label(titleBox, "Text", "", 42, Ink, 0, 0, 420, 60, bold: true);
        // The title must keep its size and overflow the box; shrunk to fit, it would never need to
        // scroll.
        title.resizeTextForBestFit = false;
        title.horizontalOverflow = HorizontalWrapMode.Overflow;
        v.NameText = Marquee(titleBox, title);
        v.AuthorText = Label(titleGroup, "Author", "", 24, Soft, -40, 40, 420, 32);
        v.BPMText = Label(panel, "BPM", "", 24, Soft, -212, -14, 200, 36);
        // The "Preview/Score" clips scale this box, so the caption and the value jump together.
        var score = Box(panel, "Score", -10, -14, 200, 70);
        Caption(score, "Best", "SongBest", 20, Soft, 0, 20, 200, 26);
        v.ScoreText = Label(score, "Value", "", 32, Gold, 0, -10, 200, 40, bold: true);
    }

    /// <summary>The easy and hard buttons, each with its light, label and difficulty number; either switches the mode.</summary>
    static void ModeSwitch(RectTransform panel, SongViewController v)
    {
        // Both buttons hang under one group, so objMode fades them as a pair.
        var group = Stretch(panel, "Mode");
        v.objMode = group.gameObject.AddComponent<CanvasGroup>();
        (GameObject button, Text label, Text number, SkeletonGraphic glow) Mode(string name, string colour, string textId, float x, Color tint)
        {
            // The object's name also picks the mode: "Easy" calls SetMode(true) and any other name
            // SetMode(false), so renaming the easy button would make it choose hard.
            var b = Button(group, name, colour, "", null, x, -84, 190, 62, () => v.SetMode(name == "Easy"));
            // White leaves the sprite untinted, so a disabled mode button does not turn grey.
            b.colors = b.colors with { disabledColor = Color.white };
            var glow = Skeleton(b.transform, "Light", 0, 2, 60, MenuSkeletons.ModeGlowData);
            // Moved to the back so that the light does not cover the label and the number.
            glow.transform.SetAsFirstSibling();
            // Flattens the light to 36/60, or 0.6, of its width to suit the wide, low button.
            glow.transform.localScale = new Vector3(60, 36, 1);
            glow.color = tint;
            var label = Caption(b.transform, "Label", textId, 26, Ink, -28, 4, 110, 40, bold: true);
            var number = Label(b.transform, "Rate", "", 30, Color.white, 58, 4, 50, 44, bold: true);
            var beat = b.gameObject.AddComponent<RankModeAnim>();
            beat.songViewController = v;
            return (b.gameObject, label, number, glow);
        }
        // The buttons span x -300 to -110 and -100 to 90, which leaves a gap of 10 between them
        // and 50 before the centre disc, whose left edge is at 140.
        var easy = Mode("Easy", "Green", "SongModeEasy", -205, EasyTint);
        var hard = Mode("Hard", "Red", "SongModeHard", -5, HardTint);
        (v.ez, v.EasyTextStatic, v.EasyText, v.ezAnim) = easy;
        (v.hard, v.HardTextStatic, v.HardText, v.hardAnim) = hard;
        // Read from the finished objects because Mode returns the GameObject and not the Button.
        // In the tuples above, label and number are both Text, so swapping them would compile
        // unnoticed.
        v.EasyButton = easy.button.GetComponent<Button>();
        v.HardButton = hard.button.GetComponent<Button>();
        v.easyColor = Ink;
        v.hardColor = Ink;
        v.colorDisable = Ink.WithAlpha(0.45f);
    }

    /// <summary>The disc behind the play button: the tempo ring, the two intro tiles and the intro spin.</summary>
    static void CentreDisc(RectTransform panel, SongViewController v)
    {
        // At 176 units against the play button's 140, the disc shows 18 units around it.
        var disc = Box(panel, "Centre Disc", PlayX, PlayY, 176, 176);
        v.center = disc;
        Picture(disc, "UI/Ring", Color.FromHex("#B58CFF").WithAlpha(0.55f));
        var tempoSkeleton = Skeleton(disc, "Tempo", 0, 0, 100, MenuSkeletons.TempoData);
        tempoSkeleton.startingAnimation = "idle";
        tempoSkeleton.startingLoop = true;
        v.TempoSkeleton = tempoSkeleton;
        // The ice light flares and fades as the disc comes home; the fire light stays as the button's halo.
        v.tileBlue = Picture(Box(disc, "Ice Tile", 0, 0, 150, 150), "Orb/Ice Normal", Color.white);
        v.tileRed = Picture(Box(disc, "Fire Tile", 0, 0, 150, 150), "Orb/Fire Normal", Color.white);
        v.tileBlue.transform.SetAsFirstSibling();
        // The second call puts the fire tile beneath the ice tile, so the order from the back is
        // fire, ice, tempo, spin. Swapping the two calls would let the fire cover the ice.
        v.tileRed.transform.SetAsFirstSibling();
        var spin = Skeleton(disc, "Intro Spin", 0, 0, 70, MenuSkeletons.IntroSpinData);
        // Hidden until the intro needs it; as the last child it then draws over the rest of the
        // disc.
        spin.gameObject.SetActive(false);
        v.spinAnimCenter = spin;
    }

    /// <summary>The play button: its two stacked pictures (normal and endless play) and its label.</summary>
    static Button PlayButton(RectTransform panel, SongViewController v, SelectSongBackgroundMusicController music)
    {
        // LockPanel looks up "Picture", "Endless Picture" and "Go" under this object, so those
        // three names and their place as direct children have to stay.
        var rt = Box(panel, "Play", PlayX, PlayY, PlaySize, PlaySize);
        rt.gameObject.AddComponent<CanvasGroup>();
        // The endless caption is a child of this picture, so it is covered and uncovered together
        // with it.
        var endless = Picture(Stretch(rt, "Endless Picture"), "UI/Button Round Blue", Color.white);
        // Under the play picture while that one is in front.
        Caption(endless.transform, "Endless", "SongEndless", 18, Color.white, 0, -34, 110, 24, bold: true);
        var go = Picture(Stretch(rt, "Picture"), "UI/Button Round Green", Color.white);
        go.raycastTarget = true;
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = go;
        button.onClick.AddListener(() => v.PlayButton(false));
        Caption(rt, "Go", "SongPlay", 34, Color.white, 0, 4, 120, 50, bold: true);
        var controller = rt.gameObject.AddComponent<SongViewButtonController>();
        controller.animationCurveEnable = OutPunch;
        v.PlayButtonController = controller;
        var background = rt.gameObject.AddComponent<PlayBtnBackground>();
        // The probe belongs to the list's background music, so the background follows that music's
        // loudness.
        background.loudnessProbe = music.loudnessProbe;
        return button;
    }

    /// <summary>The lock panel over the play button: the price or level, the note under it and the endless switch.</summary>
    static void LockPanel(RectTransform panel, SongViewController v, Button play)
    {
        // Same place and size as the play button but a sibling of it, so hiding the lock leaves
        // the button as it is.
        var rt = Box(panel, "Lock", PlayX, PlayY, PlaySize, PlaySize);
        var lockView = rt.gameObject.AddComponent<SongViewLockController>();
        // Two fields of the view point to this one controller; replace both together.
        v.LockViewController = v.songViewLockController = lockView;
        lockView.playButton = play;
        lockView.imgButtonGo = play.transform.Find("Picture")!.GetComponent<Image>();
        lockView.imgBtnGoEnless = play.transform.Find("Endless Picture")!.GetComponent<Image>();
        lockView.txtGo = play.transform.Find("Go")!.GetComponent<Text>();
        // Remembers the green picture while the button still shows it, since the same Image is
        // handed over next to the sprites for the other states.
        lockView.sptGo = lockView.imgButtonGo!.sprite;
        lockView.sptCoinUnlock = Resources.Load<Sprite>("UI/Button Round Yellow");
        lockView.sptVideoAdsUnlock = Resources.Load<Sprite>("UI/Button Round Pink");
        lockView.sptLVUnlock = Resources.Load<Sprite>("UI/Button Round Gray");
        lockView.sptEzEndless = Resources.Load<Sprite>("UI/Button Round Blue");
        lockView.sptHardEndless = Resources.Load<Sprite>("UI/Button Round Orange");
        lockView.sptEzSwitchEndless = Resources.Load<Sprite>("UI/Button Round Blue");
        lockView.sptHardSwitchEndless = Resources.Load<Sprite>("UI/Button Round Orange");

        // The coin, video and level parts are alternative faces for the same spot: an icon or
        // caption near y 25 with a text near -20. Shown together they would overlap.
        lockView.iconCoinUnlock = Picture(Box(rt, "Coin Icon", 0, 26, 48, 48), "Icon/Coin", Color.white);
        lockView.CoinRequiredUnlock = Label(rt, "Coin Price", "", 30, Color.white, 0, -20, 120, 40, bold: true);
        lockView.iconVideoAdsUnlock = Picture(Box(rt, "Video Icon", 0, 24, 52, 52), "Icon/Video", Color.white);
        lockView.AdsButton = Caption(rt, "Watch", "SongWatch", 24, Color.white, 0, -22, 120, 34, bold: true).gameObject;
        lockView.LevelTextUnlockInfo2 = Caption(rt, "Level Label", "SongLevel", 24, Color.white, 0, 26, 120, 32, bold: true).gameObject;
        lockView.LvRequiredUnlock = Label(rt, "Level", "", 44, Color.white, 0, -16, 120, 52, bold: true);
        // The three notes share one place below the button, whose lower edge is at -70. The coin
        // and video notes have a fixed caption, while the level note starts empty and needs its
        // text written.
        lockView.CoinTextUnlockInfo = Caption(rt, "Coin Note", "SongUnlockBoth", 18, Gold, -12, -90, 196, 26).gameObject;
        lockView.VideoAdsTextUnlockInfo = Caption(rt, "Video Note", "SongUnlockBoth", 18, Gold, -12, -90, 196, 26).gameObject;
        lockView.LevelTextUnlockInfo = Label(rt, "Level Note", "", 18, Gold, -12, -90, 196, 26).gameObject;
        // An empty object without size or picture: it fills the controller's field but shows
        // nothing. The coin and level widgets below are the same apart from their button
        // controller.
        lockView.CoinButton = Box(rt, "Coin Button", 0, 0, 0, 0).gameObject;
        // Where the endless switch of a cleared song sits: a song sold for coins is tried from there.
        lockView.TrialButton = Button(rt, "Try", "Purple", "SongTry", "Play", 38, 94, 124, 48, v.Try).gameObject;
        lockView.BuyCoinButtonController = Box(rt, "Coin Widget", 0, 0, 0, 0).gameObject.AddComponent<SongViewButtonController>();
        lockView.LvRequiredController = Box(rt, "Level Widget", 0, 0, 0, 0).gameObject.AddComponent<SongViewButtonController>();

        // A child of the panel and not of the lock, so it can show while the lock is hidden. Its
        // centre falls at x 304, y 78, on the upper right of the disc.
        var switchRt = Box(panel, "Endless Switch", PlayX + 76, PlayY + 82, 58, 58);
        var switchImg = Picture(switchRt, "UI/Button Round Blue", Color.white);
        switchImg.raycastTarget = true;
        Picture(Box(switchRt, "Icon", 0, 2, 30, 30), "Icon/Replay", Color.white);
        var switchButton = switchRt.gameObject.AddComponent<Button>();
        switchButton.targetGraphic = switchImg;
        switchButton.onClick.AddListener(lockView.ClickedSwitchEndLessMode);
        lockView.btnSwitchEndless = switchButton;
        // Copies what ModeSwitch stored, so these would be null if the lock were built first.
        lockView.btnEasy = v.ez;
        lockView.btnHard = v.hard;
    }

    /// <summary>The clap-sound and calibration buttons, kept hidden.</summary>
    static void Hidden(RectTransform panel, SongViewController v)
    {
        v.SfxButton = Button(panel, "Clap Sound", "Round Gray", "", "Music", 300, -96, 48, 48, () =>
        {
            // Flips the stored setting and then reads it back, so the view is given the value that
            // was really kept.
            ClapSoundPref.setClapOn(!ClapSoundPref.isClapOn());
            v.SetClapSound(ClapSoundPref.isClapOn());
        }).gameObject;
        v.CalibrateButton = Button(panel, "Calibrate", "Round Gray", "", "Settings", 300, -96, 48, 48, v.Calibrate).gameObject;
    }

    /// <summary>The credits panel over the list's backdrop: the name, the artist, the sources, the licence and OK.</summary>
    static ArtisAttribute Credits(Transform popups, SongViewController v, Image listBackground)
    {
        // Switched off before the component is added, so the panel stays out of sight until
        // EnablePanel is called.
        var root = Stretch(popups, "Credits");
        root.gameObject.SetActive(false);
        var bg = Picture(root, null, Color.white);
        // The full-screen picture catches taps, so nothing beneath the open panel can be pressed.
        bg.raycastTarget = true;
        var content = Box(root, "Content", 0, 0, 620, 760);
        var contentImg = Picture(content, "UI/Panel Dark", Color.white, sliced: true);
        var a = root.gameObject.AddComponent<ArtisAttribute>();
        a.songViewController = v;
        a.curSelectSongBg = listBackground;
        a.imgBG = bg;
        a.imgBgContent = contentImg;
        a.canvas = popups.GetComponentInParent<Canvas>();
        a.curveOutPunch = OutPunch;
        // The texts are children of the root and not of the content box, so moving or scaling the
        // box alone would leave them behind.
        a.txtTitle = Label(root, "Title", "", 40, Gold, 0, 300, 560, 60, bold: true);
        a.txtArtistStatic = Caption(root, "Artist Label", "SongArtist", 24, Soft, 0, 230, 560, 32);
        a.txtArtist = Label(root, "Artist", "", 30, Ink, 0, 192, 560, 44, bold: true);
        a.txtSourcesStatic = Caption(root, "Sources Label", "SongSources", 24, Soft, 0, 130, 560, 32);
        // The text fills from the top of its box, which spans y 105 to -85; the licence starts at
        // -95, so long sources have 190 units before they run into it.
        a.txtSources = Label(root, "Sources", "", 24, Ink, 0, 10, 540, 190, TextAnchor.UpperCenter);
        a.txtLicense = Label(root, "Licence", "", 20, Soft, 0, -175, 540, 160, TextAnchor.UpperCenter);
        // The handler belongs to the component made above, so the button can only be built after
        // it.
        var ok = Button(root, "OK", "Purple", "SongOk", null, 0, -320, 220, 80, a.DisablePanel);
        a.btnOk = ok;
        return a;
    }

    /// <summary>The lights of four boss songs behind the list, hidden until their song is shown.</summary>
    static (GameObject, GameObject, GameObject, GameObject) BossEffects(Transform root)
    {
        // One light sits high on the left and the other low on the right, both 640 units wide,
        // under a parent that switches them together.
        GameObject Effect(string name, string left, string right)
        {
            var eff = Stretch(root, name + " Effect");
            Picture(Box(eff, "Glow Left", -300, 200, 640, 640), "FX/Glow", Color.FromHex(left).WithAlpha(0.45f));
            Picture(Box(eff, "Glow Right", 300, -380, 640, 640), "FX/Glow", Color.FromHex(right).WithAlpha(0.4f));
            eff.gameObject.SetActive(false);
            return eff.gameObject;
        }
        // The order must match the fields that SongViewPanel unpacks into: Vesperine, SkyStrike,
        // Samurai, Memory, with the Tokyo lights going to SamuraiEff. All four are GameObjects, so
        // the compiler would not notice a swap.
        return (Effect("Vesperine", "#8E3BFF", "#FF3D8B"), Effect("Skystrike", "#2FA8FF", "#4B3BFF"),
            Effect("Tokyo", "#FF3B3B", "#6A1238"), Effect("Memory", "#FFB347", "#FF5E7E"));
    }
}
