namespace Zorvane.Engine;

/// <summary>Receives the end of a particle system whose stop action is Callback; implement on a behaviour of its object.</summary>
public interface IParticleSystemStoppedHandler
{
    void OnParticleSystemStopped();
}
