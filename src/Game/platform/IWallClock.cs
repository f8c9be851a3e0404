namespace Zembla.Platform;

/// <summary>The time of day: what everything that counts days or schedules across runs reads.</summary>
public interface IWallClock
{
    DateTime UtcNow { get; }

    /// <summary>The device's offset from UTC now (local time = UTC + offset).</summary>
    TimeSpan LocalOffset { get; }
}
