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
        parts.play.Background = () => bg.sprite;
        follow.orbs = parts.orbs;
        var area = new GameObject("Touch Area").AddComponent<TouchArea>();
        area.gameplay = parts.gameplay;
        Decorate?.Invoke(parts, cam);
    }
}

/// <summary>The whole screen as the touch area: presses and releases of any finger (mouse, play keys) go to the play.</summary>
public class TouchArea : Behaviour
{
    public GameplayController? gameplay;
    readonly HashSet<int> overUi = new();

    protected override void Update()
    {
        if (gameplay == null) return;
        var events = EventSystem.current;
        for (int i = 0; i < Input.touchCount; i++)
        {
            var t = Input.GetTouch(i);
            // A press on a button (pause, results) is the button's, not a touch of the play.
            if (t.phase == TouchPhase.Began && t.fingerId < Input.KeyFingerBase && events != null && events.IsPointerOverGameObject(t.fingerId)) { overUi.Add(t.fingerId); continue; }
            if (overUi.Contains(t.fingerId))
            {
                if (t.phase is TouchPhase.Ended or TouchPhase.Canceled) overUi.Remove(t.fingerId);
                continue;
            }
            if (t.phase == TouchPhase.Began) gameplay.FlipOrbPairDown();
            else if (t.phase is TouchPhase.Ended or TouchPhase.Canceled) gameplay.FlipOrbPairUp();
        }
    }
}

/// <summary>Keeps the camera on the orbs, easing toward the resting orb's tile.</summary>
public class OrbFollowCamera : Behaviour
{
    public OrbPairController? orbs;
    public float smoothing = 4f;

    protected override void LateUpdate()
    {
        var tile = orbs?.Tile;
        if (tile == null) return;
        var target = tile.transform.position;
        var p = transform.position;
        float k = 1f - MathF.Exp(-smoothing * Time.unscaledDeltaTime);
        transform.position = new Vector3(p.X + (target.X - p.X) * k, p.Y + (target.Y - p.Y) * k, p.Z);
    }
}
