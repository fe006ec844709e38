using Zorvane.Engine;

namespace Zorvane.Game.Track;

/// <summary>An effect that stays with a tile: every frame it stands where its tile stands.</summary>
public class ReadyEffect : Behaviour
{
    /// <summary>The object it follows.</summary>
    public GameObject? objParent;
    public SpriteRenderer? spriteRenderer;
    public bool isUpdateFollowParent = true;

    protected override void Update()
    {
        if (objParent != null && isUpdateFollowParent) transform.position = objParent.transform.position;
    }
}
