/*
 * Counts real seconds from its own construction, unaffected by changes to the wall clock.
 */
using System.Diagnostics;

namespace Zembla.Engine;

public sealed class StopwatchClock : IClock
{
    private readonly long _start = Stopwatch.GetTimestamp();

    public double Seconds => Stopwatch.GetElapsedTime(_start).TotalSeconds;
}
