using Zorvane.Engine;
using Zorvane.Game.Menus;
using Zorvane.Game.Track;

namespace Zorvane.Game.Play;

/// <summary>The "Gameplay" scene: camera and backdrop, the play field with its level, the touch area, and the
/// pieces the other parts of the game add (HUD, orb looks, camera rig, run-end screens).</summary>
public static class GameplayScene
{
    /// <summary>Called after the scene's objects are made, before they wake, to add the HUD and the screens.</summary>
    public static event Action<PlayField.Parts, Camera>? Decorate;

    public static void Build()
    {
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        cam.orthographicSize = 9f;
        cam.backgroundColor = Color.FromHex("#0d1024");
        var follow = camGo.AddComponent<OrbFollowCamera>();

        var bg = new GameObject("Backdrop").AddComponent<SpriteRenderer>();
        bg.sprite = LoadingInfo.sptBG ?? SongList.zadivOvur.Albums[0].GetBackground() ?? Resources.Load<Sprite>("BG0");
        bg.sortingLayerName = "Background";
        bg.transform.SetParent(camGo.transform, false);
        bg.transform.localPosition = new Vector3(0, 0, 10);
        if (bg.sprite != null)
        {
            float k = cam.orthographicSize * 2f / bg.sprite.Size.Y;
            bg.transform.localScale = new Vector3(k, k, 1);
        }

        var parts = PlayField.Build();
        PlayFieldEffects.Build(parts.play, camGo.transform);
        parts.play.Background = () => bg.sprite;
        follow.orbs = parts.orbs;
        var area = new GameObject("Touch Area").AddComponent<TouchArea>();
        area.gameplay = parts.gameplay;
        Decorate?.Invoke(parts, cam);
        AppShell.AddGameplayServices(parts.gameplay!);
    }
}
