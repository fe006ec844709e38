using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>One per process: the first keeps its object across scene changes, later copies remove themselves.</summary>
public class MainGameController : Behaviour
{
    public static MainGameController? i { get => iSlot.Value; set => iSlot.Value = value; } static readonly ContextStatic<MainGameController?> iSlot = new();

    /// <summary>The background image of the screen shown now (set by the album picker, the song list, the settings
    /// screen and the gameplay scene); it may belong to a scene that has gone, so readers check it first.</summary>
    public static Image? BackgroundImage { get => BackgroundImageSlot.Value; set => BackgroundImageSlot.Value = value; } static readonly ContextStatic<Image?> BackgroundImageSlot = new();

    static MainGameController() => EngineLoop.OnReset(() => { i = null; BackgroundImage = null; });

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
