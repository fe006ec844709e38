using Zorvane.Engine;
using static Zorvane.Game.Menus.Gallery.GalleryKit;

namespace Zorvane.Game.Menus.Gallery;

/// <summary>Page 4: the menu widgets at work: the coin and key counters and the level badge (with buttons that
/// change the balances, so the counters count up or drop), a marquee title and a ticker, a popup, a cover that
/// closes over the page and opens again, and the level-up popup of the next level.</summary>
public static class GalleryMenusPage
{
    const string Title = "Nocturne of the Seventeen Lanterns — Extended Night Mix";
    const string News = "New songs every week · 매주 새로운 노래 · 毎週新しい曲 · Tap a counter to open the shop";

    public static void Build(Transform canvas)
    {
        // The counters as a screen's top bar shows them.
        var bar = Panel("Counters", canvas, "Counters · 카운터 · カウンター", 30, 200, 660, 230);
        var row = Rect("Row", bar, 0, 50, 660, 100);
        MenuWidgets.Coins(row, -190, 0);
        MenuWidgets.Keys(row, 40, 0);
        MenuWidgets.Level(row, 245, 0);
        Button("Add Coins", bar, "Green", "+2,750 coins", 24, 160, 200, 56, () => Change(2750, 0), 22);
        Button("Spend Coins", bar, "Orange", "Spend 1,000", 236, 160, 200, 56, () => Change(-1000, 0), 22);
        Button("Add Key", bar, "Blue", "+3 keys", 448, 160, 188, 56, () => Change(0, 3), 22);

        // A title too long for its box scrolls out and back; the ticker runs on and on.
        var texts = Panel("Moving Text", canvas, "Marquee & ticker · 마퀴 · マーキー", 30, 450, 660, 210);
        var marquee = Row(texts, "Title", 56, 28, Ink).AddComponent<ShakingTextController>();
        marquee.Speed = 90;
        marquee.FirstDelay = 0.6f;
        marquee.AimDelay = 0.8f;
        marquee.PeriodDelay = 0.8f;
        var ticker = Row(texts, "News", 128, 24, Soft).AddComponent<InfiniteTextController>();
        ticker.Speed = 110;
        ticker.TextDistance = 90;
        foreach (var (box, mover) in new[] { (marquee.gameObject, (Behaviour)marquee), (ticker.gameObject, ticker) })
        {
            var clip = box.GetComponent<RectMask2D>()!;
            var text = box.GetComponentsInChildren<Text>()[0];
            if (mover is ShakingTextController m) { m.text = text; m.MaskComponents = [clip]; }
            if (mover is InfiniteTextController k) { k.text = text; k.MaskComponents = [clip]; }
        }
        canvas.gameObject.AddComponent<GalleryTextStart>().Set(marquee, Title, ticker, News);

        // A popup over the page, and the cover closing over it and opening again.
        var shows = Panel("Panels", canvas, "Popup & cover · 팝업 · ポップアップ", 30, 680, 660, 150);
        var (popup, panel) = MenuWidgets.PopupPanel(MakeCanvas("Popup Canvas", 10).transform, "Gallery Popup", 560, 420);
        var heading = Label("Heading", panel, "Popup · 팝업 · ポップアップ", 30, 36, 500, 60, 34, Color.FromHex("#5a3bd6"), TextAnchor.MiddleCenter);
        heading.fontStyle = FontStyle.Bold;
        Label("Body", panel, "It opens and closes through its animator, and stays on screen until its closing has played.", 50, 110, 460, 150, 26, Color.FromHex("#2a2350"), TextAnchor.MiddleCenter).horizontalOverflow = HorizontalWrapMode.Wrap;
        Button("Close Popup", panel, "Purple", "Close", 180, 300, 200, 70, popup.hide, 26);
        Button("Show Popup", shows, "Purple", "Show popup", 40, 62, 270, 64, popup.show, 24);
        var cover = MenuWidgets.Cover(Sprite("BG9"), temporary: true);
        Button("Close Cover", shows, "Yellow", "Close the cover", 350, 62, 270, 64, () => canvas.gameObject.GetComponent<GalleryTextStart>()!.CloseAndOpen(cover), 24);

        // The player reaches the next level: its reward is granted and the level-up popup shows it.
        var levels = Panel("Level Up", canvas, "Level up · 레벨 업 · レベルアップ", 30, 860, 660, 150);
        var popups = (RectTransform)MakeCanvas("Level Up Canvas", 20).transform;
        Button("Next Level", levels, "Green", "Reach the next level", 140, 62, 380, 64, () => NextLevel(popups), 24);
    }

    static void NextLevel(RectTransform popups)
    {
        var level = UserLevelList.GetLevel();
        if (level.Index + 1 < UserLevelList.Levels.Length) UserLevelList.EXP.value = UserLevelList.Levels[level.Index + 1].TotalStartEXP;
        RunEnd.LevelUpPopupController.ShowPopup(popups);
    }

    /// <summary>A row with a clipped box inside its rounded frame, holding one line of text; returns the box.</summary>
    static GameObject Row(Transform parent, string name, float y, int size, Color colour)
    {
        var row = Rect(name + " Row", parent, 30, y, 600, 50);
        Img(row, "UI/Row", sliced: true);
        var box = Rect(name + " Box", row, 16, 0, 568, 50);
        box.gameObject.AddComponent<RectMask2D>();
        var text = Label(name, box, "", 0, 4, 2000, 42, size, colour);
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        return box.gameObject;
    }

    static void Change(long coins, int keys)
    {
        CoinPref.addCoin(coins);
        PlayLifePref.AddFullKey(keys);
        CoinViewController.UpdateUIAll(0, 0.6f);
        PlayLifeViewController.UpdateUIAll(0, 0.6f);
        if (coins < 0) CoinViewController.VibrateUI();
    }
}

/// <summary>Gives the page's marquee and ticker their texts once the page is awake, and plays the cover's close and
/// reopen.</summary>
public sealed class GalleryTextStart : Behaviour
{
    ShakingTextController? marquee;
    InfiniteTextController? ticker;
    string title = "", news = "";

    public void Set(ShakingTextController m, string t, InfiniteTextController k, string n)
    {
        marquee = m;
        title = t;
        ticker = k;
        news = n;
    }

    protected override void Start()
    {
        marquee?.SetText(title);
        marquee?.StartMove();
        ticker?.SetText(news);
    }

    /// <summary>Closes the cover, then 1.5 s later opens it again.</summary>
    public void CloseAndOpen(SelectAlbumCoverAllController cover)
    {
        cover.AnimOut();
        StartCoroutine(FuncGO.delayCoroutineRealtime(() => cover.Anim!.SetBool("show", true), 1.5f));
    }
}
