using Zorvane.Engine;

namespace Zorvane.Game.Menus;

/// <summary>A panel opened and closed through its animator's bool "show", with four events around that so screens
/// can hook their own work to it. Its closing clip ends by calling <see cref="fullyHide"/> or
/// <see cref="DestroyMe"/>.</summary>
public class Popup : Behaviour
{
    [Serializable]
    public class Event
    {
        public UIEvent onPotentialShow = new();
        public UIEvent onShow = new();
        public UIEvent onPotentialHide = new();
        public UIEvent onHide = new();
    }

    Animator? _anim;
    public Event popupEvent = new();

    /// <summary>The animator on the popup's object, found on first use.</summary>
    public Animator? anim => _anim != null && _anim.IsAlive ? _anim : _anim = GetComponent<Animator>();

    public void show()
    {
        popupEvent.onPotentialShow.Invoke();
        gameObject.SetActive(true);
        anim?.SetBool("show", true);
        popupEvent.onShow.Invoke();
    }

    /// <summary>Plays the closing; the object stays active until the closing clip hides or destroys it.</summary>
    public void hide()
    {
        popupEvent.onPotentialHide.Invoke();
        anim?.SetBool("show", false);
        popupEvent.onHide.Invoke();
    }

    public void fullyHide() => gameObject.SetActive(false);

    public void DestroyMe() => Destroy(gameObject);
}
