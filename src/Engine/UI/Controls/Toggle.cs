/*
 * Taps and code both change the state through Set, which first lets the group refuse, then turns
 * the other members off, shows the graphic and notifies. The toggle is registered with its group
 * only while enabled, so a disabled one neither blocks nor is switched by the others.
 */
namespace Zorvane.Engine;

/// <summary>An on/off control: a tap flips it; its <see cref="graphic"/> (the check mark) shows while on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    public enum ToggleTransition { None, Fade }

    [Serializable]
    public sealed class ToggleEvent : UIEvent<bool>;

    bool isOnF = true;
    ToggleGroup? groupF;
    public Graphic? graphic;
    public ToggleTransition toggleTransition = ToggleTransition.Fade;
    public ToggleEvent onValueChanged = new();

    public bool isOn
    {
        get => isOnF;
        set => Set(value, true);
    }

    public ToggleGroup? group
    {
        get => groupF;
        set
        {
            // Leaves the old group before joining the new one. A disabled toggle joins later, in
            // OnEnable.
            groupF?.Unregister(this);
            groupF = value;
            if (value != null && isActiveAndEnabled) value.Register(this);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    void Set(bool value, bool notify)
    {
        if (isOnF == value) return;
        // A group that does not allow all off keeps its only live member on.
        if (!value && groupF != null && groupF.isActiveAndEnabled && !groupF.allowSwitchOff && groupF.IsOnlyOn(this)) return;
        // Stored before the others are turned off, so their listeners already see this toggle on.
        // Those listeners run before this toggle's own.
        isOnF = value;
        if (value && groupF != null && groupF.isActiveAndEnabled) groupF.TurnOthersOff(this, notify);
        ShowGraphic(toggleTransition == ToggleTransition.None);
        if (notify) onValueChanged.Invoke(value);
    }

    void ShowGraphic(bool instant) => graphic?.CrossFadeAlpha(isOnF ? 1f : 0f, instant ? 0f : 0.1f, true);

    protected override void OnEnable()
    {
        base.OnEnable();
        groupF?.Register(this);
        ShowGraphic(true);
    }

    protected override void OnDisable()
    {
        groupF?.Unregister(this);
        base.OnDisable();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        // Goes through the property, so a tap on the only toggle that is on can be refused by the
        // group.
        isOn = !isOnF;
    }
}
