/*
 * Selects which fields MinMaxCurve.Evaluate reads; Constant is the zero default.
 */
namespace Zorvane.Engine;

public enum ParticleSystemCurveMode { Constant, TwoConstants, Curve }
