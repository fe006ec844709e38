using Zorvane.Engine;

namespace Zorvane.Game.Menus;

/// <summary>The song list's controller; the album being browsed survives scene changes.</summary>
public class SelectSongController : Behaviour
{
    public static int AlbumID { get => AlbumIDSlot.Value; set => AlbumIDSlot.Value = value; } static readonly ContextStatic<int> AlbumIDSlot = new();

    /// <summary>The live song list, set when it wakes.</summary>
    public static SelectSongController? i { get => iSlot.Value; set => iSlot.Value = value; } static readonly ContextStatic<SelectSongController?> iSlot = new();

    /// <summary>A one-shot action left by the screen that opens the song list; run when it wakes, then cleared.</summary>
    public static Action OnAwaked { get => OnAwakedSlot.Value ?? Nothing; set => OnAwakedSlot.Value = value; } static readonly ContextStatic<Action?> OnAwakedSlot = new();
    static void Nothing() { }

    static SelectSongController() => EngineLoop.OnReset(() => { i = null; OnAwaked = Nothing; AlbumID = 0; });

    /// <summary>The full-screen cover the title activates with its own picture when it hands over.</summary>
    public Image? imgBGCover;
    /// <summary>Set when the rows start to appear; the preview music waits for it.</summary>
    public bool isBeginPlayMusic;

    /// <summary>The entrance handed over by the title screen.</summary>
    public virtual void AnimIn() { }
}
