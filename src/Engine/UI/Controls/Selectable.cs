/*
 * Pointer and selection events set flags, currentSelectionState reduces them and the interactable
 * check to one state, and ShowState tints the target graphic when that state changes. Update
 * repeats the check each frame, because a canvas group above can change without any event arriving
 * here. Derived controls that override the lifecycle or event methods need to call the base
 * versions, or the flags and the tint fall out of step.
 */
namespace Zorvane.Engine;

/// <summary>Base of the controls a pointer presses (buttons, toggles, sliders, input fields): the interactable flag
/// (also refused by a canvas group above), and the colour-tint transition of the target graphic.</summary>
public class Selectable : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    public enum Transition { None, ColorTint }
    protected enum SelectionState { Normal, Highlighted, Pressed, Selected, Disabled }

    bool interactableF = true;
    public Graphic? targetGraphic;
    public Transition transition = Transition.ColorTint;
    public ColorBlock colors = ColorBlock.defaultColorBlock;

    protected bool isPointerInside, isPointerDown, hasSelection;
    /// <summary>
    /// Minus one matches no state, so the first state after enabling counts as a change.
    /// </summary>
    SelectionState shown = (SelectionState)(-1);

    public bool interactable
    {
        get => interactableF;
        set
        {
            if (interactableF == value) return;
            interactableF = value;
            // Refusing interaction also drops a press in progress and the selection. The
            // pointer-inside flag stays, so the control can highlight again as soon as it is
            // interactable.
            if (!value) { isPointerDown = false; if (EventSystem.current.currentSelectedGameObject == gameObjectField) EventSystem.current.SetSelectedGameObject(null); }
            ShowState(true);
        }
    }

    /// <summary>Interactable, and not refused by a canvas group above.</summary>
    public virtual bool IsInteractable() => interactableF && CanvasGroup.AllowsInteraction(transform);

    protected override void Awake()
    {
        // A graphic assigned beforehand wins; otherwise the one on the same object is used.
        if (targetGraphic == null) targetGraphic = GetComponent<Graphic>();
    }

    protected override void OnEnable() => ShowState(true);

    protected override void OnDisable()
    {
        // Clears the flags because a disabled control may miss the matching release or exit, which
        // would leave it looking pressed when enabled again.
        isPointerInside = isPointerDown = hasSelection = false;
        if (transition == Transition.ColorTint && targetGraphic != null) targetGraphic.CrossFadeColor(Color.white, 0f, true, true);
        shown = (SelectionState)(-1);
    }

    protected override void Update() => ShowState(false);

    protected SelectionState currentSelectionState
    {
        get
        {
            // The order sets the priority. A press dragged off the control is no longer Pressed,
            // and becomes so again if the pointer returns before the release.
            if (!IsInteractable()) return SelectionState.Disabled;
            if (isPointerDown && isPointerInside) return SelectionState.Pressed;
            if (hasSelection && ShowsSelection) return SelectionState.Selected;
            if (isPointerInside && !isPointerDown) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    /// <summary>Whether being selected shows (input fields); buttons look normal again after a click.</summary>
    protected virtual bool ShowsSelection => false;

    void ShowState(bool instant)
    {
        // Does nothing while the component has no object, since the state check needs its
        // transform.
        if (gameObjectField == null) return;
        var s = currentSelectionState;
        // An instant call goes on even when the state is unchanged, so enabling applies the tint
        // again.
        if (s == shown && !instant) return;
        shown = s;
        if (transition != Transition.ColorTint || targetGraphic == null) return;
        var c = s switch
        {
            SelectionState.Highlighted => colors.highlightedColor,
            SelectionState.Pressed => colors.pressedColor,
            SelectionState.Selected => colors.selectedColor,
            SelectionState.Disabled => colors.disabledColor,
            _ => colors.normalColor,
        } * colors.colorMultiplier;
        targetGraphic.CrossFadeColor(c, instant ? 0f : colors.fadeDuration, true, true);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        isPointerDown = true;
        ShowState(false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        // Unlike the press, the release is taken even when not interactable, so the pressed flag
        // cannot stick if the control is refused in between.
        isPointerDown = false;
        ShowState(false);
    }

    public virtual void OnPointerEnter(PointerEventData eventData) { isPointerInside = true; ShowState(false); }

    public virtual void OnPointerExit(PointerEventData eventData) { isPointerInside = false; ShowState(false); }

    public virtual void OnSelect() { hasSelection = true; ShowState(false); }

    public virtual void OnDeselect() { hasSelection = false; ShowState(false); }

    /// <summary>Makes this the selected object of the event system.</summary>
    public void Select() => EventSystem.current.SetSelectedGameObject(gameObject);
}
