namespace Zorvane.Engine;

/// <summary>A handler that takes only some kinds of event (an event trigger takes the kinds it has entries for).</summary>
internal interface ISelectiveHandler
{
    bool Handles(EventTriggerType kind);
}
