#pragma warning disable IDE0060 // filled in with the preview and the level-up popup
using Zorvane.Engine;

namespace Zorvane.Game.Menus;

/// <summary>The song list's preview-music player.</summary>
public class SelectSongBackgroundMusicController : Behaviour
{
    /// <summary>Makes the player, with its voice template, under <paramref name="parent"/>.</summary>
    public static SelectSongBackgroundMusicController Create(Transform parent)
    {
        var go = new GameObject("Background Music");
        go.transform.SetParent(parent, false);
        return go.AddComponent<SelectSongBackgroundMusicController>();
    }

    /// <summary>Cross-fades to the preview of <paramref name="clip"/>.</summary>
    public void PlayMusic(AudioClip? clip) { }

    /// <summary>Fades the current preview out over <paramref name="Duration"/> seconds.</summary>
    public void StopMusic(float Duration) { }
}
