using Zorvane.Engine;

namespace Zorvane.Game.Play;

/// <summary>What takes a play's presses and releases: the gameplay controller, the tutorial's driver.</summary>
public interface IPlayTouches
{
    void FlipOrbPairDown();
    void FlipOrbPairUp();
}

/// <summary>The whole screen as the touch area: presses and releases of any finger (mouse, play keys) go to the play.</summary>
public class TouchArea : Behaviour
{
    [Required] public IPlayTouches? gameplay;
    readonly HashSet<int> overUi = new();

    protected override void Start() => Required.Check(this);

    protected override void Update()
    {
        var events = EventSystem.current;
        for (int i = 0; i < Input.touchCount; i++)
        {
            var t = Input.GetTouch(i);
            // A press on a button (pause, results) is the button's, not a touch of the play.
            if (t.phase == TouchPhase.Began && t.fingerId < Input.KeyFingerBase && events != null && events.IsPointerOverGameObject(t.fingerId)) { overUi.Add(t.fingerId); continue; }
            if (overUi.Contains(t.fingerId))
            {
                if (t.phase is TouchPhase.Ended or TouchPhase.Canceled) overUi.Remove(t.fingerId);
                continue;
            }
            if (t.phase == TouchPhase.Began) gameplay!.FlipOrbPairDown();
            else if (t.phase is TouchPhase.Ended or TouchPhase.Canceled) gameplay!.FlipOrbPairUp();
        }
    }
}
