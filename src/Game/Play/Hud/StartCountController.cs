using System.Collections;
using Zorvane.Engine;

namespace Zorvane.Game.Play;

/// <summary>The count-in before the first touch: one number per beat over the start tile, then "GO".</summary>
public class StartCountController : NumberCountViewChild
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
    /// <summary>The tutorial guide hand's tweens (used by the lessons).</summary>
    public TweenAnimation? handGuide, handCircleEffect;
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

/// <summary>One number of the count-in (also the pause overlay's resume countdown): a figure in the world over
/// the start tile, with a ring and glow played as a skeleton, faded in and out by its animator's "show"
/// (through a colour group over the figures).</summary>
public class StartCountNumberController : Behaviour
{
    public Text? text;
    public Animator? Anim;
    /// <summary>The figures 1, 2, 3 and "GO" at indices 0 to 3.</summary>
    public GameObject[] count = Array.Empty<GameObject>();
    SkeletonAnimation?[]? skeletonAnimation;
    float lastInterval;
    /// <summary>The world size of the figures, whatever the canvas scale.</summary>
    public float worldScale = 1f;

    /// <summary>Shows figure value (1 to 4, 4 being "GO").</summary>
    public void Show2(int value)
    {
        gameObject.SetActive(true);
        if (Anim != null) Anim.SetBool("show", true);
        count[value - 1].SetActive(true);
    }

    /// <summary>As <see cref="Show2"/>, and the figure keeps moving while the game is paused (its skeleton is
    /// advanced by real time).</summary>
    public void ShowRealTime(int value)
    {
        Show2(value);
        skeletonAnimation = new SkeletonAnimation?[count.Length];
        skeletonAnimation[value - 1] = count[value - 1].GetComponent<SkeletonAnimation>();
        lastInterval = Time.realtimeSinceStartup;
    }

    protected override void Update()
    {
        var skeletons = skeletonAnimation;
        if (skeletons == null) return;
        float now = Time.realtimeSinceStartup;
        float dt = now - lastInterval;
        lastInterval = now;
        foreach (var s in skeletons) s?.Update(dt);
    }

    public void Hide()
    {
        if (Anim != null) Anim.SetBool("show", false);
    }

    public void Show(string value)
    {
        gameObject.SetActive(true);
        if (text != null) text.text = value;
        if (Anim != null) Anim.SetBool("show", true);
    }

    public void Destroy() => Destroy(gameObject);

    /// <summary>Puts the figures (the parts without a rectangle) at a world point, each keeping its z, at their
    /// world size.</summary>
    public void PlaceWorldParts(float x, float y)
    {
        foreach (var part in count)
        {
            if (part == null || part.transform is RectTransform) continue;
            var t = part.transform;
            t.position = new Vector3(x, y, t.position.Z);
            var parentScale = t.parent != null ? t.parent.lossyScale : Vector3.One;
            t.localScale = new Vector3(worldScale / NonZero(parentScale.X), worldScale / NonZero(parentScale.Y), 1f);
        }
    }

    static float NonZero(float v) => MathF.Abs(v) < 1e-6f ? 1e-6f : v;

    /// <summary>Animation event at the end of the fade-out: the figures stop drawing and moving.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0051:Remove unused private members", Justification = "Called by name by the fade-out clip's end event.")]
    void OnHidden()
    {
        foreach (var part in count) if (part != null) part.SetActive(false);
        skeletonAnimation = null;
    }
}
