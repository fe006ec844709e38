/*
 * Drives the calibration screen on a headless host: the scene is opened, a control is found by its
 * object name, touches land on its centre, and the result is read from the stored value, the live
 * controller or the text drawn. CalibratePref.Calibrate and LastScreen are static, so cases that
 * depend on them set them before opening the scene. Time moves on through the host, so holds,
 * fades and sweeps are measured in simulated seconds.
 */
using System.Globalization;
using Zorvane.Engine;
using Zorvane.Game.Menus;
using Zorvane.Game.Tests.Scenes;

namespace Zorvane.Game.Tests.Menus;

/// <summary>The calibration screen and the tempo tool through the player's presses: the value's steps and their
/// repetition while held, the sweep laid out across the screen, the marks of presses, and the ways back.</summary>
public sealed class CalibrateTests : GameScenes
{
    static NaturallyCalibrateController Screen_ => NaturallyCalibrateController.i!;

    void OpenCalibrate()
    {
        Open(SceneNames.Calibrate);
        host.RunFor(0.8);
    }

    /// <summary>
    /// Only objects active in the hierarchy count, and First throws when there is none, so a hidden
    /// or renamed control fails the test here and not at a later press.
    /// </summary>
    static RectTransform Named(string name) =>
        EngineObject.FindObjectsOfType<RectTransform>().First(t => t.name == name && t.gameObject.activeInHierarchy);

    /// <summary>
    /// Averages two opposite corners, which gives the middle wherever the pivot of the rectangle
    /// lies.
    /// </summary>
    static Vector2 Centre(RectTransform rt)
    {
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2);
    }

    /// <summary>
    /// The stored value one frame after the finger left the button; Hold writes it only when
    /// slideOff is true.
    /// </summary>
    float slid;

    static string ValueText => Named("Value Text").GetComponent<Text>()!.text;

    /// <summary>Presses the button, holds it for the given seconds, then lets go (or slides off it first).</summary>
    void Hold(string button, double seconds, bool slideOff = false)
    {
        var at = Centre(Named(button));
        host.TouchDown(0, at);
        host.RunFor(seconds);
        if (slideOff)
        {
            // The finger stays down but moves 400 up. One step lets the move be handled, and the
            // value is taken before the further second, so that a repeat made off the button would
            // show as a difference.
            host.TouchMove(0, at + new Vector2(0, 400));
            host.Step();
            slid = CalibratePref.Calibrate;
            host.RunFor(1);
        }
        host.TouchUp(0, slideOff ? at + new Vector2(0, 400) : at);
        host.Step();
    }

    /// <summary>A press of 0.1 s makes one step; 0.2 s on, one at once and then one every 0.05 s; each is stored
    /// and rounded to thousandths; minus stops at 0.</summary>
    [Theory]
    [InlineData("Plus", 0.100f, 0.10, 0.105f)]
    [InlineData("Plus", 0.100f, 0.32, 0.120f)]
    [InlineData("Minus", 0.100f, 0.10, 0.095f)]
    [InlineData("Minus", 0.010f, 1.00, 0f)]
    public void A_value_button_steps_once_on_its_press_and_repeats_while_held(string button, float from, double held, float expected)
    {
        CalibratePref.Calibrate = from;
        OpenCalibrate();
        // A hold of 0.32 s from 0.100 steps at 0, 0.20, 0.25 and 0.30 s: four steps of 0.005 make
        // 0.120. Minus from 0.010 reaches 0 on its second step, and the rest of the second must
        // not take it below.
        Hold(button, held);
        Assert.Equal(expected, CalibratePref.Calibrate, 4);
        // The text is compared exactly, so a float remainder that passes the four-place check
        // above, such as 0.10500001, would still fail here.
        Assert.Equal(expected.ToString(CultureInfo.InvariantCulture), ValueText);
        // Half a second after the release shows that the steps ended with it; the value must then
        // survive the restart.
        host.RunFor(0.5);
        Restart();
        Assert.Equal(expected, CalibratePref.Calibrate, 4);
    }

    [Fact]
    public void Holding_on_stops_when_the_finger_slides_off_and_after_the_most_repeats_of_one_hold()
    {
        OpenCalibrate();
        // No starting value is set here: four steps ending at 0.12 rely on the value being 0.1
        // beforehand.
        Hold("Plus", 0.32, slideOff: true);
        Assert.Equal(0.12f, slid, 4);
        Assert.Equal(slid, CalibratePref.Calibrate, 4); // a second held off the button added nothing

        // Set while the screen is open, so the next hold has to step from the stored value and not
        // from one remembered at opening.
        CalibratePref.Calibrate = 0.1f;
        Hold("Plus", 30);
        // The 1 is the step of the press itself, which the limit on repeats does not count. Three
        // places leave room for the rounding of many small additions.
        Assert.Equal(0.1f + NatruallyCalibrateHandEdit.Step * (1 + NatruallyCalibrateHandEdit.MaxRepeats), CalibratePref.Calibrate, 3);
    }

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1280, 720)]
    public void The_marker_and_the_cursor_start_where_the_value_puts_them_across_the_screens_width(int w, int h)
    {
        // The size is set before the scene opens, so that it is laid out for it, and is put back
        // in the finally block because Screen is shared with the tests that follow.
        Screen.SetSize(w, h);
        try
        {
            CalibratePref.Calibrate = 0.6f;
            OpenCalibrate();
            var sweep = Named("Sweep");
            float width = sweep.rect.width;
            Assert.Equal(width, Screen_.W, 1);
            var canvas = (RectTransform)sweep.parent!;
            Assert.Equal(canvas.rect.width, width, 1);
            host.RunFor(1);
            Assert.Equal(width / 4, Screen_.imgCenter!.rectTransform.anchoredPosition.X, 1);
            // Each period begins at a quarter of the width right of the centre, where a value of 0.6 s sits.
            host.RunUntil(() => Screen_.beginTime >= 0, 300);
            float begin = Screen_.beginTime;
            // Waiting for beginTime to grow stops on the frame where a new period starts, the
            // moment the running line must be back at its starting place.
            host.RunUntil(() => Screen_.beginTime > begin, 400);
            Assert.Equal(width / 4, Screen_.rectLineRun!.anchoredPosition.X, 1);
        }
        finally { Screen.SetSize(720, 1280); }
    }

    [Fact]
    public void A_press_on_the_screen_leaves_a_mark_that_fades_and_goes_in_a_second_and_a_half()
    {
        OpenCalibrate();
        Tap(Named("Press Area").GetComponent<Image>()!);
        var mark = EngineObject.FindObjectsOfType<Image>().Single(i => i.name == "Mark");
        // At 0.7 s the mark must be partly faded; the further second takes it to 1.7 s, past its
        // life of 1.5 s.
        host.RunFor(0.7);
        Assert.InRange(mark.color.a, 0.05f, 0.95f);
        host.RunFor(1);
        Assert.False(mark.IsAlive);
    }

    [Theory]
    [InlineData(SceneNames.StartScene, SceneNames.StartScene)]
    [InlineData(SceneNames.SelectSong, SceneNames.SelectSong)]
    [InlineData(SceneNames.Setting, SceneNames.Setting)]
    [InlineData("", SceneNames.Setting)]
    public void Back_returns_once_to_the_screen_that_opened_the_calibration(string lastScreen, string arrives)
    {
        NaturallyCalibrateController.LastScreen = lastScreen;
        OpenCalibrate();
        var loads = new List<string>();
        // Subscribed once the calibration is open, so its own load is not in the list.
        SceneManager.sceneLoaded += (s, _) => loads.Add(s.name);
        var screen = Screen_;
        Tap(Named("Back").GetComponent<Button>()!);
        Assert.True(screen.ClosedScene);
        // A second call while the first return is still under way: it must not load another scene,
        // which the single entry in loads proves.
        screen.BackButton();
        host.RunFor(1.5);
        Assert.Equal(arrives, loads.FirstOrDefault());
        Assert.Single(loads, arrives);
        Assert.DoesNotContain(SceneManager.LoadedScenes, s => s.name == SceneNames.Calibrate);
    }

    [Fact]
    public void The_tempo_tool_lays_one_tile_a_beat_slides_them_past_the_centre_and_has_a_way_back()
    {
        OpenCalibrate();
        Tap(Named("Tempo Tool").GetComponent<Button>()!);
        host.Step();
        host.Step();
        Assert.Equal(SceneNames.CalibrateTool, SceneManager.GetActiveScene().name);
        var station = EngineObject.FindObjectOfType<BPMSimulationStationController>()!;
        // Seconds per beat: 120 BPM would give 0.5.
        float beat = 60f / station.BPM;
        Assert.Equal(beat, station.Beat, 4);
        var clip = Resources.Load<AudioClip>(station.Music!.Clip!)!;
        // Rounded up so that a last, partial beat has its tile too: 10.2 s of music at 0.5 s a
        // beat needs 21.
        Assert.Equal((int)MathF.Ceiling(clip.length / beat), station.Tiles.Count);
        // Neighbours lie as far apart as the row slides in one beat, so one tile passes the centre
        // on each beat.
        Assert.Equal(station.MoveSpeed * beat, station.Tiles[3].transform.localPosition.X - station.Tiles[2].transform.localPosition.X, 3);
        Assert.Equal(3 * beat, station.ClapTimes[3], 4);
        float x = station.transform.localPosition.X;
        host.RunFor(1);
        // It slides from two frames after its first: a second later, a second's way less those frames.
        Assert.InRange(x - station.transform.localPosition.X, station.MoveSpeed * (1 - 4 / 60f), station.MoveSpeed);

        Tap(Named("Back").GetComponent<Button>()!);
        host.Step();
        Assert.Equal(SceneNames.Calibrate, SceneManager.GetActiveScene().name);
    }
}
