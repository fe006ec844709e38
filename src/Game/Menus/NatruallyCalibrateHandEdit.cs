using System.Globalization;
using Zorvane.Engine;

namespace Zorvane.Game.Menus;

/// <summary>The latency value and its plus and minus buttons: a press steps the value by 0.005 s, and holding on
/// repeats the step every 0.05 s after 0.2 s, until the finger lets go or leaves the button, and at most
/// <see cref="MaxRepeats"/> times in one hold.</summary>
public class NatruallyCalibrateHandEdit : Behaviour
{
    public const float Step = 0.005f, RepeatStartDelay = 0.2f, RepeatInterval = 0.05f;
    /// <summary>The most repeated steps of one hold (half a second of latency).</summary>
    public const int MaxRepeats = 100;

    [Required] public Text? text;
    public UIEvent OnCalibrateChange = new();
    /// <summary>The running repetition's host, or none.</summary>
    public BlankBehaviour? CalibrateAction;

    protected override void Awake() => Required.Check(this);

    protected override void OnEnable() => UpdateUI();

    public void UpdateUI() => text!.text = CalibratePref.Calibrate.ToString(CultureInfo.InvariantCulture);

    public void AddCalibrate(float add)
    {
        CalibratePref.Calibrate += add;
        UpdateUI();
    }

    public void AddDown() => Press(Step);

    public void MinusDown() => Press(-Step);

    public void AddUp() => Release();

    public void MinusUp() => Release();

    void Press(float step)
    {
        StopRepeat();
        AddCalibrate(step);
        StartCoroutine(FuncGO.delayCoroutine(() =>
        {
            var host = gameObject.AddComponent<BlankBehaviour>();
            CalibrateAction = host;
            int repeats = 0;
            host.StartCoroutine(FuncGO.repeatCoroutine(() =>
            {
                AddCalibrate(step);
                if (++repeats >= MaxRepeats) StopRepeat();
            }, 0, RepeatInterval));
        }, RepeatStartDelay));
    }

    /// <summary>The finger let go of the button or left it: a pending repetition is cancelled, a running one stops.</summary>
    void Release()
    {
        StopAllCoroutines();
        StopRepeat();
        NaturallyCalibrateController.i?.Play();
    }

    void StopRepeat()
    {
        if (CalibrateAction) Destroy(CalibrateAction!);
        CalibrateAction = null;
    }

    /// <summary>Opens the tempo tool.</summary>
    public void OpenTool() => SceneSwitch.CalibrateTool();
}
