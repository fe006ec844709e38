using Zorvane.Engine;

namespace Zorvane.Game.Menus;

/// <summary>The loading overlay: a percentage and a bar on a strip of backdrop. The percentage shown never goes
/// down; the bar eases a tenth of the way towards it every frame. Made from the resource "Gameplay Loading"; its
/// animator has the bool "show" and the integer "hide" (1 hides the whole overlay, 2 only its backdrop).</summary>
public class GameplayLoadingController : Behaviour
{
    public const string Resource = "Gameplay Loading";

    [Required] public Text? text;
    [Required] public Animator? anim;
    [Required] public Image? background;
    [Required] public Image? imgPercent;
    /// <summary>The highest percentage shown so far, divided by 100.</summary>
    [NonCloned] public float curPercentage;

    /// <summary>A copy of the overlay under <paramref name="parent"/>.</summary>
    public static GameplayLoadingController CreateLoading(Transform parent)
    {
        var prefab = Resources.Load<GameplayLoadingController>(Resource) ?? throw new InvalidOperationException($"no overlay resource \"{Resource}\"");
        return Instantiate(prefab, parent, false);
    }

    protected override void Awake() => Required.Check(this);

    protected override void Start() => Show();

    public void Show()
    {
        gameObject.SetActive(true);
        anim!.SetBool("show", true);
    }

    public void Hide()
    {
        anim!.SetInteger("hide", 1);
        anim.SetBool("show", false);
    }

    public void HideBackground() => anim!.SetInteger("hide", 2);

    public void SetBackground(Sprite? sprite)
    {
        background!.sprite = null;
        background.sprite = sprite;
    }

    /// <summary>Shows a percentage (0 to 100) unless a higher one has been shown.</summary>
    public void SetPercentage(int percentage)
    {
        if (percentage / 100f < curPercentage) return;
        text!.text = percentage + "%";
        curPercentage = percentage / 100f;
    }

    protected override void Update() => imgPercent!.fillAmount = Mathf.Lerp(imgPercent.fillAmount, curPercentage, 0.1f);
}
