namespace Zorvane.Engine;

/// <summary>A pressable control: a press and release over it runs <see cref="onClick"/>.</summary>
public class Button : Selectable, IPointerClickHandler
{
    [Serializable]
    public sealed class ButtonClickedEvent : UIEvent;

    public ButtonClickedEvent onClick = new();

    public virtual void OnPointerClick(PointerEventData eventData) => Press();

    /// <summary>What a tap does: runs the click listeners when the button is live and interactable.</summary>
    public void Press()
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        onClick.Invoke();
    }
}
