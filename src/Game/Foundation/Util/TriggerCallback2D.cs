using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Relays the trigger contacts of its object's collider, none of them when the other side (its object or
/// an ancestor) carries a viewless relay of this kind.</summary>
public sealed class TriggerCallback2D : Behaviour, ITriggerHandler2D
{
    [Serializable]
    public sealed class TriggerEvent2D : ContactEvent2D<Collider2D>;

    public TriggerEvent2D onTriggerEnter = new();
    public TriggerEvent2D onTriggerStay = new();
    public TriggerEvent2D onTriggerExit = new();
    /// <summary>Hides this side from the other side's relays (its own events are unaffected).</summary>
    public bool Viewless;

    static bool Hidden(Collider2D other) =>
        other != null && other.gameObject.GetComponentInParent<TriggerCallback2D>(true) is { Viewless: true };

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!Hidden(other)) onTriggerEnter.Invoke(gameObject, other);
    }

    public void OnTriggerStay2D(Collider2D other)
    {
        if (!Hidden(other)) onTriggerStay.Invoke(gameObject, other);
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        if (!Hidden(other)) onTriggerExit.Invoke(gameObject, other);
    }
}
