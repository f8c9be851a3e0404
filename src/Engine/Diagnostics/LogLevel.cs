/*
 * Orders severities for comparison: Log prints levels after Warning only when Verbose.
 */
namespace Zembla.Engine;

public enum LogLevel
{
    Error,
    Warning,
    Info,
    Debug,
}
