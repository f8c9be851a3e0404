using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>
/// A platform that rises while a character is on it and goes down once one leaves. A character leaving
/// mid-rise starts the descent at once; the rise's tween keeps running to its end, and the descent,
/// started later, ends last and lands the platform at rest.
/// </summary>
public sealed class Lift : Base
{
    public Rigidbody2D lift = null!;
    public Transform idlePosition = null!;
    public Transform moveUpPosition = null!;
    public float moveTime = 2f;
    public Ease moveEase = Ease.InOutSine;

    [NonSerializedField] public LiftState? currentState;
    [NonSerializedField] public LiftState stateReady = null!;
    [NonSerializedField] public LiftState stateMoveUp = null!;
    [NonSerializedField] public LiftState stateMoveDown = null!;

    public abstract class LiftState : OwnedState<Lift>
    {
        protected LiftState(Lift host) : base(host) { }

        public virtual void OnPlayerTrigger() { }
        public virtual void OnPlayerTriggerExit() { }
    }

    public sealed class LiftStateReady : LiftState
    {
        public LiftStateReady(Lift host) : base(host) { }

        public override void OnEnter() => host.lift.position = host.idlePosition.position.ToVector2();

        public override void OnPlayerTrigger() => host.ChangeState(host.stateMoveUp);
    }

    public sealed class LiftStateMoveUp : LiftState
    {
        public LiftStateMoveUp(Lift host) : base(host) { }

        public override void OnEnter() => host.Sequence(host.MoveBody(host.moveUpPosition)).SetUpdate(TweenUpdateType.Fixed);

        public override void OnPlayerTriggerExit() => host.ChangeState(host.stateMoveDown);
    }

    public sealed class LiftStateMoveDown : LiftState
    {
        public LiftStateMoveDown(Lift host) : base(host) { }

        public override void OnEnter() =>
            host.Sequence(host.MoveBody(host.idlePosition), host.OnFinish(() => host.ChangeState(host.stateReady)))
                .SetUpdate(TweenUpdateType.Fixed);
    }

    protected override void Awake()
    {
        stateReady = new LiftStateReady(this);
        stateMoveUp = new LiftStateMoveUp(this);
        stateMoveDown = new LiftStateMoveDown(this);
        ChangeState(stateReady);
    }

    public void ChangeState(LiftState state) => StateMachine.Change(ref currentState, state);

    public void OnPlayerTrigger() => currentState?.OnPlayerTrigger();

    public void OnPlayerTriggerExit() => currentState?.OnPlayerTriggerExit();

    /// <summary>Moves the platform through the simulation, so what stands on it rides along.</summary>
    private Tween MoveBody(Transform target)
    {
        var at = lift.position;
        return Tweens.To(() => at, v =>
        {
            at = v;
            lift.MovePosition(v);
        }, target.position.ToVector2(), moveTime).SetEase(moveEase);
    }
}
