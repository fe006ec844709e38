namespace Zorvane.Engine;

/// <summary>Where in the frame an engine service runs.</summary>
public enum SystemPhase
{
    /// <summary>After each fixed step's FixedUpdate (physics).</summary>
    FixedStep,
    /// <summary>Before Update: the sound mixer advances here, so a clip's position read during the frame is the
    /// frame's own time, the same "now" as scaled time.</summary>
    BeforeUpdate,
    /// <summary>After the routines of the frame (tweens).</summary>
    AfterRoutines,
    /// <summary>After LateUpdate, before drawing (animation, audio, layout).</summary>
    LateFrame,
}
