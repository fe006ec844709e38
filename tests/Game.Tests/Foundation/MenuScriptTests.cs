/*
 * Checks the menu script parser and its runner. MenuScript.Parse turns lines of frame, command and
 * argument into ordered steps, or throws a FormatException that points at the faulty line.
 * MenuScriptRunner.Start then plays the steps while a HeadlessHost runs frames. The last test
 * builds a canvas with one button and records the frame of each press, so that press times can be
 * compared with the frame in which the button appeared.
 */
using Zorvane.Engine;

namespace Zorvane.Game.Tests.Foundation;

public class MenuScriptTests
{
    [Theory]
    [InlineData("tap 1 2", "a line starts with its frame")]
    [InlineData("-3 dump", "a line starts with its frame")]
    [InlineData("12", "needs a command")]
    [InlineData("12 tap 1", "tap needs X and Y")]
    [InlineData("12 tap 1 2 3", "tap needs X and Y")]
    [InlineData("12 tap 1 NaN", "tap needs X and Y")]
    [InlineData("12 key Hyper", "key needs a key name")]
    [InlineData("12 key 7", "key needs a key name")]
    [InlineData("12 click", "click needs")]
    [InlineData("12 wait", "wait needs")]
    [InlineData("12 shot", "shot needs a file")]
    [InlineData("12 dump now", "dump takes nothing")]
    [InlineData("12 swipe 1 2", "unknown command 'swipe'")]
    public void A_line_that_cannot_run_names_the_file_the_line_and_the_fault(string bad, string why)
    {
        // The bad line comes fourth, after a comment, a blank line and a valid step, so the
        // expected 4 shows that skipped lines still count in the numbering.
        var e = Assert.Throws<FormatException>(() => MenuScript.Parse("menu.txt", ["# a comment", "", "1 dump", bad]));
        Assert.StartsWith("menu.txt:4: ", e.Message);
        Assert.Contains(why, e.Message);
    }

    [Fact]
    public void Lines_run_by_frame_and_in_written_order_within_a_frame()
    {
        var s = MenuScript.Parse("menu.txt", ["20 click Song list", "5 key escape", "5 tap 360.5 100", "  9 shot out/a b.png  ", "20 dump"]);
        Assert.Equal(
            [(2, 5, MenuScript.Kind.Key, "Escape"), (3, 5, MenuScript.Kind.Tap, ""), (4, 9, MenuScript.Kind.Shot, "out/a b.png"),
             (1, 20, MenuScript.Kind.Click, "Song list"), (5, 20, MenuScript.Kind.Dump, "")],
            s.Steps.Select(x => (x.Line, x.Frame, x.Kind, x.Argument)));
        Assert.Equal(new Vector2(360.5f, 100), s.Steps[1].At);
        Assert.Equal(20, s.LastFrame);
    }

    [Fact]
    public void A_wait_holds_the_script_until_its_button_can_be_pressed_and_the_later_lines_follow_on_from_there()
    {
        using var host = new HeadlessHost();
        var canvas = new GameObject("Canvas", true);
        canvas.AddComponent<CanvasScaler>();
        canvas.AddComponent<Canvas>();
        var button = EngineObject.BuildTogether(() =>
        {
            var go = new GameObject("Go", true);
            go.transform.SetParent(canvas.transform, false);
            ((RectTransform)go.transform).sizeDelta = new Vector2(200, 100);
            go.AddComponent<Image>();
            return go.AddComponent<Button>();
        });
        var pressedAt = new List<int>();
        button.onClick.AddListener(() => pressedAt.Add(Time.frameCount));
        button.gameObject.SetActive(false);
        var errors = new StringWriter();
        var runner = MenuScriptRunner.Start(MenuScript.Parse("menu.txt", ["5 wait Go", "8 click Go", "9 click Go"]), TextWriter.Null, errors, _ => { });
        host.RunFrames(100);
        // A hundred frames is far past frames 8 and 9, so an empty list shows that the wait holds
        // the clicks back.
        Assert.Empty(pressedAt);
        Assert.False(runner.Done);
        button.gameObject.SetActive(true);
        int shown = Time.frameCount;
        host.RunFrames(20);
        // Found in the frame after it showed; the clicks three and four frames later, each pressed and released.
        Assert.Equal(2, pressedAt.Count);
        Assert.InRange(pressedAt[0] - shown, 3, 6);
        // The clicks are written for frames 8 and 9, and that gap of one frame survives the delay.
        Assert.Equal(1, pressedAt[1] - pressedAt[0]);
        Assert.True(runner.Done);
        Assert.Equal("", errors.ToString());
    }
}
