/*
 * Drives one camera found below this object, moving the rig by its own local or world position and
 * rotation and changing the camera's field of view. Instant changes write the pose directly, timed
 * ones all go through Animate, and LerpToState is a single step for callers that repeat it.
 * Instant and timed changes first kill the running sequences, so the newest request wins. The
 * camera sits in a static slot filled in Awake, which must run before any change of field of view.
 */
using System.Numerics;
using Zembla.Engine;

namespace Corvid.Core;

/// <summary>A camera moved between shots: at once, animated after a delay, or one smoothing step at a time.</summary>
public class StateMachineCamera : Base
{
    public TweenUpdateType updateType = TweenUpdateType.Late;

    private static readonly GameLocal<Camera?> s_cameraSlot = new();
    public static ref Camera? s_camera => ref s_cameraSlot.Value;

    public static Camera? Camera => EngineObject.IsAlive(s_camera) ? s_camera : null;

    protected override void Awake() => s_camera = GetComponentInChildren<Camera>(true);

    protected Camera Cam => s_camera ?? throw new InvalidOperationException($"{gameObject.name}: no camera below the state machine");

    public virtual void ChangeStateInstantly(StateMachineCameraState state)
    {
        KillSequences();
        if (state.fov != 0f) Cam.fieldOfView = state.fov;
        SetLocalPosition(state.localPosition);
        SetLocalRotation(state.localRotation);
    }

    public virtual void ChangeWorldSpaceStateInstantly(StateMachineCameraState state)
    {
        KillSequences();
        if (state.fov != 0f) Cam.fieldOfView = state.fov;
        SetPosition(state.localPosition);
        SetRotation(state.localRotation);
    }

    public virtual void ChangeState(StateMachineCameraState state, Action? onFinish = null) => Animate(state, local: true, onFinish, state.delay, fovAlways: false);

    public virtual void ChangeWorldSpaceState(StateMachineCameraState state, Action? onFinish = null) => Animate(state, local: false, onFinish, state.delay, fovAlways: false);

    /// <summary>
    /// Runs position, rotation and field of view side by side as one group. A field of view of 0
    /// leaves the camera's own value alone unless fovAlways is set, which animates to 0 as well.
    /// </summary>
    protected void Animate(StateMachineCameraState state, bool local, Action? onFinish, float delay, bool fovAlways)
    {
        KillSequences();
        // Held in a local so the tween's getter and setter keep to this camera even if another
        // rig's Awake refills the static slot.
        var cam = Cam;
        var group = Tweens.Sequence();
        if (fovAlways || state.fov != 0f)
            group.Join(Tweens.To(() => cam.fieldOfView, v => cam.fieldOfView = v, state.fov, state.duration).SetEase(state.ease));
        var target = Rotation.Euler(state.localRotation);
        group.Join(local ? MoveLocal(state.localPosition, state.duration).SetEase(state.ease) : Move(state.localPosition, state.duration).SetEase(state.ease));
        // onFinish hangs on a single tween of the group, so it is not repeated for each one; with
        // delay 0.3 and duration 0.5 it comes about 0.8 seconds after the call.
        group.Join((local ? RotateLocal(target, state.duration) : Rotate(target, state.duration)).SetEase(state.ease).OnComplete(() => onFinish?.Invoke()));
        group.SetUpdate(updateType);
        if (delay > 0f) Sequence(Delay(delay), OnFinish(() => Sequence(group)));
        else Sequence(group);
    }

    /// <summary>
    /// Each call starts from the current pose, so repeated calls ease out: with t 0.5, a field of
    /// view going from 60 to 40 passes 50, then 45.
    /// </summary>
    public virtual void LerpToState(StateMachineCameraState state, float t)
    {
        SetLocalPosition(Vector3.Lerp(GetLocalPosition(), state.localPosition, Mathf.Clamp01(t)));
        SetLocalRotation(Quaternion.Slerp(GetLocalRotation(), Rotation.Euler(state.localRotation), t));
        Cam.fieldOfView = Mathf.LerpUnclamped(Cam.fieldOfView, state.fov, t);
    }

    public virtual StateMachineCameraState CalculateTransitionState(StateMachineCameraState a, StateMachineCameraState b, float t) => new()
    {
        localPosition = Vector3.Lerp(a.localPosition, b.localPosition, Mathf.Clamp01(t)),
        localRotation = Rotation.ToEuler(Quaternion.Slerp(Rotation.Euler(a.localRotation), Rotation.Euler(b.localRotation), t)),
        fov = Mathf.LerpUnclamped(a.fov, b.fov, t),
        delay = 0f,
        duration = 0f,
        ease = Ease.Unset,
    };
}
