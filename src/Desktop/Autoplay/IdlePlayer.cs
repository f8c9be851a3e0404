using System.Numerics;
using Zembla.Engine;

namespace Zembla.Desktop;

/// <summary>
/// A player who enters the race and never touches the screen again: the floor every level must
/// stand on (no level is won by doing nothing).
/// </summary>
public sealed class IdlePlayer : IRaceDriver
{
    private readonly GameHost _host;
    private readonly bool _alone;

    public IdlePlayer(GameHost host, bool alone = false)
    {
        _host = host;
        _alone = alone;
    }

    public int Presses => 0;

    public void Tick()
    {
        var pointer = _host.Pointer;
        if (pointer.isFedDown)
        {
            pointer.Release();
            return;
        }
        if (GameManager.IsGameStarted()) return;
        // Entering the race is a screen's button (or, alone, the tap that starts it), not a press in the race.
        if (!_alone) RaceButton.TryPress(_host);
        else pointer.Press(new Vector2(Screen.width / 2f, Screen.height / 2f));
    }
}
