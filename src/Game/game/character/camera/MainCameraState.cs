namespace Zembla;

/// <summary>A named shot of the main camera (saveState is an authoring switch with no effect at run time).</summary>
[Serializable]
public sealed class MainCameraState : Corvid.Core.StateMachineCameraState
{
    public bool saveState;
}
