using Zorvane.Engine;
using static Zorvane.Game.RunEnd.RunEndUi;

namespace Zorvane.Game.Menus;

/// <summary>Builders of the menu widgets as a scene places them: the scene cover on a canvas of its own above the
/// scene's screens, the coin and key counters (a chip with an icon that opens the shop), the level badge, and a
/// popup panel.</summary>
public static class MenuWidgets
{
    /// <summary>The cover's canvas order: above a scene's own screens, below the shop that opens over them.</summary>
    public const int CoverOrder = 150;

    /// <summary>A full-screen cover showing picture; the screen starts covered and is revealed two frames after
    /// the cover wakes.</summary>
    public static SelectAlbumCoverAllController Cover(Sprite? picture, bool temporary = false) => EngineObject.BuildTogether(() =>
    {
        var canvas = MakeCanvas("Cover Canvas", CoverOrder);
        var root = Stretch(canvas.transform, "Cover All");
        root.gameObject.AddComponent<CanvasGroup>();
        var pictureRect = Stretch(root, "Picture");
        var image = Picture(pictureRect, null, Color.white);
        // While it covers the screen it catches every touch; the open cover lets them through (its group).
        image.raycastTarget = true;
        Picture(Stretch(root, "Shade"), "UI/Vignette", Color.white.WithAlpha(0.85f));
        var anim = root.gameObject.AddComponent<Animator>();
        anim.runtimeAnimatorController = WidgetMotion.Cover;
        anim.updateMode = AnimatorUpdateMode.UnscaledTime;
        anim.enabled = false;
        var cover = root.gameObject.AddComponent<SelectAlbumCoverAllController>();
        cover.background = image;
        cover.Anim = anim;
        cover.isTempotary = temporary;
        cover.SetBackground(picture);
        return cover;
    });

    /// <summary>A coin counter: a chip at (x, y) from the parent's centre; tapping it opens the shop's coin page.</summary>
    public static CoinViewController Coins(Transform parent, float x, float y) => EngineObject.BuildTogether(() =>
    {
        var chip = Chip(parent, "Coin Counter", "Coin", x, y, out var text);
        var counter = chip.gameObject.AddComponent<CoinViewController>();
        counter.text = text;
        chip.onClick.AddListener(counter.ButtonClicked);
        return counter;
    });

    /// <summary>A key counter with its (empty) countdown text; tapping it opens the shop's key page.</summary>
    public static PlayLifeViewController Keys(Transform parent, float x, float y) => EngineObject.BuildTogether(() =>
    {
        var chip = Chip(parent, "Key Counter", "Key", x, y, out var text);
        var time = Label(chip.transform, "Countdown", "", 18, Soft, 0, -44, 160, 24);
        var countdown = chip.gameObject.AddComponent<PlayLifeViewCountdownController>();
        countdown.timeCount = time;
        var counter = chip.gameObject.AddComponent<PlayLifeViewController>();
        counter.text = text;
        counter.countdown = countdown;
        countdown.Controller = counter;
        chip.onClick.AddListener(counter.ButtonClicked);
        return counter;
    });

    /// <summary>The level badge: the level number inside a ring whose gold part is the progress in the level.</summary>
    public static UserLevelViewController Level(Transform parent, float x, float y, float size = 84) => EngineObject.BuildTogether(() =>
    {
        var badge = Box(parent, "Level Badge", x, y, size, size);
        Picture(Box(badge, "Disc", 0, 0, size - 10, size - 10), "UI/Circle", Color.FromHex("#1b1640"));
        var bottom = Ring(badge, "Circle Bottom", size, Color.white.WithAlpha(0.18f), clockwise: false);
        var top = Ring(badge, "Circle Top", size, Gold, clockwise: true);
        var name = Label(badge, "Level", "", (int)(size * 0.42f), Ink, 0, 2, size - 16, size * 0.6f, bold: true);
        var view = badge.gameObject.AddComponent<UserLevelViewController>();
        view.LevelName = name;
        view.CircleBottom = bottom;
        view.CircleTop = top;
        return view;
    });

    static Image Ring(RectTransform badge, string name, float size, Color color, bool clockwise)
    {
        var ring = Picture(Box(badge, name, 0, 0, size, size), "UI/Ring", color);
        ring.type = Image.Type.Filled;
        ring.fillMethod = Image.FillMethod.Radial360;
        ring.fillOrigin = 2;
        ring.fillClockwise = clockwise;
        return ring;
    }

    static Button Chip(Transform parent, string name, string icon, float x, float y, out Text text)
    {
        var chip = Box(parent, name, x, y, 200, 64);
        var back = Picture(chip, "UI/Panel Glass", Color.white, sliced: true);
        back.raycastTarget = true;
        Picture(Box(chip, "Icon", -70, 0, 46, 46), "Icon/" + icon, Color.white);
        text = Label(chip, "Value", "", 32, Ink, 22, 2, 140, 52, TextAnchor.MiddleCenter, bold: true);
        var button = chip.gameObject.AddComponent<Button>();
        button.targetGraphic = back;
        return button;
    }

    /// <summary>A popup panel under parent, hidden until <see cref="Popup.show"/>: a dimmer that keeps touches from
    /// the screen below and a panel of the given size for the caller to fill.</summary>
    public static (Popup popup, RectTransform panel) PopupPanel(Transform parent, string name, float w, float h) => EngineObject.BuildTogether(() =>
    {
        var root = Stretch(parent, name);
        // The pop-in scales the whole popup from 0.6: the dimmer reaches well past the screen so that its edge
        // never shows while the panel grows.
        Picture(Rect(root, "Dimmer", Vector2.Zero, Vector2.One, new Vector2(1400, 2400), Vector2.Zero), "UI/White", Dim).raycastTarget = true;
        var panel = Box(root, "Panel", 0, 0, w, h);
        Picture(panel, "UI/Popup", Color.white, sliced: true).raycastTarget = true;
        root.gameObject.AddComponent<CanvasGroup>();
        var anim = root.gameObject.AddComponent<Animator>();
        anim.runtimeAnimatorController = WidgetMotion.Popup;
        anim.updateMode = AnimatorUpdateMode.UnscaledTime;
        var popup = root.gameObject.AddComponent<Popup>();
        root.gameObject.SetActive(false);
        return (popup, panel);
    });
}
