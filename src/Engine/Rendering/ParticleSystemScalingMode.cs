namespace Zorvane.Engine;

/// <summary>Local: only the system's own scale sizes the effect; Hierarchy: the parents' scales too.</summary>
public enum ParticleSystemScalingMode { Local, Hierarchy }
