/*
 * Runs the player through a race as a state machine and passes the player's own callbacks on as
 * global events. A generation reset passes through the reset state into the start state, which
 * places the player and waits for the game to start; the game state then turns each physics step's
 * actions into opening, closing and steering, until success or loss replaces it. The player is
 * also published in a static slot, which other code reads through GetPlayer.
 */
using System.Numerics;
using Corvid;
using Corvid.Monetization;
using Zembla.Engine;

namespace Zembla;

/// <summary>
/// The player's side of the race: placed at the spawn point at each reset, rolling from the start,
/// and during the race the race actions of each physics step (<see cref="RaceInput"/>: a touch, a key
/// or a pad's button) opening and closing the mouth and steering in the air. Read in the step, the
/// same actions make the same race at any frame rate.
/// </summary>
public sealed class PlayerManager : BaseSingleton<PlayerManager>
{
    public Player? player;
    public Vector3 spawnPoint = new(2f, 0.6f, 0f);

    private static readonly GameLocal<Player?> s_playerSlot = new();
    public static ref Player? s_player => ref s_playerSlot.Value;

    private PlayerManagerState? currentState;
    private PlayerManagerState stateReset = null!, stateStart = null!, stateSucceed = null!, stateLose = null!;
    /// <summary>
    /// Held by its own type, since the start state sets its opening flag before entering it.
    /// </summary>
    private PlayerManagerStateGame stateGame = null!;
    private bool _forwarding;

    /// <summary>
    /// The slot can still hold a player that has been destroyed, so callers get null instead of a
    /// dead object.
    /// </summary>
    public static Player? GetPlayer() => EngineObject.IsAlive(s_player) ? s_player : null;

    protected override void Awake()
    {
        base.Awake();
        // Published in Awake so that code running in Start, such as the stuck watcher's, can
        // already find the player.
        s_player = player;
        stateReset = new PlayerManagerStateReset(this);
        stateStart = new PlayerManagerStateStart(this);
        stateGame = new PlayerManagerStateGame(this);
        stateSucceed = new PlayerManagerStateSucceed(this);
        stateLose = new PlayerManagerStateLose(this);
        On(Events.AfterGenerationReset, OnAfterGenerationReset);
        On(Events.GameSucceed, OnGameSucceed);
        On(Events.GameLosed, OnGameLosed);
    }

    protected override void Start()
    {
        if (player is null) return;
        // Remembers that the callbacks were added, so OnDestroy removes them only if Start got
        // this far.
        _forwarding = true;
        player.onBelowLevel.Add(RaiseBelowLevel);
        player.onOnePartGrounded.Add(RaiseGrounded);
        player.onHitPushable.Add(RaiseHitPushable);
        player.physicsHead.onStartOpenMouse.Add(RaiseStartOpenMouse);
        player.physicsHead.onMouseOpened.Add(RaiseMouseOpened);
        player.physicsHead.onStartCloseMouse.Add(RaiseStartCloseMouse);
    }

    protected override void OnDestroy()
    {
        // Comes before the early return, so the current state is left even when no callbacks were
        // ever added.
        currentState?.Leave();
        if (!_forwarding || player is null) return;
        player.onBelowLevel.Remove(RaiseBelowLevel);
        player.onOnePartGrounded.Remove(RaiseGrounded);
        player.onHitPushable.Remove(RaiseHitPushable);
        player.physicsHead.onStartOpenMouse.Remove(RaiseStartOpenMouse);
        player.physicsHead.onMouseOpened.Remove(RaiseMouseOpened);
        player.physicsHead.onStartCloseMouse.Remove(RaiseStartCloseMouse);
    }

    private static void RaiseBelowLevel() => Events.PlayerBelowLevel.Call();
    private static void RaiseGrounded() => Events.PlayerGrounded.Call();
    private static void RaiseHitPushable() => Events.PlayerHitPushable.Call();
    private static void RaiseStartOpenMouse() => Events.PlayerStartOpenMouse.Call();
    private static void RaiseMouseOpened() => Events.PlayerMouseOpened.Call();
    private static void RaiseStartCloseMouse() => Events.PlayerStartCloseMouse.Call();

    protected override void Update() => currentState?.OnUpdate();


    private void OnAfterGenerationReset()
    {
        // Both changes happen within this one call, so the manager comes to rest in the start
        // state, whichever state the last race ended in.
        ChangeState(stateReset);
        ChangeState(stateStart);
    }

    private void OnGameSucceed() => ChangeState(stateSucceed);

    private void OnGameLosed() => ChangeState(stateLose);

    private void ChangeState(PlayerManagerState state)
    {
        StateMachine.Change(ref currentState, state);
    }

    public PlayerManagerState? CurrentState => currentState;

    public abstract class PlayerManagerState : OwnedState<PlayerManager>
    {
        protected PlayerManagerState(PlayerManager host) : base(host) { }

        public virtual void OnUpdate() { }
    }

    public sealed class PlayerManagerStateReset : PlayerManagerState
    {
        public PlayerManagerStateReset(PlayerManager host) : base(host) { }
    }

    public sealed class PlayerManagerStateStart : PlayerManagerState
    {
        public PlayerManagerStateStart(PlayerManager host) : base(host) { }

        public override void OnEnter()
        {
            var p = host.player;
            if (p is not null)
            {
                p.speedMultiplier = ScriptableManager.GetScriptableObject<GameSettings>().GetCurrentLevelPlayerSpeedMultiplier();
                p.OnReset(host.spawnPoint);
            }
            // Listened for from this state's entry, so a game start is acted on only after a reset
            // has brought the manager here.
            On(Events.GameStarted, OnGameStarted);
        }

        private void OnGameStarted()
        {
            // Must be set before the change of state, because the game state reads it on entry. In
            // multiplayer the mouth is not opened at the start.
            host.stateGame.SetIsOpenMouseOnEnter(!MultiplayerManager.IsMultiplayer());
            host.ChangeState(host.stateGame);
        }
    }

    public sealed class PlayerManagerStateGame : PlayerManagerState
    {
        public bool isOpenMouseOnEnter;

        /// <summary>Whether the press was held in the last step read (its end closes the mouth).</summary>
        private bool wasHeld;

        private RaceInput? input;

        public PlayerManagerStateGame(PlayerManager host) : base(host) { }

        public void SetIsOpenMouseOnEnter(bool isOpen) => isOpenMouseOnEnter = isOpen;

        public override void OnEnter()
        {
            var p = host.player!;
            p.OnStartRoll();
            // Needs both the player's setting and the flag from the start state; otherwise the
            // player only rolls until the first press.
            if (p.settings.jumpOnStart && isOpenMouseOnEnter) p.OpenMouse();
            // A press held into the race (the tap that started it) closes the mouth when it ends.
            wasHeld = RaceInput.GetActions().hold;
            // Kept in a field so that OnExit unhooks from the very instance hooked here, even if
            // GetInstance would return another by then.
            input = RaceInput.GetInstance();
            if (IsAlive(input)) input!.stepped += OnStep;
            On(Events.NoInternetConnectionUIClosed, OnNoInternetClosed);
        }

        public override void OnExit()
        {
            base.OnExit();
            // Without this, steps would go on driving the mouth after the race is over, and the
            // next entry would hook a second time, handling each press twice.
            if (IsAlive(input)) input!.stepped -= OnStep;
            input = null;
        }

        /// <summary>At the start of each physics step, before the bodies' own step: the step's actions.</summary>
        private void OnStep(int step, RaceActions actions)
        {
            // The press is handled before the release, so a step that carries both opens the mouth
            // and then closes it.
            if (actions.press) OnPointerDown();
            if (actions.ReleasedAfter(wasHeld)) OnPointerUp();
            // Updated only after the release check, which needs the previous step's value. For
            // example, with true stored and hold now false, the check sees a press that has ended.
            wasHeld = actions.hold;
            host.player?.SetHorizontalSlideValue(actions.steer);
        }

        private void OnPointerDown()
        {
            // A press held back for the internet connection pauses the game and opens nothing.
            // Closing that window resumes the game without replaying the press, so the player has
            // to press again.
            if (NoInternetConnectionManager.TryHoldForInternet())
            {
                GameManager.GetInstance()?.PauseGame();
                return;
            }
            host.player?.OpenMouse();
        }

        private void OnPointerUp() => host.player?.CloseMouse();

        private void OnNoInternetClosed() => GameManager.GetInstance()?.ResumeGame();
    }

    public sealed class PlayerManagerStateSucceed : PlayerManagerState
    {
        public PlayerManagerStateSucceed(PlayerManager host) : base(host) { }

        public override void OnEnter() => host.player?.OnGameSucceed();
    }

    /// <summary>
    /// Does nothing of its own on entry; what matters is leaving the game state, whose exit stops
    /// the step actions from reaching the player until the next race.
    /// </summary>
    public sealed class PlayerManagerStateLose : PlayerManagerState
    {
        public PlayerManagerStateLose(PlayerManager host) : base(host) { }
    }
}
