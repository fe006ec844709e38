/*
 * Two exclusive choices; a field never set holds StopEmittingAndClear.
 */
namespace Zorvane.Engine;

public enum ParticleSystemStopBehavior { StopEmittingAndClear, StopEmitting }
