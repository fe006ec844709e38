/*
 * Lets a component receive BeginDrag events, which ExecuteEvents dispatches to it.
 */
namespace Zorvane.Engine;

public interface IBeginDragHandler : IEventSystemHandler { void OnBeginDrag(PointerEventData eventData); }
