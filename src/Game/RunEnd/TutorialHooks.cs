using Zorvane.Engine;
using Zorvane.Game.Play;

namespace Zorvane.Game.RunEnd
{
    /// <summary>The lesson's taps-left number, as the multi-tap counter drives it.</summary>
    public interface ITutorialTapsLeft
    {
        void SetValue(int n);
        void Hide(float seconds);
    }

    /// <summary>A count-in display of a lesson, as the orb pair and the play controller reach it.</summary>
    public interface ITutorialCountIn
    {
        void DisableGo();
    }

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
            PlayController?.TrackMusicPlayer?.Pause();
        }
    }

    /// <summary>The lesson's touch prompt.</summary>
    public class TutorialHoldGuideViewController : Behaviour
    {
        public Text? text;
        public Animator? anim;

        public void ShowTap()
        {
            if (text != null) text.text = "TAP";
            gameObject.SetActive(true);
            anim?.SetBool("show", true);
        }
    }

    /// <summary>The tap-guide marker a lesson shows on a tile that wants an exact tap.</summary>
    public class TutorialTileGuideController : Behaviour
    {
        public Animator? anim;

        public void Show()
        {
            gameObject.SetActive(true);
            anim?.SetBool("show", true);
        }
    }
}

namespace Zorvane.Game.Play
{
    public partial class TrackPlayController
    {
        /// <summary>The tutorial's guide hand over the tiles ahead; it belongs to the lessons, which are not in this
        /// game yet, so there is nothing to lead.</summary>
        public void EnableGuideHand() { }
    }
}
