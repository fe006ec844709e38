/*
 * Chooses whether a load replaces the loaded scenes or adds to them.
 */
namespace Zorvane.Engine;

public enum LoadSceneMode { Single, Additive }
