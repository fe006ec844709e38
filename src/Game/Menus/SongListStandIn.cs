using Zorvane.Engine;
using static Zorvane.Game.RunEnd.RunEndUi;

namespace Zorvane.Game.Menus;

/// <summary>STAND-IN, to be removed when the real song list is registered under "Select Song": a scene with a
/// song-list controller, its cover image and one label, so that the title, the tutorial and the album picker have a
/// scene to hand over to.</summary>
public static class SongListStandIn
{
    public static void Build()
    {
        new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>().backgroundColor = Color.FromHex("#141a33");
        var canvas = MakeCanvas("Songs Canvas", 0);
        var root = canvas.transform;
        Picture(Stretch(root, "Background"), "BG2", Color.white);
        Caption(root, "Label", "ButtonSongs", 72, Ink, 0, 0, 600, 120, bold: true);
        var cover = Picture(Stretch(root, "Cover"), null, Color.white);
        cover.gameObject.SetActive(false);
        var controller = new GameObject("Select Song Controller").AddComponent<Controller>();
        controller.imgBGCover = cover;
        AppShell.AddSceneServices();
    }

    /// <summary>Takes the live slot and runs the hand-over action, as the song list does when it wakes.</summary>
    sealed class Controller : SelectSongController
    {
        protected override void Awake()
        {
            Time.timeScale = 1;
            i = this;
            var awaked = OnAwaked;
            OnAwaked = () => { };
            awaked();
        }

        protected override void OnDestroy()
        {
            if (i == this) i = null;
        }
    }
}
