/*
 * Message categories that CorvidLogManager checks against its settings before printing.
 */
namespace Corvid;

public enum CorvidLogType
{
    Singleton = 0,
    Analytics = 1,
    Monetization = 2,
    Events = 3,
}
