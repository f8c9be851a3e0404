using Corvid;

namespace Zembla;

/// <summary>The main camera's shots: start, finish, and the amusement-park finish.</summary>
public sealed class MainCameraSettings : IAutoLoadableScriptable
{
    public MainCameraState stateStart = new();
    public MainCameraState stateSucceed = new();
    public MainCameraState stateIdleArcadeStart = new();
    public MainCameraState stateIdleArcade = new();
}
