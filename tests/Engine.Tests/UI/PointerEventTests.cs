/*
 * Drives controls with scripted touches and keys and checks the events they raise, then checks
 * that cloned controls answer for themselves. Input given to the host is handled in the next Step,
 * so a test steps once to lay out the interface before touching it and again after each input it
 * wants seen in a frame of its own. Touch positions are screen pixels with y upwards, so (360,
 * 640) is the centre. Listeners mostly write to a log, whose content and order are then compared.
 */
namespace Zorvane.Engine.Tests.UI;

using Text = Zorvane.Engine.Text;

public class PointerEventTests
{
    /// <summary>
    /// The button is 100 high and is touched at its centre, so lifting 300 higher is well off it.
    /// The last two rows switch off the button and its group separately, as either one must be
    /// enough to block the click.
    /// </summary>
    [Theory]
    // where the finger lifts (0: on the button), interactable, the group's interactable, clicks expected
    [InlineData(0f, true, true, 1)]
    [InlineData(300f, true, true, 0)]
    [InlineData(0f, false, true, 0)]
    [InlineData(0f, true, false, 0)]
    public void A_scripted_touch_clicks_a_button_only_when_lifted_on_it_and_it_is_interactable(float liftOffset, bool interactable, bool groupInteractable, int clicks)
    {
        using var host = new HeadlessHost();
        var canvas = UiKit.MakeCanvas();
        canvas.gameObject.AddComponent<CanvasGroup>().interactable = groupInteractable;
        var log = new List<string>();
        var button = UiKit.MakeButton("Play", canvas.transform, 0, 0, 200, 100, log);
        button.interactable = interactable;
        host.Step();
        var at = UiKit.ScreenCentre((RectTransform)button.transform);

        // Press, move and release each get their own step, so the button sees them in three
        // separate frames.
        host.TouchDown(0, at);
        host.Step();
        host.TouchMove(0, at + new Vector2(0, liftOffset));
        host.Step();
        host.TouchUp(0, at + new Vector2(0, liftOffset));
        host.Step();

        Assert.Equal(clicks, log.Count);
        // Both switches are turned back on so that Press finds an interactable button in the rows
        // that had disabled it.
        button.interactable = true;
        canvas.GetComponent<CanvasGroup>()!.interactable = true;
        button.Press(); // the programmatic press runs the same listeners
        Assert.Equal(clicks + 1, log.Count);
    }

    [Fact]
    public void A_pressed_button_is_tinted_and_a_press_and_release_in_one_frame_still_clicks()
    {
        using var host = new HeadlessHost();
        var canvas = UiKit.MakeCanvas();
        var log = new List<string>();
        var button = UiKit.MakeButton("Play", canvas.transform, 0, 0, 200, 100, log);
        var image = button.GetComponent<Image>()!;
        host.Step();
        var at = UiKit.ScreenCentre((RectTransform)button.transform);
        host.TouchDown(0, at);
        // Long enough for the tint to finish fading, as the colours are compared exactly.
        host.RunFor(0.2);
        Assert.Equal(button.colors.pressedColor, image.canvasRendererColor);
        host.TouchUp(0, at);
        host.RunFor(0.2);
        Assert.Equal(button.colors.normalColor, image.canvasRendererColor);

        // Both changes arrive before a single step, so reading only the final touch state would
        // miss the press.
        host.TouchDown(0, at);
        host.TouchUp(0, at);
        host.Step();
        host.Step();
        // The slow press above gave the first click and the quick one gives the second.
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void Event_trigger_entries_run_in_the_order_added_and_the_release_reaches_the_pressed_control_off_it()
    {
        using var host = new HeadlessHost();
        var canvas = UiKit.MakeCanvas();
        var area = UiKit.Box("Area", canvas.transform, 0, 0, 300, 300);
        area.With<Image>();
        var trigger = area.With<EventTrigger>();
        var log = new List<string>();
        // The types are mixed on purpose: listeners of one type keep the order they were added in,
        // while the order between types comes from the gesture, with the release before the click.
        trigger.AddListener(EventTriggerType.PointerDown, _ => log.Add("down 1"));
        trigger.AddListener(EventTriggerType.PointerUp, _ => log.Add("up 1"));
        trigger.AddListener(EventTriggerType.PointerDown, _ => log.Add("down 2"));
        trigger.AddListener(EventTriggerType.PointerClick, _ => log.Add("click"));
        trigger.AddListener(EventTriggerType.PointerUp, _ => log.Add("up 2"));
        host.Step();

        UiKit.Tap(host, new Vector2(360, 640));
        Assert.Equal(new[] { "down 1", "down 2", "up 1", "up 2", "click" }, log);

        log.Clear();
        host.TouchDown(0, new Vector2(360, 640));
        host.Step();
        host.TouchMove(0, new Vector2(700, 100)); // off the area, and far enough to be a drag: the trigger has no drag entry
        host.Step();
        host.TouchUp(0, new Vector2(700, 100));
        host.Step();
        // The release still goes to the control that was pressed, but there is no click because
        // the finger was lifted elsewhere.
        Assert.Equal(new[] { "down 1", "down 2", "up 1", "up 2" }, log);

        // With drag entries the trigger takes the drag too: begin, each move, then the release (a click, being still
        // over it) and the end.
        trigger.AddListener(EventTriggerType.BeginDrag, _ => log.Add("begin"));
        trigger.AddListener(EventTriggerType.Drag, d => log.Add("drag " + d!.position.Y));
        trigger.AddListener(EventTriggerType.EndDrag, _ => log.Add("end"));
        log.Clear();
        // 60 pixels in two steps, so the drag reports stand at 670 and 700.
        UiKit.Drag(host, new Vector2(360, 640), new Vector2(360, 700), steps: 2);
        Assert.Equal(new[] { "down 1", "down 2", "begin", "drag 670", "drag 700", "up 1", "up 2", "click", "end" }, log);
    }

    [Fact]
    public void Dragging_a_scroll_view_from_a_button_moves_the_content_and_cancels_the_click()
    {
        using var host = new HeadlessHost();
        var canvas = UiKit.MakeCanvas();
        var view = UiKit.Box("View", canvas.transform, 0, 0, 400, 400);
        view.With<Image>();
        view.With<RectMask2D>();
        var scroll = view.With<ScrollRect>();
        // Hung from the top edge of the view by its own top edge and 1200 high. In a view of 400
        // that leaves 800 to scroll.
        var content = UiKit.Rect("Content", view, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, 1200), Vector2.Zero, new Vector2(0.5f, 1));
        scroll.content = content;
        scroll.horizontal = false;
        var log = new List<string>();
        var row = UiKit.Rect("Row", content, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, 100), new Vector2(0, -50)).With<Image>();
        var button = row.gameObject.AddComponent<Button>();
        button.onClick.AddListener(() => log.Add("click"));
        // This trigger has only a release entry, so it does not take the drag itself and leaves it
        // to the scroll view above.
        var ups = row.gameObject.AddComponent<EventTrigger>();
        ups.AddListener(EventTriggerType.PointerUp, _ => log.Add("up"));
        host.Step();
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);

        var start = UiKit.ScreenCentre(row.rectTransform);
        UiKit.Drag(host, start, start + new Vector2(0, 200), steps: 10, holdFrames: 60); // held still: no fling
        host.RunFor(0.5);

        Assert.Equal(new[] { "up" }, log); // the release came when the drag began; no click
        Assert.Equal(200, content.anchoredPosition.Y, 0);
        // 200 of the 800 has been scrolled. The position is 1 at the top and 0 at the bottom, so
        // it now stands at 0.75.
        Assert.Equal(1f - 200f / 800f, scroll.verticalNormalizedPosition, 2);

        scroll.verticalNormalizedPosition = 0; // scrolled to the bottom
        // Read without a step in between: setting the position moves the content at once.
        Assert.Equal(800, content.anchoredPosition.Y, 2);
    }

    [Fact]
    public void Slider_follows_the_pointer_and_reports_each_change()
    {
        using var host = new HeadlessHost();
        var canvas = UiKit.MakeCanvas();
        var bar = UiKit.Box("Slider", canvas.transform, 0, 0, 400, 40);
        bar.With<Image>();
        var slider = bar.With<Slider>();
        // The fill sits inside an area as wide as the slider, so its width shows the value
        // directly: 0.25 of 400 is 100.
        var fill = UiKit.Stretch("Fill", UiKit.Stretch("Fill Area", bar));
        fill.With<Image>();
        slider.fillRect = fill;
        var values = new List<float>();
        slider.onValueChanged.AddListener(values.Add);
        host.Step();

        // 360 is the slider's centre; its left edge is at 160.
        host.TouchDown(0, new Vector2(160 + 300, 640));
        host.Step();
        host.TouchMove(0, new Vector2(160 + 100, 640));
        host.Step();
        host.TouchUp(0, new Vector2(160 + 100, 640));
        host.Step();

        // 300 of 400 on the press and 100 of 400 on the move. The release happens at the same
        // spot, so it adds no third report.
        Assert.Equal(new[] { 0.75f, 0.25f }, values);
        Assert.Equal(100, fill.rect.width, 2);
        // Moves the fill to full width but leaves the list of reported values at two.
        slider.SetValueWithoutNotify(1);
        Assert.Equal(2, values.Count);
        Assert.Equal(400, fill.rect.width, 2);
    }

    [Fact]
    public void Toggles_flip_on_tap_and_a_group_keeps_one_on()
    {
        using var host = new HeadlessHost();
        var canvas = UiKit.MakeCanvas();
        var group = canvas.gameObject.AddComponent<ToggleGroup>();
        var log = new List<string>();
        Toggle Make(string name, float x, bool on)
        {
            var rt = UiKit.Box(name, canvas.transform, x, 0, 100, 100);
            rt.With<Image>();
            var t = rt.With<Toggle>();
            t.graphic = UiKit.Stretch("Check", rt).With<Image>();
            // The starting state is set before the group and the listener are attached, so this
            // setup leaves the log empty.
            t.isOn = on;
            t.group = group;
            t.onValueChanged.AddListener(v => log.Add(name + (v ? " on" : " off")));
            return t;
        }
        var a = Make("A", -200, true);
        var b = Make("B", 200, false);
        host.Step();

        UiKit.Tap(host, new Vector2(560, 640)); // B on: A goes off
        UiKit.Tap(host, new Vector2(560, 640)); // B is the only one on: it stays on
        // The toggle that is switched off reports before the one that is switched on, and the
        // second tap reports nothing.
        Assert.Equal(new[] { "A off", "B on" }, log);
        Assert.Equal((false, true), (a.isOn, b.isOn));
        // Gives the check marks time to finish fading, since their alpha is compared with exactly
        // 0 and 1.
        host.RunFor(0.3);
        Assert.Equal(0f, a.graphic!.canvasRendererColor.a);
        Assert.Equal(1f, b.graphic!.canvasRendererColor.a);
        // With this allowed, the same tap that did nothing before turns the last toggle off.
        group.allowSwitchOff = true;
        UiKit.Tap(host, new Vector2(560, 640));
        Assert.False(b.isOn);
    }

    [Fact]
    public void Input_field_takes_typing_after_a_tap_and_ends_the_edit_on_return()
    {
        using var host = new HeadlessHost();
        var canvas = UiKit.MakeCanvas();
        var box = UiKit.Box("Level", canvas.transform, 0, 0, 300, 60);
        box.With<Image>();
        var label = UiKit.Stretch("Text", box).With<Text>();
        var field = box.With<InputField>();
        field.textComponent = label;
        field.contentType = InputField.ContentType.IntegerNumber;
        var changes = new List<string>();
        var ends = new List<string>();
        field.onValueChanged.AddListener(changes.Add);
        field.onEndEdit.AddListener(ends.Add);
        host.Step();

        foreach (var c in "1") Input.PushChar(c); // typed before the field has the focus: ignored
        host.Step();
        // Keeps the caret from blinking, so the check for it does not depend on the moment of the
        // frame.
        field.caretBlinkRate = 0;
        UiKit.Tap(host, new Vector2(360, 640));
        Assert.True(field.isFocused);
        Assert.NotEmpty(RenderPipeline.Current.From(field)); // the caret
        // The x is refused by the integer content type. All four characters arrive in one step, so
        // a single change to "123" is reported.
        foreach (var c in "12x3") Input.PushChar(c);
        host.Step();
        host.Key(KeyCode.Backspace, true);
        host.Step();
        host.Key(KeyCode.Backspace, false);
        Input.PushChar('7');
        // Handled in the same step as the 7: the change is reported, then Return ends the edit
        // without entering the text.
        Input.PushChar('\n');
        host.Step();

        Assert.Equal(new[] { "123", "12", "127" }, changes);
        Assert.Equal(new[] { "127" }, ends);
        Assert.Equal("127", label.text);
        Assert.False(field.isFocused);
        Assert.Empty(RenderPipeline.Current.From(field));
    }
}

/// <summary>
/// Checks that a copy made from a template is wired to its own parts. Both the button's listener
/// and the label field point at objects inside the template, and after Instantiate they must point
/// at the matching objects inside the copy.
/// </summary>
public class UiCloneTests
{
    public sealed class Row : Behaviour
    {
        public int clicks;
        public Text? label;
        public void Clicked() => clicks++;
    }

    static RectTransform Rt(Component c) => (RectTransform)c.transform;

    [Fact]
    public void A_cloned_row_keeps_its_layout_and_its_click_reaches_the_clone()
    {
        using var host = new HeadlessHost();
        var canvas = UiKit.MakeCanvas();
        var template = Prefabs.BuildTemplate(() =>
        {
            // Stretched across the top of its parent, so the -40 is relative to the parent's
            // width: 720 - 40 = 680.
            var rt = UiKit.Rect("Row", null, new Vector2(0, 1), new Vector2(1, 1), new Vector2(-40, 100), new Vector2(0, -60));
            rt.With<Image>();
            var row = rt.With<Row>();
            var button = rt.With<Button>();
            button.onClick.AddListener(row.Clicked);
            row.label = UiKit.Stretch("Label", rt).With<Text>();
            row.label.text = "template";
            return rt.gameObject;
        });

        var a = EngineObject.Instantiate(template, canvas.transform).GetComponent<Row>()!;
        var b = EngineObject.Instantiate(template, canvas.transform).GetComponent<Row>()!;
        // Moves B clear of A, which spans 10 to 110 below the top edge, so the tap on B cannot
        // land on A.
        Rt(b).anchoredPosition = new Vector2(0, -200);
        a.label!.text = "first";
        host.Step();

        Assert.Equal(new Vector2(680, 100), Rt(b).rect.size);
        Assert.Equal(new Vector2(360, 1280 - 60), UiKit.ScreenCentre(Rt(a)));
        UiKit.Tap(host, UiKit.ScreenCentre(Rt(b)));
        Assert.Equal((0, 1), (a.clicks, b.clicks));
        // Changing A's label leaves B's text alone, and the template itself draws nothing.
        Assert.Equal(new[] { "first", "template" }, RenderPipeline.Current.Texts().ToArray());
        // A listener still bound to the template would have counted the click here.
        Assert.Equal(0, template.GetComponent<Row>()!.clicks);
    }
}
