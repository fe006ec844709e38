/*
 * Picks which size component CapsuleCollider2D.BuildCore uses as the capsule's length.
 */
namespace Zorvane.Engine;

public enum CapsuleDirection2D { Vertical, Horizontal }
