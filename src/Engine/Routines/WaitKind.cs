/*
 * Names the wait a coroutine is in, which decides the phase that resumes it.
 */
namespace Zorvane.Engine;

internal enum WaitKind { None, NextFrame, Scaled, Realtime, EndOfFrame, Fixed, Custom, Routine }
