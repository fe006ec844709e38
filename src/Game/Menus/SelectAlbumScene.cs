/*
 * Builds the album picker's object tree in code: camera, canvas, backdrop, coin counter, settings
 * button, heading, card row and cover. Build creates the controller early and hands it the
 * backdrop, the row and the cover as each comes into being. Card makes the single template the row
 * holds, and View makes each of its two faces, whose taps go to the template's
 * AlbumButtonController. The cover reuses the backdrop's sprite, so the backdrop has to be filled
 * before the cover is made.
 */
using Zorvane.Engine;
using static Zorvane.Game.RunEnd.RunEndUi;

namespace Zorvane.Game.Menus;

/// <summary>"Select Album": an album backdrop, the coin counter and the settings button along the top, the heading,
/// and the row of album cards (made from one template: an open view and a coin-lock view), with the scene cover.</summary>
public static class SelectAlbumScene
{
    /// <summary>
    /// CardH sizes both the row and the template, so a card is as tall as the row that holds it.
    /// </summary>
    const float CardW = 216, CardH = 520;
    static readonly Color CardInk = Color.FromHex("#4B4670");

    public static void Build()
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        camera.backgroundColor = Color.FromHex("#141a33");

        var canvas = MakeCanvas("Album Canvas", 0);
        var root = canvas.transform;
        var controller = new GameObject("Select Album Controller").AddComponent<SelectAlbumController>();
        controller.transform.SetParent(root, false);
        // With no albums this is null, and the backdrop and the cover then both get a null sprite
        // instead of an index error.
        var firstAlbum = SongList.zadivOvur.Albums.Length > 0 ? SongList.zadivOvur.Albums[0] : null;
        var background = Picture(Stretch(root, "Background"), null, Color.white);
        background.sprite = firstAlbum?.GetBackground();
        controller.BackgroundImage = background;
        Picture(Stretch(root, "Shade"), "UI/Vignette", Color.white.WithAlpha(0.7f));

        MenuWidgets.Coins(root, -230, 560);
        // The button's own action is empty; the way out is the controller's Setting method, handed
        // to the gate below.
        var setting = Button(root, "Setting", "Gray", "", "Settings", 290, 560, 96, 96, () => { });
        var gate = setting.gameObject.AddComponent<SceneOpen>();
        gate.sceneName = SceneNames.Setting;
        gate.opensWith = controller.Setting;
        Caption(root, "Title", "AlbumPickerTitle", 58, Ink, 0, 380, 640, 90, bold: true);

        var row = Box(root, "Albums", 0, -40, 700, CardH);
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 16;
        layout.childAlignment = TextAnchor.MiddleCenter;
        layout.childForceExpandWidth = false;
        layout.childForceExpandHeight = false;
        // The row's width follows its cards, replacing the 700 given above: three cards of 216
        // with two gaps of 16 come to 680.
        row.gameObject.AddComponent<ContentSizeFitter>().horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        var albums = row.gameObject.AddComponent<AlbumsButtonController>();
        albums.template = Card(row, albums);
        albums.CenterPosition = Box(root, "Center", 0, -40, 1, 1);
        // Rises past its end value to 1.06 at 0.7, then settles on 1; zero tangents make it flat
        // at each key.
        albums.MoveToCenterCurve = new AnimationCurve(new Keyframe(0, 0, 0, 0), new Keyframe(0.7f, 1.06f, 0, 0), new Keyframe(1, 1, 0, 0));
        controller.AlbumsButton = albums;

        controller.CoverAll = MenuWidgets.Cover(background.sprite);
        AppShell.AddSceneServices();
    }

    /// <summary>The card template: inactive, copied once per album.</summary>
    static AlbumButtonController Card(RectTransform row, AlbumsButtonController albums)
    {
        var card = Box(row, "Album Template", 0, 0, CardW, CardH);
        // Switched off before the components are added, so they do not wake on a template whose
        // fields are still unset; an inactive child also takes no room in the row.
        card.gameObject.SetActive(false);
        var button = card.gameObject.AddComponent<AlbumButtonController>();
        button.parent = albums;

        var open = View(card, "Open", "UI/Panel", button.ButtonClicked);
        var icon = Picture(Box(open, "Icon", 0, 130, 180, 180), null, Color.white);
        var openName = Label(open, "Name", "", 36, CardInk, 0, -10, 196, 56, bold: true);
        var number = Label(open, "Songs", "", 44, Color.FromHex("#E39A12"), 0, -90, 196, 56, bold: true);
        var word = Label(open, "Songs Caption", "", 26, CardInk, 0, -136, 196, 40);
        Button(open, "Play", "Green", "", "Play", 0, -205, 150, 70, button.ButtonClicked);

        var locked = View(card, "Coin Lock", "UI/Panel Dark", button.UnlockCoin);
        var lockIcon = Picture(Box(locked, "Icon", 0, 130, 180, 180), null, Color.white);
        var lockedName = Label(locked, "Name", "", 36, Ink, 0, -10, 196, 56, bold: true);
        var price = IconValue(locked, "Price", "Coin", 20, -90, 36, Gold);
        Button(locked, "Unlock", "Purple", "AlbumUnlock", null, 0, -190, 180, 76, button.UnlockCoin);

        button.OpenTransform = open;
        button.LockCoinTransform = locked;
        // The name appears on both faces, so both labels are listed; the song count and its word
        // exist only on the open one.
        button.AlbumName = [openName, lockedName];
        button.SongNumber = [number];
        button.SongWord = [word];
        button.Icon = [icon];
        button.LockIcon = [lockIcon];
        button.UnlockCoinText = price;
        return button;
    }

    /// <summary>One of a card's two views: a panel filling the card that answers a tap.</summary>
    static RectTransform View(RectTransform card, string name, string panel, Action onClick)
    {
        var view = Stretch(card, name);
        var img = Picture(view, panel, Color.white, sliced: true);
        // Without this the panel would let presses through and the button on it would get no
        // clicks.
        img.raycastTarget = true;
        var b = view.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        b.onClick.AddListener(onClick);
        view.gameObject.AddComponent<AlbumButtonAnimationController>();
        return view;
    }
}
