using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>Keeps its object across scene changes; the copy carried by each later load of its scene removes itself.</summary>
public class DontDestroyOnLoadView : Behaviour
{
    protected override void Awake()
    {
        int alive = FindObjectsOfType<DontDestroyOnLoadView>().Count(v => v.gameObject.activeInHierarchy);
        if (alive < 2) DontDestroyOnLoad(gameObject);
        else Destroy(gameObject);
    }
}
