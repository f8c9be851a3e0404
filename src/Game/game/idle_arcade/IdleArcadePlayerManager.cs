/*
 * Drives the park walker through a two-state machine. A generation reset selects the waiting
 * state, whose update does nothing; the event announcing the park selects the active state, which
 * places the walker on entry and then passes it the stick on each update. Until one of those
 * events arrives there is no current state and Update does nothing.
 */
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>Puts the walker at the park's spawn point when the park opens and feeds it the stick while there.</summary>
public sealed class IdleArcadePlayerManager : BaseSingleton<IdleArcadePlayerManager>
{
    public CharacterIdleArcade? character;

    [NonSerializedField] public IdleArcadePlayerManagerState? currentState;
    [NonSerializedField] public IdleArcadePlayerManagerState stateWaitForIdleArcade = null!;
    [NonSerializedField] public IdleArcadePlayerManagerState stateIdleArcade = null!;

    protected override void Awake()
    {
        base.Awake();
        stateWaitForIdleArcade = new IdleArcadePlayerManagerStateWaitForIdleArcade(this);
        stateIdleArcade = new IdleArcadePlayerManagerStateIdleArcade(this);
        On(Events.AfterGenerationReset, () => ChangeState(stateWaitForIdleArcade));
        // IdleArcadeManager.TryShow raises this event before EnterIdleArcadeFinish, so the walker
        // is placed before the race objects are hidden.
        On(Events.PreEnterIdleArcadeFinish, () => ChangeState(stateIdleArcade));
    }

    protected override void Update() => currentState?.OnUpdate();

    public void ChangeState(IdleArcadePlayerManagerState state) => StateMachine.Change(ref currentState, state);

    public abstract class IdleArcadePlayerManagerState : OwnedState<IdleArcadePlayerManager>
    {
        protected IdleArcadePlayerManagerState(IdleArcadePlayerManager host) : base(host) { }

        public virtual void OnUpdate() { }
    }

    public sealed class IdleArcadePlayerManagerStateWaitForIdleArcade : IdleArcadePlayerManagerState
    {
        public IdleArcadePlayerManagerStateWaitForIdleArcade(IdleArcadePlayerManager host) : base(host) { }
    }

    public sealed class IdleArcadePlayerManagerStateIdleArcade : IdleArcadePlayerManagerState
    {
        public IdleArcadePlayerManagerStateIdleArcade(IdleArcadePlayerManager host) : base(host) { }

        public override void OnEnter()
        {
            if (host.character is null) return;
            // Without a living spawn point the walker stays where it stands, but its input is
            // still cleared below.
            if (PlayerIdleArcadeSpawnPoint.GetInstance() is { } spawn && IsAlive(spawn)) host.character.Teleport(spawn.transform);
            // The walker keeps its last input between visits; zeroing it stops an old push from
            // moving it before the first OnUpdate.
            host.character.SetHorizontalInput(0f);
            host.character.SetVerticalInput(0f);
        }

        public override void OnUpdate()
        {
            if (host.character is null) return;
            // Passed on unscaled: the walker takes direction from these values but not speed, so a
            // push of 0.5 walks as fast as 1.
            host.character.SetHorizontalInput(InputManager.GetHorizontal());
            host.character.SetVerticalInput(InputManager.GetVertical());
        }
    }
}
