namespace Zembla.Platform;

/// <summary>Another clock moved by a fixed span: for trying a later (or earlier) day by hand.</summary>
public sealed class ShiftedWallClock : IWallClock
{
    private readonly IWallClock _source;

    public ShiftedWallClock(IWallClock source, TimeSpan shift)
    {
        _source = source;
        Shift = shift;
    }

    public TimeSpan Shift { get; }

    public DateTime UtcNow => _source.UtcNow + Shift;

    public TimeSpan LocalOffset => _source.LocalOffset;
}
