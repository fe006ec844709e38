using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>The back key: the enabled detector with the highest order (the last enabled among equals) answers,
/// and only one detector answers each press.</summary>
public class EscapeDetector : Behaviour
{
    public static List<EscapeDetector> escapers => escapersSlot.Value; static readonly ContextStatic<List<EscapeDetector>> escapersSlot = new(() => new List<EscapeDetector>());
    static int answeredFrame { get => answeredFrameSlot.Value; set => answeredFrameSlot.Value = value; } static readonly ContextStatic<int> answeredFrameSlot = new(() => -1);

    public EventList onEscape = new();
    public int invokeOrder;

    static EscapeDetector() => EngineLoop.OnReset(() => { escapers.Clear(); answeredFrame = -1; });

    protected override void OnEnable()
    {
        escapers.Add(this);
        // Ordered by invokeOrder, equal orders keeping their places: an insertion sort, stable where List.Sort is
        // not, over a list of a few detectors.
        var list = escapers;
        for (int i = 1; i < list.Count; i++)
        {
            var e = list[i];
            int j = i - 1;
            for (; j >= 0 && list[j].invokeOrder > e.invokeOrder; j--) list[j + 1] = list[j];
            list[j + 1] = e;
        }
    }

    protected override void OnDisable() => escapers.Remove(this);

    protected override void OnDestroy() => escapers.Remove(this);

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape)) return;
        if (escapers.Count == 0 || escapers[^1] != this) return;
        // A press is answered once, even when the handler hands the key to another detector this frame.
        if (answeredFrame == Time.frameCount) return;
        answeredFrame = Time.frameCount;
        onEscape.Invoke();
    }
}
