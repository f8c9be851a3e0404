using Corvid;
using Corvid.Analytics;
using Zembla.Engine;

namespace Zembla;

/// <summary>
/// The race cycle: the force reset that rebuilds the level, the start, success and loss, and the
/// requested reset. Holds the four process-wide flags every other part reads.
/// </summary>
public sealed class GameManager : BaseSingleton<GameManager>
{
    public const string RequestLevelIncreaseKey = "lvl.incr";

    private static bool s_isResetAvailable;
    private static bool s_isGameStarted;
    private static bool s_isGameSucceed;
    private static bool s_isGameLosed;

    public static bool IsGameStarted() => s_isGameStarted;
    public static bool IsGameSucceed() => s_isGameSucceed;
    public static bool IsGameLosed() => s_isGameLosed;
    public static bool IsResetAvailable() => s_isResetAvailable;

    protected override void Awake()
    {
        base.Awake();
        s_isResetAvailable = s_isGameStarted = s_isGameSucceed = s_isGameLosed = false;
        // The manager lives as long as the game scene and never unsubscribes.
        Events.ResetAvailable += OnResetAvailable;
        Events.RequestReset += OnReset;
        Events.RequestForceReset += OnRequestForceReset;
        Events.PointerDown += TryStartRestartGame;
        Events.PlayerTriggeredMultiplier += OnPlayerTriggeredMultiplier;
        Events.PlayerBelowLevel += LoseGame;
        Events.CountdownFinish += StartGame;
    }

    private void OnResetAvailable() => s_isResetAvailable = true;

    private void OnReset()
    {
        if (!s_isResetAvailable) return;
        s_isResetAvailable = false;
        Events.RequestSplash.Call();
    }

    /// <summary>The whole rebuild of the game state; subscribers rely on this exact order.</summary>
    private void OnRequestForceReset()
    {
        Events.BeforeDataReinitializationReset.Call();
        RequestLevelIncrease();
        s_isGameStarted = s_isGameSucceed = s_isGameLosed = s_isResetAvailable = false;
        PoolsManager.ReturnAllElements();
        Events.BeforeGenerationReset.Call();
        Events.Generation.Call();
        Events.AfterGenerationPreReset.Call();
        Events.AfterGenerationReset.Call();
        Events.AfterGenerationPostReset.Call();
    }

    public void RequestLevelIncrease()
    {
        if (!PlayerPrefsX.GetBool(RequestLevelIncreaseKey, false)) return;
        PlayerPrefsX.SetBool(RequestLevelIncreaseKey, false);
        Events.RequestLevelIncrease.Call();
    }

    public void StartGame()
    {
        if (s_isGameStarted) return;
        s_isGameStarted = true;
        Events.GameStarted.Call();
        Events.GamePostStarted.Call();
    }

    private void TryStartRestartGame()
    {
        if (!s_isGameStarted)
        {
            var noInternet = NoInternetConnectionManager.GetInstance();
            if (IsAlive(noInternet) && noInternet!.IsNeedNoInternetConnectionPopUp())
            {
                noInternet.RequestNoInternetConnectionPopUp();
                return;
            }
            StartGame();
            return;
        }
        if (s_isResetAvailable) Events.RequestReset.Call();
    }

    private void OnPlayerTriggeredMultiplier(int multiplier)
    {
        if (s_isGameSucceed) return;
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
        if (s_isGameLosed || s_isGameSucceed) return;
        s_isGameSucceed = true;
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
        if (s_isGameLosed || s_isGameSucceed) return;
        s_isGameLosed = true;
        Events.GameLosed.Call();
    }

    public void PauseGame() => Time.timeScale = 0f;

    public void ResumeGame() => Time.timeScale = 1f;
}
