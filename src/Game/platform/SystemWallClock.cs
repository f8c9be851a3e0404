/*
 * Works out the local offset for the current instant, so it follows daylight-saving changes during
 * a run.
 */
namespace Zembla.Platform;

/// <summary>The operating system's clock.</summary>
public sealed class SystemWallClock : IWallClock
{
    public DateTime UtcNow => DateTime.UtcNow;

    public TimeSpan LocalOffset => TimeZoneInfo.Local.GetUtcOffset(DateTime.UtcNow);
}
