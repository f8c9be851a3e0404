/*
 * Drives a rolling body through states: OnReset passes through stateReset into stateStart,
 * OnStartRoll begins the race, and the finish, success or a fall leads to states that add no
 * torque. Each FixedUpdate first compares ground contact with the step before and runs the
 * callback lists, then lets the current state act. Outside callers change state through the
 * lifecycle methods; the fall below the level is the one change a state makes by itself. Forward
 * speed is the negated angular velocity, so torque that speeds the body up is negative.
 */
using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>
/// The physical body of every racer: rolls forward under torque while grounded with its mouth closed,
/// slides sideways in the air, reports leaving and touching the ground, and freezes when it falls
/// below the level. Rolling toward the finish is clockwise.
/// </summary>
public class Character : Base
{
    public Rigidbody2D rollBody = null!;
    public Rigidbody2D[] resetBodies = Array.Empty<Rigidbody2D>();
    public IPhysicsHead physicsHead = null!;
    public CharacterSettings? settingsOverride;

    /// <summary>Whether a press on the ground first turns the head to a facing that jumps (<see cref="CharacterSettings.jumpAssistFacing"/>): the player's head.</summary>
    public bool isJumpAssisted;

    /// <summary>
    /// Contact as of the previous physics step, kept so that FixedUpdate can tell a change from a
    /// lasting contact.
    /// </summary>
    [NonSerializedField] public bool isOnePartGroundedPreviousFrame;
    [NonSerializedField] public bool isAllPartsGroundedPreviousFrame;
    /// <summary>
    /// Scales the top speed and, in the opposite sense, the brake; 1 leaves both as the settings
    /// give them.
    /// </summary>
    [NonSerializedField] public float speedMultiplier = 1f;
    [NonSerializedField] public readonly GroundCastCache groundCasts = new();
    [NonSerializedField] public IGroundChecker anyPartGroundedChecker = null!;
    [NonSerializedField] public IGroundChecker allPartsGroundedChecker = null!;

    [NonSerializedField] public readonly List<Action> onAired = new();
    [NonSerializedField] public readonly List<Action> onOnePartGrounded = new();
    [NonSerializedField] public readonly List<Action> onAllPartsGrounded = new();
    [NonSerializedField] public readonly List<Action> onHitPushable = new();
    [NonSerializedField] public readonly List<Action> onHitFinishTrigger = new();
    [NonSerializedField] public readonly List<Action> onBelowLevel = new();

    private CharacterState? currentState;
    private CharacterState stateReset = null!, stateStart = null!, stateRoll = null!, stateNoRoll = null!, stateSucceed = null!, stateBelowLevel = null!;

    /// <summary>Static flags of the screens that hold the head still before the start (store, settings, tutorial).</summary>
    private static readonly GameLocal<bool> s_isBlockingScreenOpenSlot = new();
    /// <summary>
    /// Returned by reference, so a screen can assign the flag as if it were a field. While it is
    /// true, the start state pins the body in place.
    /// </summary>
    public static ref bool s_isBlockingScreenOpen => ref s_isBlockingScreenOpenSlot.Value;

    /// <summary>
    /// The first read without an override stores the shared settings object in settingsOverride, so
    /// the lookup is not repeated.
    /// </summary>
    public CharacterSettings settings => settingsOverride ??= ScriptableManager.GetScriptableObject<CharacterSettings>();

    public CharacterState? CurrentState => currentState;

    protected override void Awake()
    {
        anyPartGroundedChecker = new AnyPartGroundedChecker(this);
        allPartsGroundedChecker = new AllPartsGroundedChecker(this);
        // A missing head is tolerated here only; the start state, the mouth calls, the torque and
        // the average position all need physicsHead.
        physicsHead?.SetCharacter(this);
        stateReset = new CharacterStateReset(this);
        stateStart = new CharacterStateStart(this);
        stateRoll = new CharacterStateRoll(this);
        stateNoRoll = new CharacterStateNoRoll(this);
        stateSucceed = new CharacterStateSucceed(this);
        stateBelowLevel = new CharacterStateBelowLevel(this);
    }

    protected override void FixedUpdate()
    {
        var one = IsAnyPartGrounded();
        // Callbacks run on the step where contact changes, and before the flag is stored, so they
        // still see the old value in it.
        if (one && !isOnePartGroundedPreviousFrame) Invoke(onOnePartGrounded);
        else if (!one && isOnePartGroundedPreviousFrame) Invoke(onAired);
        isOnePartGroundedPreviousFrame = one;
        var all = IsAllPartsGrounded();
        // Full contact is reported when gained; its loss has no callback of its own.
        if (all && !isAllPartsGroundedPreviousFrame) Invoke(onAllPartsGrounded);
        isAllPartsGroundedPreviousFrame = all;
        // Comes last, so the state acts after the contact callbacks of the same step, on a state
        // they may just have changed.
        currentState?.OnFixedUpdate();
    }

    protected static void Invoke(List<Action> callbacks)
    {
        // Count is read again on each pass, so a callback may add another, which then runs in the
        // same round; a foreach would throw on that change.
        for (var i = 0; i < callbacks.Count; i++) callbacks[i]();
    }

    private void ChangeState(CharacterState state)
    {
        StateMachine.Change(ref currentState, state);
    }

    // ---------- lifecycle ----------

    public void OnReset(Vector3 position)
    {
        KillSequences();
        // Grounded or not is seen afresh after a reset, not carried over from where the last race left the head.
        isOnePartGroundedPreviousFrame = isAllPartsGroundedPreviousFrame = false;
        // The stop in stateReset leaves the old state before the start state is entered, even when
        // the body was already waiting at the start. Both changes come before the loop, so the
        // bodies are placed after the old state has let go of them and the head has been reset.
        ChangeState(stateReset);
        ChangeState(stateStart);
        foreach (var body in resetBodies)
        {
            body.velocity = Vector2.Zero;
            body.angularVelocity = 0f;
            body.transform.SetPositionAndRotation(position, Quaternion.Identity);
            // The turns counted start again from none: a race must not hang on how far the heads rolled before it.
            body.rotation = 0f;
        }
    }

    public void OnStartRoll() => ChangeState(stateRoll);
    public void OnStopRoll() => ChangeState(stateNoRoll);
    public void OnGameSucceed() => ChangeState(stateSucceed);
    public void OnHitFinishTrigger() => Invoke(onHitFinishTrigger);
    /// <summary>
    /// Ends drive and sliding but leaves the momentum, so the body rolls out under physics alone.
    /// </summary>
    public void OnHitFinishTriggerChangeCharacterState() => ChangeState(stateNoRoll);
    public void SetSpeedMultiplier(float multiplier) => speedMultiplier = multiplier;

    public void OnCollisionWithPushable(Component pushable, float force)
    {
        // Pushes away from the pushable, toward the side the head is on: an offset of (3, 4, 0)
        // and force 10 give (6, 8). A difference in depth takes its share of the unit vector and
        // weakens the push.
        var d = Vector3.Normalize(GetAveragePosition() - pushable.transform.position);
        rollBody.AddForce(new Vector2(d.X * force, d.Y * force));
        Invoke(onHitPushable);
    }

    // ---------- input ----------

    public void OpenMouse() => physicsHead.OpenMouse();
    public void CloseMouse() => physicsHead.CloseMouse();
    /// <summary>
    /// The value is kept on the current state's object, so input given during the start does not
    /// carry over into the roll, and with no state it is dropped. It holds until set again, so a
    /// release must send 0.
    /// </summary>
    public void SetHorizontalSlideValue(float value) => currentState?.SetHorizontalSlideValue(value);

    // ---------- direct body control ----------

    public void Teleport(Vector2 position)
    {
        // Puts the bodies at one point, upright and at rest, but keeps the state, the contact
        // flags and pending sequences, unlike OnReset.
        foreach (var body in resetBodies)
        {
            body.velocity = Vector2.Zero;
            body.angularVelocity = 0f;
            body.transform.SetPositionAndRotation(new Vector3(position, 0f), Quaternion.Identity);
        }
    }

    public void SetVelocity(Vector2 velocity)
    {
        foreach (var body in resetBodies) body.velocity = velocity;
    }

    /// <summary>
    /// Signed as the physics has it: a negative value rolls toward the finish.
    /// </summary>
    public void SetAngularVelocity(float velocity)
    {
        foreach (var body in resetBodies) body.angularVelocity = velocity;
    }

    // ---------- queries ----------

    public bool IsAnyPartGrounded() => anyPartGroundedChecker.GetValue();
    public bool IsAllPartsGrounded() => allPartsGroundedChecker.GetValue();

    public bool IsLookingDown()
    {
        // Turns the up vector by the body's angle and compares it with straight down: at 180° the
        // cosine is 1 and the head looks down, at 0° it is −1. Whole turns in the rotation make no
        // difference.
        var up = Vector3.Transform(Vector3.UnitY, Rotation.Euler(0, 0, rollBody.rotation));
        var cos = Vector3.Dot(-Vector3.UnitY, up);
        return cos > 0f;
    }

    public bool IsBelowLevel()
    {
        // Without a generation manager or a known lowest point the answer is false, so nothing
        // counts as fallen before a level exists.
        var min = GenerationManager.GetInstance()?.TryGetLevelMinPoint();
        return min.HasValue && rollBody.position.Y < min.Value;
    }

    public Vector3 GetAveragePosition() => physicsHead.GetAveragePosition();
    public Vector2 GetAveragePosition2D() => physicsHead.GetAveragePosition().ToVector2();
    public override float GetPositionX() => rollBody.position.X;
    public override float GetPositionY() => rollBody.position.Y;
    public float GetSpeed() => -rollBody.angularVelocity;
    public float GetMaxSpeed() => settings.maxNormalSpeed * speedMultiplier;
    public bool IsExceedMaxSpeed() => GetSpeed() > settings.maxNormalSpeed * speedMultiplier;

    public float GetAcceleration()
    {
        // Share of the scaled top speed, used to read the curve: with a limit of 1000 and a
        // multiplier of 1.2, a speed of 600 gives 0.5. Rolling backward clamps to 0 and gets the
        // curve's starting value.
        var t = Mathf.Clamp01(GetSpeed() / (settings.maxNormalSpeed * speedMultiplier));
        return -(settings.normalSpeedAccelerationCurve.Evaluate(t) * settings.normalSpeedAcceleration);
    }

    /// <summary>
    /// Mirrors the multiplier around 1, so a faster body brakes more softly: 1.2 gives 0.8 of the
    /// set brake, 0.5 gives 1.5, and at 2 nothing is left.
    /// </summary>
    public float GetBrake() => settings.normalSpeedBrake * ((1f - speedMultiplier) + 1f);

    public float GetAverageSpeed()
    {
        // Guards the division below when no bodies are assigned.
        if (resetBodies.Length == 0) return 0f;
        var sum = 0f;
        foreach (var body in resetBodies) sum += body.velocity.X;
        return sum / resetBodies.Length;
    }

    /// <summary>The torque this step would apply (0 in the air or with the mouth open).</summary>
    public float GetRollTorque(bool accelerationOnly)
    {
        if (!IsAnyPartGrounded() || physicsHead.IsMouseOpened()) return 0f;
        // Above the limit the positive brake replaces the negative drive. The start state asks for
        // acceleration only, because it keeps its own limit by not calling at all.
        if (!accelerationOnly && IsExceedMaxSpeed()) return GetBrake();
        return GetAcceleration();
    }

    public void ApplyRollTorque(bool accelerationOnly)
    {
        var torque = GetRollTorque(accelerationOnly);
        // Scaled by the step, so the torque in the settings is an amount per second: with a 0.02 s
        // step, one fiftieth of it is applied.
        if (torque != 0f) rollBody.AddTorque(torque * Time.fixedDeltaTime);
    }

    /// <summary>The slide force for an input in the air (0 on the ground), clamped to the per-step cap.</summary>
    public float GetSlideForce(float slideInput, CharacterSettings.SlideForceSettings left, CharacterSettings.SlideForceSettings right)
    {
        if (IsAnyPartGrounded()) return 0f;
        var v = GetAverageSpeed();
        var curve = settings.slideForceCurve;
        // Right is positive, left negative, and the cap works on each side: with a curve value of
        // 1, force 40 and cap 15, an input of 0.5 gives 20, cut to 15, and −0.5 gives −20, raised
        // to −15. An input of 0 takes the left branch and comes out as 0.
        if (slideInput > 0f) return MathF.Min(curve.Evaluate(v / right.maxSpeed) * right.force * slideInput, right.maxForcePerFrame);
        return MathF.Max(-left.maxForcePerFrame, curve.Evaluate(v / left.maxSpeed) * left.force * slideInput);
    }

    public void TryApplySlideForce(float slideInput, CharacterSettings.SlideForceSettings left, CharacterSettings.SlideForceSettings right)
    {
        var f = GetSlideForce(slideInput, left, right);
        if (f == 0f) return;
        // The full force goes to each body, so they slide together; unlike the torque it is not
        // scaled by the step.
        foreach (var body in resetBodies) body.AddForce(new Vector2(f, 0f));
    }

    // ---------- states ----------

    public abstract class CharacterState : OwnedState<Character>
    {
        public float horizontalSlideValue;
        protected CharacterState(Character host) : base(host) { }

        public virtual void OnFixedUpdate() { }
        public void SetHorizontalSlideValue(float value) => horizontalSlideValue = value;
    }

    /// <summary>
    /// Has no behaviour of its own; OnReset passes through it to make the old state exit.
    /// </summary>
    public sealed class CharacterStateReset : CharacterState
    {
        public CharacterStateReset(Character host) : base(host) { }
    }

    public sealed class CharacterStateStart : CharacterState
    {
        public CharacterStateStart(Character host) : base(host) { }

        public override void OnEnter() => host.physicsHead.OnReset();

        public override void OnFixedUpdate()
        {
            // Below the start limit torque is added, above it nothing is done, and no brake is
            // applied.
            if (!s_isBlockingScreenOpen)
            {
                // The run-up holds a steady pace however long the start screen waits.
                if (host.GetSpeed() < host.settings.startMaxSpeed * host.speedMultiplier) host.ApplyRollTorque(accelerationOnly: true);
                return;
            }
            // Cleared in each step, so neither gravity nor leftover spin can build up while a
            // screen is open.
            host.rollBody.velocity = Vector2.Zero;
            host.rollBody.angularVelocity = 0f;
        }
    }

    public sealed class CharacterStateRoll : CharacterState
    {
        public CharacterStateRoll(Character host) : base(host) { }

        public override void OnFixedUpdate()
        {
            host.ApplyRollTorque(accelerationOnly: false);
            host.TryApplySlideForce(horizontalSlideValue, host.settings.leftSlide, host.settings.rightSlide);
            // Tested after the forces, so the step that finds the fall still had its torque and
            // slide; the next one runs in the below-level state.
            if (host.IsBelowLevel()) host.ChangeState(host.stateBelowLevel);
        }
    }

    public sealed class CharacterStateNoRoll : CharacterState
    {
        public CharacterStateNoRoll(Character host) : base(host) { }
    }

    public sealed class CharacterStateSucceed : CharacterState
    {
        public CharacterStateSucceed(Character host) : base(host) { }

        public override void OnEnter() => host.physicsHead.CloseMouse();

        /// <summary>
        /// Keeps a tenth of the spin per step, 500 to 50 to 5, so the roll dies within a few steps
        /// while linear velocity is left alone.
        /// </summary>
        public override void OnFixedUpdate() => host.rollBody.angularVelocity *= 0.1f;
    }

    public sealed class CharacterStateBelowLevel : CharacterState
    {
        public CharacterStateBelowLevel(Character host) : base(host) { }

        /// <summary>
        /// Made on the first fall and reused on later ones.
        /// </summary>
        private Action? freeze;

        public override void OnEnter()
        {
            host.physicsHead.CloseMouse();
            Invoke(host.onBelowLevel);
            // Counted in physics steps: where the body stops must not hang on the frame rate.
            host.DelaySequence(2f, freeze ??= () => host.rollBody.isKinematic = true).SetUpdate(TweenUpdateType.Fixed).stringId = FreezeSequenceID;
        }

        public override void OnFixedUpdate()
        {
            // Until the delay has passed the body falls freely. A kinematic body still moves by
            // its own velocity, so after the freeze both values are held at zero.
            if (!host.rollBody.isKinematic) return;
            host.rollBody.velocity = Vector2.Zero;
            host.rollBody.angularVelocity = 0f;
        }

        /// <summary>A character taken out early (a rival's teleport) must not freeze later, in the middle of the race.</summary>
        public override void OnExit()
        {
            host.KillSequence(FreezeSequenceID);
            // Gives the body back to the physics; left kinematic, it would not answer to torque or
            // slide force in the next race.
            host.rollBody.isKinematic = false;
        }

        /// <summary>
        /// Ties the delayed freeze to its cancelling: OnEnter tags the sequence with it and OnExit
        /// kills by it, so both must use the same value.
        /// </summary>
        public const string FreezeSequenceID = "below.freeze";
    }
}
