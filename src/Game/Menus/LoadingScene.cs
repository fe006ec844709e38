using Zorvane.Engine;
using Zorvane.Game.Play;
using static Zorvane.Game.RunEnd.RunEndUi;

namespace Zorvane.Game.Menus;

/// <summary>The "LoadingScence" scene, part by part: the toy's camera with the backdrop behind it, the grid of 32
/// tiles, the orb pair (inactive until the grid is in), the screen's canvas with the press area, the tip and the
/// can't-load popup, the controller, and the cover over everything.</summary>
public static class LoadingScene
{
    /// <summary>Where the toy's camera stands: above the middle of the grid, far enough back for its whole width.</summary>
    public static readonly Vector3 CameraPosition = new(0, 0.6f, -24f);

    /// <summary>The pictures the screen shows (a screen that opens it may paint them ahead).</summary>
    public static readonly string[] Pictures =
    [
        "TileNormal/normal_beat/idle", "TilePixel/normal_beat/idle", "TileScifi/normal_beat/idle", "TileJewelry/normal_beat/idle",
        "UI/Panel Dark", "UI/Panel Glass", "UI/Popup", "UI/Bar Back", "UI/Bar Fill Gold", "UI/Vignette", "UI/White",
        "UI/Button Purple", "Icon/Back", "FX/Glow", "UI/Rounded",
        .. new[] { "Normal", "Pixel", "Scifi", "Jewelry", "Maze", "Snow" }.SelectMany(k => new[] { "Orb/Fire " + k, "Orb/Ice " + k }),
    ];

    public static void Build()
    {
        // What is not painted yet is painted side by side on workers.
        Zorvane.Content.Sprites.SpriteForge.Prewarm(Pictures).Wait();
        var camera = ToyCamera(out var backdrop);
        var grid = Grid(camera);
        var orbs = Orbs(grid, camera);

        var canvas = MakeCanvas("Loading Canvas", 0);
        var root = canvas.transform;
        var pressArea = Picture(Stretch(root, "Press Area"), "UI/White", Color.clear);
        pressArea.raycastTarget = true;
        var tip = TipPanel(root);
        // The song's name on a dark band, readable on the brightest backdrop.
        var nameBand = Box(root, "Song Name Band", 0, -330, 560, 92);
        Picture(nameBand, "UI/Rounded", Color.FromHex("#0d0a26").WithAlpha(0.5f), sliced: true);
        var songName = Label(nameBand, "Song Name", "", 48, Ink, 0, 0, 520, 70, bold: true);
        var cantLoad = CantLoadPopup(root);

        var controllerGo = new GameObject("Loading Scence Controller");
        controllerGo.SetActive(false);
        controllerGo.transform.SetParent(root, false);
        var controller = controllerGo.AddComponent<LoadingScenceController>();
        controller.trackControllerLoading = grid;
        controller.orbPairLoadingScence = orbs;
        controller.imgBackground = backdrop;
        controller.canvasTransform = root;
        controller.CantLoadView = cantLoad;
        controller.txtTip = tip;
        controller.txtSongName = songName;
        FuncGO.addEventTrigger(pressArea.transform, EventTriggerType.PointerDown, controller.FlipOrbPairDown);
        FuncGO.addEventTrigger(pressArea.transform, EventTriggerType.PointerUp, controller.FlipOrbPairUp);
        // The overlay goes under the popup when it is made; the popup stays on top.
        cantLoad.transform.SetAsLastSibling();

        controller.CoverAll = MenuWidgets.Cover(Resources.Load<Sprite>("BG0"));
        controllerGo.SetActive(true);
        AppShell.AddSceneServices();
    }

    /// <summary>The toy's camera, seen in perspective, with the backdrop far behind the grid and a shade over it.</summary>
    static Camera ToyCamera(out SpriteRenderer backdrop)
    {
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        cam.orthographic = false;
        cam.fieldOfView = 60;
        cam.backgroundColor = Color.FromHex("#0d0a26");
        camGo.transform.position = CameraPosition;
        backdrop = new GameObject("Backdrop").AddComponent<SpriteRenderer>();
        backdrop.transform.SetParent(camGo.transform, false);
        backdrop.transform.localPosition = new Vector3(0, 0, 60);
        backdrop.sortingLayerName = "Background";
        var shade = new GameObject("Shade").AddComponent<SpriteRenderer>();
        shade.transform.SetParent(backdrop.transform, false);
        shade.sprite = Resources.Load<Sprite>("UI/Vignette");
        shade.color = Color.FromHex("#0d0a26").WithAlpha(0.55f);
        shade.sortingLayerName = "Background";
        shade.sortingOrder = 1;
        // The vignette is drawn one unit per 100 pixels; stretched over the backdrop's picture (9:16 at 50 per unit).
        shade.transform.localScale = new Vector3(7.4f, 13.2f, 1);
        return cam;
    }

    static TrackControllerLoading Grid(Camera cam)
    {
        var go = new GameObject("Track Loading");
        go.SetActive(false);
        var grid = go.AddComponent<TrackControllerLoading>();
        grid.Cam = cam.gameObject;
        grid.sptNormal = Resources.Load<Sprite>("TileNormal/normal_beat/idle");
        grid.sptPixel = Resources.Load<Sprite>("TilePixel/normal_beat/idle");
        grid.sptScifi = Resources.Load<Sprite>("TileScifi/normal_beat/idle");
        grid.sptJewerly = Resources.Load<Sprite>("TileJewelry/normal_beat/idle");
        grid.curveInPunch = WidgetMotion.Keys((0, 0), (0.6f, 1.15f), (0.8f, 0.96f), (1, 1));
        int layer = LayerMask.NameToLayer("OrbPair");
        for (int k = 0; k < TrackControllerLoading.col * TrackControllerLoading.row; k++)
        {
            var tileGo = new GameObject("Tile " + k);
            tileGo.transform.SetParent(go.transform, false);
            tileGo.transform.position = TrackControllerLoading.TilePosition(k);
            var picture = tileGo.AddComponent<SpriteRenderer>();
            picture.sortingLayerName = "Tile";
            var tile = tileGo.AddComponent<TileControllerLoadingScence>();
            tile.id = k;
            tile.spriteRenderer = picture;
            var hit = new GameObject("Collider");
            hit.transform.SetParent(tileGo.transform, false);
            hit.layer = layer;
            // Smaller than the tile: between two tiles the circling orb finds none.
            hit.AddComponent<CircleCollider2D>().radius = 0.5f;
            grid.listTile.Add(tile);
        }
        go.SetActive(true);
        return grid;
    }

    /// <summary>The orb pair in the play's looks, its orbs off the tiles' layer so a press finds only tiles.</summary>
    static OrbPairLoadingScence Orbs(TrackControllerLoading grid, Camera cam)
    {
        OrbPairLooks.Register();
        var go = new GameObject("Orb Pair Loading");
        go.SetActive(false);
        var pair = go.AddComponent<OrbPairLoadingScence>();
        var fire = new GameObject("Fire");
        fire.transform.SetParent(go.transform, false);
        pair.Fire = fire.AddComponent<FireController>();
        var ice = new GameObject("Ice");
        ice.transform.SetParent(go.transform, false);
        ice.transform.localPosition = new Vector3(OrbPairLoadingScence.Radius, 0, 0);
        pair.Ice = ice.AddComponent<IceController>();
        OrbPairLooks.Dress(pair.Fire, true, onOrbLayer: false);
        OrbPairLooks.Dress(pair.Ice, false, onOrbLayer: false);
        pair.sptFireNormal = OrbPairLooks.Picture(true, "Normal"); pair.sptIceNormal = OrbPairLooks.Picture(false, "Normal");
        pair.sptFirePixel = OrbPairLooks.Picture(true, "Pixel"); pair.sptIcePixel = OrbPairLooks.Picture(false, "Pixel");
        pair.sptFireScifi = OrbPairLooks.Picture(true, "Scifi"); pair.sptIceSicfi = OrbPairLooks.Picture(false, "Scifi");
        pair.sptFireJewelry = OrbPairLooks.Picture(true, "Jewelry"); pair.sptIceJewlry = OrbPairLooks.Picture(false, "Jewelry");
        pair.sptFireMaze = OrbPairLooks.Picture(true, "Maze"); pair.sptIceMaze = OrbPairLooks.Picture(false, "Maze");
        pair.sptFireSnow = OrbPairLooks.Picture(true, "Snow"); pair.sptIceSnow = OrbPairLooks.Picture(false, "Snow");
        pair.trackControllerLoading = grid;
        pair.objCamera = cam.gameObject;
        return pair;
    }

    /// <summary>The tip, on a dark glass panel near the top of the screen: light ink stays readable on the palest
    /// backdrop.</summary>
    static Text TipPanel(Transform root)
    {
        var panel = Box(root, "Tip Panel", 0, 470, 640, 170);
        Picture(panel, "UI/Rounded", Color.FromHex("#0d0a26").WithAlpha(0.55f), sliced: true);
        Picture(Stretch(panel, "Glass"), "UI/Panel Glass", Color.white, sliced: true);
        Caption(panel, "Caption", "LoadingTipTitle", 26, Gold, 0, 52, 580, 36, bold: true);
        return Label(panel, "Tip", "", 30, Ink, 0, -16, 580, 96);
    }

    /// <summary>The can't-load popup: a window onto the backdrop, the reason and the button back to the songs.</summary>
    static CantLoadSongController CantLoadPopup(Transform root)
    {
        var (popup, panel) = MenuWidgets.PopupPanel(root, "Cant Load Song", 600, 520);
        var view = popup.gameObject.AddComponent<CantLoadSongController>();
        view.popup = popup;
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        view.canvasGroup = group;
        var window = Box(panel, "Window", 0, 150, 540, 170);
        window.gameObject.AddComponent<RectMask2D>();
        view.Background = Picture(Box(window, "Backdrop", 0, 0, 540, 960), null, Color.white);
        Picture(Stretch(window, "Shade"), "UI/White", Color.FromHex("#1b1640").WithAlpha(0.45f));
        Caption(window, "Title", "CantLoadTitle", 44, Fail, 0, 0, 500, 70, bold: true);
        view.Description = Label(panel, "Description", "", 30, Color.FromHex("#4B4670"), 0, -20, 520, 150);
        Button(panel, "Back To Songs", "Purple", "CantLoadBack", "Back", 0, -185, 360, 96, view.Hide);
        return view;
    }
}
