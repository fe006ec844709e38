using Zorvane.Engine;

namespace Zorvane.Game.Menus;

/// <summary>The title screen shown until the real start screen stands: the name and the two orbs circling. It makes
/// the first-launch choice of the text language.</summary>
public static class StartPlaceholderScene
{
    /// <summary>The title's backdrop picture.</summary>
    public const string Backdrop = "BG0";
    const string Glow = "FX/glow";
    static string OrbSprite(string name) => "Orb/" + name + " Normal";

    /// <summary>Every picture the title shows, so that they can be painted before its first frame.</summary>
    public static readonly string[] Pictures = [Backdrop, Glow, OrbSprite("Fire"), OrbSprite("Ice")];

    public static void Build()
    {
        new GameObject("Language").AddComponent<FirstLaunchLanguage>();

        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        cam.orthographicSize = 6.4f;
        cam.backgroundColor = Color.FromHex("#141a33");

        var bg = new GameObject("Backdrop").AddComponent<SpriteRenderer>();
        bg.sprite = Resources.Load<Sprite>(Backdrop);
        bg.sortingLayerName = "Background";
        if (bg.sprite != null)
        {
            // Cover the portrait view whatever the backdrop's size.
            float k = cam.orthographicSize * 2f / bg.sprite.Size.Y;
            bg.transform.localScale = new Vector3(k, k, 1);
        }

        var title = new GameObject("Title").AddComponent<TextMesh>();
        UITextLanguageUpdate.Attach(title, "GameTitle");
        title.characterSize = 1.1f;
        title.transform.localPosition = new Vector3(0, 3.2f, 0);
        title.color = Color.FromHex("#f4f1ff");
        title.sortingOrder = 10;

        var pivot = new GameObject("Orbs");
        pivot.transform.localPosition = new Vector3(0, -0.6f, 0);
        var spin = pivot.AddComponent<OrbSpin>();
        spin.degreesPerSecond = -180f;
        var fire = MakeOrb("Fire", Color.FromHex("#ff6a3d"), new Vector3(-1.1f, 0, 0));
        var ice = MakeOrb("Ice", Color.FromHex("#4fc8ff"), new Vector3(1.1f, 0, 0));
        fire.transform.SetParent(pivot.transform, false);
        ice.transform.SetParent(pivot.transform, false);
        AppShell.AddSceneServices();
    }

    static GameObject MakeOrb(string name, Color color, Vector3 pos)
    {
        var go = new GameObject(name);
        go.transform.localPosition = pos;
        var glow = new GameObject(name + " Glow").AddComponent<SpriteRenderer>();
        glow.sprite = Resources.Load<Sprite>(Glow);
        glow.color = color.WithAlpha(0.55f);
        glow.transform.SetParent(go.transform, false);
        glow.transform.localScale = new Vector3(2.4f, 2.4f, 1);
        var core = go.AddComponent<SpriteRenderer>();
        core.sprite = Resources.Load<Sprite>(OrbSprite(name));
        core.sortingOrder = 1;
        return go;
    }
}
