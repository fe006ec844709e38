/*
 * Names two ways of applying a force to a body.
 */
namespace Zorvane.Engine;

public enum ForceMode2D { Force, Impulse }
