using Zorvane.Engine;

namespace Zorvane.Game.Menus;

/// <summary>Makes a button work once: its first press runs <see cref="onFirstPress"/> and leaves the button greyed
/// out, later presses do nothing. Bind <see cref="Press"/> to the button's click.</summary>
public class OncePressButton : Behaviour
{
    [Required] public Button? button;
    public UIEvent onFirstPress = new();

    protected override void Awake() => Required.Check(this);

    public void Press()
    {
        if (!button!.interactable) return;
        button.interactable = false;
        onFirstPress.Invoke();
    }

    /// <summary>Turns <paramref name="button"/> into a once-only button running <paramref name="action"/> (a method of
    /// a component, so that copies of the button call their own).</summary>
    public static OncePressButton Attach(Button button, Action action)
    {
        var once = button.gameObject.AddComponent<OncePressButton>();
        once.button = button;
        once.onFirstPress.AddListener(action);
        button.onClick.AddListener(once.Press);
        return once;
    }
}
