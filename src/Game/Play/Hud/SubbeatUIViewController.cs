using Zorvane.Engine;

namespace Zorvane.Game.Play;

/// <summary>The number of taps left on a multi-tap tile.</summary>
public class SubbeatUIViewController : NumberCountViewChild, RunEnd.ITutorialTapsLeft
{
    public Text? Number;

    /// <summary>Shows n taps left (a hide already asked for still comes).</summary>
    public void SetValue(int value)
    {
        ClearOthers();
        if (Number == null) return;
        Number.text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Number.gameObject.SetActive(true);
    }

    /// <summary>Hides the number after duration seconds of game time (an earlier pending hide is dropped).</summary>
    public void Hide(float duration)
    {
        StopAllCoroutines();
        StartCoroutine(FuncGO.delayCoroutine(() => { if (Number != null) Number.gameObject.SetActive(false); }, duration));
    }

    protected override void HideForOther() => Hide(0);
}
