namespace Zembla.Desktop;

/// <summary>A race driver with a hand for the screens around the race: the hand goes first, and the driver plays when nothing else is up.</summary>
public sealed class WithScreenHand : IRaceDriver
{
    private readonly ScreenHand _hand;
    private readonly IRaceDriver _driver;
    private readonly bool _continueResults;

    /// <param name="continueResults">Also press a result screen's continue (in the window, where nothing else moves the game on).</param>
    public WithScreenHand(ScreenHand hand, IRaceDriver driver, bool continueResults = false)
    {
        _hand = hand;
        _driver = driver;
        _continueResults = continueResults;
    }

    public int Presses => _driver.Presses;

    public void Tick()
    {
        if (_hand.Tick()) return;
        if (_continueResults && (GameManager.IsGameSucceed() || GameManager.IsGameLosed() || IdleArcadeManager.IsEntered()))
        {
            _hand.ContinueAfterRace();
            return;
        }
        _driver.Tick();
    }
}
