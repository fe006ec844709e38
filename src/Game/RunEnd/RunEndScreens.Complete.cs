/*
 * Builds the completed-run screen in code and returns its controller with the references filled
 * in. BuildComplete lays out the panel from top to bottom, then calls BuildSuggestions,
 * BuildBossPanel and BuildOrbPanel, which hang their parts on the screen instead of the panel.
 * Later siblings draw over earlier ones, so the order of creation is also the order of layers.
 * Texts that depend on the run start empty, and the cards and unlock panels start inactive; the
 * controllers reach them later through the stored fields.
 */
using Zorvane.Engine;
using Zorvane.Game.Menus;
using Zorvane.Game.Services;
using static Zorvane.Game.RunEnd.RunEndUi;

namespace Zorvane.Game.RunEnd;

/// <summary>The completed-run results: the panel with the score, the grades, the rank ring and the level badge, the
/// two suggestion cards below it, and the boss, orb-skin and rate-us panels that the reward chain opens over it.</summary>
public sealed partial class RunEndScreens
{
    /// <summary>
    /// Backs the orb pair in BuildOrbPanel, setting both orbs off from the pale glow behind them.
    /// </summary>
    static readonly Color Night = Color.FromHex("#1b1640");
    /// <summary>The sheet under the unlock panels: dark enough that the results do not show through.</summary>
    static readonly Color Sheet = Color.FromHex("#070816").WithAlpha(0.93f);

    /// <summary>
    /// Numbers passed to Box and Label are x, y, width and height in the parent's space, with y
    /// growing upwards: the score at 120 stands above the experience at -135.
    /// </summary>
    static GameCompleteController BuildComplete(Transform canvas, LoadingReward loadingReward)
    {
        var c = PopupScreen<GameCompleteController>(canvas, "GameComplete", 60, 620, 900, "CompleteTitle", Gold, out var panel, out var group);
        var screen = c.transform;
        c.popup = panel;
        c.group = group;
        c.loadingReward = loadingReward;
        var stars = Box(panel, "Stars", 0, 300, 300, 90);
        // For i = -1, 0, 1 the stars stand at x = -92, 0, 92; the middle one is 88 wide and raised
        // by 10, the outer two are 70.
        for (int i = -1; i <= 1; i++) Picture(Box(stars, "Star", i * 92, i == 0 ? 10 : 0, i == 0 ? 88 : 70, i == 0 ? 88 : 70), "Icon/Star", Color.white);
        // The array holds the stars' common box, so moving or scaling that one entry carries all
        // three.
        c.ResultAnims = [stars];
        c.txtSongName = Label(panel, "Song", "", 34, Soft, 0, 238, 540, 48);
        c.SongRate = Label(panel, "Mode", "", 24, Gold, 0, 204, 400, 32);
        Caption(panel, "Score Caption", "ResultScore", 24, Soft, 0, 174, 300, 34);
        c.txtScore = Label(panel, "Score", "000000", 86, Gold, 0, 120, 520, 100, bold: true);
        c.txtBadge = Label(panel, "Badge", "", 28, Ice, 0, 62, 400, 40, bold: true);
        Divider(panel, 35, 540);
        (c.txtPerfect, c.txtGreat, c.txtNormal, c.txtCombo) = Grades(panel, -25);
        Divider(panel, -90, 540);

        // The centre graphic: the rank letter in its ring, which fills by the score.
        var mid = Box(panel, "Rank", 235, 120, 120, 120);
        // The faint full ring is the track. The gold one after it has the same centre and size but
        // starts at 0, so it covers the track only as far as it is filled.
        Ring(mid, "Rank Ring", 0, 0, 116, Color.white.WithAlpha(0.12f), true, 1);
        c.rankBar = Ring(mid, "Rank Bar", 0, 0, 116, Gold, true, 0);
        c.RankText = Label(mid, "Letter", "", 64, Gold, 0, 0, 100, 90, bold: true);
        // Kept as a game object so it can be switched as a whole. At y -72 and 28 high its top is
        // at -58, just where the 116-wide ring ends.
        c.midAutoPlay = Caption(mid, "Auto Play", "ResultRankAutoPlay", 20, Ice, 0, -72, 150, 28, bold: true).gameObject;
        c.midAnim = mid;

        c.txtExp = Label(panel, "Experience", "", 34, Ink, -120, -135, 300, 48, bold: true);
        c.RewardDiamondText = IconValue(panel, "Coins Earned", "Coin", 150, -135, 34, Gold);
        c.userLevelViewController = MenuWidgets.Level(panel, -225, -215, 96);
        // The same badge is stored twice, as its controller and as its rectangle; the cast needs
        // the widget to sit on a RectTransform.
        c.level = (RectTransform)c.userLevelViewController.transform;
        c.txtLevelUp = Label(panel, "Level Up", "", 28, Gold, -50, -215, 220, 40, TextAnchor.MiddleLeft, true);
        c.DiamondText = IconValue(panel, "Balance", "Coin", 160, -215, 26, Soft);
        ResultButtons(c, panel, -330, next: false);

        // The seeds fly from the rank to the badge, over everything on the panel.
        c.objIncreaseExpParent = panel;
        // Must stay the last child made on the panel: anything added to the panel after it would
        // cover the flying seed.
        c.imgSeed = Picture(Box(panel, "Seed", 0, 0, 46, 46), "Rank/S", Color.white);
        c.imgSeed.gameObject.SetActive(false);
        c.sptS = Resources.Load<Sprite>("Rank/S");
        c.sptA = Resources.Load<Sprite>("Rank/A");
        c.sptB = Resources.Load<Sprite>("Rank/B");
        c.sptC = Resources.Load<Sprite>("Rank/C");
        c.sptD = Resources.Load<Sprite>("Rank/D");

        // These four go on the screen, so scaling the panel alone leaves them as they are. The
        // cards come first, which lets the three panels after them cover the cards too.
        BuildSuggestions(c, screen);
        c.panelNewAlbum = BuildBossPanel(screen);
        c.panelBallUnlock = BuildOrbPanel(screen);
        c.panelRate = PanelRateView.Build(screen);

        c.sound = c.gameObject.AddComponent<AudioSource>();
        // Otherwise the source would start by itself when its object becomes active; sounds are to
        // be started by a call.
        c.sound.playOnAwake = false;
        c.sound.outputGroup = AudioGroup.Effects;
        c.completeSound = RunEndSounds.Complete;
        c.clipScore = RunEndSounds.ScoreCount;
        return c;
    }

    /// <summary>Two cards under the panel: the first song to open or play, the second an open song.</summary>
    static void BuildSuggestions(GameCompleteController c, Transform screen)
    {
        var cards = Box(screen, "Suggestions", 0, -500, 660, 170);
        Caption(cards, "Caption", "ResultPlayNext", 26, Soft, 0, 64, 400, 34, bold: true);
        // Cards are 310 wide at x = -165 and 165, so they span -320 to -10 and 10 to 320, 20
        // apart. The lambda passes the card's number to the controller when clicked.
        var first = Card(cards, "Song 1", -165, () => c.SongLoadNext(1));
        var second = Card(cards, "Song 2", 165, () => c.SongLoadNext(2));
        // The coin, video and play marks share one spot on the first card and are stored
        // separately, so that one can be chosen once the song is known.
        c.tagCoins = Box(first, "Coins", -120, 0, 46, 46).gameObject;
        Picture((RectTransform)c.tagCoins.transform, "Icon/Coin", Color.white);
        c.tagVideo = Box(first, "Video", -120, 0, 50, 50).gameObject;
        Picture((RectTransform)c.tagVideo.transform, "Icon/Video", Color.white);
        c.tagOpen = Box(first, "Open", -120, 0, 46, 46).gameObject;
        Picture((RectTransform)c.tagOpen.transform, "Icon/Play", Color.white);
        // No reference is kept: the second card's song is an open one, so its mark stays the same.
        Picture(Box(second, "Open", -120, 0, 46, 46), "Icon/Play", Color.white);

        // The texts over the cards.
        var texts = Stretch(cards, "Texts");
        // Positions count from the middle of both cards, not of one: name 1 spans -245 to -35,
        // clear of the mark centred at -285. Moving a card means moving its texts as well.
        c.songName1 = Label(texts, "Name 1", "", 28, Ink, -140, -8, 210, 40, TextAnchor.MiddleLeft, true);
        c.songName2 = Label(texts, "Name 2", "", 28, Ink, 190, -8, 210, 40, TextAnchor.MiddleLeft, true);
        c.txtPrice = Label(texts, "Price", "", 22, Gold, -140, -42, 210, 28, TextAnchor.MiddleLeft, true);
        c.objTxt = texts.gameObject;
        c.spinNewSong = cards;
        cards.gameObject.SetActive(false);
    }

    /// <summary>
    /// Makes a clickable row and returns its rectangle, so the caller can place marks inside it.
    /// The picture must be a raycast target, or the button would get no clicks.
    /// </summary>
    static RectTransform Card(RectTransform parent, string name, float x, Action onClick)
    {
        var rt = Box(parent, name, x, -20, 310, 104);
        var img = Picture(rt, "UI/Row", Color.white, true);
        img.raycastTarget = true;
        var b = rt.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        b.onClick.AddListener(onClick);
        return rt;
    }

    /// <summary>The boss panel: a boss song's art, name and author behind a white flash; its button leaves for the song list.</summary>
    static PanelNewAlbum BuildBossPanel(Transform screen) => EngineObject.BuildTogether(() =>
    {
        var root = Stretch(screen, "Panel New Album");
        // As a raycast target the sheet catches presses, keeping them from the results' buttons
        // underneath.
        Picture(Stretch(root, "Dimmer"), "UI/White", Sheet).raycastTarget = true;
        var content = Stretch(root, "Content");
        // The group covers the sparks and the body but not the sheet, so fading it leaves the
        // results darkened.
        var group = content.gameObject.AddComponent<CanvasGroup>();
        var particle = Stretch(content, "Particles");
        for (int i = 0; i < 8; i++)
        {
            // Eight sparks 45 degrees apart on an ellipse around (0, 120): i = 0 gives (300, 120),
            // i = 2 gives (0, 380). Made before the body, they lie behind it.
            float a = i * MathF.PI / 4;
            Picture(Box(particle, "Spark", MathF.Cos(a) * 300, 120 + MathF.Sin(a) * 260, 60, 60), "FX/Spark", Gold.WithAlpha(0.8f));
        }
        var body = Panel(content, "Body", 40, 620, 720, "BossUnlockTitle", Fail);
        Picture(Box(body, "Glow", 0, 100, 600, 360), "FX/Glow", Fail.WithAlpha(0.3f));
        var artBox = Box(body, "Album", 0, 100, 540, 200);
        var art = Picture(artBox, "UI/Row Boss Vesperine", Color.white, true);
        Picture(Box(artBox, "Crown", 0, 52, 84, 84), "Icon/Crown", Color.white);
        var song = Label(artBox, "Song", "", 46, Ink, 0, -22, 500, 60, bold: true);
        var author = Label(artBox, "Author", "", 26, Ink.WithAlpha(0.85f), 0, -66, 500, 36);
        Caption(body, "Text", "BossUnlockBody", 28, Ink, 0, -80, 540, 90);
        // Added before the button, whose handler p.Hide needs the instance.
        var p = root.gameObject.AddComponent<PanelNewAlbum>();
        Button(body, "Go", "Yellow", "BossUnlockGo", null, 0, -270, 300, 100, p.Hide);
        // Created last and outside the content, so the white covers the whole panel and is not
        // faded by the content's group.
        var veil = Picture(Stretch(root, "Veil"), "UI/White", Color.white.WithAlpha(0));
        veil.gameObject.SetActive(false);
        p.txtSong = song;
        p.txtAuthor = author;
        p.imgAlbum = art;
        p.sptVesperine = Resources.Load<Sprite>("UI/Row Boss Vesperine");
        p.sptTokyo = Resources.Load<Sprite>("UI/Row Boss Tokyo");
        p.sptMom = Resources.Load<Sprite>("UI/Row Boss Mom");
        p.sptSkystrike = Resources.Load<Sprite>("UI/Row Boss Skystrike");
        p.sptHopup = Resources.Load<Sprite>("UI/Row Boss Hopup");
        p.canvasGroup = group;
        p.imgBGVeil = veil;
        p.objParticle = particle.gameObject;
        root.gameObject.SetActive(false);
        return p;
    });

    /// <summary>The orb-skin panel: the pixel orbs given at the 5th level; its button leaves for the song list.</summary>
    static PanelBallUnlock BuildOrbPanel(Transform screen) => EngineObject.BuildTogether(() =>
    {
        var root = Stretch(screen, "Panel Ball Unlock");
        var bg = Picture(Stretch(root, "Dimmer"), "UI/White", Sheet);
        bg.raycastTarget = true;
        var content = Stretch(root, "Content");
        var group = content.gameObject.AddComponent<CanvasGroup>();
        var body = Panel(content, "Body", 40, 600, 640, "OrbUnlockTitle", Ice);
        Picture(Box(body, "Glow", 0, 80, 520, 360), "FX/Glow", Ice.WithAlpha(0.35f));
        // The orbs, 120 wide at x = -60 and 60, meet in the middle and span -120 to 120 on a disc
        // of radius 130.
        Picture(Box(body, "Disc", 0, 80, 260, 260), "UI/Circle", Night);
        Picture(Box(body, "Fire", -60, 80, 120, 120), "Orb/Fire Pixel", Color.white);
        Picture(Box(body, "Ice", 60, 80, 120, 120), "Orb/Ice Pixel", Color.white);
        Caption(body, "Text", "OrbUnlockBody", 28, Ink, 0, -110, 520, 80);
        var p = root.gameObject.AddComponent<PanelBallUnlock>();
        Button(body, "Go", "Green", "OrbUnlockGo", null, 0, -230, 300, 100, p.Hide);
        // The sheet is handed over apart from the group, since the group on the content does not
        // reach it.
        p.imgBg = bg;
        p.canvasGroup = group;
        root.gameObject.SetActive(false);
        return p;
    });
}
