/*
 * Selects the comparison Animator.Holds applies; If and IfNot test against zero.
 */
namespace Zorvane.Engine;

public enum AnimatorConditionMode { If, IfNot, Greater, Less, Equals, NotEqual }
