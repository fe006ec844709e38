using Zorvane.Engine;

namespace Zorvane.Game.Track;

/// <summary>The checkpoint marker of a tile: marked once, on the first footprint, end or resume from it.</summary>
public class TileCheckPointController : Behaviour
{
    public static int CurrentCode { get => CurrentCodeSlot.Value; set => CurrentCodeSlot.Value = value; } static readonly ContextStatic<int> CurrentCodeSlot = new(() => 5);
    public int RefreshCode;
    public Animator? anim;
    public TileController? parentTile;
    public bool isChecked;

    protected override void Start() => FindTile();

    void FindTile()
    {
        if (!parentTile) parentTile = transform.parent != null ? transform.parent.GetComponent<TileController>() : null;
    }

    public void UpdateView() => FindTile();

    /// <summary>Marks the checkpoint (animator "state" 1). Only the first call counts, whoever makes it.</summary>
    public void beChecked(bool footprint)
    {
        _ = footprint; // a footprint and an end mark the checkpoint alike
        if (isChecked) return;
        isChecked = true;
        anim?.SetInteger("state", 1);
    }
}
