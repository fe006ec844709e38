using Zorvane.Engine;

namespace Zorvane.Game.Menus;

/// <summary>The full-screen cover of a scene: the leaving scene closes it over the screen and loads the next scene,
/// whose own cover then opens to reveal it. The cover of the most recently woken scene (not a temporary one) is
/// <see cref="i"/>, so the leaving scene can reach the arriving scene's cover; a one-shot adjustment handed over with
/// <see cref="SetCoverChange"/> (its picture, its speed) runs when that cover wakes, before its reveal starts.</summary>
public class SelectAlbumCoverAllController : Behaviour, ISceneCover
{
    /// <summary>Two thirds: the reveal speed after a play is left or restarted.</summary>
    public const float AfterPlaySpeed = 0.6666666f;

    /// <summary>The cover of the most recently woken scene whose cover is not temporary; never cleared.</summary>
    public static SelectAlbumCoverAllController? i { get => iSlot.Value; private set => iSlot.Value = value; }
    static readonly ContextStatic<SelectAlbumCoverAllController?> iSlot = new();
    static readonly ContextStatic<Action?> pendingChange = new();

    static SelectAlbumCoverAllController() => EngineLoop.OnReset(() => { i = null; pendingChange.Value = null; });

    [Required] public Image? background;
    /// <summary>A temporary cover neither becomes <see cref="i"/> nor runs the pending adjustment.</summary>
    public bool isTempotary;
    /// <summary>Starts disabled on a covered screen; uncovers while "show" is true, covers when it turns false.</summary>
    [Required] public Animator? Anim;

    /// <summary>Hands the next scene's cover an adjustment, run once when it wakes (it reaches that cover through
    /// <see cref="i"/>). A later hand-over before any cover wakes replaces it.</summary>
    public static void SetCoverChange(Action adjustment) => pendingChange.Value = adjustment;

    /// <summary>Whether an adjustment waits for the next cover.</summary>
    public static bool CoverChangePending => pendingChange.Value != null;

    protected override void Awake()
    {
        Required.Check(this);
        if (!isTempotary) i = this;
        background!.color = Color.white;
        StartCoroutine(FuncGO.JumpFrame(() => Anim!.enabled = true, 2));
        if (isTempotary) return;
        var change = pendingChange.Value;
        pendingChange.Value = null;
        change?.Invoke();
    }

    /// <summary>Closes the cover over the screen, in front of everything else in its canvas.</summary>
    public void AnimOut()
    {
        Anim!.SetBool("show", false);
        transform.SetAsLastSibling();
    }

    /// <summary>Shows the cover at once, in front.</summary>
    public void AnimIn()
    {
        gameObject.SetActive(true);
        transform.SetAsLastSibling();
    }

    /// <summary>Shows the picture, refreshing the image even when it is the one already shown.</summary>
    public void SetBackground(Sprite? sprite)
    {
        background!.sprite = null;
        background.sprite = sprite;
    }

    public void SpeedScale(float Scale) => Anim!.speed = Scale;

    public void Init() { }

    public void LeaveBehind(Sprite? picture, float? speed, float delay, Action load)
    {
        if (speed is { } s) SpeedScale(s);
        SetBackground(picture);
        AnimOut();
        StartCoroutine(FuncGO.delayCoroutineRealtime(load, delay));
    }
}
