/*
 * Toggles add and remove themselves, and the rule is kept from their side: a toggle asks IsOnlyOn
 * before going off and calls TurnOthersOff after going on. Methods that force toggles off lift
 * allowSwitchOff for that time.
 */
namespace Zorvane.Engine;

/// <summary>Keeps at most one of its toggles on.</summary>
public sealed class ToggleGroup : Behaviour
{
    public bool allowSwitchOff;
    readonly List<Toggle> toggles = new();

    /// <summary>
    /// Both the group setter and OnEnable can register the same toggle, so duplicates are skipped.
    /// </summary>
    internal void Register(Toggle t) { if (!toggles.Contains(t)) toggles.Add(t); }
    internal void Unregister(Toggle t) => toggles.Remove(t);

    internal bool IsOnlyOn(Toggle t)
    {
        // Members that are not active do not count.
        foreach (var x in toggles) if (x != t && x.isOn && x.isActiveAndEnabled) return false;
        return t.isOn;
    }

    internal void TurnOthersOff(Toggle on, bool notify)
    {
        // Goes by index because a listener may add or remove toggles meanwhile, which would make a
        // foreach throw.
        for (int i = 0; i < toggles.Count; i++)
        {
            var x = toggles[i];
            if (x == on || !x.isOn) continue;
            bool keep = allowSwitchOff;
            // Without this, a toggle could refuse to go off when the one turned on is inactive and
            // so not counted.
            allowSwitchOff = true;
            if (notify) x.isOn = false; else x.SetIsOnWithoutNotify(false);
            allowSwitchOff = keep;
        }
    }

    public bool AnyTogglesOn()
    {
        foreach (var t in toggles) if (t.isOn) return true;
        return false;
    }

    public void SetAllTogglesOff(bool sendCallback = true)
    {
        bool keep = allowSwitchOff;
        allowSwitchOff = true;
        // Loops over a copy, since callbacks may change the list.
        foreach (var t in toggles.ToArray()) { if (sendCallback) t.isOn = false; else t.SetIsOnWithoutNotify(false); }
        allowSwitchOff = keep;
    }
}
