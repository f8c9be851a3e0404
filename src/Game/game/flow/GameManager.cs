using Corvid;
using Corvid.Analytics;
using Corvid.Monetization;
using Zembla.Engine;

namespace Zembla;

/// <summary>
/// The race cycle: the force reset that rebuilds the level, the start, success and loss, and the
/// requested reset. Holds the four process-wide flags every other part reads.
/// </summary>
public sealed class GameManager : BaseSingleton<GameManager>
{
    public const string RequestLevelIncreaseKey = "lvl.incr";

    private bool isResetAvailable;
    private bool isGameStarted;
    private bool isGameSucceed;
    private bool isGameLosed;

    public static bool IsGameStarted() => s_instance?.isGameStarted == true;
    public static bool IsGameSucceed() => s_instance?.isGameSucceed == true;
    public static bool IsGameLosed() => s_instance?.isGameLosed == true;

    protected override void Awake()
    {
        base.Awake();
        isResetAvailable = isGameStarted = isGameSucceed = isGameLosed = false;
        // The manager lives as long as the game scene.
        On(Events.ResetAvailable, OnResetAvailable);
        On(Events.RequestReset, OnReset);
        On(Events.RequestForceReset, OnRequestForceReset);
        On(Events.PointerDown, TryStartRestartGame);
        On(Events.PlayerTriggeredMultiplier, OnPlayerTriggeredMultiplier);
        On(Events.PlayerBelowLevel, LoseGame);
        On(Events.CountdownFinish, StartGame);
    }

    private void OnResetAvailable() => isResetAvailable = true;

    private void OnReset()
    {
        if (!isResetAvailable) return;
        isResetAvailable = false;
        Events.RequestSplash.Call();
    }

    /// <summary>The whole rebuild of the game state; subscribers rely on this exact order.</summary>
    private void OnRequestForceReset()
    {
        Events.BeforeDataReinitializationReset.Call();
        RequestLevelIncrease();
        isGameStarted = isGameSucceed = isGameLosed = isResetAvailable = false;
        PoolsManager.ReturnAllElements();
        Events.BeforeGenerationReset.Call();
        Events.Generation.Call();
        Events.AfterGenerationPreReset.Call();
        Events.AfterGenerationReset.Call();
        Events.AfterGenerationPostReset.Call();
        // Everything stands at its start now: the physics starts afresh from here, so the level is raced
        // as if nothing had come before it, whatever was played, built and thrown away earlier.
        EngineRuntime.Current.StartSimulationAfresh();
    }

    public void RequestLevelIncrease()
    {
        if (!PlayerPrefsX.GetBool(RequestLevelIncreaseKey, false)) return;
        // Cleared before the event, so one win raises the level once, however often rebuilds
        // follow.
        PlayerPrefsX.SetBool(RequestLevelIncreaseKey, false);
        Events.RequestLevelIncrease.Call();
    }

    public void StartGame()
    {
        if (isGameStarted) return;
        isGameStarted = true;
        Events.GameStarted.Call();
        Events.GamePostStarted.Call();
    }

    private void TryStartRestartGame()
    {
        if (!isGameStarted)
        {
            if (NoInternetConnectionManager.TryHoldForInternet()) return;
            StartGame();
            return;
        }
        if (isResetAvailable) Events.RequestReset.Call();
    }

    private void OnPlayerTriggeredMultiplier(int multiplier)
    {
        if (isGameSucceed) return;
        var coins = CoinsManager.GetInstance();
        if (IsAlive(coins))
        {
            coins!.MultiplyCoinsOnLevelWithoutNotify(multiplier);
            var analytics = AnalyticsManagerVantor.GetInstance();
            if (IsAlive(analytics) && !PlayerLevelPlay.IsRacing()) analytics!.TryRepostSoftCurrencyEvent("game", "reward_on_level", coins.GetCoinsCountOnLevel());
        }
        SuccessGame();
    }

    public void SuccessGame()
    {
        if (isGameLosed || isGameSucceed) return;
        isGameSucceed = true;
        // A player's level is outside the game's progress: no tickets, no level passed.
        if (!PlayerLevelPlay.IsRacing())
        {
            var generation = GenerationManager.GetInstance();
            if (IsAlive(generation)) generation!.TryGetSpawnedLevel()?.ApplyLuckyWheelTicketsReward();
            PlayerPrefsX.SetBool(RequestLevelIncreaseKey, true);
        }
        Events.GameSucceed.Call();
    }

    public void LoseGame()
    {
        if (isGameLosed || isGameSucceed) return;
        isGameLosed = true;
        Events.GameLosed.Call();
    }

    public void PauseGame() => Time.timeScale = 0f;

    public void ResumeGame() => Time.timeScale = 1f;
}
