using System.Diagnostics;
using System.Globalization;
using Zembla.Engine;

namespace Zembla.Desktop;

/// <summary>
/// Our physics layer against the bare library, in alternating rounds so both sides see the same
/// machine (a first round lets the JIT settle); the best round of each is reported, since on a
/// shared machine the slow ones measure the neighbours.
/// </summary>
public static class BenchRounds
{
    public delegate double Measure(out double allocatedPerStep);

    /// <summary>Our side of a round: warms the host's world up, then times <paramref name="measured"/> steps; steps per second, and the bytes each allocated.</summary>
    public static double StepHost(GameHost host, int warmup, int measured, float step, out double allocatedPerStep)
    {
        host.Step(warmup, step);
        GC.Collect();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        host.Step(measured, step);
        watch.Stop();
        allocatedPerStep = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)measured;
        host.Shutdown();
        return measured / watch.Elapsed.TotalSeconds;
    }

    public static void Compare(string title, string bareName, int rounds, Func<double> bare, Measure ours)
    {
        bare();
        ours(out _);
        double bestBare = 0, bestOurs = 0, allocatedPerStep = 0;
        for (var round = 0; round < rounds; round++)
        {
            bestBare = Math.Max(bestBare, bare());
            bestOurs = Math.Max(bestOurs, ours(out var allocated));
            allocatedPerStep = Math.Max(allocatedPerStep, allocated);
        }
        Console.WriteLine(title);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"our layer:   {bestOurs:F0} steps/s ({1e6 / bestOurs:F1} us/step), {allocatedPerStep:F1} bytes allocated/step"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{bareName}: {bestBare:F0} steps/s ({1e6 / bestBare:F1} us/step)"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ratio (time per step, ours / bare): {bestBare / bestOurs:F3}"));
    }
}
