/*
 * Carries a scene's name, index and root objects; SceneManager creates it and marks it loaded.
 */
namespace Zorvane.Engine;

/// <summary>A loaded scene: its root objects in order.</summary>
public sealed class Scene
{
    /// <summary>
    /// Returned by lookups that find no scene, so callers get an object instead of null.
    /// </summary>
    public static readonly Scene None = new("", -1);
    public readonly string name;
    public readonly int buildIndex;
    internal readonly List<GameObject> roots = new();
    public bool isLoaded { get; internal set; }
    public int rootCount => roots.Count;

    internal Scene(string name, int buildIndex)
    {
        this.name = name;
        this.buildIndex = buildIndex;
    }

    /// <summary>
    /// Compares identity only; use isLoaded to learn whether the scene is loaded.
    /// </summary>
    public bool IsValid() => this != None;

    public GameObject[] GetRootGameObjects() => roots.Where(r => !r.destroyed).ToArray();

    public override string ToString() => name;
}
