/*
 * Grades log entries; GameLog indexes its counters by these values, so they must run from 0
 * without gaps.
 */
namespace Waterline.Engine.Logging;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
