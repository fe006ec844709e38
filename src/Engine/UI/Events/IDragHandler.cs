/*
 * Lets a component receive Drag events, which ExecuteEvents dispatches to it.
 */
namespace Zorvane.Engine;

public interface IDragHandler : IEventSystemHandler { void OnDrag(PointerEventData eventData); }
