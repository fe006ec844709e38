/*
 * Selects which branches Rigidbody2D.Step runs; Dynamic is the zero default.
 */
namespace Zorvane.Engine;

public enum RigidbodyType2D { Dynamic, Kinematic, Static }
