using Zorvane.Engine;
using Zorvane.Game.Menus.Gallery;
using static Zorvane.Game.Menus.Gallery.GalleryKit;

namespace Zorvane.Game.Menus;

/// <summary>A showcase of everything the game draws, page by page, for eyes and screenshots: (1) interface
/// widgets, (2) the forge's sprites, (3) world rendering and animation, (4) the menu widgets at work. The tabs at the top switch pages; the page
/// shown first comes from <see cref="page"/> (set from the command line).</summary>
public static class GalleryScene
{
    public const string SceneName = "Gallery";
    public const int PageCount = 4;

    static readonly string[] tabLabels = { "1  Widgets", "2  Sprites", "3  World", "4  Menus" };
    static readonly string[] subtitles =
    {
        "Widgets · 위젯 · ウィジェット",
        "Sprites · 스프라이트 · スプライト",
        "World & animation · 월드 · ワールド",
        "Menu widgets · 메뉴 위젯 · メニュー",
    };
    static readonly string[] backdrops = { "BG5", "BG12", "BG2", "BG7" };

    static int pageF { get => pageFSlot.Value; set => pageFSlot.Value = value; } static readonly ContextStatic<int> pageFSlot = new(() => 1);

    /// <summary>The page built by the next load, 1 to <see cref="PageCount"/> (kept within).</summary>
    public static int page
    {
        get => pageF;
        set => pageF = Math.Clamp(value, 1, PageCount);
    }

    public static void Build()
    {
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        cam.orthographicSize = 6.4f;
        cam.backgroundColor = Color.FromHex("#141a33");
        Backdrop(cam, backdrops[page - 1]);

        var canvas = MakeCanvas("Gallery Canvas", 0);
        if (page != 3)
        {
            // Calm the backdrop behind the panels.
            var shade = Stretch("Shade", canvas.transform);
            Img(shade, "UI/Vignette");
        }
        switch (page)
        {
            case 1: GalleryWidgetsPage.Build(canvas.transform); break;
            case 2: GallerySpritesPage.Build(canvas.transform); break;
            case 4: GalleryMenusPage.Build(canvas.transform); break;
            default: GalleryWorldPage.Build(); break;
        }
        Header(canvas.transform);
        AppShell.AddSceneServices();
    }

    static void Backdrop(Camera cam, string name)
    {
        var bg = new GameObject("Backdrop").AddComponent<SpriteRenderer>();
        bg.sprite = Resources.Load<Sprite>(name);
        bg.sortingLayerName = "Background";
        if (bg.sprite == null) return;
        float k = cam.orthographicSize * 2f / bg.sprite.Size.Y;
        bg.transform.localScale = new Vector3(k, k, 1);
    }

    static void Header(Transform canvas)
    {
        var bar = Rect("Header", canvas, 0, 0, 720, 172);
        Img(bar, "UI/White", Color.FromHex("#0d0a26").WithAlpha(0.82f));
        Img("Rule", bar, "UI/White", 0, 170, 720, 2, Gold.WithAlpha(0.6f));
        Label("Title", bar, "Zorvane Gallery", 0, 10, 720, 56, 44, Ink, TextAnchor.MiddleCenter);
        Label("Subtitle", bar, subtitles[page - 1], 0, 64, 720, 34, 24, Soft, TextAnchor.MiddleCenter);
        GalleryAnimations.HeaderBadge(bar, 650, 58);
        for (int i = 0; i < PageCount; i++)
        {
            int target = i + 1;
            var colour = target == page ? "Purple" : "Gray";
            Button("Tab " + target, bar, colour, tabLabels[i], 16 + i * 174, 104, 166, 60, () => Open(target), 20);
        }
    }

    /// <summary>Shows another page (a fresh load of the scene).</summary>
    public static void Open(int number)
    {
        page = number;
        SceneManager.LoadScene(SceneName);
    }
}
