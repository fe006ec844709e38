/*
 * Lets a component receive PointerUp events, which ExecuteEvents dispatches to it.
 */
namespace Zorvane.Engine;

public interface IPointerUpHandler : IEventSystemHandler { void OnPointerUp(PointerEventData eventData); }
