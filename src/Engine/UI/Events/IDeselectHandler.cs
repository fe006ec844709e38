/*
 * Lets a component receive Deselect events, which carry no event data.
 */
namespace Zorvane.Engine;

public interface IDeselectHandler : IEventSystemHandler { void OnDeselect(); }
