using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>A class-wide queue of actions run on the main thread by whichever instance drains it first: when it
/// wakes and starts (when asked), each physics step, each frame and after all updates. Safe to fill from any thread.</summary>
public sealed class SequenceAction : Behaviour
{
    public bool UpdateOnAwake = true;
    public bool UpdateOnStart = true;
    static List<Action> actions => actionsSlot.Value; static readonly ContextStatic<List<Action>> actionsSlot = new(() => new List<Action>());
    static bool pending { get => pendingSlot.Value; set => pendingSlot.Value = value; } static readonly ContextStatic<bool> pendingSlot = new();

    static SequenceAction() => EngineLoop.OnReset(clearAll);

    public static bool haveAction => pending;

    public static void addAction(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (actions) { actions.Add(action); pending = true; }
    }

    public static void clearAll()
    {
        lock (actions) { actions.Clear(); pending = false; }
    }

    /// <summary>Runs the queued actions in order; actions queued meanwhile wait for the next drain.</summary>
    public void UpdateAction()
    {
        if (!pending) return;
        Action[] run;
        lock (actions)
        {
            pending = false;
            run = actions.ToArray();
            actions.Clear();
        }
        foreach (var a in run)
        {
            try { a(); } catch (Exception e) { Debug.LogException(e); }
        }
    }

    protected override void Awake() { if (UpdateOnAwake) UpdateAction(); }
    protected override void Start() { if (UpdateOnStart) UpdateAction(); }
    protected override void FixedUpdate() => UpdateAction();
    protected override void Update() => UpdateAction();
    protected override void LateUpdate() => UpdateAction();
}
