using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>
/// A spring pad: a character on it makes the pusher shoot up (the joint's distance grows to the push
/// marker's height) and sink back to rest; whoever still stands on it when it is back fires it again.
/// </summary>
public sealed class Spring : Base
{
    public Transform idlePosition = null!;
    public Transform pushPosition = null!;
    public RelativeJoint2D joint = null!;
    public float pushInTime = 0.12f;
    public float pushInForce = 4000f;
    public float pushOutTime = 0.5f;
    public float pushOutForce = 600f;

    [NonSerializedField] public SpringState? currentState;
    [NonSerializedField] public SpringState stateReady = null!;
    [NonSerializedField] public SpringState statePushing = null!;
    [NonSerializedField] public SpringState stateBack = null!;

    public abstract class SpringState : OwnedState<Spring>
    {
        protected SpringState(Spring host) : base(host) { }

        public virtual void OnPlayerTriggered() { }
    }

    public sealed class SpringStateReady : SpringState
    {
        public SpringStateReady(Spring host) : base(host) { }

        public override void OnEnter() => host.SetJointDistance(host.idlePosition.localPosition.Y);

        public override void OnPlayerTriggered() => host.ChangeState(host.statePushing);
    }

    public sealed class SpringStatePushing : SpringState
    {
        public SpringStatePushing(Spring host) : base(host) { }

        public override void OnEnter() =>
            host.Stroke(host.pushPosition.localPosition.Y, host.pushInForce, host.pushInTime, host.stateBack);
    }

    public sealed class SpringStateBack : SpringState
    {
        public SpringStateBack(Spring host) : base(host) { }

        public override void OnEnter() =>
            host.Stroke(host.idlePosition.localPosition.Y, host.pushOutForce, host.pushOutTime, host.stateReady);
    }

    protected override void Awake()
    {
        stateReady = new SpringStateReady(this);
        statePushing = new SpringStatePushing(this);
        stateBack = new SpringStateBack(this);
        ChangeState(stateReady);
    }

    public void ChangeState(SpringState state) => StateMachine.Change(ref currentState, state);

    public void OnPlayerTriggered() => currentState?.OnPlayerTriggered();

    public void SetJointDistance(float distance) => joint.linearOffset = new Vector2(0f, -distance);

    public float GetJointDistance() => -joint.linearOffset.Y;

    public void SetPushForce(float force)
    {
        joint.maxForce = force;
        joint.maxTorque = force;
    }

    // A stroke always starts from where the pusher is now, so it takes its full time from anywhere.
    private void Stroke(float to, float force, float time, SpringState next)
    {
        var from = GetJointDistance();
        SetPushForce(force);
        var value = from;
        Sequence(Tweens.To(() => value, v =>
        {
            value = v;
            SetJointDistance(v);
        }, to, time), OnFinish(() => ChangeState(next))).SetUpdate(TweenUpdateType.Fixed);
    }
}
