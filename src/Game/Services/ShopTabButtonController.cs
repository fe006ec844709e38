using Zorvane.Engine;

namespace Zorvane.Game.Services;

/// <summary>A button of the shop's tab strip: lit while its tab is open.</summary>
public class ShopTabButtonController : Behaviour
{
    [Required] public Image? look;
    public Sprite? activeSprite, idleSprite;
    [NonCloned] public Action OnClicked = () => { };
    public bool isActive;

    protected override void Awake() => Required.Check(this);

    public void Init(bool Active) => isActive = Active;

    /// <summary>Takes the look of its state.</summary>
    public void Show() => Look(isActive);

    public void Hide() { }

    public void Active(bool Active)
    {
        isActive = Active;
        Look(Active);
    }

    void Look(bool lit) => look!.sprite = lit ? activeSprite : idleSprite;

    /// <summary>The button's press.</summary>
    public void ButtonClicked() => OnClicked();
}
