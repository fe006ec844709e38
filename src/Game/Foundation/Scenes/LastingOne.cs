using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>The one part of its kind that lasts across scene changes (the services, the video ads): the first to
/// wake is checked, claimed and kept; a copy that a later load of its scene brings removes itself.</summary>
public static class LastingOne
{
    /// <summary>True when <paramref name="self"/> is the one kept (its required collaborators checked,
    /// <paramref name="claim"/> run, its object kept across scenes); false when another already is, and this copy's
    /// object is destroyed.</summary>
    public static bool Claim<T>(T self, T? current, Action<T> claim) where T : Behaviour
    {
        if (!EngineObject.IsNull(current) && current != self)
        {
            EngineObject.Destroy(self.gameObject);
            return false;
        }
        Required.Check(self);
        claim(self);
        EngineObject.DontDestroyOnLoad(self.gameObject);
        return true;
    }

    /// <summary>The registered part, or else the first of its kind in the loaded scenes, which is then registered.</summary>
    public static T? Registered<T>(T? current, Action<T> register) where T : Behaviour
    {
        if (!EngineObject.IsNull(current)) return current;
        var found = EngineObject.FindObjectOfType<T>();
        if (found != null) register(found);
        return found;
    }
}
