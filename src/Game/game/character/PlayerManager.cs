using System.Numerics;
using Corvid;
using Corvid.Monetization;
using Zembla.Engine;

namespace Zembla;

/// <summary>
/// The player's side of the race: placed at the spawn point at each reset, rolling from the start,
/// touches opening and closing the mouth and the horizontal input steering in the air during the race.
/// </summary>
public sealed class PlayerManager : BaseSingleton<PlayerManager>
{
    public Player? player;
    public Vector3 spawnPoint = new(2f, 0.6f, 0f);

    private static readonly GameLocal<Player?> s_playerSlot = new();
    public static ref Player? s_player => ref s_playerSlot.Value;

    private PlayerManagerState? currentState;
    private PlayerManagerState stateReset = null!, stateStart = null!, stateSucceed = null!, stateLose = null!;
    private PlayerManagerStateGame stateGame = null!;
    private bool _forwarding;

    public static Player? GetPlayer() => EngineObject.IsAlive(s_player) ? s_player : null;

    protected override void Awake()
    {
        base.Awake();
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
            On(Events.GameStarted, OnGameStarted);
        }

        private void OnGameStarted()
        {
            host.stateGame.SetIsOpenMouseOnEnter(!MultiplayerManager.IsMultiplayer());
            host.ChangeState(host.stateGame);
        }
    }

    public sealed class PlayerManagerStateGame : PlayerManagerState
    {
        public bool isOpenMouseOnEnter;

        public PlayerManagerStateGame(PlayerManager host) : base(host) { }

        public void SetIsOpenMouseOnEnter(bool isOpen) => isOpenMouseOnEnter = isOpen;

        public override void OnEnter()
        {
            var p = host.player!;
            p.OnStartRoll();
            if (p.settings.jumpOnStart && isOpenMouseOnEnter) p.OpenMouse();
            On(Events.PointerDown, OnPointerDown);
            On(Events.PointerUp, OnPointerUp);
            On(Events.NoInternetConnectionUIClosed, OnNoInternetClosed);
        }

        public override void OnUpdate() => host.player?.SetHorizontalSlideValue(InputManager.GetHorizontal());

        private void OnPointerDown()
        {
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

    public sealed class PlayerManagerStateLose : PlayerManagerState
    {
        public PlayerManagerStateLose(PlayerManager host) : base(host) { }
    }
}
