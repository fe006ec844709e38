namespace Zorvane.Engine;

/// <summary>Receives trigger callbacks. Implement on a behaviour on the collider's object (or on the object of its
/// body); only the methods you need.</summary>
public interface ITriggerHandler2D
{
    void OnTriggerEnter2D(Collider2D other) { }
    void OnTriggerStay2D(Collider2D other) { }
    void OnTriggerExit2D(Collider2D other) { }
}
