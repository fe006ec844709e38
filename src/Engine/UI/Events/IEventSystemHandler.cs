namespace Zorvane.Engine;

// What a component implements to hear pointer events. The event system looks for the first object, from the one hit
// up through its parents, with a live component that handles the event, and calls every such component on it.

public interface IEventSystemHandler;
