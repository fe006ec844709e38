/*
 * Grades a log entry by kind, from plain to exception.
 */
namespace Zorvane.Engine;

public enum LogType { Log, Warning, Error, Exception }
