using System.Diagnostics;
using System.Globalization;
using Zembla.Engine;

namespace Zembla.Desktop;

/// <summary>
/// Headless races measured. The game's frames are timed apart from the driver (the autopilot and
/// the hand on the screens around the race) and from the bench's own bookkeeping: race frames alone,
/// the frames between races, and the whole run. Each frame is timed in wall time and in the thread's
/// CPU time; race frames also count their allocated bytes. Also the collections and their pauses,
/// the preference writes, the time to the first race and the process's peak memory. The per-level
/// lines are the autoplay report's, so two builds' runs can be compared line by line.
/// </summary>
public static class RaceBenchmark
{
    public static int Run(GameHost host, int levels, bool alone = false)
    {
        var sinceProcessStart = StartupClock.SinceProcessStart();
        var meter = new RunMeter();
        var framesBefore = host.FramesRun;
        var gcBefore = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
        var pauseBefore = GC.GetTotalPauseDuration();
        var cpuBefore = ThreadCpu.Nanoseconds();
        var startedAt = Stopwatch.GetTimestamp();
        var watch = Stopwatch.StartNew();
        var results = AutoplayRun.Play(host, levels, report: r => Console.WriteLine(AutoplayRun.LevelLine(r)),
            driver: () => new Autopilot(host, alone), meter: meter, keepViewSamples: false);
        watch.Stop();
        var cpuAll = ThreadCpu.Nanoseconds() - cpuBefore;
        var pause = GC.GetTotalPauseDuration() - pauseBefore;
        var inv = CultureInfo.InvariantCulture;
        var frames = host.FramesRun - framesBefore;
        var simulated = frames * GameHost.DefaultFrameTime;
        var won = results.Count(r => r.Result == "won");
        static double Seconds(long ticks) => ticks / (double)Stopwatch.Frequency;
        static double Micro(long ticks) => ticks * 1e6 / Stopwatch.Frequency;
        var wall = watch.Elapsed.TotalSeconds;
        var race = meter.RaceWallTicks;
        var raceWall = Seconds(race.Sum);
        var betweenWall = Seconds(meter.BetweenWallTicks);
        var gameWall = raceWall + betweenWall;
        var raceSimulated = meter.RaceFrames * GameHost.DefaultFrameTime;
        Console.WriteLine(string.Create(inv, $"bench: {won}/{results.Count} levels won, {frames} frames ({meter.RaceFrames} racing, {meter.BetweenFrames} between races), {simulated:F0} s simulated in {wall:F2} s wall"));
        Console.WriteLine(string.Create(inv, $"bench: simulated/wall whole run {simulated / wall:F0}x; the game's frames alone {simulated / gameWall:F0}x; race frames alone {raceSimulated / raceWall:F0}x"));
        Console.WriteLine(string.Create(inv, $"bench: wall time: race frames {raceWall:F2} s, between races {betweenWall:F2} s ({Seconds(meter.BetweenWallTicks) * 1e6 / Math.Max(1, meter.BetweenFrames):F1} us a frame), driver and bench {wall - gameWall:F2} s ({100 * (wall - gameWall) / wall:F0}%)"));
        Console.WriteLine(string.Create(inv, $"bench: race frame wall time mean {Micro(race.Sum) / Math.Max(1, race.Count):F1} us, median {Micro(race.Quantile(0.5)):F1} us, p99 {Micro(race.Quantile(0.99)):F1} us, worst {Micro(race.Max):F0} us"));
        if (ThreadCpu.IsAvailable)
        {
            var cpu = meter.RaceCpuNanoseconds;
            Console.WriteLine(string.Create(inv, $"bench: race frame thread CPU mean {cpu.Mean / 1e3:F1} us, median {cpu.Quantile(0.5) / 1e3:F1} us, p99 {cpu.Quantile(0.99) / 1e3:F1} us; the game's frames {(cpu.Sum + meter.BetweenCpuNanoseconds) / 1e9:F2} s of the thread's {cpuAll / 1e9:F2} s CPU"));
        }
        else Console.WriteLine("bench: thread CPU time is not available on this system");
        var bytes = meter.RaceBytes;
        Console.WriteLine(string.Create(inv, $"bench: bytes per race frame median {bytes.Quantile(0.5)}, mean {bytes.Mean:F1}, p99 {bytes.Quantile(0.99)}, max {bytes.Max}, {100.0 * bytes.Zeros / Math.Max(1, bytes.Count):F1}% of frames allocate nothing"));
        var gc = GC.GetGCMemoryInfo();
        static double Mb(long bytes) => bytes / (1024.0 * 1024.0);
        Console.WriteLine(string.Create(inv, $"bench: collections gen0 {GC.CollectionCount(0) - gcBefore.Item1}, gen1 {GC.CollectionCount(1) - gcBefore.Item2}, gen2 {GC.CollectionCount(2) - gcBefore.Item3}, paused {pause.TotalMilliseconds:F1} ms in all; managed heap after the last collection {Mb(gc.HeapSizeBytes):F0} MB ({Mb(gc.FragmentedBytes):F0} MB of it free), committed {Mb(gc.TotalCommittedBytes):F0} MB"));
        Console.WriteLine(string.Create(inv, $"bench: preference writes {host.Runtime.Preferences.WriteCount}"));
        Console.WriteLine(string.Create(inv, $"bench: start-up, process start to the game installed {sinceProcessStart.TotalSeconds:F2} s, to the first race frame {sinceProcessStart.TotalSeconds + Seconds(meter.FirstRaceTimestamp - startedAt):F2} s (headless: no window, no advert wait of a real display)"));
        using var process = Process.GetCurrentProcess();
        Console.WriteLine(string.Create(inv, $"bench: peak memory {process.PeakWorkingSet64 / (1024.0 * 1024.0):F0} MB, exceptions {host.Runtime.ExceptionCount}"));
        host.Shutdown();
        return host.Runtime.ExceptionCount == 0 ? 0 : 1;
    }
}
