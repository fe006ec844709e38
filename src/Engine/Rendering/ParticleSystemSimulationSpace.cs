/*
 * Two exclusive choices; a field never set holds Local.
 */
namespace Zorvane.Engine;

public enum ParticleSystemSimulationSpace { Local, World }
