namespace Zembla.Platform;

/// <summary>The operating system's clock: the one place the game reads the wall clock (everything else asks PlatformServices.Clock).</summary>
#pragma warning disable RS0030
public sealed class SystemWallClock : IWallClock
{
    public DateTime UtcNow => DateTime.UtcNow;

    public TimeSpan LocalOffset => TimeZoneInfo.Local.GetUtcOffset(DateTime.UtcNow);
}
#pragma warning restore RS0030
