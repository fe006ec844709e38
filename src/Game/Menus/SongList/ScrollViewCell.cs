using Zorvane.Engine;

namespace Zorvane.Game.Menus;

/// <summary>The scroll cell on a song row: its place along the list samples the row's "scroll" clip (where it sits,
/// how big and how bright), and a tap on the row asks the list to bring it to the slot.</summary>
public class ScrollViewCell : ScrollViewCellBase<ScrollViewCellDto, ScrollViewContext>
{
    public static readonly int scrollTriggerHash = Animator.StringToHash("scroll");

    [Required] public Animator? animator;
    public Text? message;
    public Image? image;
    public Button? button;
    public UIEvent<float> OnchangePostion = new();
    public float currentPosition;

    protected override void Awake() => Required.Check(this);

    protected override void Start()
    {
        if (button != null) button.onClick.AddListener(OnPressedCell);
    }

    protected override void OnEnable() => UpdatePosition(currentPosition);

    public void OnPressedCell() => Context?.OnPressedCell(this);

    public override void UpdatePosition(float position)
    {
        currentPosition = position;
        animator!.Play(scrollTriggerHash, -1, position);
        animator.speed = 0;
        // Pose now, so the row is in its place in the frame it moved.
        animator.Update(0);
        OnchangePostion.Invoke(position);
    }
}
