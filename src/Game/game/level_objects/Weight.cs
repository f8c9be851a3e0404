/*
 * Runs the seesaw's ball as a two-state machine: ready, with a light mass, and fly, with a heavy
 * one. Triggers on the plank call the two public On methods, which pass the event to the current
 * state, and a state ignores what it does not override. A throw needs the ready state and ground
 * under the ball; the first seat contact reported in the fly state starts a timer that leads back
 * to ready.
 */
using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>
/// The seesaw's weight: a character landing on the seesaw throws it up (heavy now), it crashes back
/// onto its seat and catapults whoever is on the other end; after a short time-out it is ready again.
/// </summary>
public sealed class Weight : Base
{
    public float readyMass = 1f;
    public float flyMass = 12f;
    public float flyVelocity = 9f;
    public float landTimeout = 0.6f;
    public float groundCheckDistance = 0.2f;
    public LayerMask groundLayerMask = new(1 << 9);

    [NonSerializedField] public CircleCollider2D circleCollider = null!;
    [NonSerializedField] public Rigidbody2D body = null!;
    [NonSerializedField] public WeightState? currentState;
    [NonSerializedField] public WeightState stateReady = null!;
    [NonSerializedField] public WeightState stateFly = null!;

    /// <summary>
    /// Reused by every ground check, so a check allocates no array and sees at most 8 hits.
    /// </summary>
    private readonly RaycastHit2D[] hits = new RaycastHit2D[8];

    public abstract class WeightState : OwnedState<Weight>
    {
        protected WeightState(Weight host) : base(host) { }

        public virtual void OnPlayerJumpedOnSwing() { }
        public virtual void OnWeightReturnedToSwing() { }
    }

    public sealed class WeightStateReady : WeightState
    {
        public WeightStateReady(Weight host) : base(host) { }

        public override void OnEnter() => host.body.mass = host.readyMass;

        public override void OnPlayerJumpedOnSwing()
        {
            if (host.IsGrounded()) host.ChangeState(host.stateFly);
        }
    }

    public sealed class WeightStateFly : WeightState
    {
        private bool isTimeoutStarted;

        public WeightStateFly(Weight host) : base(host) { }

        public override void OnEnter()
        {
            // The same state object serves every throw, so the flag from the last one must be
            // cleared here.
            isTimeoutStarted = false;
            host.body.mass = host.flyMass;
            host.body.velocity = new Vector2(0f, host.flyVelocity);
        }

        // The seat is touched again and again while it settles: only the first landing counts.
        public override void OnWeightReturnedToSwing()
        {
            if (isTimeoutStarted) return;
            isTimeoutStarted = true;
            host.Sequence(host.Delay(host.landTimeout), host.OnFinish(() => host.ChangeState(host.stateReady))).SetUpdate(TweenUpdateType.Fixed);
        }

        /// <summary>
        /// Ends the time-out with the state, so a leftover timer cannot cut a later throw short.
        /// </summary>
        public override void OnExit() => host.KillSequences();
    }

    protected override void Awake()
    {
        circleCollider = GetComponent<CircleCollider2D>()!;
        body = GetComponent<Rigidbody2D>()!;
        stateReady = new WeightStateReady(this);
        stateFly = new WeightStateFly(this);
        // Comes last because entering the ready state already uses the body and readyMass.
        ChangeState(stateReady);
    }

    public void ChangeState(WeightState state) => StateMachine.Change(ref currentState, state);

    public void OnPlayerJumpedOnSwing() => currentState?.OnPlayerJumpedOnSwing();

    public void OnWeightReturnedToSwing() => currentState?.OnWeightReturnedToSwing();

    /// <summary>
    /// Casts a short line down from the ball's lowest point: with its centre at height 1.6 and
    /// radius 0.45, it runs from 1.15 to 0.95. The ball's own collider may be among the hits, so it
    /// is skipped.
    /// </summary>
    public bool IsGrounded()
    {
        var p = body.position;
        var r = circleCollider.radius;
        var from = new Vector2(p.X, p.Y - r);
        var count = Physics2D.LinecastNonAlloc(from, from - new Vector2(0f, groundCheckDistance), hits, groundLayerMask);
        for (var i = 0; i < count; i++)
            if (hits[i].collider is { } c && !ReferenceEquals(c.gameObject, gameObject)) return true;
        return false;
    }
}
