/*
 * Plays levels through AutoplayRun with the autopilot at the controls and turns the probe's
 * reports into printed statistics. Run stores one tick count and one byte count per probe call,
 * sorts both when the play is over, and hands them to Percentile, which only indexes and so
 * depends on that order. The exit code follows the runtime's exception count, not the number of
 * levels won.
 */
using System.Diagnostics;
using System.Globalization;
using Zembla.Engine;

namespace Zembla.Desktop;

/// <summary>
/// Headless races measured: simulated time against wall time, CPU time per race frame (median and
/// 99th percentile), bytes allocated per race frame, and the process's peak memory.
/// </summary>
public static class RaceBenchmark
{
    public static int Run(GameHost host, int levels, bool alone = false)
    {
        var ticks = new List<long>(1 << 16);
        var bytes = new List<long>(1 << 16);
        // The host may have run frames already, so only the difference counts as simulated time.
        var framesBefore = host.FramesRun;
        var watch = Stopwatch.StartNew();
        var results = AutoplayRun.Play(host, levels, driver: () => new Autopilot(host, alone), probe: (t, b) =>
        {
            ticks.Add(t);
            bytes.Add(b);
        });
        watch.Stop();
        var simulated = (host.FramesRun - framesBefore) * GameHost.DefaultFrameTime;
        var won = results.Count(r => r.Result == "won");
        ticks.Sort();
        var sortedBytes = bytes.ToArray();
        Array.Sort(sortedBytes);
        // Stopwatch ticks vary in length by machine: at a frequency of 10,000,000, 25,000 ticks
        // are 2.5 ms.
        double Ms(long t) => t * 1000.0 / Stopwatch.Frequency;
        var zeroFrames = bytes.Count(b => b == 0);
        // The typical race frame: rolling and flying allocate nothing; pick-ups and jumps start tweens.
        var steady = bytes.Count > 0 ? sortedBytes[(int)(sortedBytes.Length * 0.5)] : 0;
        using var process = Process.GetCurrentProcess();
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(inv, $"bench: {won}/{results.Count} levels won, {ticks.Count} race frames, {simulated:F0} s simulated in {watch.Elapsed.TotalSeconds:F1} s wall"));
        Console.WriteLine(string.Create(inv, $"bench: simulated/wall {simulated / watch.Elapsed.TotalSeconds:F0}x"));
        Console.WriteLine(string.Create(inv, $"bench: race frame CPU median {Ms(Percentile(ticks, 0.5)):F3} ms, p99 {Ms(Percentile(ticks, 0.99)):F3} ms"));
        Console.WriteLine(string.Create(inv, $"bench: bytes per race frame median {steady}, mean {(bytes.Count == 0 ? 0 : bytes.Average()):F1}, p99 {Percentile(sortedBytes, 0.99)}, {100.0 * zeroFrames / Math.Max(1, bytes.Count):F1}% of frames allocate nothing"));
        Console.WriteLine(string.Create(inv, $"bench: peak memory {process.PeakWorkingSet64 / (1024.0 * 1024.0):F0} MB, exceptions {host.Runtime.ExceptionCount}"));
        host.Shutdown();
        return host.Runtime.ExceptionCount == 0 ? 0 : 1;
    }

    /// <summary>
    /// Needs ascending input and gives 0 for an empty list. The index is truncated and capped at
    /// the last element: p 0.5 of four values takes index 2, the upper of the middle pair.
    /// </summary>
    private static long Percentile(IReadOnlyList<long> sorted, double p) =>
        sorted.Count == 0 ? 0 : sorted[Math.Min(sorted.Count - 1, (int)(sorted.Count * p))];
}
