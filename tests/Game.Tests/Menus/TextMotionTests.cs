/*
 * Checks moving text and popups by stepping a headless host frame by frame and reading positions,
 * masks and active flags. Each test builds its widget under the one canvas made in the
 * constructor, starts it, and advances time only through host.Step or host.RunFor, so nothing
 * moves between those calls. The scrolling tests share a box with a masked label; one component
 * scrolls a title out and back, the other loops it with a copy behind. Expected distances come
 * from the label's own preferredWidth and not from fixed pixel counts.
 */
using Zorvane.Engine;
using Zorvane.Game.Menus;
using Zorvane.Game.Tests.Foundation;
using static Zorvane.Game.RunEnd.RunEndUi;

namespace Zorvane.Game.Tests.Menus;

public class TextMotionTests : FreshStore
{
    const string Long = "A title far too long to fit in the box it is shown in";
    readonly HeadlessHost host;
    readonly Canvas canvas;

    public TextMotionTests()
    {
        GameSetup.Init();
        host = new HeadlessHost();
        canvas = MakeCanvas("Rows", 0);
    }

    public override void Dispose()
    {
        host.Dispose();
        base.Dispose();
    }

    (RectTransform box, Text text, RectMask2D mask) Box(float width)
    {
        // The call is qualified because this class's own Box method hides the one brought in by
        // the static using.
        var box = Game.RunEnd.RunEndUi.Box(canvas.transform, "Title Box", 0, 0, width, 40);
        var mask = box.gameObject.AddComponent<RectMask2D>();
        var text = Label(box, "Title", "", 28, Ink, 0, 0, width, 40, TextAnchor.MiddleLeft);
        // With best fit off and overflow on, a long title keeps its size and runs past the box,
        // which gives the scrollers a real excess width to work with.
        text.resizeTextForBestFit = false;
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        return (box, text, mask);
    }

    /// <summary>
    /// Returns a marquee on a 200-wide box that has already been through one frame. The delays are
    /// fractions of a second, so a test sees movement within a short run.
    /// </summary>
    ShakingTextController Marquee(float speed, out Text text, out RectMask2D mask)
    {
        var (box, t, m) = Box(200);
        text = t;
        mask = m;
        var marquee = EngineObject.BuildTogether(() =>
        {
            var c = box.gameObject.AddComponent<ShakingTextController>();
            c.text = t;
            c.Speed = speed;
            c.FirstDelay = 0.1f;
            c.AimDelay = 0.2f;
            c.PeriodDelay = 0.2f;
            c.MaskComponents = [m];
            return c;
        });
        host.Step();
        return marquee;
    }

    /// <summary>
    /// Zero is the text's resting place; scrolling left makes it negative.
    /// </summary>
    static float X(Text t) => ((RectTransform)t.transform).anchoredPosition.X;

    [Fact]
    public void A_title_that_fits_stays_unmasked_and_a_longer_one_scrolls_out_and_back()
    {
        var marquee = Marquee(200, out var text, out var mask);
        marquee.SetText("Short");
        marquee.StartMove();
        host.RunFor(1);
        Assert.False(mask.enabled);
        Assert.Equal(0f, X(text));

        marquee.SetText(Long);
        Assert.True(mask.enabled);
        marquee.StartMove();
        // The furthest point is where the title's right end meets the box's right edge: a 700-wide
        // title in the 200-wide box would stop at -500.
        float far = -(text.preferredWidth - 200);
        // The text comes back within its cycle, so the lowest position is gathered on every frame;
        // a single reading at the end could miss the turning point.
        float least = 0;
        for (int f = 0; f < 170; f++)
        {
            host.Step();
            least = Math.Min(least, X(text));
        }
        Assert.Equal(far, least, 1);

        // A new title mid-scroll puts the text back at its start at once; stopping lets a cycle come home.
        marquee.SetText(Long + " again");
        Assert.Equal(0f, X(text));
        marquee.StartMove();
        host.RunFor(0.5);
        Assert.True(X(text) < 0);
        marquee.StopMove();
        // StopMove does not freeze the text where it is, so the run has to be long enough for the
        // cycle to finish.
        host.RunFor(6);
        Assert.Equal(0f, X(text));
        Assert.False(marquee.isMoving);
    }

    [Fact]
    public void A_marquee_with_no_speed_keeps_the_text_still()
    {
        var marquee = Marquee(0, out var text, out var mask);
        marquee.SetText(Long);
        marquee.StartMove();
        host.RunFor(2);
        Assert.True(mask.enabled);
        Assert.Equal(0f, X(text));
        Assert.DoesNotContain(log, l => l.type is LogType.Error or LogType.Exception);
        // No endless cycle is left running: given a speed, the next start scrolls.
        Assert.False(marquee.isMoving);
        marquee.Speed = 400;
        marquee.StartMove();
        host.RunFor(0.5);
        Assert.True(X(text) < 0);
    }

    [Fact]
    public void A_ticker_as_wide_as_its_box_hides_its_copy_and_a_wider_one_loops_with_the_copy_behind()
    {
        var (box, text, mask) = Box(400);
        text.text = Long;
        float width = text.preferredWidth;
        // The box is made exactly as wide as the text to test the boundary: equal widths count as
        // fitting, and the one extra character added later is enough to start the loop.
        box.sizeDelta = new Vector2(width, 40);
        var ticker = EngineObject.BuildTogether(() =>
        {
            var c = box.gameObject.AddComponent<InfiniteTextController>();
            c.text = text;
            c.Speed = 300;
            c.TextDistance = 50;
            c.MaskComponents = [mask];
            return c;
        });
        host.Step();
        ticker.SetText(Long);
        Assert.False(ticker.subText!.gameObject.activeSelf);
        Assert.False(mask.enabled);

        ticker.SetText(Long + "!");
        Assert.True(mask.enabled);
        Assert.True(ticker.subText.gameObject.activeSelf);
        // One lap is the text's width plus the TextDistance gap of 50. The copy must trail by
        // exactly that on every frame, or the two would overlap or drift apart.
        float lap = text.preferredWidth + 50;
        for (int f = 0; f < 200; f++)
        {
            host.Step();
            Assert.Equal(lap, ((RectTransform)ticker.subText.transform).anchoredPosition.X - X(text), 2);
            Assert.InRange(X(text), -lap - 0.01f, 0.01f);
        }
    }

    [Fact]
    public void A_hidden_popup_stays_on_screen_until_its_closing_has_played()
    {
        var (popup, _) = MenuWidgets.PopupPanel(canvas.transform, "Reward Popup", 500, 400);
        var raised = new List<string>();
        // Recording activeSelf inside the listener proves the order: the first event comes while
        // the popup is still inactive, the second once it is active.
        popup.popupEvent.onPotentialShow.AddListener(() => raised.Add("potential show " + popup.gameObject.activeSelf));
        popup.popupEvent.onShow.AddListener(() => raised.Add("show " + popup.gameObject.activeSelf));
        popup.popupEvent.onPotentialHide.AddListener(() => raised.Add("potential hide"));
        popup.popupEvent.onHide.AddListener(() => raised.Add("hide"));
        popup.show();
        host.RunFor(0.5);
        Assert.Equal(1f, popup.GetComponent<CanvasGroup>()!.alpha);
        popup.hide();
        host.Step();
        // One frame after hide the object must still be active, since its closing needs frames to
        // play.
        Assert.True(popup.gameObject.activeSelf);
        host.RunFor(0.5);
        Assert.False(popup.gameObject.activeSelf);
        Assert.Equal(["potential show False", "show True", "potential hide", "hide"], raised);

        // Shown again, it opens again.
        popup.show();
        host.RunFor(0.5);
        Assert.Equal(1f, popup.GetComponent<CanvasGroup>()!.alpha);
    }
    [Fact]
    public void A_popup_dims_the_whole_screen_while_it_pops_in()
    {
        var (popup, _) = MenuWidgets.PopupPanel(canvas.transform, "Reward Popup", 500, 400);
        var dimmer = (RectTransform)popup.transform.Find("Dimmer")!;
        var screen = new Vector3[4];
        var dim = new Vector3[4];
        popup.show();
        // Every frame of the opening is checked because the dimmer is a child of the popup, so any
        // scaling of the popup shrinks it too.
        for (int f = 0; f < 24; f++)
        {
            host.Step();
            ((RectTransform)canvas.transform).GetWorldCorners(screen);
            dimmer.GetWorldCorners(dim);
            // Corner 0 is the bottom left and corner 2 the top right, so these four comparisons
            // prove that the dimmer encloses the screen.
            Assert.True(dim[0].X <= screen[0].X && dim[0].Y <= screen[0].Y && dim[2].X >= screen[2].X && dim[2].Y >= screen[2].Y,
                $"frame {f}: the dimmer {dim[0]}..{dim[2]} leaves part of the screen {screen[0]}..{screen[2]} bright");
        }
    }
}
