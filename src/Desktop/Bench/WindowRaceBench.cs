using System.Globalization;
using Zembla.Engine;
using Zembla.Engine.Raylib;

namespace Zembla.Desktop;

/// <summary>
/// The real race in the window, measured: the autopilot plays matches level after level (continuing
/// from each result screen) while every race frame's time (step, drawing and buffer swap), draw
/// calls and allocated bytes are recorded; after the given number of races it prints the median,
/// 99th percentile and worst frame time, draw calls and bytes per frame.
/// </summary>
public sealed class WindowRaceBench
{
    private readonly GameHost _host;
    private readonly MatchSeries _series;
    private readonly int _levels;
    private readonly List<double> _frameMs = new(1 << 16);
    private readonly List<int> _drawCalls = new(1 << 16);
    private readonly List<long> _bytes = new(1 << 16);
    private long _bytesBefore;
    private bool _raceFrame;

    public WindowRaceBench(GameHost host, int levels, MatchSeries series)
    {
        _host = host;
        _levels = levels;
        _series = series;
    }

    public int Run(WindowOptions options)
    {
        options.Bench = true;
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
        if (!_raceFrame) return;
        _bytes.Add(GC.GetAllocatedBytesForCurrentThread() - _bytesBefore);
        _frameMs.Add(milliseconds);
        _drawCalls.Add(drawCalls);
    }

    private void Report()
    {
        var inv = CultureInfo.InvariantCulture;
        if (_frameMs.Count == 0)
        {
            Console.WriteLine("window race bench: no race frames were played");
            return;
        }
        var ms = _frameMs.ToArray();
        Array.Sort(ms);
        var bytes = _bytes.ToArray();
        Array.Sort(bytes);
        var calls = _drawCalls.ToArray();
        Array.Sort(calls);
        static T At<T>(T[] sorted, double q) => sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * q))];
        Console.WriteLine(string.Create(inv,
            $"window race bench: {_series.RacesFinished} races ({_series.TimedOut} restarted at the time limit), {ms.Length} race frames at {Screen.width}x{Screen.height}"));
        Console.WriteLine(string.Create(inv,
            $"frame time: median {At(ms, 0.5):F2} ms, p99 {At(ms, 0.99):F2} ms, worst {ms[^1]:F2} ms"));
        Console.WriteLine(string.Create(inv,
            $"draw calls per frame: median {At(calls, 0.5)}, p99 {At(calls, 0.99)}, max {calls[^1]}"));
        Console.WriteLine(string.Create(inv,
            $"bytes per race frame: median {At(bytes, 0.5)}, mean {bytes.Average():F0}, p99 {At(bytes, 0.99)}, {100.0 * bytes.Count(b => b == 0) / bytes.Length:F1}% of frames allocate nothing"));
        Console.WriteLine(string.Create(inv, $"exceptions {_host.Runtime.ExceptionCount}"));
    }
}
