using System.Collections;
using Zorvane.Engine;

namespace Zorvane.Game.Play;

/// <summary>The count-in before the first touch: one number per beat over the start tile, then "GO".</summary>
public class StartCountController : NumberCountViewChild, RunEnd.ITutorialCountIn
{
    /// <summary>Template of one shown number.</summary>
    public StartCountNumberController? NumberPrefab;
    /// <summary>Seconds the count-in stays after the last beat before it is hidden.</summary>
    public float FinishDuration = 0.5f;
    TrackPlayController? PlayController;
    /// <summary>True once "GO" has shown.</summary>
    public bool isDoneCount;
    /// <summary>World position of the numbers' world parts: above the start tile.</summary>
    public float xNewCountPos, yNewCountPos;
    [NonCloned] readonly List<IEnumerator> PrepaireCoroutines = new();
    /// <summary>The number shown now, or null.</summary>
    public StartCountNumberController? Number;

    /// <summary>Queues the count-in of a play: a number each beat, the last one "GO", then two closing hides.
    /// Nothing shows until <see cref="StartCount"/>.</summary>
    public void Init(TrackPlayController playController)
    {
        isDoneCount = false;
        PrepaireCoroutines.Clear();
        PlayController = playController;
        var orbs = playController.OrbPair;
        int c = orbs?.CountFrom ?? 0;
        float p = orbs?.CountPeriod ?? 0f;
        // The play scene starts counting one beat in; a lesson shows its first number at once.
        int first = playController.IsTutorial ? c - 1 : c - 2;
        for (int n = first; n >= 0; n--)
        {
            int value = n;
            PrepaireCoroutines.Add(FuncGO.delayCoroutine(() => Count(value), p * (c - n - 1)));
        }
        PrepaireCoroutines.Add(FuncGO.delayCoroutine(Hide, p * c + FinishDuration));
        PrepaireCoroutines.Add(FuncGO.delayCoroutine(Hide, p * c + FinishDuration + 1f));
    }

    /// <summary>Starts the queued count-in: the other numbers hide and this one's earlier timers stop.</summary>
    public void StartCount()
    {
        ClearOthers();
        StopAllCoroutines();
        foreach (var routine in PrepaireCoroutines) StartCoroutine(routine);
        PrepaireCoroutines.Clear();
    }

    /// <summary>Shows 1 to 3, or "GO" for 0; anything above 3 shows nothing.</summary>
    public void Count(int value)
    {
        Hide();
        if (value < 0 || value > 3 || NumberPrefab == null)
        {
            isDoneCount = false;
            return;
        }
        var number = Instantiate(NumberPrefab, transform);
        Number = number;
        number.Show2(value == 0 ? 4 : value);
        number.PlaceWorldParts(xNewCountPos, yNewCountPos);
        if (value > 0)
        {
            isDoneCount = false;
            return;
        }
        isDoneCount = true;
        PlayController?.ChangeNextTilesState();
        // At "GO" a lesson's guide hand starts, except in the lesson the player plays alone.
        if (PlayController is { IsTutorial: true } && RunEnd.TutorialSceneController.i is { } tutorial
            && tutorial.CurrentLessonID != RunEnd.TutorialSceneController.NoHandLesson)
            PlayController.EnableGuideHand();
    }

    /// <summary>Lets the shown number go (it fades; its object stays).</summary>
    public void Hide()
    {
        if (Number == null) return;
        Number.Hide();
        Number = null;
    }

    /// <summary>Takes the shown number away at once (a guide pause of a lesson).</summary>
    public void DisableGo()
    {
        if (Number != null) Number.gameObject.SetActive(false);
        Hide();
    }

    protected override void HideForOther() => Hide();
}
