using System.Diagnostics;
using Zembla.Engine;

namespace Zembla.Desktop;

/// <summary>
/// Times the game's frames apart from whoever drives them: each frame the host runs is measured in
/// wall time and in this thread's CPU time, race frames (started, no result yet) apart from the
/// frames between races (results, adverts, loading, the rebuild). Race frames also count the bytes
/// they allocate. Everything is kept in fixed-size histograms, so a long run costs no more memory
/// than a short one.
/// </summary>
public sealed class RunMeter
{
    public LogHistogram RaceWallTicks { get; } = new();
    public LogHistogram RaceCpuNanoseconds { get; } = new();
    public LogHistogram RaceBytes { get; } = new();

    public long RaceFrames => RaceWallTicks.Count;
    public long BetweenFrames { get; private set; }
    public long BetweenWallTicks { get; private set; }
    public long BetweenCpuNanoseconds { get; private set; }

    /// <summary>When the first race frame began (stopwatch ticks), 0 before.</summary>
    public long FirstRaceTimestamp { get; private set; }

    /// <summary>Runs one host frame and files its cost under race or between races.</summary>
    public void Frame(GameHost host, bool race)
    {
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var cpu = ThreadCpu.Nanoseconds();
        var ticks = Stopwatch.GetTimestamp();
        host.Step(1);
        var wall = Stopwatch.GetTimestamp() - ticks;
        var used = ThreadCpu.Nanoseconds() - cpu;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        if (race)
        {
            if (FirstRaceTimestamp == 0) FirstRaceTimestamp = ticks;
            RaceWallTicks.Add(wall);
            RaceCpuNanoseconds.Add(used);
            RaceBytes.Add(allocated);
            return;
        }
        BetweenFrames++;
        BetweenWallTicks += wall;
        BetweenCpuNanoseconds += used;
    }
}
