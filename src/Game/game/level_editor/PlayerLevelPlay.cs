using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>
/// Races a level that is not one of the game's own (a player's level, the editor's test-play): it is
/// built in place of the current level, the race starts at once, alone or in a match, and its end shows
/// its own result instead of the game's. Such a race is outside the game's progress: it never counts
/// as a level won, pays no coins into the wallet and no tickets, advances no mission and shows no
/// advert; what it leaves is <see cref="outcome"/>. <see cref="End"/> rebuilds the game's own level.
/// </summary>
public sealed class PlayerLevelPlay : BaseSingleton<PlayerLevelPlay>
{
    /// <summary>The template the raced level is built into (rebuilt for each level raced).</summary>
    public const string TemplateName = "PlayerLevel";

    /// <summary>Makes the autopilot for a trial (the desktop's); without one, trials by autopilot are not offered.</summary>
    [NonSerializedField] public Func<bool, ILevelPilot>? pilotFactory;

    /// <summary>The player's own levels (the data folder's levels/).</summary>
    [NonSerializedField] public PlayerLevelStore store = new(null);

    [NonSerializedField] public LevelFile? level;
    [NonSerializedField] public string title = "";
    [NonSerializedField] public bool rivals;
    [NonSerializedField] public bool byAutopilot;
    [NonSerializedField] public PlayerLevelOutcome? outcome;

    /// <summary>What the result's way out says (back to the editor, or to "my levels").</summary>
    [NonSerializedField] public string backLabel = EditorTexts.BackToEditor;

    /// <summary>Raised when a race on the level has ended (finished, lost, or stopped at the trial's limit).</summary>
    public event Action<PlayerLevelOutcome>? raceEnded;

    private Action? _onBack;
    private bool _startPending;
    private bool _started;
    private float _startedAt;
    private float _startX;
    private int _multiplier;
    private ILevelPilot? _pilot;

    /// <summary>An autopilot's trial ends here if it has not before (it may be stuck for good).</summary>
    public float autopilotTimeLimit = 120f;

    /// <summary>A race on a player's level is under way (or its result is up): the game's progress is left alone.</summary>
    public static bool IsRacing() => GetInstance() is { } play && IsAlive(play) && play.level is not null;

    public static bool CanUseAutopilot() => GetInstance() is { pilotFactory: not null } play && IsAlive(play);

    /// <summary>The level to build at the next reset, when a player's level is being raced.</summary>
    public static Level? TryGetTemplate()
    {
        if (!IsRacing()) return null;
        return EngineRuntime.Current.Prefabs.Get(TemplateName).GetComponent<Level>();
    }

    protected override void Awake()
    {
        base.Awake();
        On(Events.SplashHiden, OnSplashHidden);
        On(Events.GameStarted, OnGameStarted);
        On(Events.PlayerTriggeredMultiplier, (int m) => _multiplier = m);
        On(Events.GameSucceed, () => Finish(finished: true, timedOut: false));
        On(Events.GameLosed, () => Finish(finished: false, timedOut: false));
    }

    protected override void OnDestroy() => UndoSubscriptions();

    /// <summary>
    /// Races the level now (behind the splash, as a level is rebuilt): <paramref name="file"/> as read back
    /// from what would be saved. <paramref name="onBack"/> runs when the player leaves its result.
    /// </summary>
    public void Play(LevelFile file, string displayTitle, bool withRivals, bool autopilot, Action? onBack, string? backLabel = null)
    {
        level = file;
        this.backLabel = backLabel ?? EditorTexts.BackToEditor;
        title = displayTitle;
        rivals = withRivals;
        byAutopilot = autopilot && pilotFactory is not null;
        _onBack = onBack;
        var prefabs = EngineRuntime.Current.Prefabs;
        prefabs.Replace(TemplateName, () => LevelBuilder.Build(file, prefabs));
        Restart();
    }

    /// <summary>The same level again from its start.</summary>
    public void Restart()
    {
        if (level is null) return;
        outcome = null;
        _started = false;
        _pilot = null;
        _multiplier = 0;
        _startPending = true;
        Events.RequestSplash.Call();
    }

    /// <summary>Leaves the level: the game's own level is rebuilt, and whoever started the race takes over again.</summary>
    public void End()
    {
        if (level is null) return;
        level = null;
        outcome = null;
        _pilot = null;
        _started = _startPending = false;
        var back = _onBack;
        _onBack = null;
        Events.RequestForceReset.Call();
        back?.Invoke();
    }

    /// <summary>The trial's autopilot looks and feeds its input; called once before each frame.</summary>
    public void TickPilot()
    {
        if (_pilot is null || outcome is not null) return;
        _pilot.Tick();
    }

    private void OnSplashHidden()
    {
        if (!_startPending || level is null) return;
        _startPending = false;
        if (rivals)
        {
            Events.RequestCountdown.Call();
            return;
        }
        // Alone, the race starts as a tap on the track starts it: a hop with the mouth open, shut again as the finger lifts.
        GameManager.GetInstance()?.StartGame();
        DelayAction(StartTapSeconds, () =>
        {
            if (!EngineRuntime.Current.Pointer.isDown) PlayerManager.GetPlayer()?.CloseMouse();
        });
    }

    /// <summary>How long the tap that starts a race alone holds the mouth open.</summary>
    public const float StartTapSeconds = 0.12f;

    private void OnGameStarted()
    {
        if (level is null) return;
        _started = true;
        _startedAt = Time.time;
        _startX = GenerationManager.GetInstance()?.GetLevelStartPosition() ?? 0f;
        if (byAutopilot) _pilot = pilotFactory?.Invoke(!rivals);
    }

    protected override void Update()
    {
        if (level is null || !_started || outcome is not null || !byAutopilot) return;
        if (Time.time - _startedAt > autopilotTimeLimit) Finish(finished: false, timedOut: true);
    }

    private void Finish(bool finished, bool timedOut)
    {
        if (level is null || !_started || outcome is not null) return;
        var player = PlayerManager.GetPlayer();
        var x = IsAlive(player) ? player!.GetPositionX() - _startX : 0f;
        var coins = CoinsManager.GetInstance()?.GetCoinsCountOnLevel() ?? 0;
        outcome = new PlayerLevelOutcome(finished, timedOut, Time.time - _startedAt, coins, _multiplier,
            rivals ? MultiplayerManager.GetPlayerPlace() : 0, rivals ? MultiplayerManager.GetParticipantsCount() : 0, x, byAutopilot);
        // The autopilot lets go: the result is a person's to read.
        if (_pilot is not null && EngineRuntime.Current.Pointer.isFedDown) EngineRuntime.Current.Pointer.Release();
        _pilot = null;
        raceEnded?.Invoke(outcome);
    }
}
