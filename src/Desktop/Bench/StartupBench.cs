using System.Diagnostics;
using System.Globalization;
using Zembla.Engine;
using Zembla.Engine.Raylib;

namespace Zembla.Desktop;

/// <summary>
/// The start as a player sees it, in the window: from the process's start to the first frame on the
/// screen, and to the start screen being usable (up, with no loader, splash or consent window over
/// it). Nothing is pressed; the run ends there.
/// </summary>
public sealed class StartupBench
{
    /// <summary>The window gives up on a start that never becomes usable.</summary>
    public const int MaxFrames = 60 * 30;

    private readonly GameHost _host;
    private readonly ScreenHand _hand;
    private readonly TimeSpan _atCreation;
    private readonly long _created = Stopwatch.GetTimestamp();
    private TimeSpan? _firstFrame;
    private TimeSpan? _usable;
    private int _frames;

    public StartupBench(GameHost host)
    {
        _host = host;
        _hand = new ScreenHand(host);
        _atCreation = StartupClock.SinceProcessStart();
    }

    private TimeSpan Now => _atCreation + Stopwatch.GetElapsedTime(_created);

    public int Run(WindowOptions options)
    {
        options.AfterFrame = (_, _) =>
        {
            _frames++;
            _firstFrame ??= Now;
        };
        options.StopWhen = () =>
        {
            if (_hand.IsReadyToRace()) _usable = Now;
            return _usable is not null || _frames >= MaxFrames;
        };
        var code = new RaylibWindow(_host, options).Run();
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(inv, $"start-up: process start to the game built {_atCreation.TotalSeconds:F2} s, to the first frame {_firstFrame?.TotalSeconds ?? double.NaN:F2} s, to the start screen usable {(_usable is { } u ? u.TotalSeconds.ToString("F2", inv) + " s" : "never (" + _frames + " frames)")} ({_frames} frames)"));
        return code != 0 ? code : _usable is null ? 1 : 0;
    }
}
