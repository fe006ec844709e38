/*
 * Registers one builder per popup kind under the resource name that NotEnoughPopup.Show loads, so
 * Register has to run before the first ShowPopup; both kinds share Build and differ only in
 * component type, text ids and icon.
 */
using Zorvane.Engine;
using static Zorvane.Game.RunEnd.RunEndUi;

namespace Zorvane.Game.Services;

/// <summary>The two not-enough popups as resources: a dimmed full-screen sheet over the screen below, a picture
/// panel with the message, a shop button and a close button.</summary>
public static class NotEnoughPopupPrefabs
{
    public static void Register()
    {
        Prefabs.Register(NotEnoughCoinPopupController.Resource, () => Build<NotEnoughCoinPopupController>("NotEnoughCoinsTitle", "NotEnoughCoinsText", "Coin"));
        Prefabs.Register(NotEnoughKeyPopupController.Resource, () => Build<NotEnoughKeyPopupController>("NotEnoughKeysTitle", "NotEnoughKeysText", "Key"));
    }

    static GameObject Build<T>(string titleId, string textId, string icon) where T : NotEnoughPopup, new()
    {
        return Prefabs.BuildTemplate(() =>
        {
            var root = new GameObject(typeof(T).Name, true);
            var rt = (RectTransform)root.transform;
            rt.anchorMin = Vector2.Zero;
            rt.anchorMax = Vector2.One;
            rt.sizeDelta = Vector2.Zero;
            Picture(rt, "UI/White", Dim).raycastTarget = true;
            // Sits on the root, so the popup's fade takes the dimmer, panel and buttons together.
            var group = root.AddComponent<CanvasGroup>();
            var panel = Panel(rt, "Panel", 0, 580, 640, titleId, Gold);
            // Only the starting picture: NotEnoughPopup.Start puts the shared background's sprite
            // here when there is one.
            var backdrop = Picture(Box(panel, "Background", 0, 60, 520, 250), "BG0", Color.white);
            Picture(Box(panel, "Icon", 0, 60, 150, 150), "Icon/" + icon, Color.white);
            Caption(panel, "Text", textId, 32, Ink, 0, -110, 500, 90);
            var popup = root.AddComponent<T>();
            popup.Background = backdrop;
            popup.UICanvasGroup = group;
            // The popup must exist by now, as both buttons bind to its methods; Hide is virtual,
            // so closing the key popup also switches the map back on.
            Button(panel, "Shop", "Yellow", "ButtonShop", "Shop", 0, -210, 380, 100, popup.GoToShop);
            Button(panel, "Close", "Gray", "", "Close", 290, 320, 84, 84, popup.Hide);
            return root;
        });
    }
}
