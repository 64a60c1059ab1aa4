/*
 * Numbers the levels in ascending order, which the logger's threshold comparison relies on.
 */
namespace Framework.Logger.Models;

public enum LogLevel
{
    Trace = 0,
    Analytics = 1,
    Info = 2,
    Error = 3,
}
