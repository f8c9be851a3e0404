using System.Diagnostics;
using System.Globalization;
using Zembla.Engine;
using Zembla.Engine.Raylib;

namespace Zembla.Desktop;

/// <summary>
/// The real race in the window, measured: the autopilot plays matches level after level (continuing
/// from each result screen) while every race frame's time (step, drawing and buffer swap), draw
/// calls and allocated bytes are recorded in fixed-size histograms; after the given number of races
/// it prints the median, 99th percentile and worst frame time, the share of frames over a 60 Hz
/// frame's 16.7 ms, draw calls and bytes per frame. With vsync on (and the 60 Hz cap) it also counts
/// the race frames that came later than their slot: what a player sees as a stutter.
/// </summary>
public sealed class WindowRaceBench
{
    /// <summary>A frame at 60 Hz, in milliseconds.</summary>
    public const double FrameBudgetMs = 1000.0 / 60.0;

    /// <summary>How much later than its 60 Hz slot a frame may come before it counts as missed (timer and scheduler slack).</summary>
    public const double SlotSlackMs = 1.0;

    private readonly GameHost _host;
    private readonly MatchSeries _series;
    private readonly int _levels;
    private readonly LogHistogram _frameMicros = new();
    private readonly LogHistogram _drawCalls = new();
    private readonly LogHistogram _bytes = new();
    private long _overBudget;
    private long _lateSlots;
    private long _intervals;
    private long _lastFrameEnd;
    private long _bytesBefore;
    private bool _raceFrame;
    private bool _vsync;

    public WindowRaceBench(GameHost host, int levels, MatchSeries series)
    {
        _host = host;
        _levels = levels;
        _series = series;
    }

    public int Run(WindowOptions options)
    {
        options.Bench = true;
        _vsync = options.BenchVsync;
        options.BeforeFrame = BeforeFrame;
        options.AfterFrame = AfterFrame;
        options.StopWhen = () => _series.RacesFinished >= _levels;
        var code = new RaylibWindow(_host, options).Run();
        Report();
        return code != 0 ? code : _host.Runtime.ExceptionCount == 0 ? 0 : 1;
    }

    private void BeforeFrame()
    {
        _series.Tick();
        _raceFrame = MatchSeries.IsRaceFrame();
        _bytesBefore = GC.GetAllocatedBytesForCurrentThread();
    }

    private void AfterFrame(double milliseconds, int drawCalls)
    {
        var now = Stopwatch.GetTimestamp();
        var interval = _lastFrameEnd == 0 ? 0 : Stopwatch.GetElapsedTime(_lastFrameEnd, now).TotalMilliseconds;
        var previous = _lastFrameEnd;
        _lastFrameEnd = now;
        if (!_raceFrame) return;
        _bytes.Add(GC.GetAllocatedBytesForCurrentThread() - _bytesBefore);
        _frameMicros.Add((long)(milliseconds * 1000.0));
        _drawCalls.Add(drawCalls);
        if (milliseconds > FrameBudgetMs) _overBudget++;
        if (previous == 0) return;
        _intervals++;
        if (interval > FrameBudgetMs + SlotSlackMs) _lateSlots++;
    }

    private void Report()
    {
        var inv = CultureInfo.InvariantCulture;
        if (_frameMicros.Count == 0)
        {
            Console.WriteLine("window race bench: no race frames were played");
            return;
        }
        var ms = _frameMicros;
        static double Ms(long micros) => micros / 1000.0;
        Console.WriteLine(string.Create(inv,
            $"window race bench: {_series.RacesFinished} races ({_series.TimedOut} restarted at the time limit), {ms.Count} race frames at {Screen.width}x{Screen.height}, vsync {(_vsync ? "on (60 Hz cap)" : "off, unthrottled")}"));
        Console.WriteLine(string.Create(inv,
            $"frame time: median {Ms(ms.Quantile(0.5)):F2} ms, p99 {Ms(ms.Quantile(0.99)):F2} ms, worst {Ms(ms.Max):F2} ms, mean {Ms((long)ms.Mean):F2} ms; over 16.7 ms: {100.0 * _overBudget / ms.Count:F2}% of race frames"));
        if (_vsync)
            Console.WriteLine(string.Create(inv,
                $"frame slots: {100.0 * _lateSlots / Math.Max(1, _intervals):F2}% of race frames came more than {SlotSlackMs:F0} ms after their 60 Hz slot ({_lateSlots} of {_intervals})"));
        Console.WriteLine(string.Create(inv,
            $"draw calls per frame: median {_drawCalls.Quantile(0.5)}, p99 {_drawCalls.Quantile(0.99)}, max {_drawCalls.Max}"));
        Console.WriteLine(string.Create(inv,
            $"bytes per race frame: median {_bytes.Quantile(0.5)}, mean {_bytes.Mean:F0}, p99 {_bytes.Quantile(0.99)}, {100.0 * _bytes.Zeros / _bytes.Count:F1}% of frames allocate nothing"));
        Console.WriteLine(string.Create(inv, $"exceptions {_host.Runtime.ExceptionCount}"));
    }
}
