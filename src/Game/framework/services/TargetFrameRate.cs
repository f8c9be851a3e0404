using Zembla.Engine;

namespace Corvid;

/// <summary>Sets the application's target frame rate when it wakes.</summary>
public sealed class TargetFrameRate : Behaviour
{
    public int frameRate = 60;

    protected override void Awake() => Application.targetFrameRate = frameRate;
}
