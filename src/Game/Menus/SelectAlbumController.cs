using Zorvane.Engine;

namespace Zorvane.Game.Menus;

/// <summary>The album picker's controller.</summary>
public class SelectAlbumController : Behaviour
{
    /// <summary>The live picker.</summary>
    public static SelectAlbumController? i { get => iSlot.Value; set => iSlot.Value = value; } static readonly ContextStatic<SelectAlbumController?> iSlot = new();

    /// <summary>A one-shot action left by the screen that opens the picker; run when it wakes, then cleared.</summary>
    public static Action OnAwaked { get => OnAwakedSlot.Value ?? Nothing; set => OnAwakedSlot.Value = value; } static readonly ContextStatic<Action?> OnAwakedSlot = new();
    static void Nothing() { }

    static SelectAlbumController() => EngineLoop.OnReset(() => { i = null; OnAwaked = Nothing; });

    /// <summary>The picker's scene cover, closed when it is left.</summary>
    public SelectAlbumCoverAllController? CoverAll;

    /// <summary>Builds the row of album buttons when it is not built yet.</summary>
    public virtual void Show() { }
}
