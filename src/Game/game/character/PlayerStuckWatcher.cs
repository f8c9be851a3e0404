using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>
/// Watches the player's head through the race for getting nowhere. After a few seconds without
/// progress it raises <see cref="Events.PlayerStuck"/> with what to do (let go of a mouth held open
/// on the ground, or jump and drag); after longer it puts the head back on the last safe ground a
/// little behind, where it waits a moment (the respawn's cost) and rolls on. It keeps the safe
/// ground as it goes: spots where the head rolled on still ground with its mouth shut.
/// </summary>
public sealed class PlayerStuckWatcher : BaseSingleton<PlayerStuckWatcher>
{
    public Character? character;
    public RaceHelpSettings? settingsOverride;

    public RaceHelpSettings settings => settingsOverride ??= ScriptableManager.GetScriptableObject<RaceHelpSettings>();

    /// <summary>The head's best x this race and the race time it was reached.</summary>
    [NonSerializedField] public float bestX;
    [NonSerializedField] public float progressTime;
    [NonSerializedField] public float time;

    /// <summary>The hint raised last while stuck.</summary>
    [NonSerializedField] public StuckHint hint;

    /// <summary>Respawns in this race.</summary>
    [NonSerializedField] public int respawns;

    /// <summary>Where the head rolled on still ground this race, to be put back on.</summary>
    [NonSerializedField] public SafeGroundTrail safeGround = new(1);

    private PlayerStuckWatcherState? currentState;
    private PlayerStuckWatcherState stateOff = null!, stateRolling = null!, stateStuck = null!;
    private PlayerStuckWatcherStateRespawning stateRespawning = null!;

    public PlayerStuckWatcherState? CurrentState => currentState;

    protected override void Awake()
    {
        base.Awake();
        stateOff = new PlayerStuckWatcherStateOff(this);
        stateRolling = new PlayerStuckWatcherStateRolling(this);
        stateStuck = new PlayerStuckWatcherStateStuck(this);
        stateRespawning = new PlayerStuckWatcherStateRespawning(this);
        safeGround = new SafeGroundTrail(settings.safeGroundCount);
        On(Events.AfterGenerationReset, TurnOff);
        On(Events.GameStarted, OnGameStarted);
        On(Events.GameSucceed, TurnOff);
        On(Events.GameLosed, TurnOff);
        // Past the finish line the head flies to the zones: nothing there to help with.
        On(Events.PlayerTriggeredFinish, TurnOff);
        ChangeState(stateOff);
    }

    protected override void Start() => character ??= PlayerManager.GetPlayer();

    protected override void OnDestroy()
    {
        UndoSubscriptions();
        currentState?.Leave();
    }

    protected override void FixedUpdate()
    {
        if (character is null) return;
        currentState?.OnFixedUpdate(Time.fixedDeltaTime);
    }

    private void ChangeState(PlayerStuckWatcherState state) => StateMachine.Change(ref currentState, state);

    private void TurnOff() => ChangeState(stateOff);

    private void OnGameStarted()
    {
        character ??= PlayerManager.GetPlayer();
        if (character is null) return;
        time = 0f;
        respawns = 0;
        safeGround.Clear();
        MarkProgress(character.GetAveragePosition().X);
        ChangeState(stateRolling);
    }

    private void MarkProgress(float x)
    {
        bestX = x;
        progressTime = time;
    }

    /// <summary>Advances the clock and notes progress; true when the head got somewhere this step (a ride on a moving mechanism counts).</summary>
    public bool Watch(float dt)
    {
        time += dt;
        var x = character!.GetAveragePosition().X;
        if (x > bestX + settings.progressStep)
        {
            MarkProgress(x);
            return true;
        }
        if (!IsRiding()) return false;
        progressTime = time;
        return true;
    }

    /// <summary>Whether the head rests on something moving (a lift, an escalator's step, a wagon): waiting for a ride is not being stuck.</summary>
    private bool IsRiding()
    {
        var c = character!;
        if (!c.IsAnyPartGrounded()) return false;
        var below = Physics2D.Raycast(c.GetAveragePosition2D(), -Vector2.UnitY, 1.5f, c.settings.groundDetectionLayerMask);
        return below && below.collider?.attachedRigidbody is { } body && body.velocity.LengthSquared() > 0.01f;
    }

    public float GetSecondsWithoutProgress() => time - progressTime;

    /// <summary>What the stuck player should do: let go if the mouth is held open on the ground, else jump.</summary>
    public StuckHint GetHint() =>
        character!.physicsHead.IsMouseOpened() && character.IsAnyPartGrounded() ? StuckHint.Release : StuckHint.JumpAndDrag;

    public void TryRecordSafeGround() => safeGround.TryRecord(character!, settings.safeGroundSpacing);

    /// <summary>The newest free safe ground at least <see cref="RaceHelpSettings.respawnBehind"/> behind the head, else the oldest free one; null without any.</summary>
    public Vector2? FindRespawnPoint() =>
        safeGround.Find(character!.GetAveragePosition().X, settings.respawnBehind, settings.respawnHeight, character.settings.groundDetectionLayerMask);

    public void ToStuck() => ChangeState(stateStuck);
    public void ToRolling() => ChangeState(stateRolling);

    public void ToRespawning(Vector2 spot)
    {
        stateRespawning.spot = spot;
        ChangeState(stateRespawning);
    }

    // ---------- states ----------

    public abstract class PlayerStuckWatcherState : OwnedState<PlayerStuckWatcher>
    {
        protected PlayerStuckWatcherState(PlayerStuckWatcher host) : base(host) { }

        public virtual void OnFixedUpdate(float dt) { }
    }

    /// <summary>No race under way, or past the finish line: nothing watched.</summary>
    public sealed class PlayerStuckWatcherStateOff : PlayerStuckWatcherState
    {
        public PlayerStuckWatcherStateOff(PlayerStuckWatcher host) : base(host) { }
    }

    /// <summary>Getting somewhere: safe ground is noted, and a few seconds without progress bring the hint.</summary>
    public sealed class PlayerStuckWatcherStateRolling : PlayerStuckWatcherState
    {
        public PlayerStuckWatcherStateRolling(PlayerStuckWatcher host) : base(host) { }

        public override void OnFixedUpdate(float dt)
        {
            host.Watch(dt);
            host.TryRecordSafeGround();
            if (host.GetSecondsWithoutProgress() >= host.settings.hintAfterSeconds) host.ToStuck();
        }
    }

    /// <summary>The hint is up (raised again when what to do changes); progress takes it down, and longer without brings the respawn.</summary>
    public sealed class PlayerStuckWatcherStateStuck : PlayerStuckWatcherState
    {
        public PlayerStuckWatcherStateStuck(PlayerStuckWatcher host) : base(host) { }

        private bool left;

        public override void OnEnter()
        {
            left = false;
            host.hint = host.GetHint();
            Events.PlayerStuck.Call(host.hint);
        }

        public override void OnFixedUpdate(float dt)
        {
            if (host.Watch(dt))
            {
                left = true;
                host.ToRolling();
                return;
            }
            var hint = host.GetHint();
            if (hint != host.hint)
            {
                host.hint = hint;
                Events.PlayerStuck.Call(hint);
            }
            // A mouth held open stops the roll wherever the head is: letting go is the help, not a new spot.
            if (host.character!.physicsHead.IsMouseOpened() || host.GetSecondsWithoutProgress() < host.settings.respawnAfterSeconds) return;
            if (host.FindRespawnPoint() is { } spot)
            {
                left = true;
                host.ToRespawning(spot);
            }
            else host.progressTime = host.time;
        }

        public override void OnExit()
        {
            // Taken down by progress or a respawn; a race's end takes it down on its own events.
            if (left) Events.PlayerUnstuck.Call();
        }
    }

    /// <summary>The head waits on the safe ground, mouth shut, for the respawn's cost, then rolls on with a push.</summary>
    public sealed class PlayerStuckWatcherStateRespawning : PlayerStuckWatcherState
    {
        public Vector2 spot;
        private float held;

        public PlayerStuckWatcherStateRespawning(PlayerStuckWatcher host) : base(host) { }

        public override void OnEnter()
        {
            held = 0f;
            host.respawns++;
            var c = host.character!;
            // The head waits with its mouth shut whatever the finger does: the wait is the respawn's cost.
            c.physicsHead.StopInput();
            c.Teleport(spot);
            Events.PlayerRespawned.Call();
        }

        public override void OnExit()
        {
            var head = host.character!.physicsHead;
            if (!head.IsInputAvailable()) head.ResumeInput();
        }

        public override void OnFixedUpdate(float dt)
        {
            var c = host.character!;
            held += dt;
            host.time += dt;
            if (held < host.settings.respawnHoldSeconds)
            {
                c.Teleport(spot);
                return;
            }
            c.SetVelocity(host.settings.respawnVelocity);
            c.SetAngularVelocity(host.settings.respawnAngularVelocity);
            host.MarkProgress(c.GetAveragePosition().X);
            host.ToRolling();
        }
    }
}
