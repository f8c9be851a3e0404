/*
 * Runs a paddle through a cycle of three states: ready, pushing and back. FlipperPlayerChecker
 * reports a character on every step of contact, and only the ready state reacts, so reports during
 * a swing are dropped. The other two states move on by themselves when their tween sequence
 * finishes. With the default settings a cycle takes 0.12 + 0.3 + 0.6 = 1.02 s.
 */
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>A paddle on a pivot that swats a character up and forward, holds, and swings back.</summary>
public sealed class Flipper : Base
{
    [Serializable]
    public sealed class PushSettings
    {
        public float rotation;
        public float timeToRotation = 0.15f;
    }

    public Rigidbody2D connectedBody = null!;
    public PushSettings idleSettings = new() { rotation = 0f, timeToRotation = 0.6f };
    public PushSettings pushSettings = new() { rotation = -40f, timeToRotation = 0.12f };
    public float pushDelay = 0.3f;

    [NonSerializedField] public FlipperState? currentState;
    [NonSerializedField] public FlipperState stateReady = null!;
    [NonSerializedField] public FlipperState statePushing = null!;
    [NonSerializedField] public FlipperState stateBack = null!;

    public abstract class FlipperState : OwnedState<Flipper>
    {
        protected FlipperState(Flipper host) : base(host) { }

        public virtual void OnPlayerTriggered() { }
    }

    public sealed class FlipperStateReady : FlipperState
    {
        public FlipperStateReady(Flipper host) : base(host) { }

        /// <summary>
        /// Sets the angle directly, so each cycle starts from exactly the idle rotation.
        /// </summary>
        public override void OnEnter() => host.connectedBody.transform.localEulerAngles = new System.Numerics.Vector3(0f, 0f, host.idleSettings.rotation);

        public override void OnPlayerTriggered() => host.ChangeState(host.statePushing);
    }

    public sealed class FlipperStatePushing : FlipperState
    {
        public FlipperStatePushing(Flipper host) : base(host) { }

        public override void OnEnter() =>
            host.Sequence(host.RotateBody(host.pushSettings), host.Delay(host.pushDelay), host.OnFinish(() => host.ChangeState(host.stateBack)))
                .SetUpdate(TweenUpdateType.Fixed);
    }

    public sealed class FlipperStateBack : FlipperState
    {
        public FlipperStateBack(Flipper host) : base(host) { }

        public override void OnEnter() =>
            host.Sequence(host.RotateBody(host.idleSettings), host.OnFinish(() => host.ChangeState(host.stateReady)))
                .SetUpdate(TweenUpdateType.Fixed);
    }

    protected override void Awake()
    {
        // All three states must exist before the first change, and connectedBody must be assigned
        // by now, since entering the ready state writes to its transform.
        stateReady = new FlipperStateReady(this);
        statePushing = new FlipperStatePushing(this);
        stateBack = new FlipperStateBack(this);
        ChangeState(stateReady);
    }

    public void ChangeState(FlipperState state) => StateMachine.Change(ref currentState, state);

    public void OnPlayerTriggered() => currentState?.OnPlayerTriggered();

    /// <summary>Turns the paddle through the simulation (it shoves what lies on it) to the settings' angle.</summary>
    private Tween RotateBody(PushSettings settings)
    {
        // Wraps the body's angle to within half a turn of zero, so a reading of 320 becomes -40
        // and the return to 0 takes the short way.
        var angle = Mathf.DeltaAngle(0f, connectedBody.rotation);
        return Tweens.To(() => angle, v =>
        {
            angle = v;
            connectedBody.MoveRotation(v);
        }, settings.rotation, settings.timeToRotation);
    }
}
