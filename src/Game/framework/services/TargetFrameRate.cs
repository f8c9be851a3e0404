using Zembla.Engine;

namespace Corvid;

/// <summary>Sets the application's target frame rate, from the player's saved choice, when it wakes.</summary>
public sealed class TargetFrameRate : Behaviour
{
    protected override void Awake() => FrameRateChoice.Apply();
}
