/*
 * Classifies log entries; Log's shorthand methods pass a stack trace only with Exception.
 */
namespace Fablewick.Engine;

public enum LogType
{
    Info,
    Warning,
    Error,
    Exception,
}
