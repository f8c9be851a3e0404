using Zembla.Engine;

namespace Zembla.Platform;

/// <summary>
/// The time of day in a headless run: the moment the run started plus the simulated seconds, so a
/// seeded run that crosses a count-up, a wheel cooldown or the park's earnings repeats exactly.
/// </summary>
public sealed class SimulatedWallClock : IWallClock
{
    private readonly IWallClock _start;
    private readonly DateTime _startedAt;
    private readonly IClock _elapsed;

    public SimulatedWallClock(IWallClock start, IClock elapsed)
    {
        _start = start;
        _startedAt = start.UtcNow;
        _elapsed = elapsed;
    }

    public DateTime UtcNow => _startedAt + TimeSpan.FromSeconds(_elapsed.Seconds);

    public TimeSpan LocalOffset => _start.LocalOffset;
}
