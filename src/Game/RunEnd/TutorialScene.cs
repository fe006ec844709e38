using Zorvane.Content.Skeletons;
using Zorvane.Engine;
using Zorvane.Game.Menus;
using static Zorvane.Game.RunEnd.RunEndUi;

namespace Zorvane.Game.RunEnd;

/// <summary>"Tutorial": the veil that shows the title's picture, the intro's spinner and flying tile, the skip
/// button, the congratulation popup and the scene cover. The lessons join it with the tutorial.</summary>
public static class TutorialScene
{
    /// <summary>The veil's picture when the tutorial opens on its own.</summary>
    public const string Veil = StartScene.Backdrop;
    const string TileSprite = "TileNormal/normal_beat/idle";

    /// <summary>The pictures the tutorial shows first, painted ahead while the title shows.</summary>
    public static readonly string[] Pictures = [TileSprite, "Icon/Crown"];

    public static void Build()
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        camera.orthographicSize = 6.4f;
        camera.backgroundColor = Color.FromHex("#141a33");

        var canvas = MakeCanvas("Tutorial Canvas", 0);
        var root = canvas.transform;
        var driver = new GameObject("Tutorial Scene Controller").AddComponent<TutorialSceneController>();
        driver.transform.SetParent(root, false);
        driver.bgVeil = Picture(Stretch(root, "Veil"), Veil, Color.white);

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
