using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>One per process: the first keeps its object across scene changes, later copies remove themselves.</summary>
public class MainGameController : Behaviour
{
    public static MainGameController? i { get => iSlot.Value; set => iSlot.Value = value; } static readonly ContextStatic<MainGameController?> iSlot = new();

    /// <summary>The background image of the screen shown now (set by the album picker, the song list, the settings
    /// screen and the gameplay scene); it may belong to a scene that has gone, so readers check it first.</summary>
    public static Image? BackgroundImage { get => BackgroundImageSlot.Value; set => BackgroundImageSlot.Value = value; } static readonly ContextStatic<Image?> BackgroundImageSlot = new();

    protected override void Awake()
    {
        if (!i)
        {
            i = this;
            DontDestroyOnLoad(gameObject);
        }
        else Destroy(gameObject);
    }
}

/// <summary>Keeps its object across scene changes; the copy carried by each later load of its scene removes itself.</summary>
public class DontDestroyOnLoadView : Behaviour
{
    protected override void Awake()
    {
        int alive = FindObjectsOfType<DontDestroyOnLoadView>().Count(v => v.gameObject.activeInHierarchy);
        if (alive < 2) DontDestroyOnLoad(gameObject);
        else Destroy(gameObject);
    }
}

/// <summary>A button that opens the scene <see cref="sceneName"/> (a plain load) when clicked.</summary>
public class SceneOpen : Behaviour
{
    public string sceneName = "";

    protected override void Start()
    {
        var button = GetComponent<Button>();
        if (button != null) button.onClick.AddListener(Open);
    }

    public void Open() => SceneManager.LoadScene(sceneName);
}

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
        // List.Sort is not stable; order by invokeOrder, then by position, to keep equal orders as they were.
        var sorted = escapers.Select((e, idx) => (e, idx)).OrderBy(x => x.e.invokeOrder).ThenBy(x => x.idx).Select(x => x.e).ToList();
        escapers.Clear();
        escapers.AddRange(sorted);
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
