/*
 * Four exclusive choices, not combinable flags; unset fields hold None.
 */
namespace Zorvane.Engine;

public enum ParticleSystemStopAction { None, Disable, Destroy, Callback }
