/*
 * Plays the camera's shots over a race. A reset cuts to the start shot under the parent the camera
 * had in Awake; crossing the finish detaches the camera and flies it to a shot in world space; the
 * idle arcade finish cuts to one shot and moves on to a second. Both overrides put the camera back
 * under that parent first, so a shot's local position is read against the rig again after a
 * world-space flight.
 */
using System.Numerics;
using Corvid;
using Corvid.Core;
using Zembla.Engine;

namespace Zembla;

/// <summary>The game camera: the start shot under the follow rig at each reset, a flight to the finish shot when the player crosses it.</summary>
public sealed class MainCamera : StateMachineCamera
{
    public MainCameraSettings? settings;
    [NonSerializedField] public Transform? parent;

    protected override void Awake()
    {
        base.Awake();
        settings ??= ScriptableManager.GetScriptableObject<MainCameraSettings>();
        parent = transform.parent;
        On(Events.AfterGenerationReset, OnAfterGenerationReset);
        On(Events.PlayerTriggeredFinish, OnPlayerTriggeredFinish);
        On(Events.PostEnterIdleArcadeFinish, OnPostEnterIdleArcadeFinish);
    }

    public override void ChangeState(StateMachineCameraState state, Action? onFinish = null)
    {
        // The world pose is kept while the parent changes, so the move starts from where the
        // camera is seen.
        transform.SetParent(parent, true);
        base.ChangeState(state, onFinish);
    }

    public override void ChangeStateInstantly(StateMachineCameraState state)
    {
        transform.SetParent(parent, true);
        base.ChangeStateInstantly(state);
    }

    /// <summary>Leaves the rig and flies to a world-space shot.</summary>
    public void ChangeStateWorldSpace(StateMachineCameraState state)
    {
        transform.SetParent(null, true);
        Animate(state, local: false, null, delay: 0f, fovAlways: true);
    }

    private void OnAfterGenerationReset() => ChangeStateInstantly(settings!.stateStart);

    private void OnPlayerTriggeredFinish() => ChangeStateWorldSpace(GetFinishState());

    private void OnPostEnterIdleArcadeFinish()
    {
        // The cut comes first because it sets the pose the following move starts from.
        ChangeStateInstantly(settings!.stateIdleArcadeStart);
        ChangeState(settings.stateIdleArcade);
    }

    public StateMachineCameraState GetFinishState()
    {
        var succeed = settings!.stateSucceed;
        var finish = GenerationManager.GetInstance()?.TryGetLevelFinishPosition() ?? Vector3.Zero;
        // Works on a clone: writing into the settings' own shot would add the finish position
        // again at each race. A finish at x = 100 and a shot at x = 3 give 103.
        var state = succeed.Clone();
        state.localPosition = finish + succeed.localPosition;
        state.delay = 0f;
        return state;
    }
}
