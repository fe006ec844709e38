using Zorvane.Engine;
using Zorvane.Game.Play;

namespace Zorvane.Game.RunEnd;

/// <summary>The tutorial lesson scene's driver (the lessons themselves come with the tutorial). Only one exists
/// while a lesson is loaded; none in the gameplay scene.</summary>
public class TutorialSceneController : Behaviour
{
    public static TutorialSceneController? i { get => iSlot.Value; set => iSlot.Value = value; } static readonly ContextStatic<TutorialSceneController?> iSlot = new();

    /// <summary>The lesson's intro animation has finished.</summary>
    public bool isAnimDone;
    public int CurrentLessonID;
    public ITutorialTapsLeft? SubbeatCount;
    public TutorialHoldGuideViewController? HoldGuide;
    public ITutorialCountIn? startCountController, StartCount;
    public bool isInitCamTuorial;
    /// <summary>The lesson's play controller (its song is paused at a guide step).</summary>
    public TrackPlayController? PlayController;
    public bool isPausing;

    static TutorialSceneController() => EngineLoop.OnReset(() => i = null);

    protected override void Awake() => i = this;

    protected override void OnDestroy()
    {
        if (i == this) i = null;
    }

    /// <summary>Freezes the lesson at a guide step: time stands still and its song pauses until it resumes.</summary>
    public void Pause()
    {
        isPausing = true;
        Time.timeScale = 0;
        PlayController?.TrackMusicPlayer!.Pause();
    }
}
