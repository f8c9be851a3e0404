using Zembla.Platform;

namespace Zembla.Game.Tests;

/// <summary>A clock that shows what the test sets.</summary>
internal sealed class FixedWallClock : IWallClock
{
    public DateTime now = new(2026, 3, 1, 9, 0, 0, DateTimeKind.Utc);

    public DateTime UtcNow => now;

    public TimeSpan LocalOffset => TimeSpan.FromHours(8);
}
