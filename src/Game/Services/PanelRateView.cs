using Zorvane.Engine;
using static Zorvane.Game.RunEnd.RunEndUi;

namespace Zorvane.Game.Services;

/// <summary>The rate-us panel's look: a black sheet over the screen, a dark rounded body with the title, the
/// question, five star buttons (grey stars with golden ones that appear on them) and the rate button.</summary>
public static class PanelRateView
{
    /// <summary>Builds the panel, hidden, under <paramref name="parent"/>.</summary>
    public static PanelRate Build(Transform parent) => EngineObject.BuildTogether(() =>
    {
        var root = Stretch(parent, "Panel Rate");
        var black = Picture(Stretch(root, "Black"), "UI/White", Color.black.WithAlpha(0));
        black.raycastTarget = true;
        var body = Box(root, "Content", 0, 0, 600, 560);
        // An opaque body under the panel's glassy frame: the results do not show through the words.
        Picture(body, null, Color.white.WithAlpha(0)).raycastTarget = true;
        Picture(Rect(body, "Back", Vector2.Zero, Vector2.One, new Vector2(-28, -28), Vector2.Zero), "UI/Rounded", Color.FromHex("#1b1640"), true);
        Picture(Stretch(body, "Frame"), "UI/Panel Dark", Color.white, true);
        Picture(Box(body, "Glow", 0, 250, 420, 200), "FX/Glow", Gold.WithAlpha(0.25f));
        var title = Label(body, "Title", "", 50, Gold, 0, 200, 540, 70, bold: true);
        title.resizeTextForBestFit = false;
        // The question sits above the stars; the longer thanks, shown once the stars are gone, runs down over them.
        var content = Label(body, "Body", "", 28, Ink, 0, 20, 520, 240, TextAnchor.UpperCenter);
        content.resizeTextForBestFit = false;
        var stars = new Button[5];
        var filled = new Image[5];
        for (int i = 0; i < 5; i++)
        {
            var cell = Box(body, "Star " + (i + 1), (i - 2) * 104, -40, 92, 92);
            var back = Picture(cell, "Icon/Star Empty", Color.white);
            back.raycastTarget = true;
            stars[i] = cell.gameObject.AddComponent<Button>();
            stars[i].targetGraphic = back;
            filled[i] = Picture(Box(cell, "Filled", 0, 0, 92, 92), "Icon/Star", Color.white);
        }
        var rateRt = Box(body, "Rate", 0, -185, 280, 96);
        var rateImg = Picture(rateRt, "UI/Button Yellow", Color.white, true);
        rateImg.raycastTarget = true;
        var rate = rateRt.gameObject.AddComponent<Button>();
        rate.targetGraphic = rateImg;
        var rateLabel = Label(rateRt, "Label", "", 38, Color.white, 0, 4, 250, 70, bold: true);

        var panel = root.gameObject.AddComponent<PanelRate>();
        panel.imgBgBlack = black;
        panel.imgBGContent = body.GetComponent<Image>();
        panel.btnStarBG = stars;
        panel.imgStar = filled;
        panel.txtTitle = title;
        panel.txtContent = content;
        panel.txtBtnRate = rateLabel;
        panel.btnRate = rate;
        root.gameObject.SetActive(false);
        return panel;
    });
}
