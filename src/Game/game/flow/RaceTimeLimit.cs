using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>
/// The race's time limit: a level's expected time comes from its length, and a race that goes on
/// far past it (the head never gave up, the player never found the way) ends in a loss of its own:
/// <see cref="Events.RaceTimeUp"/>, the head stops, then the game is lost. The clock runs on game
/// time from the start to the finish line.
/// </summary>
public sealed class RaceTimeLimit : BaseSingleton<RaceTimeLimit>
{
    public RaceHelpSettings? settingsOverride;

    public RaceHelpSettings settings => settingsOverride ??= ScriptableManager.GetScriptableObject<RaceHelpSettings>();

    [NonSerializedField] public float limitSeconds;
    [NonSerializedField] public float elapsedSeconds;
    [NonSerializedField] public bool isRunning;

    protected override void Awake()
    {
        base.Awake();
        On(Events.GameStarted, OnGameStarted);
        On(Events.AfterGenerationReset, Stop);
        On(Events.GameSucceed, Stop);
        On(Events.GameLosed, Stop);
        On(Events.PlayerTriggeredFinish, Stop);
    }

    protected override void OnDestroy() => UndoSubscriptions();

    /// <summary>The level's length over the expected speed, times the factor, and never under the minimum.</summary>
    public static float GetLimit(float levelLength, RaceHelpSettings settings) =>
        MathF.Max(settings.timeLimitMinSeconds, levelLength / MathF.Max(0.1f, settings.expectedSpeed) * settings.timeLimitFactor);

    private void OnGameStarted()
    {
        var generation = GenerationManager.GetInstance();
        limitSeconds = GetLimit(IsAlive(generation) ? generation!.GetLevelLength() : 0f, settings);
        elapsedSeconds = 0f;
        isRunning = true;
    }

    private void Stop() => isRunning = false;

    /// <summary>Seconds left before the race is lost, or infinity when no race is being timed.</summary>
    public float GetRemainingSeconds() => isRunning ? MathF.Max(0f, limitSeconds - elapsedSeconds) : float.PositiveInfinity;

    // Counted in physics steps: a race lost to the clock ends on the same step at any frame rate, and again in its replay.
    protected override void FixedUpdate()
    {
        if (!isRunning) return;
        elapsedSeconds += Time.fixedDeltaTime;
        if (elapsedSeconds < limitSeconds) return;
        isRunning = false;
        Events.RaceTimeUp.Call();
        PlayerManager.GetPlayer()?.OnStopRoll();
        GameManager.GetInstance()?.LoseGame();
    }
}
