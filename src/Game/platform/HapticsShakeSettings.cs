namespace Zembla.Platform;

/// <summary>How hard and how long the camera shakes for each haptic pattern on the desktop (world units, seconds).</summary>
public sealed class HapticsShakeSettings : Corvid.IAutoLoadableScriptable
{
    public float rigidImpactStrength = 0.04f;
    public float rigidImpactDuration = 0.12f;
    public float successStrength = 0.12f;
    public float successDuration = 0.35f;
    public float failureStrength = 0.22f;
    public float failureDuration = 0.45f;

    /// <summary>Back-and-forth movements per second.</summary>
    public float frequency = 28f;
}
