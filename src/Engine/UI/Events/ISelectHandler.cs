/*
 * Lets a component receive Select events, which carry no event data.
 */
namespace Zorvane.Engine;

public interface ISelectHandler : IEventSystemHandler { void OnSelect(); }
