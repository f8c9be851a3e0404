using System.Numerics;
using Zembla.Engine;

namespace Zembla.Desktop;

/// <summary>
/// A careless player: presses, holds, drags and releases anywhere on the screen at random, buttons
/// included. It exists to shake out faults, not to win.
/// </summary>
public sealed class RandomInput : IRaceDriver
{
    private readonly GameHost _host;
    private readonly Random _random;
    private readonly bool _inMatch;
    private int _holdFrames;

    /// <param name="inMatch">Enter the race through the race button (a match with rivals) instead of wherever a press lands.</param>
    public RandomInput(GameHost host, Random random, bool inMatch = false)
    {
        _host = host;
        _random = random;
        _inMatch = inMatch;
    }

    public int Presses { get; private set; }

    public void Tick()
    {
        var pointer = _host.Pointer;
        if (_inMatch && !GameManager.IsGameStarted())
        {
            if (pointer.isFedDown) pointer.Release();
            else RaceButton.TryPress(_host);
            return;
        }
        if (pointer.isFedDown)
        {
            if (_random.NextSingle() < 0.4f) pointer.MoveBy(new Vector2(_random.NextSingle() * 60f - 20f, _random.NextSingle() * 40f - 20f));
            if (--_holdFrames <= 0) pointer.Release();
            return;
        }
        if (_random.NextSingle() > 0.03f) return;
        pointer.Press(new Vector2(_random.NextSingle() * Screen.width, _random.NextSingle() * Screen.height));
        Presses++;
        _holdFrames = 1 + _random.Next(30);
    }
}
