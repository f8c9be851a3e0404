/*
 * Moves the camera rig through a small state machine whose states are built once in Awake and
 * reused. No state is active until an event arrives: AfterGenerationPostReset picks the tracking
 * of the player, which moves the rig in FixedUpdate, and EnterIdleArcadeFinish picks the following
 * of the walking character, which moves it in LateUpdate. The states reach the rig and its
 * settings through host.
 */
using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>The camera rig: chases the player's head in the physics step and never pans back while the back wall is in view.</summary>
public sealed class CameraFollower : Base
{
    public Character? character;
    /// <summary>
    /// Rate per second at which each axis closes the remaining distance: with a 0.02 s step, X
    /// covers 12% of the gap in one step.
    /// </summary>
    public Vector3 gameLerp = new(6f, 3f, 3f);
    public float idleArcadeLerp = 4f;
    [NonSerializedField] public Transform? backWall;

    /// <summary>The walking character of the amusement-park finish (set by that mode when it exists).</summary>
    [NonSerializedField] public Transform? characterIdleArcade;

    /// <summary>The rig's turn about the vertical axis in the amusement-park finish, degrees.</summary>
    public float idleArcadeCameraRotation = 45f;

    private CameraFollowerState? currentState;
    private CameraFollowerState stateTrackPlayer = null!;
    private CameraFollowerState stateTrackPlayerIdleArcade = null!;

    protected override void Awake()
    {
        stateTrackPlayer = new CameraFollowerStateTrackPlayer(this);
        stateTrackPlayerIdleArcade = new CameraFollowerStateTrackPlayerIdleArcade(this);
        On(Events.AfterGenerationPostReset, OnAfterGenerationPostReset);
        On(Events.EnterIdleArcadeFinish, OnEnterIdleArcadeFinish);
    }

    protected override void OnDestroy()
    {
        UndoSubscriptions();
        currentState?.Leave();
    }

    private void OnEnterIdleArcadeFinish() => ChangeState(stateTrackPlayerIdleArcade);

    protected override void Start()
    {
        character ??= PlayerManager.GetPlayer();
        backWall ??= PlayerBackWall.GetInstance()?.transform;
    }

    private void OnAfterGenerationPostReset() => ChangeState(stateTrackPlayer);

    protected override void FixedUpdate() => currentState?.OnFixedUpdate();

    protected override void LateUpdate() => currentState?.OnLateUpdate();

    private void ChangeState(CameraFollowerState state)
    {
        StateMachine.Change(ref currentState, state);
    }

    /// <summary>Whether the back wall, at the player's height, lies right of the view's left edge.</summary>
    public bool IsBackWallInView()
    {
        var camera = Corvid.Core.StateMachineCamera.Camera ?? Camera.main;
        if (backWall is null || camera is null || character is null) return false;
        var point = new Vector3(backWall.position.X, character.GetAveragePosition().Y, backWall.position.Z);
        var local = camera.transform.InverseTransformPoint(point);
        // Half the view's width at the wall's depth: at depth 10 with a 55° field and aspect 0.5
        // it is about 2.6, so a wall at local X −2 is in view and one at −3 is not.
        var halfWidth = local.Z * MathF.Tan(camera.fieldOfView * 0.5f * Mathf.Deg2Rad) * camera.aspect;
        return -halfWidth < local.X;
    }

    public abstract class CameraFollowerState : OwnedState<CameraFollower>
    {
        protected CameraFollowerState(CameraFollower host) : base(host) { }

        public virtual void OnFixedUpdate() { }
        public virtual void OnLateUpdate() { }
    }

    public sealed class CameraFollowerStateTrackPlayer : CameraFollowerState
    {
        public CameraFollowerStateTrackPlayer(CameraFollower host) : base(host) { }

        public override void OnEnter()
        {
            host.SetRotation(Quaternion.Identity);
            Snap();
            // Entering snaps once by hand; the subscription covers resets that come while this
            // state is active.
            On(Events.AfterGenerationPostReset, Snap);
        }

        /// <summary>
        /// Jumps instead of easing, so a reset does not show the rig gliding back along the level.
        /// The character is looked up here too, in case Start has not filled it yet.
        /// </summary>
        private void Snap()
        {
            host.character ??= PlayerManager.GetPlayer();
            if (host.character is not null) host.SetPosition(host.character.GetAveragePosition());
        }

        public override void OnFixedUpdate()
        {
            if (GameManager.IsGameLosed() || host.character is null) return;
            var c = host.GetPosition();
            var p = host.character.GetAveragePosition();
            var dt = Time.fixedDeltaTime;
            var next = new Vector3(
                Mathf.Lerp(c.X, p.X, host.gameLerp.X * dt),
                Mathf.Lerp(c.Y, p.Y, host.gameLerp.Y * dt),
                Mathf.Lerp(c.Z, p.Z, host.gameLerp.Z * dt));
            host.SetPosition(next);
            // The wall test measures from the camera, so the new position must be set first. If
            // the step went left and the wall shows, only X is put back: a move from 12 to 11.8
            // becomes 12 again, while Y and Z keep theirs.
            if (c.X > next.X && host.IsBackWallInView()) host.SetPositionX(c.X);
        }
    }

    public sealed class CameraFollowerStateTrackPlayerIdleArcade : CameraFollowerState
    {
        public CameraFollowerStateTrackPlayerIdleArcade(CameraFollower host) : base(host) { }

        public override void OnEnter()
        {
            // The turn stays until the tracking state sets the rotation back to identity.
            host.SetRotation(Rotation.Euler(0f, host.idleArcadeCameraRotation, 0f));
            if (host.characterIdleArcade is not null) host.SetPosition(host.characterIdleArcade.position);
        }

        public override void OnLateUpdate()
        {
            if (host.characterIdleArcade is null) return;
            var c = host.GetPosition();
            // Clamped so that a long frame lands on the target and not beyond it: 4 × 0.5 s would
            // give 2, cut to 1.
            var t = Mathf.Clamp01(host.idleArcadeLerp * Time.deltaTime);
            host.SetPosition(Vector3.Lerp(c, host.characterIdleArcade.position, t));
        }
    }
}
