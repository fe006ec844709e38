namespace Zorvane.Engine;

/// <summary>Something that holds the whole game while it shows (a full-screen interruption): while it suspends the
/// game no scene is updated, scaled time stands still, it alone sees the input, and the host draws it above every
/// canvas.</summary>
public interface ISuspendingOverlay
{
    /// <summary>Runs once per frame while the game is suspended, after the frame's input has been read.</summary>
    void OnSuspendedFrame(float unscaledDeltaTime);

    /// <summary>Adds the overlay's drawing to the frame, after the scenes' own.</summary>
    void Draw(DrawList list);
}
