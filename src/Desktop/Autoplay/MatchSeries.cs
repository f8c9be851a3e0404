namespace Zembla.Desktop;

/// <summary>
/// In the window: a driver (the autopilot or random hands, with the hand that gets through the
/// screens around the race) plays level after level. Counts the races that came to an end, and
/// restarts a race that runs past the autoplay's time limit (a head stuck for good), as the replay
/// button would.
/// </summary>
public sealed class MatchSeries : IRaceDriver
{
    private readonly IRaceDriver _driver;
    private bool _hadResult;
    private int _racingFor;

    public MatchSeries(IRaceDriver driver) => _driver = driver;

    public int Presses => _driver.Presses;

    /// <summary>Races that ended in a win, a loss or the time limit.</summary>
    public int RacesFinished { get; private set; }

    /// <summary>Races restarted at the time limit.</summary>
    public int TimedOut { get; private set; }

    /// <summary>Whether this frame is part of a race: started, and no result yet.</summary>
    public static bool IsRaceFrame() => GameManager.IsGameStarted() && !GameManager.IsGameSucceed() && !GameManager.IsGameLosed();

    public void Tick()
    {
        _driver.Tick();
        var result = GameManager.IsGameSucceed() || GameManager.IsGameLosed();
        if (result && !_hadResult) RacesFinished++;
        _hadResult = result;
        _racingFor = IsRaceFrame() ? _racingFor + 1 : 0;
        if (_racingFor * Zembla.Engine.GameHost.DefaultFrameTime <= AutoplayRun.MaxRaceSeconds) return;
        _racingFor = 0;
        RacesFinished++;
        TimedOut++;
        Zembla.UI.ResultScreens.RequestReset();
    }
}
