using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>
/// Two half-head bodies tied by a relative joint. Opening the mouth drives the joint's target offset
/// apart along the lower half's up axis (the jump); closing drives it back to zero. Five states:
/// Reset, Closed, StartOpen, Opened (the shout pulse), StartClose.
/// </summary>
public sealed class PhysicsHead : IPhysicsHead
{
    public RelativeJoint2D joint = null!;
    public Rigidbody2D headBottom = null!;
    public Rigidbody2D headUp = null!;
    public CharacterSettings? settingsOverride;

    private PhysicsHeadState? currentState;
    private PhysicsHeadState stateReset = null!, stateStartOpen = null!, stateOpened = null!, stateStartClose = null!, stateClosed = null!;

    /// <summary>
    /// An assigned override wins; otherwise the shared settings are fetched on first use and kept
    /// in the same field.
    /// </summary>
    public CharacterSettings settings => settingsOverride ??= ScriptableManager.GetScriptableObject<CharacterSettings>();

    public PhysicsHeadState? CurrentState => currentState;

    protected override void Awake()
    {
        stateReset = new PhysicsHeadStateReset(this);
        stateClosed = new PhysicsHeadStateClosed(this);
        stateStartOpen = new PhysicsHeadStateStartOpen(this);
        stateOpened = new PhysicsHeadStateOpened(this);
        stateStartClose = new PhysicsHeadStateStartClose(this);
    }

    protected override void FixedUpdate() => JointUpkeep();

    /// <summary>
    /// Copied in each physics step, so a change to the settings reaches the joint while the game
    /// runs.
    /// </summary>
    private void JointUpkeep()
    {
        var s = settings;
        joint.maxForce = s.jointMaxForce;
        joint.maxTorque = s.jointMaxTorque;
        joint.correctionScale = s.jointCorrectionScale;
    }

    private void ChangeState(PhysicsHeadState state)
    {
        StateMachine.Change(ref currentState, state);
    }

    protected override void OpenMouseUtil() => currentState?.OpenMouse();
    protected override void CloseMouseUtil() => currentState?.CloseMouse();

    public override void OnReset()
    {
        // Reset clears movement, input stop and offset; Closed then raises the mouth-closed
        // callbacks, so listeners hear of a shut mouth after each reset.
        ChangeState(stateReset);
        ChangeState(stateClosed);
    }

    /// <summary>
    /// Only Closed counts as shut, so the answer is already true as opening begins and stays true
    /// until closing has finished. It is also true before the first OnReset, while the state is
    /// null.
    /// </summary>
    public override bool IsMouseOpened() => !ReferenceEquals(currentState, stateClosed);

    public override float GetOpenMouseSize() => Vector2.Distance(headBottom.position, headUp.position);

    public override float GetOpenMouseProgress() => GetOpenMouseSize() / settings.openMouseSize;

    public override Vector3 GetAveragePosition() => (headBottom.transform.position + headUp.transform.position) / 2f;

    private void SetOffset(float size) => joint.linearOffset = new Vector2(0f, size);

    /// <summary>Drives the mouth to a size, in the physics step, taking the share of the full opening time the distance needs.</summary>
    private void ChangeOpenMouseSize(float neededSize, Action onFinish)
    {
        var start = GetOpenMouseSize();
        var duration = MathF.Abs(neededSize - start) / settings.openMouseSize * settings.openMouseTime;
        mouthValue = start;
        var tween = ReusedTween(getMouthValue ??= () => mouthValue, setMouthValue ??= v =>
        {
            mouthValue = v;
            SetOffset(v);
        }, neededSize, duration).SetUpdate(TweenUpdateType.Fixed);
        ReusedSequence(tween, ReusedOnFinish(onFinish)).SetUpdate(TweenUpdateType.Fixed);
    }

    // The mouth's tweens come back every time it opens, closes or shouts: their values live here and
    // their getters and setters are made once, so the tweens can be reused.
    private float mouthValue, shoutValue;
    private Func<float>? getMouthValue, getShoutValue;
    private Action<float>? setMouthValue, setShoutValue;

    /// <summary>A jump leaves along the facing, without the roll's spin (a helped head turned to a facing that jumps first).</summary>
    private void TryResetAngularVelocityOnMouseOpen()
    {
        if (character is null || !character.IsAnyPartGrounded()) return;
        headBottom.angularVelocity = 0f;
        headUp.angularVelocity = 0f;
        if (!character.isJumpAssisted || !ReferenceEquals(currentState, stateClosed)) return;
        var slow = character.GetAverageSpeed() < settings.jumpAssistSlowSpeed;
        TurnToJumpingFacing(slow ? settings.jumpAssistFacingSlow : settings.jumpAssistFacing);
    }

    /// <summary>Turns the closed head (both halves lie on one spot) to the nearest facing inside the window.</summary>
    private void TurnToJumpingFacing(Vector2 window)
    {
        if (window.Y <= window.X) return;
        var facing = Mathf.DeltaAngle(0f, headBottom.rotation);
        var turned = NearestInWindow(facing, window.X, window.Y);
        if (turned == facing) return;
        headBottom.rotation = turned;
        headUp.rotation = turned;
    }

    /// <summary>An angle (degrees, -180 to 180) moved to the nearer end of [from, to] if it lies outside.</summary>
    public static float NearestInWindow(float angle, float from, float to)
    {
        if (angle >= from && angle <= to) return angle;
        return MathF.Abs(Mathf.DeltaAngle(angle, from)) <= MathF.Abs(Mathf.DeltaAngle(angle, to)) ? from : to;
    }

    private void StartShout()
    {
        var s = settings;
        var o = s.openMouseSize;
        var d = s.shoutMouseSize;
        var t = s.shoutMouseTime;
        shoutValue = o;
        var get = getShoutValue ??= () => shoutValue;
        var set = setShoutValue ??= v =>
        {
            shoutValue = v;
            SetOffset(v);
        };
        // The pulse moves the joint: it runs in the physics step like the opening does.
        ReusedSequence(
            ReusedTween(get, set, o - d, t).SetEase(s.shoutMouseEase),
            ReusedTween(get, set, o - d, 2f * t).SetEase(s.shoutMouseEase),
            ReusedTween(get, set, o, t).SetEase(s.shoutMouseEase)).SetLoops(-1).SetUpdate(TweenUpdateType.Fixed);
    }

    public abstract class PhysicsHeadState : OwnedState<PhysicsHead>
    {
        protected PhysicsHeadState(PhysicsHead host) : base(host) { }

        public virtual void OpenMouse() { }
        public virtual void CloseMouse() { }
    }

    public sealed class PhysicsHeadStateReset : PhysicsHeadState
    {
        public PhysicsHeadStateReset(PhysicsHead host) : base(host) { }

        public override void OnEnter()
        {
            host.KillSequences();
            // Lifts an input stop left by a trigger in the last run, without calling
            // onInputAvailable; otherwise presses would still be dropped.
            host.isInputAvailable = true;
            // Applies the joint limits now instead of waiting for the next physics step.
            host.JointUpkeep();
            host.SetOffset(0f);
        }
    }

    public sealed class PhysicsHeadStateClosed : PhysicsHeadState
    {
        public PhysicsHeadStateClosed(PhysicsHead host) : base(host) { }

        public override void OnEnter() => host.InvokeOnMouseClosedEvent();

        public override void OpenMouse()
        {
            host.TryResetAngularVelocityOnMouseOpen();
            host.ChangeState(host.stateStartOpen);
        }

        public override void OnExit() => host.KillSequences();
    }

    public sealed class PhysicsHeadStateStartOpen : PhysicsHeadState
    {
        public PhysicsHeadStateStartOpen(PhysicsHead host) : base(host) { }

        private Action? toOpened;

        public override void OnEnter()
        {
            host.ChangeOpenMouseSize(host.settings.openMouseSize, toOpened ??= () => host.ChangeState(host.stateOpened));
            host.InvokeOnStartOpenMouseEvent();
        }

        public override void CloseMouse() => host.ChangeState(host.stateStartClose);

        public override void OnExit() => host.KillSequences();
    }

    public sealed class PhysicsHeadStateOpened : PhysicsHeadState
    {
        public PhysicsHeadStateOpened(PhysicsHead host) : base(host) { }

        public override void OnEnter()
        {
            host.StartShout();
            host.InvokeOnMouseOpenedEvent();
        }

        public override void CloseMouse() => host.ChangeState(host.stateStartClose);

        public override void OnExit() => host.KillSequences();
    }

    public sealed class PhysicsHeadStateStartClose : PhysicsHeadState
    {
        public PhysicsHeadStateStartClose(PhysicsHead host) : base(host) { }

        private Action? toClosed;

        public override void OnEnter()
        {
            host.ChangeOpenMouseSize(0f, toClosed ??= () => host.ChangeState(host.stateClosed));
            host.InvokeOnStartCloseMouseEvent();
        }

        public override void OpenMouse()
        {
            host.TryResetAngularVelocityOnMouseOpen();
            host.ChangeState(host.stateStartOpen);
        }

        public override void OnExit() => host.KillSequences();
    }
}
