#pragma warning disable IDE0060 // filled in with the preview and the level-up popup
using Zorvane.Engine;

namespace Zorvane.Game.RunEnd;

/// <summary>The level-up popup: grants the reward of the player's level the first time a screen asks for it.</summary>
public class LevelUpPopupController : Behaviour
{
    /// <summary>Raised when the popup has closed.</summary>
    public event Action? onClose;

    /// <summary>Grants a due level reward and opens the popup under <paramref name="parent"/>; none when the reward
    /// of the player's level was collected already.</summary>
    public static LevelUpPopupController? ShowPopup(RectTransform parent) => null;

    /// <summary>As <see cref="ShowPopup(RectTransform)"/>, running <paramref name="NextPopupCallback"/> after the popup hides.</summary>
    public static LevelUpPopupController? ShowPopup(RectTransform parent, Action NextPopupCallback) => null;

    protected void RaiseClose() => onClose?.Invoke();
}
