namespace Zorvane.Engine;

/// <summary>The kinds of pointer event, as event-trigger entries name them.</summary>
public enum EventTriggerType
{
    PointerEnter, PointerExit, PointerDown, PointerUp, PointerClick, Drag, Drop, Scroll, UpdateSelected, Select, Deselect,
    Move, InitializePotentialDrag, BeginDrag, EndDrag, Submit, Cancel,
}
