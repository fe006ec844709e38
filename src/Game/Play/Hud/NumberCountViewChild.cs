using Zorvane.Engine;

namespace Zorvane.Game.Play;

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
