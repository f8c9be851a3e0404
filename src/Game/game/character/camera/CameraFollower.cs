using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>
/// The camera rig: chases the player's head, a little ahead of it as it speeds up, in the physics
/// step; never pans back while the back wall is in view; and, while the camera hangs under it,
/// never lets the head leave the frame.
/// </summary>
public sealed class CameraFollower : Base
{
    public Character? character;
    public Vector3 gameLerp = new(6f, 3f, 3f);
    public float idleArcadeLerp = 4f;

    /// <summary>The look-ahead and the frame the head is kept in (and the follow rates, copied into <see cref="gameLerp"/>).</summary>
    public SceneViewSettings? view;

    [NonSerializedField] public float lookAhead;

    /// <summary>The head's height when it last touched the ground, and whether it is now falling into a gap below that.</summary>
    [NonSerializedField] public float lastGroundY;
    [NonSerializedField] public bool isFallingIntoGap;

    /// <summary>How far the rig stands back from its usual distance to keep the track in view under a high head.</summary>
    [NonSerializedField] public float stepBack;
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
        view ??= ScriptableManager.GetScriptableObject<SceneViewSettings>();
        gameLerp = view.followLerp;
        stateTrackPlayer = new CameraFollowerStateTrackPlayer(this);
        stateTrackPlayerIdleArcade = new CameraFollowerStateTrackPlayerIdleArcade(this);
        On(Events.AfterGenerationPostReset, OnAfterGenerationPostReset);
        On(Events.EnterIdleArcadeFinish, OnEnterIdleArcadeFinish);
    }

    protected override void OnDestroy()
    {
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

    /// <summary>
    /// The height the rig follows. On the ground, the head's. In the air, the track's under it (as if the head rolled
    /// there), so a jump rises through the frame over the track it left instead of lifting the track out of the view;
    /// the frame keeping still lifts the view once the head nears the top. Over a gap, the ground it left; and a head
    /// falling into a gap is followed only <see cref="SceneViewSettings.fallHoldDepth"/> below that.
    /// </summary>
    public float FollowedHeight(float headY)
    {
        var c = character!;
        if (c.IsAnyPartGrounded())
        {
            lastGroundY = headY;
            isFallingIntoGap = false;
            return headY;
        }
        var probe = view?.fallGroundProbe ?? 12f;
        var below = Physics2D.Raycast(c.GetAveragePosition2D(), -Vector2.UnitY, probe, c.settings.groundDetectionLayerMask);
        if (below && !isFallingIntoGap) return MathF.Min(headY, below.point.Y + PlayerTemplate.Radius);
        if (!isFallingIntoGap && headY < lastGroundY - 0.5f) isFallingIntoGap = true;
        return isFallingIntoGap ? MathF.Max(headY, lastGroundY - (view?.fallHoldDepth ?? 3f)) : MathF.Min(headY, lastGroundY);
    }

    /// <summary>
    /// Steps the rig back while the head flies so high over the track under it that the two would not both fit
    /// between the counters and the banner; comes in again slowly once they fit. A fall into a gap is let go.
    /// </summary>
    public void UpdateStepBack(float dt)
    {
        var camera = Corvid.Core.StateMachineCamera.Camera ?? Camera.main;
        if (camera is null || view is null || character is null) return;
        var wanted = 0f;
        var head = character.GetAveragePosition();
        if (!isFallingIntoGap)
        {
            var ground = Physics2D.Raycast(character.GetAveragePosition2D(), -Vector2.UnitY, 30f, character.settings.groundDetectionLayerMask);
            if (ground)
            {
                var margin = view.frameMargin;
                var keepTop = 1f - margin - 2f * CountersBand.ShareOfHeight(view.countersBand);
                var keepBottom = 1f - margin - 2f * CountersBand.ShareOfHeight(view.bannerBand);
                var tan = MathF.Tan(camera.fieldOfView * 0.5f * Mathf.Deg2Rad);
                var span = head.Y + view.framedRadius + character.physicsHead.GetOpenMouseSize() - ground.point.Y;
                var depth = camera.transform.InverseTransformPoint(head).Z - stepBack;
                var needed = span / MathF.Max(0.05f, tan * (keepTop + keepBottom));
                wanted = Math.Clamp(needed - depth, 0f, view.maxStepBack);
            }
        }
        // Out at once (the head must not leave), in again gently.
        stepBack = wanted > stepBack ? wanted : Mathf.Lerp(stepBack, wanted, Mathf.Clamp01(view.stepBackLerp * dt));
    }

    /// <summary>Whether a point lies in the camera's view, or within <paramref name="margin"/> metres of its edges at the point's depth.</summary>
    public static bool IsNearView(Camera camera, Vector3 point, float margin)
    {
        var local = camera.transform.InverseTransformPoint(point);
        if (local.Z <= 0f) return false;
        var tan = MathF.Tan(camera.fieldOfView * 0.5f * Mathf.Deg2Rad);
        return MathF.Abs(local.X) <= local.Z * tan * camera.aspect + margin && MathF.Abs(local.Y) <= local.Z * tan + margin;
    }

    /// <summary>Whether the back wall, at the player's height, lies right of the view's left edge.</summary>
    public bool IsBackWallInView()
    {
        var camera = Corvid.Core.StateMachineCamera.Camera ?? Camera.main;
        if (backWall is null || camera is null || character is null) return false;
        var point = new Vector3(backWall.position.X, character.GetAveragePosition().Y, backWall.position.Z);
        var local = camera.transform.InverseTransformPoint(point);
        var halfWidth = local.Z * MathF.Tan(camera.fieldOfView * 0.5f * Mathf.Deg2Rad) * camera.aspect;
        return -halfWidth < local.X;
    }

    /// <summary>
    /// Moves the rig (along the camera's own axes) just enough that a ball at <paramref name="centre"/>
    /// lies inside the view, the settings' frame margin away from each edge; while the camera is off
    /// the rig (the finish shot) it moves the camera itself, once the head is over the finish area.
    /// </summary>
    public void KeepInFrame(Vector3 centre, float radius)
    {
        var camera = Corvid.Core.StateMachineCamera.Camera ?? Camera.main;
        if (camera is null) return;
        // Off the rig (the finish shot) the camera itself gives way, for a head over the finish area.
        var onRig = ReferenceEquals(camera.transform.parent, transform);
        if (!onRig && !(GameManager.IsGameStarted() && GenerationManager.GetInstance()?.TryGetLevelFinishPosition() is { } finish && centre.X >= finish.X - 2f)) return;
        var mover = onRig ? transform : camera.transform;
        var local = camera.transform.InverseTransformPoint(centre);
        if (local.Z <= radius) return;
        var keep = 1f - (view?.frameMargin ?? 0f);
        // The counters stand across the top: the head stays under them as well as inside the margin.
        var keepTop = keep - 2f * CountersBand.ShareOfHeight(view?.countersBand ?? 0f);
        var tan = MathF.Tan(camera.fieldOfView * 0.5f * Mathf.Deg2Rad);
        var dx = Excess(local.X, CentreLimit(local.Z, tan * camera.aspect * keep, radius));
        var dy = Excess(local.Y, CentreLimit(local.Z, tan * keepTop, radius), CentreLimit(local.Z, tan * keep, radius));
        if (dx == 0f && dy == 0f) return;
        if (!onRig && dy > 0f && keepTop > 0f)
        {
            // Over the finish the shot steps back rather than up (as far as the settings let it), so the zones
            // below stay in view with the head; what stepping back cannot give, rising does.
            var slope = tan * keepTop;
            // The depth at which the head's height is exactly the limit, less the depth it is at.
            var wanted = (local.Y + radius * MathF.Sqrt(1f + slope * slope)) / slope - local.Z;
            var back = Math.Clamp(wanted, 0f, MathF.Max(0f, (view?.finishShotMaxDistance ?? 0f) - local.Z));
            dy = MathF.Max(0f, local.Y - CentreLimit(local.Z + back, slope, radius));
            mover.position -= camera.transform.forward * back;
        }
        mover.position += camera.transform.right * dx + camera.transform.up * dy;
    }

    /// <summary>
    /// How far from the view's axis a ball's centre may be at depth <paramref name="z"/> and stay inside the side plane
    /// of slope <paramref name="tan"/>: a ball touches the plane when its centre is radius × sqrt(1 + tan²) inside it.
    /// </summary>
    public static float CentreLimit(float z, float tan, float radius) => z * tan - radius * MathF.Sqrt(1f + tan * tan);

    private static float Excess(float value, float limit) => Excess(value, limit, limit);

    /// <summary>How far a value is beyond [-below, above]; with no room left between the limits, the middle of what is left.</summary>
    private static float Excess(float value, float above, float below)
    {
        if (above + below <= 0f) return value - (above - below) / 2f;
        if (value > above) return value - above;
        return value < -below ? value + below : 0f;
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
            On(Events.AfterGenerationPostReset, Snap);
        }

        private void Snap()
        {
            host.character ??= PlayerManager.GetPlayer();
            host.lookAhead = 0f;
            host.stepBack = 0f;
            host.isFallingIntoGap = false;
            if (host.character is not null) host.lastGroundY = host.character.GetAveragePosition().Y;
            if (host.character is not null) host.SetPosition(host.character.GetAveragePosition());
        }

        public override void OnFixedUpdate()
        {
            if (GameManager.IsGameLosed() || host.character is null) return;
            var c = host.GetPosition();
            var dt = Time.fixedDeltaTime;
            var view = host.view!;
            var ahead = Mathf.Clamp(host.character.GetAverageSpeed() * view.lookAheadSeconds, 0f, view.maxLookAhead);
            host.lookAhead = Mathf.Lerp(host.lookAhead, ahead, view.lookAheadLerp * dt);
            var p = host.character.GetAveragePosition() + new Vector3(host.lookAhead, 0f, 0f);
            p.Y = host.FollowedHeight(p.Y);
            host.UpdateStepBack(dt);
            p.Z -= host.stepBack;
            var next = new Vector3(
                Mathf.Lerp(c.X, p.X, host.gameLerp.X * dt),
                Mathf.Lerp(c.Y, p.Y, host.gameLerp.Y * dt),
                Mathf.Lerp(c.Z, p.Z, host.gameLerp.Z * dt));
            host.SetPosition(next);
            if (c.X > next.X && host.IsBackWallInView()) host.SetPositionX(c.X);
            KeepHeadInFrame();
        }

        // Again after the frame's physics, which moved the head after the step above: what is drawn holds the head.
        public override void OnLateUpdate()
        {
            if (!GameManager.IsGameLosed() && host.character is not null) KeepHeadInFrame();
        }

        // An open mouth parts the halves: the ball grows to hold both. A head dropping into a gap is let go out of the bottom.
        private void KeepHeadInFrame()
        {
            var head = host.character!.GetAveragePosition();
            if (host.isFallingIntoGap && head.Y < host.lastGroundY - host.view!.fallHoldDepth) return;
            host.KeepInFrame(head, host.view!.framedRadius + host.character.physicsHead.GetOpenMouseSize() * 0.5f);
        }
    }

    public sealed class CameraFollowerStateTrackPlayerIdleArcade : CameraFollowerState
    {
        public CameraFollowerStateTrackPlayerIdleArcade(CameraFollower host) : base(host) { }

        public override void OnEnter()
        {
            host.SetRotation(Rotation.Euler(0f, host.idleArcadeCameraRotation, 0f));
            if (host.characterIdleArcade is not null) host.SetPosition(host.characterIdleArcade.position);
        }

        public override void OnLateUpdate()
        {
            if (host.characterIdleArcade is null) return;
            var c = host.GetPosition();
            var t = Mathf.Clamp01(host.idleArcadeLerp * Time.deltaTime);
            host.SetPosition(Vector3.Lerp(c, host.characterIdleArcade.position, t));
        }
    }
}
