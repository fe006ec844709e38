using Zorvane.Engine;

namespace Zorvane.Game.Track;

/// <summary>One free-turn note; its particles are released when it goes.</summary>
public class TileFreeRotateNoteController : Behaviour
{
    public Transform? ParticleSystem;

    /// <summary>Releases the particle object to the scene root, plays it (inactive systems included) and removes the note.</summary>
    public void Destroy()
    {
        if (ParticleSystem != null)
        {
            ParticleSystem.SetParent(null, true);
            ParticleSystem.gameObject.SetActive(true);
            foreach (var ps in ParticleSystem.GetComponentsInChildren<Engine.ParticleSystem>(true)) ps.Play(false);
        }
        Destroy(gameObject);
    }
}
