namespace Zorvane.Engine;

/// <summary>Receives collision callbacks (both colliders solid). Implement on a behaviour on the collider's object
/// (or on the object of its body); only the methods you need.</summary>
public interface ICollisionHandler2D
{
    void OnCollisionEnter2D(Collision2D collision) { }
    void OnCollisionStay2D(Collision2D collision) { }
    void OnCollisionExit2D(Collision2D collision) { }
}
