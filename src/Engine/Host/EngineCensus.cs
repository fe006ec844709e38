namespace Zorvane.Engine;

/// <summary>What lives in the running game at one moment: its objects and the engine's lists of what runs each
/// frame. Taken between plays, it tells whether a play left anything of itself behind.</summary>
/// <param name="Objects">Game objects in the loaded scenes and among those kept across scene loads, inactive ones included.</param>
/// <param name="Components">Their components.</param>
/// <param name="Updating">Behaviours called each frame (Update, LateUpdate or FixedUpdate lists).</param>
/// <param name="Routines">Routines running.</param>
/// <param name="Tweens">Tweens running.</param>
/// <param name="Animated">Animators and skeletons being advanced.</param>
/// <param name="Colliders">Colliders in the physics world.</param>
public readonly record struct EngineCensus(int Objects, int Components, int Updating, int Routines, int Tweens, int Animated, int Colliders)
{
    /// <summary>The census of the calling flow's game now.</summary>
    public static EngineCensus Take()
    {
        int objects = 0, components = 0;
        foreach (var go in World.AllObjects(includeInactive: true))
        {
            objects++;
            components += go.components.Count;
        }
        return new EngineCensus(objects, components, World.updates.Count + World.lateUpdates.Count + World.fixedUpdates.Count,
            Engine.Routines.RunningCount, Engine.Tweens.ActiveCount, AnimationSystem.LiveCount, PhysicsWorld2D.ColliderCount);
    }
}
