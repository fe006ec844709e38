/*
 * Lets a component receive PointerDown events, which ExecuteEvents dispatches to it.
 */
namespace Zorvane.Engine;

public interface IPointerDownHandler : IEventSystemHandler { void OnPointerDown(PointerEventData eventData); }
