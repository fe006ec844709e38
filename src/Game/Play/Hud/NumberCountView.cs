using Zorvane.Engine;

namespace Zorvane.Game.Play;

/// <summary>Parent of the big numbers in the middle of the play (the count-in and the taps left): only one of
/// them shows at a time.</summary>
public class NumberCountViewController : Behaviour
{
    /// <summary>Raised by a number that starts showing, with the numbers to spare; every other number hides.</summary>
    public Action<Component[]> OnClearView = _ => { };
}

/// <summary>A number under a <see cref="NumberCountViewController"/>: it hides whenever a sibling number shows.</summary>
public abstract class NumberCountViewChild : Behaviour
{
    NumberCountViewController? _main;
    [NonCloned] Component[]? self;

    /// <summary>The numbers' parent, found among this object's parents on first use.</summary>
    public NumberCountViewController? main
    {
        get
        {
            if (_main == null) _main = GetComponentInParent<NumberCountViewController>(true);
            return _main;
        }
    }

    protected override void Start()
    {
        var m = main;
        if (m != null) m.OnClearView += OnClearView;
    }

    /// <summary>Hides every other number under the same parent.</summary>
    protected void ClearOthers()
    {
        var m = main;
        if (m == null) return;
        self ??= new Component[] { this };
        m.OnClearView(self);
    }

    void OnClearView(Component[] spared)
    {
        if (!IsAlive || Array.IndexOf(spared, this) >= 0) return;
        StopAllCoroutines();
        HideForOther();
    }

    /// <summary>Hides this number because another one shows.</summary>
    protected abstract void HideForOther();
}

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

/// <summary>The view shown when too many wrong touches in a row end the run.</summary>
public class OverloadController : Behaviour
{
}
